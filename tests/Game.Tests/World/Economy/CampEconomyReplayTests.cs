using DwenEngine;

namespace DwenGame.Tests;

/// <summary>The camp economy replay played headless over the shipped camp, checked on the way and in the save it leaves.</summary>
[Collection(GameCollection.Name)]
public sealed class CampEconomyReplayTests
{
    [Fact]
    public void TheReplayCollectsAStoresCoinOpensAnOrbBundleAnOrbAndAChest()
    {
        var folder = Directory.CreateTempSubdirectory("dwen-economy-replay-").FullName;
        try
        {
            using var stage = new GameStage(Replay: CampReplayTests.Prepared(CampEconomyBoard.Replay, folder));
            stage.Step(231);
            Assert.Equal(ElementKind.Coin, ElementBoard.Layer.GetMainElement(CampEconomyBoard.CoinTile)?.Kind);

            stage.Step(301 - 231);
            Assert.Equal(3, ElementBoard.OrbEntities.Count);

            stage.PlayReplay();

            Assert.False(stage.Game.IsRunning);
            CampEconomyBoard.AssertSave(CampEconomyBoard.Saved(Application.PersistentDataPath));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
