using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// Everything visible of a villager: the animated figure and the way it faces, the highlight and name
/// while focused, the carried item's icon, the pop-up of a new villager and the gather of one merged
/// away; it owns and ticks the state machine.
/// </summary>
public sealed class NpcActorModule : NpcBaseModule
{
    public const string HighlightPath = "highlight";
    public const string CanvasPath = "Canvas";
    public const string ElementPath = "element";

    private const int NewEffectSortingRaise = 10;
    private const float CanvasUnit = 0.01f;
    private const float ApproachTime = 0.25f;
    private const float ApproachShare = 0.8f;
    private const float ApproachScale = 0.8f;
    private const float ApproachAlpha = 0.4f;
    private const float ArriveTime = 0.1f;

    private static readonly Vector2 NewEffectPosition = new(0f, 0.5f);

    private readonly BaseFsm Fsm_;
    private readonly NpcAnimation Animation_;
    private readonly SceneObject? HighlightObj_;
    private readonly SceneObject? NameObj_;
    private readonly SpriteRenderer? ElementObj_;
    private readonly Transform? BaseTrans_;
    private readonly Action<string, NpcMsgCode> OnMsgCodeHandler_;
    private BaseMotion? Motion_;
    private BaseSfx? NewSfx_;

    public NpcActorModule(BaseNpc Master)
        : base(Master)
    {
        BaseTrans_ = Master.FindChild(BaseNpc.BasePath);
        Animation_ = new NpcAnimation(BaseTrans_?.SceneObject.GetComponent<SkeletonAnimation>());
        Fsm_ = new BaseFsm(Master);
        Direction = NpcDirection.Right;
        HighlightObj_ = Master.FindChild(HighlightPath)?.SceneObject;
        NameObj_ = Master.FindChild(CanvasPath)?.SceneObject;
        ElementObj_ = Master.GetComponent<SpriteRenderer>(ElementPath);
        Height = Master.FindChild(BaseNpc.NamePath) is RectTransform name ? name.AnchoredPosition.Y * CanvasUnit : 0f;
        OnMsgCodeHandler_ = OnMsgCode;
        Highlight(false);
        ShowCarry(0);
    }

    public NpcDirection Direction { get; private set; }

    /// <summary>How far above the feet the name, and the work widget with it, stand.</summary>
    public float Height { get; }

    public BaseFsm Fsm => Fsm_;

    /// <summary>The clip last asked for.</summary>
    public string CurrentAnimation => Animation_.CurrentAnimName;

    public override void Tick(float DeltaTime) => Fsm_.Tick(DeltaTime);

    public override void Dispose()
    {
        StopNewEffect();
        StopMotion();
        Fsm_.Dispose();
        Animation_.Dispose();
    }

    public void OnEvent(NpcEvent Event) => Fsm_.OnEvent(Event);

    public void OnMsgCode(string Animation, NpcMsgCode MsgCode) => Fsm_.OnMsgCode(Animation, MsgCode);

    public uint RegisterMsg(string Animation, string EventName, NpcMsgCode MsgCode) => Animation_.RegisterMsg(Animation, EventName, MsgCode, OnMsgCodeHandler_);

    public void UnRegisterMsg(uint ID) => Animation_.UnRegisterMsg(ID);

    public bool HasAnimation(string Name) => Animation_.HasAnimation(Name);

    public void PlayAnimation(string Name, bool Loop) => Animation_.Play(Name, Loop);

    public bool AnimationIsEnd() => Animation_.IsEnd();

    public bool IsFsmState(FsmStateName Name) => Fsm_.GetStateName() == Name;

    /// <summary>Idle, with no walk going on and no target held.</summary>
    public void ChangeToIdleState()
    {
        Fsm_.ChangeToState(FsmStateName.Idle, null);
        Master.Action.StopMove();
        Master.Action.ClearTarget();
    }

    public void SetDirection(NpcDirection Value)
    {
        if (Value == Direction)
        {
            return;
        }

        Direction = Value;
        Animation_.SetDirection(Value);
    }

