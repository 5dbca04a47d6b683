/*
 * Times one save's round trip in four separate steps and judges the means. Run builds a seeded
 * record and a temporary folder, then repeats the trip with two codecs per round that share just
 * the file path: the writer must encode before it saves, the reader must load before it decodes.
 * Each step passes through a Measure, which drops the warm-up rounds, and through Check, which
 * turns a false result into an exception, so a failed step ends the run without a verdict. The
 * means feed the printed lines and the Verdict whose Close supplies the return value.
 */
using System.Diagnostics;
using DwenFramework;

namespace DwenBenchmarks;

/// <summary>
/// Encodes and decodes a save of 10,000 element records (about a late-game save) and prints the time
/// and bytes of each step. Targets (means): encode + save under 33 ms, two frames of a save the player may
/// make at any time; load + decode under 50 ms, once at start-up. Arguments: "archive" [iterations].
/// </summary>
public static class ArchiveBenchmark
{
    private const int RecordCount = 10_000;
    private const int WarmUpIterations = 3;

    public static int Run(string[] args)
    {
        // A missing, unparsable, zero or negative count falls back to 20, so at least one round is
        // counted and the averages below have samples.
        int iterations = args.Length > 0 && int.TryParse(args[0], out var count) && count > 0 ? count : 20;
        SampleSaveRecord.Register();
        var save = SampleSaveRecord.Create(RecordCount, Seed: 1);
        var folder = Directory.CreateTempSubdirectory("dwen-archive-benchmark");
        var path = Path.Combine(folder.FullName, "arc.vt");
        var encode = new Measure();
        var write = new Measure();
        var read = new Measure();
        var decode = new Measure();
        try
        {
            // With the default of 20 this makes 23 rounds; rounds 0 to 2 run in full but leave no
            // sample.
            for (int iteration = 0; iteration < WarmUpIterations + iterations; iteration++)
            {
                bool counted = iteration >= WarmUpIterations;
                var writer = new ArchiveCodec(path);
                encode.Time(counted, () => Check(writer.Encode(save), "encode"));
                write.Time(counted, () => Check(writer.Save(), "save"));

                var reader = new ArchiveCodec(path);
                read.Time(counted, () => Check(reader.Load(), "load"));
                var loaded = new SampleSaveRecord();
                decode.Time(counted, () => Check(reader.Decode(loaded), "decode"));
                // Checked outside the timed step, so it adds nothing to the decode time. A null
                // Elements fails here too, since null does not equal the count.
                Check(loaded.Elements?.Length == RecordCount, "record count");
            }

            long bytes = new FileInfo(path).Length;
            Console.WriteLine($"archive: {RecordCount} records, {bytes} bytes on disk ({bytes / (double)RecordCount:F1} bytes a record), {iterations} iterations");
            encode.Print("encode (records to bytes)");
            write.Print("save (header, temporary file, flush to disk, rename)");
            read.Print("load (read file, header and checksum, records into the key cache)");
            decode.Print("decode (root record picks its values)");
            Console.WriteLine($"  encode + load + decode: {encode.MeanMilliseconds + read.MeanMilliseconds + decode.MeanMilliseconds:F2} ms mean (the save's disk write left out)");
        }
        finally
        {
            folder.Delete(recursive: true);
        }

        return new Verdict("archive")
            .Below("encode + save, mean", encode.MeanMilliseconds + write.MeanMilliseconds, 33.3, "ms")
            .Below("load + decode, mean", read.MeanMilliseconds + decode.MeanMilliseconds, 50, "ms")
            .Close();
    }

    private static void Check(bool Condition, string Step)
    {
        if (!Condition)
        {
            throw new InvalidOperationException($"archive benchmark: {Step} failed");
        }
    }

    private sealed class Measure
    {
        private readonly List<double> Milliseconds_ = new();
        private long AllocatedBytes_;

        public double MeanMilliseconds => Milliseconds_.Average();

        public void Time(bool Counted, Action Step)
        {
            // The allocation counter is read outside the two clock readings, so its own cost stays
            // out of the time. It covers the calling thread alone, so Step has to do its work
            // there to be counted.
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            long started = Stopwatch.GetTimestamp();
            Step();
            var elapsed = Stopwatch.GetElapsedTime(started);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            if (Counted)
            {
                Milliseconds_.Add(elapsed.TotalMilliseconds);
                AllocatedBytes_ += allocated;
            }
        }

        public void Print(string Name)
        {
            var sorted = Milliseconds_.Order().ToList();
            // The per-round bytes are an integer division before the conversion to KiB: 10,000
            // bytes over 3 rounds give 3333, printed as 3.
            Console.WriteLine(
                $"  {Name}: mean {MeanMilliseconds:F2} ms, min {sorted[0]:F2} ms, max {sorted[^1]:F2} ms, " +
                $"{AllocatedBytes_ / Milliseconds_.Count / 1024.0:F0} KiB allocated");
        }
    }
}
