using DwenFramework;

namespace DwenGame;

/// <summary>A fogged tile was revealed; its map element stands on it already.</summary>
public sealed class UnlockFogEvent : BaseEvent
{
    public UnlockFogEvent(Vector2Int Position)
    {
        this.Position = Position;
    }

    public Vector2Int Position { get; }
}
