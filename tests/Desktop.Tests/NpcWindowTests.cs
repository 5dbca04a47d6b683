/*
 * Covers villagers with two runs over camps written in advance: one driven by a replay that acts
 * on them, one that only draws a whole sheet of them. Both read the archive back after the process
 * has ended, so they check what was saved as well as what was drawn.
 */
using DwenGame;
using DwenGame.Tests;

namespace DwenDesktop.Tests;

/// <summary>The villager replay in the real window over the camp the test writes, checked in the save it leaves; and the sheet of every villager row.</summary>
public sealed class NpcWindowTests
{
    [Fact]
    public void UnderXvfb_EggsHatchVillagersShootTheBonesAndGoWhereTheyAreSentOrDropped()
    {
        using var folder = new TemporaryFolder("dwen-npc-window-");
        var data = folder.PathOf("data");
        CampNpcBoard.Write(data, CampNpcBoard.Build());

        var (exitCode, output) = GameProcess.RunAnswered("--frames", "100000", "--replay", ReplayFiles.Prepared(CampNpcBoard.Replay, folder.Path), "--data", data);

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        var events = new AnalyticsFile(data).Events;
        // Only the start of the list is compared, up to the comma after its second entry, so
        // whatever follows may vary.
        Assert.Contains(events, line => line.StartsWith("core_npc - own - 1111_2,1211_1,", StringComparison.Ordinal));
        Assert.Contains("core_npc - click - 1111", events);
        CampNpcBoard.AssertSave(CampArchive.Read(data));
        Assert.All(CampNpcBoard.Shots, shot => Assert.Equal(0, ScreenshotCheck.Run(folder.PathOf(shot), TextWriter.Null)));
    }

    [Fact]
    public void UnderXvfb_EveryVillagerRowStandsOnItsTile()
    {
        using var folder = new TemporaryFolder("dwen-npc-sheet-window-");
        var data = folder.PathOf("data");
        CampNpcBoard.Write(data, CampNpcBoard.BuildSheet());

        // No replay is needed here: the game runs 40 frames and takes the one screenshot.
        var (exitCode, output) = GameProcess.RunAnswered("--frames", "40", "--screenshot", folder.PathOf(CampNpcBoard.SheetShot), "--data", data);

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        Assert.Equal(0, ScreenshotCheck.Run(folder.PathOf(CampNpcBoard.SheetShot), TextWriter.Null));
        // The save must hold as many villagers as the sheet has IDs, so one lost while loading or
        // saving shows up even if the picture passes.
        Assert.Equal(CampNpcBoard.SheetIDs.Length, CampArchive.Read(data).Home.MainWorldInfo.NpcInfo.NpcInfoList.Count);
    }
}
