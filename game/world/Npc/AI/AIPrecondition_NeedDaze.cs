namespace DwenGame;

/// <summary>A rested villager that wants to stand idle once.</summary>
public sealed class AIPrecondition_NeedDaze : NpcPrecondition
{
    protected override bool Check(BaseNpc Npc) => Npc.Work.NeedDaze && !Npc.Work.IsTried();
}
