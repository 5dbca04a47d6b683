using System.Numerics;
using DwenEngine;

namespace DwenGame;

/// <summary>
/// Keeps a world widget readable: while the point it hangs from is in view, the widget is shifted by the least
/// amount that draws it wholly on the screen and clear of the fixed panels (<see cref="BoardFreeArea"/>); it
/// returns to its own place as soon as that place is free again.
/// </summary>
public sealed class WidgetFit : Behaviour
{
    // See-through parts (a glow's empty box) do not count towards what must stay clear.
    private const float ShownAlpha = 0.05f;

    private readonly List<Graphic> Graphics_ = new();

    /// <summary>The widget's own place under its parent, where the owner opened it.</summary>
    public Vector3 Place { get; set; }

    /// <summary>The shift applied this frame, in screen pixels (y up); zero where the widget stands in its own place.</summary>
    public Vector2 Shift { get; private set; }

    protected override void LateUpdate()
    {
        var root = Transform;
        root.LocalPosition = Place;
        Shift = Vector2.Zero;
        if (Camera.Main is not { } camera || !SceneObject.ActiveInHierarchy)
        {
            return;
        }

        var anchor = camera.WorldToScreenPoint(root.Position);
        if (anchor.X < 0f || anchor.Y < 0f || anchor.X > Screen.Width || anchor.Y > Screen.Height || DrawnBox() is not { } box)
        {
            return;
        }

        Shift = BoardFreeArea.Fit(box);
        if (Shift != Vector2.Zero)
        {
            root.Position += new Vector3(Shift / camera.PixelsPerWorldUnit, 0f);
        }
    }

    /// <summary>The screen rect of everything the widget draws; none when it draws nothing.</summary>
    public Rect? DrawnBox()
    {
        SceneObject.GetComponentsInChildren(Graphics_);
        Rect? box = null;
        foreach (var graphic in Graphics_)
        {
            if (graphic.Color.A < ShownAlpha || graphic.SceneObject.Transform is not RectTransform rect || (graphic is Label label && string.IsNullOrEmpty(label.Text)))
            {
                continue;
            }

            var bounds = ScreenRect.OfWorldNode(rect);
            box = box is { } sum ? Rect.FromMinMax(Vector2.Min(sum.Min, bounds.Min), Vector2.Max(sum.Max, bounds.Max)) : bounds;
        }

        return box;
    }
}
