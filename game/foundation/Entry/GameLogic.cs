using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>The game's logic as the shell runs it; one instance per process, reused by every restart.</summary>
public sealed class GameLogic : ILogic
{
    /// <summary>The frames a second the game is drawn at, once it has loaded.</summary>
    public const int FrameRate = 60;

    private const float WidthMatchAspect = 1.7777778f;

    public GameLogic()
    {
        Application.TargetFrameRate = FrameRate;
        Application.MultiTouchEnabled = true;
        EngineRandom.InitState(EngineRandom.StartSeed);
        // World widgets play the game's common click sound, which the framework cannot name itself.
        SceneUI.ClickUri = Configure.Audio.ClickUri;
    }

    public bool Startup()
    {
        InitCamera();
        DwenConfigure.RegisterUI(UIConfigure.UIList);
        ReplayLineHandler.Install();
        DLogger.DInfo("GameSDKManager Startup");
        GameSDKManager.Startup();
        DLogger.DInfo("GameStateManager Startup");
        GameStateManager.Startup();
        GameStateManager.ChangeToState(GameStateType.Loader);
        return true;
    }

    public void Tick(float DeltaTime)
    {
        GameStateManager.Tick(DeltaTime);
        // The back key asks before leaving, never during a tutorial step, and only once the texts are
        // loaded, so the dialog never shows text ids; the queue hands back a quit dialog already open.
        if (Input.GetKeyDown(KeyCode.Escape) && !GuideManager.IsGuiding && Lang.Zone != Lang.LangZone.None)
        {
            DialogHelper.OpenDialog<QuitUI>();
        }
    }

    public void Shutdown()
    {
        GameStateManager.Shutdown();
        GameSDKManager.Shutdown();
        ReplayLineHandler.Uninstall();
        MaskLayerHelper.DisposeMaskLayer();
        DialogHelper.Clear();
        ToastHelper.Clear();
        ConfigManager.Clear();
        // A restart loads the texts again before the back key may show them.
        Lang.SetZone(Lang.LangZone.None);
    }

    /// <summary>One world unit is 100 screen pixels; the canvas matches width on screens at least 16:9 tall.</summary>
    private static void InitCamera()
    {
        float height = Screen.Height;
        float width = Screen.Width;
        Configure.IsWidthMatch = height / width >= WidthMatchAspect;

        var scaler = Configure.CanvasRoot?.SceneObject.GetComponent<CanvasScaler>();
        if (scaler == null)
        {
            DLogger.DError("InitCamera : the scene has no canvas scaler on \"Canvas\"");
        }
        else
        {
            scaler.MatchWidthOrHeight = Configure.IsWidthMatch ? 0f : 1f;
        }

        var camera = Camera.Main;
        if (camera != null)
        {
            camera.OrthographicSize = height / 100f * 0.5f;
        }
    }
}
