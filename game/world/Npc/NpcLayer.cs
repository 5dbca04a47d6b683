using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// The villagers of a world: it makes them from their records or as new ones, puts them on and takes
/// them off the map, keeps the focused one, answers who is free, carrying or tired, hands their action
/// events to their state machines, sends the focused one to a tapped tile, owns the shots in flight and
/// writes the records back.
/// </summary>
public sealed class NpcLayer : WorldBaseLayer
{
    private readonly NpcLayerInfo Info_;
    private readonly NpcTouchController TouchController_;
    private readonly List<BaseNpc> NpcList_ = new();
    private readonly List<ElementMainEntity> TargetList_ = new();
    private readonly Action<NpcIdleEvent> OnIdleEvent_;
    private readonly Action<NpcMoveEvent> OnMoveEvent_;
    private readonly Action<NpcCollectEvent> OnCollectEvent_;
    private readonly Action<NpcBuildEvent> OnBuildEvent_;
    private readonly Action<NpcAttackEvent> OnAttackEvent_;
    private BaseNpc? FocusNpc_;
    private bool IsDisposed_;

    public NpcLayer(GameWorld World)
        : base(WorldLayerType.Npc, World)
    {
        Info_ = World.GetNpcLayerInfo();
        TouchController_ = new NpcTouchController(this);
        BulletSys = new BulletSystem(this);
        OnIdleEvent_ = OnNpcEvent;
        OnMoveEvent_ = OnNpcEvent;
        OnCollectEvent_ = OnNpcEvent;
        OnBuildEvent_ = OnNpcEvent;
        OnAttackEvent_ = OnNpcEvent;
        EventManager.Register(OnIdleEvent_);
        EventManager.Register(OnMoveEvent_);
        EventManager.Register(OnCollectEvent_);
        EventManager.Register(OnBuildEvent_);
        EventManager.Register(OnAttackEvent_);
    }

    public BulletSystem BulletSys { get; }

    public NpcTouchController TouchController => TouchController_;

    /// <summary>Villagers can be pushed until the layer is disposed; an orb keeps its villager after that.</summary>
    public bool CanPushNpc => !IsDisposed_;

    public NpcLayerInfo Info => Info_;

    public override void Generate()
    {
        foreach (var info in Info_.NpcInfoList)
        {
            PushNpc(info, false);
        }
    }

    /// <summary>
    /// Makes the villager of the record and puts it on the map at the record's position; none when its id
    /// has no row or its template cannot be made. A new one in the camp adds its camp power, and pops up.
    /// </summary>
    public BaseNpc? PushNpc(BaseNpcInfo Info, bool IsNew)
    {
        if (IsDisposed_ || ConfigManager.Npc?[Info.NpcID] is not { } row)
        {
            return null;
        }

        var npc = WorldFactory.CreateNpc(this, Info, IsNew);
        if (npc == null)
        {
            return null;
        }

        EntityList_.Add(npc);
        NpcList_.Add(npc);
        BulletSys.Reserve(FsmAttackState.BulletUri);
        if (IsNew && IsCamp())
        {
            HomeManager.AddCampPower(row.CampPower);
            Analyzer.CoreNpc.Own(NpcList_);
        }

        EventManager.Send(new PushNpcEvent(npc, IsNew));
        AttachNpc(npc, Info.Position);
        TouchController_.Register(npc);
        EventManager.Send(new ActiveNpcEvent(npc, true));
        if (IsNew)
        {
            npc.Actor.Popup();
        }

        return npc;
    }

    /// <summary>
    /// Takes the villager off the map and out of the world; what it carries is put down first, as a focus or a
    /// save does. Listeners of the pop still find it whole, it is disposed after them. In the camp its camp
    /// power goes with it.
    /// </summary>
    public void PopNpc(BaseNpc? Npc)
    {
        if (Npc == null || !NpcList_.Contains(Npc))
        {
            return;
        }

        Npc.Work.PushCarry(true);
        EventManager.Send(new ActiveNpcEvent(Npc, false));
        TouchController_.UnRegister(Npc);
        if (FocusNpc_ == Npc)
        {
            SetFocusNpc(null);
        }

        DetachNpc(Npc);
        EntityList_.Remove(Npc);
        NpcList_.Remove(Npc);
        BulletSys.Release();
        EventManager.Send(new PopNpcEvent(Npc));
        WorldFactory.DeleteEntity(Npc);
        if (IsCamp() && ConfigManager.Npc?[Npc.NpcID] is { } row)
        {
            HomeManager.AddCampPower(-row.CampPower);
        }
    }

    public void AttachNpc(BaseNpc Npc, Vector2 Position)
    {
        Npc.IsAttachLayer = true;
        Npc.Position = Position;
        if (Npc.GetTransform() is { } transform)
        {
            transform.LocalScale = new Vector3(BaseNpc.BoardScale, BaseNpc.BoardScale, 1f);
        }

        Npc.AI.EnableAI(true);
        Npc.SetActive(true);
        EventManager.Send(new AttachNpcEvent(Npc));
    }

    /// <summary>Off the map but still listed, ticked and saved: how a villager sleeps in a house.</summary>
    public void DetachNpc(BaseNpc Npc)
    {
        Npc.IsAttachLayer = false;
        Npc.AI.EnableAI(false);
        Npc.SetActive(false);
        EventManager.Send(new DetachNpcEvent(Npc));
    }

    public BaseNpc? GetFocusNpc() => FocusNpc_;

