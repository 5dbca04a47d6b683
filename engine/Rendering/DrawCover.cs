namespace DwenEngine;

/// <summary>
/// Finds the quads of a frame that a later quad hides: a quad wholly inside the solid rectangle
/// (<see cref="DrawCommand.Solid"/>) of a quad drawn after it leaves no pixel of its own, so leaving it out keeps
/// the picture and spares the rasteriser its fill. Only large solid rectangles drawn outside every clip cover
/// (a clip may cut the rest), and only the topmost few, so the search stays short; texts are never hidden, as a
/// line may run past its box.
/// </summary>
public sealed class DrawCover
{
    /// <summary>A solid rectangle smaller than this many pixels covers nothing: a panel, not a tile.</summary>
    public const float MinCoverArea = 64f * 64f;

    /// <summary>How many covers a frame keeps, the topmost first.</summary>
    public const int MaxCovers = 16;

    private readonly List<bool> _hidden = new();
    private readonly List<int> _clipDepth = new();
    private readonly List<Rect> _covers = new(MaxCovers);

    /// <summary>Quads found hidden by the last <see cref="Find"/>.</summary>
    public int Hidden { get; private set; }

    /// <summary>Whether the command at the index was found hidden by the last <see cref="Find"/>.</summary>
    public bool IsHidden(int index) => _hidden[index];

    public void Find(ReadOnlySpan<DrawCommand> commands)
    {
        _hidden.Clear();
        _clipDepth.Clear();
        _covers.Clear();
        Hidden = 0;
        var depth = 0;
        foreach (ref readonly var command in commands)
        {
            depth = command.Kind switch
            {
                DrawCommandKind.ClipPush => depth + 1,
                DrawCommandKind.ClipPop => Math.Max(0, depth - 1),
                _ => depth,
            };
            _clipDepth.Add(command.Kind == DrawCommandKind.ClipPop ? depth + 1 : depth);
            _hidden.Add(false);
        }

        for (var index = commands.Length - 1; index >= 0; index--)
        {
            ref readonly var command = ref commands[index];
            if (command.Kind != DrawCommandKind.Quad)
            {
                continue;
            }

            if (IsUnderCover(command.Bounds))
            {
                _hidden[index] = true;
                Hidden++;
                continue;
            }

            var solid = command.Solid;
            if (_clipDepth[index] == 0 && solid.Width * solid.Height >= MinCoverArea && _covers.Count < MaxCovers)
            {
                _covers.Add(solid);
            }
        }
    }

    private bool IsUnderCover(Rect bounds)
    {
        foreach (var cover in _covers)
        {
            if (bounds.XMin >= cover.XMin && bounds.XMax <= cover.XMax && bounds.YMin >= cover.YMin && bounds.YMax <= cover.YMax)
            {
                return true;
            }
        }

        return false;
    }
}
