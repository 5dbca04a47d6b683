using System.Globalization;
using System.Numerics;
using DwenEngine;

namespace DwenGame;

/// <summary>The hit points left to a damaged element, over it.</summary>
public sealed class WorldElementHpTipsUI : WorldBaseTipsUI
{
    public const string SliderPath = "Slider";
    public const string TextPath = "TipsText";

    public static readonly Vector2 Offset = new(0f, 1f);

    // "Hp : " and two numbers of up to eleven characters each, with the slash.
    private const int TextLength = 32;

    /// <summary>The slider and "Hp : left/most"; the text is written in place, as every hit shows another value.</summary>
    public void RefreshInfo(int Cur, int Max)
    {
        if (GetComponent<Slider>(SliderPath) is { } slider)
        {
            slider.Value = WorldDeadTipsUI.GetProgress(Cur, Max);
        }

        if (GetComponent<Label>(TextPath) is { } text)
        {
            Span<char> characters = stackalloc char[TextLength];
            characters.TryWrite(CultureInfo.InvariantCulture, $"Hp : {Cur}/{Max}", out var written);
            text.SetText(characters[..written]);
        }
    }

    protected override void OnOpen(object[] Params)
    {
    }
}
