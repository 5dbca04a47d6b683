using DwenFramework;

namespace DwenGame;

/// <summary>A dead tile received blessing: what it has gathered and what it needs.</summary>
public sealed class UnlockStoneBlessingChangedEvent : BaseEvent
{
    public UnlockStoneBlessingChangedEvent(Vector2Int Position, int Current, int Max)
    {
        this.Position = Position;
        this.Current = Current;
        this.Max = Max;
    }

    public Vector2Int Position { get; }

    public int Current { get; }

    public int Max { get; }
}
