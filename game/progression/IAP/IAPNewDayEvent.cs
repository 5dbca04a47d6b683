using DwenFramework;

namespace DwenGame;

/// <summary>A new local day began for the purchases (month cards can be claimed again).</summary>
public sealed class IAPNewDayEvent : BaseEvent
{
}
