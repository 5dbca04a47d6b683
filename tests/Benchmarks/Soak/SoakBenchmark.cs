namespace DwenBenchmarks;

/// <summary>
/// The whole game played by a seeded random player for some minutes of frames, with round trips of its
/// saves and boots, the heap each minute, the idle camp's counts and the logic tick's times.
/// Arguments: "soak" [--seed N] [--minutes M] (defaults 1 and 60); exit code 1 when a target is missed.
/// </summary>
public static class SoakBenchmark
{
    public static int Run(string[] args)
    {
        var seed = Option(args, "--seed", 1);
        var minutes = Option(args, "--minutes", 60);
        var report = Soak(seed, minutes, JudgeTimes: true);
        Console.WriteLine(report);
        return new Verdict("soak")
            .AtMost("failed checks", report.Failures.Count, 0, string.Empty)
            .AtMost("error lines", report.Errors.Count, 0, string.Empty)
            .Close();
    }

    /// <summary>One soak over a fresh data folder; the report is closed (its figures judged).</summary>
    public static SoakReport Soak(int Seed, int Minutes, bool JudgeTimes)
    {
        using var run = new SoakRun(Seed, Minutes);
        new SoakPlayer(run, Seed).Play();
        run.Finish();
        run.Report.Close(JudgeTimes);
        return run.Report;
    }

    private static int Option(string[] Args, string Name, int Default)
    {
        var at = Array.IndexOf(Args, Name);
        return at >= 0 && at + 1 < Args.Length && int.TryParse(Args[at + 1], out var value) && value > 0 ? value : Default;
    }
}
