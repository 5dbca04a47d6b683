using System.Numerics;
using DwenFramework;

namespace DwenGame;

/// <summary>Teaches a drag: an arrow on the element that stands on its tile, ended by dragging that element.</summary>
public sealed class RemindMoveElementItem : RemindElementItem
{
    private readonly Vector2Int Position_;

    public RemindMoveElementItem(RemindSystem System, RemindHint Hint, int[] ElementList, Vector2Int Position)
        : base(System, Hint, ElementList, Vector2.Zero)
    {
        Position_ = Position;
        EndOn<DragElementEvent>(static Event => Event.Master);
    }

    protected override bool Shows(ElementMainEntity Master) => base.Shows(Master) && Master.Location.Position == Position_;
}
