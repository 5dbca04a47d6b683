/*
 * Answers the screen, no-screen and top expectations from a fixed list, so replay tests need no
 * real screens. ArgumentError judges the argument's form, Check its truth, and Describe gives the
 * context for a failure.
 */
namespace DwenEngine.Tests.Replay;

/// <summary>A stand-in for the game's judge of its screens: a quit dialog over the main screen.</summary>
internal sealed class ScreenListJudge : IReplayJudge
{
    /// <summary>
    /// Ordered from the top: index 0 is what "top" compares with.
    /// </summary>
    private static readonly string[] Open = ["QuitUI", "MainUI"];

    public static IReadOnlyList<IReplayJudge> Alone { get; } = [new ScreenListJudge()];

    public IReadOnlyList<string> Verbs { get; } = ["screen", "no-screen", "top"];

    public string? ArgumentError(string verb, string argument) =>
        argument.Length > 0 && !argument.Contains(' ') ? null : $"expect {verb} needs one screen class name, e.g. expect {verb} QuitUI";

    /// <summary>
    /// Null means the expectation holds; otherwise the text says what was found.
    /// </summary>
    public string? Check(string verb, string argument) => verb switch
    {
        "screen" => Open.Contains(argument) ? null : argument + " is not open",
        "no-screen" => Open.Contains(argument) ? argument + " is open" : null,
        _ => Open[0] == argument ? null : Open[0] + " on top",
    };

    public string Describe() => "open screens from the top: " + string.Join(", ", Open);
}
