using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

/// <summary>The balloon replay played headless over the shipped camp, checked between its events and in the save it leaves.</summary>
[Collection(GameCollection.Name)]
public sealed class CampBalloonReplayTests
{
    [Fact]
    public void BalloonsAreHeldCarriedAndTappedAndTheAdBalloonAsksForAVideo()
    {
        var folder = Directory.CreateTempSubdirectory("dwen-balloons-").FullName;
        try
        {
            using var stage = new GameStage(Archive: CampBalloonReplay.Archive(), Preferences: CampArchive.ReadHints, Replay: ReplayFiles.Prepared(CampBalloonReplay.Replay, folder));
            // The ad stand-in has no video to give, as the window run's --ads nofill.
            DesktopAdSdk.Options = new DesktopAdOptions { Fill = false };
            stage.Step(5560);
            var held = Assert.Single(Balloons(), balloon => balloon.IsPause);
            var at = held.Position;
            stage.Step(41);
            Assert.True(held.Position.X > at.X && held.Position.Y > at.Y, $"{at} then {held.Position}");
            var dropped = held.Position;
            stage.Step(59);
            Assert.Equal(dropped.X + 1f, held.Position.X, 1);
            stage.Step(5);
            Assert.False(held.IsAlive);

            stage.Step(8780 - 5665);
            Assert.NotNull(UIManager.FindUI<AdFloatingVideoUI>());
            stage.Step(50);
            Assert.NotNull(UIManager.FindUI<AdLoadingUI>());
            stage.PlayReplay();

            Assert.True(stage.Analytics.Has("core_element - float_gain - " + CampBalloonReplay.Twig + "_1") || stage.Analytics.Has("core_element - float_gain - " + CampBalloonReplay.Twig + "_2"));
            Assert.Equal(3, stage.Analytics.Events.Count(line => line.Contains("core_element - float_gain - ", StringComparison.Ordinal)));
            Assert.True(stage.Analytics.Has("dlg_float_ad - click_ad - 9000001"));
            var saved = CampArchive.Read(Application.PersistentDataPath).Home.MainWorldInfo;
            // Read back outside the game, a mission has no table row; its id and progress are what was saved.
            var mission = saved.MissionSysInfo.GetMission(2);
            Assert.Equal((CampBalloonReplay.TwigMission, 1), (mission?.ID, mission?.CollectCurCount));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static List<FloatingBaseEntity> Balloons() => ElementBoard.World.FloatingSys.ItemList.SelectMany(item => item.Entities).ToList();
}
