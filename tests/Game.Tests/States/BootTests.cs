using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class BootTests
{
    /// <summary>The shell's own lines: the framework managers, then the game logic's two, then the end.</summary>
    private static readonly string[] ShellLines =
    [
        "Dwen Framework Startup", "EventManager Startup", "ObjectPoolManager Startup", "GroupManager Startup",
        "TaskManager Startup", "TimerManager Startup", "MotionManager Startup", "NetManager Startup",
        "DataManager Startup", "AssetManager Startup", "AudioManager Startup", "SfxManager Startup",
        "UIManager Startup", "GameSDKManager Startup", "GameStateManager Startup", "Dwen Framework Shutdown",
    ];

    [Fact]
    public void TheGameBootsThroughTheLoaderIntoTheMainStateAndShutsDownInOrder()
    {
        var progress = new List<LoaderEvent>();
        var game = new GameStage();
        using (game)
        {
            // The shell's start-up in the first frame empties the event bus, so listen from the second.
            game.Step();
            EventManager.Register<LoaderEvent>(progress.Add);
            Assert.True(UIManager.IsOpened<LoaderUI>());
            game.StepToMain();
            Assert.False(UIManager.IsOpened<LoaderUI>());
            Assert.True(ConfigManager.ChargeReward != null, "every table parsed");
            Assert.NotNull(PlayerManager.OfflineSys);
#if DWEN_DEBUG_TOOLS
            Assert.NotNull(SceneObject.Find(nameof(Main))?.GetComponent<Hacker>());
#endif
        }

        var log = game.Log;

        Assert.True(log.Has("Preloaded Asset : material/spine"));
        Assert.True(log.Has("Preloaded Data : data/cfg.bytes(lang.vt)"));
        Assert.Equal(3, log.Matching("Preloaded Asset Completed", "Preloaded Prefab Completed", "Preloaded Data Completed").Count);
        Assert.Equal((39, 39), (progress[^1].Current, progress[^1].Max));
        Assert.Equal(ShellLines, log.Matching(ShellLines));
        Assert.True(log.Has("archive save!"));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void AFirstLaunchClearsThePreferencesAndEntersTheCamp()
    {
        using var game = new GameStage(Preferences: new Dictionary<string, int> { [Configure.Map.LAST_RECORD] = Configure.Map.LAST_RECORD_LEVEL_MAP });

        game.StepToMain();

        Assert.True(game.Analytics.Has("scr_camp - show_from - launch"));
        Assert.Equal(Configure.Map.LAST_RECORD_HOME, Preferences.GetInt(Configure.Map.LAST_RECORD, -1));
    }

    public static TheoryData<bool, int?, string, int> Resumes => new()
    {
        { true, null, "scr_camp", Configure.Map.LAST_RECORD_HOME },
        { true, Configure.Map.LAST_RECORD_HOME, "scr_camp", Configure.Map.LAST_RECORD_HOME },
        { true, Configure.Map.LAST_RECORD_LEVEL_MAP, "scr_map", Configure.Map.LAST_RECORD_LEVEL_MAP },
        { true, Configure.Map.LAST_RECORD_LEVEL, "scr_level", Configure.Map.LAST_RECORD_LEVEL },
        { true, 7, "scr_camp", Configure.Map.LAST_RECORD_HOME },
        { false, Configure.Map.LAST_RECORD_LEVEL, "scr_level", Configure.Map.LAST_RECORD_HOME },
    };

    /// <summary>With a save in place the main state resumes where the player left (the camp with its world); no saved level can resume yet.</summary>
    [Theory]
    [MemberData(nameof(Resumes))]
    public void TheMainStateResumesTheLastPlace(bool isDebugBuild, int? lastRecord, string screen, int recordAfter)
    {
        var preferences = new Dictionary<string, int>();
        if (lastRecord is { } value)
        {
            preferences[Configure.Map.LAST_RECORD] = value;
        }

        using var game = new GameStage(IsDebugBuild: isDebugBuild, Archive: new PlayerInfo(), Preferences: preferences);
        var log = game.Log;

        game.StepToMain();

        Assert.Equal(recordAfter, Preferences.GetInt(Configure.Map.LAST_RECORD, -1));
        // Entering the camp loads the camp world; the level map and a level that cannot resume load none.
        Assert.Equal(recordAfter == Configure.Map.LAST_RECORD_HOME ? Configure.Map.CAMPSITE_MAP_ID : -1, WorldManager.GetCurrentWorldIndex());
        if (isDebugBuild)
        {
            Assert.True(game.Analytics.Has($"{screen} - show_from - launch"), string.Join("\n", game.Analytics.Events.TakeLast(20)));
            Assert.Equal(lastRecord == Configure.Map.LAST_RECORD_LEVEL, log.Has("Enter Level Error : invalid mapID"));
        }
    }

    public static TheoryData<int?, int?, bool, bool> SoundSettings => new()
    {
        { null, null, false, false },
        { 0, 1, true, false },
        { 1, 0, false, true },
        { 0, 0, true, true },
    };

    [Theory]
    [MemberData(nameof(SoundSettings))]
    public void TheMainStateAppliesTheSoundSettings(int? music, int? sound, bool musicMuted, bool soundMuted)
    {
        var preferences = new Dictionary<string, int>();
        if (music is { } musicValue)
        {
            preferences[Configure.Setting.KEY_MUSIC] = musicValue;
        }

        if (sound is { } soundValue)
        {
            preferences[Configure.Setting.KEY_SOUND] = soundValue;
        }

        using var game = new GameStage(Archive: new PlayerInfo(), Preferences: preferences);

        game.StepToMain();

        Assert.Equal(musicMuted, AudioManager.MuteMusic);
        Assert.Equal(soundMuted, AudioManager.MuteSound);
    }
}
