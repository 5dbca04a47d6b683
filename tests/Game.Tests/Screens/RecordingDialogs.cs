/*
 * Supplies three dialog types that differ only in class name and append their open, show and close
 * hooks to one static list, so the order of hooks can be read across dialogs.
 */
using DwenFramework;

namespace DwenGame.Tests;

/// <summary>Dialogs on the quit dialog's template that note their hooks in <see cref="Log"/>.</summary>
public abstract class RecordingDialogUI : DialogUI
{
    protected RecordingDialogUI()
        : base(UIDepthMode.Top, 30)
    {
    }

    public static List<string> Log { get; } = new();

    public static void RegisterAll()
    {
        // The list outlives a test, so entries left by an earlier one are dropped.
        Log.Clear();
        GameStage.Register<DialogAUI>("QuitUI");
        GameStage.Register<DialogBUI>("QuitUI");
        GameStage.Register<DialogCUI>("QuitUI");
    }

    protected override void OnOpen(object[] Params) => Log.Add(Name + " open");

    protected override void OnShow() => Log.Add(Name + " show");

    protected override void OnClose() => Log.Add(Name + " close");
}

public sealed class DialogAUI : RecordingDialogUI
{
}

public sealed class DialogBUI : RecordingDialogUI
{
}

public sealed class DialogCUI : RecordingDialogUI
{
}
