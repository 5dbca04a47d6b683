using System.Numerics;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// An NPC's side of the work orders: its contract and the callback that finishes it, whether it is free to
/// be hired, the start of the work on arrival, endurance, the one item it carries, and the two idle wishes
/// (daze, wander) its behaviour tree follows.
/// </summary>
public sealed class NpcWorkModule : NpcBaseModule
{
    /// <summary>How far above the NPC a dropped load starts its way to the board.</summary>
    public const float CarryDropHeight = 1.2f;

    private static readonly Vector2Int SingleSize = new(1, 1);

    private WorkContract? Contract_;
    private Action? ContractCallback_;
    private bool IsWorking_;
    private WeightItem? CarryItem_;

    public NpcWorkModule(BaseNpc Master)
        : base(Master)
    {
    }

    public bool NeedDaze { get; set; } = true;

    public bool NeedWandering { get; set; } = true;

    /// <summary>Set by a house while it keeps the NPC asleep.</summary>
    public bool IsSleeping { get; set; }

    /// <summary>Tired: no endurance left.</summary>
    public bool IsTried() => Master.CalcFinalAttr(NpcAttrIndex.CurEndurance) <= 0f;

    public bool IsValidContract() => Contract_ != null && Contract_.IsValid();

    public WorkContract? GetContract() => Contract_;

    /// <summary>Free to be hired: no contract, rested, empty-handed, and idle or on a move of its own.</summary>
    public bool CanWork() =>
        !IsValidContract() && !IsTried() && CarryItem_ == null &&
        (Master.IsFsmState(FsmStateName.Idle) || (Master.IsFsmState(FsmStateName.Move) && !Master.Action.IsForceMove));

    /// <summary>At work on its contract right now.</summary>
    public bool IsWorking() =>
        IsWorking_ && (Master.IsFsmState(FsmStateName.Collect) || Master.IsFsmState(FsmStateName.Build) || Master.IsFsmState(FsmStateName.Attack));

    /// <summary>Takes a contract and the callback that finishes it; ignored while at work.</summary>
    public void StartWork(WorkContract Contract, Action Callback)
    {
        if (IsWorking_)
        {
            return;
        }

        Contract_ = Contract;
        ContractCallback_ = Callback;
    }

    /// <summary>Forgets the contract and goes back to idle, wishing to daze and wander again.</summary>
    public void StopWork()
    {
        IsWorking_ = false;
        Contract_ = null;
        ContractCallback_ = null;
        NeedDaze = true;
        NeedWandering = true;
        Master.Actor.ChangeToIdleState();
    }

    /// <summary>Arrived: starts the contract and the work its kind asks for.</summary>
    public void RunWork()
    {
        Master.Action.StopMove();
        if (Contract_ is not { } contract || !contract.IsValid())
        {
            StopWork();
            return;
        }

        contract.Start();
        IsWorking_ = true;
        switch (contract.ContentType)
        {
            case WorkContentType.Collect:
                RunCollect(contract);
                break;
            case WorkContentType.Build:
                RunBuild(contract);
                break;
            case WorkContentType.Sleep or WorkContentType.Carry:
                DeductEndurance(contract.Cost);
                ContractCallback_?.Invoke();
                break;
        }
    }

    /// <summary>Spends endurance; work costs nothing outside the camp.</summary>
    public void DeductEndurance(int Cost)
    {
        if (Cost != 0 && WorldHelper.IsCampWorld())
        {
            Master.Data.AddAttr(NpcAttrIndex.CurEndurance, -Cost, true);
        }
    }

    /// <summary>Back to full endurance after a night in a house.</summary>
    public void ResetEndurance() =>
        Master.Data.AddAttr(NpcAttrIndex.CurEndurance, Master.CalcFinalAttr(NpcAttrIndex.MaxEndurance) - Master.CalcFinalAttr(NpcAttrIndex.CurEndurance), true);

    public WeightItem? GetCarry() => CarryItem_;

    /// <summary>Holds the item (none to empty the hands) and shows it over the NPC's head.</summary>
    public void SetCarry(WeightItem? Item)
    {
        CarryItem_ = Item;
        Master.Actor.ShowCarry(Item?.ID ?? 0);
    }

    /// <summary>Puts the load down at the NPC's own tile.</summary>
    public bool PushCarry(bool Force) => PushCarry(Master.GetMapPosition(), Force);

    /// <summary>
    /// Puts the load down at the tile, or only when the tile is free unless forced: each copy on the nearest
    /// free place, the rest in one loot orb there. False when nothing was carried or the tile was taken.
    /// </summary>
    public bool PushCarry(Vector2Int Position, bool Force)
    {
        if (CarryItem_ is not { } item || Master.GetWorld().GetElementLayer() is not { } layer)
        {
            return false;
        }

        if (!layer.IsEmptyPosition(Position) && !Force)
        {
            return false;
        }

        var start = Master.Position + new Vector2(0f, CarryDropHeight);
        layer.PushElementList(item.ID, item.Count, Position, true, true, start);
        SetCarry(null);
        Master.Action.StopMove();
        return true;
    }

    /// <summary>Where the work is: the applicant, or the NPC itself without one.</summary>
    public Vector2 GetWorkPosition() => Contract_?.Applicant is { } applicant ? applicant.Position : Master.Position;

    public float GetWorkRange() => Contract_?.Range ?? WorkSystem.NearRange;

    public override void Tick(float DeltaTime)
    {
    }

    public override void Dispose()
    {
    }

    private void RunCollect(WorkContract Contract)
    {
        if (Contract.Applicant is not ElementMainEntity element)
        {
            Abort(Contract);
            return;
        }

        var room = element.GetLayer().Locater.WithEmpty(element.Location.Position, SingleSize, ElementLayer.SearchRadius);
        if (element.IsFocus || !Master.GetWorld().IsValidPosition(room))
        {
            Abort(Contract);
            return;
        }

        DeductEndurance(Contract.Cost);
        EventManager.Send(new NpcCollectEvent(Master, element, ContractCallback_));
        Analyzer.CoreNpc.Work(element.ElementID, Contract.ForceWork);
    }

    private void RunBuild(WorkContract Contract)
    {
        if (Contract.Applicant is not ElementBuildEntity site || site.IsFocus)
        {
            Abort(Contract);
            return;
        }

        DeductEndurance(Contract.Cost);
        ContractCallback_?.Invoke();
        EventManager.Send(new NpcBuildEvent(Master));
        Analyzer.CoreNpc.Work(site.ElementID, Contract.ForceWork);
    }

    // The work system fires the contract, which ends in StopWork.
    private void Abort(WorkContract Contract)
    {
        IsWorking_ = false;
        Master.GetWorld().WorkSys.AbortContract(Contract);
    }
}
