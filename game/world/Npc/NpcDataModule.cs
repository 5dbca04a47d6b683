/*
 * Holds the villager's one NpcAttribute, built from the starting values, and forwards reads and
 * additions to it.
 */
namespace DwenGame;

/// <summary>The villager's attributes.</summary>
public sealed class NpcDataModule : NpcBaseModule
{
    public NpcDataModule(BaseNpc Master, float[] InitAttr)
        : base(Master)
    {
        Attr = new NpcAttribute(Master, InitAttr);
    }

    public NpcAttribute Attr { get; }

    public float CalcFinalAttr(NpcAttrIndex Index) => Attr.CalcFinalValue(Index);

    /// <summary>
    /// Adds to the base value, so under a multiplier of 2, adding 3 raises the final value by 6.
    /// </summary>
    public void AddAttr(NpcAttrIndex Index, float Value, bool NotifyEvent) => Attr.AddValue(Index, Value, NotifyEvent);
}
