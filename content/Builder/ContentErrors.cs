namespace DwenContent;

/// <summary>The errors a build collects; every stage reports all it finds before the build gives up.</summary>
public sealed class ContentErrors
{
    private readonly List<ContentError> _errors = new();

    public IReadOnlyList<ContentError> All => _errors;

    public bool Any => _errors.Count > 0;

    public void Add(string file, int line, string message) => _errors.Add(new ContentError(file, line, message));

    public void Add(string file, string message) => Add(file, 0, message);
}
