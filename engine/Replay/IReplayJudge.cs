namespace DwenEngine;

/// <summary>The game's side of a replay's <c>expect</c> lines: it knows its screens, the engine does not.</summary>
public interface IReplayJudge
{
    /// <summary>Null when the expectation (one of <see cref="ReplayExpectations.GameVerbs"/>) holds, else what the game shows instead.</summary>
    string? Check(string verb, string argument);

    /// <summary>
    /// Null when the expectation about a drawn text (one of <see cref="ReplayExpectations.GameTextVerbs"/>) holds in the
    /// finished frame, else what the frame shows instead; "clear": the label holding the text is drawn whole on the
    /// screen, nothing covers it and it covers nothing.
    /// </summary>
    string? CheckText(string verb, string text, DrawList frame) => "the game judges no " + verb;

    /// <summary>What the game shows now, for any failed expectation: its open screens from the top.</summary>
    string Describe();
}
