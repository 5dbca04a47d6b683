using DwenFramework;

namespace DwenGame;

/// <summary>The purchase service finished its initialisation, well or not.</summary>
public sealed class IAPInitFinishEvent : BaseEvent
{
    public IAPInitFinishEvent(bool Success)
    {
        this.Success = Success;
    }

    public bool Success { get; }
}
