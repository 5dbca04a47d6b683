using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

/// <summary>The tutorial played end to end headless on a fresh data folder; the window plays the same file.</summary>
[Collection(GameCollection.Name)]
public sealed class TutorialReplayTests
{
    [Fact]
    public void ANewPlayerPlaysEveryStepAndTheNextStartResumesInTheChallenge()
    {
        using var run = new ReplayRun(TutorialReplay.Replay, AnswerStartUpQuest: false);
        var game = run.Stage;
        // The talk that asks to hatch the egg just bought stands over the board with its arrow on that egg.
        while (game.Game.Replay!.FrameIndex < TutorialReplay.HatchTalkFrame)
        {
            game.Step();
        }

        Assert.Equal(5301, UIManager.FindUI<TalkUI>()?.TalkID);
        var egg = Assert.Single(ElementBoard.Layer.GetEntityList().Pending().OfType<ElementMainEntity>(), element => element.ElementID == ShopEggGuideStep.EggElementID);
        var hint = ElementBoard.World.RemindSys.Items.Single(item => item.Key == "remain_element_drag_egg_7001200");
        Assert.Same(egg, Assert.Single(hint.Arrows).Master);
        game.PlayReplay();
        Assert.False(game.Game.IsRunning);
        Assert.Empty(game.Log.Errors);
        var data = Application.PersistentDataPath;
        TutorialReplay.AssertPlayed(CampArchive.Read(data), CampFeaturesSave.ReadIntPreferences(data), game.Analytics.Events);

        game.Restart();
        Assert.True(UIManager.IsOpened<LevelMainUI>());
        Assert.Equal(LevelType.Challenge, LevelManager.GetLevelTypeByWorldID(WorldManager.GetCurrentWorldIndex()));
        Assert.Equal(TutorialReplay.ChallengeLevel, LevelManager.CurrentLevelID);
        Assert.False(GuideManager.IsGuiding);
    }
}
