/*
 * Checks how PathHelper splits, normalises and classifies paths by their text, how it lists and
 * creates folders on disk, and how AssetUri forms an address. The text cases are rows of input and
 * expected output and touch no files. The file list test builds a uniquely named temporary folder
 * and removes it in a finally block, so a failed check leaves nothing behind.
 */
namespace DwenFramework.Tests;

public sealed class PathHelperTests
{
    /// <summary>
    /// The extension keeps its dot and is empty if the file part has none. In "a.b/c" the dot
    /// belongs to the folder, so the name is "c".
    /// </summary>
    public static TheoryData<string, string, string> Splits => new()
    {
        // path, name without extension, extension
        { "ui/world.prefab", "world", ".prefab" },
        { "font/font", "font", "" },
        { "data/cfg.bytes", "cfg", ".bytes" },
        { "StreamingAssets.dwen", "StreamingAssets", ".dwen" },
        { "a.b/c", "c", "" },
    };

    [Theory]
    [MemberData(nameof(Splits))]
    public void FileNamesSplitIntoNameAndExtension(string Path, string Name, string Extension)
    {
        Assert.Equal(Name, PathHelper.GetFileNameWithoutExt(Path));
        Assert.Equal(Extension, PathHelper.GetFileExt(Path));
        Assert.Equal(Name + Extension, PathHelper.GetFileNameWithExt(Path));
    }

    /// <summary>
    /// In "a/b.c" the dot comes after the slash, so it is a file; in "a.b/c" it comes before. A
    /// leading dot is enough, as ".cfg" shows.
    /// </summary>
    [Theory]
    [InlineData("abc", false)]
    [InlineData("a/b.c", true)]
    [InlineData("a.b/c", false)]
    [InlineData(".cfg", true)]
    public void PathIsFileComparesTheLastDotWithTheLastSlash(string Path, bool IsFile) => Assert.Equal(IsFile, PathHelper.PathIsFile(Path));

    [Theory]
    [InlineData("a\\b", "a/b/")]
    [InlineData("a/b.txt", "a/b.txt")]
    [InlineData("a/", "a/")]
    public void UnifyPathUsesSlashesAndEndsFoldersWithOne(string Path, string Unified) => Assert.Equal(Unified, PathHelper.UnifyPath(Path));

    /// <summary>
    /// "a/b" has no extension and so counts as a folder: both methods return it whole, with a
    /// closing slash.
    /// </summary>
    [Theory]
    [InlineData("a/b/c.txt", "a/b/", "a/b/c")]
    [InlineData("a/b", "a/b/", "a/b/")]
    public void DirectoriesOfFilesAndFolders(string Path, string Directory, string WithoutExtension)
    {
        Assert.Equal(Directory, PathHelper.GetDirectory(Path));
        Assert.Equal(WithoutExtension, PathHelper.GetDirectoryAndFileName(Path));
    }

    [Fact]
    public void AddressesAreLowerCaseAndNameTheBundleFileByDefault()
    {
        var screen = new AssetUri("UI/World.prefab", "WorldStatusUI");

        Assert.Equal("ui/world.prefab", screen.AssetPath);
        Assert.Equal("worldstatusui", screen.AssetName);
        Assert.Equal("ui/world.prefab(worldstatusui)", (string)screen);
        // Without a second argument the asset name is the file name less its extension, here
        // "map".
        Assert.Equal("map", new AssetUri("data/map.bytes").AssetName);
    }

    [Fact]
    public void FileListHasTheFolderOwnFilesFirstThenEachSubFolder()
    {
        var root = Path.Combine(Path.GetTempPath(), "dwen-files-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "sub"));
            File.WriteAllText(Path.Combine(root, "sub", "b.txt"), "");
            File.WriteAllText(Path.Combine(root, "a.txt"), "");
            File.WriteAllText(Path.Combine(root, "skip.log"), "");
            File.WriteAllText(Path.Combine(root, "sub", "font"), "");

            var files = PathHelper.GetFileList(root, path => !path.EndsWith(".log"))!;

            Assert.Equal(root + "/a.txt", files[0]);
            // Sorted before comparing, because the order in which a file system lists one folder
            // is not fixed. Only the place of the root's own file, ahead of the sub-folder, is
            // checked as is.
            Assert.Equal([root + "/sub/b.txt", root + "/sub/font"], files.Skip(1).Order(StringComparer.Ordinal));
            Assert.Null(PathHelper.GetFileList(Path.Combine(root, "a.txt")));
            Assert.True(PathHelper.CreateDirectory(Path.Combine(root, "new", "deeper")));
            Assert.True(Directory.Exists(Path.Combine(root, "new", "deeper")));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
