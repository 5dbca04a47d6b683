namespace DwenEngine;

/// <summary>
/// What a backend needs to draw a frame's list cheaply: it skips quads wholly outside the screen or their
/// clip (they would leave no pixel, so the picture and the drawing order are unchanged) and counts the
/// texture switches of what is drawn. Call <see cref="Begin"/> per frame, then <see cref="ShouldDraw"/>
/// for every command in order; clip commands always pass, so the backend keeps its own clip stack.
/// </summary>
public sealed class DrawCuller
{
    /// <summary>The texture a backend binds for text: the glyphs of its font.</summary>
    public const int FontTextureId = -1;

    // The visible part of each open clip, innermost on top; the screen at the bottom.
    private readonly Stack<Rect> _visible = new();
    private TextureSwitchCounter _switches;

    /// <summary>Quads left out since <see cref="Begin"/>.</summary>
    public int Culled { get; private set; }

    /// <summary>Commands drawn since <see cref="Begin"/> (quads and texts).</summary>
    public int Drawn { get; private set; }

    /// <summary>
    /// How often the texture changed between consecutive drawn commands since <see cref="Begin"/>, the first
    /// bind included (text counts as the font's texture): a frame of one texture has one.
    /// </summary>
    public int TextureSwitches => _switches.Count;

    public void Begin(int screenWidth, int screenHeight)
    {
        _visible.Clear();
        _visible.Push(new Rect(0f, 0f, screenWidth, screenHeight));
        _switches = default;
        Culled = 0;
        Drawn = 0;
    }

    public bool ShouldDraw(in DrawCommand command)
    {
        switch (command.Kind)
        {
            case DrawCommandKind.ClipPush:
                _visible.Push(command.Clip.Intersect(_visible.Peek()));
                return true;
            case DrawCommandKind.ClipPop:
                // An unbalanced pop leaves the screen itself in place.
                if (_visible.Count > 1)
                {
                    _visible.Pop();
                }

                return true;
            case DrawCommandKind.Quad when !command.Bounds.Overlaps(_visible.Peek()):
                Culled++;
                return false;
            default:
                // Text is never culled: a line may run past its box.
                _switches.Draw(command);
                Drawn++;
                return true;
        }
    }
}
