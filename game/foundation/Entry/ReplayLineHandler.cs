using System.Globalization;
using System.Reflection;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// The replay lines the game acts on: "store ANSWER" sets how the stand-in store answers, "clock +N"
/// jumps the wall clock, and in a debug build "open SCREEN" opens a registered screen by class name
/// (dialogs through the dialog queue), so a script can reach screens nothing in the game opens yet; its
/// "expect" lines about screens are judged by <see cref="Judges"/>, given to every script the game is played from.
/// </summary>
public static class ReplayLineHandler
{
    public static IReadOnlyList<IReplayJudge> Judges { get; } = [new ReplayScreenJudge()];

    public static void Install() => ReplayCommands.Handler = Run;

    public static void Uninstall() => ReplayCommands.Handler = null;

    public static void Run(string Verb, string Argument)
    {
        switch (Verb)
        {
            case "store" when StoreAnswer.TryParse(Argument, out var answer):
                DesktopStore.Answer = answer;
                DLogger.DInfo("replay: the store answers " + Argument);
                break;
            case "clock" when long.TryParse(Argument, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seconds):
                JumpClock.JumpGameClock(TimeSpan.FromSeconds(seconds));
                DLogger.DInfo("replay: the clock jumps " + Argument + " s");
                break;
            case "open" when ReplayCommandHandler.TryOpen(Argument):
                break;
            case "open":
                Open(Argument);
                break;
            case "crash" when Application.IsDebugBuild:
                ReplayCommandHandler.Crash(Argument);
                break;
            default:
                DLogger.DWarning("replay: the line \"" + Verb + " " + Argument + "\" is not understood");
                break;
        }
    }

    private static void Open(string ScreenName)
    {
        if (!Application.IsDebugBuild)
        {
            DLogger.DWarning("replay: \"open\" works in debug builds only");
            return;
        }

        var type = UIConfigure.UIList.Keys.FirstOrDefault(key => key.Name == ScreenName);
        if (type == null)
        {
            DLogger.DWarning("replay: no screen is named " + ScreenName);
            return;
        }

        var opener = typeof(DialogUI).IsAssignableFrom(type)
            ? typeof(DialogHelper).GetMethod(nameof(DialogHelper.OpenDialog), BindingFlags.Public | BindingFlags.Static)
            : typeof(UIManager).GetMethods(BindingFlags.Public | BindingFlags.Static)
                .First(method => method.Name == nameof(UIManager.OpenUI) && method.GetParameters() is [{ ParameterType.IsArray: true }]);
        opener?.MakeGenericMethod(type).Invoke(null, [Array.Empty<object>()]);
    }
}
