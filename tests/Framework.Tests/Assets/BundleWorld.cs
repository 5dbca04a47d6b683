using System.IO.Compression;
using System.Text;
using DwenEngine;

namespace DwenFramework.Tests;

/// <summary>
/// A headless engine with the task host started and temporary streaming-assets and persistent folders,
/// into which a test writes small bundles and the manifest. Build it inside the test method: the
/// engine's state belongs to the thread that made it.
/// </summary>
public sealed class BundleWorld : IDisposable
{
    private readonly List<string> Reads_ = new();
    private readonly List<(string Bundle, string[] Dependencies)> Manifest_ = new();

    public BundleWorld()
    {
        Root = Path.Combine(Path.GetTempPath(), "dwen-assets-" + Guid.NewGuid().ToString("N"));
        Streaming = Path.Combine(Root, "streaming");
        Persistent = Path.Combine(Root, "persistent");
        Directory.CreateDirectory(Streaming);
        Directory.CreateDirectory(Persistent);
        Game = new HeadlessGameHost();
        Application.StreamingAssetsPath = Streaming;
        Application.PersistentDataPath = Persistent;
        TaskManager.Startup(Game.Boot<TaskHost>());
        AssetBundle.FileRead += OnRead;
    }

    public HeadlessGameHost Game { get; }

    public string Root { get; }

    public string Streaming { get; }

    public string Persistent { get; }

    /// <summary>The bundle files opened since the manifest was read, by path below the asset folders.</summary>
    public IReadOnlyList<string> Reads => Reads_;

    public static byte[] Text(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>A template of one node with a rect transform.</summary>
    public static byte[] Template(string name) => Text("{\"name\":\"" + name + "\",\"rect\":{\"sizeDelta\":[10,20]},\"children\":[{\"name\":\"Child\"}]}");

    /// <summary>The header of a PNG of the given size: all that the engine reads of a page.</summary>
    public static byte[] PngHeader(int width, int height)
    {
        byte[] header = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 0, 0, 0, 0, 0, 0, 8, 6, 0, 0, 0];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(20), height);
        return header;
    }

    /// <summary>A WAV file of silence: 16-bit mono at 1000 Hz.</summary>
    public static byte[] Wave(int samples)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write(Encoding.ASCII.GetBytes("RIFF"));
        writer.Write(36 + samples * 2);
        writer.Write(Encoding.ASCII.GetBytes("WAVEfmt "));
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(1000);
        writer.Write(2000);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write(Encoding.ASCII.GetBytes("data"));
        writer.Write(samples * 2);
        writer.Write(new byte[samples * 2]);
        writer.Flush();
        return stream.ToArray();
    }

    /// <summary>Writes a bundle into the streaming folder and lists it in the manifest (written by <see cref="StartAssets"/>).</summary>
    public void AddBundle(string bundle, string[] dependencies, params (string Entry, byte[] Data)[] entries)
    {
        WriteZip(Path.Combine(Streaming, bundle), entries);
        Manifest_.Add((bundle, dependencies));
    }

    /// <summary>Lists a bundle in the manifest without writing its file.</summary>
    public void ListMissingBundle(string bundle, params string[] dependencies) => Manifest_.Add((bundle, dependencies));

    public void WriteZip(string file, params (string Entry, byte[] Data)[] entries)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        using (var zip = ZipFile.Open(file, ZipArchiveMode.Create))
        {
            foreach (var (entry, data) in entries)
            {
                using var stream = zip.CreateEntry(entry).Open();
                stream.Write(data);
            }
        }

        BundleChecksum.SealFile(file);
    }

    public bool StartAssets()
    {
        var entries = Manifest_.Select(item => new AssetBundleManifest.ManifestEntry { Name = item.Bundle, Dependencies = [.. item.Dependencies] }).ToList();
        WriteZip(Path.Combine(Streaming, BundleLayout.ManifestBundleName), ("manifest/AssetBundleManifest.json", AssetBundleManifest.ToJson(entries)));
        var started = AssetManager.Startup();
        Reads_.Clear();
        return started;
    }

    /// <summary>Steps frames until the condition holds; reads run on the thread pool, so real time passes too.</summary>
    public bool StepUntil(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
            {
                return false;
            }

            Game.Step();
            Thread.Sleep(1);
        }

        return true;
    }

    /// <summary>Steps a few frames past any read in flight.</summary>
    public void Settle()
    {
        for (var frame = 0; frame < 5; frame++)
        {
            Thread.Sleep(5);
            Game.Step();
        }
    }

    public BaseAssetCache? Cache(string bundle) => ((BaseAssetLoader)AssetManager.Loader).FindCache(bundle);

    public void Dispose()
    {
        AssetBundle.FileRead -= OnRead;
        AssetManager.Shutdown();
        TaskManager.Shutdown();
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // A temporary folder left behind does no harm.
        }
    }

    private void OnRead(string path) => Reads_.Add(Path.GetRelativePath(path.StartsWith(Persistent, StringComparison.Ordinal) ? Persistent : Streaming, path).Replace('\\', '/'));

    /// <summary>The host object's component on which tasks run.</summary>
    public sealed class TaskHost : Behaviour
    {
    }
}
