using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// One element on the board, standing on its anchor tile: its record, its unlocked or locked life, its hit
/// points, its actor, its click handler and its gesture recogniser. Made only by the world factory and
/// owned by its layer.
/// </summary>
public class ElementMainEntity : ElementBaseEntity
{
    private readonly ElementLayer Layer_;
    private IElementHandler? Handler_;
    private EntityTouchController? TouchController_;
    private Collider2D[]? Colliders_;

    public ElementMainEntity(string Name, Transform? Trans, WorldLocation Location, int ElementID, ElementLayer Layer)
        : base(Name, Trans, Location, ElementID)
    {
        Info = new ElementInfo(ElementID);
        Layer_ = Layer;
        Actor = new ElementActor(this);
        Actor.Highlight(false);
        IsUnlocked = true;
        IsFocus = false;
        var row = ConfigManager.Element?[ElementID];
        MaxHp = Hp = row?.Hp ?? 0;
        Level = row?.Level ?? 0;
    }

    /// <summary>The saved record; after generation the very object of the layer's record.</summary>
    public ElementInfo Info { get; private set; }

    /// <summary>Standing on healed land: it acts, produces and can be touched.</summary>
    public bool IsUnlocked { get; private set; }

    public bool IsFocus { get; private set; }

    public ElementActor Actor { get; }

    public int Hp { get; private set; }

    public int MaxHp { get; }

    public int Level { get; }

    public IElementHandler? Handler => Handler_;

    /// <summary>Its production, while it is unlocked and its row names one.</summary>
    public FissionItem? Fission { get; private set; }

    /// <summary>The row of the element; none only for an id the callers failed to check.</summary>
    public ElementCfgLine? Row => ConfigManager.Element?[ElementID];

    public GameWorld GetWorld() => Layer_.GetWorld();

    public override ElementLayer GetLayer() => Layer_;

    /// <summary>Unlocked elements act on their row's flags; locked ones keep only <see cref="ElementState.Merge"/> and ignore touches.</summary>
    public void SetUnlockState(bool IsUnlock, bool IsNew)
    {
        IsUnlocked = IsUnlock;
        Layer_.NoteCollectableChange();
        Actor.EnableGray(!IsUnlock);
        // The tile and the picture take presses alike; the element's template gives them once.
        Colliders_ ??= GetTransform()?.SceneObject.GetComponentsInChildren<Collider2D>(true);
        foreach (var collider in Colliders_ ?? [])
        {
            collider.Enabled = IsUnlock;
        }

        var state = Row?.State ?? 0;
        if (IsUnlock)
        {
            SetState(state);
            InitializeFission();
            InitializeHandler();
            // A handler that acts at once may have taken the element off the board: it is no longer pushed or active.
            if (!IsAlive)
            {
                return;
            }

            OnPushLayer(IsNew);
            Actor.PlayLoopSfx();
        }
        else
        {
            SetState(state & ElementState.Merge);
            DeleteFission();
            DeleteHandler();
            Actor.StopLoopSfx();
        }

        EventManager.Send(new ActiveElementEvent(this, IsUnlock));
    }

    /// <summary>Takes the saved record itself, so the next archive writes into it.</summary>
    public virtual void SetArchiveInfo(ElementInfo NewInfo)
    {
        Info = NewInfo;
        Hp = NewInfo.Hp;
        if (Fission != null)
        {
            Fission.SetFissionCount(NewInfo.FissionCount);
            Fission.SetClickRemainCount(NewInfo.ClickRemain);
        }
    }

    public override void Archive() => Info.SetMaster(this);

    public override void Tick(float DeltaTime)
    {
        Fission?.Tick(DeltaTime);
        Actor.Tick(DeltaTime);
    }

    public override void Dispose()
    {
        Actor.Dispose();
        DeleteFission();
        DeleteHandler();
        base.Dispose();
    }

    public override void OnOffline(long Seconds) => Fission?.OnOffline(Seconds);

    /// <summary>A hit: what is left shows in its tip; at 0 the element pays its dead reward around its tile and leaves the board.</summary>
    public override void OnDamage(int Damage)
    {
        Hp = Math.Clamp(Hp - Damage, 0, Hp);
        if (Hp > 0)
        {
            GetWorld().TipsSys.OpenTips<WorldElementHpTipsUI>(this, WorldElementHpTipsUI.Offset)?.RefreshInfo(Hp, MaxHp);
            return;
        }

        GetWorld().TipsSys.CloseTips(this);
        if (Row?.DeadReward is { Length: > 0 } reward)
        {
            Layer_.PushElementList(reward, Location.Position, true, true, Position, 0);
        }

        Layer_.PopElement(this);
    }

    public override void OnClick()
    {
        Analyzer.CoreElement.Click(Kind, ElementID);
        Handler_?.OnClick();
    }

    public override void OnDoubleClick() => Handler_?.OnDoubleClick();

    /// <summary>The depth of the anchor tile, a little farther while the element is off its tiles.</summary>
    public override float GetZOrder(Vector2 Position) => WorldBaseLayer.GetZOrder(Location) - (IsAttachLayer ? 0f : 1f);

    /// <summary>Only the layer's focus calls this.</summary>
    public void Focus(bool Enabled)
    {
        Actor.Focus(Enabled);
        IsFocus = Enabled;
    }

    public EntityTouchController RegisterTouch() => TouchController_ ??= new EntityTouchController(this);

    public void UnRegisterTouch()
    {
        TouchController_?.Dispose();
        TouchController_ = null;
    }

    public EntityTouchController? GetTouchController() => TouchController_;

    /// <summary>An unlocked element whose row names a production row gets its production item.</summary>
    public void InitializeFission()
    {
        if (!IsUnlocked || Fission != null || Row is not { FissionID: not 0 } row)
        {
            return;
        }

        Fission = FissionItem.Create(this, row.FissionID);
    }

    /// <summary>Ends the production item and drops it.</summary>
    public void DeleteFission()
    {
        Fission?.Dispose();
        Fission = null;
    }

    /// <summary>An unlocked element gets the handler of its kind; some act at once when attached.</summary>
    public void InitializeHandler()
    {
        if (!IsUnlocked || Handler_ != null)
        {
            return;
        }

        Handler_ = WorldFactory.CreateElementHandler(this);
        Handler_?.OnAttach();
    }

    public void DeleteHandler() => Handler_ = null;
}
