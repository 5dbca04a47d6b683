using DwenGame.Tests;

namespace DwenDesktop.Tests;

/// <summary>The balloon replay in the real window on a camp the test writes, checked in the save it leaves.</summary>
public sealed class BalloonWindowTests
{
    [Fact]
    public void UnderXvfb_BalloonsAreHeldCarriedAndTappedAndTheAdBalloonAsksForAVideo()
    {
        using var folder = new TemporaryFolder("dwen-balloon-window-");
        var data = folder.PathOf("data");
        CampArchive.Write(data, CampBalloonReplay.Archive());

        var (exitCode, output) = GameProcess.Run(TimeSpan.FromSeconds(150), "--frames", "100000", "--ads", "nofill", "--replay", ReplayFiles.Prepared(CampBalloonReplay.Replay, folder.Path), "--data", data);

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        Assert.Equal(3, output.Split('\n').Count(line => line.Contains("core_element - float_gain - ", StringComparison.Ordinal)));
        Assert.Contains("dlg_float_ad - click_ad - 9000001", output, StringComparison.Ordinal);
        var mission = CampArchive.Read(data).Home.MainWorldInfo.MissionSysInfo.GetMission(2);
        Assert.Equal((CampBalloonReplay.TwigMission, 1), (mission?.ID, mission?.CollectCurCount));
        Assert.All(CampBalloonReplay.Shots, shot => Assert.Equal(0, ScreenshotCheck.Run(folder.PathOf(shot), TextWriter.Null)));
    }
}
