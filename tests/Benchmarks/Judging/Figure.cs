using System.Globalization;

namespace DwenBenchmarks;

/// <summary>How a figure meets its target.</summary>
public enum Goal
{
    Below,
    AtMost,
    AtLeast,

    /// <summary>Shown beside the judged figures to explain them (a wall time beside its processor time), never judged.</summary>
    Shown,
}

/// <summary>One measured figure and its target.</summary>
public sealed record Figure(string Name, double Value, string Unit, Goal Goal, double Target)
{
    public bool Met => Goal == Goal.Shown || (!double.IsNaN(Value) && Goal switch
    {
        Goal.Below => Value < Target,
        Goal.AtMost => Value <= Target,
        _ => Value >= Target,
    });

    public string TargetText => Goal == Goal.Shown ? (Unit.Length == 0 ? "none" : $"none, in {Unit}") : $"{Goal switch { Goal.Below => "<", Goal.AtMost => "<=", _ => ">=" }} {WithUnit(Target)}";

    public string WithUnit(double Number) => Unit.Length == 0 || double.IsNaN(Number) ? Format(Number) : $"{Format(Number)} {Unit}";

    /// <summary>Four significant digits, enough to tell a figure from its target without a long tail.</summary>
    public string Format(double Number) => double.IsNaN(Number) ? "not measured" : Number.ToString(Math.Abs(Number) >= 1000 ? "F0" : "G4", CultureInfo.InvariantCulture);

    public string ToLine() => string.Join('\t', Clean(Name), Clean(Unit), Goal, Target.ToString("R", CultureInfo.InvariantCulture), Value.ToString("R", CultureInfo.InvariantCulture));

    public static Figure? FromLine(string Line)
    {
        var parts = Line.Split('\t');
        return parts.Length == 5
            && Enum.TryParse<Goal>(parts[2], out var goal)
            && double.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var target)
            && double.TryParse(parts[4], NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? new Figure(parts[0], value, parts[1], goal, target)
            : null;
    }

    private static string Clean(string Text) => Text.Replace('\t', ' ').Replace('\n', ' ');
}
