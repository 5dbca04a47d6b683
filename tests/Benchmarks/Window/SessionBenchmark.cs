using System.Globalization;
using System.Text.RegularExpressions;

namespace DwenBenchmarks;

/// <summary>
/// Plays the player's build in a window under Xvfb for a session of two minutes (7,200 frames at its own
/// pace) on a new player's camp, and reads the game's own frame figures (--stats): the frames after the first
/// second in play that took over three times that time's median, and what the worst of them held. Target: no
/// such frame. Arguments: "session" [frames] (default 7200).
/// </summary>
public static partial class SessionBenchmark
{
    private static readonly TimeSpan RunLimit = TimeSpan.FromMinutes(8);

    public static int Run(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var parsed) && parsed > 0 ? parsed : 7200;
        var build = PlayerBuild.Prepare("session");
        if (build == null)
        {
            return 1;
        }

        var data = PlayerBuild.NewPlayerFolder();
        try
        {
            var (exitCode, output) = build.Run(RunLimit, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--stats", "--data", data);
            var hitches = HitchPattern().Match(output);
            if (exitCode != 0 || !hitches.Success)
            {
                Console.Error.WriteLine($"session: the game did not play its session (exit code {exitCode})\n{output}");
                return 1;
            }

            // The heading and the named frames under it.
            var lines = output[hitches.Index..].Split('\n');
            var named = lines.TakeWhile((line, index) => index == 0 || line.StartsWith("  frame ", StringComparison.Ordinal));
            Console.WriteLine($"session: the player's build, {frames} frames in a window; load average {PlayerBuild.LoadAverage()}");
            Console.WriteLine("  " + string.Join("\n  ", named));
            return new Verdict("session")
                .AtMost("frames after the first second in play over 3 times the median", Number(hitches, "count"), 0, string.Empty)
                .Shows("worst frame after the first second in play", Number(hitches, "worst"), "ms")
                .Shows("median frame after the first second in play", Number(hitches, "median"), "ms")
                .Close();
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static double Number(Match Match, string Group) => double.Parse(Match.Groups[Group].Value, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"hitches after the first second in play: (?<count>\d+) of \d+ frames over 3 times the median (?<median>[\d.]+) ms; worst (?<worst>[\d.]+) ms")]
    private static partial Regex HitchPattern();
}
