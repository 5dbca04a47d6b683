/*
 * Plays replays over boards built in code and compares the saved camp with what the board helper
 * expects. The first test also stops midway to look at the running merge.
 */
using DwenEngine;

namespace DwenGame.Tests;

/// <summary>The sliding-tap replay played headless over its camp, checked in the save it leaves.</summary>
[Collection(GameCollection.Name)]
public sealed class CampSlideReplayTests
{
    [Fact]
    public void TapsOnCoinsSlidingIntoAMergePayNothingAndTheMergeLeavesOneLargerCoin()
    {
        using var run = new ReplayRun(CampSlideBoard.Replay, CampSlideBoard.Build());
        run.StepTo(250);
        // Without a merge still running at this stop, the taps would miss the sliding coins and
        // the save check would prove nothing about them.
        Assert.True(ElementBoard.Layer.MergeController.RunningCount > 0, "the taps came after the slide");
        Assert.Null(ElementBoard.Layer.GetFocusElement());

        run.Stage.PlayReplay();
        Assert.False(run.Stage.Game.IsRunning);
        CampSlideBoard.AssertSave(CampArchive.Read(Application.PersistentDataPath));
    }

    [Fact]
    public void FiveCoinsFlickedTogetherMergeIntoTwo()
    {
        using var run = new ReplayRun(CampSlideBoard.FiveReplay, CampSlideBoard.BuildFive());
        run.Stage.PlayReplay();
        CampSlideBoard.AssertFiveSave(CampArchive.Read(Application.PersistentDataPath));
    }
}
