/*
 * Runs tutorial scripts against a loaded game and compares what the player saw with an expected
 * trace. Each row holds a script of actions separated by semicolons; GuideScript plays them in
 * order, collecting reported steps, talks, masks and endings, and the tests join that list with
 * commas. One theory covers complete steps and their saved state, another covers event order and
 * events that must be ignored, and a final test restarts the game in the middle of a step.
 */
namespace DwenGame.Tests;

/// <summary>
/// Each tutorial step played from the event that starts it to its end: what it says, where the mask
/// points, what it reports, and that the save remembers it once the game quits and starts again.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class GuideStepTests
{
    /// <summary>
    /// Each row gives the step, the script and the full trace. For the chain step, "open ChainUI"
    /// reports step 2_0 and shows talk 7101; "talk end" then reports 2_1, and "end" is added
    /// because guiding stopped during that action. In "mask Shop 2" the hole frames the Shop node
    /// and the hand stands above it, while 1 means below. ShopEgg has two rows because the egg may
    /// arrive directly on the board or inside a loot orb.
    /// </summary>
    public static TheoryData<GuideStepType, string, string> Steps => new()
    {
        {
            GuideStepType.Mission,
            "mission done; talk end; slot 1; talk end; key; talk end",
            "step 0_0, talk 4101, mask Mission1 1, hide, talk 4201, step 0_1, mask ClaimButton 1, hide, talk 4301, step 0_2, step 0_3, end"
        },
        {
            GuideStepType.ShopEgg,
            "key; key; talk end; open ShopUI; talk end; egg; talk end; close ShopUI",
            "step 1_0, talk 5101, mask Shop 2, hide, talk 5201, step 1_1, mask ShopItem1 1, hide, talk 5301, step 1_2, mask CloseButton 1, hide, step 1_3, end"
        },
        {
            GuideStepType.ShopEgg,
            "key; key; talk end; open ShopUI; talk end; orb egg; talk end; close ShopUI",
            "step 1_0, talk 5101, mask Shop 2, hide, talk 5201, step 1_1, mask ShopItem1 1, hide, talk 5301, step 1_2, mask CloseButton 1, hide, step 1_3, end"
        },
        { GuideStepType.Chain, "open ChainUI; talk end", "step 2_0, talk 7101, step 2_1, end" },
        { GuideStepType.Book, "open BookUI; talk end", "step 3_0, talk 6101, step 3_1, end" },
        {
            GuideStepType.EnterLevel1,
            "open LevelMapUI; talk end; open LevelDetailUI; talk end; close LevelDetailUI",
            "step 4_0, talk 8101, mask LevelSceneItem_0/Content 2, hide, talk 8201, step 4_1, mask StartButton 2, hide, step 4_2, end"
        },
        {
            GuideStepType.Level1Reward,
            "open CommonLevelRewardUI; talk end; reward 1 on",
            "step 5_0, talk 9101, mask LevelRewardItem0 1, hide, step 5_1, end"
        },
        {
            GuideStepType.EnterLevel2,
            "open ChallengeDetailUI; talk end; close ChallengeDetailUI",
            "step 6_0, talk 10101, mask StartButton 2, hide, step 6_1, end"
        },
    };

    /// <summary>
    /// Each row gives a description, the script and the trace. An empty trace means nothing
    /// started. A trace without a closing "end" means the step is still waiting, as when an egg
    /// with another id leaves the mask on ShopItem1. In the row with two keys collected during the
    /// chain step, those key events are passed over, and the later "progress" event starts step 1_0
    /// because both keys are still held.
    /// </summary>
    public static TheoryData<string, string, string> Orderings => new()
    {
        { "a screen opened while another step runs starts nothing", "open BookUI; open ChainUI; close BookUI", "step 3_0, talk 6101, step 3_1, end" },
        {
            "the chain step starts at the next opening after the mission step ended",
            "mission done; open ChainUI; talk end; slot 1; talk end; key; talk end; open ChainUI",
            "step 0_0, talk 4101, mask Mission1 1, hide, talk 4201, step 0_1, mask ClaimButton 1, hide, talk 4301, step 0_2, step 0_3, end, step 2_0, talk 7101"
        },
        { "a step that has run does not run again", "open BookUI; talk end; open BookUI", "step 3_0, talk 6101, step 3_1, end" },
        { "after level 1 the level map starts nothing", "level 2; open LevelMapUI; open CommonLevelRewardUI; open ChallengeDetailUI", "" },
        { "a mission of another slot starts nothing", "slot 1; slot 2", "" },
        { "one key starts nothing", "key", "" },
        { "a switched-off tutorial starts nothing", "disable; open ChainUI; key; key", "" },
        {
            "the second key while a step runs starts nothing, later key progress at two keys does",
            "open ChainUI; key; key; talk end; progress",
            "step 2_0, talk 7101, step 2_1, end, step 1_0, talk 5101"
        },
        {
            "closing the chain screen during the talk ends the step, and the late talk end reports nothing",
            "open ChainUI; close ChainUI; talk end",
            "step 2_0, talk 7101, step 2_1, end"
        },
        {
            "a talk ended after its sub-step moved on points the mask nowhere",
            "open LevelMapUI; open LevelDetailUI; talk end; close LevelDetailUI",
            "step 4_0, talk 8101, step 4_1, step 4_2, end"
        },
        {
            "closing the level detail at the first sub-step waits; opening it advances",
            "open LevelMapUI; talk end; close LevelDetailUI; open LevelDetailUI",
            "step 4_0, talk 8101, mask LevelSceneItem_0/Content 2, hide, talk 8201, step 4_1"
        },
        {
            "only selecting the first reward advances",
            "open CommonLevelRewardUI; talk end; reward 2 on; reward 1 off; reward 1 on",
            "step 5_0, talk 9101, mask LevelRewardItem0 1, hide, step 5_1, end"
        },
        {
            "an egg of another id does not advance",
            "key; key; talk end; open ShopUI; talk end; egg 7001300",
            "step 1_0, talk 5101, mask Shop 2, hide, talk 5201, step 1_1, mask ShopItem1 1"
        },
        {
            "the shop must open before the egg counts",
            "key; key; talk end; egg; close ShopUI",
            "step 1_0, talk 5101, mask Shop 2"
        },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void EachStepStartsOnItsEventTalksPointsAndIsSavedAsFinished(GuideStepType Step, string Script, string Expected)
    {
        using var guide = new GuideScript();

        guide.PlayScript(Script);
        Assert.Equal(Expected, string.Join(", ", guide.Trace));
        // The restart below must follow a completed step, since a step cut short by a restart also
        // counts as finished.
        Assert.False(GuideManager.IsGuiding);

        guide.Restart();
        foreach (var type in Enum.GetValues<GuideStepType>())
        {
            // Comparing two booleans checks both directions: the played step must be saved as
            // finished, and every other step must still be unfinished.
            Assert.True(guide.Record.StepIsFinished(type) == (type == Step), type + " finished in the saved record");
        }
    }

    [Theory]
    [MemberData(nameof(Orderings))]
    public void StepsStartOneAtATimeAndOnlyOnTheirOwnEvents(string Case, string Script, string Expected)
    {
        using var guide = new GuideScript();

        guide.PlayScript(Script);

        // Assert.True is used so that the failure message can carry the row's description beside
        // the actual trace.
        Assert.True(Expected == string.Join(", ", guide.Trace), Case + ": " + string.Join(", ", guide.Trace));
    }

    [Fact]
    public void AStepCutShortByTheEndOfTheGameIsFinishedAndNeverRunsAgain()
    {
        using var guide = new GuideScript();
        guide.PlayScript("open ChainUI");

        // Restarting happens outside Play, so no "end" is traced although the step never reached
        // its last sub-step.
        guide.Restart();
        guide.PlayScript("open ChainUI");

        Assert.True(guide.Record.StepIsFinished(GuideStepType.Chain));
        Assert.False(GuideManager.IsGuiding);
        // The trace is kept across the restart, so a single start here proves that the second
        // opening added nothing.
        Assert.Equal("step 2_0, talk 7101", string.Join(", ", guide.Trace));
    }
}
