namespace DwenGame;

/// <summary>
/// The target held is still standing; else, unless the villager carries something, a new one is drawn
/// (and kept even when it does not hold).
/// </summary>
public sealed class AIPrecondition_TryFindTarget : NpcPrecondition
{
    protected override bool Check(BaseNpc Npc)
    {
        if (Npc.Action.IsValidTarget())
        {
            return true;
        }

        return Npc.Work.GetCarry() == null && Npc.Action.FindNewTarget();
    }
}
