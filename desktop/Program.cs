using DwenEngine;
using DwenGame;

namespace DwenDesktop;

public static class Program
{
    public static int Main(string[] args)
    {
        BootTrace.Process.Mark("main entered");
        var options = DesktopOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine(error);
            return 2;
        }

        if (options.CheckScreenshotPath != null)
        {
            return ScreenshotCheck.Run(options.CheckScreenshotPath, Console.Out);
        }

        ReplayScript? replay = null;
        if (options.ReplayPath != null)
        {
            replay = ReplayScript.Load(options.ReplayPath, out error, ReplayLineHandler.Judges);
            if (replay == null)
            {
                Console.Error.WriteLine(error);
                return 2;
            }
        }

        if (!OutputFolders.TryPrepare(OutputFiles(options, replay), options.DataFolder, out error))
        {
            Console.Error.WriteLine(error);
            return 2;
        }

        // Held to the end of Main: two games on one folder would each save over the other's progress.
        using var folderLock = DataFolderLock.TryTake(options.DataFolder, out error);
        if (folderLock == null)
        {
            Console.Error.WriteLine(error);
            return 2;
        }

        using var signals = new QuitSignals();
        var streamingAssets = Path.Combine(AppContext.BaseDirectory, "StreamingAssets");
        var font = BundleFont.Read(streamingAssets, out var fontProblem);
        if (font == null)
        {
            EngineLog.Warning($"{fontProblem}: text uses the built-in font");
        }

        using var window = RaylibBackend.Open(options.ScreenWidth, options.ScreenHeight, options.WindowSize, font, streamingAssets, out error);
        if (window == null)
        {
            Console.Error.WriteLine(error);
            return 1;
        }

        BootTrace.Process.Mark("window open");

        window.Stats = options.PrintStats ? new FrameStats() : null;
        window.NoBrowser = options.NoBrowser;
        window.Paced = replay == null;
        var player = replay == null ? null : new ReplayBackend(window, replay);
        // A new host starts a fresh engine, so its folders and seed are set after it.
        var host = new EngineHost(player ?? (IEngineBackend)window);
        if (options.Seed is { } seed)
        {
            EngineRandom.FixStartSeed(seed);
        }

        // Without a sound card (as on CI) the engine's silent device stays, with the same observable states.
        using var audio = RaylibAudioDevice.Install();
        GameScene.Build(host, new GameRunOptions(options.DataFolder, streamingAssets)
        {
            Ads = options.Ads,
            AttributionFile = options.AttributionPath,
            StoreAnswer = options.StoreAnswer,
            // Under a replay the wall clock moves with the frames, as the engine's clock does: a replay plays the same
            // however fast the machine draws it.
            Clock = player != null ? new JumpClock(options.ClockStart ?? DateTimeOffset.Now, Running: new ReplayClock(player))
                : options.ClockStart is { } clockStart ? new JumpClock(clockStart)
                : null,
        });
        BootTrace.Process.Mark("game scene built");
        if (options.DrawReplayFrames is { } draws)
        {
            return DrawReplayRun.Run(host, window, draws, options.ScreenshotPath, signals);
        }

        Run(host, options.Frames, player, signals);
        if (window.Stats != null)
        {
            Console.WriteLine(window.Stats.Report());
            Console.WriteLine(window.Stats.HitchReport());
            Console.WriteLine(BootTrace.Process.Report());
        }

        if (player?.FailedExpectation is { } failed)
        {
            // Written past the log, which a player's build keeps silent; the texts it quotes come from the script.
            Console.Error.WriteLine(PrintableText.Of("replay failed: " + failed));
            return 1;
        }

        if (player?.FailedOutput != null)
        {
            return 1;
        }

        if (options.ScreenshotPath != null && !window.SaveScreenshot(options.ScreenshotPath))
        {
            return 1;
        }

        // The last save failed, or the game stopped on damaged content or a start-up error: each said so on the error output.
        return FailureReport.ExitCode;
    }

    private static void Run(EngineHost host, int frames, ReplayBackend? player, QuitSignals signals)
    {
        var frame = 0;
        while (host.IsRunning)
        {
            try
            {
                host.Frame();
            }
            catch (Exception exception)
            {
                // A faulty component must not end the game: log it and go on with the next frame.
                EngineLog.Error(exception.ToString());
            }

            frame++;
            // A replay that cannot write its screenshot or dump has failed: it stops rather than run on unseen.
            if ((frames > 0 && frame >= frames) || player?.FailedOutput != null || signals.IsRequested)
            {
                host.Quit();
            }
        }
    }

    private static IEnumerable<string> OutputFiles(DesktopOptions options, ReplayScript? replay)
    {
        var paths = replay?.OutputFiles ?? [];
        return options.ScreenshotPath == null ? paths : paths.Append(options.ScreenshotPath);
    }
}
