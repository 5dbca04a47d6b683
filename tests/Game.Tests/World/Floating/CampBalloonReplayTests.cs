/*
 * Steps a recorded balloon replay over the camp and stops at chosen steps to check the balloons,
 * the ad dialogs and the gifts. Run pairs the replay and archive of CampBalloonReplay with the ad
 * options of the test, one run with a video to show and one without. The step numbers given to
 * StepTo rise through a test and are tied to the timing of the recording, so a change to either
 * the replay or the length of a dialog can shift them.
 */
using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

/// <summary>The balloon replay played headless over the shipped camp, checked between its events and in the save it leaves.</summary>
[Collection(GameCollection.Name)]
public sealed class CampBalloonReplayTests
{
    private static readonly int Gift = Configure.Home.FLOATING_AD_ELEMENT_ID;

    [Fact]
    public void BalloonsAreHeldCarriedAndTappedAndAWatchedVideoLandsTheGiftAtTheScreenCentre()
    {
        using var run = Run(CampBalloonReplay.AdOptions);
        run.StepTo(5560);
        // The paused balloon is the one being held. The same object is followed through the drag,
        // the drift after release and the tap that ends it.
        var held = Assert.Single(Balloons(), balloon => balloon.IsPause);
        var at = held.Position;
        run.StepTo(5601);
        Assert.True(held.Position.X > at.X && held.Position.Y > at.Y, $"{at} then {held.Position}");
        var dropped = held.Position;
        run.StepTo(5660);
        // The drift is about one unit in 60 steps. The 59 steps from 5601 give some 0.98, which
        // comparing to one decimal allows for.
        Assert.Equal(dropped.X + 1f, held.Position.X, 1);
        run.StepTo(5665);
        Assert.False(held.IsAlive);

        run.StepTo(8780);
        Assert.True(UIManager.IsOpened<AdFloatingVideoUI>());
        run.StepTo(8830);
        Assert.True(UIManager.IsOpened<AdLoadingUI>() && !UIManager.IsOpened<AdVideoUI>());
        run.StepTo(8960);
        Assert.True(UIManager.IsOpened<AdVideoUI>() && !UIManager.IsOpened<AdLoadingUI>());
        // No gift may stand while the video is still open; it is looked for once both dialogs have
        // closed.
        Assert.Empty(Gifts());
        run.StepTo(9300);
        Assert.False(UIManager.IsOpened<AdVideoUI>() || UIManager.IsOpened<AdFloatingVideoUI>());
        var gift = Assert.Single(Gifts());
        // The centre tile is taken on this camp: the gift stands on the nearest free one.
        var (centre, tile) = (ElementBoard.World.GetScreenCenterPosition(), gift.Location.Position);
        Assert.True(Math.Max(Math.Abs(tile.X - centre.X), Math.Abs(tile.Y - centre.Y)) <= 3, $"{tile} from {centre}");

        run.StepTo(18400);
        Assert.True(UIManager.IsOpened<AdVideoUI>());
        run.StepTo(18560);
        Assert.False(UIManager.IsOpened<AdVideoUI>() || UIManager.IsOpened<AdFloatingVideoUI>());
        // The second video closes without adding a gift, so the count stays at the one from the
        // first.
        Assert.Single(Gifts());
        // Runs the remaining events, so that the analytics counts and the save below cover the
        // complete replay.
        run.Stage.PlayReplay();

        Assert.Equal(3, run.Stage.Analytics.Events.Count(line => line.Contains("core_element - float_gain - ", StringComparison.Ordinal)));
        Assert.Equal(CampBalloonReplay.AdEvents, CampBalloonReplay.AdEventsOf(run.Stage.Analytics));
        CampBalloonReplay.AssertSaved(Application.PersistentDataPath);
        Assert.Equal(1, CampBalloonReplay.SavedGifts(Application.PersistentDataPath));
    }

    [Fact]
    public void WithNoVideoToGiveTheWaitRunsOutAndOnlyTheToastFollows()
    {
        using var run = Run(new DesktopAdOptions { Fill = false });
        run.StepTo(9080);
        Assert.True(UIManager.IsOpened<AdLoadingUI>() && UIManager.IsOpened<AdFloatingVideoUI>());
        run.StepTo(9120);
        // The loading dialog is still up at step 9080. By 9120 it has closed together with the
        // offer, leaving the toast and no gift.
        Assert.False(UIManager.IsOpened<AdLoadingUI>() || UIManager.IsOpened<AdFloatingVideoUI>());
        Assert.True(Economy.Toasted(CampBalloonReplay.NoVideoTextID));

        Assert.Empty(Gifts());
        Assert.Equal(CampBalloonReplay.NoFillAdEvents, CampBalloonReplay.AdEventsOf(run.Stage.Analytics));
    }

    private static ReplayRun Run(DesktopAdOptions Ads)
    {
        // The options are static and would carry over from an earlier test, so each run sets its
        // own before its first step.
        var run = new ReplayRun(CampBalloonReplay.Replay, CampBalloonReplay.Archive());
        // As the window run's --ads: the stand-in reads it when the game starts its services.
        DesktopAdSdk.Options = Ads;
        return run;
    }

    private static List<FloatingBaseEntity> Balloons() => ElementBoard.World.FloatingSys.ItemList.SelectMany(item => item.Entities).ToList();

    private static List<ElementMainEntity> Gifts() => Economy.Elements(Gift);
}
