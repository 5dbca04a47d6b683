/*
 * Plays level replays in the player's build and checks the saved archive, the analytics events and
 * the screenshots afterwards. Two tests make a single run over a prepared archive; the third makes
 * two runs over the same data folder, so the second starts from what the first saved. Replay names
 * and expected results come from the board classes, which keeps each replay next to its check.
 */
using System.Globalization;
using DwenGame;
using DwenGame.Tests;

namespace DwenDesktop.Tests;

/// <summary>A new player's first levels in the real window, two runs over one data folder and a set clock, checked in the saves.</summary>
public sealed class LevelWindowTests
{
    /// <summary>
    /// Holds the shots of both runs of the two-run test, which are checked together once the second
    /// run has ended.
    /// </summary>
    private static readonly string[] Shots =
    [
        "camp.png", "map-talk.png", "map.png", "card.png", "level.png", "level-part.png", "resume.png", "victory-banner.png", "victory.png",
        "picker-talk.png", "picker.png", "picker-chosen.png", "map-sweep.png", "map-chest-hint.png", "chests-locked.png", "chests-unlocking.png",
        "card-again.png", "picker-again.png", "chests-two.png", "chest-hint.png", "chests-ready.png", "chests-collect.png", "power.png",
        "challenge-card-talk.png", "challenge-card.png", "challenge-goal.png", "countdown.png", "challenge-banner.png", "challenge-victory.png",
        "challenge-doubled.png", "clock-blue.png", "exit-challenge.png", "exit-common.png", "reset.png", "clock-yellow.png", "clock-red.png",
        "add-time.png", "add-time-again.png", "fail.png", "camp-after.png",
    ];

    /// <summary>A level won before a quit on its victory dialog: the window opens on the map with its reward offered again, paid once.</summary>
    [Fact]
    public void UnderXvfb_TheRewardOfALevelWonBeforeTheQuitIsOfferedAgainAndPaidOnce()
    {
        using var folder = new TemporaryFolder("dwen-reward-window-");
        var data = folder.PathOf("data");
        // The archive, the replay and the check all come from LevelRewardResumeBoard and have to
        // change together.
        CampArchive.Write(data, LevelRewardResumeBoard.Build());

        var (exitCode, output) = GameProcess.RunAnswered("--frames", "100000", "--replay", ReplayFiles.Prepared(LevelRewardResumeBoard.Replay, folder.Path), "--data", data);

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        LevelRewardResumeBoard.AssertSave(CampArchive.Read(data));
        Assert.All(["reward-again.png", "reward-paid.png"], shot => Assert.Equal(0, ScreenshotCheck.Run(folder.PathOf(shot), TextWriter.Null)));
    }

    /// <summary>A star tapped under the first level's victory banner scores nothing: the replay's lines see a new best.</summary>
    [Fact]
    public void UnderXvfb_ATapUnderTheVictoryBannerScoresNothing()
    {
        using var folder = new TemporaryFolder("dwen-victory-pause-");
        var data = folder.PathOf("data");
        LevelArchive.Write(data);
        var (exitCode, output) = GameProcess.RunAnswered("--frames", "100000", "--replay", ReplayFiles.Prepared(LevelReplayBoard.VictoryPause, folder.Path), "--data", data);

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        // A level with no entry in the save gives null here, so the comparison fails instead of
        // throwing.
        Assert.Equal(LevelReplayBoard.VictoryScore, CampArchive.Read(data).LevelInfo.MapInfo.GetItemInfo(LevelStage.CommonLevelID)?.BestScore);
        Assert.All(["victory-pause-banner.png", "victory-pause-tap.png", "victory-pause-dialog.png", "victory-pause-notice.png", "victory-pause-chest-hint.png"],
            shot => Assert.Equal(0, ScreenshotCheck.Run(folder.PathOf(shot), TextWriter.Null)));
    }

    /// <summary>
    /// The order matters: each run changes the one archive, so every state that is checked has to
    /// be read before the next run starts. The talks are compared as a set: the four listed must
    /// each appear in the analytics file, while extra talks, repeats and their order are ignored.
    /// </summary>
    [Fact]
    public void UnderXvfb_TheFirstLevelsArePlayedAcrossTwoRunsAndTheSaveHoldsEveryResult()
    {
        using var folder = new TemporaryFolder("dwen-level-window-");
        var data = folder.PathOf("data");
        LevelArchive.Write(data);
        // Read before anything is played, because CheckRun2 compares the final save with this
        // state.
        var start = CampArchive.Read(data);

        Run(folder, data, LevelReplayBoard.Run1, LevelReplayBoard.Run1Clock);
        var afterRun1 = CampArchive.Read(data);
        // If this check fails, the second run is not started, so a fault of the first run is not
        // reported as one of the second.
        LevelReplayBoard.CheckRun1(afterRun1);
        Run(folder, data, LevelReplayBoard.Run2, LevelReplayBoard.Run2Clock);
        LevelReplayBoard.CheckRun2(start, CampArchive.Read(data));

        // The tutorial's talks of both runs, as the analytics file has them (the player's build logs none).
        Assert.Empty(new[] { "8101", "8201", "9101", "10101" }.Except(new AnalyticsFile(data).Events
            .Where(line => line.StartsWith("act_guide - show_talk - ", StringComparison.Ordinal)).Select(line => line["act_guide - show_talk - ".Length..])));

        Assert.All(Shots, shot => Assert.Equal(0, ScreenshotCheck.Run(folder.PathOf(shot), TextWriter.Null)));
    }

    /// <summary>
    /// Plays one replay to its end with the game's clock set, and fails the calling test with the
    /// game's output if the exit code is not zero. The data folder is left as the game saved it,
    /// ready for a following run.
    /// </summary>
    private static void Run(TemporaryFolder Folder, string Data, string Replay, DateTimeOffset Clock)
    {
        var script = ReplayFiles.Prepared(Replay, Folder.Path);
        // The "O" format keeps the offset and the fractions of a second, and the invariant culture
        // keeps the text the same on every machine.
        var (exitCode, output) = GameProcess.RunAnswered("--frames", "100000", "--replay", script, "--data", Data,
            "--clock", Clock.ToString("O", CultureInfo.InvariantCulture));
        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
    }
}
