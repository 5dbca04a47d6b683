using System.Globalization;
using System.Text.RegularExpressions;
using DwenFramework;
using DwenGame;
using DwenGame.Tests;

namespace DwenBenchmarks;

/// <summary>
/// The camp's frame at 720 x 1280 in the player's build under Xvfb, against the same picture drawn by plain
/// window-library calls: the game's draw replay (<c>--draw-replay N</c>) records a camp frame's draw list as drawn
/// and, in the same process and run, times N engine frames and N draws of the recorded list, and N more with the
/// fill scissored away, which tells the driver's filling from the calls that feed it: a new player's first view of the
/// camp once its opening talks are read, then a camp played a while (both as the game tests write them). Targets: the engine's median work time at most 16.7 ms and at most 1.2 times the raw draw's, and
/// each frame's fill (screens' worth of pixels drawn, which a software rasteriser pays for) at most 3.0.
/// Arguments: "draw-replay" [frames] (default 300) [screenshot file of the recorded frame].
/// </summary>
public static partial class DrawReplayBenchmark
{
    private const double FrameBudgetMs = 16.7;
    private const double RatioLimit = 1.2;
    private const double FillLimit = 3.0;

    public static int Run(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var parsed) && parsed > 0 ? parsed : 300;
        var build = PlayerBuild.Prepare("draw-replay");
        if (build == null)
        {
            return 1;
        }

        var data = Directory.CreateTempSubdirectory("dwen-draw-replay-").FullName;
        try
        {
            var (newGame, played) = (Path.Combine(data, "new"), Path.Combine(data, "played"));
            CampArchive.Write(newGame, AnsweredNewGame());
            CampArchive.Write(played, Keys: 3, ExtraGems: 200, ViewTile: new Vector2Int(7, 28));
            var load = PlayerBuild.LoadAverage();
            string[] shot = args.Length > 1 ? ["--screenshot", Path.GetFullPath(args[1])] : [];
            var first = Replay(build, newGame, frames, shot);
            var playedCamp = first == null ? null : Replay(build, played, frames, []);
            if (first == null || playedCamp == null)
            {
                return 1;
            }

            Console.WriteLine($"draw-replay: the camp's frame at 720 x 1280 under Xvfb, a new player's first view and a camp played a while, load average {load} at the start");
            Console.WriteLine("  first view: " + first.Value);
            Console.WriteLine("  a camp played a while: " + playedCamp.Value);
            return new Verdict("draw-replay")
                .AtMost("engine frame, median work time", Figure(first, "engine"), FrameBudgetMs, "ms")
                .AtMost("engine frame over the raw draw, medians", Figure(first, "ratio"), RatioLimit, "x")
                .AtMost("fill of the first view", Figure(first, "fill"), FillLimit, "screens")
                .AtMost("fill of a camp played a while", Figure(playedCamp, "fill"), FillLimit, "screens")
                .Shows("raw draw of the recorded frame, median", Figure(first, "raw"), "ms")
                .Shows("raw draw without the fill, median", Figure(first, "unfilled"), "ms")
                .Shows("engine frame, 95th percentile", Figure(first, "enginep95"), "ms")
                .Shows("raw draw, 95th percentile", Figure(first, "rawp95"), "ms")
                .Close();
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>A new game whose player answered the start-up questionnaire; with the camp's talks read (as written beside it) its first view shows the board alone.</summary>
    private static PlayerInfo AnsweredNewGame()
    {
        PlayerInfo.RegisterRecords();
        var root = new PlayerInfo();
        root.QuestInfo.IsStartUpQuestComplete = true;
        return root;
    }

    /// <summary>One draw replay over the folder; its figures' line, or null (said) when it gave none.</summary>
    private static Match? Replay(PlayerBuild Build, string Data, int Frames, string[] Shot)
    {
        var (exitCode, output) = Build.Run(TimeSpan.FromMinutes(5), ["--draw-replay", Frames.ToString(CultureInfo.InvariantCulture), "--data", Data, .. Shot]);
        var line = FiguresPattern().Match(output);
        if (exitCode == 0 && line.Success)
        {
            return line;
        }

        Console.Error.WriteLine($"draw-replay: the draw replay gave no figures (exit code {exitCode})\n{output}");
        return null;
    }

    private static double Figure(Match Line, string Name) => double.Parse(Line.Groups[Name].Value, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"draw replay: .*engine-median=(?<engine>[\d.]+) engine-p95=(?<enginep95>[\d.]+) raw-median=(?<raw>[\d.]+) raw-p95=(?<rawp95>[\d.]+) unfilled-median=(?<unfilled>[\d.]+) ratio=(?<ratio>[\d.]+) fill=(?<fill>[\d.]+)")]
    private static partial Regex FiguresPattern();
}
