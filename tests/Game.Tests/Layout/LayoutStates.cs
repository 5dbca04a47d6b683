/*
 * Brings the game into one of five named states and lists the looks to take at each. Start boots a
 * stage and steps or taps it into the state, and Scenes returns that state's array of LayoutScene
 * records, whose openers act on the running game through its static managers, so a stage must be
 * live when they run. Openers change the game itself (coins spent, elements placed, a stage
 * passed), so the order within an array matters and later scenes see what earlier ones left. Full,
 * Dialog and World build the records that follow a common pattern; the other scenes spell out
 * their own opener.
 */
using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

/// <summary>
/// The states the replays reach, each with the screens a player opens there, opened with the parameters
/// their openers pass: the camp of a player with four keys, the level map, a common level and a challenge,
/// and the start of a new game. Every state runs in the player's build, with texts measured as the window does.
/// </summary>
public static class LayoutStates
{
    /// <summary>
    /// The names are matched in both Start and Scenes. A new one needs a branch in each: without it
    /// Start ends on the camp, while Scenes falls through to the new game's list.
    /// </summary>
    public const string Camp = "camp";
    public const string LevelMap = "level map";
    public const string Level = "level";
    public const string Challenge = "challenge";
    public const string NewGame = "new game";

    /// <summary>What stays on the camp beside whatever opens over it.</summary>
    private static readonly string[] CampScreens =
    [
        nameof(WorldStatusUI), nameof(HomeMainUI), nameof(HeadUI), nameof(MissionUI), nameof(DailyChestUI), nameof(DailyTradeEntryUI),
        nameof(CurrencyUI), nameof(NavigationUI), nameof(WorldFogChunkUI),
    ];

    /// <summary>
    /// Static fields are initialised from top to bottom, so this and CampScreens must stay above
    /// the scene arrays that use them. Below them they would still be null, and spreading them with
    /// ".." would throw. The constants further down are free of this order.
    /// </summary>
    private static readonly string[] Bars = [nameof(CurrencyUI), nameof(NavigationUI)];

    public static readonly string[] Names = [Camp, LevelMap, Level, Challenge, NewGame];

    /// <summary>
    /// The caller owns the stage it gets and has to dispose it. The states build on each other: a
    /// level is reached through the camp and the level map, so the blocks below run in turn and
    /// each adds its own steps.
    /// </summary>
    public static GameStage Start(string State)
    {
        // A new game loads no archive and leaves the questionnaire unanswered, because the first
        // scene of NewGameScenes opens nothing and expects QuestUI to be up already. The other
        // states load a saved board and preferences instead.
        var stage = State == NewGame
            ? new GameStage(IsDebugBuild: false, AnswerStartUpQuest: false, WindowFont: true)
            : new GameStage(IsDebugBuild: false, Archive: NavigationBoard.Build(), Preferences: CampArchive.ReadHints, WindowFont: true);
        try
        {
            // The first video is ready only after a while, so the waiting screen can be looked at first.
            DesktopAdSdk.Options = new DesktopAdOptions { LoadDelay = VideoLoad };
            stage.StepToMain();
            stage.StepSeconds(1f);
            // As a player gets there: the bar's Level button, then a level's card and its Start.
            if (State is LevelMap or Level or Challenge)
            {
                // The lookups are forced non-null, so a navigation bar that is not open by now
                // fails here and not later in a scene.
                stage.Tap(UIManager.FindUI<NavigationUI>()!.FindChild(NavigationUI.LevelPath)!);
                stage.StepSeconds(2f);
            }

            if (State is Level or Challenge)
            {
                // Both cards take the level's ID less one. The cast gives the two branches a
                // common type, which "var" needs, and the Start button's path is the same on
                // either card.
                var card = State == Level ? (LevelCardUI?)DialogHelper.OpenDialog<LevelDetailUI>(LevelStage.CommonLevelID - 1) : DialogHelper.OpenDialog<ChallengeDetailUI>(LevelStage.ChallengeLevelID - 1);
                stage.StepSeconds(1f);
                stage.Tap(card!.FindChild(LevelCardUI.StartPath)!);
            }

            // This last wait runs for every state. After StepToMain the camp therefore gets 1 + 2
            // = 3 seconds, the level map 1 + 2 + 2 = 5, and a level or challenge 1 + 2 + 1 + 2 =
            // 6.
            stage.StepSeconds(2f);
            return stage;
        }
        catch
        {
            // The caller has no stage to dispose yet when a step fails, so it is disposed here
            // before the error goes on.
            stage.Dispose();
            throw;
        }
    }

