/*
 * Checks when the world's hints put arrows over board objects, how many they show and what retires
 * them. A test opens a game stage on a small map, finds a hint by its key, makes the object it
 * watches and reads the arrow count. Completions are counted in Preferences under the hint's own
 * key, so tests can set them before loading as well as read them afterwards. The stage has to
 * exist before a hint is looked up, because the lookup goes through the current world. After an
 * event or a removal the tests step a frame before reading the outcome.
 */
using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

/// <summary>
/// The tests share static state (the board, UI, events and preferences), and xUnit does not run
/// tests of one collection in parallel.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class RemindTests
{
    private const int Egg = 7001100;
    private const int Tree = 1001301;
    private const int BlessingOrb = 1200501;

    /// <summary>
    /// Read anew at each use, so after a reload it gives the hints of the world that ElementBoard
    /// holds then.
    /// </summary>
    private static RemindSystem Remind => ElementBoard.World.RemindSys;

    /// <summary>
    /// Matches on type and key together, since one item type can serve several keys, as the two
    /// collect hints do. Single throws when the hint is missing, so a retired hint cannot be looked
    /// up this way.
    /// </summary>
    private static T Hint<T>(string Key)
        where T : RemindBaseItem => Remind.Items.OfType<T>().Single(item => item.Key == Key);

    [Fact]
    public void TheDragHintPointsOnlyAtTheEggOnItsTileAndADragRetiresIt()
    {
        using var stage = Stage(0);
        var hint = Hint<RemindMoveElementItem>("remain_element_drag_egg_7001100");
        // One tile to the left of the hint's tile (6, 24): the same kind of egg earns no arrow
        // here.
        ElementBoard.Push(Egg, 5, 24);
        Assert.Equal(0, hint.ArrowCount);

        var egg = ElementBoard.Push(Egg, 6, 24);
        Assert.Equal(1, hint.ArrowCount);
        Assert.Equal(egg.Position, Assert.Single(hint.Arrows).Position);
        // Sends the drag event with the egg's own position, so the hint is retired by the event
        // and not by the egg changing tile.
        EventManager.Send(new DragElementEvent(egg, egg.Location.Position));
        stage.Step();

        Assert.Equal(1, Preferences.GetInt("remain_element_drag_egg_7001100", 0));
        Assert.DoesNotContain(hint, Remind.Items);
    }

    /// <summary>The egg the tutorial's shop sells: its talk says to hatch it, so a new one gets the drag arrow.</summary>
    [Theory]
    [InlineData("a new egg at two keys", 2, ShopEggGuideStep.EggElementID, true, 1)]
    [InlineData("one restored from the save", 2, ShopEggGuideStep.EggElementID, false, 0)]
    [InlineData("before the second key", 1, ShopEggGuideStep.EggElementID, true, 0)]
    [InlineData("an egg of another kind", 2, Egg, true, 0)]
    public void TheBoughtEggHintPointsAtANewEggAfterTwoKeysAndADragRetiresIt(string Case, int Keys, int ElementID, bool IsNew, int Arrows)
    {
        using var stage = Stage(Keys);
        var hint = Hint<RemindNewEggItem>("remain_element_drag_egg_7001200");
        // IsNew is what separates a bought egg from one restored from the save; the tile is the
        // same in all rows.
        var egg = ElementBoard.Layer.PushElementAbsolute(ElementID, new Vector2Int(3, 5), IsNew)!;
        stage.Step();
        // Compared through Assert.True so that a failure prints the Case text of its row.
        Assert.True(Arrows == hint.ArrowCount, Case);
        // Rows that expect no arrow end here, since there is no arrow to place or to retire.
        if (Arrows == 0)
        {
            return;
        }

        Assert.Equal(egg.Position, Assert.Single(hint.Arrows).Position);
        EventManager.Send(new DragElementEvent(egg, egg.Location.Position));
        stage.Step();
        Assert.Equal(1, Preferences.GetInt(hint.Key, 0));
        Assert.DoesNotContain(hint, Remind.Items);
    }

    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(2, 0, 3)]
    [InlineData(2, 1, 2)]
    public void TheCollectHintWaitsForTwoKeysAndShowsNoMoreArrowsThanItHasLeft(int Keys, int Done, int Arrows)
    {
        // Done is stored while the save loads again, so the hint starts with that many completions
        // already counted.
        using var stage = Stage(Keys, () => Preferences.SetInt("guide_element_collect", Done));
        var hint = Hint<RemindCollectElementItem>("guide_element_collect");
        // Four trees are one more than the hint ever shows here: with 0 done it shows 3, with 1
        // done it shows 2, so the limit is what remains and not the number of trees.
        for (var x = 1; x <= 4; x++)
        {
            ElementBoard.Push(Tree, x, 3);
        }

        Assert.Equal(Arrows, hint.ArrowCount);
    }

    [Fact]
    public void AForcedCollectOnATreeWatchedByTwoHintsEndsBothAndCountsOnceEach()
    {
        using var stage = Stage(2);
        // Both hints are of one type and watch the same tree; only their keys tell them apart.
        var first = Hint<RemindCollectElementItem>("remain_element_collect_1001301");
        var second = Hint<RemindCollectElementItem>("guide_element_collect");
        var tree = ElementBoard.Push(Tree, 2, 3);
        UIManager.CloseUI<TalkUI>();
        Assert.Equal((1, 1), (first.ArrowCount, second.ArrowCount));

        // A single forced collect has to raise both counters to 1, neither being skipped nor
        // counted twice.
        WorkBoard.Begin(WorkBoard.Npc(WorkBoard.Sprout, 1, 1), tree, WorkContentType.Collect, Force: true);
        stage.Step();

        Assert.Equal((1, 1), (Preferences.GetInt(first.Key, 0), Preferences.GetInt(second.Key, 0)));
        Assert.Equal((0, 0), (first.ArrowCount, second.ArrowCount));
    }

    [Fact]
    public void TheOrbHintOpensItsTalkWithTheArrowAndAnOrbGoneCompletesIt()
    {
        using var stage = Stage(0);
        var orb = ElementBoard.Push(BlessingOrb, 2, 2);

        var talk = UIManager.FindUI<TalkUI>();
        // With no talk open the left side is null, which fails the comparison instead of throwing.
        Assert.Equal(1101, talk?.TalkID);
        Assert.Equal(1, Hint<RemindConsumeElementItem>("remain_element_orb_1200501").ArrowCount);
        // Popped straight from the layer, without being used: the orb's disappearance alone
        // completes the hint.
        ElementBoard.Layer.PopElement(orb);
        stage.Step();
        Assert.Equal(1, Preferences.GetInt("remain_element_orb_1200501", 0));
    }

    [Fact]
    public void ANewCampWhoseTreeAndEggLieBeforeItsOrbOpensWithTheOrbsTalkAndAllThreeArrows()
    {
        var camp = new TestMap(6, 10, 26);
        // By x the tree (1) and the egg (6) come before the orb (8), yet talk 1101, the orb's,
        // must be the one open. The elements are in the map itself, so the hints meet them on
        // loading and not through a push.
        camp.Elements[1, 3] = Tree;
        camp.Elements[6, 24] = Egg;
        camp.Elements[8, 20] = BlessingOrb;
        using var stage = WorldStage.Loaded(camp);

        var talk = UIManager.FindUI<TalkUI>();
        Assert.Equal(1101, talk?.TalkID);
        var first = new[] { "remain_element_orb_1200501", "remain_element_drag_egg_7001100", "remain_element_collect_1001301" };
        // Looked up in the untyped list because the three keys belong to different item types.
        Assert.All(first, key => Assert.Equal(1, Remind.Items.Single(item => item.Key == key).ArrowCount));

        // The other two talks are not kept for later, as any talk asked for while one is open.
        stage.EndTalk();
        Assert.True(UIManager.IsClosed<TalkUI>());
    }

    [Fact]
    public void ALootOrbMadeBeforeTwoKeysNeverGetsAnArrow()
    {
        using var stage = Stage(1);
        var hint = Hint<RemindLootOrbItem>("guide_loot_orb");
        var orb = ElementBoard.World.GetLootOrbLayer().PushOrb(new Vector2Int(2, 2), ElementBoard.Acorn, 1, 0);
        // The keys arrive only after the orb exists, and ten frames pass so that a late arrow
        // would have time to appear.
        FogStage.GiveKeys(2);
        stage.Step(10);

        // Without an orb, zero arrows would prove nothing.
        Assert.NotNull(orb);
        Assert.Equal(0, hint.ArrowCount);
    }

    [Fact]
    public void ARetiredHintIsGoneInANewlyLoadedWorldAndAnUnloadedWorldsArrowsAreNotCounted()
    {
        // The completion is stored before the world loads again, so the hint must be absent from
        // the new world's list.
        using var stage = Stage(0, () => Preferences.SetInt("remain_element_orb_1200501", 1));
        Assert.DoesNotContain(Remind.Items, item => item.Key == "remain_element_orb_1200501");
        ElementBoard.Push(BlessingOrb, 3, 3);
        // With its hint retired, pushing the orb no longer opens the talk either.
        Assert.True(UIManager.IsClosed<TalkUI>());

        var hint = Hint<RemindConsumeElementItem>("guide_element_bone");
        FogStage.GiveKeys(1);
        ElementBoard.Push(ElementBoard.Bone, 2, 2);
        Assert.Equal(1, hint.ArrowCount);
        // Unloads the world while the bone's arrow is still up; the counter must stay at 0, since
        // this is not a completion.
        HomeManager.LeaveHome();
        Assert.Equal(0, Preferences.GetInt("guide_element_bone", 0));
    }

    /// <summary>Each hint's object, the offset its arrow keeps over it, and what ends that arrow.</summary>
    public static TheoryData<string, Func<GameStage, WorldBaseEntity>, Vector2, Action<WorldBaseEntity>> Pointers => new()
    {
        { "guide_loot_orb", _ => Assert.IsType<LootOrbEntity>(ElementBoard.World.GetLootOrbLayer().PushOrb(new Vector2Int(2, 2), ElementBoard.Acorn, 1, 0)), new Vector2(0f, 2f), Gone },
        { "guide_floating", Balloon, new Vector2(0f, 3.5f), Gone },
        { "guide_element_coin_build", _ => ElementBoard.Push(ElementBoard.CoinStore, 2, 2), new Vector2(0f, 1f), Focus },
    };

    [Theory]
    [MemberData(nameof(Pointers))]
    public void EachHintHoldsItsArrowAtItsOffsetAndItsEndCountsOneCompletion(string Key, Func<GameStage, WorldBaseEntity> Make, Vector2 Offset, Action<WorldBaseEntity> End)
    {
        using var stage = Stage(2);
        var hint = Remind.Items.Single(item => item.Key == Key);
        // The row holds a delegate and not an object, because the object can only be made once
        // this test's world is loaded.
        var master = Make(stage);

        var arrow = Assert.Single(hint.Arrows);
        stage.Step();
        // A balloon drifts on after the arrow has followed it this frame.
        Assert.InRange(Vector2.Distance(master.Position + Offset, arrow.Position), 0f, 0.05f);
        End(master);
        stage.Step();
        Assert.Equal((0, 1), (hint.ArrowCount, Preferences.GetInt(Key, 0)));
    }

    /// <summary>
    /// Only marks the object dead; the caller must step a frame before reading the hint.
    /// </summary>
    private static void Gone(WorldBaseEntity Master) => Master.IsAlive = false;

    private static void Focus(WorldBaseEntity Master) => EventManager.Send(new ElementFocusEvent(Assert.IsAssignableFrom<ElementMainEntity>(Master)));

    private static WorldBaseEntity Balloon(GameStage Stage)
    {
        var item = ElementBoard.World.FloatingSys.AppendFloating(new FloatingDescription
        {
            ElementID = ElementBoard.Acorn, MinCount = 1, MaxCount = 2, MinGroup = 1, MaxGroup = 2, MinInterval = 10f, MaxInterval = 20f,
        });
        // Delivers now instead of waiting out the interval of 10 to 20.
        item.DeliverAtOnce();
        Stage.Step();
        return Assert.Single(item.Entities.OfType<FloatingNormalEntity>());
    }

    /// <summary>A 10 x 26 camp with the tutorial off and that many keys, loaded again after the preferences are set.</summary>
    private static GameStage Stage(int Keys, Action? Before = null)
    {
        // The caller's using covers the stage only once it is returned, so a failure during set-up
        // has to dispose it here before rethrowing.
        var stage = new GameStage();
        try
        {
            // Installed before the stage steps to the main scene, so that the loading finds this
            // map.
            TestMap.Install(new TestMap(6, 10, 26));
            stage.StepToMain();
            // Given before the restart, so the keys have to come back from the save.
            FogStage.GiveKeys(Keys);
            if (Before != null)
            {
                // A new game clears the hint counters, so they are set on a save that already exists.
                stage.Restart(WhileLoading: Before);
                GuideManager.Enabled = false;
            }

            return stage;
        }
        catch
        {
            stage.Dispose();
            throw;
        }
    }
}
