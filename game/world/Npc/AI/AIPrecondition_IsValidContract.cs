namespace DwenGame;

/// <summary>The villager holds a contract whose order and applicant still stand.</summary>
public sealed class AIPrecondition_IsValidContract : NpcPrecondition
{
    protected override bool Check(BaseNpc Npc) => Npc.Work.IsValidContract();
}