    public static IReadOnlyList<LayoutScene> Scenes(string State) => State switch
    {
        Camp => CampScenes,
        LevelMap => LevelMapScenes,
        Level => LevelScenes,
        Challenge => ChallengeScenes,
        _ => NewGameScenes,
    };

    private static readonly LayoutScene[] CampScenes =
    [
        new("the camp", _ => { }, CampScreens, CampScreens),
        // The wait runs out by itself (no video yet), which ends the request before the next one.
        new("a video loading", _ => GameSDKManager.ShowRewardAd("layout", null, null, 5f), [nameof(AdLoadingUI)], [], Stays: true),
        new("a video playing", Stage =>
        {
            // The limit is the constant that Start sets as the load delay, so changing VideoLoad
            // moves both together.
            Stage.StepUntil(GameSDKManager.IsCanShowRewardAd, VideoLoad);
            // The same request as in the scene before, but made once a video is ready, so the
            // player is expected and not the waiting screen.
            GameSDKManager.ShowRewardAd("layout", null, null, 5f);
        }, [nameof(AdVideoUI)], []),
        new("the camp with the house focused", _ => Focus(NavigationBoard.HouseTile), [nameof(WorldStatusUI)], CampScreens),
        new("a house with its sleepers", Stage => Stage.StepUntil(UIManager.IsOpened<WorldHouseUI>, 30f), [nameof(WorldHouseUI)], [nameof(WorldHouseUI), .. CampScreens]),
        // The bars stay over the map's widgets wherever the map is moved: a chunk's widget brought under the coin count.
        new("a fogged chunk's widget moved under the coin bar", Stage =>
        {
            // First throws when no chunk shows its lock, so the scene cannot go on without a
            // widget to move.
            var text = UIManager.FindAllUI<WorldFogChunkUI>().First(Chunk => Chunk.IsActive("Lock")).FindChild("Lock/InfoText")!;
            var at = Camera.Main!.WorldToScreenPoint(text.Position);
            // The offset is the target less the present position: a text at (300, 900) needs (160,
            // 312) to reach (460, 1212).
            ElementBoard.World.GetMap().JumpScreenOffset(new Vector3(460f - at.X, 1212f - at.Y, 0f));
            Stage.Step();
            // Checks that the move arrived; otherwise the look could pass with the widget nowhere
            // near the bar. A text that ends at (480, 1230) is about 27 away and passes, and 40 is
            // still allowed.
            Assert.InRange(Vector2.Distance(new Vector2(460f, 1212f), new Vector2(Camera.Main.WorldToScreenPoint(text.Position).X, Camera.Main.WorldToScreenPoint(text.Position).Y)), 0f, 40f);
        }, [nameof(WorldFogChunkUI), nameof(CurrencyUI)], CampScreens),
        World<WorldBuildUI>("a site being built", () => SceneHelper.OpenUI<WorldBuildUI>(ElementBoard.Push(Buildings.Site, 4, 27), WorkBuildContent.BuildUIOffset)),
        World<WorldJarEntryUI>("a jar", () => Buildings.Merged(Buildings.JarFlower, new Vector2Int(5, 27))),
        World<WorldElementUpEntryUI>("a well's upgrade", () => ElementBoard.Push(CoinWell, 8, 26).OnClick()),
        World<WorldElementPileUI>("a pile of coins", () => ((ElementPileEntity)ElementBoard.Push(ElementBoard.CoinPile, 8, 29)).SetRemainValue(30)),
        World<WorldElementHpTipsUI>("a bone under attack", () => ElementBoard.Push(ElementBoard.Bone, 9, 29).OnDamage(1)),
        World<WorldDeadTipsUI>("dead land tapped", () => TapLand(UnlockState.Dead)),
        World<WorldSuperDeadTipsUI>("cursed land tapped", () => TapLand(UnlockState.SuperDead)),
        World<WorldNpcWorkUI>("a villager at work", () =>
        {
            var villager = NpcBoard.Push(NpcBoard.Sprout, 7, 28);
            // The offset uses the villager's own height, so the widget's place follows the
            // villager that is pushed.
            SceneHelper.OpenUI<WorldNpcWorkUI>(villager, new Vector3(0f, villager.Actor.Height, -1f));
        }),
        World<WorldWorkArrowUI>("a villager dragged to work", () => SceneHelper.OpenUI<WorldWorkArrowUI>(ElementBoard.Layer.GetMainElement(NavigationBoard.StoreTile), Vector3.Zero, ElementBoard.Layer.GetMainElement(NavigationBoard.StoreTile)!)),
        Full<ShopUI>("the shop", "entrance"),
        new("the shop's villagers, some for the keys held", _ => ShopTab(1), [nameof(ShopUI)], []),
        new("the shop's buildings out of reach", _ =>
        {
            // Adding the negative of what is held brings the balance to zero: 350 and -350 leave
            // 0. Nothing here gives the coins or the wood back, so later camp scenes start without
            // them.
            PlayerManager.AddCurrency(CurrencySourceType.Cost, CurrencyType.Coin, -PlayerManager.GetCurrency(CurrencyType.Coin));
            PlayerManager.AddCurrency(CurrencySourceType.Cost, CurrencyType.Wood, -PlayerManager.GetCurrency(CurrencyType.Wood));
            // The tab is opened only after both balances are emptied, so its prices are shown to a
            // player who can't pay.
            ShopTab(3);
        }, [nameof(ShopUI)], []),
        new("buying in the shop", _ => DialogHelper.OpenDialog<ConfirmPurchaseUI>("normal", ConfigManager.Element![ElementBoard.Acorn]!, 20, 1, (Action)(() => { })), [nameof(ConfirmPurchaseUI)], []),
        Full<IAPUI>("the store"),
        Full<DwenGame.BookUI>("the book"),
        new("the chain archive", _ => HomeManager.ChainSys!.OpenUI(), [nameof(ChainUI)], []),
        new("a chain's members", _ => HomeManager.ChainSys!.OpenUIWithChainID(ConfigManager.Element![ElementBoard.Acorn]!.ChainID, ElementBoard.Acorn), [nameof(ChainUI)], []),
        Dialog<QuitUI>("the quit dialog"),
        Dialog<SaveFailedUI>("a save that failed", "No space left on device : 'arc.vt.tmp'", "/home/player/.local/share/dwen"),
        Dialog<KeptSaveUI>("a broken save kept aside", "arc.vt.corrupt-20261228071606"),
        Dialog<SettingUI>("the settings"),
        Dialog<GuideUI>("the guide"),
        Dialog<DailyQuestConfirmUI>("the daily questionnaire's confirmation"),
        Dialog<DailyTradeUI>("the daily trade"),
        Dialog<FirstPurchaseUI>("the first-purchase offer"),
        Dialog<IAPFailedUI>("a failed purchase"),
        Dialog<SignInUI>("the sign-in"),
        Dialog<NotEnoughSpaceUI>("no space for a purchase"),
        Dialog<MissionDetailUI>("a mission's detail", 0),
        new("a fogged chunk's detail", _ => DialogHelper.OpenDialog<WorldFogInfoUI>(FogStage.Chunk(1)), [nameof(WorldFogInfoUI)], []),
        new("a paid chunk", _ => DialogHelper.OpenDialog<WorldFogPaidUI>(FogStage.Chunk(254)), [nameof(WorldFogPaidUI)], []),
        new("a book card's merge", _ => DialogHelper.OpenDialog<BookConfirmUI>(NavigationBoard.Sprout, 3), [nameof(BookConfirmUI)], []),
        new("waking the house", _ => DialogHelper.OpenDialog<WorldHouseSpeedUI>(House(), (Action)House().QuickSpeed), [nameof(WorldHouseSpeedUI)], []),
        new("a chest to unlock", _ => DialogHelper.OpenDialog<WorldBoxUnlockUI>(MysteryChest, 7, (Action<int>)(_ => { })), [nameof(WorldBoxUnlockUI)], []),
        new("a jar to open", _ =>
        {
            Buildings.Merged(Buildings.JarFlower, new Vector2Int(5, 27));
            // Takes the last jar of the list, as an earlier scene has made one too and the first
            // entry need not be the one just merged.
            DialogHelper.OpenDialog<WorldJarUI>(Buildings.Jars[^1]);
        }, [nameof(WorldJarUI)], []),
        new("a well to upgrade", _ =>
        {
            var well = (ElementUpEntity)ElementBoard.Push(CoinWell, 8, 26);
            // The ID is read from the well just pushed, so the dialog's two arguments belong
            // together.
            DialogHelper.OpenDialog<WorldElementUpUI>(well, well.ElementUpID);
        }, [nameof(WorldElementUpUI)], []),
        new("a toast", _ => ToastHelper.Show(Lang.Get(MiscHelper.GemNotEnoughTextID)), [nameof(ToastUI)], [], Passing: true),
        new("a tip held", _ => UIManager.OpenUI<TipsUI>((Func<string>)(() => Lang.Get(MiscHelper.GemNotEnoughTextID)), new Vector2(360f, 640f), 1), [nameof(TipsUI)], [], Passing: true),
        new("a talk", _ => UIManager.OpenUI<TalkUI>(1101), [nameof(TalkUI)], [nameof(TalkUI)]),
        new("a balloon's video offer", _ => UIManager.OpenUI<AdFloatingVideoUI>(Configure.Home.FLOATING_AD_ELEMENT_ID, (Action)(() => { })), [nameof(AdFloatingVideoUI)], []),
        new("the loading screen", _ => UIManager.OpenUI<LoaderUI>(), [nameof(LoaderUI)], []),
        new("the loading screen stopped", _ => LoaderUI.ShowFailure(NoticeTexts.Get(NoticeTexts.DamagedContentTextID, string.Empty, "atlas/icon.atlas")), [nameof(LoaderUI)], []),
        new("the splash", _ => UIManager.OpenUI<SplashUI>(), [nameof(SplashUI)], []),
        new("the camp with the panel folded", Stage => Stage.Tap(UIManager.FindUI<WorldStatusUI>()!.FindChild(WorldStatusUI.ArrowPath)!), [nameof(WorldStatusUI)], CampScreens),
        // Last: the camp's later scenes count on the time the earlier ones take (the jar's flower).
        Dialog<KeptSettingsUI>("broken preferences kept aside", "preferences.json.corrupt-20261228071606"),
    ];

