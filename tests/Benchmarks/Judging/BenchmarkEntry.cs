namespace DwenBenchmarks;

/// <summary>
/// A benchmark by its command name: how it runs, and how the run of every benchmark runs it: how many times
/// (a seeded fuzz run gives the same figures each time), with which arguments in each run (the run's index
/// given), and how long a run may take before it counts as hung.
/// </summary>
public sealed record BenchmarkEntry(string Name, Func<string[], int> Run, int Runs = 3, Func<int, string[]>? Arguments = null, int MinutesAllowed = 20)
{
    public string[] ArgumentsOfRun(int Run) => Arguments?.Invoke(Run) ?? [];
}
