/*
 * Answers false when no target is held, which AIPrecondition_IsFarTarget, the negation of IsNear,
 * then reads as far.
 */
namespace DwenGame;

/// <summary>The target is within attack range.</summary>
public sealed class AIPrecondition_IsNearTarget : NpcPrecondition
{
    public static bool IsNear(BaseNpc Npc) => Npc.Action.TargetEntity is { } target && NpcHelper.InAttackRange(Npc, target);

    protected override bool Check(BaseNpc Npc) => IsNear(Npc);
}
