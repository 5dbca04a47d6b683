/*
 * Starts the game, restarts it on the same stage and judges both runs by their analytics entries,
 * logs and written files. Entries from the first run remain after Restart, so a count of two means
 * one from each run and a count of one means the second run stayed silent. Each test waits for the
 * second run's own entry before comparing, as a missing entry would otherwise prove nothing.
 */
using DwenEngine;

namespace DwenGame.Tests;

/// <summary>Whole runs of the game over the desktop stand-ins, read from the files they leave.</summary>
[Collection(GameCollection.Name)]
public sealed class PlatformRunTests
{
    [Fact]
    public void ADamagedSaveKeepsTheStoredIdentityAndGroupAndASecondRunDrawsNothing()
    {
        using var stage = new GameStage(Archive: new PlayerInfo());
        var archive = File.ReadAllBytes(Configure.ArchiveFilePath);
        // XOR with a nonzero value changes the last byte whatever it was and keeps the file's
        // length, so the archive exists but is damaged.
        archive[^1] ^= 0x5a;
        File.WriteAllBytes(Configure.ArchiveFilePath, archive);
        // Identity and group are stored before the first step to the main screen, so the game
        // finds them in the preferences while its archive is unreadable.
        PlatformPreferences.SetString(PlatformPreferences.UserIdKey, "tester-2");
        PlatformPreferences.SetInt(PlatformPreferences.AbTestGroupKey, 777);

        stage.StepToMain();
        stage.StepSeconds(3f);
        stage.WaitFor(() => stage.Analytics.Entries.Any(entry => entry.Kind == "user id"), "the user id");
        stage.Restart();
        stage.StepSeconds(3f);
        stage.WaitFor(() => stage.Analytics.Entries.Count(entry => entry.Kind == "user id") == 2, "the second run's user id");

        var entries = stage.Analytics.Entries;
        Assert.All(entries.Where(entry => entry.Kind == "user id"), entry => Assert.Equal("tester-2", entry["value"]));
        Assert.Equal(["777", "777"], entries.Where(entry => entry.Name == "abTestGroupId").Select(entry => entry["value"]));
        // One entry over two runs, although the group id above is reported in both; with group 777
        // its first parameter key is "b".
        Assert.Equal(["b"], entries.Where(entry => entry.Name == "guide_abtest").Select(entry => entry.Parameters[0].Key));
        Assert.Equal("tester-2", File.ReadAllText(PlatformFiles.PathOf(PlatformFiles.TovuFile)));
        Assert.Equal("tester-2", PlatformPreferences.GetString(PlatformPreferences.UserIdKey));
        // The damaged archive has to survive under a new name and not simply be overwritten.
        Assert.NotEmpty(Directory.GetFiles(Application.PersistentDataPath, "arc.vt.corrupt-*"));
    }

    [Fact]
    public void AnOrganicFirstLaunchIsReportedOnceAndNoKnownSettingReachesALogOrAFile()
    {
        using var stage = new GameStage();
        // Each value is distinctive text, so finding it in the output can only mean that the
        // setting was written there.
        var secrets = new Dictionary<string, string>
        {
            ["adProductionId"] = "0123456789abcdef01234567",
            ["attributionKey"] = "AttrKey22LettersDigits",
            ["signInClientId"] = "client-secret-id.example",
            ["backendHostRelease"] = "release.backend.example",
            ["backendHostDebug"] = "debug.backend.example",
            ["cipherKey"] = "dotted.lower.case.words.key.32ch",
        };
        PlatformSettings.Set(secrets);
        stage.StepToMain();
        stage.StepSeconds(3f);
        stage.WaitFor(() => stage.Analytics.Entries.Any(entry => entry.Name == "source"), "the attribution");
        // Sign-in and a logged error add more output to the logs and files before they are
        // searched.
        FirebaseSignInUtil.GoogleSignIn();
        EngineLog.Error("Something broke: a test error");
        stage.Step(2);
        // The settings are handed in again while the restart loads, so the second run is searched
        // under the same conditions as the first.
        stage.Restart(WhileLoading: () => PlatformSettings.Set(secrets));
        stage.StepSeconds(3f);
        stage.WaitFor(() => stage.Analytics.Entries.Count(entry => entry.Name == "abTestGroupId") == 2, "the second attribution");

        var entries = stage.Analytics.Entries;
        // The source is reported on the first launch only, while the wait above has already seen
        // the group id twice.
        Assert.Equal(["media_source"], entries.Where(entry => entry.Name == "source").Select(entry => entry.Parameters[0].Key));
        Assert.Equal("organic", entries.Single(entry => entry.Name == "source").Parameters[0].Value);
        Assert.Single(entries, entry => entry.Name == "guide_abtest");
        var folder = Path.Combine(Application.PersistentDataPath, PlatformFiles.FolderName);
        var written = string.Join("\n", stage.Log.Lines) + string.Join("\n", Directory.GetFiles(folder).Select(File.ReadAllText));
        // Proves that the gathered text holds real output; the absence checks below would also
        // pass on an empty string.
        Assert.Contains("Something broke", written, StringComparison.Ordinal);
        Assert.All(secrets.Values, secret => Assert.DoesNotContain(secret, written, StringComparison.Ordinal));
    }
}
