/*
 * Checks that what the player needs to see on the camp board is not covered by the screens fixed
 * over it. Screen rectangles of the panels are compared with those of painted elements, or with
 * the point where a tile lands after the map is moved. PanelRects collects the panels and
 * OpenPoint picks a free spot among them. Both read the live UI, so the stage must be loaded
 * first.
 */
using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

/// <summary>The camp's first view and its camera limits against the screens that stay fixed over the board.</summary>
[Collection(GameCollection.Name)]
public sealed class CampFirstViewTests
{
    /// <summary>What the first hints point at: the orb, the egg to drag and the young oak to gather from.</summary>
    public static TheoryData<int, int> HintedTiles => new() { { 9, 27 }, { 6, 24 }, { 10, 29 } };

    [Theory]
    [MemberData(nameof(HintedTiles))]
    public void WhatTheFirstHintsPointAtStandsClearOfTheFixedPanels(int X, int Y)
    {
        using var stage = GameStage.Loaded();
        stage.EndTalk();
        var element = ElementBoard.At(X, Y);
        var picture = ElementBoard.PaintedScreenRect(element);
        var screen = new Rect(0f, 0f, Screen.Width, Screen.Height);

        // The overlap with the screen equals the picture only if the whole picture lies inside it.
        Assert.True(screen.Intersect(picture) == picture, $"({X}, {Y}) at {picture} is not all on screen");
        Assert.All(PanelRects(), panel => Assert.False(panel.Rect.Overlaps(picture), $"({X}, {Y}) at {picture} lies under {panel.Name} at {panel.Rect}"));
    }

    [Fact]
    public void TheCampOpensWithTheAcornsItsMissionNamesClearOfTheCardsAndKeepsTheSavedView()
    {
        var board = CampMissionViewBoard.Build();
        // Noted before the stage starts, to show at the end that opening on the acorns did not
        // overwrite the view kept in the save.
        var saved = board.Home.MainWorldInfo.MapInfo.Position;
        using var stage = new GameStage(Archive: board, Preferences: CampArchive.ReadHints);
        stage.StepToMain();
        stage.Step();
        var cards = Enumerable.Range(1, 3).Select(slot => ScreenRect((RectTransform)UIManager.FindUI<MissionUI>()!.FindChild($"Mission/Mission{slot}")!)).ToList();
        var acorns = ElementBoard.Layer.GetEntityList().Pending().OfType<ElementMainEntity>().Where(static element => element.ElementID == ElementBoard.Acorn).ToList();

        // Needed because Assert.All passes on an empty list, which would hide a board without
        // acorns.
        Assert.NotEmpty(acorns);
        Assert.All(acorns, acorn =>
        {
            var picture = ElementBoard.PaintedScreenRect(acorn);
            Assert.All(cards, card => Assert.False(card.Overlaps(picture), $"an acorn at {picture} lies under the card at {card}"));
        });
        Assert.Equal(saved, PlayerManager.GetHomeInfo().MainWorldInfo.MapInfo.Position);
    }

    /// <summary>
    /// The two ends of the zoom range.
    /// </summary>
    [Theory]
    [InlineData(MapEntity.MinZoom)]
    [InlineData(MapEntity.MaxZoom)]
    public void EveryTileOfTheCampCanBeBroughtClearOfTheFixedPanels(float Zoom)
    {
        using var stage = GameStage.Loaded();
        stage.EndTalk();
        var world = WorldManager.GetWorld()!;
        var map = world.GetMap();
        // Measured once before the zoom is set, since the panels stay fixed while the map moves
        // and scales.
        var panels = PanelRects();
        var open = OpenPoint(panels);
        map.Operator!.SetScale(Zoom);
        var hidden = new List<Vector2Int>();
        for (var x = 0; x < world.Width; x++)
        {
            for (var y = 0; y < world.Height; y++)
            {
                // Places without a stone are not tiles of the camp and need not be reachable.
                if (world.GetStoneLayer()!.GetStone(new Vector2Int(x, y)) == null)
                {
                    continue;
                }

                // Turns the distance in pixels from the screen centre to the open point into map
                // units, at 100 pixels a unit and the current zoom. At zoom 2, a point 200 pixels
                // right of the centre gives 200 / 2 / 100 = 1 unit.
                var shift = new Vector2(open.X - (Screen.Width / 2f), open.Y - (Screen.Height / 2f)) / Zoom / 100f;
                // The negative tile position brings the tile to the centre, and the shift carries
                // it on to the open point.
                map.Operator.SetPosition(new Vector3(-MapEntity.GetWorldPosition(x, y) + shift, 0f));
                var at = ElementBoard.ScreenOf(x, y);
                // If the camera limits stop the map short, the tile ends up more than a pixel from
                // the open point and is listed as hidden. Collecting the tiles shows all the
                // failures at once.
                if (Vector2.Distance(at, open) > 1f || panels.Any(panel => panel.Rect.Contains(at)))
                {
                    hidden.Add(new Vector2Int(x, y));
                }
            }
        }

        Assert.Empty(hidden);
    }

    /// <summary>The screen rects of the images of the screens fixed over the board, but for full-screen layers.</summary>
    private static List<(string Name, Rect Rect)> PanelRects()
    {
        var panels = new List<(string, Rect)>();
        foreach (var canvas in new[] { UIManager.CanvasBottomTransform, UIManager.CanvasNormalTransform, UIManager.CanvasTopTransform })
        {
            foreach (var image in canvas!.SceneObject.GetComponentsInChildren<Image>())
            {
                var rect = ScreenRect((RectTransform)image.Transform);
                // Images without a sprite are left out, and so are those covering half the screen
                // or more. On a 1000 by 800 screen the bound is 400,000 square pixels.
                if (image.Sprite != null && rect.Width * rect.Height < Screen.Width * Screen.Height * 0.5f)
                {
                    panels.Add((image.SceneObject.Name, rect));
                }
            }
        }

        return panels;
    }

    /// <summary>The middle of the board the panels leave open: right of the mission panel, between the bars.</summary>
    private static Vector2 OpenPoint(List<(string Name, Rect Rect)> Panels)
    {
        var missions = ScreenRect((RectTransform)UIManager.FindUI<MissionUI>()!.FindChild("Mission")!);
        var status = ScreenRect((RectTransform)UIManager.FindUI<WorldStatusUI>()!.FindChild("Content")!);
        // Across, this is halfway between the right edge of the missions and that of the screen:
        // with edges at 300 and 1300 it is 800. Upwards, it is halfway between the YMax of the
        // status content and that of the missions.
        return new Vector2((missions.XMax + Screen.Width) / 2f, (status.YMax + missions.YMax) / 2f);
    }

    private static Rect ScreenRect(RectTransform Node)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        Node.GetWorldCorners(corners);
        // Takes the smallest and largest values over all four corners, so the result holds in
        // whatever order they come, also for a mirrored node.
        var min = Vector2.Min(Vector2.Min(Flat(corners[0]), Flat(corners[1])), Vector2.Min(Flat(corners[2]), Flat(corners[3])));
        var max = Vector2.Max(Vector2.Max(Flat(corners[0]), Flat(corners[1])), Vector2.Max(Flat(corners[2]), Flat(corners[3])));
        return Rect.FromMinMax(min, max);
    }

    private static Vector2 Flat(Vector3 Point) => new(Point.X, Point.Y);
}
