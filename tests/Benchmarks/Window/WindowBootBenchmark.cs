using System.Globalization;
using System.Text.RegularExpressions;

namespace DwenBenchmarks;

/// <summary>
/// Starts the player's build in a window under Xvfb, from the process's start to the first frame in play of a
/// new player's camp (start-up questionnaire answered), as the game's own boot trace (--stats) measures it:
/// cold runs on a fresh data folder with the game's and the runtime's files dropped from the file cache, warm
/// runs again over the folder the first warm run left. Prints min, median and max of each, the traces of the
/// fastest, median and slowest runs, and the preload's span (loader entered to preloaded), which reads bundles
/// back to back and so must not grow with the machine's load. Targets: each median under 0.5 s; a run that does
/// not reach play fails.
/// Arguments: "window-boot" [runs] (default 3; the run of every benchmark asks for 1, its table gives the spread).
/// </summary>
public static partial class WindowBootBenchmark
{
    private const double BudgetMs = 500;
    private static readonly TimeSpan RunLimit = TimeSpan.FromMinutes(2);

    public static int Run(string[] args)
    {
        var runs = args.Length > 0 && int.TryParse(args[0], out var parsed) && parsed > 0 ? parsed : 3;
        var build = PlayerBuild.Prepare("window-boot");
        if (build == null)
        {
            return 1;
        }

        var runtime = Path.GetDirectoryName(typeof(object).Assembly.Location)!;
        var cold = new List<(double Milliseconds, string Trace)>();
        var warm = new List<(double Milliseconds, string Trace)>();
        var warmData = PlayerBuild.NewPlayerFolder();
        try
        {
            if (Boot(build, warmData) == null)
            {
                return 1;
            }

            for (var run = 0; run < runs; run++)
            {
                var coldData = PlayerBuild.NewPlayerFolder();
                try
                {
                    FileCache.Evict(build.Folder, runtime);
                    var coldRun = Boot(build, coldData);
                    var warmRun = Boot(build, warmData);
                    if (coldRun == null || warmRun == null)
                    {
                        return 1;
                    }

                    cold.Add(coldRun.Value);
                    warm.Add(warmRun.Value);
                }
                finally
                {
                    Directory.Delete(coldData, recursive: true);
                }
            }
        }
        finally
        {
            Directory.Delete(warmData, recursive: true);
        }

        Console.WriteLine($"window-boot: the player's build, process start to the first frame in play, {runs} runs each; load average {PlayerBuild.LoadAverage()}");
        return new Verdict("window-boot")
            .Below("cold start, median", Report("cold", cold), BudgetMs, "ms")
            .Below("warm start, median", Report("warm", warm), BudgetMs, "ms")
            .Shows("cold start's preload, median", Median(cold.Select(run => PreloadSpan(run.Trace))), "ms")
            .Shows("warm start's preload, median", Median(warm.Select(run => PreloadSpan(run.Trace))), "ms")
            .Close();
    }

    /// <summary>The boot's total and its trace, or null (said) when the run failed or never reached play.</summary>
    private static (double Milliseconds, string Trace)? Boot(PlayerBuild Build, string Data)
    {
        var (exitCode, output) = Build.Run(RunLimit, "--frames", "120", "--stats", "--data", Data);
        var total = TotalPattern().Match(output);
        if (exitCode != 0 || !total.Success)
        {
            Console.Error.WriteLine($"window-boot: the game did not reach play (exit code {exitCode})\n{output}");
            return null;
        }

        // The trace's heading and its indented lines; whatever the run wrote after them is not the trace's.
        var lines = output[total.Index..].Split('\n');
        var trace = string.Join('\n', lines.TakeWhile((line, index) => index == 0 || line.StartsWith("  ", StringComparison.Ordinal)));
        return (double.Parse(total.Groups[1].Value, CultureInfo.InvariantCulture), trace);
    }

    /// <summary>Prints the runs and the traces of the fastest, median and slowest; the median.</summary>
    private static double Report(string Kind, List<(double Milliseconds, string Trace)> Runs)
    {
        var sorted = Runs.OrderBy(run => run.Milliseconds).ToList();
        var median = sorted[sorted.Count / 2];
        Console.WriteLine($"  {Kind}: median {median.Milliseconds:0} ms  best {sorted[0].Milliseconds:0} ms  worst {sorted[^1].Milliseconds:0} ms");
        foreach (var (which, run) in new[] { ("fastest", sorted[0]), ("median", median), ("slowest", sorted[^1]) }.DistinctBy(pair => pair.Item2))
        {
            Console.WriteLine($"  the {which} {Kind} run's {run.Trace}".Replace("\n", "\n  ", StringComparison.Ordinal));
        }

        return median.Milliseconds;
    }

    /// <summary>The trace's time from the loader's entry to the end of the preload, or NaN when it lacks either.</summary>
    private static double PreloadSpan(string Trace)
    {
        double At(string moment) => MomentPattern().Matches(Trace).FirstOrDefault(match => match.Groups["moment"].Value.Trim() == moment) is { } line
            ? double.Parse(line.Groups["ms"].Value, CultureInfo.InvariantCulture)
            : double.NaN;
        return At("preloaded") - At("loader entered");
    }

    private static double Median(IEnumerable<double> Values)
    {
        var sorted = Values.Order().ToList();
        return sorted.Count == 0 ? double.NaN : sorted[sorted.Count / 2];
    }

    // A line of the trace: its time since the start, the time since the moment before, ..., and the moment's name.
    [GeneratedRegex(@"^\s*(?<ms>\d+)\s+\d+\s+\d+\s+\d+ \(\s*\d+\)\s+\d+\s+(?<moment>.+)$", RegexOptions.Multiline)]
    private static partial Regex MomentPattern();


    [GeneratedRegex(@"boot trace: process start to first frame in play (\d+) ms")]
    private static partial Regex TotalPattern();
}
