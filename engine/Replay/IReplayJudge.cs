namespace DwenEngine;

/// <summary>
/// A judge of a replay's <c>expect</c> lines that the engine cannot judge itself: the game gives its judges to the
/// script it loads (<see cref="ReplayScript.Parse"/>), and each owns the verbs it names, so the engine never knows
/// what a screen is.
/// </summary>
public interface IReplayJudge
{
    /// <summary>The verbs this judge owns, e.g. "screen".</summary>
    IReadOnlyList<string> Verbs { get; }

    /// <summary>Null when the argument of one of <see cref="Verbs"/> is well formed, else how to write it; asked as the script is read.</summary>
    string? ArgumentError(string verb, string argument);

    /// <summary>Null when the expectation holds at the end of this frame, else what is there instead.</summary>
    string? Check(string verb, string argument);

    /// <summary>What the judge sees now, added to any failed expectation's message.</summary>
    string Describe();
}
