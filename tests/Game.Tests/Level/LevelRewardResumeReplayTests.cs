using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

/// <summary>The reward-resume replay played headless over its save, checked on screen and in the save it leaves.</summary>
[Collection(GameCollection.Name)]
public sealed class LevelRewardResumeReplayTests
{
    [Fact]
    public void TheRewardOfALevelWonBeforeTheQuitIsOfferedAgainAndPaidOnce()
    {
        using var run = new ReplayRun(LevelRewardResumeBoard.Replay, LevelRewardResumeBoard.Build());
        run.StepTo(150);
        var picker = UIManager.FindUI<CommonLevelRewardUI>();
        Assert.NotNull(picker);
        Assert.True(UIManager.IsOpened<LevelMapUI>());
        Assert.Contains(CommonLevelRewardUI.ChestKey, picker.SelectedKeys);

        run.Stage.PlayReplay();
        Assert.False(run.Stage.Game.IsRunning);
        LevelRewardResumeBoard.AssertSave(CampArchive.Read(Application.PersistentDataPath));
    }
}
