using DwenEngine;

namespace DwenGame;

/// <summary>
/// Tells the player what became of the save: a save that could not be written gives a line on the error
/// output every time and a dialog once per run (the next save tries again), and a broken save kept
/// aside gives a line and a notice as the new game starts. A save can come before any screen can open (at
/// start-up, while loading), so the dialogs wait for <see cref="ShowPending"/>, which the game calls every frame.
/// </summary>
public static class ArchiveNotices
{
    private static readonly EngineLocal<Pending> Pending_ = new(() => new Pending());

    public static void SaveFailed(string ArchivePath, string Reason)
    {
        FailureReport.Report(FailureKind.SaveFailed, "save failed: the progress could not be written to " + ArchivePath + ": " + Reason);
        var pending = Pending_.Value;
        if (!pending.IsFailureShown)
        {
            pending.Failure ??= (ArchivePath, Reason);
        }
    }

    public static void Saved() => FailureReport.SaveSucceeded();

    public static void KeptAside(string KeptPath)
    {
        FailureReport.Report(FailureKind.KeptAside, "save damaged: the saved game could not be read and is kept as " + KeptPath + "; a new game starts");
        Pending_.Value.KeptPath = KeptPath;
    }

    /// <summary>The game's preferences file was kept aside (its store wrote the line): a notice as the game goes on.</summary>
    public static void KeptSettings(string KeptPath) => Pending_.Value.KeptSettingsPath = KeptPath;

    /// <summary>Opens the dialogs of what happened since the last call.</summary>
    public static void ShowPending()
    {
        var pending = Pending_.Value;
        var kept = pending.KeptPath;
        var keptSettings = pending.KeptSettingsPath;
        var failure = pending.Failure;
        pending.KeptPath = null;
        pending.KeptSettingsPath = null;
        pending.Failure = null;
        pending.IsFailureShown |= failure != null;

        if (kept != null)
        {
            DialogHelper.OpenDialog<KeptSaveUI>(Path.GetFileName(kept));
        }

        if (keptSettings != null)
        {
            DialogHelper.OpenDialog<KeptSettingsUI>(Path.GetFileName(keptSettings));
        }

        if (failure is var (archivePath, reason))
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(archivePath)) ?? archivePath;
            // The file system names whole paths; the folder has a line of its own, so the reason names files only.
            var shortReason = reason.Replace(folder + Path.DirectorySeparatorChar, string.Empty, StringComparison.Ordinal);
            DialogHelper.OpenDialog<SaveFailedUI>(shortReason, folder);
        }
    }

    private sealed class Pending
    {
        public string? KeptPath { get; set; }

        public string? KeptSettingsPath { get; set; }

        public (string ArchivePath, string Reason)? Failure { get; set; }

        public bool IsFailureShown { get; set; }
    }
}
