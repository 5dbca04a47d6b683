using System.Numerics;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// The villager's side of work orders. A least form until work contracts come: it is never hired, so it
/// holds no contract and never works; it keeps the idle wishes, the sleep flag and what it carries.
/// </summary>
public sealed class NpcWorkModule : NpcBaseModule
{
    // Carried drops start their pop-up this far above the villager.
    private const float CarryDropHeight = 1.2f;

    private WeightItem? CarryItem_;

    public NpcWorkModule(BaseNpc Master)
        : base(Master)
    {
    }

    /// <summary>The villager wants to stand idle once.</summary>
    public bool NeedDaze { get; set; } = true;

    /// <summary>The villager wants to wander once.</summary>
    public bool NeedWandering { get; set; } = true;

    /// <summary>Set and cleared by the house it sleeps in.</summary>
    public bool IsSleeping { get; set; }

    /// <summary>Tired: no endurance left.</summary>
    public bool IsTried() => Master.CalcFinalAttr(NpcAttrIndex.CurEndurance) <= 0f;

    /// <summary>No contract is ever held in this form.</summary>
    public bool IsValidContract() => false;

    public bool IsWorking() => false;

    /// <summary>Free to be hired: not tired, carrying nothing, and standing or on an ordinary walk.</summary>
    public bool CanWork() =>
        !IsValidContract() && !IsTried() && CarryItem_ == null &&
        (Master.IsFsmState(FsmStateName.Idle) || (Master.IsFsmState(FsmStateName.Move) && !Master.Action.IsForceMove));

    /// <summary>Ends any work: the idle wishes come back and the villager stands idle.</summary>
    public void StopWork()
    {
        NeedDaze = true;
        NeedWandering = true;
        Master.Actor.ChangeToIdleState();
    }

    public WeightItem? GetCarry() => CarryItem_;

    public void SetCarry(WeightItem? Item)
    {
        CarryItem_ = Item;
        Master.Actor.ShowCarry(Item?.ID ?? 0);
    }

    /// <summary>Puts the carried item down at the villager's own tile.</summary>
    public bool PushCarry(bool Force) => PushCarry(Master.GetMapPosition(), Force);

    /// <summary>
    /// Puts the carried copies on the nearest free tiles from <paramref name="Tile"/>, the rest into one orb;
    /// false when nothing is carried, or the tile is taken and the drop is not forced.
    /// </summary>
    public bool PushCarry(Vector2Int Tile, bool Force)
    {
        if (CarryItem_ is not { } item || Master.GetWorld().GetElementLayer() is not { } layer)
        {
            return false;
        }

        if (!layer.IsEmptyPosition(Tile) && !Force)
        {
            return false;
        }

        layer.PushElementList(item.ID, item.Count, Tile, true, true, Master.Position + new Vector2(0f, CarryDropHeight));
        SetCarry(null);
        Master.Action.StopMove();
        return true;
    }

    public Vector2 GetWorkPosition() => Master.Position;

    public float GetWorkRange() => NpcActionModule.DefaultCheckRange;
}
