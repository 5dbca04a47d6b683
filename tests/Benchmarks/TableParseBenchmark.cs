/*
 * Times reading and parsing a synthetic data bundle and turns the averages into a pass-or-fail
 * exit value. Run writes the bundle to a temporary folder, measures it twice and keeps the second
 * set of figures. Each measured run loads the file anew, parses every text asset into its own
 * DataTable and checks the row total. The bytes come from TableBytes, whose layout has to match
 * what DataTable.Parse reads, so a change to either side must be carried to the other.
 */
using System.Diagnostics;
using System.IO.Compression;
using System.Text;
using DwenEngine;
using DwenFramework;

namespace DwenBenchmarks;

/// <summary>
/// Parses every table of a data bundle of 24 tables holding 5,000 rows in all, as the preloader does at
/// start-up. Prints the time to read the bundle and to parse all tables: mean, best and worst of the runs.
/// Target: read and parse under 10 ms on average, well inside the preloader's share of the boot.
/// Arguments: [runs] (default 50).
/// </summary>
public static class TableParseBenchmark
{
    private const int TableCount = 24;
    private const int RowCount = 5000;

    public static int Run(string[] args)
    {
        // A missing, non-numeric, zero or negative argument falls back to 50, so the averages
        // below always have at least one sample.
        var runs = args.Length > 0 && int.TryParse(args[0], out var parsed) && parsed > 0 ? parsed : 50;
        // The process id keeps two benchmarks running at once out of each other's folder.
        var folder = Path.Combine(Path.GetTempPath(), "dwen-table-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(folder);
        var bundlePath = Path.Combine(folder, "cfg.bytes");
        try
        {
            WriteBundle(bundlePath);
            _ = new HeadlessGameHost();
            // Three warm-up runs take the first-call costs, such as JIT compilation, and their
            // figures are discarded.
            Measure(bundlePath, 3, out _, out _);
            Measure(bundlePath, runs, out var reads, out var parses);
            Console.WriteLine($"table-parse: {TableCount} tables, {RowCount} rows, {new FileInfo(bundlePath).Length / 1024} KiB bundle, {runs} runs");
            Console.WriteLine($"  read bundle   mean {reads.Average():F2} ms  best {reads.Min():F2} ms  worst {reads.Max():F2} ms");
            Console.WriteLine($"  parse tables  mean {parses.Average():F2} ms  best {parses.Min():F2} ms  worst {parses.Max():F2} ms");
            // Both lists hold one entry per run, so the sum of the two means equals the mean of
            // read plus parse.
            return new Verdict("table-parse").Below("read + parse, mean", reads.Average() + parses.Average(), 10, "ms").Close();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Measure(string bundlePath, int runs, out List<double> reads, out List<double> parses)
    {
        reads = new List<double>();
        parses = new List<double>();
        for (var run = 0; run < runs; run++)
        {
            var watch = Stopwatch.StartNew();
            var bundle = AssetBundle.LoadFromFile(bundlePath) ?? throw new InvalidOperationException("bundle not readable");
            var assets = bundle.LoadAllAssets<TextAsset>();
            // The read figure covers both opening the bundle and loading its assets.
            reads.Add(watch.Elapsed.TotalMilliseconds);
            watch.Restart();
            var rows = 0;
            foreach (var asset in assets)
            {
                var table = new DataTable(asset.Name);
                if (!table.Parse(asset.Bytes))
                {
                    throw new InvalidOperationException(asset.Name + " did not parse");
                }

                rows += table.LineCount;
            }

            // Taken before the unload and the row check, so neither counts towards the parse time.
            parses.Add(watch.Elapsed.TotalMilliseconds);
            bundle.Unload(unloadAllLoadedObjects: true);
            if (rows != RowCount)
            {
                throw new InvalidOperationException($"{rows} rows parsed, {RowCount} written");
            }
        }
    }

    /// <summary>Tables shaped like the element table: ints, bytes, a bool and texts with lists in them.</summary>
    private static void WriteBundle(string path)
    {
        using (var zip = ZipFile.Open(path, ZipArchiveMode.Create))
        {
            for (var table = 0; table < TableCount; table++)
            {
                // The remainder is spread over the first tables: 5000 / 24 is 208 with 8 left
                // over, so tables 0 to 7 get 209 rows and the other 16 get 208.
                var rows = RowCount / TableCount + (table < RowCount % TableCount ? 1 : 0);
                // Disposed at the end of each pass, because a zip archive in Create mode allows
                // only one entry open for writing at a time.
                using var stream = zip.CreateEntry(BundleLayout.DataFolder + "table" + table + ".vt").Open();
                stream.Write(TableBytes(rows, table));
            }
        }

        // Sealing waits for the block above to close, since the archive writes its central
        // directory only when disposed.
        BundleChecksum.SealFile(path);
    }

    /// <summary>
    /// Writes a column count byte, all the names, all the type bytes, then the rows' values in
    /// column order with no separators. The seed is the table's number, not a random seed, so every
    /// run gets the same bytes.
    /// </summary>
    private static byte[] TableBytes(int rows, int seed)
    {
        (string Name, DataType Type)[] columns =
        [
            ("id", DataType.Int), ("type_id", DataType.Int), ("kind", DataType.Int), ("name", DataType.Int), ("level", DataType.Int),
            ("quality", DataType.Int), ("icon", DataType.String), ("res", DataType.String), ("width", DataType.Byte), ("height", DataType.Byte),
            ("merge", DataType.String), ("state", DataType.Int), ("is_chainid", DataType.Bool), ("params", DataType.String), ("saleprice", DataType.Int),
        ];
        using var buffer = new MemoryStream();
        using var writer = new BinaryWriter(buffer, Encoding.UTF8);
        writer.Write((byte)columns.Length);
        foreach (var (name, _) in columns)
        {
            WriteText(writer, name);
        }

        foreach (var (_, type) in columns)
        {
            writer.Write((byte)type);
        }

        for (var row = 0; row < rows; row++)
        {
            // Tables start 10000 apart and hold at most 209 rows, so ids do not collide: table 1
            // starts at 1010001.
            var id = 1000001 + seed * 10000 + row;
            foreach (var (name, type) in columns)
            {
                switch (type)
                {
                    case DataType.Int:
                        writer.Write(name == "id" ? id : row % 97);
                        break;
                    case DataType.Byte:
                        writer.Write((byte)(1 + row % 3));
                        break;
                    case DataType.Bool:
                        writer.Write((byte)(row & 1));
                        break;
                    default:
                        // For id 1000001 the merge text is
                        // "1000002,1,5000|1000003,2,3000|1000004,1,2000"; the icon text of the
                        // same row is "icon_0_0".
                        WriteText(writer, name == "merge" ? $"{id + 1},1,5000|{id + 2},2,3000|{id + 3},1,2000" : $"{name}_{seed}_{row}");
                        break;
                }
            }
        }

        writer.Flush();
        return buffer.ToArray();
    }

    private static void WriteText(BinaryWriter writer, string text)
    {
        // The prefix counts UTF-8 bytes, not characters, in a 16-bit integer, so a text must stay
        // within 32767 bytes. BinaryWriter's own string overload would write a variable-length
        // prefix instead.
        var bytes = Encoding.UTF8.GetBytes(text);
        writer.Write((short)bytes.Length);
        writer.Write(bytes);
    }
}
