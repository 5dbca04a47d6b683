using System.Numerics;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// Teaches hatching an egg just bought or won: an arrow on the first new egg of its list, ended by dragging
/// it. A new egg lands on any free tile, so the hint follows its arrival rather than a tile.
/// </summary>
public sealed class RemindNewEggItem : RemindEventItem<PushElementEvent>
{
    private readonly int[] ElementList_;

    public RemindNewEggItem(RemindSystem System, RemindHint Hint, int[] ElementList)
        : base(System, Hint, Vector2.Zero)
    {
        ElementList_ = ElementList;
        EndOn<DragElementEvent>(static Event => Event.Master);
    }

    protected override WorldBaseEntity? MasterOf(PushElementEvent Event) =>
        Event.IsNew && Event.Master is { } master && Array.IndexOf(ElementList_, master.ElementID) >= 0 ? master : null;
}
