using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// A villager on the map: a thin container of five modules, made in a fixed order and ticked and
/// disposed in that order: data, actor, action, work, AI.
/// </summary>
public sealed class BaseNpc : WorldBaseEntity
{
    public const string BasePath = "base";

    /// <summary>
    /// Villagers stand on the board a third larger than their figures' own size, so a newly hatched one
    /// still reads beside a building; the name tag and the work widget grow with them.
    /// </summary>
    public const float BoardScale = 1.35f;
    public const string NamePath = "Canvas/Name";

    private readonly NpcLayer Layer_;
    private readonly Dictionary<Type, NpcBaseModule> ModuleList_ = new();

    // The same modules in the order they were attached: ticks and disposal follow it.
    private readonly List<NpcBaseModule> ModuleOrder_ = new();
    private EntityTouchController? TouchController_;

    /// <summary>Made only by the factory, after it has found the row of <paramref name="Info"/>'s id and made the template.</summary>
    public BaseNpc(string Name, Transform? Trans, NpcLayer Layer, BaseNpcInfo Info, float[] InitAttr)
        : base(Name, Trans)
    {
        Layer_ = Layer;
        this.Info = Info;
        var row = ConfigManager.Npc?[Info.NpcID];
        ChainID = row?.ChainID ?? 0;
        Race = row?.Race ?? 0;
        Level = row?.Level ?? 0;
        Data = AttachModule(new NpcDataModule(this, InitAttr));
        Actor = AttachModule(new NpcActorModule(this));
        Action = AttachModule(new NpcActionModule(this));
        Work = AttachModule(new NpcWorkModule(this));
        AI = AttachModule(new NpcAIModule(this));
        Actor.ChangeToIdleState();
        SetNpcName(string.IsNullOrWhiteSpace(Info.NpcName) ? MiscHelper.RandomName() : Info.NpcName);
    }

    public BaseNpcInfo Info { get; }

    public int UniqueID => Info.UniqueID;

    public int NpcID => Info.NpcID;

    public string NpcName => Info.NpcName;

    public int ChainID { get; }

    public int Race { get; }

    public int Level { get; }

    public NpcCfgLine? Row => ConfigManager.Npc?[Info.NpcID];

    public NpcDataModule Data { get; }

    public NpcActorModule Actor { get; }

    public NpcActionModule Action { get; }

    public NpcWorkModule Work { get; }

    public NpcAIModule AI { get; }

    public NpcBaseModule? GetModule(Type ModuleType) => ModuleList_.GetValueOrDefault(ModuleType);

    public T? GetModule<T>()
        where T : NpcBaseModule => GetModule(typeof(T)) as T;

    /// <summary>Registers the module unless one of its class is there; returns the registered one.</summary>
    public NpcBaseModule AttachModule(Type ModuleType, NpcBaseModule Module)
    {
        if (ModuleList_.TryGetValue(ModuleType, out var existing))
        {
            return existing;
        }

        ModuleList_.Add(ModuleType, Module);
        ModuleOrder_.Add(Module);
        return Module;
    }

    public T AttachModule<T>(T Module)
        where T : NpcBaseModule => (T)AttachModule(typeof(T), Module);

    public void DetachModule(Type ModuleType)
    {
        if (ModuleList_.Remove(ModuleType, out var module))
        {
            ModuleOrder_.Remove(module);
            module.Dispose();
        }
    }

    public void DetachModule<T>()
        where T : NpcBaseModule => DetachModule(typeof(T));

    public float CalcFinalAttr(NpcAttrIndex Index) => Data.CalcFinalAttr(Index);

    public bool IsFsmState(FsmStateName Name) => Actor.IsFsmState(Name);

    public GameWorld GetWorld() => Layer_.GetWorld();

    public NpcLayer GetLayer() => Layer_;

    /// <summary>The tile under the villager's feet.</summary>
    public Vector2Int GetMapPosition()
    {
        var position = GetTransform()?.Position ?? default;
        return GetWorld().GetTileLocationWithWorldPos(position);
    }

    public void SetNpcName(string Name)
    {
        Info.SetNpcName(Name);
        if (GetComponent<Label>(NamePath) is { } label)
        {
            label.Text = Name;
        }
    }

    /// <summary>The gesture recogniser on the figure, made on first use.</summary>
    public EntityTouchController RegisterTouch() => TouchController_ ??= new EntityTouchController(FindChild(BasePath) ?? GetTransform());

    public void UnRegisterTouch()
    {
        TouchController_?.Dispose();
        TouchController_ = null;
    }

    public EntityTouchController? GetTouchController() => TouchController_;

    public override void Tick(float DeltaTime)
    {
        foreach (var module in ModuleOrder_)
        {
            module.Tick(DeltaTime);
        }
    }

    public override void Dispose()
    {
        foreach (var module in ModuleOrder_)
        {
            module.Dispose();
        }

        ModuleList_.Clear();
        ModuleOrder_.Clear();
        UnRegisterTouch();
        base.Dispose();
    }

    /// <summary>Numbers an unnumbered record and writes position and endurance; a carried item is put down first, so none is saved.</summary>
    public override void Archive()
    {
        if (Info.UniqueID == BaseNpcInfo.UnassignedID)
        {
            Info.SetUniqueID(Layer_.CreateUniqueID());
        }

        Info.SetPosition(Position);
        Info.SetEndurance(CalcFinalAttr(NpcAttrIndex.CurEndurance));
        Work.PushCarry(true);
    }
}
