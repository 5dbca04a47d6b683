namespace DwenDesktop.Tests;

internal sealed class TemporaryFolder(string prefix) : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory(prefix).FullName;

    public string PathOf(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>Set DWEN_KEEP_TEST_FOLDERS to look at a window test's screenshots and data after it ran.</summary>
    public void Dispose()
    {
        if (Environment.GetEnvironmentVariable("DWEN_KEEP_TEST_FOLDERS") is { Length: > 0 })
        {
            Console.Error.WriteLine("kept " + Path);
            return;
        }

        Directory.Delete(Path, recursive: true);
    }
}
