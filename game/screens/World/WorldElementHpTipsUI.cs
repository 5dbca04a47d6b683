using System.Numerics;
using DwenEngine;

namespace DwenGame;

/// <summary>The hit points left to a damaged element, over it.</summary>
public sealed class WorldElementHpTipsUI : WorldBaseTipsUI
{
    public const string SliderPath = "Slider";
    public const string TextPath = "TipsText";

    public static readonly Vector2 Offset = new(0f, 1f);

    public void RefreshInfo(int Cur, int Max)
    {
        if (GetComponent<Slider>(SliderPath) is { } slider)
        {
            slider.Value = WorldDeadTipsUI.GetProgress(Cur, Max);
        }

        if (GetComponent<Label>(TextPath) is { } text)
        {
            text.Text = string.Format("Hp : {0}/{1}", Cur, Max);
        }
    }

    protected override void OnOpen(object[] Params)
    {
    }
}
