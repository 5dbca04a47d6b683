using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// Judges a replay's screen expectations on the screen manager: "screen NAME" (a screen of that class is open),
/// "no-screen NAME" (none is) and "top NAME" (it is the visible screen drawn over all others). A name no registered
/// screen class has is a mistake of the script, never a screen that is merely closed. "clear" texts are judged by
/// <see cref="ReplayClearText"/>.
/// </summary>
public sealed class ReplayScreenJudge : IReplayJudge
{
    public string? Check(string Verb, string Argument)
    {
        if (!DwenConfigure.UIDescList.Keys.Any(type => type.Name == Argument))
        {
            return "no screen class is named " + Argument;
        }

        var open = UIManager.OpenScreensFromTop();
        return Verb switch
        {
            "screen" => open.Any(UI => UI.Name == Argument) ? null : Argument + " is not open",
            "no-screen" => open.Any(UI => UI.Name == Argument) ? Argument + " is open" : null,
            "top" => open.FirstOrDefault(IsShown) switch
            {
                null => "no screen is shown",
                var top when top.Name == Argument => null,
                var top => top.Name + " on top",
            },
            _ => "no screen expectation is called " + Verb,
        };
    }

    public string? CheckText(string Verb, string Text, DrawList Frame) =>
        Verb == "clear" ? ReplayClearText.Check(Text, Frame) : "no text expectation is called " + Verb;

    public string Describe()
    {
        var open = UIManager.OpenScreensFromTop();
        return open.Count == 0 ? "none" : string.Join(", ", open.Select(UI => IsShown(UI) ? UI.Name : UI.Name + " (hidden)"));
    }

    private static bool IsShown(BaseUI UI) => UI.UITransform is { } screen && screen.SceneObject.ActiveInHierarchy;
}
