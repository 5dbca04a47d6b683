using DwenEngine;

namespace DwenFramework.Tests;

/// <summary>
/// What every updater test stands on: its own persistent and built-in folders in place of the game's, a local
/// server for the patches, and plain http allowed; disposing puts the folders and the rule back.
/// </summary>
public sealed class UpdateFolders : IDisposable
{
    private readonly string PreviousPersistentPath_ = Application.PersistentDataPath;
    private readonly string PreviousBuiltinFolder_ = BuiltinResource.Folder;

    public UpdateFolders()
    {
        Application.PersistentDataPath = Persistent.Path;
        BuiltinResource.Folder = Builtin.Path;
        Downloader.AllowPlainHttp = true;
        Downloader.StopAllTask();
    }

    public TemporaryFolder Persistent { get; } = new();

    public TemporaryFolder Builtin { get; } = new();

    public TestHttpServer Server { get; } = new();

    public void Dispose()
    {
        Downloader.StopAllTask();
        Downloader.AllowPlainHttp = Application.IsDebugBuild;
        Application.PersistentDataPath = PreviousPersistentPath_;
        BuiltinResource.Folder = PreviousBuiltinFolder_;
        Server.Dispose();
        Persistent.Dispose();
        Builtin.Dispose();
    }
}
