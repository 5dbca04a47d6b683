using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>A tooltip sized to its text, placed beside a canvas point and kept inside the design canvas.</summary>
public sealed class TipsUI : BaseUI
{
    public const string ValuePath = "Value";

    /// <summary>Room around the text on each side.</summary>
    public const float Padding = 16f;

    /// <summary>The tip's upper-right corner sits this far left of and below the anchor.</summary>
    public static readonly Vector2 AnchorGap = new(5f, 5f);

    public TipsUI()
        : base(UIDepthMode.Top, 2)
    {
    }

    public Label? Text { get; private set; }

    public RectTransform? TextRectTransform { get; private set; }

    public Func<string>? GetFunc { get; private set; }

    public Vector2 Position { get; private set; }

    /// <summary>Seconds between refreshes; 0 or less never refreshes.</summary>
    public int Interval { get; private set; }

    public float Time { get; private set; }

    /// <summary>
    /// The centre of a tip of <paramref name="Size"/> anchored at <paramref name="Anchor"/>, inside the
    /// 720 x 1280 canvas; a tip wider or taller than the canvas keeps its left or bottom edge inside.
    /// </summary>
    public static Vector2 Place(Vector2 Anchor, Vector2 Size)
    {
        var wanted = Anchor - ((Size / 2f) + AnchorGap);
        return new Vector2(
            ClampInside(wanted.X, Size.X, Configure.WindowRight),
            ClampInside(wanted.Y, Size.Y, Configure.WindowTop));
    }

    /// <summary>Shows <paramref name="Msg"/> and lays the box out again beside <paramref name="Position"/>.</summary>
    public void FlushData(string? Msg, Vector2 Position)
    {
        if (Text == null || UIRectTransform == null)
        {
            return;
        }

        Text.Text = Msg ?? string.Empty;
        LayoutRebuilder.ForceRebuildLayoutImmediate(TextRectTransform);
        var preferred = Text.PreferredSize;
        var size = new Vector2(preferred.X + Padding, preferred.Y + Padding);
        UIRectTransform.SizeDelta = size;
        LayoutRebuilder.ForceRebuildLayoutImmediate(UIRectTransform);
        UIRectTransform.AnchoredPosition = Place(Position, size);
    }

    /// <summary>Parameters: the text function, the anchor in canvas units and the refresh interval in seconds.</summary>
    protected override void OnOpen(object[] Params)
    {
        Text = GetComponent<Label>(ValuePath);
        if (Text != null)
        {
            Text.Text = string.Empty;
        }

        TextRectTransform = Text?.Transform as RectTransform;
        Time = 0f;
        GetFunc = Params.Param<Func<string>?>(0, null);
        Position = Params.Param(1, Vector2.Zero);
        Interval = Params.Param(2, 0);
        FlushData(GetFunc?.Invoke(), Position);
    }

    protected override void OnTick(float DeltaTime)
    {
        if (Interval <= 0)
        {
            return;
        }

        Time += DeltaTime;
        if (Time >= Interval)
        {
            Time -= Interval;
            FlushData(GetFunc?.Invoke(), Position);
        }
    }

    // Math.Clamp throws when the box is larger than the canvas; the lower bound wins then.
    private static float ClampInside(float Value, float Extent, float HalfCanvas) =>
        Math.Max((Extent / 2f) - HalfCanvas, Math.Min(Value, HalfCanvas - (Extent / 2f)));
}
