/*
 * Measures how much time and memory the loader spends on saves built to be expensive, with a child
 * process for each case so that one case's memory does not raise the next one's peak. Run is both
 * sides: normally it starts the children through RunChild and judges their figures, and with the
 * child argument it hands over to RunOne. RunOne boots a camp, writes the file, takes a memory
 * baseline, then loads and decodes. The sides communicate through standard output, where the words
 * at the start of the lines are the protocol. Hostile, Grid, Sub and Archive write the bytes
 * directly, without the encoder. The memory readings come from /proc, so this needs Linux.
 */
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using DwenFramework;
using DwenGame;

namespace DwenBenchmarks;

/// <summary>
/// Hostile saves of 1, 3.3 and 10 MB, each loaded as the game loads its save (read, checked, decoded into the
/// player's root) in a process of its own: a grid of five-byte cells that each name the game's heaviest record
/// with nothing in it, a key of its own for each such record, and a grid of absent cells. Beside them the save of
/// a filled camp, which must load. Prints the time and the peak resident memory over the process's memory just
/// before the load; targets: under 1 s and under 100 MB for every hostile save. Arguments: "archive-hostile".
/// </summary>
public static class ArchiveHostile
{
    private const string Child = "--one";
    private static readonly string[] Kinds = ["empty records", "a key per record", "absent cells"];
    private static readonly double[] SizesMb = [1, 3.3, 10];

    public static int Run(string[] args)
    {
        // The child form has exactly three arguments: the marker, the kind and the size in bytes.
        if (args.Length == 3 && args[0] == Child)
        {
            return RunOne(args[1], long.Parse(args[2], CultureInfo.InvariantCulture));
        }

        var verdict = new Verdict("archive-hostile");
        foreach (var kind in Kinds)
        {
            foreach (var size in SizesMb)
            {
                var (ms, peakMb, loaded) = RunChild(kind, (long)(size * 1_000_000));
                Console.WriteLine($"  {kind}, {size} MB: {ms:F0} ms, peak {peakMb:F0} MB over the memory before, {(loaded ? "loaded" : "refused")}");
                // Whether a hostile save loads or is refused is printed but not judged; its time
                // and memory are.
                verdict.Below($"{kind}, {size} MB, time", ms, 1000, "ms").Below($"{kind}, {size} MB, memory", peakMb, 100, "MB");
            }
        }

        var camp = RunChild("camp", 0);
        Console.WriteLine($"  the filled camp's save: {camp.Ms:F0} ms, peak {camp.PeakMb:F0} MB, {(camp.Loaded ? "loaded" : "refused")}");
        return verdict.Holds("the filled camp's save loads", camp.Loaded).Close();
    }

    private static (double Ms, double PeakMb, bool Loaded) RunChild(string kind, long bytes)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet") { RedirectStandardOutput = true };
        // When the running executable is Benchmarks itself, its arguments are enough. Under
        // another host, such as dotnet, the assembly path has to come first.
        if (!Path.GetFileNameWithoutExtension(start.FileName).Equals("Benchmarks", StringComparison.Ordinal))
        {
            start.ArgumentList.Add(typeof(ArchiveHostile).Assembly.Location);
        }

        foreach (var argument in new[] { "archive-hostile", Child, kind, bytes.ToString(CultureInfo.InvariantCulture) })
        {
            // ArgumentList passes each entry as one argument, so a kind with spaces, such as "a
            // key per record", arrives whole.
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("archive-hostile: no child process");
        // Output is drained before waiting for the exit; in the other order a child that filled
        // the pipe would block while the parent waited for it.
        var lines = process.StandardOutput.ReadToEnd().Split('\n');
        process.WaitForExit();
        foreach (var line in lines.Where(line => line.StartsWith("file ", StringComparison.Ordinal) || line.StartsWith("heaviest ", StringComparison.Ordinal)))
        {
            Console.WriteLine("    " + line);
        }

        // Splits a line such as "figures 412.5 63.2 loaded" into time, peak and outcome. If the
        // child stopped before printing one, its whole output is shown and the result is NaN, NaN
        // and false.
        var figures = lines.LastOrDefault(line => line.StartsWith("figures ", StringComparison.Ordinal))?.Split(' ');
        if (figures == null)
        {
            Console.WriteLine(string.Join("\n", lines));
            return (double.NaN, double.NaN, false);
        }

        return (double.Parse(figures[1], CultureInfo.InvariantCulture), double.Parse(figures[2], CultureInfo.InvariantCulture), figures[3] == "loaded");
    }

