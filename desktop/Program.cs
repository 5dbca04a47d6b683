using DwenEngine;
using DwenGame;

namespace DwenDesktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = DesktopOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine(error);
            return 2;
        }

        ReplayScript? replay = null;
        if (options.ReplayPath != null)
        {
            replay = LoadReplay(options.ReplayPath);
            if (replay == null)
            {
                return 2;
            }
        }

        using var backend = new RaylibBackend(options.ScreenWidth, options.ScreenHeight, replay);
        // A new host starts a fresh engine, so its folders are set after it.
        var host = new EngineHost(backend);
        // Without a sound card (as on CI) the engine's silent device stays, with the same observable states.
        using var audio = RaylibAudioDevice.Install();
        Directory.CreateDirectory(options.DataFolder);
        Application.PersistentDataPath = options.DataFolder;
        Application.StreamingAssetsPath = Path.Combine(AppContext.BaseDirectory, "StreamingAssets");
        GameScene.Build(host);
        Run(host, backend, options.Frames);

        if (options.ScreenshotPath != null && !backend.SaveScreenshot(options.ScreenshotPath))
        {
            return 1;
        }

        return 0;
    }

    private static void Run(EngineHost host, RaylibBackend backend, int frames)
    {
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

            backend.FrameIndex++;
            if (frames > 0 && backend.FrameIndex >= frames)
            {
                host.Quit();
            }
        }
    }

    private static ReplayScript? LoadReplay(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (IOException exception)
        {
            Console.Error.WriteLine($"cannot read the replay {path}: {exception.Message}");
            return null;
        }

        var script = ReplayScript.Parse(text, out var error);
        if (script == null)
        {
            Console.Error.WriteLine(error);
        }

        return script;
    }
}
