/*
 * Checks the behaviour of single elements once they stand on the board: eggs of a nest, locking by
 * the land, damage and reward, saved counters, drawing depth and state flags. Each test loads the
 * camp map, pushes elements through ElementBoard, changes them directly and reads back the entity,
 * its components or its record. The world is shared through WorldManager, so entities belong to
 * the stage that is loaded and must be looked up again after a restart.
 */
using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class ElementEntityTests
{
    /// <summary>
    /// The tile most tests push to. It has free tiles all around, which the reward test needs to
    /// place its wood.
    /// </summary>
    private static readonly Vector2Int Tile = new(3, 3);

    /// <summary>The land under a pushed acorn, whether it lives, its flags and the events of the push.</summary>
    public static TheoryData<UnlockState, bool, ElementState, string[]> Lands => new()
    {
        { UnlockState.Normal, true, ElementState.Merge | ElementState.Moved, ["Push", "Attach", "Active True"] },
        { UnlockState.Dead, false, ElementState.Merge, ["Push", "Attach", "Active False"] },
        { UnlockState.SuperDead, false, ElementState.Merge, ["Push", "Attach", "Active False"] },
    };

    /// <summary>Damage to a bone of 30 hit points: what is left, whether it still stands, and the wood it paid.</summary>
    public static TheoryData<int[], int, bool, int> Hits => new()
    {
        { [12], 18, true, 0 },
        { [12, 17], 1, true, 0 },
        { [12, 18], 0, false, 2 },
        { [45], 0, false, 2 },
    };

    /// <summary>Taps left on a nest in turn (none: no producer), and the eggs shown after each.</summary>
    public static TheoryData<int?[], int> Nests => new()
    {
        { [5], 3 },
        { [2], 2 },
        { [2, 0], 2 },
        { [3, -1], 3 },
        { [3, null], 0 },
    };

    /// <summary>
    /// The calls build on each other on the same nest. 5 is capped at three eggs; 2 followed by 0
    /// still shows two, so zero changes nothing; null, which means no producer, hides them all.
    /// </summary>
    [Theory]
    [MemberData(nameof(Nests))]
    public void ANestShowsAnEggPerTapLeftUpToThreeAndKeepsThemWhenNoneIsLeft(int?[] Remains, int Eggs)
    {
        using var stage = Stage();
        var nest = Assert.IsType<ElementNestEntity>(ElementBoard.Push(2600101, Tile.X, Tile.Y));

        foreach (var remain in Remains)
        {
            nest.ShowEggs(remain);
        }

        Assert.Equal(Eggs, nest.EggList.Count(egg => egg!.SceneObject.ActiveSelf));
    }

    [Theory]
    [MemberData(nameof(Lands))]
    public void AnElementOnDeadLandIsGreyUntouchableAndOnlyMerges(UnlockState Land, bool Unlocked, ElementState State, string[] Events)
    {
        // The land is set on the map before loading because the push takes the lock state from it.
        // The recorder is opened only after the load, so its list holds the events of this one
        // push.
        using var stage = WorldStage.Loaded(WorldStage.Camp().WithUnlock(Land, 10, Tile.X, Tile.Y));
        using var events = new ElementBoard.Events();

        var acorn = ElementBoard.Push(ElementBoard.Acorn, Tile.X, Tile.Y);

        Assert.Equal(Events, events.List);
        Assert.Equal((Unlocked, State), (acorn.IsUnlocked, acorn.State));
        Assert.Equal(Unlocked, acorn.GetComponent<PolygonCollider2D>()!.Enabled);
        // A material id other than 0 marks the grey drawing, so it must be set exactly when the
        // element is locked.
        Assert.Equal(!Unlocked, acorn.GetComponent<SpriteRenderer>(WorldFactory.ElementBasePath)!.MaterialId != 0);
        Assert.Equal(Unlocked, acorn.Handler is ElementNormalHandler);
    }

    [Theory]
    [MemberData(nameof(Hits))]
    public void HitPointsRunDownAndAtZeroTheDeadRewardIsPaidAroundTheTile(int[] Damages, int Left, bool Stands, int WoodPaid)
    {
        using var stage = Stage();
        var bone = ElementBoard.Push(ElementBoard.Bone, Tile.X, Tile.Y);
        Assert.Equal((30, 30), (bone.Hp, bone.MaxHp));

        // Hits add up: 30 - 12 - 17 leaves 1 and the bone stands. A hit of 45 ends at 0, not at
        // -15, and pays the same two wood as an exact kill.
        foreach (var damage in Damages)
        {
            bone.OnDamage(damage);
        }

        stage.Step();

        Assert.Equal(Left, bone.Hp);
        Assert.Equal(Stands, ElementBoard.Layer.GetMainElement(Tile) == bone);
        var tip = UIManager.FindUI<WorldElementHpTipsUI>();
        // A tip that was not found and one that is closed both become null, which is what a broken
        // bone expects.
        Assert.Equal(Stands ? $"Hp : {Left}/30" : null, tip is { IsClosed: false } ? tip.GetComponent<Label>(WorldElementHpTipsUI.TextPath)!.Text : null);
        var wood = ElementBoard.Layer.Matcher.WithID(ElementBoard.Wood, true);
        Assert.Equal(WoodPaid, wood.Count);
        // The larger of the two axis distances is 1 on the eight tiles around the bone: (2, 4)
        // gives 1, the bone's own tile would give 0.
        Assert.All(wood, piece => Assert.Equal(1, Math.Max(Math.Abs(piece.Location.Position.X - Tile.X), Math.Abs(piece.Location.Position.Y - Tile.Y))));
    }

    [Fact]
    public void APileKeepsItsAmountAndAnElementWithoutProductionItsCountersThroughASave()
    {
        using var stage = Stage();
        var pile = Assert.IsType<ElementPileEntity>(ElementBoard.Push(ElementBoard.CoinPile, 2, 2));
        var bone = ElementBoard.Push(ElementBoard.Bone, 4, 4);
        pile.SetRemainValue(700);
        bone.OnDamage(5);

        // The restart builds new entities from the saved record, so pile and bone are stale from
        // here on and the checks fetch elements by tile.
        stage.Restart();

        var loaded = Assert.IsType<ElementPileEntity>(ElementBoard.Layer.GetMainElement(new(2, 2)));
        Assert.Equal(700, loaded.GetRemainValue());
        Assert.Equal("+700", loaded.PileUI!.GetComponent<Label>(WorldElementPileUI.NumTextPath)!.Text);
        ElementBoard.Layer.PopElement(loaded);
        Assert.True(UIManager.FindUI<WorldElementPileUI>() is null or { IsClosed: true });
        var record = ElementBoard.Layer.GetMainElement(new(4, 4))!.Info;
        // 30 - 5 leaves 25 hit points. The two counters stay at -1 because a bone produces
        // nothing.
        Assert.Equal((25, -1, -1), (record.Hp, record.FissionCount, record.ClickRemain));
        // Entity and layer share one record object. If the entity held a copy, later damage to it
        // would not reach the grid that is saved.
        Assert.Same(record, ElementBoard.Layer.Info.ElementInfoList![4, 4]);
    }

    [Fact]
    public void AnElementDrawsAtItsAnchorsDepthAndInFrontOfTheBoardWhileOffItsTiles()
    {
        using var stage = Stage();
        var held = ElementBoard.Push(ElementBoard.Acorn, 5, 2);
        var below = ElementBoard.Push(ElementBoard.Bone, 3, 4);
        float Depth(ElementMainEntity Element) => Element.GetTransform()!.LocalPosition.Z;

        Assert.Equal(WorldBaseLayer.GetZOrder(below.Location), Depth(below));
        Assert.Equal(WorldBaseLayer.GetZOrder(held.Location), Depth(held));

        // Held over a lower row, it still draws in front of what stands there.
        ElementBoard.Layer.DetachElement(held);
        held.Position = below.Position;
        // A smaller Z is nearer to the viewer.
        Assert.True(Depth(held) < Depth(below));
        // Location did not change while the element was held, so attaching it there again brings
        // back its normal depth.
        ElementBoard.Layer.AttachElement(held, held.Location);
        Assert.Equal(WorldBaseLayer.GetZOrder(held.Location), Depth(held));
    }

    [Fact]
    public void StateFlagsAreAskedAllTogether()
    {
        using var stage = Stage();
        var pile = ElementBoard.Push(ElementBoard.CoinPile, 2, 2);

        pile.SetState(ElementState.Merge);
        // Asking for no flags is true whatever the state, while a combined question fails if one
        // flag is missing. The two changes below leave the other flags alone: Merge grows to
        // Merge, Moved and Collect, then loses Merge.
        Assert.True(pile.IsState(0));
        Assert.False(pile.IsState(ElementState.Merge | ElementState.Moved));
        pile.AttachState(ElementState.Moved | ElementState.Collect);
        pile.DetachState(ElementState.Merge);
        Assert.Equal(ElementState.Moved | ElementState.Collect, pile.State);
    }

    private static GameStage Stage() => WorldStage.Loaded(WorldStage.Camp());
}
