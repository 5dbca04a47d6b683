namespace DwenGame.Tests;

/// <summary>A replay's expect lines judged on the running game: a wrong one fails the test with the file, the line and what was found.</summary>
[Collection(GameCollection.Name)]
public sealed class ReplayExpectationTests
{
    // The back key opens the quit dialog over the camp; a tap on its title changes nothing.
    private const string Script = "60 key Escape\n90 down 360 520\n92 up 360 520\n100 expect top QuitUI\n100 expect screen HomeMainUI\n100 expect text \"Quit Game\"\n";

    public static TheoryData<string, string> WrongExpectations => new()
    {
        { "expect top HomeMainUI", "line 7: expected top HomeMainUI at frame 110, found QuitUI on top; open screens from the top: QuitUI, " },
        { "expect no-screen QuitUI", "line 7: expected no-screen QuitUI at frame 110, found QuitUI is open; " },
        { "expect screen ShopUI", "line 7: expected screen ShopUI at frame 110, found ShopUI is not open; " },
        { "expect screen QuitDialog", "found no screen class is named QuitDialog; " },
        { "expect text \"Play Again\"", "line 7: expected text \"Play Again\" at frame 110, found no text drawn holds it; " },
        { "expect log \"archive load error\"", "found no log line holds it (the last: " },
    };

    [Fact]
    public void ExpectationsThatHoldLetTheReplayPlayToItsEnd()
    {
        using var replay = new ScriptFile(Script + "110 expect log \"Dwen Framework Startup\"\n");
        using var stage = new GameStage(Replay: replay.Path);

        stage.PlayReplay();

        Assert.Null(stage.Game.Replay!.FailedExpectation);
    }

    [Theory]
    [MemberData(nameof(WrongExpectations))]
    public void AWrongExpectationFailsTheTestWithTheFileTheLineAndWhatWasFound(string Expectation, string Found)
    {
        using var replay = new ScriptFile(Script + "110 " + Expectation + "\n120 key Escape\n");
        using var stage = new GameStage(Replay: replay.Path);

        var failure = Assert.ThrowsAny<Exception>(stage.PlayReplay);

        Assert.StartsWith(replay.Path + " line 7: expected ", failure.Message);
        Assert.Contains(Found, failure.Message);
        Assert.Contains("; texts near the last tap (360, 520): \"Do you really want to leave the game?\" at (360, 610), \"Quit Game\" at (360, 418)", failure.Message);
        // The run stops there, as in the window: the game quits through its own path.
        stage.Game.Step(5);
        Assert.False(stage.Game.IsRunning);
        Assert.True(stage.Log.Has("Dwen Framework Shutdown"));
    }

    private sealed class ScriptFile : IDisposable
    {
        public ScriptFile(string Text)
        {
            Path = System.IO.Path.Combine(Directory.CreateTempSubdirectory("dwen-expect-").FullName, "quit.replay");
            File.WriteAllText(Path, Text);
        }

        public string Path { get; }

        public void Dispose() => Directory.Delete(System.IO.Path.GetDirectoryName(Path)!, recursive: true);
    }
}