    private static int RunOne(string kind, long bytes)
    {
        DLogger.Enabled = false;
        var path = Path.Combine(Path.GetTempPath(), "dwen-hostile-" + Environment.ProcessId + ".vt");
        // The game booted into its camp first: the memory it holds then is the baseline, and its tables are loaded.
        using var camp = CampRun.Start("archive-hostile");
        var world = WorldManager.GetWorld();
        if (camp == null || world == null)
        {
            // No figures line has been printed at this point, so the parent reports this as a
            // child without a result.
            return 1;
        }

        try
        {
            if (kind == "camp")
            {
                var (width, height) = (world.Width, world.Height);
                HomeManager.LeaveHome();
                CampSaveBenchmark.FillCamp(PlayerManager.GetHomeInfo().MainWorldInfo, width, height);
                PlayerManager.SaveArchive();
                // Works on a copy of the save the game wrote, because the finally block deletes
                // path.
                File.Copy(Configure.ArchiveFilePath, path, overwrite: true);
            }
            else
            {
                // The heaviest record is searched for here, before the baseline, so the trial
                // loads are not part of the measured one.
                File.WriteAllBytes(path, Hostile(kind, bytes, HeaviestRecord()));
            }

            // The first collection queues unreachable objects that have finalizers, and the second
            // frees them once those have run. Without this, garbage from building the file would
            // inflate the baseline and hide part of the load's cost.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            var before = ResidentMb("VmRSS");
            // Resets the peak to what the process holds now (Linux).
            File.WriteAllText("/proc/self/clear_refs", "5");
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            var codec = new ArchiveCodec(path);
            var loaded = codec.Load() && codec.Decode(new PlayerInfo());
            var ms = watch.Elapsed.TotalMilliseconds;
            var peak = ResidentMb("VmHWM") - before;
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
            var length = new FileInfo(path).Length;
            Console.WriteLine($"file {length} bytes, {allocated} bytes allocated while loading ({allocated / (double)length:F1} per file byte)");
            // RunChild takes these fields by position and parses them with the invariant culture,
            // so the order, the single spaces and the culture must match there.
            Console.WriteLine($"figures {ms.ToString("F1", CultureInfo.InvariantCulture)} {peak.ToString("F1", CultureInfo.InvariantCulture)} {(loaded ? "loaded" : "refused")}");
            return 0;
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Reads one field of the process status, given in kB: "VmRSS:   204800 kB" is cut after the
    /// colon, trimmed and split to 204800, which returns 200. A missing field makes First throw.
    /// </summary>
    private static double ResidentMb(string field)
    {
        var line = File.ReadLines("/proc/self/status").First(entry => entry.StartsWith(field + ":", StringComparison.Ordinal));
        return long.Parse(line[(field.Length + 1)..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
    }

    /// <summary>The stored name of the game's record whose empty decode allocates the most.</summary>
    private static string HeaviestRecord()
    {
        // Starting at -1 lets even a record that allocates nothing replace the empty name.
        var heaviest = (Name: string.Empty, Bytes: -1L);
        foreach (var type in typeof(PlayerInfo).Assembly.GetTypes().Where(type => typeof(IArchiveInfo).IsAssignableFrom(type) && !type.IsAbstract && type.GetConstructor(Type.EmptyTypes) != null))
        {
            // Prefers a type's ArchiveTypeName, which has to be a constant for
            // GetRawConstantValue, and falls back to the type's full name.
            var name = type.GetField("ArchiveTypeName", BindingFlags.Public | BindingFlags.Static)?.GetRawConstantValue() as string ?? type.FullName ?? type.Name;
            if (!ArchiveTypeRegistry.IsRegistered(name))
            {
                continue;
            }

            var archive = Archive(stream => Sub(stream, "a", name));
            // The second load alone counts: the first also pays for loading the class.
            new ArchiveCodec("hostile").Load(archive);
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            new ArchiveCodec("hostile").Load(archive);
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
            if (allocated > heaviest.Bytes)
            {
                heaviest = (name, allocated);
            }
        }

        Console.WriteLine($"heaviest record: {heaviest.Name}, {heaviest.Bytes} bytes empty");
        return heaviest.Name;
    }

    private static byte[] Hostile(string kind, long bytes, string record)
    {
        return Archive(stream =>
        {
            switch (kind)
            {
                case "empty records":
                    // A cell takes five bytes, so 1,000,000 bytes ask for 200,000 cells.
                    Grid(stream, bytes / 5, record, [1, 0, 0, 0, 0]);
                    break;
                case "a key per record":
                    // The length is tested before each record, so the file passes the requested
                    // size by less than one record. The running index keeps the keys distinct.
                    for (var index = 0; stream.Length < bytes; index++)
                    {
                        Sub(stream, "k" + index.ToString(CultureInfo.InvariantCulture), record);
                    }

                    break;
                default:
                    Grid(stream, bytes, record, [0]);
                    break;
            }
        });
    }

    private static void Grid(ArchiveWriteStream stream, long cells, string record, byte[] cell)
    {
        // Aims for about 1000 rows: 200,000 cells give 200 columns and 1000 rows, 10,000,000 give
        // 10,000 and 1000. Both sides are clamped to 1 through 32,767 before the cast, because the
        // format stores them as 16-bit values.
        var columns = (short)Math.Min(short.MaxValue, Math.Max(1, cells / 1000));
        var rows = (short)Math.Min(short.MaxValue, Math.Max(1, cells / columns));
        stream.WriteString("g");
        stream.WriteInt8((byte)ArchiveDataType.Array2);
        stream.WriteInt16(rows);
        stream.WriteInt16(columns);
        stream.WriteString(record);
        for (long index = 0; index < (long)rows * columns; index++)
        {
            foreach (var value in cell)
            {
                stream.WriteInt8(value);
            }
        }
    }

    /// <summary>
    /// Writes a nested record with no content: key, type tag, record name, then a zero where the
    /// content would be announced.
    /// </summary>
    private static void Sub(ArchiveWriteStream stream, string key, string record)
    {
        stream.WriteString(key);
        stream.WriteInt8((byte)ArchiveDataType.Sub);
        stream.WriteString(record);
        stream.WriteInt32(0);
    }

    /// <summary>A whole archive file around the records: header, length and checksum.</summary>
    private static byte[] Archive(Action<ArchiveWriteStream> records)
    {
        var stream = new ArchiveWriteStream();
        foreach (var letter in ArchiveCodec.Header)
        {
            stream.WriteInt8((byte)letter);
        }

        stream.WriteInt32(ArchiveCodec.CurrentVersionCode);
        // The length and checksum are unknown until the records are written, so zeros hold their
        // places. The patches at 8 and 12 rely on Header being four letters, followed by the
        // four-byte version.
        stream.WriteInt32(0);
        stream.WriteUInt32(0);
        records(stream);
        var file = stream.GetRawBuffer();
        BitConverter.TryWriteBytes(file.AsSpan(8), file.Length);
        // The checksum covers the records alone, from byte 16 to the end, so it has to be taken
        // after they are complete.
        BitConverter.TryWriteBytes(file.AsSpan(12), Crc32.Calculate(file, 16, file.Length - 16));
        return file;
    }
}
