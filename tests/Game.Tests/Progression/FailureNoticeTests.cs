/*
 * Spoils a save, a settings file, a content bundle or a platform file in the data folder, runs the
 * game on a GameStage, and compares what the screen says with the lines and exit code in
 * FailureReport. The damage is mostly done after the stage is made and before its first step, so
 * that start-up meets it. A damaged settings or save file is kept under another name and the exit
 * code stays 0; a save that cannot be written, damaged content or a failed start gives 1.
 * SaveInTheBackground makes the game save by taking its focus away and giving it back.
 */
using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

/// <summary>
/// What the player hears when the save, the content or the start-up fails: the line on the error output,
/// the screen that says it, and what it means for the exit code.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class FailureNoticeTests
{
    /// <summary>A data folder spoilt before the start, and what the game must then show.</summary>
    public static TheoryData<string, Action<string>, Type, string, string, int> StartsOn => new()
    {
        {
            "a broken save", Folder => File.WriteAllBytes(Path.Combine(Folder, "arc.vt"), [1, 2, 3]),
            typeof(KeptSaveUI), "The old save is kept as arc.vt.corrupt-", "save damaged: the saved game could not be read and is kept as ", 0
        },
        {
            "a folder where the save goes", Folder => Directory.CreateDirectory(Path.Combine(Folder, "arc.vt")),
            typeof(SaveFailedUI), "Your progress can't be saved: arc.vt is a folder, not a saved game", "save failed: the progress could not be written to ", 1
        },
        {
            "a folder where the preferences go", Folder => File.WriteAllText(Path.Combine(Directory.CreateDirectory(Path.Combine(Folder, "preferences.json")).FullName, "note.txt"), "kept"),
            typeof(SaveFailedUI), "Your progress can't be saved: preferences.json is a folder, not a settings file", "save failed: the progress could not be written to ", 1
        },
    };

    /// <summary>
    /// A well-formed file that the cut and flipped rows are made from.
    /// </summary>
    private static readonly byte[] SavedPreferences = [.. "{\n  \"last_record\": 3,\n  \"setting_music\": 1\n}"u8];

    /// <summary>The game's own preferences file spoilt in every way a disk or a hand can spoil it.</summary>
    public static TheoryData<string, byte[]> DamagedPreferences => new()
    {
        { "cut", SavedPreferences[..(SavedPreferences.Length / 2)] },
        { "a byte flipped", Flipped(SavedPreferences, 0) },
        { "binary noise", [0x9C, 0x00, 0xFF, 0x1B, 0x5B, 0x32, 0x4A, 0x80] },
        { "bytes that are no UTF-8", [(byte)'{', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)':', (byte)'1', (byte)'}'] },
        { "not an object", [.. "[1, 2]"u8] },
        { "empty", [] },
    };

    [Theory]
    [MemberData(nameof(DamagedPreferences))]
    public void ADamagedPreferencesFileIsKeptAsideToldAndWrittenAfresh(string Name, byte[] Damaged)
    {
        using var stage = new GameStage();
        var path = Path.Combine(Application.PersistentDataPath, PreferenceStore.FileName);
        File.WriteAllBytes(path, Damaged);

        stage.StepToMain();
        stage.WaitFor(() => DialogHelper.CurrentUI is KeptSettingsUI, Name + ": the notice");

        // The end of the kept file's name is not known beforehand, hence the pattern; Single also
        // shows that just one copy was made.
        var kept = Assert.Single(Directory.GetFiles(Application.PersistentDataPath, PreferenceStore.FileName + ".corrupt-*"));
        Assert.Equal(Damaged, File.ReadAllBytes(kept));
        Assert.Contains("The old file is kept as " + Path.GetFileName(kept), TextOf(DialogHelper.CurrentUI!, NoticeUI.TextPath));
        var line = Assert.Single(FailureReport.Lines);
        Assert.StartsWith("damaged file: " + path + " could not be read (", line);
        Assert.EndsWith(" and is kept as " + kept + "; it starts empty", line);
        SaveInTheBackground(stage);
        Assert.Equal(0, FailureReport.ExitCode);
        // In the empty and binary rows the brace can only come from a new file, as the damaged
        // bytes do not begin with one.
        Assert.StartsWith("{", File.ReadAllText(path));
        // Checked again after the save, which must write the new file and leave the kept copy
        // alone.
        Assert.Equal(Damaged, File.ReadAllBytes(kept));
    }

    [Theory]
    [MemberData(nameof(StartsOn))]
    public void ASaveThatCannotBeUsedIsToldAsTheGameStarts(string Name, Action<string> Spoil, Type Dialog, string Text, string Line, int ExitCode)
    {
        using var stage = new GameStage();
        // Broken bytes can be kept under another name and a new save written, so that row expects
        // 0. A folder in the file's place blocks the writing, so those rows expect 1.
        Spoil(Application.PersistentDataPath);

        stage.StepToMain();
        // Compares the exact type, so a dialog derived from the expected one would not end the
        // wait.
        stage.WaitFor(() => DialogHelper.CurrentUI?.GetType() == Dialog, Name + ": " + Dialog.Name);

        Assert.Contains(Text, TextOf(DialogHelper.CurrentUI!, NoticeUI.TextPath));
        // Line holds just the beginning, because paths that differ from run to run follow it.
        Assert.StartsWith(Line, Assert.Single(FailureReport.Lines));
        Assert.Equal(ExitCode, FailureReport.ExitCode);
    }

    [Fact]
    public void ASaveThatFailsIsToldOnceAndTriedAgainUntilItGoesThrough()
    {
        using var stage = GameStage.Loaded();
        stage.EndTalk();
        // A folder where the temporary file would go makes each save fail, while the real save
        // file stays as it was.
        var temporary = Directory.CreateDirectory(Configure.ArchiveFilePath + ".tmp");
        // Null stands for no save yet, so the later comparison covers both an unchanged file and
        // one that is still absent.
        var before = File.Exists(Configure.ArchiveFilePath) ? File.ReadAllBytes(Configure.ArchiveFilePath) : null;

        SaveInTheBackground(stage);
        var dialog = UIManager.FindUI<SaveFailedUI>();
        Assert.NotNull(dialog);
        Assert.Contains("Save folder: " + Application.PersistentDataPath, TextOf(dialog, NoticeUI.TextPath));
        Assert.Equal(1, FailureReport.ExitCode);
        stage.Tap(dialog.FindChild(NoticeUI.OkButtonPath)!);
        // The dialog must be gone before the next save; otherwise the check for a second one would
        // find the first.
        stage.WaitFor(() => UIManager.FindUI<SaveFailedUI>() == null, "the dialog to close");

        SaveInTheBackground(stage);
        Assert.Null(UIManager.FindUI<SaveFailedUI>());
        // Both failed saves write a line, though the player saw one dialog.
        Assert.Equal(2, FailureReport.Lines.Count(line => line.StartsWith("save failed: ", StringComparison.Ordinal)));
        Assert.Equal(before, File.Exists(Configure.ArchiveFilePath) ? File.ReadAllBytes(Configure.ArchiveFilePath) : null);

        // Without the recursive flag this deletes an empty folder only, so it would throw if a
        // save had left something inside.
        temporary.Delete();
        SaveInTheBackground(stage);
        // A save that goes through takes the exit code back from 1 to 0.
        Assert.Equal(0, FailureReport.ExitCode);
        Assert.True(new ArchiveCodec(Configure.ArchiveFilePath).Load());
    }

    /// <summary>Bundles of the content spoilt in the data folder, where a file of the same path wins.</summary>
    public static TheoryData<string, string, Func<byte[], byte[]>, bool> DamagedBundles => new()
    {
        { "the tables cut", "data/cfg.bytes", Bytes => Bytes[..(Bytes.Length / 2)], false },
        { "the tables with a byte flipped", "data/cfg.bytes", Bytes => Flipped(Bytes, Bytes.Length / 2), false },
        { "an atlas replaced by a picture", "atlas/icon.atlas", _ => File.ReadAllBytes(ShippedBundle("atlas/main.atlas"))[..64], false },
        { "a template bundle cut", "ui/shop.prefab", Bytes => Bytes[..(Bytes.Length - 100)], false },
        { "the maps cut", "data/map.bytes", Bytes => Bytes[..(Bytes.Length / 3)], true },
    };

    [Theory]
    [MemberData(nameof(DamagedBundles))]
    public void DamagedContentStopsTheGameOnTheLoadingScreenNamingTheBundle(string Name, string Bundle, Func<byte[], byte[]> Damage, bool PastLoading)
    {
        using var stage = new GameStage();
        // Puts a good save in place before the start, so that there are bytes to compare at the
        // end.
        CampArchive.WriteAnsweredNewGame(Application.PersistentDataPath);
        var saved = File.ReadAllBytes(Configure.ArchiveFilePath);
        var spoilt = Path.Combine(Application.PersistentDataPath, Bundle);
        Directory.CreateDirectory(Path.GetDirectoryName(spoilt)!);
        // Damage works on bytes read from the shipped bundle and the result goes to the data
        // folder, so the shipped file stays whole for other tests.
        File.WriteAllBytes(spoilt, Damage(File.ReadAllBytes(ShippedBundle(Bundle))));

        stage.WaitFor(() => FailureReport.HasStopped, Name + " to stop the game");
        // The extra steps would bring out a second report line or a screen that replaces the
        // message.
        stage.Step(30);

        var loader = UIManager.FindUI<LoaderUI>();
        Assert.NotNull(loader);
        Assert.Contains("The game's files are damaged: " + Bundle, TextOf(loader, LoaderUI.FailureTextPath));
        Assert.Equal("damaged content: the bundle " + Bundle + " cannot be read; reinstall the game", Assert.Single(FailureReport.Lines));
        // True for the maps alone: their damage comes to light after the main state is entered,
        // while the other rows stop before it.
        Assert.Equal(PastLoading, GameStateManager.GetCurrentState() is MainState);
        Assert.Equal(1, FailureReport.ExitCode);
        SaveInTheBackground(stage);
        // A stopped game must not write over the player's progress, even when it loses focus.
        Assert.Equal(saved, File.ReadAllBytes(Configure.ArchiveFilePath));
    }

    [Fact]
    public void ADamagedMapOnANewPlayersFirstStartOpensNothingOfTheCampOverTheLoadingScreen()
    {
        // The start-up quest is left unanswered, so a missing QuestUI below means it was held
        // back, not already dealt with.
        using var stage = new GameStage(AnswerStartUpQuest: false);
        var spoilt = Path.Combine(Application.PersistentDataPath, WorldManager.MapBundle);
        Directory.CreateDirectory(Path.GetDirectoryName(spoilt)!);
        File.WriteAllBytes(spoilt, File.ReadAllBytes(ShippedBundle(WorldManager.MapBundle))[..1000]);

        stage.WaitFor(() => FailureReport.HasStopped, "the damaged map to stop the game");
        // Gives screens that open late the time to appear.
        stage.Step(120);

        Assert.Null(UIManager.FindUI<QuestUI>());
        Assert.Null(UIManager.FindUI<HomeMainUI>());
        // Skips inactive screens, so this is the topmost one the player can see.
        Assert.IsType<LoaderUI>(UIManager.OpenScreensFromTop().First(screen => screen.UITransform!.SceneObject.ActiveSelf));
    }

    [Fact]
    public void AStartUpThatThrowsSaysSoOnTheLoadingScreenAndGoesToTheCrashReport()
    {
        var reports = new List<CrashlyticsException>();
        void Sink(CrashlyticsException Report) => reports.Add(Report);
        CrashlyticsHook.Register();
        // The event is static and outlives the test, so the finally block takes the handler off
        // even when an assertion fails.
        CrashlyticsHook.onPostException += Sink;
        try
        {
            using var stage = new GameStage();
            // The platform's files go in a folder of that name.
            File.WriteAllText(Path.Combine(Application.PersistentDataPath, "platform"), "in the way");

            stage.Step(5);

            var loader = UIManager.FindUI<LoaderUI>();
            Assert.NotNull(loader);
            Assert.StartsWith("The game could not start: ", TextOf(loader, LoaderUI.FailureTextPath));
            var line = Assert.Single(FailureReport.Lines);
            Assert.StartsWith("start-up error: IOException: ", line);
            Assert.Equal(1, FailureReport.ExitCode);
            // The line ends with the reported message, which ties the console output and the crash
            // report to the same exception. Other reports may be present.
            Assert.Contains(reports, report => report.Name == nameof(IOException) && line.EndsWith(report.Message, StringComparison.Ordinal));
        }
        finally
        {
            CrashlyticsHook.onPostException -= Sink;
        }
    }

    [Fact]
    public void ADamagedPlatformStoreIsKeptAsideAndNotWrittenOver()
    {
        using var stage = new GameStage();
        var store = Path.Combine(Application.PersistentDataPath, PlatformPreferences.FileName);
        // The closing brace is missing, so the text cannot be parsed as JSON.
        byte[] broken = [.. "{\"ABTEST_PLAYER_GROUP_ID\": 19"u8];
        File.WriteAllBytes(store, broken);

        // The start goes on to the main state in spite of the damage, with an empty store.
        stage.WaitFor(() => GameStateManager.GetCurrentState() is MainState, "the main state");

        var kept = Assert.Single(Directory.GetFiles(Application.PersistentDataPath, PlatformPreferences.FileName + ".corrupt-*"));
        Assert.Equal(broken, File.ReadAllBytes(kept));
        Assert.StartsWith("damaged file: " + store + " could not be read (", Assert.Single(FailureReport.Lines));
        Assert.EndsWith(" and is kept as " + kept + "; it starts empty", FailureReport.Lines[0]);
        Assert.Equal(0, FailureReport.ExitCode);
    }

    private static void SaveInTheBackground(GameStage Stage)
    {
        Stage.Game.LoseFocus();
        // Gives the game a step without focus before it comes back; the 30 steps afterwards leave
        // time for the save and for a notice to open.
        Stage.Step();
        Stage.Game.RegainFocus();
        Stage.Step(30);
    }

    /// <summary>
    /// A missing label yields a text that names its path, so the failing assertion shows what was
    /// not found.
    /// </summary>
    private static string TextOf(BaseUI Screen, string Path) => Screen.GetComponent<Label>(Path)?.Text ?? "<no label " + Path + ">";

    private static string ShippedBundle(string Bundle) => Path.Combine(AppContext.BaseDirectory, "StreamingAssets", Bundle);

    /// <summary>
    /// Inverts the eight bits of one byte, so the result differs whatever the value was: the
    /// opening brace 0x7B becomes 0x84.
    /// </summary>
    private static byte[] Flipped(byte[] Bytes, int At)
    {
        // Works on a copy because SavedPreferences is shared by several rows.
        var copy = (byte[])Bytes.Clone();
        copy[At] ^= 0xFF;
        return copy;
    }
}
