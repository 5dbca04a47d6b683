using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// Everything an element shows apart from its place on the grid: slides between tiles, the small moves,
/// pop-ups and quivers of its picture ("base"), its highlight frame ("highlight"), the grey look on dead
/// land and its looping effect.
/// </summary>
public class ElementActor
{
    public const string BasePath = "base";
    public const string HighlightPath = "highlight";
    public const float DefaultMoveTime = 0.2f;
    public const float AvoidTime = 0.1f;
    public const float MagneticTime = 0.4f;
    public const float MagneticNear = 0.45f;
    public const float MagneticBack = 0.2f;

    public static readonly Vector2 AvoidOffset = new(0.5f, 0.2f);

    /// <summary>The tint of an element standing on land that can never be healed.</summary>
    public static readonly Color SuperDeadTint = Color.Gray;

    private BaseMotion? Motion_;
    private BaseSfx? LoopSfx_;

    // The picture the loop effect replaced, to put back when the effect stops.
    private Sprite? HiddenSprite_;

    public ElementActor(ElementMainEntity Master)
    {
        this.Master = Master;
        Layer = Master.GetLayer();
        var root = Master.GetTransform();
        BaseTrans = root?.Find(BasePath);
        BaseRenderer = BaseTrans?.SceneObject.GetComponent<SpriteRenderer>();
        HighlightRenderer = root?.Find(HighlightPath)?.SceneObject.GetComponent<SpriteRenderer>();
        if (BaseTrans != null)
        {
            BasePosition = new Vector2(BaseTrans.LocalPosition.X, BaseTrans.LocalPosition.Y);
            BaseScale = BaseTrans.LocalScale;
        }
        else
        {
            BaseScale = Vector3.One;
        }

        AvoidPosition = BasePosition - AvoidOffset;
        MainMoveController = new MoveController(Master);
        BaseMoveController = new MoveController(BaseTrans);
        IsAlive = true;
    }

    public ElementLayer Layer { get; }

    public ElementMainEntity Master { get; }

    public SpriteRenderer? BaseRenderer { get; }

    public SpriteRenderer? HighlightRenderer { get; }

    public Transform? BaseTrans { get; }

    /// <summary>The picture's rest position.</summary>
    public Vector2 BasePosition { get; }

    /// <summary>Where the picture steps aside to.</summary>
    public Vector2 AvoidPosition { get; }

    public Vector3 BaseScale { get; }

    public MoveController MainMoveController { get; }

    public MoveController BaseMoveController { get; }

    public BaseMotion? Motion => Motion_;

    public BaseSfx? LoopSfx => LoopSfx_;

    public bool IsAlive { get; private set; }

    /// <summary>Alive and not sliding.</summary>
    public bool CanDrag => IsAlive && !MainMoveController.IsMoving;

    public bool IsHighlighted => HighlightRenderer != null && HighlightRenderer.SceneObject.ActiveSelf;

    public virtual void Tick(float DeltaTime)
    {
        MainMoveController.Tick(DeltaTime);
        BaseMoveController.Tick(DeltaTime);
    }

    /// <summary>Stops everything it runs; a slide then never reports its end.</summary>
    public virtual void Dispose()
    {
        StopLoopSfx();
        MainMoveController.Stop();
        BaseMoveController.Stop();
        StopMotion();
        IsAlive = false;
    }

    /// <summary>Slides the whole element to a layer position, replacing a running slide.</summary>
    public void MoveTo(Vector2 Position, float Time, Action? Finished)
    {
        if (IsAlive)
        {
            MainMoveController.MoveTo(Position, Time, true, Finished);
        }
    }

    public void MoveToTilePos(Vector2Int Tile, float Time, Action? Finished) => MoveTo(Layer.GetWorldPosition(Tile), Time, Finished);

    public void MoveToTilePos(Vector2Int Tile, Action? Finished) => MoveToTilePos(Tile, DefaultMoveTime, Finished);

    /// <summary>The picture steps aside (or back) for an element dragged over this one.</summary>
    public void Avoid(bool Enabled, Action? Finished)
    {
        if (IsAlive)
        {
            BaseMoveController.MoveTo(Enabled ? AvoidPosition : BasePosition, AvoidTime, true, Finished);
        }
    }

    public void Highlight(bool Enabled)
    {
        if (!IsAlive || HighlightRenderer == null)
        {
            return;
        }

        HighlightRenderer.SceneObject.SetActive(Enabled);
        if (Enabled)
        {
            HighlightRenderer.Color = GetHighlightColor();
        }
    }

    /// <summary>Red for an element that may not be moved, white for one that may merge, black for one that may only move.</summary>
    public Color GetHighlightColor()
    {
        if (!Master.IsState(ElementState.Moved))
        {
            return Color.Red;
        }

        return Master.IsState(ElementState.Merge) ? Color.White : Color.Black;
    }

    public void Focus(bool Enabled)
    {
        if (!IsAlive)
        {
            return;
        }

        Highlight(Enabled);
        if (Enabled)
        {
            Quiver();
        }
    }

