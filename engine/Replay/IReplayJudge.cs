namespace DwenEngine;

/// <summary>The game's side of a replay's <c>expect</c> lines: it knows its screens, the engine does not.</summary>
public interface IReplayJudge
{
    /// <summary>Null when the expectation (one of <see cref="ReplayExpectations.GameVerbs"/>) holds, else what the game shows instead.</summary>
    string? Check(string verb, string argument);

    /// <summary>What the game shows now, for any failed expectation: its open screens from the top.</summary>
    string Describe();
}
