using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// The tutorial. It listens to the game's events, starts at most one step at a time when the player
/// first reaches its point, and keeps in the player's save which steps have run.
/// </summary>
public static class GuideManager
{
    public const int MissionSlot = 1;
    public const int FirstMissionID = 10001;
    public const int ShopEggKeyCount = 2;
    public const int FirstLevelID = 1;

    private static GuideInfo? Info_;
    private static BaseGuideStep? Step_;

    /// <summary>While false no step is started.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>The running step, or none.</summary>
    internal static BaseGuideStep? Step => Step_;

    public static bool Startup()
    {
        Info_ = PlayerManager.GetGuideInfo();
        Step_ = null;
        EventManager.Register<MissionStateChangedEvent>(OnGameEvent);
        EventManager.Register<KeyStateChangedEvent>(OnGameEvent);
        EventManager.Register<OpenUIEvent>(OnGameEvent);
        return true;
    }

    /// <summary>Ends a running step, which stays finished in the record, and forgets the record.</summary>
    public static void Shutdown()
    {
        Step_?.End();
        Step_ = null;
        Info_ = null;
        Enabled = true;
        EventManager.UnRegister<MissionStateChangedEvent>(OnGameEvent);
        EventManager.UnRegister<KeyStateChangedEvent>(OnGameEvent);
        EventManager.UnRegister<OpenUIEvent>(OnGameEvent);
    }

    public static void Tick(float DeltaTime)
    {
    }

    /// <summary>A step is running; the back key then opens no quit dialog.</summary>
    public static bool IsGuiding => Step_ != null;

    public static void EndStep(GuideStepType Type)
    {
        SetStepFinished(Type);
        Step_ = null;
    }

    public static void SetStepFinished(GuideStepType Type)
    {
        Info_?.SetStepFinished(Type);
        PlayerManager.MarkChanged();
    }

    /// <summary>Opens the mask, or reuses the open one, with its hole at a canvas position.</summary>
    public static void ShowMask(Vector2 Position, Vector2 Size, int Arrow)
    {
        UIManager.OpenUI<GuideMaskUI>()?.Set(Position, Size, Arrow);
    }

    /// <summary>The room the hole leaves round what it frames, in canvas units.</summary>
    public const float MaskMargin = 8f;

    /// <summary>
    /// The hole over a node and everything it shows (a button's caption and badge often stand outside its
    /// rect), with a margin, its edges on whole canvas units so the four masks meet without a seam; nothing for none.
    /// </summary>
    public static void ShowMask(RectTransform? Target, int Arrow)
    {
        if (Target == null)
        {
            return;
        }

        var (min, max) = CanvasBounds(Target);
        foreach (var graphic in Target.SceneObject.GetComponentsInChildren<Graphic>())
        {
            if (graphic.Transform is RectTransform part && !ReferenceEquals(part, Target))
            {
                var (partMin, partMax) = CanvasBounds(part);
                (min, max) = (Vector2.Min(min, partMin), Vector2.Max(max, partMax));
            }
        }

        min = new Vector2(MathF.Floor(min.X - MaskMargin), MathF.Floor(min.Y - MaskMargin));
        max = new Vector2(MathF.Ceiling(max.X + MaskMargin), MathF.Ceiling(max.Y + MaskMargin));
        ShowMask((min + max) / 2f, max - min, Arrow);
    }

    /// <summary>The hole over the active scene object of that name or slash path; nothing when there is none.</summary>
    public static void ShowMask(string Name, int Arrow)
    {
        if (SceneObject.Find(Name)?.Transform is RectTransform target)
        {
            ShowMask(target, Arrow);
        }
        else
        {
            DLogger.DWarning("Guide mask target not found : " + Name);
        }
    }

    public static void HideMask()
    {
        UIManager.CloseUI<GuideMaskUI>();
    }

    /// <summary>
    /// The corners of a node's rect on the canvas root, lowest first. Nodes of screen canvases are placed in
    /// screen pixels, so only a node of a world canvas goes through the camera.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) CanvasBounds(RectTransform Node)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        Node.GetWorldCorners(corners);
        var onScreen = IsOnScreenCanvas(Node);
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var corner in corners)
        {
            var point = onScreen
                ? UIHelper.ScreenPosToCanvasPos(Configure.CanvasRoot, new Vector2(corner.X, corner.Y))
                : UIHelper.WorldPosToCanvasPos(Configure.CanvasRoot, corner);
            (min, max) = (Vector2.Min(min, point), Vector2.Max(max, point));
        }

        return (min, max);
    }

    /// <summary>The outermost canvas above the node decides, as it does for drawing.</summary>
    private static bool IsOnScreenCanvas(Transform Node)
    {
        Canvas? outermost = null;
        for (Transform? node = Node; node != null; node = node.Parent)
        {
            if (node.SceneObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true } canvas)
            {
                outermost = canvas;
            }
        }

        return outermost is { RenderMode: CanvasRenderMode.ScreenSpace };
    }

    private static void BeginStep<T>(GuideStepType Type)
        where T : BaseGuideStep, new()
    {
        if (Step_ != null || Info_ == null || Info_.StepIsFinished(Type))
        {
            return;
        }

        var step = new T();
        Step_ = step;
        step.Begin();
    }

    private static void OnGameEvent(BaseEvent Event)
    {
        if (!Enabled)
        {
            return;
        }

        switch (Event)
        {
            case MissionStateChangedEvent mission when mission.Index == MissionSlot && mission.MissionID == FirstMissionID
                && WorldManager.GetWorld()?.MissionSys.IsDone(MissionSlot) == true:
                BeginStep<MissionGuideStep>(GuideStepType.Mission);
                break;
            case KeyStateChangedEvent when HomeManager.GetKeyCount() == ShopEggKeyCount:
                BeginStep<ShopEggGuideStep>(GuideStepType.ShopEgg);
                break;
            case OpenUIEvent open:
                OnOpenUI(open.UIType);
                break;
        }
    }

    private static void OnOpenUI(Type UIType)
    {
        if (GuideScreen.Is(UIType, GuideScreen.ChainUI))
        {
            BeginStep<ChainGuideStep>(GuideStepType.Chain);
        }
        else if (GuideScreen.Is(UIType, GuideScreen.BookUI))
        {
            BeginStep<BookGuideStep>(GuideStepType.Book);
        }
        else if (LevelManager.CurrentLevelID != FirstLevelID)
        {
            return;
        }
        else if (GuideScreen.Is(UIType, GuideScreen.LevelMapUI))
        {
            BeginStep<EnterLevel1GuideStep>(GuideStepType.EnterLevel1);
        }
        else if (GuideScreen.Is(UIType, GuideScreen.CommonLevelRewardUI))
        {
            BeginStep<Level1RewardGuideStep>(GuideStepType.Level1Reward);
        }
        else if (GuideScreen.Is(UIType, GuideScreen.ChallengeDetailUI))
        {
            BeginStep<EnterLevel2GuideStep>(GuideStepType.EnterLevel2);
        }
    }
}
