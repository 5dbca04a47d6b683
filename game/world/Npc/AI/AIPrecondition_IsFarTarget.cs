namespace DwenGame;

/// <summary>The target is out of attack range.</summary>
public sealed class AIPrecondition_IsFarTarget : NpcPrecondition
{
    protected override bool Check(BaseNpc Npc) => !AIPrecondition_IsNearTarget.IsNear(Npc);
}
