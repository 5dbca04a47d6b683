/*
 * Checks where a tip is placed, how it is sized and refreshed, and which pointer gestures open and
 * close it. Placement is tested as a plain calculation on TipsUI.Place, while the other tests run
 * on a loaded stage. The gesture tests put a node in the middle of the screen, attach a tip
 * through TipsHelper, and then press, drag or release while stepping game time, because a tip
 * opens only after a hold.
 */
using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class TipsTests
{
    private static readonly Vector2 TipSize = new(200f, 100f);

    /// <summary>
    /// Coordinates start at the middle of a 720 x 1280 canvas. The tip's centre lies half its size
    /// plus 5 below and left of the anchor: -100 - 5 = -105 and -50 - 5 = -55. It is then held
    /// inside the edges: anchor x 400 would give 295, but 360 - 100 = 260 is the limit. A tip
    /// larger than the canvas keeps its left and bottom edges inside: -360 + 400 = 40 and -640 +
    /// 700 = 60.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2> Placements => new()
    {
        // anchor, size, centre
        { new Vector2(0f, 0f), TipSize, new Vector2(-105f, -55f) },
        { new Vector2(400f, 0f), TipSize, new Vector2(260f, -55f) },
        { new Vector2(-400f, 0f), TipSize, new Vector2(-260f, -55f) },
        { new Vector2(0f, 700f), TipSize, new Vector2(-105f, 590f) },
        { new Vector2(0f, -700f), TipSize, new Vector2(-105f, -590f) },
        { new Vector2(0f, 0f), new Vector2(800f, 1400f), new Vector2(40f, 60f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void ATipSitsBelowLeftOfItsAnchorInsideTheCanvas(Vector2 anchor, Vector2 size, Vector2 centre)
    {
        Assert.Equal(centre, TipsUI.Place(anchor, size));
    }

    [Fact]
    public void TheTipIsSizedToItsTextAndRefreshedAtItsInterval()
    {
        using var stage = GameStage.Loaded();
        var count = 0;
        // The number rises with each call, so the label tells how often the text was asked for.
        string Text() => "Wood store\nHolds " + ++count;

        var tips = stage.Open<TipsUI>((Func<string>)Text, new Vector2(420f, 0f), 1);

        var preferred = tips.Text!.PreferredSize;
        var size = tips.UIRectTransform!.SizeDelta;
        Assert.Equal(preferred + new Vector2(TipsUI.Padding, TipsUI.Padding), size);
        // The anchor at 420 lies beyond the right edge at 360, so the tip's right edge rests on
        // 360.
        Assert.Equal(360f - (size.X / 2f), tips.UIRectTransform.AnchoredPosition.X, 3);
        Assert.Equal("Wood store\nHolds 1", tips.Text.Text);
        stage.StepSeconds(1.05f);
        Assert.Equal("Wood store\nHolds 2", tips.Text.Text);
    }

    [Fact]
    public void HoldingANodeOpensItsTipUntilTheRelease()
    {
        using var stage = GameStage.Loaded();
        stage.EndTalk();
        var target = MakeTarget();
        TipsHelper.AddTips(target.Transform.Parent, "Target", () => "A tip");
        // No node called Missing is made here; the call must get past that and leave the tip on
        // Target working.
        TipsHelper.AddTips(target.Transform.Parent, "Missing", () => "never");
        stage.Step();
        var centre = GameStage.CenterOf(target.Transform);

        stage.Press(centre);
        stage.StepSeconds(0.1f);
        stage.Release(centre);
        // Waits on after the release, so a hold timer that was still running would open the tip
        // and fail the check.
        stage.StepSeconds(0.3f);
        Assert.True(UIManager.IsClosed<TipsUI>(), "a short press opens nothing");

        stage.Press(centre);
        stage.Step();
        // A move of 30 stays within the 200 wide node, so it is the drag that cancels, not leaving
        // the node.
        stage.Drag(centre + new Vector2(30f, 0f));
        stage.StepSeconds(0.3f);
        Assert.True(UIManager.IsClosed<TipsUI>(), "a drag cancels the tip");
        stage.Release(centre);
        stage.Step();

        stage.Press(centre);
        stage.StepSeconds(0.3f);
        Assert.Equal("A tip", UIManager.FindUI<TipsUI>()?.Text?.Text);
        stage.Release(centre);
        stage.Step();
        Assert.True(UIManager.IsClosed<TipsUI>());
    }

    [Fact]
    public void ScreenTipsOpenTheirScreenWhileHeldAndRemovedTipsNoMore()
    {
        using var stage = GameStage.Loaded();
        stage.EndTalk();
        var target = MakeTarget();
        TipsHelper.AddTips<LoaderUI>(target.Transform);
        stage.Step();
        var centre = GameStage.CenterOf(target.Transform);

        stage.Press(centre);
        stage.StepSeconds(0.3f);
        Assert.True(UIManager.IsOpened<LoaderUI>());
        stage.Release(centre);
        stage.Step();
        Assert.True(UIManager.IsClosed<LoaderUI>());

        // The same hold that opened the screen above is repeated after the removal and must open
        // nothing.
        TipsHelper.RemoveTips(target.Transform);
        stage.Press(centre);
        stage.StepSeconds(0.3f);
        Assert.True(UIManager.IsClosed<LoaderUI>());
        stage.Release(centre);
        stage.Step();
    }

    /// <summary>A touchable node in the middle of the screen.</summary>
    private static SceneObject MakeTarget()
    {
        var target = SceneObject.CreateUI("Target");
        target.Transform.SetParent(UIManager.CanvasNormalTransform, false);
        ((RectTransform)target.Transform).SizeDelta = new Vector2(200f, 200f);
        target.AddComponent<Image>();
        return target;
    }
}