    /// <summary>
    /// Draws the picture towards a drop tile and swings it there and back until released. A partner standing
    /// on the drop tile itself has no direction to lean in and only shows its frame.
    /// </summary>
    public void Magnetic(bool Enabled, Vector2Int? Tile = null)
    {
        if (!IsAlive)
        {
            return;
        }

        if (!Enabled)
        {
            StopMotion();
            if (BaseTrans != null)
            {
                BaseTrans.LocalPosition = new Vector3(BasePosition, BaseTrans.LocalPosition.Z);
            }

            Highlight(false);
            return;
        }

        if (Tile is not { } tile)
        {
            return;
        }

        StopMotion();
        var towards = Layer.GetWorldPosition(tile) - Master.Position;
        if (towards.LengthSquared() > 0f)
        {
            var direction = Vector2.Normalize(towards);
            var near = new Vector3(BasePosition + (MagneticNear * direction), BaseZ);
            var back = new Vector3(BasePosition - (MagneticBack * direction), BaseZ);
            Run(MotionHelper.Sequence()
                .Move(MagneticTime, near, false)
                .BeginSequence(IsRepeat: true)
                    .Move(MagneticTime, back, false)
                    .Move(MagneticTime, near, false)
                .EndSequence()!
                .Flush());
        }

        Highlight(true);
    }

    /// <summary>The entrance of a new element: it grows out of its tile, overshoots and settles (0.55 s).</summary>
    public void Popup(Action? Finished)
    {
        if (!IsAlive)
        {
            return;
        }

        StopMotion();
        Run(MotionHelper.Sequence()
            .SetScale(Vector2.Zero)
            .SetAlpha(0f)
            .SetPosition(new Vector2(0f, -0.1f))
            .BeginParallel()
                .Move(0.25f, new Vector3(BasePosition, BaseZ), false)
                .Scale(0.25f, new Vector3(1.1f, 1.1f, 1f), false)
                .FadeIn(0.25f)
            .EndParallel()!
            .Scale(0.15f, new Vector3(0.8f, 0.8f, 1f), false)
            .Scale(0.15f, Vector3.One, false)
            .Callback(Finished)
            .Flush());
    }

    /// <summary>A short wobble of the picture (0.57 s), on focus and when a slide from elsewhere lands.</summary>
    public void Quiver()
    {
        if (!IsAlive)
        {
            return;
        }

        StopMotion();
        Run(MotionHelper.Sequence()
            .SetScale(new Vector2(BaseScale.X, BaseScale.Y))
            .Scale(0.1f, new Vector3(1.15f, 1.15f, 1f), false)
            .Scale(0.13f, new Vector3(0.96f, 0.96f, 1f), false)
            .Scale(0.17f, new Vector3(1.02f, 1.02f, 1f), false)
            .Scale(0.17f, Vector3.One, false)
            .Flush());
    }

    /// <summary>The grey look of an element on dead land, darker on land that can never be healed.</summary>
    public void EnableGray(bool Enabled)
    {
        if (!IsAlive)
        {
            return;
        }

        var world = Layer.GetWorld();
        var tint = world.UnlockSys.GetUnlockState(Master.Location.Position) == UnlockState.SuperDead ? SuperDeadTint : Color.White;
        MiscHelper.EnabledGray(BaseRenderer, Enabled, tint);
        if (BaseTrans == null)
        {
            return;
        }

        for (var index = 0; index < BaseTrans.ChildCount; index++)
        {
            MiscHelper.EnabledGray(BaseTrans.GetChild(index).SceneObject.GetComponent<SpriteRenderer>(), Enabled, tint);
        }
    }

    /// <summary>Starts the element's looping effect; the picture is hidden only when an effect that replaces it was made.</summary>
    public void PlayLoopSfx()
    {
        if (LoopSfx_ != null)
        {
            return;
        }

        var row = ConfigManager.Element?[Master.ElementID];
        if (row == null || row.EffectID == 0 || ConfigManager.Effect?[row.EffectID] is not { } effect)
        {
            return;
        }

        LoopSfx_ = effect.Type == 1
            ? SfxManager.PlayParticleSfx(BaseTrans, effect.Uri, true)
            : SfxManager.PlaySkeletonSfx(BaseTrans, effect.Uri, true, null, string.Empty);
        if (LoopSfx_ != null && effect.HideMaster && BaseRenderer != null)
        {
            HiddenSprite_ = BaseRenderer.Sprite;
            BaseRenderer.Sprite = null;
        }
    }

    public void StopLoopSfx()
    {
        if (LoopSfx_ == null)
        {
            return;
        }

        SfxManager.StopSfx(LoopSfx_, true);
        LoopSfx_ = null;
        if (HiddenSprite_ != null && BaseRenderer != null)
        {
            BaseRenderer.Sprite = HiddenSprite_;
        }

        HiddenSprite_ = null;
    }

    /// <summary>Abandons the running motion and puts the picture back at rest.</summary>
    public void StopMotion()
    {
        if (Motion_ == null)
        {
            return;
        }

        MotionManager.Abandon(Motion_);
        Motion_ = null;
        ResetActor();
    }

    public void ResetActor()
    {
        if (BaseTrans != null)
        {
            BaseTrans.LocalPosition = new Vector3(BasePosition, BaseZ);
            BaseTrans.LocalScale = BaseScale;
        }

        if (BaseRenderer != null)
        {
            BaseRenderer.Color = Color.White;
        }
    }

    public Transform? GetBaseTransform() => BaseTrans;

    private float BaseZ => BaseTrans?.LocalPosition.Z ?? 0f;

    private void Run(BaseMotion Motion) => Motion_ = MotionManager.Execute(BaseTrans, Motion);
}
