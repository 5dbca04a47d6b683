/*
 * Holds the layout read from a node's rect object and copies it onto a RectTransform.
 * TemplateNode.Parse calls Parse once per node with a rect; SceneTemplate calls ApplyTo for each
 * object it creates, before giving it a parent.
 */
using System.Numerics;
using System.Text.Json;

namespace DwenEngine;

/// <summary>The rect-transform layout of a template node; missing values take the centred defaults.</summary>
public sealed class TemplateRect
{
    public Vector2 AnchorMin { get; init; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; init; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; init; }

    public Vector2 SizeDelta { get; init; } = new(100f, 100f);

    public static TemplateRect Parse(JsonElement element, string path)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException($"{path}: rect must be an object");
        }

        // A fresh instance supplies the fallbacks, so the defaults stand only in the property
        // initialisers: {"pivot": [0, 1]} moves the pivot and keeps the size at 100 by 100.
        var defaults = new TemplateRect();
        return new TemplateRect
        {
            AnchorMin = TemplateNode.ReadVector2(element, "anchorMin", defaults.AnchorMin, path),
            AnchorMax = TemplateNode.ReadVector2(element, "anchorMax", defaults.AnchorMax, path),
            Pivot = TemplateNode.ReadVector2(element, "pivot", defaults.Pivot, path),
            AnchoredPosition = TemplateNode.ReadVector2(element, "anchoredPosition", defaults.AnchoredPosition, path),
            SizeDelta = TemplateNode.ReadVector2(element, "sizeDelta", defaults.SizeDelta, path),
        };
    }

    /// <summary>
    /// Defaulted values are written too, so the layout does not rest on what the new RectTransform
    /// started with.
    /// </summary>
    internal void ApplyTo(RectTransform rect)
    {
        rect.AnchorMin = AnchorMin;
        rect.AnchorMax = AnchorMax;
        rect.Pivot = Pivot;
        rect.AnchoredPosition = AnchoredPosition;
        rect.SizeDelta = SizeDelta;
    }
}
