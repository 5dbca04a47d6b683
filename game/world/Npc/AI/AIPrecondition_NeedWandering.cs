namespace DwenGame;

/// <summary>A rested villager that wants to wander once.</summary>
public sealed class AIPrecondition_NeedWandering : NpcPrecondition
{
    protected override bool Check(BaseNpc Npc) => Npc.Work.NeedWandering && !Npc.Work.IsTried();
}
