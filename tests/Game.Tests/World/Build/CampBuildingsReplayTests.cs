/*
 * Plays a prepared replay on a camp whose archive the test builds, and stops it at chosen points
 * to look at the live world. The stops add up to 400, 440, 500, 600, 940 and 1050 steps, so a
 * change to one length moves the later checks too. The price read from the speed-up dialog is
 * carried along, first to the gem balance and at the end to AssertSave, which gets it together
 * with the save read back from disk.
 */
using DwenEngine;
using DwenFramework;
using static DwenGame.Tests.CampBuildingsBoard;

namespace DwenGame.Tests;

/// <summary>The buildings replay played headless from the camp archive the test writes, checked on the way and in the save.</summary>
[Collection(GameCollection.Name)]
public sealed class CampBuildingsReplayTests
{
    [Fact]
    public void VillagersBuildAndSleepByThemselvesAndEveryGemDialogPaysForWhatItShows()
    {
        var folder = Directory.CreateTempSubdirectory("dwen-buildings-").FullName;
        try
        {
            PlayerInfo saved;
            int housePrice;
            using (var game = new GameStage(Archive: Build(), Preferences: CampArchive.ReadHints, Replay: ReplayFiles.Prepared(Replay, folder)))
            {
                game.Step(400);
                var house = Assert.Single(ElementBoard.World.BuildSys.HouseContainer.GetBuildList().Pending());
                var tired = Assert.Single(house.SleepList);
                Assert.Equal(1, tired.UniqueID);
                Assert.Equal("Sleep(1)", UIManager.FindUI<WorldHouseUI>()!.GetComponent<Label>(WorldHouseUI.TipsTextPath)!.Text);

                game.Step(40);
                var dialog = Assert.IsType<WorldHouseSpeedUI>(DialogHelper.CurrentUI);
                // The price is taken from the label, not computed, so the gem check further down
                // proves that the amount shown is the amount paid.
                housePrice = int.Parse(dialog.GetComponent<Label>(WorldHouseSpeedUI.PriceTextPath)!.Text);
                Assert.Equal(WorldHouseSpeedUI.GetPrice(house.GetRemainTime()), housePrice);

                game.Step(60);
                Assert.Same(tired, UIManager.FindUI<WorldStatusUI>()!.FocusEntity);
                Assert.Empty(house.SleepList);
                Assert.True(tired.IsAttachLayer);
                Assert.Equal(RestedEndurance, tired.CalcFinalAttr(NpcAttrIndex.CurEndurance));
                Assert.Equal(Gems - housePrice, PlayerManager.GetCurrency(CurrencyType.Gem));

                game.Step(100);
                var jar = Assert.Single(ElementBoard.World.BuildSys.JarContainer.GetBuildList().Pending());
                Assert.Equal(Buds[1], jar.GetBuild().Location.Position);
                Assert.Single(UIManager.FindAllUI<WorldJarEntryUI>());

                game.Step(340);
                Assert.Equal(UpgradedWell, ElementBoard.Layer.GetMainElement(WellTile)?.ElementID);
                game.Step(110);
                Assert.False(UIManager.FindUI<WorldStatusUI>()!.IsOpened);
                game.PlayReplay();
                Assert.False(game.Game.IsRunning);
                // Read after PlayReplay has run the rest of the replay and the game has stopped,
                // while the stage is still open.
                saved = CampArchive.Read(Application.PersistentDataPath);
            }

            AssertSave(saved, housePrice);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
