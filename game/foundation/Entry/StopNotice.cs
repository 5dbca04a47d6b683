using System.Runtime.CompilerServices;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// When the game cannot go on, damaged content or a start-up that threw: one line on the error output,
/// and the loading screen says what happened and stays until the player closes the window. The first
/// stop is the one shown.
/// </summary>
public static class StopNotice
{
    // The text on show since the stop, per engine.
    private static readonly EngineLocal<StrongBox<string?>> Text_ = new(() => new StrongBox<string?>());

    public static void DamagedContent(string Bundle)
    {
        Stop(
            FailureKind.DamagedContent,
            "damaged content: the bundle " + Bundle + " cannot be read; reinstall the game",
            line => NoticeTexts.Get(NoticeTexts.DamagedContentTextID, line, Bundle));
    }

    public static void StartUpError(Exception Exception)
    {
        Stop(
            FailureKind.StartUpError,
            "start-up error: " + Exception.GetType().Name + ": " + Exception.Message,
            line => NoticeTexts.Get(NoticeTexts.StartUpErrorTextID, line, Exception.Message));
    }

    /// <summary>
    /// Every frame: after a stop the loading screen stays over every screen that opened after it (a stop in the
    /// camp's entry comes before the camp's own screens), but for the quit dialog, which the back key opens over it.
    /// </summary>
    public static void Tick()
    {
        if (Text_.Value.Value is not { } text)
        {
            return;
        }

        var top = UIManager.OpenScreensFromTop().FirstOrDefault(screen => screen.UITransform?.SceneObject.ActiveSelf == true && screen is not QuitUI);
        if (top is not LoaderUI)
        {
            Show(text);
        }
    }

    // A loading screen that cannot open (its own bundle is the damaged one) is not asked for again every frame.
    private static void Show(string Text)
    {
        Text_.Value.Value = LoaderUI.ShowFailure(Text) ? Text : null;
    }

    private static void Stop(FailureKind Kind, string Line, Func<string, string> Text)
    {
        if (FailureReport.HasStopped)
        {
            return;
        }

        FailureReport.Report(Kind, Line);
        try
        {
            Show(Text(Line));
        }
        catch (Exception exception)
        {
            // The screen is a courtesy: the line is out and the run fails all the same.
            EngineLog.Exception(exception);
        }
    }
}
