/*
 * Keeps the label found in OnOpen so that later amounts only rewrite its text, 25 showing as
 * "+25".
 */
using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>The amount left in a currency pile, over it.</summary>
public sealed class WorldElementPileUI : SceneUI
{
    public const string NumTextPath = "NumText";

    public static readonly Vector3 Offset = new(0f, 1f, 0f);

    private Label? NumText_;

    public void RefreshInfo(int Value)
    {
        // Until OnOpen has found the label, a refresh is dropped, not stored.
        if (NumText_ != null)
        {
            NumText_.Text = string.Format("+{0}", Value);
        }
    }

    protected override void OnOpen(object[] Params)
    {
        NumText_ = GetComponent<Label>(NumTextPath);
    }
}
