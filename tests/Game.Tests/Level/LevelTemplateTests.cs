/*
 * Checks prefabs against the node paths that UI code expects, so a renamed or moved node fails
 * here and not at run time. NodePaths pairs a screen type with slash-separated paths relative to
 * the prefab root, and Slot, Reward and Goal expand the sub-trees that repeat within a screen. The
 * theory turns the type into a prefab address through UIConfigure.UIList, creates the prefab and
 * looks up the paths; the fact does the same for a list item whose address comes from LevelMapUI.
 * Both open a GameStage before they create anything.
 */
using DwenFramework;

namespace DwenGame.Tests;

/// <summary>The level templates hold every node their screens look for.</summary>
[Collection(GameCollection.Name)]
public sealed class LevelTemplateTests
{
    /// <summary>
    /// Expands one chest slot into eleven paths, starting with the slot itself. Both faces are
    /// listed, ChestGraphic for a slot with a chest and EmptyGraphic for one without, because the
    /// template holds the two side by side.
    /// </summary>
    private static string[] Slot(string Root) =>
    [
        Root, Root + "/ChestGraphic", Root + "/EmptyGraphic", Root + "/ChestGraphic/ChestImage", Root + "/ChestGraphic/NameText", Root + "/ChestGraphic/HintText",
        Root + "/ChestGraphic/ConfirmButton/Text", Root + "/ChestGraphic/BuyButton/Text", Root + "/ChestGraphic/Progress/TimeText",
        Root + "/EmptyGraphic/HintText0", Root + "/EmptyGraphic/HintText1",
    ];

    /// <summary>
    /// Expands one reward cell into seven paths. Finding "Status/Cost/Text" also proves that
    /// "Status" and "Status/Cost" exist, so intermediate nodes need no entry of their own.
    /// </summary>
    private static string[] Reward(string Root) =>
        [Root, Root + "/RewardImage", Root + "/CountText", Root + "/NameText", Root + "/Status/Free", Root + "/Status/Cost/Text", Root + "/Status/Selected"];

    /// <summary>
    /// Takes an index where Slot and Reward take a root, since the goals share one fixed parent:
    /// Goal(1) gives four paths, the first being "Dialog/Content/Reward/Reward1/Title/Text".
    /// </summary>
    private static string[] Goal(int Index) =>
    [
        $"Dialog/Content/Reward/Reward{Index}/Title/Text", $"Dialog/Content/Reward/Reward{Index}/Status/Image",
        $"Dialog/Content/Reward/Reward{Index}/Status/TimeText", $"Dialog/Content/Reward/Reward{Index}/RewardImage",
    ];

