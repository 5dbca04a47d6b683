/*
 * Lets the user change the debugger window's size and scale and the game's time scale, and offers
 * a layout reset and a restart. No value is held here: each draw reads the current one from
 * Debugger, passes it through a slider or preset row, and writes it back only if it changed.
 * SteppedSlider and PresetRow supply the shared controls, and time scale has presets only.
 */
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>The console's settings: window size and scale, the game's time scale, the layout reset and a restart.</summary>
public sealed class SettingDebuggerItem : ScrollableDebuggerDrawItem
{
    public const float MinSize = 100f;
    /// <summary>
    /// The width and height limits swap these two values by screen orientation; on a square screen
    /// both limits are 630.
    /// </summary>
    public const float ShortLimit = 350f;
    public const float LongLimit = 630f;
    public const float MinScale = 0.5f;
    public const float MaxScale = 4f;

    private static readonly (string Text, float Value)[] ScalePresets = [("0.5x", 0.5f), ("1.0x", 1f), ("1.5x", 1.5f), ("2.0x", 2f), ("2.5x", 2.5f), ("3.0x", 3f)];
    private static readonly (string Text, float Value)[] TimeScalePresets = [("0.25x", 0.25f), ("0.5x", 0.5f), ("1.0x", 1f), ("2.0x", 2f), ("5.0x", 5f), ("10.0x", 10f)];

    /// <summary>The largest width: 350 on a portrait screen (narrower than tall), 630 otherwise.</summary>
    public static float WidthLimit => Screen.Width < Screen.Height ? ShortLimit : LongLimit;

    /// <summary>The largest height: 350 on a landscape screen (wider than tall), 630 otherwise.</summary>
    public static float HeightLimit => Screen.Width > Screen.Height ? ShortLimit : LongLimit;

    protected override void OnDrawScrollable()
    {
        GuiLayout.Label("<b>Window Settings</b>");
        GuiLayout.BeginVertical(Gui.Skin.Box);
        GuiLayout.BeginHorizontal();
        GuiLayout.Label("Position:", GuiLayoutOption.Width(60f));
        GuiLayout.Label("Drag window caption to move position.");
        GuiLayout.EndHorizontal();
        DrawFrameSize();
        DrawFrameScale();
        DrawTimeScale();
        if (GuiLayout.Button("Reset Layout", GuiLayoutOption.Height(30f)))
        {
            Debugger.ResetLayout();
        }

        if (GuiLayout.Button("Restart Game", GuiLayoutOption.Height(30f)))
        {
            DwenManager.Restart();
        }

        GuiLayout.EndVertical();
    }

    private static void DrawFrameSize()
    {
        var bounds = Debugger.NormalBounds;
        // The result is clamped even when nobody touches the slider, so a width of 500 on a
        // portrait screen is written back as 350 on the next draw.
        var width = SteppedSlider("Width:", bounds.Width, MinSize, WidthLimit, 1f);
        if (!Approximately(width, bounds.Width))
        {
            // The local bounds is updated as well, because the height write below copies its width
            // and would otherwise restore the old one.
            Debugger.NormalBounds = bounds = new Rect(bounds.X, bounds.Y, width, bounds.Height);
        }

        var height = SteppedSlider("Height:", bounds.Height, MinSize, HeightLimit, 1f);
        if (!Approximately(height, bounds.Height))
        {
            Debugger.NormalBounds = new Rect(bounds.X, bounds.Y, bounds.Width, height);
        }
    }

    private static void DrawFrameScale()
    {
        var scale = SteppedSlider("Scale:", Debugger.Scale, MinScale, MaxScale, 0.01f);
        if (!Approximately(scale, Debugger.Scale))
        {
            Debugger.Scale = scale;
        }

        // Comes after the slider, so a clicked preset overrides a slider change made in the same
        // draw. The pattern matches only a non-null result.
        if (PresetRow("Scale:", ScalePresets) is { } preset)
        {
            Debugger.Scale = preset;
        }
    }

    private static void DrawTimeScale()
    {
        if (PresetRow("TimeScale:", TimeScalePresets) is { } preset)
        {
            DwenManager.TimeScale = preset;
        }
    }

    /// <summary>A label, a "-" repeat button, a slider and a "+" repeat button; the result is clamped to the range.</summary>
    private static float SteppedSlider(string Label, float Value, float Min, float Max, float Step)
    {
        GuiLayout.BeginHorizontal();
        GuiLayout.Label(Label, GuiLayoutOption.Width(60f));
        if (GuiLayout.RepeatButton("-", GuiLayoutOption.Width(30f)))
        {
            Value -= Step;
        }

        // The slider starts from the value already lowered by "-", and "+" adds to what the slider
        // returns.
        Value = GuiLayout.HorizontalSlider(Value, Min, Max);
        if (GuiLayout.RepeatButton("+", GuiLayoutOption.Width(30f)))
        {
            Value += Step;
        }

        GuiLayout.EndHorizontal();
        // Steps can overshoot the range: "+" at a scale of 4 gives 4.01, which becomes 4 again.
        return Math.Clamp(Value, Min, Max);
    }

    /// <summary>A label and six buttons, each 60 units high; the value of the one clicked, or null.</summary>
    private static float? PresetRow(string Label, (string Text, float Value)[] Presets)
    {
        float? chosen = null;
        GuiLayout.BeginHorizontal();
        GuiLayout.Label(Label, GuiLayoutOption.Height(60f));
        foreach (var (text, value) in Presets)
        {
            if (GuiLayout.Button(text, GuiLayoutOption.Height(60f)))
            {
                // No early exit here: the remaining buttons must still be drawn and the horizontal
                // group closed.
                chosen = value;
            }
        }

        GuiLayout.EndHorizontal();
        return chosen;
    }

    /// <summary>
    /// The tolerance is 0.00001 up to a magnitude of 1 and grows with the larger value beyond that:
    /// at 500 it is 0.005. Both slider steps, 1 for size and 0.01 for scale, stay well above it, so
    /// a single step always counts as a change unless the clamp undoes it.
    /// </summary>
    private static bool Approximately(float Left, float Right) => Math.Abs(Left - Right) < 1e-5f * Math.Max(1f, Math.Max(Math.Abs(Left), Math.Abs(Right)));
}
