namespace DwenGame;

/// <summary>There is a kind of work to ask for; for a villager on the map there always is, so this branch is the fallback.</summary>
public sealed class AIPrecondition_FindBestWork : NpcPrecondition
{
    protected override bool Check(BaseNpc Npc) => Npc.GetWorld().WorkSys.GetBestWork(Npc) != WorkContentType.None;
}
