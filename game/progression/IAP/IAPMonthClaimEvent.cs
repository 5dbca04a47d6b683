using DwenFramework;

namespace DwenGame;

/// <summary>Today's gems of a month card were claimed.</summary>
public sealed class IAPMonthClaimEvent : BaseEvent
{
}
