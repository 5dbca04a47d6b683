using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

/// <summary>A fresh engine with its persistent data in a temporary folder, for the player's save and preferences.</summary>
public sealed class PlayerFolder : IDisposable
{
    private readonly DirectoryInfo Folder_ = Directory.CreateTempSubdirectory("dwen-player-");

    public PlayerFolder()
    {
        _ = new HeadlessGameHost();
        Application.PersistentDataPath = Folder_.FullName;
        DLogger.Enabled = true;
    }

    public void Dispose()
    {
        Folder_.Delete(recursive: true);
    }
}
