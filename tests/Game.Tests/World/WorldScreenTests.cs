/*
 * Drives the world's screens on a headless stage, from prefab to taps and events. One theory
 * checks that each template holds the nodes its screen looks up by path. The other tests load a
 * small camp, act through taps or EventManager, step time where needed and read labels, sliders
 * and open states back from the screens. Each test owns its stage and disposes it at the end of
 * the method.
 */
using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class WorldScreenTests
{
    public static TheoryData<Type, string[]> NodePaths => new()
    {
        {
            typeof(WorldStatusUI),
            [
                WorldStatusUI.ArrowPath, WorldStatusUI.ContentPath, WorldStatusUI.NamePath, WorldStatusUI.DescPath, WorldStatusUI.SalePath,
                "Content/SaleButton/PriceText", WorldStatusUI.ChainPath, WorldStatusUI.HintPath, "Content/Hint/Text",
            ]
        },
        { typeof(WorldDeadTipsUI), [WorldDeadTipsUI.SliderPath, WorldDeadTipsUI.TextPath] },
        { typeof(WorldSuperDeadTipsUI), [WorldSuperDeadTipsUI.FirstTextPath, WorldSuperDeadTipsUI.SecondTextPath] },
        { typeof(WorldElementHpTipsUI), [WorldElementHpTipsUI.SliderPath, WorldElementHpTipsUI.TextPath] },
        { typeof(WorldElementPileUI), [WorldElementPileUI.NumTextPath] },
        { typeof(WorldBuildUI), [WorldBuildUI.SliderPath] },
    };

    [Theory]
    [MemberData(nameof(NodePaths))]
    public void EveryWorldScreenTemplateHoldsTheNodesItsScreenUses(Type Screen, string[] Paths)
    {
        // The stage has to stand before the prefab is created, because the template comes through
        // AssetManager.
        using var stage = GameStage.Loaded();
        var made = AssetManager.CreatePrefabSync(UIConfigure.UIList[Screen].Uri);

        Assert.NotNull(made);
        // The path doubles as the failure message, so a missing node is named in the test result.
        Assert.All(Paths, Path => Assert.True(made.Transform.Find(Path) != null, Path));
    }

    [Fact]
    public void ThePanelOpensEmptyWithTheWorldAndItsArrowFoldsAndUnfoldsTheBody()
    {
        using var stage = WorldStage.Loaded(WorldStage.Camp());
        var panel = UIManager.FindUI<WorldStatusUI>();
        Assert.NotNull(panel);
        var arrow = panel.FindChild(WorldStatusUI.ArrowPath)!;

        Assert.Equal(WorldStatusUI.EmptyName, panel.GetComponent<Label>(WorldStatusUI.NamePath)!.Text);
        // With nothing selected, the description, sale, chain and hint nodes all stay hidden.
        Assert.All([WorldStatusUI.DescPath, WorldStatusUI.SalePath, WorldStatusUI.ChainPath, WorldStatusUI.HintPath], Path => Assert.False(panel.IsActive(Path), Path));
        stage.Tap(arrow);
        // Folding mirrors the arrow through an X scale of -1 and hides the body, while the panel
        // itself can still be found and tapped.
        Assert.Equal((false, -1f, false), (panel.IsOpened, arrow.LocalScale.X, panel.IsActive(WorldStatusUI.ContentPath)));
        stage.Tap(arrow);
        Assert.Equal((true, 1f, true), (panel.IsOpened, arrow.LocalScale.X, panel.IsActive(WorldStatusUI.ContentPath)));
        // The last three characters are "off" or " on"; trimming removes the blank of the shorter
        // word.
        Assert.Equal(["off", "on"], stage.Analytics.Matching("act_main - click_detail - off", "act_main - click_detail - on").Select(line => line[^3..].Trim()));

        // The panel belongs to the world, so unloading the world must close it as well.
        WorldManager.UnloadWorld();
        Assert.True(panel.IsClosed);
    }

    [Fact]
    public void TapsOnDeadAndSuperDeadStonesOpenTheirTipsForTwoSeconds()
    {
        using var stage = WorldStage.Loaded(WorldStage.DeadLandCamp());

        // In this camp (1, 3) is dead land that needs 30 and (4, 1) is super-dead land, so each
        // tap must open a different tip.
        stage.Tap(WorldStage.ScreenOf(new(1, 3)));
        stage.Tap(WorldStage.ScreenOf(new(4, 1)));
        var dead = UIManager.FindUI<WorldDeadTipsUI>();
        var superDead = UIManager.FindUI<WorldSuperDeadTipsUI>();

        Assert.NotNull(dead);
        Assert.NotNull(superDead);
        Assert.True(stage.Log.Has("TilePos : (1, 3)"));
        Assert.Equal("Unlock : 0/30", dead.GetComponent<Label>(WorldDeadTipsUI.TextPath)!.Text);
        Assert.Equal(0f, dead.GetComponent<Slider>(WorldDeadTipsUI.SliderPath)!.Value);
        Assert.Equal((Lang.Get(337), Lang.Get(338)), (superDead.GetComponent<Label>("Tips1")!.Text, superDead.GetComponent<Label>("Tips2")!.Text));
        // The tip hangs under the transform of the tapped stone, not under a common UI root.
        Assert.Same(WorldManager.GetWorld()!.GetStoneLayer()!.GetStone(new(1, 3))!.GetTransform(), dead.UITransform!.Parent);

        stage.Tap(WorldStage.ScreenOf(new(0, 0)));
        // A little more than two seconds, so that both tips have run out despite frame rounding.
        stage.StepSeconds(2.1f);
        Assert.True(dead.IsClosed && superDead.IsClosed);
    }

    [Fact]
    public void TheDeadLandTipFollowsTheBlessingOfItsOwnTileOnly()
    {
        using var stage = WorldStage.Loaded(WorldStage.DeadLandCamp());
        var stone = WorldManager.GetWorld()!.GetStoneLayer()!.GetStone(new(1, 3));
        var tip = WorldManager.GetWorld()!.TipsSys.OpenTips<WorldDeadTipsUI>(stone, WorldDeadTipsUI.Offset, new Vector2Int(1, 3))!;
        var text = tip.GetComponent<Label>(WorldDeadTipsUI.TextPath)!;

        EventManager.Send(new UnlockStoneBlessingChangedEvent(new(1, 3), 12, 30));
        // This one names another tile. A tip that ignored the position would now show 29/30.
        EventManager.Send(new UnlockStoneBlessingChangedEvent(new(2, 3), 29, 30));

        Assert.Equal("Unlock : 12/30", text.Text);
        // 12 of 30 gives 0.4, compared to five decimals because the share is a float.
        Assert.Equal(0.4f, tip.GetComponent<Slider>(WorldDeadTipsUI.SliderPath)!.Value, 5);
    }
}
