using DwenEngine;

namespace DwenGame.Tests;

/// <summary>Saves during play: after each minute of play with a world loaded, the archive and the preferences are on disk.</summary>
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
