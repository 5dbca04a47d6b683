namespace DwenGame.Tests;

/// <summary>
/// The tutorial replay: a new player on a fresh data folder plays every tutorial step, from the start-up
/// questionnaire to the first challenge, and quits there. What the run must leave, checked headless and in
/// the window.
/// </summary>
public static class TutorialReplay
{
    public const string Replay = "tutorial.replay";

    /// <summary>The challenge the run quits in, and the world it is played on.</summary>
    public const int ChallengeLevel = 2;

    /// <summary>A frame while the talk after the egg is bought is read, before the shop closes.</summary>
    public const int HatchTalkFrame = 1300;

    /// <summary>Each step's last sub-step, as the analytics report it.</summary>
    public static readonly string[] LastSubSteps = ["0_3", "1_3", "2_1", "3_1", "4_2", "5_1", "6_1"];

    /// <summary>The three hints a new camp opens with: the orb, the egg and the tree.</summary>
    public static readonly string[] FirstHints = ["remain_element_orb_1200501", "remain_element_drag_egg_7001100", "remain_element_collect_1001301"];

    public static readonly string[] Shots =
    [
        "tutorial-quest.png", "tutorial-arrows.png", "tutorial-mission-talk.png", "tutorial-mission-mask.png", "tutorial-key-talk.png",
        "tutorial-key-mask.png", "tutorial-shop-talk.png", "tutorial-shop-mask.png", "tutorial-egg-talk.png", "tutorial-egg-mask.png",
        "tutorial-close-talk.png", "tutorial-close-mask.png", "tutorial-hatch-arrow.png", "tutorial-egg-arrow.png", "tutorial-chain-talk.png", "tutorial-tree-arrow.png",
        "tutorial-book-talk.png", "tutorial-map-talk.png", "tutorial-map-mask.png", "tutorial-card-talk.png", "tutorial-card-mask.png",
        "tutorial-reward-talk.png", "tutorial-reward-mask.png", "tutorial-challenge-talk.png", "tutorial-challenge-mask.png", "tutorial-quit.png",
    ];

    /// <summary>
    /// The save, the preferences and the analytics events ("event - action - value") the run left: every
    /// step finished and reported to its end, level 1 passed with its reward orb in the camp, the challenge
    /// the place to resume, the first hints retired.
    /// </summary>
    public static void AssertPlayed(PlayerInfo Saved, IReadOnlyDictionary<string, int> Preferences, IReadOnlyList<string> Events)
    {
        foreach (var step in Enum.GetValues<GuideStepType>())
        {
            Assert.True(Saved.GuideInfo.StepIsFinished(step) == step <= GuideStepType.EnterLevel2, step + " finished in the save");
        }

        var reported = Events.Where(Event => Event.StartsWith("act_guide - show_step - ", StringComparison.Ordinal)).Select(Event => Event[24..]).ToList();
        Assert.All(LastSubSteps, SubStep => Assert.Contains(SubStep, reported));

        Assert.True(Saved.LevelInfo.MapInfo.GetItemInfo(1)?.PassCount >= 1, "level 1 passed");
        Assert.Contains(Saved.Home.MainWorldInfo.LootOrbInfo.LootOrbInfoList, Orb => Orb.NameID == LevelManager.LevelRewardNameID);

        Assert.Equal(Configure.Map.LAST_RECORD_LEVEL, Preferences.GetValueOrDefault(Configure.Map.LAST_RECORD));
        Assert.Equal(LevelType.Challenge, LevelManager.GetLevelTypeByWorldID(Saved.LevelInfo.CurrentWordInfo.WorldIndex));
        Assert.All(FirstHints, Hint => Assert.Equal(1, Preferences.GetValueOrDefault(Hint)));
    }
}