    /// <summary>
    /// One row is one test case. The type must be a key of UIConfigure.UIList, and the paths must
    /// match the prefab's node names letter for letter, including spaces as in "Fill Area". The
    /// spread helpers add to the literal paths: ChallengeDetailUI checks 4 + 3 × 4 = 16 paths and
    /// CommonLevelRewardUI 4 + 3 × 7 = 25. Numbered siblings are sampled, for example ItemImage0
    /// and ItemImage2.
    /// </summary>
    public static TheoryData<Type, string[]> NodePaths => new()
    {
        { typeof(LevelMapUI), ["LoopViewV", "LoopViewV/Viewport/Content", "PowerTip", "PowerTip/PowerText", "PowerTip/CountDownText", "PowerTip/PowerAddText"] },
        {
            typeof(LevelDetailUI),
            [
                "Dialog/CloseButton", "Dialog/Name/Text", "Dialog/Content/StartButton/StartText", "Dialog/Content/StartButton/Power/Text",
                "Dialog/Content/Reward/Items/Text", "Dialog/Content/Reward/Items/ItemImage0", "Dialog/Content/Reward/Items/ItemImage2",
                "Dialog/Content/Reward/Chest/Icon", "Dialog/Content/Reward/Chest/Text", "Dialog/Content/History/Progress/Bar",
                "Dialog/Content/History/Progress/Text", "Dialog/Content/History/Progress/Icon", "Dialog/Content/History/Score/TimeText",
                "Dialog/Content/History/Score/ScoreText",
            ]
        },
        { typeof(ChallengeDetailUI), ["Dialog/CloseButton", "Dialog/Name/Text", "Dialog/Content/StartButton/StartText", "Dialog/Content/StartButton/Power/Text", .. Goal(0), .. Goal(1), .. Goal(2)] },
        {
            typeof(AddActionPowerDlgUI),
            ["Dialog/HintText", "Dialog/PowerText", "Dialog/CountDownText", "Dialog/BuyButton/Text", "Dialog/NameText", "Dialog/ConfirmButton/Text", "Dialog/CloseButton"]
        },
        {
            typeof(LevelMainUI),
            [
                "ClockPanel", "ClockPanel/TimeBar", "ClockPanel/TimeBar/Fill Area/Fill", "ClockPanel/TimeText", "ClockPanel/AddTimeButton", "Goal", "Goal/IconImage",
                "Goal/Content", "Goal/Content/NameText", "Goal/Content/DescText", "Countdown", "Countdown/TimeText", "EndPanel", "EndPanel/TitleText",
            ]
        },
        {
            typeof(ChallengeLevelGoalUI),
            ["Dialog/NameText", "Dialog/Time/Text", "Dialog/Target/CountText", "Dialog/Target/ChallengeText", "Dialog/Target/Image", "Dialog/ConfirmButton/Text", "Dialog/CloseButton"]
        },
        { typeof(AddChallengeTimeDlgUI), ["Dialog/NameText", "Dialog/HintText", "Dialog/TimeText", "Dialog/BuyButton/Text", "Dialog/CloseButton"] },
        {
            typeof(ExitChallengeLevelDlgUI),
            ["Dialog/NameText", "Dialog/AddTimeButton/Text", "Dialog/GoShopButton/Text", "Dialog/QuitButton/Text", "Dialog/HintText", "Dialog/CloseButton"]
        },
        { typeof(ExitCommonLevelDlgUI), ["Dialog/NameText", "Dialog/HintText", "Dialog/Button0/Text", "Dialog/Button1/Text", "Dialog/Button2/Text", "Dialog/CloseButton"] },
        { typeof(ResetLevelConfirmDlgUI), ["Dialog/NameText", "Dialog/HintText", "Dialog/ConfirmButton/Text", "Dialog/CancelButton/Text", "Dialog/CloseButton"] },
        {
            typeof(LevelVictoryUI),
            ["Dialog/Title/Text", "Dialog/HisScoreLabelText", "Dialog/HisScoreText", "Dialog/NewScoreLabelText", "Dialog/NewScoreText", "Dialog/HighScoreImage", "Dialog/ConfirmButton/Text"]
        },
        {
            typeof(CommonLevelRewardUI),
            ["Title/TitleText", "Title/SelectText", "ConfirmButton", "ConfirmButton/Text", .. Reward("Rewards/LevelRewardChest"), .. Reward("Rewards/LevelRewardItem0"), .. Reward("Rewards/LevelRewardItem7")]
        },
        {
            typeof(ChallengeVictoryUI),
            [
                "Dialog/TitleText", "Dialog/LabelText", "Dialog/TimeText", "Dialog/Buttons/DoubleButton/Text", "Dialog/Buttons/DoubleButton/CostText",
                "Dialog/Buttons/ContinueButton/Text", "Dialog/Rewards/Npc1", "Dialog/Rewards/Npc2",
            ]
        },
        { typeof(ChallengeFailUI), ["Dialog/Title/Text", "Dialog/HintText", "Dialog/AddTime/Text", "Dialog/GoShop/Text", "Dialog/ConfirmButton/Text"] },
        { typeof(ClaimRewardHintDlgUI), ["Dialog/NameText", "Dialog/ConfirmButton/Text", "Dialog/RewardImage", "Dialog/HintText", "Dialog/CloseButton"] },
        { typeof(LevelChestEntranceUI), ["Content", "Content/Image", "Content/Image/orb_0", "Content/Image/orb_1", "Content/Image/orb_2", "Content/Guide"] },
        {
            typeof(MyLevelChestUI),
            ["Dialog/CloseButton", "Dialog/TitleText", "Dialog/Content/Description/Text", .. Slot("Dialog/Content/MyLevelChestItem0"), .. Slot("Dialog/Content/MyLevelChestItem2")]
        },
        {
            typeof(UnLockLevelChestHintDlgUI),
            ["Dialog/NameText", "Dialog/ChestImage", "Dialog/Progress", "Dialog/Progress/TimeText", "Dialog/HintText", "Dialog/BuyButton", "Dialog/BuyButton/Text", "Dialog/CloseButton"]
        },
        {
            typeof(NavigationUI),
            [
                "Chain", "Chain/RedDot/NumText", "Book/RedDot", "Shop/RedDot", "Shop/Guide", "Level", "Level/RedDot", "Level/Guide", "Camp", "Camp/RedDot",
                "Back", "Back/RedDot", "FirstPunch",
            ]
        },
    };

    /// <summary>
    /// Runs once per NodePaths row, so a broken screen fails under its own type while the other
    /// screens still report.
    /// </summary>
    [Theory]
    [MemberData(nameof(NodePaths))]
    public void EveryLevelTemplateHoldsTheNodesItsScreenUses(Type Screen, string[] Paths)
    {
        // Declared with using so that the stage is disposed even when an assertion below throws,
        // which keeps a failing row from leaving its stage to the next one.
        using var stage = GameStage.Loaded();
        // The address comes from the UI configuration and not from the row, so a screen pointed at
        // another prefab is tested against that prefab.
        var made = AssetManager.CreatePrefabSync(UIConfigure.UIList[Screen].Uri);

        Assert.NotNull(made);
        // Assert.All goes through the whole list before it fails, and the path is passed as the
        // message, so one run names all the missing nodes of a screen.
        Assert.All(Paths, Path => Assert.True(made.Transform.Find(Path) != null, Path));
    }

    /// <summary>
    /// The level node is a cell of the map's list and not a screen, so it has no row above and is
    /// loaded by the address LevelMapUI exposes. Star0 and Star2 are the ends of the run of three
    /// stars.
    /// </summary>
    [Fact]
    public void ALevelNodeHoldsItsMarkPictureNameAndThreeStars()
    {
        using var stage = GameStage.Loaded();
        var made = AssetManager.CreatePrefabSync(LevelMapUI.LevelSceneItemUri);

        // Stops here when the prefab cannot be created, so the failure does not show up as a null
        // reference inside the path check.
        Assert.NotNull(made);
        Assert.All(
            ["Content", "Content/NameText", "Content/MarkImage", "Content/IconImage", "Content/ClickArea", "Content/Progress", "Content/Progress/Star0", "Content/Progress/Star2"],
            Path => Assert.True(made.Transform.Find(Path) != null, Path));
    }
}
