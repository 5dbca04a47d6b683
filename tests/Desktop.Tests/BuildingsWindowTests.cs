/*
 * Runs the buildings replay on a prepared camp, then takes the gem price from the analytics and
 * hands it to the check of the save, so the two records have to agree.
 */
using System.Text.RegularExpressions;
using DwenGame.Tests;

namespace DwenDesktop.Tests;

/// <summary>The buildings replay in the real window, from a camp archive the test writes, checked in the save it leaves.</summary>
public sealed class BuildingsWindowTests
{
    [Fact]
    public void UnderXvfb_VillagersBuildAndSleepAndTheGemDialogsPayForWhatTheyShow()
    {
        using var folder = new TemporaryFolder("dwen-buildings-window-");
        var data = folder.PathOf("data");
        CampArchive.Write(data, CampBuildingsBoard.Build());

        var (exitCode, output) = GameProcess.RunAnswered("--frames", "100000", "--replay", ReplayFiles.Prepared(CampBuildingsBoard.Replay, folder.Path), "--data", data);

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        var events = new AnalyticsFile(data).Events;
        // The group takes the digits before the underscore: "act_gem_cost - restore_npc - 12_"
        // gives 12. Only the first matching event counts, and with none the result is null.
        var paid = events.Select(line => Regex.Match(line, @"^act_gem_cost - restore_npc - (\d+)_")).FirstOrDefault(match => match.Success);
        // On failure the message lists the events that were logged instead.
        Assert.True(paid != null, string.Join("\n", events));
        CampBuildingsBoard.AssertSave(CampArchive.Read(data), int.Parse(paid.Groups[1].Value));
        Assert.All(CampBuildingsBoard.Shots, shot => Assert.Equal(0, ScreenshotCheck.Run(folder.PathOf(shot), TextWriter.Null)));
    }
}
