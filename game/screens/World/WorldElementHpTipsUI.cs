using System.Numerics;
using DwenEngine;

namespace DwenGame;

/// <summary>The hit points left to a damaged element, over it.</summary>
public sealed class WorldElementHpTipsUI : WorldBaseTipsUI
{
    public const string SliderPath = "Slider";
    public const string TextPath = "TipsText";

    public static readonly Vector2 Offset = new(0f, 1f);

    // The texts of hit points shown so far: attacks bring the same few values again and again.
    private const int MaxCachedTexts = 1024;
    private static readonly Dictionary<(int Cur, int Max), string> Texts_ = new();

    public void RefreshInfo(int Cur, int Max)
    {
        if (GetComponent<Slider>(SliderPath) is { } slider)
        {
            slider.Value = WorldDeadTipsUI.GetProgress(Cur, Max);
        }

        if (GetComponent<Label>(TextPath) is { } text)
        {
            text.Text = GetText(Cur, Max);
        }
    }

    public static string GetText(int Cur, int Max)
    {
        if (!Texts_.TryGetValue((Cur, Max), out var text))
        {
            if (Texts_.Count >= MaxCachedTexts)
            {
                Texts_.Clear();
            }

            text = string.Format("Hp : {0}/{1}", Cur, Max);
            Texts_.Add((Cur, Max), text);
        }

        return text;
    }

    protected override void OnOpen(object[] Params)
    {
    }
}
