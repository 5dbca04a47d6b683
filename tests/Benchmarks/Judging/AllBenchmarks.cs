using System.Diagnostics;

namespace DwenBenchmarks;

/// <summary>
/// Runs every benchmark, each in a process of its own (the game's managers are static, and a run must not
/// find the last one's state or warmed code), three times one after another, and prints one table: each
/// figure, its target, the min, median and max of its runs, and in how many runs it met its target.
/// Arguments: "all" [--runs N] [--only NAME,NAME] [--skip NAME,NAME]. Exit code 1 when any figure missed
/// in any run or a run ended in failure before giving its figures. The output of every run is kept in a
/// folder the table names.
/// </summary>
public static class AllBenchmarks
{
    public static int Run(string[] args, IReadOnlyList<BenchmarkEntry> Benchmarks)
    {
        var runs = int.TryParse(Option(args, "--runs"), out var parsed) && parsed > 0 ? parsed : 3;
        var only = Names(Option(args, "--only"));
        var skip = Names(Option(args, "--skip"));
        var chosen = Benchmarks.Where(entry => (only.Count == 0 || only.Contains(entry.Name)) && !skip.Contains(entry.Name)).ToList();
        var unknown = only.Concat(skip).Where(name => Benchmarks.All(entry => entry.Name != name)).ToList();
        if (unknown.Count > 0 || chosen.Count == 0)
        {
            Console.Error.WriteLine($"all: no benchmark {string.Join(", ", unknown)}; names: {string.Join(", ", Benchmarks.Select(entry => entry.Name))}");
            return 1;
        }

        var logs = Directory.CreateTempSubdirectory("dwen-bench-all-");
        var loadBefore = LoadAverage();
        var started = Stopwatch.StartNew();
        var table = new FigureTable();
        foreach (var entry in chosen)
        {
            var count = entry.Runs == 1 ? 1 : runs;
            for (var run = 0; run < count; run++)
            {
                var (exitCode, figures, seconds) = RunOnce(entry, run, logs.FullName);
                Console.WriteLine($"  {entry.Name} run {run + 1} of {count}: exit code {exitCode}, {figures.Count} figures, {seconds:F1} s");
                table.Add(entry.Name, run, count, exitCode, figures);
            }
        }

        Console.WriteLine();
        Console.WriteLine($"Benchmarks, Release, {runs} runs each (a seeded fuzz run once); load average {loadBefore} before, {LoadAverage()} after; {started.Elapsed.TotalMinutes:F1} min; the output of each run in {logs.FullName}");
        table.Print(Console.Out);
        return table.AllMet ? 0 : 1;
    }

    /// <summary>One run of one benchmark in a process of its own: its exit code, the figures it wrote and its wall time.</summary>
    private static (int ExitCode, List<Figure> Figures, double Seconds) RunOnce(BenchmarkEntry Entry, int Run, string Logs)
    {
        var figuresFile = Path.Combine(Logs, $"{Entry.Name}-{Run + 1}.figures");
        var log = Path.Combine(Logs, $"{Entry.Name}-{Run + 1}.log");
        var start = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };

        // Started as "dotnet Benchmarks.dll": the host needs the program again.
        if (Path.GetFileNameWithoutExtension(start.FileName) == "dotnet")
        {
            start.ArgumentList.Add(typeof(AllBenchmarks).Assembly.Location);
        }

        start.ArgumentList.Add(Entry.Name);
        foreach (var argument in Entry.ArgumentsOfRun(Run))
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment[Verdict.FiguresVariable] = figuresFile;
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"all: {Entry.Name} did not start");
        using var output = new StreamWriter(log);
        var lines = new object();
        process.OutputDataReceived += (_, line) => Write(output, lines, line.Data);
        process.ErrorDataReceived += (_, line) => Write(output, lines, line.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var exitCode = -1;
        if (process.WaitForExit(TimeSpan.FromMinutes(Entry.MinutesAllowed)))
        {
            process.WaitForExit();
            exitCode = process.ExitCode;
        }
        else
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Write(output, lines, $"all: stopped after {Entry.MinutesAllowed} min");
        }

        var figures = File.Exists(figuresFile) ? File.ReadAllLines(figuresFile).Select(Figure.FromLine).OfType<Figure>().ToList() : [];
        return (exitCode, figures, watch.Elapsed.TotalSeconds);
    }

    private static void Write(StreamWriter Output, object Lock, string? Line)
    {
        if (Line == null)
        {
            return;
        }

        lock (Lock)
        {
            Output.WriteLine(Line);
        }
    }

    private static string LoadAverage()
    {
        try
        {
            return string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3));
        }
        catch (IOException)
        {
            return "unknown";
        }
    }

    private static string? Option(string[] Args, string Name)
    {
        var at = Array.IndexOf(Args, Name);
        return at >= 0 && at + 1 < Args.Length ? Args[at + 1] : null;
    }

    private static HashSet<string> Names(string? List) =>
        List == null ? [] : [.. List.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)];
}
