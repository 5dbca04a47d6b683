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

    /// <summary>The repository's content folder, found above the test binaries.</summary>
    public static string FindRepositoryContent()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "Content.targets")))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException("content/ not found above " + AppContext.BaseDirectory);
    }
}
