namespace DwenEngine;

/// <summary>
/// A component that puts commands into the draw list. The scene renderer places it in the drawing order;
/// <see cref="Draw"/> then emits its quads and texts in its own local space.
/// </summary>
public abstract class Drawable : Behaviour
{
    private Color _color = Color.White;

    public Color Color
    {
        get => _color;
        set => SetUnlessDestroyed(ref _color, value);
    }

    /// <summary>The sorting order of this drawable inside a canvas of the given order.</summary>
    protected internal abstract int GetSortingOrder(int canvasOrder);

    /// <summary>Whether it draws only under a canvas (screen toolkit) or anywhere (world renderers).</summary>
    protected internal abstract bool NeedsCanvas { get; }

    protected internal abstract void Draw(DrawEmitter emitter);
}
