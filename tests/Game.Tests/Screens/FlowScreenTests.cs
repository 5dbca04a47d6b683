/*
 * Checks the screen registry against the prefabs behind it, then the behaviour of the loader, talk
 * and quit screens and of widgets placed in the world. Theory data supplies the node paths each
 * screen looks up and the loading steps with their expected slider values. The behaviour tests
 * start from a loaded stage, act through the same helpers and events as the game, and step frames
 * where a result comes later. Two empty SceneUI types at the end serve the world widget test, one
 * registered and one not.
 */
using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class FlowScreenTests
{
    /// <summary>
    /// Each row is current step, step count and expected slider value: 3 of 12 gives 0.25. A count
    /// of 0 must give 0, where a plain float division would yield NaN for 0/0 and infinity for 4/0.
    /// </summary>
    public static TheoryData<int, int, float> Progress => new()
    {
        { 3, 12, 0.25f },
        { 12, 12, 1f },
        { 0, 0, 0f },
        { 4, 0, 0f },
    };

    /// <summary>
    /// Pairs a screen type with the child paths that must exist in its prefab. Paths come from the
    /// screen's constants where the row can use them and are spelled out otherwise, so renaming a
    /// node in a prefab means changing the literals here as well. The MissionUI row adds the paths
    /// of its slots from FirstSlot to LastSlot inclusive; Enumerable.Range takes a count, hence the
    /// + 1, so slots 2 to 4 would need a count of 3.
    /// </summary>
    public static TheoryData<Type, string[]> NodePaths => new()
    {
        { typeof(LoaderUI), [LoaderUI.SliderPath, LoaderUI.FailurePath, LoaderUI.FailureTextPath] },
        { typeof(SaveFailedUI), ["Dialog", NoticeUI.TitlePath, NoticeUI.TextPath, NoticeUI.OkButtonPath + "/TitleText"] },
        { typeof(QuitUI), ["Dialog", "Dialog/NameText", "Dialog/Desc/Text", "Dialog/QuitButton/TitleText", "Dialog/CancelButton/TitleText", "Dialog/CloseButton"] },
        { typeof(ToastUI), [ToastUI.ValuePath] },
        { typeof(TipsUI), [TipsUI.ValuePath] },
        {
            typeof(TalkUI),
            ["Content/Left/Name/Text", "Content/Left/IconImage", "Content/Right/Name/Text", "Content/Right/IconImage", "Content/ValueText"]
        },
        { typeof(GuideMaskUI), ["Center", "Left", "Right", "Top", "Bottom"] },
        { typeof(SplashUI), ["Background"] },
        {
            typeof(CurrencyUI),
            [
                "Wood/NumText", "Wood/Mask", "Wood/IconImage", "Coin/NumText", "Coin/Mask", "Coin/IconImage", "Gem/NumText", "Gem/IconImage",
                CurrencyUI.GemAddPath, "Gem/AddButton/DotImage",
            ]
        },
        { typeof(HeadUI), ["PointTitleText", "PointText", HeadUI.HeadPath] },
        { typeof(WorldFogChunkUI), [WorldFogChunkUI.TapPath, WorldFogChunkUI.LockPath, WorldFogChunkUI.InfoTextPath, WorldFogChunkUI.SliderPath, WorldFogChunkUI.EffectPath] },
        { typeof(WorldFogInfoUI), ["Dialog/NameText", "Dialog/Content/InfoText", "Dialog/Content/FogText", "Dialog/Desc/Text", "Dialog/CloseButton"] },
        {
            typeof(WorldFogPaidUI),
            [
                "Dialog/NameText", "Dialog/Content", "Dialog/Content/ValueText", WorldFogPaidUI.TipsTextPath, "Dialog/Key/Text",
                "Dialog/UnlockButton/PriceText", WorldFogPaidUI.UnlockButtonPath, WorldFogPaidUI.KeyPath, "Dialog/CloseButton",
            ]
        },
        { typeof(WorldHouseUI), [WorldHouseUI.TipsTextPath, WorldHouseUI.TimeTextPath, WorldHouseUI.SliderPath, WorldHouseUI.SpeedButtonPath] },
        { typeof(WorldJarEntryUI), [WorldJarEntryUI.TimeTextPath, WorldJarEntryUI.ClickPath] },
        {
            typeof(WorldElementUpEntryUI),
            [WorldElementUpEntryUI.TitleTextPath, WorldElementUpEntryUI.IconImagePath, WorldElementUpEntryUI.PriceTextPath, WorldElementUpEntryUI.ClickPath]
        },
        {
            typeof(WorldBoxUnlockUI),
            [
                WorldBoxUnlockUI.IconImagePath, WorldBoxUnlockUI.DescTextPath, WorldBoxUnlockUI.NameTextPath, WorldBoxUnlockUI.UnlockButtonPath,
                WorldBoxUnlockUI.PriceTextPath, WorldBoxUnlockUI.CloseButtonPath,
            ]
        },
        { typeof(WorldJarUI), [WorldBoxUnlockUI.IconImagePath, WorldBoxUnlockUI.PriceTextPath, WorldBoxUnlockUI.UnlockButtonPath] },
        { typeof(WorldHouseSpeedUI), ["Dialog/NameText", "Dialog/Desc/Text", WorldHouseSpeedUI.SpeedButtonPath, WorldHouseSpeedUI.PriceTextPath, "Dialog/CloseButton"] },
        {
            typeof(WorldElementUpUI),
            [
                "Dialog/NameText", "Dialog/Content/TipsText", "Dialog/Bottom/Reward/TitleText", "Dialog/Content/Left/NameText", "Dialog/Content/Right/NameText",
                "Dialog/Bottom/Reward/InfoText", WorldElementUpUI.PriceTextPath, "Dialog/Content/Left/IconImage", "Dialog/Content/Right/IconImage",
                "Dialog/Bottom/Reward/IconImage", WorldElementUpUI.PriceIconPath, WorldElementUpUI.ConfirmButtonPath, "Dialog/CloseButton",
            ]
        },
        {
            typeof(WorldStatusUI),
            [
                WorldStatusUI.ArrowPath, WorldStatusUI.ContentPath, WorldStatusUI.NamePath, WorldStatusUI.DescPath, WorldStatusUI.SalePath,
                WorldStatusUI.SalePricePath, WorldStatusUI.ChainPath, WorldStatusUI.HintPath, WorldStatusUI.HintTextPath,
            ]
        },
        { typeof(WorldNpcWorkUI), [WorldNpcWorkUI.SliderPath] },
        { typeof(WorldWorkArrowUI), [WorldWorkArrowUI.TextPath] },
        { typeof(HomeMainUI), [HomeMainUI.UserPowerPath, "UserPower/NumText", HomeMainUI.DailyQuestPath, HomeMainUI.GuidePath] },
        {
            typeof(MissionUI),
            [
                MissionUI.ClaimButtonPath, "ClaimButton/TitleText", MissionUI.PanelPath, MissionUI.KeyBarPath, "Mission/Key/KeyBar/NumText",
                .. Enumerable.Range(MissionUI.FirstSlot, MissionUI.LastSlot - MissionUI.FirstSlot + 1).SelectMany(MissionSlotPaths),
            ]
        },
        {
            typeof(MissionDetailUI),
            [
                "Dialog", "Dialog/Name/Text", "Dialog/Content/Target/DescText", "Dialog/Content/Target/CountText", "Dialog/Content/Target/IconImage",
                "Dialog/Content/HintText", MissionDetailUI.SkipPath, "Dialog/Content/SkipButton/TitleText", "Dialog/Content/SkipButton/PriceText",
                "Dialog/Reward/TitleText", "Dialog/Reward/NameText", "Dialog/Reward/IconImage", MissionDetailUI.ClosePath,
            ]
        },
        {
            typeof(AdFloatingVideoUI),
            ["Dialog/Name/Text", "Dialog/HintText", "Dialog/AdButton/Text", "Dialog/Reward/Image", AdFloatingVideoUI.CloseButtonPath, AdFloatingVideoUI.AdButtonPath]
        },
    };

    /// <summary>
    /// Gives eight paths for one slot: the slot itself, its complete view with the reward image,
    /// and its collect view with description, progress bar, bar text and target image. Each is
    /// built from the MissionUI path helpers, so the index format is kept in one place.
    /// </summary>
    private static string[] MissionSlotPaths(int Index) =>
    [
        MissionUI.SlotPath(Index), MissionUI.CompletePath(Index), MissionUI.CompletePath(Index) + "/RewardImage", MissionUI.CollectPath(Index),
        MissionUI.CollectPath(Index) + "/DescText", MissionUI.CollectPath(Index) + "/ProgressBar", MissionUI.CollectPath(Index) + "/ProgressBar/CollectText",
        MissionUI.CollectPath(Index) + "/TargetImage",
    ];

    [Fact]
    public void TheRegistryListsTheBuiltScreensInOrderWithoutCaching()
    {
        // Compares sequences, so both membership and order count: a new screen has to be added
        // here at the same position as in UIConfigure.UIList.
        Assert.Equal(
            [
                typeof(SplashUI), typeof(LoaderUI), typeof(ToastUI), typeof(TipsUI), typeof(CurrencyUI), typeof(HeadUI), typeof(QuitUI), typeof(SaveFailedUI),
                typeof(KeptSaveUI), typeof(KeptSettingsUI), typeof(TalkUI), typeof(GuideMaskUI), typeof(WorldStatusUI), typeof(WorldDeadTipsUI), typeof(WorldSuperDeadTipsUI), typeof(WorldBuildUI), typeof(WorldElementHpTipsUI),
                typeof(WorldElementPileUI), typeof(WorldFogChunkUI), typeof(WorldFogInfoUI), typeof(WorldFogPaidUI),
                typeof(WorldHouseUI), typeof(WorldHouseSpeedUI), typeof(WorldBoxUnlockUI), typeof(WorldElementUpEntryUI), typeof(WorldElementUpUI),
                typeof(WorldJarEntryUI), typeof(WorldJarUI),
                typeof(WorldNpcWorkUI), typeof(WorldWorkArrowUI),
                typeof(HomeMainUI), typeof(MissionUI), typeof(MissionDetailUI), typeof(AdFloatingVideoUI), typeof(AdLoadingUI),
                typeof(ShopUI), typeof(ConfirmPurchaseUI), typeof(NotEnoughSpaceUI), typeof(IAPUI), typeof(IAPFailedUI), typeof(FirstPurchaseUI), typeof(SignInUI),
                typeof(AdVideoUI),
                typeof(NavigationUI), typeof(LevelMapUI), typeof(LevelDetailUI), typeof(ChallengeDetailUI), typeof(AddActionPowerDlgUI),
                typeof(LevelMainUI), typeof(ChallengeLevelGoalUI), typeof(AddChallengeTimeDlgUI), typeof(ExitChallengeLevelDlgUI),
                typeof(ExitCommonLevelDlgUI), typeof(ResetLevelConfirmDlgUI), typeof(LevelVictoryUI), typeof(CommonLevelRewardUI),
                typeof(ChallengeVictoryUI), typeof(ChallengeFailUI), typeof(ClaimRewardHintDlgUI), typeof(LevelChestEntranceUI),
                typeof(MyLevelChestUI), typeof(UnLockLevelChestHintDlgUI),
                typeof(DwenGame.BookUI), typeof(BookConfirmUI), typeof(DwenGame.ChainUI), typeof(DailyChestUI), typeof(DailyTradeEntryUI), typeof(DailyTradeUI),
                typeof(SettingUI), typeof(GuideUI), typeof(QuestUI), typeof(DailyQuestConfirmUI),
            ],
            UIConfigure.UIList.Keys);
        // No entry may ask for caching; a single cached one fails the test.
        Assert.All(UIConfigure.UIList.Values, Desc => Assert.False(Desc.Cached));
        // Lists the screens whose OpenMore flag is set. Where keeps the registry's order, so these
        // rows must follow the order of the full list above.
        Assert.Equal(
            [
                typeof(ToastUI), typeof(WorldDeadTipsUI), typeof(WorldSuperDeadTipsUI), typeof(WorldBuildUI), typeof(WorldElementHpTipsUI), typeof(WorldElementPileUI),
                typeof(WorldFogChunkUI), typeof(WorldHouseUI), typeof(WorldElementUpEntryUI), typeof(WorldJarEntryUI), typeof(WorldNpcWorkUI),
            ],
            UIConfigure.UIList.Where(Row => Row.Value.OpenMore).Select(Row => Row.Key));
        // The two samples cover a prefab file named after its screen and a screen held inside the
        // shared common prefab; in both, the name in brackets picks the template.
        Assert.Equal("ui/splashui.prefab(splashui)", UIConfigure.UIList[typeof(SplashUI)].Uri.ToString());
        Assert.Equal("ui/common.prefab(quitui)", UIConfigure.UIList[typeof(QuitUI)].Uri.ToString());
    }

    [Theory]
    [MemberData(nameof(NodePaths))]
    public void EveryScreenTemplateHoldsTheNodesItsScreenUses(Type screen, string[] paths)
    {
        using var stage = GameStage.Loaded();
        // Builds the prefab straight from the registered Uri without opening the screen, so
        // missing nodes are found without running any screen code.
        var made = AssetManager.CreatePrefabSync(UIConfigure.UIList[screen].Uri);

        Assert.NotNull(made);
        // The path doubles as the failure message, and Assert.All goes through the whole list
        // before failing, so one run names every missing node of the screen.
        Assert.All(paths, Path => Assert.True(made.Transform.Find(Path) != null, Path));
    }

    [Theory]
    [MemberData(nameof(Progress))]
    public void TheLoadingBarShowsTheShareOfStepsDone(int current, int max, float value)
    {
        using var stage = GameStage.Loaded();
        var loader = stage.Open<LoaderUI>();
        var slider = loader.GetComponent<Slider>(LoaderUI.SliderPath)!;
        // A new loader starts empty, so the value checked after the event comes from that event
        // and is not left over.
        Assert.Equal(0f, slider.Value);

        EventManager.Send(new LoaderEvent(current, max));
        // Exact comparison works here because 0, 0.25 and 1 have exact float forms; a row such as
        // 1 of 3 would need a tolerance.
        Assert.Equal(value, slider.Value);

        UIManager.CloseUI(loader);
        // Sent after the close, this event would move a listening slider to 0.5, a value no row
        // expects, so an unchanged slider shows that the closed loader no longer reacts.
        EventManager.Send(new LoaderEvent(1, 2));
        Assert.Equal(value, slider.Value);
    }

    [Fact]
    public void ATalkWithoutALineFinishesAtItsFirstTickAfterItsOpen()
    {
        using var stage = GameStage.Loaded();
        // Ends the talk of the loaded stage before the handlers are registered, so its close does
        // not enter the event list and TalkUI is free to open.
        stage.EndTalk();
        var events = new List<string>();
        EventManager.Register<OpenUIEvent>(Event => events.Add("open " + Event.UIType.Name));
        EventManager.Register<CloseUIEvent>(Event => events.Add("close " + Event.UIType.Name));
        var finished = 0;
        var refused = 0;

        // Numbering the callback inside the shared list records its place among the open and close
        // events as well as how often it ran.
        MiscHelper.DisplayTalk(0, () => events.Add("finished " + ++finished));
        // Asked for while the first talk is open, this one is turned down: it opens no second
        // TalkUI and its callback does not run.
        MiscHelper.DisplayTalk(5, () => refused++);

        Assert.True(UIManager.IsOpened<TalkUI>());
        // The open is immediate, but even an empty talk must not finish inside the call that
        // starts it.
        Assert.Equal(["open TalkUI"], events);
        stage.Step();
        // One step finishes and closes the talk, with the callback running before the close event,
        // so a callback still finds TalkUI not yet reported as closed.
        Assert.Equal(["open TalkUI", "finished 1", "close TalkUI"], events);
        Assert.Equal(0, refused);
        Assert.True(UIManager.IsClosed<TalkUI>());
    }

    [Fact]
    public void TheQuitDialogShowsItsTextsAndItsButtonsCloseOrQuit()
    {
        using var stage = GameStage.Loaded();
        var quit = DialogHelper.OpenDialog<QuitUI>()!;
        // Expected texts come from Lang.Get with the dialog's own text IDs, so the check holds in
        // whichever language the stage has picked.
        Assert.Equal(Lang.Get(QuitUI.TitleTextID), quit.GetComponent<Label>("Dialog/NameText")!.Text);
        Assert.Equal(Lang.Get(QuitUI.CancelTextID), quit.GetComponent<Label>("Dialog/CancelButton/TitleText")!.Text);
        // Taps are swallowed while the pop-in holds the mask, so tapping earlier would leave the
        // dialog open and the wait below without an end to reach.
        stage.StepUntil(() => !MaskLayerHelper.IsBlocking);

        stage.Tap(quit.FindChild("Dialog/CloseButton")!);
        stage.StepUntil(() => quit.IsClosed);

        // The first dialog is gone, so the quit button is tried on a newly opened one, again after
        // its pop-in.
        var again = DialogHelper.OpenDialog<QuitUI>()!;
        stage.StepUntil(() => !MaskLayerHelper.IsBlocking);
        stage.Tap(again.FindChild("Dialog/QuitButton")!);
        // No step comes between the tap and this check: the quit request has to be registered by
        // the tap itself.
        Assert.True(Application.IsQuitting);
    }

    [Fact]
    public void AWorldWidgetHangsUnderItsObjectOnASmallWorldCanvas()
    {
        using var stage = GameStage.Loaded();
        // At the legible zoom and nearer, a widget has its own size.
        WorldManager.GetMap()!.Operator!.SetScale(SceneHelper.LegibleZoom);
        GameStage.Register<MarkerSceneUI>("ToastUI");
        var owner = new SceneObject("Owner");
        // The owner sits away from the origin so that a widget placed in world coordinates would
        // differ from one placed relative to its owner.
        owner.Transform.LocalPosition = new Vector3(2f, 3f, 0f);

        var widget = SceneHelper.OpenUI<MarkerSceneUI>(owner.Transform, new Vector3(0f, 1f, 0f))!;

        var root = widget.UITransform!;
        Assert.Same(owner.Transform, root.Parent);
        // The offset passed to OpenUI is local to the owner: the widget keeps (0, 1, 0), not the
        // sum (2, 4, 0).
        Assert.Equal(new Vector3(0f, 1f, 0f), root.LocalPosition);
        // At this scale 100 canvas units span one unit of the owner's space, which lets a template
        // laid out in screen-sized units fit in the world.
        Assert.Equal(new Vector3(0.01f, 0.01f, 0.01f), root.LocalScale);
        var canvas = root.SceneObject.GetComponent<Canvas>()!;
        Assert.Equal((CanvasRenderMode.WorldSpace, SceneHelper.WorldCanvasOrder), (canvas.RenderMode, canvas.SortingOrder));
        // A type without a registration yields null instead of a widget, so callers of
        // SceneHelper.OpenUI have to allow for that.
        Assert.Null(SceneHelper.OpenUI<UnregisteredSceneUI>(owner.Transform, Vector3.Zero));
    }

    /// <summary>
    /// Adds nothing to SceneUI, so the parent, position, scale and canvas seen in the test are
    /// those set by the shared opening path.
    /// </summary>
    public sealed class MarkerSceneUI : SceneUI
    {
    }

    /// <summary>
    /// Has the same empty body as MarkerSceneUI and is left out of GameStage.Register on purpose;
    /// registering it would defeat the null check.
    /// </summary>
    public sealed class UnregisteredSceneUI : SceneUI
    {
    }
}
