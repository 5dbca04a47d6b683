/*
 * Boots the game without a display for tests. The constructor creates the host, points the
 * application's data paths into a fresh temporary folder, writes a manifest that lists no bundles,
 * and only then builds the scene. Dispose quits the host before deleting the folder.
 */
using System.IO.Compression;
using DwenEngine;

namespace DwenGame.Tests;

/// <summary>The whole game booted on the headless host, with temporary data folders and an empty bundle manifest.</summary>
public sealed class HeadlessGame : IDisposable
{
    private readonly string Root_ = Directory.CreateTempSubdirectory("dwen-game-").FullName;

    public HeadlessGame(int screenWidth = 720, int screenHeight = 1280)
    {
        Game = new HeadlessGameHost(screenWidth, screenHeight);
        Application.IsDebugBuild = true;
        Application.PersistentDataPath = Directory.CreateDirectory(Path.Combine(Root_, "persistent")).FullName;
        Application.StreamingAssetsPath = Directory.CreateDirectory(Path.Combine(Root_, "streaming")).FullName;
        WriteEmptyManifest();
        Entry = GameScene.Build(Game.Host);
    }

    public HeadlessGameHost Game { get; }

    public Main Entry { get; }

    public void Dispose()
    {
        Game.Host.Quit();
        Directory.Delete(Root_, recursive: true);
    }

    private void WriteEmptyManifest()
    {
        // The archive gets its directory records when it is disposed. Usings unwind in reverse
        // order, so the entry stream closes first and the zip is complete when this method
        // returns.
        using var zip = ZipFile.Open(Path.Combine(Application.StreamingAssetsPath, BundleLayout.ManifestBundleName), ZipArchiveMode.Create);
        using var entry = zip.CreateEntry("manifest/AssetBundleManifest.json").Open();
        entry.Write(AssetBundleManifest.ToJson([]));
    }
}
