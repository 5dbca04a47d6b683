using DwenFramework;

namespace DwenGame;

/// <summary>A dead tile came back to life.</summary>
public sealed class UnlockStoneEvent : BaseEvent
{
    public UnlockStoneEvent(Vector2Int Position)
    {
        this.Position = Position;
    }

    public Vector2Int Position { get; }
}
