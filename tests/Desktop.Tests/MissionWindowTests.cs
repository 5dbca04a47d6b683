/*
 * Plays a recorded mission in a separate game process and judges it only once that process has
 * ended, from what it left behind. The analytics show that the claim, the key and the dialog
 * happened, the saved camp shows their lasting effect, and the screenshots cover the drawing.
 * Replay, shots and data share one temporary folder, which is removed at the end.
 */
using DwenGame.Tests;

namespace DwenDesktop.Tests;

/// <summary>The camp's mission replay in the real window on a fresh data folder, checked in the save it leaves.</summary>
public sealed class MissionWindowTests
{
    private static readonly string[] Shots = ["mission-main.png", "mission-done.png", "mission-key.png", "mission-detail.png"];

    [Fact]
    public void UnderXvfb_AMergedMissionIsClaimedOnThePanelWithItsKeyAndTheDetailDialogOpens()
    {
        using var folder = new TemporaryFolder("dwen-mission-window-");
        var data = folder.PathOf("data");
        var replay = ReplayFiles.Prepared(CampMissionReplay.Replay, folder.Path);

        var (exitCode, output) = GameProcess.RunAnswered("--frames", "100000", "--replay", replay, "--data", data);

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        var analytics = new AnalyticsFile(data);
        Assert.True(analytics.Has("act_mission - collect_mission - " + CampMissionReplay.AcornMission));
        Assert.True(analytics.Has("act_mission - collect_key - 1"));
        Assert.True(analytics.HasPrefix("dlg_mission - show - "));
        var camp = CampMergeBoard.SavedCamp(data);
        // An empty slot gives null here and fails the comparison, so the claim must have moved the
        // slot on to the next mission in the save.
        Assert.Equal(CampMissionReplay.AfterAcornMission, camp.MissionSysInfo.GetMission(CampMissionReplay.Slot)?.ID);
        Assert.All(Shots, shot => Assert.Equal(0, ScreenshotCheck.Run(folder.PathOf(shot), TextWriter.Null)));
    }
}