    private static readonly LayoutScene[] LevelMapScenes =
    [
        new("the level map", _ => { }, [nameof(LevelMapUI), nameof(LevelChestEntranceUI)], [nameof(LevelMapUI), nameof(LevelChestEntranceUI), .. Bars]),
        Dialog<LevelDetailUI>("a level's card", 0),
        Dialog<ChallengeDetailUI>("a challenge's card", LevelStage.ChallengeLevelID - 1),
        new("a challenge's card once a stage is passed", _ =>
        {
            // Uses the challenge's record if there is one and makes it otherwise. The pass stays
            // on the record, so this scene has to come after the one that shows the plain
            // challenge card.
            LevelStage.PassStage(LevelManager.GetMapItemInfoByLevelID(LevelStage.ChallengeLevelID) ?? LevelStage.Record(LevelStage.ChallengeLevelID), 100f);
            DialogHelper.OpenDialog<ChallengeDetailUI>(LevelStage.ChallengeLevelID - 1);
        }, [nameof(ChallengeDetailUI)], []),
        Dialog<AddActionPowerDlgUI>("the energy dialog", 1f),
        Dialog<MyLevelChestUI>("the level chests"),
        new("a level chest's unlock", _ => UIManager.OpenUI<UnLockLevelChestHintDlgUI>(DialogHelper.OpenDialog<MyLevelChestUI>()!, 0), [nameof(MyLevelChestUI), nameof(UnLockLevelChestHintDlgUI)], []),
        new("a sweep reward", _ => UIManager.OpenUI<ClaimRewardHintDlgUI>(new SweepRewardInfo { level = LevelStage.CommonLevelID, winCount = 1, rewardID = ElementBoard.Acorn }), [nameof(ClaimRewardHintDlgUI)], []),
    ];

