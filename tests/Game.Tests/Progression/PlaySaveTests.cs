using DwenEngine;

namespace DwenGame.Tests;

/// <summary>
/// Saves during play: after each minute of play with a world loaded that changed what is saved, the archive and the
/// preferences are on disk; a minute that changed nothing writes nothing.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class PlaySaveTests
{
    private const string Probe = "play_save_probe";

    [Fact]
    public void AMinuteOfPlayInTheCampSavesTheArchiveAndThePreferencesWithIt()
    {
        using var stage = GameStage.Loaded();
        stage.StepSeconds(1f);
        PlayerManager.AddCurrency(CurrencySourceType.Element, CurrencyType.Gem, 7);
        Preferences.SetInt(Probe, 3);
        var gems = PlayerManager.GetCurrency(CurrencyType.Gem);

        stage.StepSeconds(PlaySaveTimer.Interval - 3f);
        var early = SavedGems();
        stage.StepSeconds(3f);

        Assert.NotEqual(gems, early);
        Assert.Equal(gems, SavedGems());
        Assert.Contains(Probe, File.ReadAllText(Preferences.FilePath), StringComparison.Ordinal);
        Assert.False(Preferences.HasKey(OfflineSystem.TimeKey));
    }

    /// <summary>A trip to the background writes its offline mark to disk with the archive, so a kill while away still counts the time away.</summary>
    [Fact]
    public void TheBackgroundSaveWritesTheOfflineMarkToDisk()
    {
        using var stage = GameStage.Loaded();

        stage.Game.LoseFocus();
        stage.Step(2);

        Assert.True(Preferences.HasKey(OfflineSystem.TimeKey));
        Assert.Contains(OfflineSystem.TimeKey, File.ReadAllText(Preferences.FilePath), StringComparison.Ordinal);
    }

    /// <summary>The camp's countdowns tick every second, yet a minute in which nothing saved changed writes nothing.</summary>
    [Fact]
    public void AMinuteWithNoChangeWritesNothingAndTheNextChangeIsWrittenAtTheMinuteAfterIt()
    {
        using var stage = GameStage.Loaded();

        // Entering the camp is written at the first minute.
        stage.StepSeconds(PlaySaveTimer.Interval + 1f);
        File.Delete(Configure.ArchiveFilePath);
        stage.StepSeconds(PlaySaveTimer.Interval * 2f);
        Assert.False(File.Exists(Configure.ArchiveFilePath));

        PlayerManager.AddCurrency(CurrencySourceType.Element, CurrencyType.Gem, 7);
        stage.StepSeconds(PlaySaveTimer.Interval);

        Assert.Equal(PlayerManager.GetCurrency(CurrencyType.Gem), SavedGems());
    }

    /// <summary>A save the file system refused leaves the change unsaved: the next minute writes it, with no new change.</summary>
    [Fact]
    public void AFailedSaveIsTriedAgainAtTheNextMinute()
    {
        using var stage = GameStage.Loaded();
        PlayerManager.AddCurrency(CurrencySourceType.Element, CurrencyType.Gem, 7);
        var gems = PlayerManager.GetCurrency(CurrencyType.Gem);

        // A folder where the temporary file goes fails the write before the rename.
        var blocker = Directory.CreateDirectory(Configure.ArchiveFilePath + AtomicFile.TemporarySuffix);
        stage.StepSeconds(PlaySaveTimer.Interval + 1f);
        Assert.True(FailureReport.LastSaveFailed);
        Assert.NotEqual(gems, SavedGems());

        blocker.Delete();
        stage.StepSeconds(PlaySaveTimer.Interval);

        Assert.Equal(gems, SavedGems());
        Assert.False(FailureReport.LastSaveFailed);
    }

    [Fact]
    public void TimeOnTheLevelMapWithNoWorldLoadedSavesNothing()
    {
        using var stage = GameStage.Loaded();
        HomeManager.LeaveHome();
        LevelMapManager.EnterLevelMap();
        stage.Step();
        var saved = SavedGems();
        PlayerManager.AddCurrency(CurrencySourceType.Element, CurrencyType.Gem, 7);

        stage.StepSeconds(PlaySaveTimer.Interval * 2f);

        Assert.Equal(saved, SavedGems());
    }

    /// <summary>The gems of the archive on disk; -1 while none was written.</summary>
    private static int SavedGems() =>
        File.Exists(Configure.ArchiveFilePath) ? CampArchive.Read(Application.PersistentDataPath).Currency.GetValue(CurrencyType.Gem) : -1;
}
