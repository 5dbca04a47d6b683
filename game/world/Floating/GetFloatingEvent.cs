using DwenFramework;

namespace DwenGame;

/// <summary>A floating reward was tapped and placed one element; none when the board took none.</summary>
public sealed class GetFloatingEvent : BaseEvent
{
    public GetFloatingEvent(ElementMainEntity? Entity)
    {
        this.Entity = Entity;
    }

    public ElementMainEntity? Entity { get; }
}
