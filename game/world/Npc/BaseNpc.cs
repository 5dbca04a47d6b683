using DwenEngine;

namespace DwenGame;

/// <summary>
/// A character in a world. Its template, moods, work and fights come with the character rules; until
/// then it is a plain scene object at its record's position, with the attributes of its table row.
/// </summary>
public sealed class BaseNpc : WorldBaseEntity
{
    public BaseNpc(BaseNpcInfo Info, NpcCfgLine Row, Transform Trans)
        : base("Npc", Trans)
    {
        this.Info = Info;
        this.Row = Row;
        Actor = new NpcActorModule(this);
        Action = new NpcActionModule();
        Position = Info.Position;
    }

    public BaseNpcInfo Info { get; }

    public NpcCfgLine Row { get; }

    public int NpcID => Info.NpcID;

    public NpcActorModule Actor { get; }

    public NpcActionModule Action { get; }

    /// <summary>The attribute as the table row gives it; buffs and levels come with the character rules.</summary>
    public float CalcFinalAttr(NpcAttrIndex Index) => Index switch
    {
        NpcAttrIndex.CurEndurance or NpcAttrIndex.MaxEndurance => Row.Endurance,
        NpcAttrIndex.Attack => Row.Attack,
        NpcAttrIndex.AttackSpeed => Row.AttackSpeed,
        NpcAttrIndex.AttackRange => Row.AttackRange,
        NpcAttrIndex.MoveSpeed => Row.MoveSpeed,
        NpcAttrIndex.QuickMoveSpeed => Row.QuickMoveSpeed,
        NpcAttrIndex.BuildSpeed => Row.BuildSpeed,
        NpcAttrIndex.CollectSpeed => Row.CollectSpeed,
        _ => 0f,
    };

    public override void Tick(float DeltaTime)
    {
    }

    /// <summary>Its record is written with its own rules.</summary>
    public override void Archive()
    {
    }
}
