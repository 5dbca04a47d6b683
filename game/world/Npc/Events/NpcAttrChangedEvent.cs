/*
 * Pairs an attribute's value before a change with the one after it, for one villager.
 */
namespace DwenGame;

/// <summary>A final attribute of a villager changed.</summary>
public sealed class NpcAttrChangedEvent : NpcEvent
{
    public NpcAttrChangedEvent(BaseNpc Master, NpcAttrIndex Index, float OldValue, float NewValue)
        : base(Master)
    {
        this.Index = Index;
        this.OldValue = OldValue;
        this.NewValue = NewValue;
    }

    public NpcAttrIndex Index { get; }

    public float OldValue { get; }

    public float NewValue { get; }

    /// <summary>
    /// Negative for a drop: from 10 to 7 gives -3.
    /// </summary>
    public float ChangeValue => NewValue - OldValue;
}
