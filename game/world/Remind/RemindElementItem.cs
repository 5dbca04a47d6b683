/*
 * Activation events are filtered by element ID here, and the base class puts an arrow over each
 * element that passes.
 */
using System.Numerics;
using DwenFramework;

namespace DwenGame;

/// <summary>A hint that puts an arrow over every element of its list that becomes active.</summary>
public abstract class RemindElementItem : RemindEventItem<ActiveElementEvent>
{
    protected static readonly Vector2 AboveElement = new(0f, 1f);

    protected RemindElementItem(RemindSystem System, RemindHint Hint, int[] ElementList, Vector2 Offset)
        : base(System, Hint, Offset)
    {
        this.ElementList = ElementList;
    }

    public int[] ElementList { get; }

    /// <summary>
    /// IndexOf gives -1 for an unlisted ID, so an empty list matches nothing.
    /// </summary>
    protected virtual bool Shows(ElementMainEntity Master) => Array.IndexOf(ElementList, Master.ElementID) >= 0;

    /// <summary>
    /// Null, as for a deactivation, means no arrow; subclasses vary the choice through Shows.
    /// </summary>
    protected sealed override WorldBaseEntity? MasterOf(ActiveElementEvent Event) =>
        Event.IsActive && Event.Master is { } master && Shows(master) ? master : null;
}
