namespace DwenGame.Tests;

/// <summary>The shipped replay scripts, written into a test's folder with their outputs pointed there.</summary>
public static class ReplayFiles
{
    /// <summary>The script's path in the folder, its "out/" outputs replaced by the folder.</summary>
    public static string Prepared(string Name, string Folder)
    {
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Replays", Name)).Replace("out/", Folder + "/", StringComparison.Ordinal);
        var path = Path.Combine(Folder, Name);
        File.WriteAllText(path, text);
        return path;
    }
}
