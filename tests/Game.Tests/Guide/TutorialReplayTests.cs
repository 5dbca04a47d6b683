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
        run.StepTo(TutorialReplay.HatchTalkFrame);

        Assert.Equal(5301, UIManager.FindUI<TalkUI>()?.TalkID);
        var egg = Assert.Single(ElementBoard.Layer.GetEntityList().Pending().OfType<ElementMainEntity>(), element => element.ElementID == ShopEggGuideStep.EggElementID);
        var hint = ElementBoard.World.RemindSys.Items.Single(item => item.Key == "remain_element_drag_egg_7001200");
        Assert.Same(egg, Assert.Single(hint.Arrows).Master);

        // On the level map the hole lights level 1 alone: no button of the bar stands even partly in it.
        run.StepTo(TutorialReplay.MapMaskFrame);
        var hole = UIManager.FindUI<GuideMaskUI>()?.Center;
        Assert.NotNull(hole);
        var (holeMin, holeMax) = (hole.AnchoredPosition - (hole.SizeDelta / 2f), hole.AnchoredPosition + (hole.SizeDelta / 2f));
        var bar = UIManager.FindUI<NavigationUI>()?.UITransform;
        Assert.NotNull(bar);
        foreach (var button in bar.SceneObject.GetComponentsInChildren<Button>().Where(button => button.IsActiveAndEnabled))
        {
            var (min, max) = GuideManager.CanvasBounds((RectTransform)button.Transform);
            Assert.False(min.X < holeMax.X && max.X > holeMin.X && min.Y < holeMax.Y && max.Y > holeMin.Y, button.SceneObject.Name + " stands in the hole");
        }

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

    /// <summary>Reopened after the first orb, the camp talks of the egg while the hint's hand stands on that egg.</summary>
    [Fact]
    public void TheCampReopenedTalksOfTheEggWithItsHandOnIt()
    {
        using var run = new ReplayRun(TutorialReplay.EggFirstRun, AnswerStartUpQuest: false);
        run.Stage.PlayReplay();
        run.Stage.Restart(Replay: ReplayFiles.Prepared(TutorialReplay.EggRestart, run.Folder));
        while (run.Stage.Game.Replay!.FrameIndex < TutorialReplay.EggTalkFrame)
        {
            run.Stage.Step();
        }

        Assert.Equal(2101, UIManager.FindUI<TalkUI>()?.TalkID);
        var hint = ElementBoard.World.RemindSys.Items.Single(item => item.Key == "remain_element_drag_egg_7001100");
        Assert.Equal(TutorialReplay.HintEgg, ((ElementMainEntity)Assert.Single(hint.Arrows).Master!).Location.Position);
        run.Stage.PlayReplay();
    }
}
