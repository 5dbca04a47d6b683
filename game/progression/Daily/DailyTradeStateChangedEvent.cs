using DwenFramework;

namespace DwenGame;

/// <summary>The daily trade, its count or its countdown changed.</summary>
public sealed class DailyTradeStateChangedEvent : BaseEvent
{
}
