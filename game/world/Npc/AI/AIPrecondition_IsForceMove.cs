namespace DwenGame;

/// <summary>A forced move is under way: it comes before everything else.</summary>
public sealed class AIPrecondition_IsForceMove : NpcPrecondition
{
    protected override bool Check(BaseNpc Npc) => Npc.Action.IsForceMove;
}
