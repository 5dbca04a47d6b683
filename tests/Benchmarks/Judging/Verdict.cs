namespace DwenBenchmarks;

/// <summary>
/// A benchmark's figures, each against its target: <see cref="Close"/> prints every figure with its target
/// and whether it met it, and gives the exit code, 1 when any missed. A figure that could not be measured
/// (NaN) is a miss. Where the runner of every benchmark asks for them (<see cref="FiguresVariable"/>), the
/// figures are also written to that file, one a line, for its table.
/// </summary>
public sealed class Verdict(string Benchmark)
{
    /// <summary>The environment variable naming the file the figures are appended to.</summary>
    public const string FiguresVariable = "DWEN_BENCH_FIGURES";

    private readonly List<Figure> Figures_ = [];

    public string Benchmark { get; } = Benchmark;

    /// <summary>Met when the value is under the target.</summary>
    public Verdict Below(string Name, double Value, double Target, string Unit) => Add(new Figure(Name, Value, Unit, Goal.Below, Target));

    /// <summary>Met when the value is at most the target (a count of bytes or of failures that must be 0).</summary>
    public Verdict AtMost(string Name, double Value, double Target, string Unit) => Add(new Figure(Name, Value, Unit, Goal.AtMost, Target));

    /// <summary>Met when the value is at least the target (a count that must be reached).</summary>
    public Verdict AtLeast(string Name, double Value, double Target, string Unit) => Add(new Figure(Name, Value, Unit, Goal.AtLeast, Target));

    /// <summary>A figure that explains the judged ones, never judged itself.</summary>
    public Verdict Shows(string Name, double Value, string Unit) => Add(new Figure(Name, Value, Unit, Goal.Shown, double.NaN));

    /// <summary>A condition that holds or not, such as "every flight ended"; shown as 1 or 0 against 1.</summary>
    public Verdict Holds(string Name, bool Condition) => AtLeast(Name, Condition ? 1 : 0, 1, string.Empty);

    /// <summary>Prints the figures with their targets, hands them to the runner of every benchmark, and returns the exit code.</summary>
    public int Close()
    {
        Console.WriteLine($"{Benchmark}: targets");
        foreach (var figure in Figures_)
        {
            var judged = figure.Goal == Goal.Shown ? "not judged" : $"target {figure.TargetText}, {(figure.Met ? "met" : "MISSED")}";
            Console.WriteLine($"  {figure.Name}: {figure.WithUnit(figure.Value)} ({judged})");
        }

        if (Environment.GetEnvironmentVariable(FiguresVariable) is { Length: > 0 } path)
        {
            File.AppendAllLines(path, Figures_.Select(figure => figure.ToLine()));
        }

        return Figures_.All(figure => figure.Met) ? 0 : 1;
    }

    private Verdict Add(Figure Figure)
    {
        Figures_.Add(Figure);
        return this;
    }
}
