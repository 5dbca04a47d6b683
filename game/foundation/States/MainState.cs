using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// The game proper: starts the game managers once, resumes the player where they left off at every
/// entry, ticks the managers with per-frame work and stops them all at the end.
/// </summary>
public sealed class MainState : BaseGameState
{
    private const string LaunchOrigin = "launch";

    public MainState()
        : base(GameStateType.Main)
    {
    }

    public override void Tick(float DeltaTime)
    {
        // A stopped game only waits on its loading screen for the window to close.
        if (FailureReport.HasStopped)
        {
            return;
        }

        PlayerManager.Tick(DeltaTime);
        WorldManager.Tick(DeltaTime);
        HomeManager.Tick(DeltaTime);
        ShopManager.Tick(DeltaTime);
    }

    /// <summary>Every manager is started; their results are not looked at.</summary>
    protected override bool OnCreated()
    {
        Lang.SetZone(Lang.LangZone.EnUs);
        MiscHelper.LoadMaterial();
        PlayerManager.Startup();
        WorldManager.Startup();
        LevelMapManager.Startup();
        HomeManager.Startup();
        LevelManager.Startup();
        IAPManager.Startup();
        ShopManager.Startup();
        GuideManager.Startup();
        BootTrace.Process.Mark("managers started");
#if DWEN_DEBUG_TOOLS
        if (DwenConfigure.IsDebugMode)
        {
            DwenManager.Attach<Hacker>();
        }
#endif

        return true;
    }

    protected override void OnEnter()
    {
        AudioManager.MuteAllMusic(Preferences.GetInt(Configure.Setting.KEY_MUSIC, 1) == 0);
        AudioManager.MuteAllSound(Preferences.GetInt(Configure.Setting.KEY_SOUND, 1) == 0);
        ResumeLastRecord();
        if (FailureReport.HasStopped)
        {
            return;
        }

        UIManager.OpenUI<CurrencyUI>();
        UIManager.OpenUI<NavigationUI>();
        LevelManager.OfferPendingReward();
        PlayerManager.OfflineSys?.CheckAllItem();
        BootTrace.Process.Mark("world entered");
        BootTrace.Process.MarkReady("first frame in play");
    }

    protected override void OnExit()
    {
        HomeManager.LeaveHome();
        UIManager.CloseUI<NavigationUI>();
        UIManager.CloseUI<CurrencyUI>();
    }

    protected override void OnDispose()
    {
#if DWEN_DEBUG_TOOLS
        if (DwenConfigure.IsDebugMode)
        {
            DwenManager.Detach<Hacker>();
        }
#endif

        GuideManager.Shutdown();
        LevelMapManager.Shutdown();
        HomeManager.Shutdown();
        LevelManager.Shutdown();
        WorldManager.Shutdown();
        PlayerManager.Shutdown();
        ShopManager.Shutdown();
        IAPManager.Shutdown();
        MiscHelper.ForgetMaterial();
    }

    /// <summary>
    /// Back into a level, onto the level map or into the camp, as the player last left; onto the level map, where
    /// its victory left the player, while a won level's reward is still owed.
    /// </summary>
    private static void ResumeLastRecord()
    {
        var place = LevelManager.Info.PendingReward.IsPending
            ? Configure.Map.LAST_RECORD_LEVEL_MAP
            : Preferences.GetInt(Configure.Map.LAST_RECORD, Configure.Map.LAST_RECORD_HOME);
        switch (place)
        {
            case Configure.Map.LAST_RECORD_LEVEL:
                Analyzer.ScrLevel.ShowFrom(LaunchOrigin);
                // A debug build stays without a world, so a broken level record shows instead of hiding.
                if (!LevelManager.EnterLevel(LevelManager.ResumeMapID) && !DwenConfigure.IsDebugMode)
                {
                    HomeManager.EnterHome();
                }

                break;
            case Configure.Map.LAST_RECORD_LEVEL_MAP:
                LevelMapManager.EnterLevelMap();
                Analyzer.ScrMap.ShowFrom(LaunchOrigin);
                break;
            default:
                Analyzer.ScrCamp.ShowFrom(LaunchOrigin);
                HomeManager.EnterHome();
                break;
        }
    }
}
