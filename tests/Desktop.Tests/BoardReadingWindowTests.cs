using DwenGame.Tests;

namespace DwenDesktop.Tests;

/// <summary>The replays of a board that reads clearly, in the player's build in the real window over the saves the tests write.</summary>
public sealed class BoardReadingWindowTests
{
    public static TheoryData<string> Replays => new(BoardReadingReplays.Shots.Keys);

    [Theory]
    [MemberData(nameof(Replays))]
    public void UnderXvfb_TheReplayReadsEveryTextItExpectsClear(string Replay)
    {
        using var folder = new TemporaryFolder("dwen-board-window-");
        var data = folder.PathOf("data");
        if (BoardReadingReplays.OnBoards.TryGetValue(Replay, out var board))
        {
            CampArchive.Write(data, board());
        }
        else
        {
            CampFeaturesSave.Write(data);
        }

        var (exitCode, output) = GameProcess.RunAnswered("--frames", "100000", "--no-browser", "--replay", ReplayFiles.Prepared(Replay, folder.Path), "--data", data);

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        Assert.All(BoardReadingReplays.Shots[Replay], shot => Assert.Equal(0, ScreenshotCheck.Run(folder.PathOf(shot), TextWriter.Null)));
    }
}
