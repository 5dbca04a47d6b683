using System.Numerics;
using DwenFramework;

namespace DwenGame;

/// <summary>Teaches a drag: an arrow on the element that stands on its tile, ended by dragging that element.</summary>
public sealed class RemindMoveElementItem : RemindElementItem
{
    private readonly Vector2Int Position_;

    public RemindMoveElementItem(RemindSystem System, int KeyCount, string Key, int MaxCount, int TalkID, AssetUri Uri, int[] ElementList, Vector2Int Position)
        : base(System, KeyCount, Key, MaxCount, TalkID, Uri, ElementList)
    {
        Position_ = Position;
        EventManager.Register<DragElementEvent>(OnDragElement);
    }

    protected override Vector2 Offset => Vector2.Zero;

    public override void Dispose()
    {
        base.Dispose();
        EventManager.UnRegister<DragElementEvent>(OnDragElement);
    }

    protected override bool Shows(ElementMainEntity Master) => base.Shows(Master) && Master.Location.Position == Position_;

    private void OnDragElement(DragElementEvent Event)
    {
        if (ArrowCount > 0)
        {
            EndArrowsOf(Event.Master);
        }
    }
}
