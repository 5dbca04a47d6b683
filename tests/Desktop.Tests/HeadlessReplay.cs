using DwenEngine;
using DwenGame;

namespace DwenDesktop.Tests;

/// <summary>The game booted on the headless backend over the built content, driven by a replay file as the desktop drives the window.</summary>
internal static class HeadlessReplay
{
    /// <returns>The log lines of the run and whether the game quit within the frames; an expect line that does not hold fails the test with its finding.</returns>
    public static (List<string> Lines, bool Quit) Run(string replayPath, string dataFolder, int maxFrames)
    {
        var script = ReplayScript.Load(replayPath, out var error, ReplayLineHandler.Judges) ?? throw new InvalidOperationException(error);
        var lines = new List<string>();
        void OnLine(string line, LogChannel channel)
        {
            lock (lines)
            {
                lines.Add(line);
            }
        }

        EngineLog.MessageLogged += OnLine;
        try
        {
            var game = new HeadlessGameHost(script);
            Directory.CreateDirectory(dataFolder);
            // As the window runs it: a fresh folder plays a camp whose start-up questionnaire was answered.
            if (!File.Exists(Path.Combine(dataFolder, DwenGame.Tests.CampArchive.FileName)))
            {
                DwenGame.Tests.CampArchive.WriteAnsweredNewGame(dataFolder);
            }

            GameScene.Build(game.Host, new GameRunOptions(Path.GetFullPath(dataFolder), Path.Combine(AppContext.BaseDirectory, "StreamingAssets")));
            game.Step(maxFrames);
            var quit = !game.IsRunning;
            game.Host.Quit();
            if (game.Replay?.FailedExpectation is { } failed)
            {
                Assert.Fail(failed);
            }

            return (lines, quit);
        }
        finally
        {
            EngineLog.MessageLogged -= OnLine;
        }
    }
}
