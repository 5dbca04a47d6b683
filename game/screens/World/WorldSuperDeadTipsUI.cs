/*
 * Fills the two labels of a tip with localised texts once, at opening; it takes no parameters and
 * nothing here updates them later.
 */
using System.Numerics;
using DwenEngine;

namespace DwenGame;

/// <summary>The fixed tip over super-dead land: only merges heal it.</summary>
public sealed class WorldSuperDeadTipsUI : WorldBaseTipsUI
{
    public const string FirstTextPath = "Tips1";
    public const string SecondTextPath = "Tips2";
    public const int FirstTextID = 337;
    public const int SecondTextID = 338;

    public static readonly Vector2 Offset = new(0f, 1f);

    protected override void OnOpen(object[] Params)
    {
        SetText(FirstTextPath, FirstTextID);
        SetText(SecondTextPath, SecondTextID);
    }

    /// <summary>
    /// A path without a label is skipped silently, so one missing label does not stop the other
    /// from being filled.
    /// </summary>
    private void SetText(string Path, int TextID)
    {
        if (GetComponent<Label>(Path) is { } label)
        {
            label.Text = Lang.Get(TextID);
        }
    }
}
