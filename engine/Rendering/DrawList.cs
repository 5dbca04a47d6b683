namespace DwenEngine;

/// <summary>The commands of one frame in drawing order. Its storage is kept between frames, so a steady scene allocates nothing.</summary>
public sealed class DrawList
{
    private DrawCommand[] _commands = new DrawCommand[256];

    public int Count { get; private set; }

    public ReadOnlySpan<DrawCommand> Commands => new(_commands, 0, Count);

    public ref readonly DrawCommand this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count)
            {
                throw new ArgumentOutOfRangeException(nameof(index));
            }

            return ref _commands[index];
        }
    }

    public void Clear()
    {
        // Drop references to strings and components so they can be collected.
        Array.Clear(_commands, 0, Count);
        Count = 0;
    }

    public void Add(in DrawCommand command)
    {
        if (Count == _commands.Length)
        {
            Array.Resize(ref _commands, _commands.Length * 2);
        }

        _commands[Count++] = command;
    }

    /// <summary>A cleared slot at the end, filled in place to spare copying the command.</summary>
    public ref DrawCommand Append()
    {
        if (Count == _commands.Length)
        {
            Array.Resize(ref _commands, _commands.Length * 2);
        }

        return ref _commands[Count++];
    }

    /// <summary>The command added last, to finish in place.</summary>
    internal ref DrawCommand Last => ref _commands[Count - 1];

    /// <summary>A copy of the commands, for recording a frame.</summary>
    public DrawCommand[] ToArray() => Commands.ToArray();
}
