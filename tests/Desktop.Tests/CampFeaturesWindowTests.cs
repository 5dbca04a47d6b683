/*
 * Plays two replays one after the other on a single data folder. The first runs in the debug build
 * on a prepared save and is checked in the save, the integer preferences, the log, the analytics
 * and the screenshots. The second runs in the player's build on what the first left, so it depends
 * on the first having passed. It must not show the questionnaire again and must leave music and
 * sound switched on.
 */
using DwenGame;
using DwenGame.Tests;

namespace DwenDesktop.Tests;

/// <summary>
/// The camp-features replay in the real window on the save the game writes for it, checked in the save, the
/// preferences and the log; then the same folder opened again, its switches turned back on.
/// </summary>
public sealed class CampFeaturesWindowTests
{
    /// <summary>
    /// Pictures of the first run only; the names of the second run's three stand at its own check.
    /// </summary>
    private static readonly string[] Shots =
    [
        "features-quest.png", "features-chest-ready.png", "features-chest-counting.png", "features-trade-dialog.png", "features-trade-giving.png",
        "features-trade-ready.png", "features-trade-none.png", "features-invitation.png", "features-guide-1.png", "features-guide-4.png",
        "features-settings-on.png", "features-settings-off.png", "features-focus.png", "features-chain-talk.png", "features-chain-new.png",
        "features-chain-viewed.png", "features-chain-page.png",
    ];

    [Fact]
    public void UnderXvfb_TheQuestionnaireChestTradeInvitationGuideSettingsAndChainPlayAndAreSaved()
    {
        using var folder = new TemporaryFolder("dwen-features-window-");
        var data = folder.PathOf("data");
        CampFeaturesSave.Write(data);

        // The debug build is needed here because the check below reads the log from the output,
        // and the player's build keeps its log silent.
        var (exitCode, output) = GameProcess.RunDebugAnswered("--frames", "100000", "--no-browser",
            "--replay", ReplayFiles.Prepared(CampFeaturesSave.Replay, folder.Path), "--data", data);

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        // Everything is read from disk after the game has exited, so this sees what was saved and
        // not what was only in memory.
        CampFeaturesSave.AssertPlayed(CampArchive.Read(data), CampFeaturesSave.ReadIntPreferences(data), output.Split('\n'), new AnalyticsFile(data).Entries, KnowsUserId: false);
        Assert.All(Shots, shot => Assert.Equal(0, ScreenshotCheck.Run(folder.PathOf(shot), TextWriter.Null)));

        // Reopened in the player's build, the answered questionnaire does not show again.
        var questionnaireShown = QuestionnaireShows(data);
        (exitCode, output) = GameProcess.RunAnswered("--frames", "100000", "--no-browser",
            "--replay", ReplayFiles.Prepared("camp-features-reopen.replay", folder.Path), "--data", data);

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        // The count taken before the second run is the baseline, so a questionnaire logged in the
        // first run does not fail this; one more would.
        Assert.Equal(questionnaireShown, QuestionnaireShows(data));
        var preferences = CampFeaturesSave.ReadIntPreferences(data);
        // The preferences are read afresh after the second run, and 1 stands for a switch that is
        // on.
        Assert.Equal((1, 1), (preferences[Configure.Setting.KEY_MUSIC], preferences[Configure.Setting.KEY_SOUND]));
        Assert.All(["features-reopened.png", "features-reopen-off.png", "features-reopen-on.png"], shot => Assert.Equal(0, ScreenshotCheck.Run(folder.PathOf(shot), TextWriter.Null)));
    }

    /// <summary>
    /// Counts the logged events that begin with the questionnaire's show line.
    /// </summary>
    private static int QuestionnaireShows(string data) => new AnalyticsFile(data).Events.Count(line => line.StartsWith("dlg_asq - show", StringComparison.Ordinal));
}
