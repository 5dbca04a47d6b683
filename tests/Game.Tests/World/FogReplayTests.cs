/*
 * Plays the fog replays on camps built with chosen keys and gems, covering the paid chunk 255 and
 * the key chunk 1. The tests give ReplayFiles.Prepared a temporary folder, in which the replay
 * leaves text dumps of the screen, and read those dumps along with the save. The save is read
 * while the game is still open; the folder is deleted in finally, after the inner using has closed
 * the game. Step counts and screen ranges follow the recorded taps, so they change together with
 * the replays.
 */
using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

/// <summary>The fog replays played headless over the shipped camp from archives the tests write.</summary>
[Collection(GameCollection.Name)]
public sealed class FogReplayTests
{
    public static readonly Vector2Int PaidBase = new(24, 11);
    public static readonly Vector2Int ChunkOneBase = new(7, 37);

    /// <summary>Gems held: what the paid replay leaves, and whether it showed the gem toast.</summary>
    [Theory]
    [InlineData(400, 100, false)]
    [InlineData(200, 200, true)]
    public void ThePaidChunkOpensThroughItsDialogOnlyWhenTheGemsSuffice(int Gems, int GemsAfter, bool Toast)
    {
        var folder = Directory.CreateTempSubdirectory("dwen-fog-paid-").FullName;
        try
        {
            // A new player's own gems are subtracted, since Build adds its argument to them; the
            // archive then holds exactly Gems. Opening costs 300: 400 leaves 100, while 200 is too
            // little and stays untouched.
            var archive = CampArchive.Build(5, Gems - CurrencyInfo.NewGem, PaidBase);
            // Counted before the game starts, as the measure for the case in which the chunk stays
            // closed.
            var fogged = CampArchive.CountFog(archive, 255);
            PlayerInfo saved;
            using (var game = new GameStage(Archive: archive, Preferences: CampArchive.ReadHints, Replay: ReplayFiles.Prepared("fog-paid.replay", folder)))
            {
                game.Step(65);
                var widget = FogStage.Chunk(255).ChunkUI;
                Assert.NotNull(widget);
                var tap = FogStage.ScreenOfWidget(widget.FindChild(WorldFogChunkUI.TapPath)!);
                // The widget must lie where the replay is about to tap. Screen points have y up,
                // so subtracting from the height gives the distance from the top.
                Assert.InRange(tap.X, 340f, 380f);
                Assert.InRange(Screen.Height - tap.Y, 500f, 565f);
                game.Step(40);
                var dialog = UIManager.FindUI<WorldFogPaidUI>();
                Assert.NotNull(dialog);
                Assert.InRange(Screen.Height - GameStage.CenterOf(dialog.FindChild(WorldFogPaidUI.UnlockButtonPath)!).Y, 920f, 960f);
                game.PlayReplay();
                // The dump exists once the replay has been played to its end, and its text tells
                // whether the gem toast was showing.
                Assert.Equal(Toast, File.ReadAllText(Path.Combine(folder, "paid-after.txt")).Contains("Not enough gems!", StringComparison.Ordinal));
                saved = CampArchive.Read(Application.PersistentDataPath);
            }

            Assert.Equal(GemsAfter, saved.Currency.GetValue(CurrencyType.Gem));
            Assert.Equal(Toast ? fogged : 0, CampArchive.CountFog(saved, 255));
            // Guards the assert above: if the archive had no such fog, an unopened chunk would
            // look the same as an opened one.
            Assert.True(fogged > 0);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void WithAKeyTheWidgetOpensChunkOneTileByTileAndTheSaveHoldsItsElements()
    {
        var folder = Directory.CreateTempSubdirectory("dwen-fog-reveal-").FullName;
        try
        {
            var archive = CampArchive.Build(1, 0, ChunkOneBase);
            var map = archive.Home.MainWorldInfo.MapData!;
            // The number of fogged tiles at the start, against which the progress of the reveal is
            // measured.
            var tiles = CampArchive.CountFog(archive, 1);
            PlayerInfo saved;
            using (var game = new GameStage(Archive: archive, Preferences: CampArchive.ReadHints, Replay: ReplayFiles.Prepared("fog-reveal.replay", folder)))
            {
                game.Step(100);
                Assert.Contains("Tap", File.ReadAllText(Path.Combine(folder, "chunk.txt")), StringComparison.Ordinal);
                Assert.True(FogStage.Chunk(1).IsUnlocking);

                // The camera glides over the chunk's middle while it reveals, then back to the camp's first view.
                var centre = FogStage.Chunk(1).PositionList.Aggregate(Vector2.Zero, (sum, tile) => sum + new Vector2(tile.X, tile.Y)) / FogStage.Chunk(1).PositionList.Count;
                game.Step(40);
                // The chunk's middle is the mean of its tiles, rounded to a tile. Forty steps into
                // the glide that tile must be within 2 pixels of the screen's centre.
                Assert.InRange(Vector2.Distance(ElementBoard.ScreenOf((int)MathF.Round(centre.X), (int)MathF.Round(centre.Y)), new Vector2(Screen.Width, Screen.Height) / 2f), 0f, 2f);
                game.Step(161);
                // Part way through the reveal between a quarter and three quarters of the tiles
                // must still be fogged. A chunk opened in one go would leave none.
                var left = FogStage.Chunk(1).PositionList.Count(Tile => FogStage.Fog().GetFog(Tile) != null);
                Assert.InRange(left, tiles / 4, tiles * 3 / 4);
                game.Step(140);
                var view = WorldManager.GetWorld()!.GetMap();
                Assert.InRange(Vector3.Distance(view.Operator!.Position, view.FirstViewPosition), 0f, 0.01f);
                game.PlayReplay();
                saved = CampArchive.Read(Application.PersistentDataPath);
            }

            Assert.Equal(0, CampArchive.CountFog(saved, 1));
            var elements = saved.Home.MainWorldInfo.ElementInfo.ElementInfoList!;
            // Takes the tiles that were fogged in the archive and have an element in the map data.
            // Each must have that same element in the save, so uncovering a tile also puts its
            // element on the board.
            var under = FogTiles(archive, 1).Where(Tile => WorldHelper.IsElement(map.ElementData[Tile.X, Tile.Y])).ToList();
            Assert.NotEmpty(under);
            Assert.All(under, Tile => Assert.Equal(map.ElementData[Tile.X, Tile.Y], elements[Tile.X, Tile.Y]?.ElementID));
            // The camp began with one key and still has it: opening the chunk requires a key but
            // does not spend it.
            Assert.Equal(1, saved.Home.Key.Count);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void WithoutKeysTheWidgetShowsItsLockAndTheTapExplainsTheChunk()
    {
        var folder = Directory.CreateTempSubdirectory("dwen-fog-lock-").FullName;
        try
        {
            // The same replay as with a key, but with none held: the same tap now leads to the
            // explanation instead of the reveal.
            var archive = CampArchive.Build(0, 0, ChunkOneBase);
            var tiles = CampArchive.CountFog(archive, 1);
            using (var game = new GameStage(Archive: archive, Preferences: CampArchive.ReadHints, Replay: ReplayFiles.Prepared("fog-reveal.replay", folder)))
            {
                game.PlayReplay();
                Assert.Contains("Keys 0 / 1", File.ReadAllText(Path.Combine(folder, "chunk.txt")), StringComparison.Ordinal);
                Assert.Contains("Fogbound Land", File.ReadAllText(Path.Combine(folder, "after-tap.txt")), StringComparison.Ordinal);
                // The save must show as much fog on chunk 1 as the archive did, so the tap opened
                // nothing.
                Assert.Equal(tiles, CampArchive.CountFog(CampArchive.Read(Application.PersistentDataPath), 1));
            }

        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Yields the tiles column by column as they are asked for. The archive must have its fog grid
    /// filled in.
    /// </summary>
    private static IEnumerable<Vector2Int> FogTiles(PlayerInfo Root, int FogValue)
    {
        var grid = Root.Home.MainWorldInfo.FogInfo.FogValueList!;
        for (var x = 0; x < grid.GetLength(0); x++)
        {
            for (var y = 0; y < grid.GetLength(1); y++)
            {
                if (grid[x, y] == FogValue)
                {
                    yield return new Vector2Int(x, y);
                }
            }
        }
    }
}
