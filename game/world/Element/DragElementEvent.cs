using DwenFramework;

namespace DwenGame;

/// <summary>A dragged element hovers a new tile.</summary>
public sealed class DragElementEvent : ElementBaseEvent
{
    public DragElementEvent(ElementMainEntity? Master, Vector2Int Position)
        : base(Master)
    {
        this.Position = Position;
    }

    /// <summary>The anchor tile the element would take.</summary>
    public Vector2Int Position { get; }
}
