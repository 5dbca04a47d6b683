using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class MapWaterTests
{
    // Tile (x, y) of the pan node: its centre at MapEntity.GetWorldPosition(x, y), its top the parallelogram
    // a * StepX + b * StepY with a and b within half a step of the centre.
    private static readonly Vector2 StepX = MapEntity.GetWorldPosition(1, 0);
    private static readonly Vector2 StepY = MapEntity.GetWorldPosition(0, 1);

    /// <summary>A rectangle of the pan node (centre as steps of the tile grid, half size in units), the tiles without ground, covered or not.</summary>
    public static TheoryData<string, Vector2, float, Vector2Int[], bool> Cells => new()
    {
        { "a cell in the middle of ground", new(1, 1), 0.1f, [], true },
        { "a cell on a tile with no ground", new(1, 1), 0.1f, [new(1, 1)], false },
        { "a cell on the edge towards a tile with no ground", new(1.5f, 1), 0.1f, [new(2, 1)], false },
        { "a cell on the corner of a tile with no ground, its centre on ground", new(1.45f, 1.45f), 0.2f, [new(2, 2)], false },
        { "a cell well inside ground beside a tile with no ground", new(1, 1), 0.1f, [new(2, 1), new(1, 2)], true },
        { "a cell between two tiles with ground", new(1.5f, 1), 0.1f, [], true },
    };

    [Theory]
    [MemberData(nameof(Cells))]
    public void ACellIsCoveredOnlyWhenEveryTileItTouchesHasGround(string Name, Vector2 Steps, float HalfSize, Vector2Int[] Bare, bool Covered)
    {
        _ = new HeadlessGameHost();
        var water = new SceneObject("water").AddComponent<MapWater>();
        water.HasGround = tile => tile.X is >= -1 and <= 4 && tile.Y is >= -1 and <= 4 && !Bare.Contains(tile);
        var centre = (Steps.X * StepX) + (Steps.Y * StepY);

        Assert.True(Covered == water.IsCovered(centre - new Vector2(HalfSize), centre + new Vector2(HalfSize)), Name);
    }

    [Fact]
    public void TheCampsSeaIsDrawnOnlyWhereNoGroundTopCoversTheScreen()
    {
        using var stage = GameStage.Loaded();
        stage.Step();
        var commands = stage.Game.DrawList.Commands.ToArray();
        var sea = commands.Where(command => command.Source is MapWater).ToArray();
        var tops = commands.Where(command => command.Source is SpriteRenderer { Sprite.Name: var name } && name.StartsWith("tile_stone_") && char.IsDigit(name[^1])).ToArray();

        Assert.NotEmpty(sea);
        Assert.InRange(DrawFill.Screens(sea, Screen.Width, Screen.Height), 0.0, 0.2);
        for (var y = 0.5f; y < Screen.Height; y += 8f)
        {
            for (var x = 0.5f; x < Screen.Width; x += 8f)
            {
                var point = new Vector2(x, y);
                Assert.True(sea.Any(quad => quad.Bounds.Contains(point)) || tops.Any(top => OnTop(top, point)), $"neither sea nor ground at ({x}, {y})");
            }
        }
    }

    /// <summary>Whether a screen point lies on the tile top a ground quad draws: the quad is the top's 280 px wide sprite, centred on its tile.</summary>
    private static bool OnTop(in DrawCommand Top, Vector2 Point)
    {
        var zoom = Vector2.Distance(Top.TopLeft, Top.TopRight) / 280f;
        var (stepX, stepY) = (StepX * 100f * zoom, StepY * 100f * zoom);
        var offset = Point - Top.Center;
        var determinant = (stepX.X * stepY.Y) - (stepX.Y * stepY.X);
        var a = ((offset.X * stepY.Y) - (offset.Y * stepY.X)) / determinant;
        var b = ((stepX.X * offset.Y) - (stepX.Y * offset.X)) / determinant;
        return MathF.Abs(a) < 0.5f && MathF.Abs(b) < 0.5f;
    }
}
