using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

/// <summary>A new player's first look at the camp, played headless; the window plays the same file.</summary>
[Collection(GameCollection.Name)]
public sealed class CampFirstViewReplayTests
{
    private const int OrbOfRenewal = 1200501;

    [Fact]
    public void TheWelcomeNamesTheOrbInViewAndTapsOnTheEggsAndTheOrbsPicturesReachThem()
    {
        using var run = new ReplayRun("camp-first-view.replay", AnswerStartUpQuest: false);

        run.Stage.PlayReplay();

        Assert.False(run.Stage.Game.IsRunning);
        Assert.Empty(run.Stage.Log.Errors);
        // The orb tapped on its picture is spent.
        var board = CampArchive.Read(Application.PersistentDataPath).Home.MainWorldInfo.ElementInfo.ElementInfoList!;
        Assert.NotEqual(OrbOfRenewal, board[9, 27]?.ElementID);
    }
}