    /// <summary>
    /// Focuses the villager (or none): its AI pauses, it puts down what it carries, the element focus
    /// clears; the one focused before gets its AI back. False when nothing changed.
    /// </summary>
    public bool SetFocusNpc(BaseNpc? Npc)
    {
        if (FocusNpc_ == Npc)
        {
            return false;
        }

        if (FocusNpc_ != null)
        {
            FocusNpc_.AI.EnableAI(true);
            FocusNpc_.Actor.Highlight(false);
        }

        FocusNpc_ = Npc;
        if (Npc != null)
        {
            Npc.Actor.Highlight(true);
            Npc.AI.EnableAI(false);
            Npc.Work.PushCarry(true);
            World_.GetElementLayer()?.SetFocusElement(null);
            AudioManager.PlaySound(Configure.Audio.World.FocusUri, false, 1f);
        }

        EventManager.Send(new NpcFocusEvent(Npc));
        return true;
    }

    /// <summary>With a villager focused, a tap on a tile sends it running there and lets it go.</summary>
    public override bool OnTileClick(Vector2Int Tile)
    {
        if (!IsValidPosition(Tile) || FocusNpc_ is not { } npc)
        {
            return false;
        }

        npc.Work.StopWork();
        npc.Action.MoveTo(GetWorldPosition(Tile), npc.CalcFinalAttr(NpcAttrIndex.Radius), true, true, null);
        SetFocusNpc(null);
        return true;
    }

    /// <summary>Hands an action event to its villager's state machine; events of villagers that are gone are dropped.</summary>
    public void OnNpcEvent(NpcEvent Event)
    {
        if (Event.Master is { IsAlive: true } npc)
        {
            npc.Actor.OnEvent(Event);
        }
    }

    /// <summary>The villager whose entity has that object id; none for 0.</summary>
    public BaseNpc? FindNpc(uint ID) => ID == 0 ? null : NpcList_.Find(npc => npc.ID == ID);

    public BaseNpc? FindNpcWithUniqueID(int UniqueID) => UniqueID == 0 ? null : NpcList_.Find(npc => npc.UniqueID == UniqueID);

    /// <summary>The first villager free to be hired.</summary>
    public BaseNpc? FindIdleNpc() => NpcList_.Find(npc => npc.Work.CanWork());

    public BaseNpc? FindCarryNpc() => NpcList_.Find(npc => npc.Work.GetCarry() != null);

    /// <summary>The first rested villager on work of its own choosing, which forced work may take it off.</summary>
    public BaseNpc? FindLowPriorityContractNpc() =>
        NpcList_.Find(npc => !npc.Work.IsTried() && npc.Work.GetContract() is { ForceWork: false } contract && contract.IsValid());

    /// <summary>One of the unlocked elements marked to be attacked, drawn at random; none when there is none.</summary>
    public ElementMainEntity? FindTarget()
    {
        // Every idle villager asks at every step of its tree, so the candidates go into one kept list.
        TargetList_.Clear();
        World_.GetElementLayer()?.GetEntityList().Foreach(static (entity, targets) =>
        {
            if (entity is ElementMainEntity { IsAlive: true, IsUnlocked: true } element && element.IsState(ElementState.BeAttack))
            {
                targets.Add(element);
            }
        }, TargetList_);
        return TargetList_.Count == 0 ? null : TargetList_[EngineRandom.Range(0, TargetList_.Count)];
    }

    /// <summary>Every villager asleep; true for none at all.</summary>
    public bool IsAllNpcSleep() => NpcList_.TrueForAll(npc => npc.Work.IsSleeping);

    /// <summary>The sum of each villager's current endurance, each cut to a whole number first.</summary>
    public int GetTotalEndurance()
    {
        var total = 0;
        foreach (var npc in NpcList_)
        {
            total += (int)npc.CalcFinalAttr(NpcAttrIndex.CurEndurance);
        }

        return total;
    }

    /// <summary>The live list, in push order, sleepers included.</summary>
    public List<BaseNpc> GetNpcList() => NpcList_;

    public int GetNpcCount() => NpcList_.Count;

    public List<BaseNpc> GetNpcListWithNpcID(int NpcID) => NpcList_.FindAll(npc => npc.NpcID == NpcID);

    public int CreateUniqueID() => Info_.CreateUniqueID();

    /// <summary>Villagers first, sleepers included, then the shots in flight.</summary>
    public override void Tick(float DeltaTime)
    {
        base.Tick(DeltaTime);
        BulletSys.Tick(DeltaTime);
    }

    /// <summary>Writes every villager, then lists their records anew: records that made no villager are dropped here.</summary>
    public override void Archive()
    {
        foreach (var npc in NpcList_)
        {
            npc.Archive();
        }

        Info_.NpcInfoList.Clear();
        EntityList_.Foreach(static (entity, list) =>
        {
            if (entity is BaseNpc npc)
            {
                list.Add(npc.Info);
            }
        }, Info_.NpcInfoList);
    }

    public override void Dispose()
    {
        EventManager.UnRegister(OnIdleEvent_);
        EventManager.UnRegister(OnMoveEvent_);
        EventManager.UnRegister(OnCollectEvent_);
        EventManager.UnRegister(OnBuildEvent_);
        EventManager.UnRegister(OnAttackEvent_);
        BulletSys.Dispose();
        TouchController_.Dispose();
        base.Dispose();
        NpcList_.Clear();
        FocusNpc_ = null;
        IsDisposed_ = true;
    }

    private bool IsCamp() => World_.WorldIndex == Configure.Map.CAMPSITE_MAP_ID;
}
