/*
 * Checks how stones of living, dead, super-dead and fogged land look, which taps they take and how
 * a popup moves them. The theories name tiles of the dead-land camp and compare each stone with
 * the values in its row. Stage loads that camp and Stone fetches from the current world, so a
 * stage must be open before a stone is asked for. The fog test loads its own variant of the camp
 * and clicks through the map's operator.
 */
using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class StoneLayerTests
{
    /// <summary>
    /// The bytes 200, 150, 100 as fractions of 255. The stone at (5, 0) has this tint and is still
    /// grey, so tint and greyness are checked apart.
    /// </summary>
    private static readonly Color MapTint = new(200f / 255f, 150f / 255f, 100f / 255f, 1f);

    /// <summary>A stone and whether its left skirt, front skirt and body show: ground hides what it covers.</summary>
    public static TheoryData<Vector2Int, bool, bool, bool> Edges => new()
    {
        { new(0, 0), true, false, true },
        { new(3, 2), true, false, true },
        { new(2, 1), false, true, true },
        { new(3, 3), false, false, false },
        { new(5, 4), false, true, true },
    };

    /// <summary>A stone, its tint and whether it is grey.</summary>
    public static TheoryData<Vector2Int, Color, bool> Looks => new()
    {
        { new(0, 0), MapTint, false },
        { new(1, 3), Color.White, true },
        { new(4, 1), StoneEntity.SuperDeadTint, true },
        { new(5, 0), MapTint, true },
    };

    /// <summary>A tile and whether the stone layer takes a tap on it.</summary>
    public static TheoryData<Vector2Int, bool> Taps => new()
    {
        { new(0, 0), false },
        { new(2, 2), false },
        { new(5, 0), true },
        { new(-1, 0), false },
    };

    [Theory]
    [MemberData(nameof(Edges))]
    public void SkirtsAndBodyShowOnlyOnOpenEdges(Vector2Int Tile, bool Left, bool Front, bool Body)
    {
        using var stage = Stage();
        var stone = Stone(Tile);

        // Compared as one tuple, so a failure shows all three parts. At (3, 3) none of them shows.
        Assert.Equal((Left, Front, Body), (stone.IsActive(StoneEntity.LeftEdgePath), stone.IsActive(StoneEntity.FrontEdgePath), stone.IsActive(StoneEntity.BodyPath)));
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void DeadSuperDeadAndFoggedLandIsGreyInItsOwnTint(Vector2Int Tile, Color Tint, bool IsGrey)
    {
        using var stage = Stage();
        var stone = Stone(Tile);
        // The stone's own renderer and its left skirt's must agree in tint and material.
        var renderers = new[] { stone.GetComponent<SpriteRenderer>(), stone.GetComponent<SpriteRenderer>(StoneEntity.LeftEdgePath) };

        Assert.All(renderers, renderer =>
        {
            Assert.Equal(Tint, renderer!.Color);
            // Grey is told by a material other than 0, not by the colour.
            Assert.Equal(IsGrey, renderer.MaterialId != 0);
        });
        Assert.Equal(!IsGrey, stone.IsUnlocked);
    }

    [Theory]
    [MemberData(nameof(Taps))]
    public void TheStoneLayerTakesTapsOnlyOnLandThatDoesNotLiveYet(Vector2Int Tile, bool Taken)
    {
        using var stage = Stage();

        // The tile (-1, 0) lies outside the map and has to give false, not an exception.
        Assert.Equal(Taken, WorldManager.GetWorld()!.GetStoneLayer()!.OnTileClick(Tile));
    }

    [Fact]
    public void AFoggedTileTakesTheTapBeforeItsDeadStoneIsAsked()
    {
        // Makes (5, 0) dead with a need of 30, so its stone would have a tip to show if the tap
        // got past the fog.
        using var stage = WorldStage.Loaded(WorldStage.DeadLandCamp().WithUnlock(UnlockState.Dead, 30, 5, 0));
        var map = WorldManager.GetMap()!;

        map.Operator!.OnPointerClick(new EventSystemData(0, null, WorldStage.ScreenOf(new(5, 0)), Vector2.Zero));
        // Read before the second tap, which opens a tip of its own. That second tap on the dead
        // tile (1, 3) shows that clicks do arrive, so the null here is due to the fog.
        var foggedTip = UIManager.FindUI<WorldDeadTipsUI>();
        map.Operator.OnPointerClick(new EventSystemData(0, null, WorldStage.ScreenOf(new(1, 3)), Vector2.Zero));

        Assert.Null(foggedTip);
        Assert.NotNull(UIManager.FindUI<WorldDeadTipsUI>());
    }

    [Fact]
    public void APopupBouncesForTwoThirdsOfASecondAndEndsWhereItBegan()
    {
        using var stage = Stage();
        // This stone's body is hidden at rest, so the popup must show it and hide it again.
        var stone = Stone(new(3, 3));
        var start = stone.GetTransform()!.LocalPosition;
        var ended = 0;

        stone.Popup(() => ended++);
        var shown = stone.IsActive(StoneEntity.BodyPath);
        // 0.3 s falls inside the bounce of two thirds of a second; the further 0.6 s makes 0.9 s,
        // well past its end.
        stage.StepSeconds(0.3f);
        var moved = stone.GetTransform()!.LocalPosition;
        stage.StepSeconds(0.6f);

        Assert.True(shown);
        Assert.NotEqual(start, moved);
        // The end position is allowed a small float error, while the callback must have run
        // exactly once.
        Assert.True(Vector3.Distance(start, stone.GetTransform()!.LocalPosition) < 1e-4f);
        Assert.Equal(1, ended);
        Assert.False(stone.IsActive(StoneEntity.BodyPath));
    }

    private static GameStage Stage() => WorldStage.Loaded(WorldStage.DeadLandCamp());

    private static StoneEntity Stone(Vector2Int Tile) => WorldManager.GetWorld()!.GetStoneLayer()!.GetStone(Tile)!;
}
