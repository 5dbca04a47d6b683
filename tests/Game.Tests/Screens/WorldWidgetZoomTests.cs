/*
 * Sets the map to several zooms and compares the scale of an open world tip and of the daily
 * chest's parts with the growth expected there.
 */
using System.Numerics;
using DwenFramework;

namespace DwenGame.Tests;

/// <summary>World widgets keep a legible size on screen however far out the map is zoomed.</summary>
[Collection(GameCollection.Name)]
public sealed class WorldWidgetZoomTests
{
    /// <summary>A zoom and the growth the widgets take there.</summary>
    public static TheoryData<float, float> Growths => new()
    {
        { MapEntity.MaxZoom, 1f },
        { SceneHelper.LegibleZoom, 1f },
        { 0.35f, 2f },
        { MapEntity.MinZoom, SceneHelper.LegibleZoom / MapEntity.MinZoom },
    };

    /// <summary>
    /// Growth is LegibleZoom divided by the zoom, but not less than 1: the row 0.35 with growth 2
    /// puts LegibleZoom at 0.7, and zooming in beyond that shrinks nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Growths))]
    public void ZoomingOutGrowsOpenWidgetsAndTheDailyChestOnlyByItsBar(float Zoom, float Growth)
    {
        using var stage = GameStage.Loaded();
        var chest = UIManager.FindUI<DailyChestUI>()!;
        var stone = WorldManager.GetWorld()!.GetStoneLayer()!.GetStone(new Vector2Int(9, 23))!;
        var tip = WorldManager.GetWorld()!.TipsSys.OpenTips<WorldDeadTipsUI>(stone, WorldDeadTipsUI.Offset, new Vector2Int(9, 23))!;

        WorldManager.GetMap()!.Operator!.SetScale(Zoom);

        // The tip grows as a whole, on top of the canvas scale.
        Assert.Equal(SceneHelper.WorldCanvasScale * Growth, tip.UITransform!.LocalScale.X, 5);
        Assert.Equal(Growth, chest.FindChild(DailyChestUI.TimeBarPath)!.LocalScale.X, 5);
        // The chest's root and box keep their scale, so only the time bar grows.
        Assert.Equal((SceneHelper.WorldCanvasScale, 1f), (chest.UITransform!.LocalScale.X, chest.FindChild(DailyChestUI.BoxPath)!.LocalScale.X));
    }
}
