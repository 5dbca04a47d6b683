using DwenEngine;

namespace DwenGame.Tests;

/// <summary>The camp economy replay played headless over the shipped camp, checked on the way and in the save it leaves.</summary>
[Collection(GameCollection.Name)]
public sealed class CampEconomyReplayTests
{
    [Fact]
    public void TheReplayCollectsAStoresCoinOpensAnOrbBundleAnOrbAndAChest()
    {
        using var run = new ReplayRun(CampEconomyBoard.Replay);
        run.StepTo(231);
        Assert.Equal(ElementKind.Coin, ElementBoard.Layer.GetMainElement(CampEconomyBoard.CoinTile)?.Kind);

        run.StepTo(301);
        Assert.Equal(3, ElementBoard.OrbEntities.Count);

        run.Stage.PlayReplay();

        Assert.False(run.Stage.Game.IsRunning);
        CampEconomyBoard.AssertSave(CampArchive.Read(Application.PersistentDataPath));
    }
}
