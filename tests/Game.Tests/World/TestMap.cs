/*
 * Holds the grids and records of one map in memory and turns them into bundle bytes the game can
 * load. The constructor fills the defaults, then a test edits the arrays directly or chains the
 * With methods, which change and return the same instance. Write packs one map, WriteBundle
 * gathers several into a bundle, and Install adds the manifest that makes the game find it. Edits
 * must come before writing, since the written bytes do not follow later changes. All grids are
 * indexed [x, y].
 */
using System.IO.Compression;
using DwenContent;
using DwenEngine;

namespace DwenGame.Tests;

/// <summary>
/// A small map for tests, written by the content builder's own writer: every tile ground of stone 1,
/// nothing fogged or dead, fog record 0 at the start tile, missions 0, 0, 0, 0 unless changed.
/// </summary>
public sealed class TestMap
{
    public TestMap(int Index, int Width, int Height)
    {
        this.Index = Index;
        this.Width = Width;
        this.Height = Height;
        // Stones need a fill; the other int and byte grids start at 0 as new arrays do.
        Stones = Filled(Width, Height, 1);
        Elements = new int[Width, Height];
        Fog = new int[Width, Height];
        UnlockStates = new byte[Width, Height];
        UnlockValues = new int[Width, Height];
        Tints = new (byte, byte, byte)[Width, Height];
        // Must come after Tints is created, since it writes into that array; without it every tile
        // would stay at (0, 0, 0).
        WithTint(255, 255, 255);
    }

    /// <summary>
    /// Names the map's asset in the bundle, so maps written together need different indexes.
    /// </summary>
    public int Index { get; }

    public int Width { get; }

    public int Height { get; }

    public int[,] Stones { get; }

    public int[,] Elements { get; }

    public int[,] Fog { get; }

    /// <summary>
    /// UnlockState values cast to bytes; WithUnlock sets them together with the matching
    /// UnlockValues cell.
    /// </summary>
    public byte[,] UnlockStates { get; }

    public int[,] UnlockValues { get; }

    public List<int> Missions { get; set; } = [0, 0, 0, 0];

    public (byte Red, byte Green, byte Blue)[,] Tints { get; }

    public List<MapFloatingSource> Floating { get; } = new();

    /// <summary>
    /// Starts with the record for value 0, the value every Fog cell has at first; WithFog appends
    /// to it.
    /// </summary>
    public List<MapFogSource> Fogs { get; } = [new MapFogSource { Value = 0, Position = [1, 1] }];

    /// <summary>
    /// Writes the maps as the bundle "data/map.bytes" into the persistent folder, where it wins over the
    /// shipped one, with a manifest that lists it; before the asset manager starts.
    /// </summary>
    public static void Install(params TestMap[] Maps)
    {
        WriteBundle(Application.PersistentDataPath, Maps);
        var entries = new List<AssetBundleManifest.ManifestEntry>();
        // The shipped manifest is read so that the other bundles stay listed with their
        // dependencies.
        using (var shipped = ZipFile.OpenRead(Path.Combine(Application.StreamingAssetsPath, BundleLayout.ManifestBundleName)))
        {
            // Single throws unless the bundle holds exactly one entry under "manifest/".
            var entry = shipped.Entries.Single(Entry => Entry.FullName.StartsWith("manifest/", StringComparison.Ordinal));
            using var stream = entry.Open();
            using var bytes = new MemoryStream();
            stream.CopyTo(bytes);
            var manifest = AssetBundleManifest.FromJson(entry.Name, bytes.ToArray());
            Assert.NotNull(manifest);
            // Leaves out the shipped map bundle, which is added again below without dependencies;
            // otherwise it would be listed twice.
            entries.AddRange(manifest.GetAllAssetBundles()
                .Where(bundle => bundle != WorldManager.MapBundle)
                .Select(bundle => new AssetBundleManifest.ManifestEntry { Name = bundle, Dependencies = [.. manifest.GetAllDependencies(bundle)] }));
        }

        entries.Add(new AssetBundleManifest.ManifestEntry { Name = WorldManager.MapBundle, Dependencies = [] });
        File.WriteAllBytes(
            Path.Combine(Application.PersistentDataPath, BundleLayout.ManifestBundleName),
            BundleWriter.Write(new Dictionary<string, byte[]> { ["manifest/AssetBundleManifest.json"] = AssetBundleManifest.ToJson(entries) }));
    }

    /// <summary>Writes the maps as the bundle "data/map.bytes" under the folder.</summary>
    public static void WriteBundle(string Folder, params TestMap[] Maps)
    {
        var path = Path.Combine(Folder, WorldManager.MapBundle);
        // The bundle name contains a folder, so that has to exist before the file is written.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // ToDictionary throws if two maps share an index. An existing file is overwritten.
        File.WriteAllBytes(path, BundleWriter.Write(Maps.ToDictionary(map => "data/" + MapCompiler.AssetName(map.Index), map => map.Write())));
    }

    /// <summary>Marks the tiles of a rectangle with a fog chunk, adding its record.</summary>
    public TestMap WithFog(int Value, int X, int Y, int W, int H)
    {
        // Later rectangles overwrite earlier ones where they overlap. The record takes the corner
        // (X, Y): WithFog(3, 2, 4, 2, 1) marks [2, 4] and [3, 4] and records [2, 4].
        ForEach(X, Y, W, H, (x, y) => Fog[x, y] = Value);
        Fogs.Add(new MapFogSource { Value = Value, Position = [X, Y] });
        return this;
    }

    /// <summary>Tints every tile.</summary>
    public TestMap WithTint(byte Red, byte Green, byte Blue)
    {
        var tints = Tints;
        ForEach(0, 0, Width, Height, (x, y) => tints[x, y] = (Red, Green, Blue));
        return this;
    }

    /// <summary>
    /// Without W and H it changes one tile: WithUnlock(UnlockState.Dead, 30, 5, 0) sets only [5,
    /// 0], with a need of 30.
    /// </summary>
    public TestMap WithUnlock(UnlockState State, int Need, int X, int Y, int W = 1, int H = 1)
    {
        ForEach(X, Y, W, H, (x, y) =>
        {
            UnlockStates[x, y] = (byte)State;
            UnlockValues[x, y] = Need;
        });
        return this;
    }

    public byte[] Write() => MapWriter.Write(new CompiledMap
    {
        Index = Index,
        Width = Width,
        Height = Height,
        Stones = Stones,
        Elements = Elements,
        Fog = Fog,
        UnlockStates = UnlockStates,
        UnlockValues = UnlockValues,
        Missions = Missions,
        Tints = Tints,
        Floating = Floating,
        Fogs = Fogs,
    });

    private static int[,] Filled(int Width, int Height, int Value)
    {
        var grid = new int[Width, Height];
        ForEach(0, 0, Width, Height, (x, y) => grid[x, y] = Value);
        return grid;
    }

    /// <summary>
    /// Visits x from X to X + W - 1 and y likewise; a W or H of 0 visits nothing. Nothing is
    /// clipped, so a rectangle reaching over the edge throws, with the cells before it already
    /// changed.
    /// </summary>
    private static void ForEach(int X, int Y, int W, int H, Action<int, int> Action)
    {
        for (var x = X; x < X + W; x++)
        {
            for (var y = Y; y < Y + H; y++)
            {
                Action(x, y);
            }
        }
    }
}
