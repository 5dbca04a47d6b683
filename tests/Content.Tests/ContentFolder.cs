namespace DwenContent.Tests;

/// <summary>A temporary content source folder that a test fills file by file.</summary>
public sealed class ContentFolder : IDisposable
{
    public ContentFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "dwen-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    public ContentFolder With(string relative, string text)
    {
        var file = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
        return this;
    }

    /// <summary>Adds every table the game needs as an empty table with only its id column.</summary>
    public ContentFolder WithEmptyTables()
    {
        foreach (var table in TableBuilder.RequiredTables)
        {
            With("tables/" + table + ".tsv", "id:int\n");
        }

        return this;
    }

    public ContentBuild Build(out SortedDictionary<string, byte[]>? files)
    {
        var build = new ContentBuild(Root);
        files = build.Run();
        return build;
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
