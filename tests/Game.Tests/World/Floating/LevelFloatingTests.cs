/*
 * Checks the balloon rows of the configured levels and plays one replay in the first of them. The
 * long test walks through the levels in a single game: it enters a level, compares its spawners
 * with the rows of its map, releases from each spawner several times, and leaves before entering
 * the next. ChainOf ties a balloon's element to the elements on the board, since a balloon is
 * useful where its chain can be merged.
 */
using DwenFramework;

namespace DwenGame.Tests;

/// <summary>The balloons of the shipped levels: each level world releases its own rows, tuned to its board.</summary>
[Collection(GameCollection.Name)]
public sealed class LevelFloatingTests
{
    private const int Releases = 6;

    private const int Flower = LevelBalloonReplay.Flower;

    [Fact]
    public void EveryLevelReleasesBalloonsOfItsRowsWithElementsOfItsBoardAndNoAdBalloon()
    {
        using var game = new GameStage(Archive: LevelArchive.Build(), Preferences: CampArchive.ReadHints);
        game.StepToMain();
        GuideManager.Enabled = false;
        HomeManager.LeaveHome();
        var levels = ConfigManager.Level?.GetKeyList() ?? [];
        // Without this, an empty or missing level table would skip the loop and the test would
        // pass having checked nothing.
        Assert.NotEmpty(levels);
        foreach (var levelID in levels)
        {
            LevelStage.Record(levelID);
            // The current index has to name the same level as the map entered below, so both are
            // derived from levelID.
            LevelManager.Info.CurrentLevelIndex = LevelInfo.LevelID2LevelIndex(levelID);
            var mapID = LevelManager.GetLevelMapID(levelID);
            Assert.True(LevelManager.EnterLevel(mapID), $"level {levelID}");
            game.Step();
            var rows = ElementBoard.World.GetMapData().FloatingData;
            var spawners = ElementBoard.World.FloatingSys.ItemList;
            Assert.True(rows.Count > 0, $"map {mapID} has no floating row");
            // Rows and spawners must agree in number and order, so a row skipped while loading
            // shows up here.
            Assert.Equal(rows.Select(row => row.ElementID), spawners.Select(item => item.Desc.ElementID));
            // OfType drops empty cells as well as elements of other kinds before the chains are
            // gathered.
            var boardChains = ElementBoard.Layer.GetElementList().Cast<ElementBaseEntity?>().OfType<ElementMainEntity>()
                .Select(element => ChainOf(element.ElementID)).ToHashSet();
            foreach (var item in spawners)
            {
                var desc = item.Desc;
                // One to three balloons a release, every 40 to 90 s, of a chain the board merges.
                Assert.True(desc.MinGroup >= 1 && desc.MaxGroup <= 4 && desc.MinInterval >= 40f && desc.MaxInterval <= 90f, $"map {mapID} row {desc.ElementID}");
                // Chain 0 means none was found, so it is refused first; otherwise two unknown
                // elements would count as a match.
                Assert.True(ChainOf(desc.ElementID) != 0 && boardChains.Contains(ChainOf(desc.ElementID)), $"map {mapID} row {desc.ElementID} merges with nothing on its board");
                for (var release = 0; release < Releases; release++)
                {
                    item.DeliverAtOnce();
                    game.Step();
                    // MaxGroup is excluded, so a row of 1 to 4 releases one to three balloons. An
                    // ad balloon in the list would fail the type check that follows.
                    Assert.InRange(item.Entities.Count, desc.MinGroup, desc.MaxGroup - 1);
                    Assert.All(item.Entities, balloon => Assert.Equal(desc.ElementID, Assert.IsType<FloatingNormalEntity>(balloon).ElementID));
                    // Removes this release, so that the next count covers its own balloons alone.
                    item.Dispose();
                }
            }

            LevelManager.LeaveLevel(false);
            game.Step();
        }
    }

    [Fact]
    public void InTheFirstLevelAFlowerBalloonCrossesTheBoardAndATapDropsItsCopies()
    {
        using var run = new ReplayRun(LevelBalloonReplay.Replay, LevelArchive.Build());
        run.StepTo(5290);
        Assert.Equal(101, WorldManager.GetCurrentWorldIndex());
        var balloons = ElementBoard.World.FloatingSys.ItemList.SelectMany(item => item.Entities).ToList();
        Assert.Contains(balloons, balloon => balloon is FloatingNormalEntity { ElementID: Flower });
        Assert.DoesNotContain(balloons, balloon => balloon is FloatingAdEntity);
        // Counted just before the tap. The board may hold flowers already, so the test asks for an
        // increase rather than a fixed number.
        var flowers = Economy.Elements(Flower).Count;

        run.StepTo(5340);

        Assert.True(Economy.Elements(Flower).Count > flowers);
        Assert.True(run.Stage.Analytics.HasPrefix("core_element - float_gain - " + Flower + "_"));
        run.Stage.PlayReplay();
    }

    /// <summary>
    /// Gives 0 when the element table or the element's entry is missing.
    /// </summary>
    private static int ChainOf(int ElementID) => ConfigManager.Element?[ElementID]?.ChainID ?? 0;
}