    private static readonly LayoutScene[] LevelScenes =
    [
        new("a level", _ => { }, [nameof(LevelMainUI)], [nameof(LevelMainUI), nameof(CurrencyUI)]),
        new("leaving a level", _ => DialogHelper.OpenDialog<ExitCommonLevelDlgUI>(UIManager.FindUI<LevelMainUI>()!), [nameof(ExitCommonLevelDlgUI)], []),
        new("resetting a level", _ => DialogHelper.OpenDialog<ResetLevelConfirmDlgUI>(UIManager.FindUI<LevelMainUI>()!), [nameof(ResetLevelConfirmDlgUI)], []),
        new("a level won", _ => DialogHelper.OpenDialog<LevelVictoryUI>(UIManager.FindUI<LevelMainUI>()!, 1, 0), [nameof(LevelVictoryUI)], []),
        new("a level's reward", _ => UIManager.OpenUI<CommonLevelRewardUI>(LevelStage.CommonLevelID), [nameof(CommonLevelRewardUI)], []),
    ];

    private static readonly LayoutScene[] ChallengeScenes =
    [
        new("a challenge's goal as it starts", _ => { }, [nameof(ChallengeLevelGoalUI)], []),
        new("a challenge", _ => DialogHelper.CloseDialog(UIManager.FindUI<ChallengeLevelGoalUI>()), [nameof(LevelMainUI)], [nameof(LevelMainUI), nameof(CurrencyUI)], Stays: true),
        new("buying challenge time", _ => DialogHelper.OpenDialog<AddChallengeTimeDlgUI>(UIManager.FindUI<LevelMainUI>()!, 0, 100), [nameof(AddChallengeTimeDlgUI)], []),
        new("leaving a challenge", _ => DialogHelper.OpenDialog<ExitChallengeLevelDlgUI>(UIManager.FindUI<LevelMainUI>()!, 100f), [nameof(ExitChallengeLevelDlgUI)], []),
        Dialog<ChallengeFailUI>("a failed challenge"),
        Dialog<ChallengeVictoryUI>("a challenge won", 200, NavigationBoard.Sprout, 10),
    ];

