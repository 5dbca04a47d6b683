using DwenFramework;

namespace DwenGame;

/// <summary>
/// The game's table of every screen it can open, handed to the framework at each start-up. No screen's
/// object is cached: every close destroys it and the next open loads a fresh one.
/// </summary>
public static class UIConfigure
{
    private const string CommonBundle = "ui/common.prefab";
    private const string HomeBundle = "ui/home.prefab";
    private const string WorldBundle = "ui/world.prefab";
    private const string AdBundle = "ui/ad.prefab";

    public static readonly Dictionary<Type, UIDescriptor> UIList = new()
    {
        [typeof(SplashUI)] = new(new AssetUri("ui/splashui.prefab"), false, false),
        [typeof(LoaderUI)] = Common("LoaderUI"),
        [typeof(ToastUI)] = Common("ToastUI", OpenMore: true),
        [typeof(TipsUI)] = Common("TipsUI"),
        [typeof(CurrencyUI)] = Common("CurrencyUI"),
        [typeof(HeadUI)] = Common("HeadUI"),
        [typeof(QuitUI)] = Common("QuitUI"),
        [typeof(SaveFailedUI)] = Common("NoticeUI"),
        [typeof(KeptSaveUI)] = Common("NoticeUI"),
        [typeof(KeptSettingsUI)] = Common("NoticeUI"),
        [typeof(TalkUI)] = Common("TalkUI"),
        [typeof(GuideMaskUI)] = Common("GuideMaskUI"),
        [typeof(WorldStatusUI)] = World("WorldStatusUI"),

        // Every stone and element may show its own tip at once.
        [typeof(WorldDeadTipsUI)] = World("WorldDeadTipsUI", OpenMore: true, Pooled: true),
        [typeof(WorldSuperDeadTipsUI)] = World("WorldSuperDeadTipsUI", OpenMore: true, Pooled: true),
        // One progress bar per site being built.
        [typeof(WorldBuildUI)] = World("WorldBuildUI", OpenMore: true),
        [typeof(WorldElementHpTipsUI)] = World("WorldElementHpTipsUI", OpenMore: true, Pooled: true),
        [typeof(WorldElementPileUI)] = World("WorldElementPileUI", OpenMore: true),
        // One widget per chunk whose borders the keys reached.
        [typeof(WorldFogChunkUI)] = World("WorldFogChunkUI", OpenMore: true),
        [typeof(WorldFogInfoUI)] = World("WorldFogInfoUI"),
        [typeof(WorldFogPaidUI)] = World("WorldFogPaidUI"),

        // Buildings and gem dialogs; each house, jar and upgrade element shows its own widget.
        [typeof(WorldHouseUI)] = World("WorldHouseUI", OpenMore: true),
        [typeof(WorldHouseSpeedUI)] = World("WorldHouseSpeedUI"),
        [typeof(WorldBoxUnlockUI)] = World("WorldBoxUnlockUI"),
        [typeof(WorldElementUpEntryUI)] = World("WorldElementUpEntryUI", OpenMore: true),
        [typeof(WorldElementUpUI)] = World("WorldElementUpUI"),
        [typeof(WorldJarEntryUI)] = World("WorldJarEntryUI", OpenMore: true),
        // The jar dialog is built on the chest dialog's template.
        [typeof(WorldJarUI)] = World("WorldBoxUnlockUI"),

        // Villagers: every collecting villager shows its own progress; one work arrow at a time.
        [typeof(WorldNpcWorkUI)] = World("WorldNpcWorkUI", OpenMore: true),
        [typeof(WorldWorkArrowUI)] = World("WorldWorkArrowUI"),

        [typeof(HomeMainUI)] = Home("HomeMainUI"),
        [typeof(MissionUI)] = Home("MissionUI"),
        [typeof(MissionDetailUI)] = Home("MissionDetailUI"),

        // Rewarded videos.
        [typeof(AdFloatingVideoUI)] = Ad("AdFloatingVideoUI"),
        [typeof(AdLoadingUI)] = Ad("AdLoadingUI"),

        // The shop and the purchase store.
        [typeof(ShopUI)] = Shop("ShopUI"),
        [typeof(ConfirmPurchaseUI)] = Shop("ConfirmPurchaseUI"),
        [typeof(NotEnoughSpaceUI)] = Shop("NotEnoughSpaceUI"),
        [typeof(IAPUI)] = Iap("IAPUI"),
        [typeof(IAPFailedUI)] = Iap("IAPFailedUI"),
        [typeof(FirstPurchaseUI)] = Iap("FirstPurchaseUI"),
        [typeof(SignInUI)] = Common("SignInUI"),

        // The desktop ad stand-in's video, above every screen.
        [typeof(AdVideoUI)] = Ad("AdVideoUI"),

        // The navigation bar and the level screens.
        [typeof(NavigationUI)] = Common("NavigationUI"),
        [typeof(LevelMapUI)] = Level("LevelMapUI"),
        [typeof(LevelDetailUI)] = Level("LevelDetailUI"),
        [typeof(ChallengeDetailUI)] = Level("ChallengeDetailUI"),
        [typeof(AddActionPowerDlgUI)] = Level("AddActionPowerDlgUI"),
        [typeof(LevelMainUI)] = Level("LevelMainUI"),
        [typeof(ChallengeLevelGoalUI)] = Level("ChallengeLevelGoalUI"),
        [typeof(AddChallengeTimeDlgUI)] = Level("AddChallengeTimeDlgUI"),
        [typeof(ExitChallengeLevelDlgUI)] = Level("ExitChallengeLevelDlgUI"),
        [typeof(ExitCommonLevelDlgUI)] = Level("ExitCommonLevelDlgUI"),
        [typeof(ResetLevelConfirmDlgUI)] = Level("ResetLevelConfirmDlgUI"),
        [typeof(LevelVictoryUI)] = Level("LevelVictoryUI"),
        [typeof(CommonLevelRewardUI)] = Level("LevelRewardUI"),
        [typeof(ChallengeVictoryUI)] = Level("ChallengeVictoryUI"),
        [typeof(ChallengeFailUI)] = Level("ChallengeFailUI"),
        [typeof(ClaimRewardHintDlgUI)] = Level("ClaimRewardHintDlgUI"),
        [typeof(LevelChestEntranceUI)] = Level("LevelChestEntranceUI"),
        [typeof(MyLevelChestUI)] = Level("MyLevelChestUI"),
        [typeof(UnLockLevelChestHintDlgUI)] = Level("UnLockLevelChestHintDlgUI"),

        // The book, the chain archive, the daily chest and trade, settings, guide pages and questionnaires.
        [typeof(BookUI)] = Home("BookUI"),
        [typeof(BookConfirmUI)] = Home("BookConfirmUI"),
        [typeof(ChainUI)] = Home("ChainUI"),
        [typeof(DailyChestUI)] = Home("DailyChestUI"),
        [typeof(DailyTradeEntryUI)] = Home("DailyTradeEntryUI"),
        [typeof(DailyTradeUI)] = Home("DailyTradeUI"),
        [typeof(SettingUI)] = Home("SettingUI"),
        [typeof(GuideUI)] = Home("GuideUI"),
        [typeof(QuestUI)] = Home("QuestUI"),
        [typeof(DailyQuestConfirmUI)] = Home("DailyQuestConfirmUI"),
    };

    private const string LevelBundle = "ui/level.prefab";

    private static UIDescriptor Shop(string AssetName) => new(new AssetUri("ui/shop.prefab", AssetName), false, false);

    private static UIDescriptor Iap(string AssetName) => new(new AssetUri("ui/iap.prefab", AssetName), false, false);

    private static UIDescriptor Level(string AssetName) => new(new AssetUri(LevelBundle, AssetName), false, false);

    private static UIDescriptor Home(string AssetName) => new(new AssetUri(HomeBundle, AssetName), false, false);

    // The tips over the map open and close again every few seconds: their objects are pooled.
    private static UIDescriptor World(string AssetName, bool OpenMore = false, bool Pooled = false) => new(new AssetUri(WorldBundle, AssetName), OpenMore, false, Pooled);

    private static UIDescriptor Ad(string AssetName) => new(new AssetUri(AdBundle, AssetName), false, false);

    private static UIDescriptor Common(string AssetName, bool OpenMore = false) => new(new AssetUri(CommonBundle, AssetName), OpenMore, false);
}
