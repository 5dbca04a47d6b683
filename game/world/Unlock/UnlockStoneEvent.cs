using DwenFramework;

namespace DwenGame;

/// <summary>A tile came back to life: its dead-land node was removed.</summary>
public sealed class UnlockStoneEvent : BaseEvent
{
    public UnlockStoneEvent(Vector2Int Position)
    {
        this.Position = Position;
    }

    public Vector2Int Position { get; }
}
