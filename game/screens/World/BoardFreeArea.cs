using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// The part of the screen where the map shows: the screen less the fixed panels of the open frame screens
/// (<see cref="IBoardFrame"/>), read once a frame from what they draw. A world widget is moved by the least
/// shift that puts it wholly inside it, as mobile games keep their labels on the board.
/// </summary>
public static class BoardFreeArea
{
    // A panel must be seen to block; a dim or see-through layer covers nothing.
    private const float OpaqueAlpha = 0.5f;

    // A graphic this much of the screen is a background, not a panel.
    private const float BackgroundShare = 0.5f;

    // The widget keeps a few pixels from a panel's edge and the screen's.
    private const float Margin = 4f;

    private static readonly EngineLocal<State> State_ = new(static () => new State());

    /// <summary>The fixed panels' rects in screen pixels (y up), as of this frame.</summary>
    public static IReadOnlyList<Rect> Panels
    {
        get
        {
            var state = State_.Value;
            if (state.Frame != Time.FrameCount)
            {
                state.Frame = Time.FrameCount;
                Collect(state);
            }

            return state.Panels;
        }
    }

    /// <summary>
    /// The least shift (screen pixels, y up) that puts <paramref name="Box"/> on the screen and clear of every
    /// panel; when nowhere near is free, the shift that keeps it on the screen.
    /// </summary>
    public static Vector2 Fit(Rect Box)
    {
        var panels = Panels;
        var screen = Rect.FromMinMax(new Vector2(Margin), new Vector2(Screen.Width - Margin, Screen.Height - Margin));
        var onScreen = new Vector2(Clamp(Box.XMin, Box.XMax, screen.XMin, screen.XMax), Clamp(Box.YMin, Box.YMax, screen.YMin, screen.YMax));
        if (onScreen == Vector2.Zero && IsFree(Box, panels))
        {
            return Vector2.Zero;
        }

        var state = State_.Value;
        Candidates(Box, screen, panels, Vertical: false, state.ShiftsX);
        Candidates(Box, screen, panels, Vertical: true, state.ShiftsY);
        var best = onScreen;
        var bestLength = float.MaxValue;
        foreach (var x in state.ShiftsX)
        {
            foreach (var y in state.ShiftsY)
            {
                var shift = new Vector2(x, y);
                var length = shift.LengthSquared();
                var moved = new Rect(Box.Min + shift, Box.Size);
                if (length < bestLength && moved.XMin >= screen.XMin - 0.5f && moved.XMax <= screen.XMax + 0.5f
                    && moved.YMin >= screen.YMin - 0.5f && moved.YMax <= screen.YMax + 0.5f && IsFree(moved, panels))
                {
                    (best, bestLength) = (shift, length);
                }
            }
        }

        return best;
    }

    /// <summary>Whether a rect overlaps none of the panels.</summary>
    public static bool IsFree(Rect Box, IReadOnlyList<Rect> Panels)
    {
        for (var index = 0; index < Panels.Count; index++)
        {
            if (Box.Overlaps(Panels[index]))
            {
                return false;
            }
        }

        return true;
    }

    // The shift along one axis that brings [Min, Max] inside [Low, High]; 0 when it is already.
    private static float Clamp(float Min, float Max, float Low, float High) => Min < Low ? Low - Min : Max > High ? High - Max : 0f;

    // The shifts along one axis worth trying: none, onto the screen, and past either side of each panel near the box.
    private static void Candidates(Rect Box, Rect Screen, IReadOnlyList<Rect> Panels, bool Vertical, List<float> Shifts)
    {
        Shifts.Clear();
        var (boxMin, boxMax) = Span(Box, Vertical);
        var (screenMin, screenMax) = Span(Screen, Vertical);
        Shifts.Add(0f);
        Shifts.Add(Clamp(boxMin, boxMax, screenMin, screenMax));
        var near = new Rect(Box.Min - Box.Size, Box.Size * 3f);
        for (var index = 0; index < Panels.Count; index++)
        {
            if (near.Overlaps(Panels[index]))
            {
                var (min, max) = Span(Panels[index], Vertical);
                Shifts.Add(max + Margin - boxMin);
                Shifts.Add(min - Margin - boxMax);
            }
        }
    }

    private static (float Min, float Max) Span(Rect Rect, bool Vertical) => Vertical ? (Rect.YMin, Rect.YMax) : (Rect.XMin, Rect.XMax);

    private static void Collect(State State)
    {
        State.Panels.Clear();
        var screenArea = (float)Screen.Width * Screen.Height;
        UIManager.CollectOpenScreens(State.Screens);
        foreach (var ui in State.Screens)
        {
            if (ui is not IBoardFrame || ui.UITransform is not { } root || !root.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            root.SceneObject.GetComponentsInChildren(State.Graphics);
            foreach (var graphic in State.Graphics)
            {
                if (graphic is Label || graphic.Color.A < OpaqueAlpha || graphic.SceneObject.Transform is not RectTransform rect)
                {
                    continue;
                }

                var bounds = ScreenRect.OfScreenNode(rect);
                if (bounds.Width * bounds.Height < screenArea * BackgroundShare && bounds.Width > 0f && bounds.Height > 0f)
                {
                    State.Panels.Add(bounds);
                }
            }
        }
    }

    private sealed class State
    {
        public int Frame = -1;
        public readonly List<Rect> Panels = new();
        public readonly List<BaseUI> Screens = new();
        public readonly List<Graphic> Graphics = new();
        public readonly List<float> ShiftsX = new();
        public readonly List<float> ShiftsY = new();
    }
}
