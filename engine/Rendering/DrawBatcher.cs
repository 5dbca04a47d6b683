using System.Runtime.InteropServices;

namespace DwenEngine;

/// <summary>
/// The order a backend draws a frame's list in: the commands <see cref="DrawCuller"/> keeps and no later opaque
/// quad hides (<see cref="DrawCover"/>), with each quad
/// moved back to join the latest earlier quad of its texture and material when nothing drawn between them
/// overlaps it. Only quads that do not overlap change places, so the picture is the one the list's order
/// gives, with fewer texture switches. Clips and texts never move and nothing moves past them (a line of
/// text may run past its box, so its box cannot be trusted as its extent).
/// </summary>
public sealed class DrawBatcher
{
    /// <summary>How far back a quad looks for its run; bounds the work per quad.</summary>
    public const int LookBack = 64;

    private readonly DrawCuller _culler = new();
    private readonly DrawCover _cover = new();
    private readonly List<int> _order = new();

    /// <summary>The culling and the switches as listed, of the last <see cref="Build"/>.</summary>
    public DrawCuller Culler => _culler;

    /// <summary>The quads hidden under later opaque ones, of the last <see cref="Build"/>.</summary>
    public DrawCover Cover => _cover;

    /// <summary>Indices into the list, in drawing order.</summary>
    public ReadOnlySpan<int> Order => CollectionsMarshal.AsSpan(_order);

    /// <summary>Texture switches in drawing order, the first bind included (text counts as the font's texture).</summary>
    public int TextureSwitches { get; private set; }

    public void Build(DrawList drawList, int screenWidth, int screenHeight)
    {
        _culler.Begin(screenWidth, screenHeight);
        _order.Clear();
        var commands = drawList.Commands;
        _cover.Find(commands);
        // Nothing moves before this position: the end of the last clip or text.
        var barrier = 0;
        for (var index = 0; index < commands.Length; index++)
        {
            ref readonly var command = ref commands[index];
            if (_cover.IsHidden(index) || !_culler.ShouldDraw(command))
            {
                continue;
            }

            if (command.Kind != DrawCommandKind.Quad)
            {
                _order.Add(index);
                barrier = _order.Count;
                continue;
            }

            _order.Insert(PlaceOf(commands, command, barrier), index);
        }

        TextureSwitches = CountSwitches(commands);
    }

    /// <summary>Just after the latest same-run quad it can reach without passing one it overlaps; else the end.</summary>
    private int PlaceOf(ReadOnlySpan<DrawCommand> commands, in DrawCommand quad, int barrier)
    {
        var bounds = quad.Bounds;
        var stop = Math.Max(barrier, _order.Count - LookBack);
        for (var position = _order.Count - 1; position >= stop; position--)
        {
            ref readonly var earlier = ref commands[_order[position]];
            if (earlier.TextureId == quad.TextureId && earlier.MaterialId == quad.MaterialId)
            {
                return position + 1;
            }

            if (earlier.Bounds.Overlaps(bounds))
            {
                break;
            }
        }

        return _order.Count;
    }

    private int CountSwitches(ReadOnlySpan<DrawCommand> commands)
    {
        var switches = default(TextureSwitchCounter);
        foreach (var index in _order)
        {
            switches.Draw(commands[index]);
        }

        return switches.Count;
    }
}
