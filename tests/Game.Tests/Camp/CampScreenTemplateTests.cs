/*
 * Guards the link between screen code and prefab: screens find their nodes by path, so a node
 * renamed or moved in the template would break them at run time. A table pairs each template with
 * its paths, and one theory creates the template and looks up every path. The questionnaire gets a
 * test of its own, because its screen depends on the number and order of nodes as well as on their
 * paths.
 */
using DwenFramework;
using BookScreen = DwenGame.BookUI;
using ChainScreen = DwenGame.ChainUI;

namespace DwenGame.Tests;

/// <summary>The templates of the book, chain, daily, settings, guide and questionnaire screens hold every node their screens use.</summary>
[Collection(GameCollection.Name)]
public sealed class CampScreenTemplateTests
{
    /// <summary>
    /// The key is the template's name inside ui/home.prefab and the paths start at that template's
    /// root. Paths taken from a screen's constants follow a change there by themselves; those
    /// written out as text have to be kept in step by hand. A new node used by a listed screen is
    /// checked only once its path is added here.
    /// </summary>
    public static TheoryData<string, string[]> NodePaths => new()
    {
        { "BookUI", ["Name/Text", BookScreen.TabContentPath, BookScreen.ItemContentPath, BookScreen.DiscoveredTextPath, BookScreen.PowerTextPath, BookScreen.CloseButtonPath] },
        { "BookTabItem", [BookTabItem.IconPath, BookTabItem.NamePath, BookTabItem.RedDotPath, BookTabItem.NumTextPath] },
        { "BookItem", ["IconImage", "NameText", "LevelText", "Power", "Power/Text", BookItem.MergeButtonPath, BookItem.MergeTextPath] },
        { "BookConfirmUI", ["Dialog/NameText", "Dialog/Content/DescText", "Dialog/Content/IconImage", "Dialog/MergeButton/TitleText", "Dialog/CancelButton/TitleText", BookConfirmUI.CloseButtonPath] },
        { "ChainUI", ["Name/Text", ChainScreen.KindPath, ChainScreen.CloseButtonPath, "Page/LoopView/Viewport/Content", "Detail/LoopView/Viewport/Content", "Detail/" + ChainDetailLayer.BackButtonPath] },
        { "ChainKindItem", ["IconImage", ChainKindItem.RedDotPath, ChainKindItem.NumTextPath] },
        { "ChainPageItem", ["Item1/NameText", "Item1/IconImage", "Item1/RedDot/NumText", "Item2/NameText", "Item2/IconImage", "Item2/RedDot/NumText"] },
        {
            "ChainDetailItem",
            [ChainDetailItem.ArrowPath, "LevelText", "New/IconImage", "New/TitleText", "New/TapText", "New/Reward/NumText", "Unlock/IconImage", "Unlock/NameText",
                "Unlock/DescText", "Unlock/Quality/Text", "Lock/LockImage"]
        },
        { "DailyChestUI", [DailyChestUI.BoxPath, DailyChestUI.TimeBarPath, DailyChestUI.TimeTextPath] },
        {
            "DailyTradeEntryUI",
            [DailyTradeEntryUI.ClickPath, DailyTradeEntryUI.MarkPath, DailyTradeEntryUI.IconPath, DailyTradeEntryUI.CollectTextPath, DailyTradeEntryUI.GiveNumPath]
        },
        {
            "DailyTradeUI",
            ["Dialog/Name/Text", "Dialog/Content/TipsText", "Dialog/Content/Left/TitleText", "Dialog/Content/Left/Element/CountText", DailyTradeUI.CollectTextPath,
                "Dialog/Content/Right/TitleText", "Dialog/Content/Right/Element/CountText", "Dialog/Content/Right/ExtraReward/TitleText", DailyTradeUI.TimeTextPath,
                DailyTradeUI.GiveNumPath, DailyTradeUI.CollectButtonPath, DailyTradeUI.CloseButtonPath]
        },
        {
            "SettingUI",
            ["Dialog/NameText", "Dialog/MusicButton/TitleText", "Dialog/SoundButton/TitleText", "Dialog/NoticeButton/TitleText", "Dialog/RateButton/TitleText", SettingUI.CloseButtonPath]
        },
        { "GuideUI", [GuideUI.LeftButtonPath, GuideUI.RightButtonPath, GuideUI.OkButtonPath, GuideUI.ContentImagePath] },
        { "QuestUI", [QuestUI.SubmitButtonPath] },
        { "DailyQuestConfirmUI", ["Dialog/HintText", "Dialog/OkayButton/Text", DailyQuestConfirmUI.CloseButtonPath] },
    };

    [Theory]
    [MemberData(nameof(NodePaths))]
    public void EveryTemplateHoldsTheNodesItsScreenUses(string Template, string[] Paths)
    {
        // The stage has to be loaded first, since the prefab comes from the game's own assets.
        using var stage = GameStage.Loaded();
        var made = AssetManager.CreatePrefabSync(new AssetUri("ui/home.prefab", Template));

        Assert.NotNull(made);
        // The path is passed as the message, so a failure names the missing node and not just the
        // template.
        Assert.All(Paths, path => Assert.True(made.Transform.Find(path) != null, path));
    }

    /// <summary>The questionnaire's groups of 4, 8 and 2 toggles are each the only children of their parent, and its labels take texts 403 to 421.</summary>
    [Fact]
    public void TheQuestionnaireHasThreeToggleGroupsAndNineteenTexts()
    {
        using var stage = GameStage.Loaded();
        var made = AssetManager.CreatePrefabSync(new AssetUri("ui/home.prefab", "QuestUI"));
        Assert.NotNull(made);

        var groups = made.GetComponentsInChildren<DwenEngine.ToggleGroup>();
        // The order counts as well as the sizes: the groups must come out of the hierarchy as 4,
        // 8, 2, so swapping two of them in the template fails even though the totals agree.
        Assert.Equal([4, 8, 2], groups.Select(group => group.Transform.ChildCount));
        // Every direct child must carry a toggle itself. A heading or spacer put under a group
        // would raise its child count and fail here or above.
        Assert.All(groups, group => Assert.All(Enumerable.Range(0, group.Transform.ChildCount), index =>
            Assert.NotNull(group.Transform.GetChild(index).SceneObject.GetComponent<DwenEngine.Toggle>())));
        // Texts 403 to 421 include both ends, hence the + 1: 421 - 403 + 1 = 19. Labels with the
        // fixed name are left out, as they take none of these texts.
        Assert.Equal(421 - 403 + 1, made.GetComponentsInChildren<DwenEngine.Label>().Count(label => label.SceneObject.Name != QuestUI.FixedLabelName));
    }
}
