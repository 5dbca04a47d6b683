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


    private static void Stop(FailureKind Kind, string Line, Func<string, string> Text)
    {
        if (FailureReport.HasStopped)
        {
            return;
        }

        FailureReport.Report(Kind, Line);
        try
        {
            LoaderUI.ShowFailure(Text(Line));
        }
        catch (Exception exception)
        {
            // The screen is a courtesy: the line is out and the run fails all the same.
            EngineLog.Exception(exception);
        }
    }
}
