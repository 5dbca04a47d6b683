using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// Judges a replay's screen expectations on the screen manager: "screen NAME" (a screen of that class is open),
/// "no-screen NAME" (none is) and "top NAME" (it is the visible screen drawn over all others). A name no registered
/// screen class has is a mistake of the script, never a screen that is merely closed.
/// </summary>
public sealed class ReplayScreenJudge : IReplayJudge
{
    public IReadOnlyList<string> Verbs { get; } = ["screen", "no-screen", "top"];

    public string? ArgumentError(string Verb, string Argument) =>
        Argument.Length > 0 && Argument.All(character => char.IsAsciiLetterOrDigit(character) || character == '_')
            ? null
            : $"expect {Verb} needs one screen class name, e.g. expect {Verb} QuitUI";

    public string? Check(string Verb, string Argument)
    {
        if (!HasStarted)
        {
            return "the game has not started, so no screen is open";
        }

        if (!DwenConfigure.UIDescList.Keys.Any(type => type.Name == Argument))
        {
            return "no screen class is named " + Argument;
        }

        var open = UIManager.OpenScreensFromTop();
        return Verb switch
        {
            "screen" => open.Any(UI => UI.Name == Argument) ? null : Argument + " is not open",
            "no-screen" => open.Any(UI => UI.Name == Argument) ? Argument + " is open" : null,
            _ => open.FirstOrDefault(IsShown) switch
            {
                null => "no screen is shown",
                var top when top.Name == Argument => null,
                var top => top.Name + " on top",
            },
        };
    }

    public string Describe()
    {
        if (!HasStarted)
        {
            return "open screens from the top: none (the game has not started)";
        }

        var open = UIManager.OpenScreensFromTop();
        return "open screens from the top: " + (open.Count == 0 ? "none" : string.Join(", ", open.Select(UI => IsShown(UI) ? UI.Name : UI.Name + " (hidden)")));
    }

    // The screen classes are registered as the framework starts and forgotten as it quits.
    private static bool HasStarted => DwenConfigure.UIDescList.Count > 0;

    private static bool IsShown(BaseUI UI) => UI.UITransform is { } screen && screen.SceneObject.ActiveInHierarchy;
}