    private static readonly LayoutScene[] NewGameScenes =
    [
        new("the start-up questionnaire", _ => { }, [nameof(QuestUI)], [], Stays: true),
        new("the first talk of the tutorial", Stage =>
        {
            PlayerManager.GetQuestInfo().IsStartUpQuestComplete = true;
            DialogHelper.CloseDialog(UIManager.FindUI<QuestUI>());
            // The opener never opens the talk itself: with the questionnaire marked complete and
            // closed, the tutorial has these three seconds to bring it up.
            Stage.StepSeconds(3f);
        }, [nameof(TalkUI)], [nameof(TalkUI)], Stays: true),
        new("the tutorial's pointer on a mission card", _ => GuideManager.ShowMask(UIManager.FindUI<MissionUI>()!.FindChild(MissionUI.SlotPath(MissionUI.FirstSlot)) as RectTransform, 0),
            [nameof(GuideMaskUI)], [nameof(GuideMaskUI), .. CampScreens]),
    ];

    /// <summary>
    /// Must outlast the camp's start and the first loading scene, which needs a request made while
    /// no video is ready. Start alone steps 3 seconds after the main screen, and that request
    /// passes 5.
    /// </summary>
    private const float VideoLoad = 30f;

    // The mystery box asks gems to open; the well upgrades for coins.
    private const int MysteryChest = 8001401;
    private const int CoinWell = 2800201;

    /// <summary>A screen over the whole camp, the bars dimmed under it.</summary>
    private static LayoutScene Full<T>(string Name, params object[] Params)
        where T : BaseUI, new() => new(Name, _ => UIManager.OpenUI<T>(Params), [typeof(T).Name], []);

    /// <summary>
    /// Params are evaluated once, when the scene arrays are built, which may be before a stage
    /// runs. Constants can go through here; an argument that has to be looked up in the running
    /// game needs a scene with its own lambda, as the fogged chunk's detail has.
    /// </summary>
    private static LayoutScene Dialog<T>(string Name, params object[] Params)
        where T : DialogUI, new() => new(Name, _ => DialogHelper.OpenDialog<T>(Params), [typeof(T).Name], []);

    /// <summary>A world widget of the camp, opened by what opens it in play.</summary>
    private static LayoutScene World<T>(string Name, Action Open)
        where T : BaseUI => new(Name, _ => Open(), [typeof(T).Name], [typeof(T).Name, .. CampScreens]);

    private static void ShopTab(int Index)
    {
        var shop = UIManager.OpenUI<ShopUI>("entrance")!;
        // Index is a position in the shop's StatusList: the scenes use 1 for the villagers and 3
        // for the buildings.
        shop.ChangeStatus(shop.StatusList[Index]);
    }

    private static void Focus(Vector2Int Tile) => ElementBoard.Layer.SetFocusElement(ElementBoard.Layer.GetMainElement(Tile));

    /// <summary>
    /// Looked up afresh at each call. It needs a house still pending in the build list; with none,
    /// the index throws.
    /// </summary>
    private static BuildHouseItem House() => Buildings.Build.HouseContainer.GetBuildList().Pending()[0];

    /// <summary>A tap on the first tile of that state in the view.</summary>
    private static void TapLand(UnlockState State)
    {
        var world = ElementBoard.World;
        // Goes through 40 by 40 tiles column by column, so (0, 39) is tried before (1, 0).
        for (var x = 0; x < 40; x++)
        {
            for (var y = 0; y < 40; y++)
            {
                var tile = new Vector2Int(x, y);
                // The click comes last because it acts on the game, so only tiles that pass the
                // other checks are tapped. A missing unlock system or stone layer counts as no
                // match, and a tile that refuses the click lets the search go on.
                if (world.UnlockSys is { } unlock && unlock.GetUnlockState(tile) == State && !unlock.IsUnlockPosition(tile) && world.GetStoneLayer()?.OnTileClick(tile) == true)
                {
                    return;
                }
            }
        }

        // Returning quietly would leave the scene to fail later over a missing widget, without the
        // reason.
        throw new InvalidOperationException("no land of state " + State);
    }
}
