/*
 * Checks the floating ad offer and the ad loading wait through screen state, analytics lines and a
 * counter in the callback each screen is given. The offer tests tap real buttons on a loaded camp
 * stage and expect the reward callback to stay unused, whether the player closes the offer or no
 * video arrives. The last test opens the loading screen directly with a wait that is already over.
 */
using DwenFramework;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class AdScreenTests
{
    private const int Gift = 9000001;

    [Fact]
    public void ClosingTheOfferGrantsNothingAndReportsOnlyTheClose()
    {
        using var stage = Stage();
        var granted = 0;
        var offer = UIManager.OpenUI<AdFloatingVideoUI>(Gift, (Action)(() => granted++))!;
        Assert.True(stage.Analytics.Has("dlg_float_ad - show - " + Gift));
        stage.Step();

        stage.Tap(offer.FindChild(AdFloatingVideoUI.CloseButtonPath)!);
        stage.Step(5);

        Assert.Equal(0, granted);
        Assert.True(UIManager.IsClosed<AdFloatingVideoUI>());
        Assert.True(stage.Analytics.Has("dlg_float_ad - click_close - " + Gift));
        Assert.DoesNotContain(stage.Log.Lines, line => line.Contains("click_ad", StringComparison.Ordinal) || line.Contains("ad_reward", StringComparison.Ordinal));
    }

    [Fact]
    public void WatchWithNoVideoWaitsItsFiveSecondsThenFailsOnceClosesTheOfferAndGrantsNothing()
    {
        using var stage = Stage();
        // An ad SDK that never has a video.
        NativePlatform.Install(NativePlatform.Services with { AdSdk = new ScriptedAdSdk() });
        var granted = 0;
        var offer = UIManager.OpenUI<AdFloatingVideoUI>(Gift, (Action)(() => granted++))!;
        var watch = offer.FindChild(AdFloatingVideoUI.AdButtonPath)!;

        stage.Tap(watch);
        // The second tap must not start a second request; the analytics list below would then hold
        // more than one call.
        stage.Tap(watch);
        Assert.True(UIManager.IsOpened<AdLoadingUI>());
        stage.StepSeconds(AdFloatingVideoUI.WaitTime - 0.2f);
        Assert.True(UIManager.IsOpened<AdLoadingUI>() && UIManager.IsOpened<AdFloatingVideoUI>());
        // Together the two steps reach 0.1 seconds past WaitTime, so the wait is pinned between
        // 0.2 before and 0.1 after.
        stage.StepSeconds(0.3f);

        Assert.True(UIManager.IsClosed<AdLoadingUI>() && UIManager.IsClosed<AdFloatingVideoUI>());
        Assert.Equal(0, granted);
        Assert.Equal(["ad_reward - call - float", "ad_reward - fail - null"], stage.Analytics.Matching("ad_reward - call - float", "ad_reward - fail - null"));
        Assert.True(Economy.Toasted(437));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    public void AWaitOfNoTimeEndsAtItsFirstFrameAndCallsBackOnce(float Wait)
    {
        using var stage = Stage();
        var called = 0;
        UIManager.OpenUI<AdLoadingUI>(Wait, (Action)(() => called++));

        stage.Step();
        // Ten more frames give a repeated callback the chance to show up in the count.
        stage.Step(10);

        Assert.Equal(1, called);
        Assert.True(UIManager.IsClosed<AdLoadingUI>());
    }

    private static GameStage Stage()
    {
        var stage = WorldStage.Loaded(WorldStage.Camp());
        // Guides are switched off once the camp is loaded, before any test opens a screen on it.
        GuideManager.Enabled = false;
        return stage;
    }
}
