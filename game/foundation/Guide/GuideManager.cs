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
    }

    /// <summary>Opens the mask, or reuses the open one, with its hole at a canvas position.</summary>
    public static void ShowMask(Vector2 Position, Vector2 Size, int Arrow)
    {
        UIManager.OpenUI<GuideMaskUI>()?.Set(Position, Size, Arrow);
    }

    /// <summary>The hole over a screen node; nothing for none.</summary>
    public static void ShowMask(RectTransform? Target, int Arrow)
    {
        if (Target == null)
        {
            return;
        }

        ShowMask(ToCanvasPos(Target), Target.SizeDelta, Arrow);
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
    /// A node's position on the canvas root. Nodes of screen canvases are placed in screen pixels, so
    /// only a node of a world canvas goes through the camera; sending a screen node through it would
    /// put the hole far off the node.
    /// </summary>
    private static Vector2 ToCanvasPos(Transform Target)
    {
        var position = Target.Position;
        return IsOnScreenCanvas(Target)
            ? UIHelper.ScreenPosToCanvasPos(Configure.CanvasRoot, new Vector2(position.X, position.Y))
            : UIHelper.WorldPosToCanvasPos(Configure.CanvasRoot, position);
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
