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

    /// <summary>The tile under a screen point (y from the top) while the view is centred on the start tile at zoom 0.6.</summary>
    public static Vector2Int TileUnder(float X, float YFromTop)
    {
        var (w, h) = (276f * MapEntity.FirstZoom, 144f * MapEntity.FirstZoom);
        var offsetX = X - (Width / 2f) + (w / 2f);
        var offsetY = YFromTop - (Height / 2f) + (h / 6f);
        var u = (6f * offsetX / (5f * w)) - (3f * offsetY / (5f * h));
        var v = (3f * offsetX / (5f * w)) + (6f * offsetY / (5f * h));
        return StartTile + new Vector2Int((int)MathF.Floor(u), (int)MathF.Floor(v));
    }

    /// <summary>The replay with its outputs sent to a folder.</summary>
    public static string Prepared(string Name, string Folder)
    {
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Replays", Name)).Replace("out/", Folder + "/", StringComparison.Ordinal);
        var path = Path.Combine(Folder, Name);
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void TheCampOpensOnItsStartTileAndAnswersDragsWheelsAndTaps()
    {
        var folder = Directory.CreateTempSubdirectory("dwen-camp-replay-").FullName;
        using var log = new LogRecorder();
        var script = ReplayScript.Load(Prepared("camp.replay", folder), out var error);
        Assert.True(script != null, error);
        var game = new HeadlessGameHost(script, Width, Height);
        try
        {
            Application.IsDebugBuild = true;
            Application.PersistentDataPath = Directory.CreateDirectory(Path.Combine(folder, "data")).FullName;
            Application.StreamingAssetsPath = Path.Combine(AppContext.BaseDirectory, "StreamingAssets");
            GameScene.Build(game.Host);
            var frame = 0;
            void StepTo(int Frame)
            {
                game.Step(Frame - frame);
                frame = Frame;
            }

            StepTo(185);
            var world = WorldManager.GetWorld();
            Assert.True(world != null, string.Join("\n", log.Lines.TakeLast(10)));
            var map = world.GetMap();
            Assert.Equal((6, MapEntity.FirstZoom, StartTile), (world.WorldIndex, map.Scale, world.GetScreenCenterPosition()));
            var start = map.Operator!.Position;

            StepTo(195);
            var tapped = TileUnder(470f, 700f);
            Assert.True(log.Has($"TilePos : ({tapped.X}, {tapped.Y})"), $"no tap on {tapped}");
            StepTo(212);
            var dead = UIManager.FindUI<WorldDeadTipsUI>();
            Assert.NotNull(dead);
            Assert.Same(world.GetStoneLayer()!.GetStone(new(9, 23))!.GetTransform(), dead.UITransform!.Parent);
            Assert.Contains("worlddeadtipsui<", File.ReadAllText(Path.Combine(folder, "dead.txt")), StringComparison.OrdinalIgnoreCase);

            StepTo(232);
            Assert.Equal(500f / (100f * MapEntity.FirstZoom), map.Operator.Position.X - start.X, 2);
            StepTo(252);
            var superDead = UIManager.FindUI<WorldSuperDeadTipsUI>();
            Assert.NotNull(superDead);
            Assert.Same(world.GetStoneLayer()!.GetStone(new(3, 22))!.GetTransform(), superDead.UITransform!.Parent);

            StepTo(385);
            Assert.True(dead.IsClosed && superDead.IsClosed);
            Assert.DoesNotContain("deadtipsui<", File.ReadAllText(Path.Combine(folder, "gone.txt")), StringComparison.OrdinalIgnoreCase);

            StepTo(455);
            var zoomedIn = map.Scale;
            StepTo(545);
            var zoomedOut = map.Scale;
            Assert.True(zoomedIn > MapEntity.FirstZoom && zoomedOut < zoomedIn, $"{zoomedIn} then {zoomedOut}");
            var view = (map.Operator.Position, map.Scale);

            StepTo(600);
            Assert.False(game.IsRunning);
            var saved = SavedView(Application.PersistentDataPath);
            Assert.Equal(view, (saved.Position, saved.Scale));
        }
        finally
        {
            // A failed check must not leave the game running into the next test.
            if (game.IsRunning)
            {
                game.Host.Quit();
            }

            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The camp's saved view in the archive of a data folder.</summary>
    public static MapLayerInfo SavedView(string DataFolder)
    {
        PlayerInfo.RegisterRecords();
        var root = new PlayerInfo();
        var codec = new ArchiveCodec(Path.Combine(DataFolder, "arc.vt"));
        Assert.True(codec.Load() && codec.Decode(root));
        return root.Home.MainWorldInfo.MapInfo;
    }
}
