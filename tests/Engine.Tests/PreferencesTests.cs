/*
 * Checks that settings keep their kind, survive a restart once saved, and never cost the user a
 * file that can't be read. Each test works in its own temporary folder, which Dispose removes.
 * Making another HeadlessGameHost and setting the same data path again plays the part of a
 * restart: values held in memory are gone, and whatever is read afterwards comes from the file.
 */
using DwenEngine;

namespace DwenEngine.Tests;

public sealed class PreferencesTests : IDisposable
{
    /// <summary>
    /// The random part keeps test runs apart. The folder isn't created here, so tests that place a
    /// file by hand must create it first.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "dwen-prefs-" + Guid.NewGuid().ToString("N"));

    public PreferencesTests()
    {
        _ = new HeadlessGameHost();
        Application.PersistentDataPath = _folder;
    }

    public void Dispose()
    {
        // Tests that never save may leave no folder, and Directory.Delete throws when the folder
        // is missing.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void ValuesHaveDefaultsAndKeepTheirKind()
    {
        Preferences.SetInt("setting_music", 1);
        Preferences.SetString("game_tovu", "abc");

        Assert.Equal(1, Preferences.GetInt("setting_music"));
        Assert.Equal(7, Preferences.GetInt("missing", 7));
        Assert.Equal("abc", Preferences.GetString("game_tovu"));
        // Reading a value as the other kind doesn't convert it: the caller gets the default, here
        // an empty string and below the given -1.
        Assert.Equal("", Preferences.GetString("setting_music"));
        Assert.Equal(-1, Preferences.GetInt("game_tovu", -1));
        Assert.True(Preferences.HasKey("game_tovu"));

        Preferences.DeleteKey("game_tovu");
        Assert.False(Preferences.HasKey("game_tovu"));
        Preferences.DeleteAll();
        Assert.False(Preferences.HasKey("setting_music"));
    }

    [Fact]
    public void SavedValuesSurviveARestartAndNothingTemporaryIsLeft()
    {
        Preferences.SetInt("offline_day", -5);
        // The quotes and the line break have to be escaped in the file and come back unchanged.
        Preferences.SetString("MEDIA_SOURCE", "organic \"quoted\"\n");
        Assert.True(Preferences.Save());

        _ = new HeadlessGameHost();
        Application.PersistentDataPath = _folder;

        Assert.Equal(-5, Preferences.GetInt("offline_day"));
        Assert.Equal("organic \"quoted\"\n", Preferences.GetString("MEDIA_SOURCE"));
        // The exact list fails if the save leaves a temporary file beside the real one.
        Assert.Equal(new[] { Preferences.FilePath }, Directory.GetFiles(_folder));
    }

    [Fact]
    public void UnsavedValuesAreLostOnRestart()
    {
        Preferences.SetInt("a", 1);
        Preferences.Save();
        // This value is never saved, so the restart must bring back the 1 on disk.
        Preferences.SetInt("a", 2);

        _ = new HeadlessGameHost();
        Application.PersistentDataPath = _folder;

        Assert.Equal(1, Preferences.GetInt("a"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("\u0000\u0001")]
    public void ACorruptFileIsLoggedReadAsEmptyAndKeptUntilTheNextSave(string content)
    {
        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, "preferences.json");
        File.WriteAllText(path, content);
        using var capture = new LogCapture(path);

        // The file is read on first use, not when the path is set, so this call brings up the
        // error, after the capture has begun.
        Assert.False(Preferences.HasKey("anything"));
        Preferences.SetInt("fresh", 3);

        Assert.Equal(LogChannel.Error, Assert.Single(capture.Lines).Channel);
        // SetInt changes only memory. The broken text stays on disk until Save replaces it.
        Assert.Equal(content, File.ReadAllText(path));
        Assert.True(Preferences.Save());
        Assert.Contains("\"fresh\": 3", File.ReadAllText(path));
    }

    /// <summary>A store that keeps broken files: moved aside it starts empty, and left in place it is never written over.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AStoreThatKeepsBrokenFilesNeverWritesOverOne(bool canMoveAside)
    {
        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, "platform-preferences.json");
        var kept = path + ".kept";
        // The closing brace is missing, so the text is not valid JSON although the key and the
        // number can still be made out.
        File.WriteAllText(path, "{ \"ABTEST_PLAYER_GROUP_ID\": 19");
        // The callback gets the path of the broken file and returns where it went, or null if it
        // could not be moved. After null the store must refuse to save, as writing would destroy
        // the only copy.
        var store = new PreferenceStore("platform-preferences.json", broken =>
        {
            if (!canMoveAside)
            {
                return null;
            }

            File.Move(broken, kept);
            return kept;
        });

        Assert.False(store.HasKey("ABTEST_PLAYER_GROUP_ID"));
        store.SetInt("ABTEST_PLAYER_GROUP_ID", 960);

        Assert.Equal(canMoveAside, store.Save());
        // The broken text must survive in both cases: under the new name if it was moved,
        // otherwise in its old place.
        Assert.Equal("{ \"ABTEST_PLAYER_GROUP_ID\": 19", File.ReadAllText(canMoveAside ? kept : path));
        Assert.Equal(canMoveAside, File.Exists(path) && File.ReadAllText(path).Contains("960", StringComparison.Ordinal));
        Assert.StartsWith("damaged file: " + path + " could not be read (", Assert.Single(FailureReport.Lines));
    }

    [Fact]
    public void AFolderInTheFilesPlaceIsToldOnceAndNeverWrittenIn()
    {
        var path = Path.Combine(_folder, "preferences.json");
        Directory.CreateDirectory(path);
        File.WriteAllText(Path.Combine(path, "note.txt"), "the player's");
        var told = new List<(string Path, string Reason)>();
        // The first callback throws, so the test fails if a folder is handed over to be moved
        // aside. The second collects the reports.
        Preferences.KeepBrokenFilesWith(_ => throw new InvalidOperationException("a folder is not moved aside"), (folder, reason) => told.Add((folder, reason)));

        Preferences.SetInt("fresh", 1);

        Assert.False(Preferences.Save());
        // The second save must fail as well but add no second report.
        Assert.False(Preferences.Save());
        Assert.Equal([(path, "preferences.json is a folder, not a settings file")], told);
        Assert.Equal("preferences.json is a folder, not a settings file", Preferences.SaveError);
        // The player's note must be the only thing in the folder, and the next check shows that
        // nothing was written beside it either.
        Assert.Equal([Path.Combine(path, "note.txt")], Directory.GetFileSystemEntries(path));
        Assert.Equal([path], Directory.GetFileSystemEntries(_folder));
    }

    [Fact]
    public void AFailedSaveLeavesTheOldFileIntact()
    {
        Preferences.SetInt("kept", 1);
        Preferences.Save();
        var path = Preferences.FilePath;
        var before = File.ReadAllText(path);

        // A folder where the temporary file must go makes the write fail before the rename.
        Directory.CreateDirectory(path + AtomicFile.TemporarySuffix);
        // The new value is only in memory, so the file must still hold the text read above when
        // the save fails.
        Preferences.SetInt("kept", 2);
        using var capture = new LogCapture(path);

        Assert.False(Preferences.Save());
        Assert.Equal(before, File.ReadAllText(path));
        Assert.NotEmpty(capture.Lines);
    }

    [Fact]
    public void NonIntegerNumbersAreSkippedWithAWarning()
    {
        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, "preferences.json");
        // 1e40 doesn't fit an integer and {} is no plain value. Each is skipped with a warning of
        // its own, which makes two, and the valid entry beside them is still read.
        File.WriteAllText(path, "{\"ok\": 2, \"big\": 1e40, \"nested\": {}}");
        using var capture = new LogCapture(path);

        Assert.Equal(2, Preferences.GetInt("ok"));
        Assert.False(Preferences.HasKey("big"));
        Assert.All(capture.Lines, line => Assert.Equal(LogChannel.Warning, line.Channel));
        Assert.Equal(2, capture.Lines.Count);
    }
}
