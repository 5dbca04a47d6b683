using System.Globalization;
using System.Text.RegularExpressions;

namespace DwenBenchmarks;

/// <summary>
/// The camp's frame at 720 x 1280 in the player's build under Xvfb, against the same picture drawn by plain
/// window-library calls: the game's draw replay (<c>--draw-replay N</c>) records a camp frame's draw list as drawn
/// and, in the same process and run, times N engine frames and N draws of the recorded list, and N more with the
/// fill scissored away, which tells the driver's filling from the calls that feed it. Targets: the engine's median
/// work time at most 16.7 ms and at most 1.2 times the raw draw's.
/// Arguments: "draw-replay" [frames] (default 300) [screenshot file of the recorded frame].
/// </summary>
public static partial class DrawReplayBenchmark
{
    private const double FrameBudgetMs = 16.7;
    private const double RatioLimit = 1.2;

    public static int Run(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var parsed) && parsed > 0 ? parsed : 300;
        var build = PlayerBuild.Prepare("draw-replay");
        if (build == null)
        {
            return 1;
        }

        var data = PlayerBuild.NewPlayerFolder();
        try
        {
            var load = PlayerBuild.LoadAverage();
            string[] shot = args.Length > 1 ? ["--screenshot", Path.GetFullPath(args[1])] : [];
            var (exitCode, output) = build.Run(TimeSpan.FromMinutes(5), ["--draw-replay", frames.ToString(CultureInfo.InvariantCulture), "--data", data, .. shot]);
            var line = FiguresPattern().Match(output);
            if (exitCode != 0 || !line.Success)
            {
                Console.Error.WriteLine($"draw-replay: the draw replay gave no figures (exit code {exitCode})\n{output}");
                return 1;
            }

            double Figure(string name) => double.Parse(line.Groups[name].Value, CultureInfo.InvariantCulture);
            Console.WriteLine($"draw-replay: the camp's frame at 720 x 1280 under Xvfb, load average {load} at the start");
            Console.WriteLine("  " + line.Value);
            return new Verdict("draw-replay")
                .AtMost("engine frame, median work time", Figure("engine"), FrameBudgetMs, "ms")
                .AtMost("engine frame over the raw draw, medians", Figure("ratio"), RatioLimit, "x")
                .Shows("raw draw of the recorded frame, median", Figure("raw"), "ms")
                .Shows("raw draw without the fill, median", Figure("unfilled"), "ms")
                .Shows("engine frame, 95th percentile", Figure("enginep95"), "ms")
                .Shows("raw draw, 95th percentile", Figure("rawp95"), "ms")
                .Close();
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [GeneratedRegex(@"draw replay: .*engine-median=(?<engine>[\d.]+) engine-p95=(?<enginep95>[\d.]+) raw-median=(?<raw>[\d.]+) raw-p95=(?<rawp95>[\d.]+) unfilled-median=(?<unfilled>[\d.]+) ratio=(?<ratio>[\d.]+)")]
    private static partial Regex FiguresPattern();
}
