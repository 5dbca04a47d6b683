using System.Numerics;
using DwenFramework;

namespace DwenGame;

/// <summary>Today's gems of a month card were claimed, from the card at this screen position.</summary>
public sealed class IAPMonthClaimEvent : BaseEvent
{
    public IAPMonthClaimEvent(Vector3 Position)
    {
        this.Position = Position;
    }

    public Vector3 Position { get; }
}
