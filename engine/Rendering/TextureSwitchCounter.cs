namespace DwenEngine;

/// <summary>Counts how often the bound texture changes over drawn commands, the first bind included; text binds the font's texture.</summary>
internal struct TextureSwitchCounter
{
    private int? _bound;

    public int Count { get; private set; }

    public void Draw(in DrawCommand command)
    {
        if (command.Kind is DrawCommandKind.ClipPush or DrawCommandKind.ClipPop)
        {
            return;
        }

        var texture = command.Kind == DrawCommandKind.Text ? DrawCuller.FontTextureId : command.TextureId;
        if (texture != _bound)
        {
            _bound = texture;
            Count++;
        }
    }
}
