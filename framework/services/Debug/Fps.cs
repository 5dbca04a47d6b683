using DwenEngine;

namespace DwenFramework;

/// <summary>Counts frames per second and shows the count as a label in the GUI pass.</summary>
public sealed class Fps : Behaviour
{
    private readonly FrameRateCounter Counter_ = new();
    private GuiStyle? Style_;

    public bool Enable { get; set; }

    public float X { get; set; }

    public float Y { get; set; }

    /// <summary>Copied into the style at start; later changes do not reach it.</summary>
    public Color TextColor { get; set; }

    protected override void Start()
    {
        Enable = true;
        X = 5f;
        Y = 5f;
        TextColor = new Color(0f, 1f, 0f, 1f);
        Style_ = new GuiStyle { FontSize = 40f, NormalTextColor = TextColor };
    }

    protected override void Update() => Counter_.Advance(Time.DeltaTime);

    protected override void OnGUI()
    {
        if (Enable && Style_ != null)
        {
            Gui.Label(new Rect(X, Y, 100f, 40f), "Fps:" + Counter_.FpsCount, Style_);
        }
    }
}
