/*
 * Checks the jar that a merge can bring: the first one for an element in a world, which comes for
 * certain, and later ones, which depend on a draw against a weight. Most tests call Merged on one
 * tile and read the jars through Jars. The list of merged elements that have used up their first
 * jar belongs to the world and is saved with it, while each jar carries its own remaining time and
 * price.
 */
using DwenFramework;
using static DwenGame.Tests.Buildings;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class JarTests
{
    private static readonly Vector2Int Tile = new(3, 3);

    /// <summary>A later merge brings a jar when the draw is at most the weight.</summary>
    public static TheoryData<int, int, bool> Draws => new()
    {
        { 800, 800, true },
        { 801, 800, false },
        { 0, 0, true },
        { 1, 0, false },
        { 9999, 10000, true },
    };

    /// <summary>
    /// The bound is inclusive even at zero: a draw of 0 against a weight of 0 still brings a jar,
    /// and a draw of 1 does not.
    /// </summary>
    [Theory]
    [MemberData(nameof(Draws))]
    public void ALaterJarComesWhenTheDrawIsAtMostTheWeight(int Draw, int Weight, bool Spawns) =>
        Assert.Equal(Spawns, BuildJarContainer.IsLaterJar(Draw, Weight));

    [Fact]
    public void TheFirstMergeAlwaysBringsAJarAtTheFirstTimeAndPriceAndIsSpentOnce()
    {
        using var stage = WorldStage.Loaded(WorldStage.Camp());

        Merged(JarFlower, Tile);

        var jar = Assert.Single(Jars);
        Assert.Equal((Jar, Tile), (jar.GetBuild().ElementID, jar.GetBuild().Location.Position));
        Assert.Equal(((float)JarRow.FirstTime, JarRow.FirstCost), (jar.ReaminTime, jar.Info.Price));
        Assert.Equal([JarFlower], Build.JarContainer.GetMergeList());

        // Merges of elements without a jar row bring none.
        Merged(ElementBoard.Acorn, Tile);
        Assert.Single(Jars);
    }

    [Fact]
    public void EachWorldKeepsItsOwnListOfFirstJars()
    {
        using var stage = WorldStage.Loaded(WorldStage.Camp(), new TestMap(12, 8, 6));
        Merged(JarFlower, Tile);

        // A new WorldInfo starts with an empty list, so the same flower brings a jar at the first
        // price again.
        WorldManager.LoadWorld(12, new WorldInfo());
        Assert.Empty(Build.JarContainer.GetMergeList());
        Merged(JarFlower, Tile);

        Assert.Equal(JarRow.FirstCost, Assert.Single(Jars).Info.Price);
    }

    [Fact]
    public void AJarThatRanOutWhileAwayGoesAtTheFirstTickAndTakesItsWidget()
    {
        using var stage = WorldStage.Loaded(WorldStage.Camp());
        Merged(JarFlower, Tile);
        var jar = Assert.Single(Jars);
        jar.SetInfo(new BuildJarInfo(Tile, 30f, 5));
        stage.Step();
        Assert.Single(UIManager.FindAllUI<WorldJarEntryUI>());

        // 45 s away is more than the 30 s left, yet the jar is still alive straight after the
        // event. It is removed by the next step, not by the event handler.
        EventManager.Send(new OfflineEvent(45, false, true, true));
        Assert.True(jar.GetBuild().IsAlive);
        stage.Step();

        Assert.Empty(Jars);
        Assert.Null(ElementBoard.Layer.GetMainElement(Tile));
        Assert.Empty(UIManager.FindAllUI<WorldJarEntryUI>());
    }

    [Fact]
    public void ARoundTripKeepsTheTimeThePriceAndTheListOfFirstJars()
    {
        using var stage = WorldStage.Loaded(WorldStage.Camp());
        Merged(JarFlower, Tile);
        Assert.Single(Jars).SetInfo(new BuildJarInfo(Tile, 500f, 12));

        stage.Restart();

        var jar = Assert.Single(Jars);
        // The range leaves up to 20 s for time that passes around the restart.
        Assert.InRange(jar.ReaminTime, 480f, 500f);
        Assert.Equal((12, Tile), (jar.Info.Price, jar.GetBuild().Location.Position));
        Assert.Equal([JarFlower], Build.JarContainer.GetMergeList());

        // The unload closed the widget of the jar its layer had already deleted.
        Assert.Empty(stage.Log.Errors);
        Assert.Single(UIManager.FindAllUI<WorldJarEntryUI>());
    }

    [Fact]
    public void AJarWithoutRoomIsNotPlacedButItsFirstJarIsSpent()
    {
        using var stage = WorldStage.Loaded(WorldStage.Camp());
        ElementBoard.ReserveAllBut();

        Merged(JarFlower, Tile);

        Assert.Empty(Jars);
        // The jar is not handed over inside an orb either.
        Assert.Empty(ElementBoard.Orbs);
        Assert.Equal([JarFlower], Build.JarContainer.GetMergeList());
    }
}
