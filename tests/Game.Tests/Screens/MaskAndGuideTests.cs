/*
 * Drives the input mask and the tutorial's guide mask on a loaded game stage and checks their
 * state and geometry. The first test follows the hold count of MaskLayerHelper through create,
 * delete and dispose, including releases beyond zero. The others place the hole of GuideMaskUI,
 * either directly through Set or from a button through GuideManager.ShowMask, and compare the
 * hole, the side panels and the pointing hand with worked coordinates. The mask count, the UI root
 * and the open screens are static state, so each test starts by loading its own stage.
 */
using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class MaskAndGuideTests
{
    public static TheoryData<int, Vector2?, float> Arrows => new()
    {
        // arrow, hand position under the hole's centre (none: no hand), turn in degrees
        { 0, null, 0f },
        { 1, new Vector2(0f, -70f), 180f },
        { 2, new Vector2(0f, 70f), 0f },
        { 3, new Vector2(-120f, 0f), 90f },
        { 4, new Vector2(120f, 0f), 270f },
    };

    [Fact]
    public void TheMaskCountsItsHoldsBackToZero()
    {
        using var stage = GameStage.Loaded();

        // Two holds are taken so that the first release leaves one and the mask must still block.
        MaskLayerHelper.CreateMaskLayer();
        MaskLayerHelper.CreateMaskLayer();
        var panel = Configure.UIRoot!.Find(MaskLayerHelper.MaskName)!;
        Assert.Equal(MaskLayerHelper.MaskOrder, panel.SceneObject.GetComponent<Canvas>()!.SortingOrder);
        MaskLayerHelper.DeleteMaskLayer();
        Assert.True(MaskLayerHelper.IsBlocking);
        MaskLayerHelper.DeleteMaskLayer();
        Assert.False(MaskLayerHelper.IsBlocking);
        // A release with no hold left keeps the count at 0 while the panel exists, so the next
        // create gives 1 and blocks again.
        MaskLayerHelper.DeleteMaskLayer();
        Assert.Equal(0, MaskLayerHelper.RefCount);
        MaskLayerHelper.CreateMaskLayer();
        Assert.Equal((1, true), (MaskLayerHelper.RefCount, MaskLayerHelper.IsBlocking));

        MaskLayerHelper.DisposeMaskLayer();
        stage.Step();
        Assert.Null(Configure.UIRoot!.Find(MaskLayerHelper.MaskName));
        // With the panel gone a release does go below zero, to -1. The create after it still ends
        // at 1 and not 0, so building a new panel starts the count afresh.
        MaskLayerHelper.DeleteMaskLayer();
        Assert.Equal(-1, MaskLayerHelper.RefCount);
        MaskLayerHelper.CreateMaskLayer();
        Assert.Equal((1, true), (MaskLayerHelper.RefCount, MaskLayerHelper.IsBlocking));
    }

    [Theory]
    [MemberData(nameof(Arrows))]
    public void TheHandStandsOffTheHoleBySideAndIsTurnedToIt(int arrow, Vector2? position, float angle)
    {
        using var stage = GameStage.Loaded();
        var mask = stage.Open<GuideMaskUI>();

        mask.Set(new Vector2(30f, -40f), new Vector2(200f, 100f), arrow);

        // The hole is 200 by 100 around (30, -40). The left panel is therefore placed at its left
        // edge, 30 - 100 = -70, and the top panel at its upper edge, -40 + 50 = 10.
        Assert.Equal(new Vector2(30f, -40f), mask.Center!.AnchoredPosition);
        Assert.Equal((new Vector2(-70f, -40f), GuideMaskUI.SideMaskSize), (mask.Left!.AnchoredPosition, mask.Left.SizeDelta));
        Assert.Equal((new Vector2(30f, 10f), new Vector2(200f, GuideMaskUI.CapMaskHeight)), (mask.Top!.AnchoredPosition, mask.Top.SizeDelta));
        if (position is not { } expected)
        {
            Assert.Null(mask.ArrowSfx);
            return;
        }

        var hand = mask.ArrowSfx!.GetTransform()!;
        Assert.Same(mask.Center, hand.Parent);
        Assert.Equal(expected, new Vector2(hand.LocalPosition.X, hand.LocalPosition.Y));
        // Both angles are brought into one turn before comparing, so a hand reported at -90
        // degrees matches the expected 270.
        Assert.Equal(angle % 360f, (hand.LocalAngle + 360f) % 360f, 3);
    }

    [Fact]
    public void TheHoleOverAButtonFramesItsCaptionWithAMarginOnWholeUnits()
    {
        using var stage = GameStage.Loaded();
        // A button at a fractional place with its caption hanging below it, as the bar's buttons have.
        var button = Node("Button", UIManager.CanvasNormalTransform!, new Vector2(100.3f, -200.6f), new Vector2(120f, 120f));
        button.SceneObject.AddComponent<Image>();
        var caption = Node("Caption", button, new Vector2(0f, -70f), new Vector2(150f, 40f));
        caption.SceneObject.AddComponent<Label>().Text = "Shop";

        GuideManager.ShowMask(button, 0);
        var mask = UIManager.FindUI<GuideMaskUI>()!;
        var (centre, size) = (mask.Center!.AnchoredPosition, mask.Center.SizeDelta);
        var (low, high) = (centre - (size / 2f), centre + (size / 2f));

        // The frame spans button and caption together. The caption is wider, so the left edge is
        // 100.3 - 75 = 25.3; it hangs lower, so the bottom is -200.6 - 70 - 20 = -290.6; the
        // button gives the top, -200.6 + 60 = -140.6. The margin is added outside these, and
        // rounding to whole units may only widen the frame, by at most one unit per side.
        var margin = GuideManager.MaskMargin;
        Assert.Equal(new Vector2(MathF.Round(low.X), MathF.Round(low.Y)), low);
        Assert.Equal(new Vector2(MathF.Round(high.X), MathF.Round(high.Y)), high);
        Assert.InRange(low.X, 100.3f - 75f - margin - 1f, 100.3f - 75f - margin);
        Assert.InRange(low.Y, -200.6f - 90f - margin - 1f, -200.6f - 90f - margin);
        Assert.InRange(high.Y, -200.6f + 60f + margin, -200.6f + 60f + margin + 1f);
        Assert.Equal(mask.Left!.AnchoredPosition.X, low.X);
        Assert.Equal(mask.Top!.SizeDelta.X, size.X);
    }

    private static RectTransform Node(string Name, Transform Parent, Vector2 Position, Vector2 Size)
    {
        // The parent is set first, without keeping the world position, so the anchored position
        // and size set next are relative to that parent.
        var node = (RectTransform)SceneObject.CreateUI(Name).Transform;
        node.SetParent(Parent, false);
        node.AnchoredPosition = Position;
        node.SizeDelta = Size;
        return node;
    }

    [Fact]
    public void AHandShownStaysUntilArrowZeroOrTheClose()
    {
        using var stage = GameStage.Loaded();
        var mask = stage.Open<GuideMaskUI>();
        var size = new Vector2(200f, 100f);

        mask.Set(Vector2.Zero, size, 2);
        var above = mask.ArrowSfx!;
        // A fresh arrow 1 puts the hand at -70, yet here it stays at the 70 that arrow 2 gave it:
        // while a hand is shown, another non-zero arrow neither replaces nor moves it.
        mask.Set(Vector2.Zero, size, 1);
        Assert.Same(above, mask.ArrowSfx);
        Assert.Equal(70f, above.GetTransform()!.LocalPosition.Y);

        mask.Set(Vector2.Zero, size, 0);
        Assert.Null(mask.ArrowSfx);
        mask.Set(Vector2.Zero, size, 1);
        Assert.Equal(-70f, mask.ArrowSfx!.GetTransform()!.LocalPosition.Y);

        // The reference is kept because the mask drops its own on closing, and the effect itself
        // must be seen to end.
        var below = mask.ArrowSfx;
        UIManager.CloseUI(mask);
        Assert.Null(mask.ArrowSfx);
        Assert.False(below.IsAlive);
    }
}