    public void FaceToPosition(Vector2 Position) => SetDirection(NpcHelper.CalcDirection(Master.Position, Position));

    /// <summary>The focus ring and the name together.</summary>
    public void Highlight(bool Enabled)
    {
        HighlightObj_?.SetActive(Enabled);
        NameObj_?.SetActive(Enabled);
    }

    /// <summary>The icon of the carried element over the head; hidden for an id that is no element (0 included).</summary>
    public void ShowCarry(int ElementID)
    {
        if (ElementObj_ == null)
        {
            return;
        }

        var icon = ConfigManager.Element?[ElementID] != null ? WorldHelper.GetElementIconUri(ElementID) : null;
        ElementObj_.SceneObject.SetActive(icon != null);
        if (icon != null)
        {
            SpriteHelper.ReplaceSprite(ElementObj_, icon);
        }
    }

    /// <summary>A new villager springs up out of the ground with a burst.</summary>
    public void Popup()
    {
        StopMotion();
        var popup = MotionHelper.Sequence()
            .SetScale(Vector2.Zero)
            .SetAlpha(0f)
            .SetPosition(Vector2.Zero)
            .BeginParallel()
                .Scale(0.05f, Uniform(0.8f), false)
                .FadeIn(0.05f)
            .EndParallel()!
            .BeginParallel()
                .Move(0.08f, new Vector3(0f, 0.2f, 0f), false)
                .Scale(0.08f, Uniform(1.15f), false)
            .EndParallel()!
            .BeginParallel()
                .Move(0.04f, Vector3.Zero, false)
                .Scale(0.04f, Uniform(0.85f), false)
            .EndParallel()!
            .Scale(0.1f, Uniform(1f), false)
            .Flush();
        Motion_ = MotionManager.ExecuteMotion(BaseTrans_, popup);
        PlayNewEffect();
    }

    public void PlayNewEffect()
    {
        StopNewEffect();
        BaseSfx? effect = null;
        effect = SfxManager.PlayParticleSfx(Master.GetTransform(), Configure.Effect.World.MergeNpcUri, false, NewEffectPosition, () =>
        {
            if (NewSfx_ == effect)
            {
                NewSfx_ = null;
            }
        });
        NewSfx_ = effect;
        EngineHelper.AddSortingOrder(effect?.GetTransform()?.SceneObject, NewEffectSortingRaise);
    }

    public void StopNewEffect()
    {
        SfxManager.StopSfx(NewSfx_, false);
        NewSfx_ = null;
    }

    public void StopMotion()
    {
        MotionManager.Abandon(Motion_);
        Motion_ = null;
    }

    /// <summary>
    /// Draws the figure into <paramref name="Center"/> (a point of the layer): most of the way while
    /// shrinking and fading, then the rest until it is gone; <paramref name="Finished"/> runs at the end.
    /// </summary>
    public void Gather(Vector2 Center, Action? Finished)
    {
        StopMotion();
        var offset = Center - Master.Position;
        var gather = MotionHelper.Sequence()
            .BeginParallel()
                .Move(ApproachTime, new Vector3(offset * ApproachShare, 0f), false)
                .Scale(ApproachTime, new Vector3(ApproachScale * Facing(), ApproachScale, 1f), false)
                .Fade(ApproachTime, 1f, ApproachAlpha)
            .EndParallel()!
            .BeginParallel()
                .Move(ArriveTime, new Vector3(offset, 0f), false)
                .Scale(ArriveTime, new Vector3(0f, 0f, 1f), false)
                .Fade(ArriveTime, ApproachAlpha, 0f)
            .EndParallel()!
            .Callback(Finished)
            .Flush();
        Motion_ = MotionManager.ExecuteMotion(BaseTrans_, gather);
    }

    private static Vector3 Uniform(float Scale) => new(Scale, Scale, 1f);

    // The figure's x scale carries the way it faces; a gather keeps it.
    private float Facing() => Direction == NpcDirection.Left ? -1f : 1f;
}
