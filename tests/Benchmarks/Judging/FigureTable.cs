namespace DwenBenchmarks;

/// <summary>
/// The figures of every run, a row for each benchmark's figure: its target, the min, median and max of the
/// runs that gave it, and in how many runs it met. A run that failed without a missed figure (it stopped
/// before measuring, or after) gets a row of its own, so no failure passes as met.
/// </summary>
public sealed class FigureTable
{
    private const string ExitRow = "a failure outside its figures (see the run's output)";

    private readonly List<Row> Rows_ = [];

    public bool AllMet => Rows_.All(row => row.MetRuns == row.Runs);

    public void Add(string Benchmark, int Run, int Runs, int ExitCode, List<Figure> Figures)
    {
        foreach (var figure in Figures)
        {
            RowOf(Benchmark, figure, Runs).Record(Run, figure.Value, figure.Met);
        }

        // A benchmark that returns 1 says why in a missed figure; any other failure is its own row.
        var explained = ExitCode == 0 || (ExitCode == 1 && Figures.Any(figure => !figure.Met));
        RowOf(Benchmark, new Figure(ExitRow, 0, string.Empty, Goal.AtMost, 0), Runs).Record(Run, explained ? 0 : 1, explained);

        // A figure an earlier run gave and this one did not counts as a miss of this run.
        foreach (var row in Rows_.Where(row => row.Benchmark == Benchmark))
        {
            row.Record(Run, double.NaN, false, OnlyIfEmpty: true);
        }
    }

    public void Print(TextWriter Output)
    {
        string[] header = ["benchmark", "figure", "target", "min", "median", "max", "met"];
        // The exit row shows only where a run failed outside its figures.
        var shown = Rows_.Where(row => row.Name != ExitRow || row.MetRuns < row.Runs).Select(row => row.Cells()).ToList();
        var widths = header.Select((title, column) => shown.Select(cells => cells[column].Length).Append(title.Length).Max()).ToArray();
        Output.WriteLine(Line(header, widths));
        Output.WriteLine(Line(widths.Select(width => new string('-', width)).ToArray(), widths));
        foreach (var cells in shown)
        {
            Output.WriteLine(Line(cells, widths));
        }
    }

    private static string Line(string[] Cells, int[] Widths) =>
        string.Join("  ", Cells.Select((cell, column) => column is >= 3 and <= 5 ? cell.PadLeft(Widths[column]) : cell.PadRight(Widths[column]))).TrimEnd();

    private Row RowOf(string Benchmark, Figure Figure, int Runs)
    {
        var row = Rows_.FirstOrDefault(row => row.Benchmark == Benchmark && row.Name == Figure.Name);
        if (row == null)
        {
            row = new Row(Benchmark, Figure, Runs);
            Rows_.Add(row);
        }

        return row;
    }

    private sealed class Row(string Benchmark, Figure Template, int Runs)
    {
        private readonly double?[] Values_ = new double?[Runs];
        private readonly bool[] Met_ = new bool[Runs];

        public string Benchmark { get; } = Benchmark;

        public string Name => Template.Name;

        public int Runs { get; } = Runs;

        public int MetRuns => Met_.Count(met => met);

        public void Record(int Run, double Value, bool Met, bool OnlyIfEmpty = false)
        {
            if (OnlyIfEmpty && Values_[Run] != null)
            {
                return;
            }

            Values_[Run] = Value;
            Met_[Run] = Met;
        }

        public string[] Cells()
        {
            var measured = Values_.OfType<double>().Where(value => !double.IsNaN(value)).Order().ToList();
            string Cell(Func<List<double>, double> Pick) => measured.Count == 0 ? "-" : Template.Format(Pick(measured));
            var met = Template.Goal == Goal.Shown ? "-" : MetRuns == Runs ? "met" : MetRuns == 0 ? "MISSED" : $"met in {MetRuns} of {Runs}";
            return [Benchmark, Name, Template.TargetText, Cell(values => values[0]), Cell(Median), Cell(values => values[^1]), met];
        }

        private static double Median(List<double> Sorted) =>
            Sorted.Count % 2 == 1 ? Sorted[Sorted.Count / 2] : (Sorted[(Sorted.Count / 2) - 1] + Sorted[Sorted.Count / 2]) / 2;
    }
}
