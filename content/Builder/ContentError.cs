namespace DwenContent;

/// <summary>A broken source: the file, the line when there is one, and what is wrong.</summary>
public sealed class ContentError
{
    public ContentError(string file, int line, string message)
    {
        File = file;
        Line = line;
        Message = message;
    }

    public string File { get; }

    /// <summary>1-based; 0 when the error concerns the whole file.</summary>
    public int Line { get; }

    public string Message { get; }

    public override string ToString() => Line > 0 ? $"{File}:{Line}: {Message}" : $"{File}: {Message}";
}
