/*
 * Plays the camp replay in one headless run, stopping at rising steps to compare the live map,
 * stones and tip panels with what the taps, drags and wheel turns should have caused. TileUnder
 * works out the expected tile on its own, so the map's hit test is not checked against itself. The
 * view saved at the end of the first run then feeds a second stage.
 */
using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

/// <summary>The camp replay played headless over the shipped camp, its state checked between its events.</summary>
[Collection(GameCollection.Name)]
public sealed class CampReplayTests
{
    private const int Width = 720;
    private const int Height = 1280;
    private static readonly Vector2Int StartTile = new(7, 27);

    /// <summary>The tile under a screen point (y from the top) in the camp's first view, the start tile on its anchor.</summary>
    public static Vector2Int TileUnder(float X, float YFromTop)
    {
        // Inverts the slanted grid: one tile in u moves 2/3 w right and 1/3 h up, one in v moves
        // 1/3 w right and 2/3 h down. On the anchor the offsets are w/2 and h/6, which give u = v
        // = 0.5, the middle of the start tile. Floor, not a cast alone, keeps negative offsets on
        // the right tile.
        var (w, h) = (276f * MapEntity.CampFirstZoom, 144f * MapEntity.CampFirstZoom);
        var offsetX = X - (Width * MapEntity.CampFirstAnchor.X) + (w / 2f);
        var offsetY = YFromTop - (Height * MapEntity.CampFirstAnchor.Y) + (h / 6f);
        var u = (6f * offsetX / (5f * w)) - (3f * offsetY / (5f * h));
        var v = (3f * offsetX / (5f * w)) + (6f * offsetY / (5f * h));
        return StartTile + new Vector2Int((int)MathF.Floor(u), (int)MathF.Floor(v));
    }

    [Fact]
    public void TheCampOpensOnItsStartTileAndAnswersDragsWheelsAndTaps()
    {
        (Vector3 Position, float Scale) view;
        // Assigned inside the using block and read after it, so the first run is disposed before
        // the second stage starts.
        PlayerInfo played;
        using (var run = new ReplayRun("camp.replay"))
        {
            run.StepTo(185);
            var world = WorldManager.GetWorld();
            Assert.True(world != null, string.Join("\n", run.Stage.Log.Lines.TakeLast(10)));
            var map = world.GetMap();
            // The cursor's y is counted from the bottom of the screen and the anchor's from the
            // top, hence 1 minus the anchor.
            Assert.Equal((6, MapEntity.CampFirstZoom, StartTile), (world.WorldIndex, map.Scale, map.GetTileLocationWithCursor(Width * MapEntity.CampFirstAnchor.X, Height * (1f - MapEntity.CampFirstAnchor.Y))));
            var start = map.Operator!.Position;

            run.StepTo(195);
            var tapped = TileUnder(284f, 979f);
            Assert.True(run.Stage.Log.Has($"TilePos : ({tapped.X}, {tapped.Y})"), $"no tap on {tapped}");
            run.StepTo(212);
            var dead = UIManager.FindUI<WorldDeadTipsUI>();
            Assert.NotNull(dead);
            Assert.Same(world.GetStoneLayer()!.GetStone(new(9, 23))!.GetTransform(), dead.UITransform!.Parent);
            Assert.Contains("worlddeadtipsui<", run.ReadOutput("dead.txt"), StringComparison.OrdinalIgnoreCase);

            run.StepTo(232);
            // The expected shift is 500 over 100 times the zoom: the closer the view, the less the
            // same drag moves it.
            Assert.Equal(500f / (100f * MapEntity.CampFirstZoom), map.Operator.Position.X - start.X, 2);
            run.StepTo(252);
            var superDead = UIManager.FindUI<WorldSuperDeadTipsUI>();
            Assert.NotNull(superDead);
            Assert.Same(world.GetStoneLayer()!.GetStone(new(3, 22))!.GetTransform(), superDead.UITransform!.Parent);

            run.StepTo(385);
            Assert.True(dead.IsClosed && superDead.IsClosed);
            Assert.DoesNotContain("deadtipsui<", run.ReadOutput("gone.txt"), StringComparison.OrdinalIgnoreCase);

            run.StepTo(455);
            var zoomedIn = map.Scale;
            run.StepTo(545);
            var zoomedOut = map.Scale;
            Assert.True(zoomedIn > MapEntity.CampFirstZoom && zoomedOut < zoomedIn, $"{zoomedIn} then {zoomedOut}");
            view = (map.Operator.Position, map.Scale);

            run.StepTo(600);
            Assert.False(run.Stage.Game.IsRunning);
            played = CampArchive.Read(Application.PersistentDataPath);
            // Compared exactly, without a tolerance: position and scale must come through the save
            // unchanged.
            Assert.Equal(view, (played.Home.MainWorldInfo.MapInfo.Position, played.Home.MainWorldInfo.MapInfo.Scale));
        }

        // Reopened over that save, the camp shows the view the first run left.
        using var reopened = new GameStage(Archive: played, Replay: "Replays/camp-reopen.replay");
        reopened.Step(150);
        var reopenedMap = WorldManager.GetWorld()!.GetMap();
        Assert.Equal(view, (reopenedMap.Operator!.Position, reopenedMap.Scale));
    }

}
