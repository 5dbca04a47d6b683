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
        var tops = commands.Select(command => command.Source).OfType<SpriteRenderer>()
            .Where(renderer => renderer.Sprite?.Name is { } name && name.StartsWith("tile_stone_") && char.IsDigit(name[^1])).Distinct().Select(TopOnScreen).ToArray();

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

    /// <summary>A ground top's tile on the screen: its centre and the screen steps to the next tile along x and along y.</summary>
    private static (Vector2 Centre, Vector2 StepX, Vector2 StepY) TopOnScreen(SpriteRenderer Top)
    {
        var (stone, camera) = (Top.Transform, Camera.Main!);
        Vector2 OnScreen(Vector2 Offset)
        {
            var world = stone.Parent!.TransformPoint(stone.LocalPosition + new Vector3(Offset, 0f));
            var screen = camera.WorldToScreenPoint(world);
            return new Vector2(screen.X, screen.Y);
        }

        var centre = OnScreen(Vector2.Zero);
        return (centre, OnScreen(StepX) - centre, OnScreen(StepY) - centre);
    }

    /// <summary>Whether a screen point lies on the tile: within half a step of its centre along both steps.</summary>
    private static bool OnTop((Vector2 Centre, Vector2 StepX, Vector2 StepY) Top, Vector2 Point)
    {
        var offset = Point - Top.Centre;
        var determinant = (Top.StepX.X * Top.StepY.Y) - (Top.StepX.Y * Top.StepY.X);
        var a = ((offset.X * Top.StepY.Y) - (offset.Y * Top.StepY.X)) / determinant;
        var b = ((Top.StepX.X * offset.Y) - (Top.StepX.Y * offset.X)) / determinant;
        return MathF.Abs(a) < 0.5f && MathF.Abs(b) < 0.5f;
    }
}
