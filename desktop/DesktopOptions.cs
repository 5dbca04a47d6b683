using System.Globalization;
using DwenGame;

namespace DwenDesktop;

/// <summary>The command line of the desktop executable.</summary>
public sealed class DesktopOptions
{
    public int ScreenWidth { get; private set; } = 720;

    public int ScreenHeight { get; private set; } = 1280;

    /// <summary>The window's size at the start; null opens the largest that fits the display.</summary>
    public (int Width, int Height)? WindowSize { get; private set; }

    /// <summary>Frames to run before quitting; 0 runs until the window closes.</summary>
    public int Frames { get; private set; }

    public string? ScreenshotPath { get; private set; }

    public string? ReplayPath { get; private set; }

    public string DataFolder { get; private set; } = DefaultDataFolder();

    /// <summary>The seed of the shared random generator; null seeds it from the clock (a replay then uses its own fixed seed).</summary>
    public int? Seed { get; private set; }

    /// <summary>How the stand-in store answers purchases ("confirm" unless given).</summary>
    public StoreAnswer StoreAnswer { get; private set; } = StoreAnswer.Confirm;

    /// <summary>The local moment the wall clock starts at; null runs on the system clock.</summary>
    public DateTimeOffset? ClockStart { get; private set; }

    /// <summary>Frames of the engine and draws of the recorded frame the draw replay times; null runs the game as usual.</summary>
    public int? DrawReplayFrames { get; private set; }

    /// <summary>Print frame-time figures at the end of the run.</summary>
    public bool PrintStats { get; private set; }

    /// <summary>Links the game opens are logged, not handed to the browser.</summary>
    public bool NoBrowser { get; private set; }

    /// <summary>A screenshot to judge instead of running the game.</summary>
    public string? CheckScreenshotPath { get; private set; }

    /// <summary>The ad stand-in's load delay, video length and fill over the packed configuration.</summary>
    public DwenGame.DesktopAdOptions? Ads { get; private set; }

    /// <summary>A JSON file the attribution stand-in sends as its conversion data.</summary>
    public string? AttributionPath { get; private set; }

    /// <summary>Parses the arguments; a malformed one gives an error text and no options.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new DesktopOptions();
        error = null;
        for (var index = 0; index < args.Count; index++)
        {
            var name = args[index];
            if (name is "--help" or "-h")
            {
                error = Usage;
                return null;
            }

            if (name == "--stats")
            {
                options.PrintStats = true;
                continue;
            }

            if (name == "--no-browser")
            {
                options.NoBrowser = true;
                continue;
            }

            if (!ValueOptions.Contains(name))
            {
                error = $"unknown option {name}\n{Usage}";
                return null;
            }

            if (index + 1 >= args.Count)
            {
                error = $"{name} needs a value.\n{Usage}";
                return null;
            }

            var value = args[++index];
            switch (name)
            {
                case "--screen" when TryParseSize(value, out var width, out var height):
                    options.ScreenWidth = width;
                    options.ScreenHeight = height;
                    break;
                case "--window" when TryParseSize(value, out var windowWidth, out var windowHeight):
                    options.WindowSize = (windowWidth, windowHeight);
                    break;
                case "--frames" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) && frames > 0:
                    options.Frames = frames;
                    break;
                case "--draw-replay" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var draws) && draws > 0:
                    options.DrawReplayFrames = draws;
                    break;
                case "--screenshot":
                    options.ScreenshotPath = value;
                    break;
                case "--replay":
                    options.ReplayPath = value;
                    break;
                case "--data":
                    options.DataFolder = value;
                    break;
                case "--check-screenshot":
                    options.CheckScreenshotPath = value;
                    break;
                case "--seed" when int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed):
                    options.Seed = seed;
                    break;
                case "--ads" when DwenGame.DesktopAdOptions.TryParse(value, out var ads, out var adsError):
                    options.Ads = ads;
                    break;
                case "--ads":
                    error = $"Bad option --ads {value}: load=S,video=S,fill=0|1 or nofill.\n{Usage}";
                    return null;
                case "--attribution" when File.Exists(value):
                    options.AttributionPath = value;
                    break;
                case "--store" when StoreAnswer.TryParse(value, out var answer):
                    options.StoreAnswer = answer;
                    break;
                case "--clock" when JumpClock.ParseStart(value) is { } start:
                    options.ClockStart = start;
                    break;
                default:
                    error = $"Bad option {name} {value}.\n{Usage}";
                    return null;
            }
        }

        return options;
    }

    private static readonly HashSet<string> ValueOptions = new(StringComparer.Ordinal)
    {
        "--screen", "--window", "--frames", "--screenshot", "--replay", "--data", "--check-screenshot", "--seed", "--ads",
        "--attribution", "--store", "--clock", "--draw-replay",
    };

    public const string Usage =
        "usage: Dwen [--screen WxH] [--window WxH] [--frames N] [--screenshot FILE] [--data DIR] [--replay FILE] [--seed N] [--stats] [--no-browser]\n"
        + "            [--ads load=S,video=S,fill=0|1|nofill] [--attribution FILE]\n"
        + "            [--store confirm|cancel|fail:N|unavailable] [--clock HH:mm|yyyy-MM-ddTHH:mm] [--draw-replay N]\n"
        + "       Dwen --check-screenshot FILE   (fails on a blank or see-through frame)";

    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 64 and <= 8192
            && height is >= 64 and <= 8192;
    }

    private static string DefaultDataFolder()
    {
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome))
        {
            dataHome = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        }

        if (string.IsNullOrEmpty(dataHome))
        {
            dataHome = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }

        return Path.Combine(dataHome, "dwen");
    }
}
