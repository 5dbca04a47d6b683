/*
 * Feeds randomly damaged archives to the loader and counts what gets out. Run encodes six base
 * saves through the real codec, then for each input picks one, lets Mutate damage a copy, and
 * passes the bytes to a fresh codec, decoding when Load accepts them. One seeded generator drives
 * the choice and the damage, so the same seed and input count replay the same inputs. While the
 * loop runs, logging is off and a process-wide exception handler is attached; the finally block
 * undoes both. The mutators work on the bytes after the header, apart from truncation and bit
 * flips, which can hit the header as well.
 */
using System.Buffers.Binary;
using System.Runtime.ExceptionServices;
using DwenFramework;

namespace DwenBenchmarks;

/// <summary>
/// A seeded random-mutation run of the archive loader over valid archives: truncations, bit flips,
/// overwritten runs, huge counts, inserted and removed bytes. Most inputs get a fresh length and
/// checksum so that the record decoder sees them. Prints the exceptions that escaped (must be 0) and the
/// largest allocation relative to the input's size. Target: no exception escapes. Arguments: "archive-fuzz"
/// [inputs] [seed].
/// </summary>
public static class ArchiveFuzz
{
    /// <summary>
    /// Records start at byte 16; the length field sits at 8 and the checksum at 12, as Mutate
    /// writes them.
    /// </summary>
    private const int HeaderSize = 16;
    private const int Progress = 100_000;

    // Below this size the codec's fixed cost (its objects, a formatted log line) outweighs the input.
    private const int RatioMinimumSize = 512;

    /// <summary>
    /// Written either as four bytes or cut to two, so one entry can give two different counts; see
    /// HugeCount.
    /// </summary>
    private static readonly int[] HugeValues = [short.MaxValue, short.MinValue, -1, -2, 0x7FFF_FFFF, int.MinValue, 0x0001_0000, 1 << 20];

    public static int Run(string[] args)
    {
        int inputs = args.Length > 0 && int.TryParse(args[0], out var count) && count > 0 ? count : 1_000_000;
        int seed = args.Length > 1 && int.TryParse(args[1], out var given) ? given : 20261227;
        SampleSaveRecord.Register();
        // The index doubles as the seed, so the bases differ in content as well as in size. The
        // base with 0 elements still carries its fixed fields and a one-cell board.
        var bases = new[] { 0, 1, 4, 16, 60, 200 }.Select((elements, index) => Encode(SampleSaveRecord.Create(elements, index))).ToArray();
        var random = new Random(seed);
        bool logging = DLogger.Enabled;
        // A million refused files would each write an Error line.
        DLogger.Enabled = false;

        long escaped = 0, loaded = 0, decoded = 0, totalBytes = 0;
        double largestRatio = 0;
        long largestAllocation = 0, largestRatioSize = 0, largestSmallAllocation = 0;
        string? firstEscape = null;
        // The loader turns every exception into false; the kinds it caught show whether any was a fault of the decoder itself.
        var caughtKinds = new Dictionary<string, long>();
        // The event fires at the throw, before any catch block runs, so an exception the codec
        // swallows and reports as false is still tallied by type name.
        EventHandler<FirstChanceExceptionEventArgs> countKind = (_, thrown) =>
            caughtKinds[thrown.Exception.GetType().Name] = caughtKinds.GetValueOrDefault(thrown.Exception.GetType().Name) + 1;
        AppDomain.CurrentDomain.FirstChanceException += countKind;
        var started = DateTime.UtcNow;
        try
        {
            for (int input = 0; input < inputs; input++)
            {
                var content = Mutate(bases[random.Next(bases.Length)], random);
                totalBytes += content.Length;
                var codec = new ArchiveCodec("fuzz-input");
                var root = new SampleSaveRecord();
                long before = GC.GetAllocatedBytesForCurrentThread();
                try
                {
                    // Decode is tried after a successful Load, so decoded cannot exceed loaded.
                    if (codec.Load(content))
                    {
                        loaded++;
                        decoded += codec.Decode(root) ? 1 : 0;
                    }
                }
                catch (Exception exception)
                {
                    escaped++;
                    firstEscape ??= exception.ToString();
                }

                long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                // Truncation can leave an empty input. The floating-point division then yields
                // infinity or NaN instead of throwing, and the size test below keeps that value
                // out of largestRatio.
                double ratio = allocated / (double)content.Length;
                largestAllocation = Math.Max(largestAllocation, allocated);
                if (content.Length < RatioMinimumSize)
                {
                    largestSmallAllocation = Math.Max(largestSmallAllocation, allocated);
                }
                else if (ratio > largestRatio)
                {
                    largestRatio = ratio;
                    largestRatioSize = content.Length;
                }

                if ((input + 1) % Progress == 0)
                {
                    Console.WriteLine($"  {input + 1} inputs, {escaped} escaped");
                }
            }
        }
        finally
        {
            // The handler and the logging switch are process-wide, so they are restored even when
            // the loop throws; otherwise later code would run with both still changed.
            AppDomain.CurrentDomain.FirstChanceException -= countKind;
            DLogger.Enabled = logging;
        }

        Console.WriteLine($"archive fuzz: {inputs} inputs (seed {seed}) in {(DateTime.UtcNow - started).TotalSeconds:F1} s, " +
            $"base archives of {string.Join(", ", bases.Select(archive => archive.Length))} bytes, mean input {totalBytes / inputs} bytes");
        Console.WriteLine($"  loaded {loaded}, decoded {decoded}, refused {inputs - loaded}");
        Console.WriteLine($"  exceptions escaped: {escaped}");
        Console.WriteLine($"  exceptions raised and caught inside: {string.Join(", ", caughtKinds.OrderByDescending(kind => kind.Value).Select(kind => $"{kind.Key} {kind.Value}"))}");
        Console.WriteLine($"  largest allocation: {largestAllocation} bytes; for inputs under {RatioMinimumSize} bytes: {largestSmallAllocation} bytes");
        Console.WriteLine($"  largest allocation relative to the input (inputs of {RatioMinimumSize} bytes or more): {largestRatio:F1} times (input of {largestRatioSize} bytes)");
        if (firstEscape != null)
        {
            Console.WriteLine(firstEscape);
        }

        return new Verdict("archive-fuzz").AtMost("exceptions escaped", escaped, 0, string.Empty).Shows("inputs", inputs, string.Empty).Close();
    }

    /// <summary>
    /// Goes through a real file because Save writes the complete archive there, header included,
    /// and those are the bytes to be damaged. The random file name keeps parallel runs apart.
    /// </summary>
    private static byte[] Encode(SampleSaveRecord Save)
    {
        var path = Path.Combine(Path.GetTempPath(), "dwen-fuzz-" + Guid.NewGuid().ToString("N") + ".vt");
        var codec = new ArchiveCodec(path);
        if (!codec.Encode(Save) || !codec.Save())
        {
            throw new InvalidOperationException("archive fuzz: a base archive could not be written");
        }

        var content = File.ReadAllBytes(path);
        File.Delete(path);
        return content;
    }

    /// <summary>
    /// Applies one to three mutations in a row, each to the result of the one before. The copy is
    /// needed because several mutators write in place and the base arrays are reused for later
    /// inputs.
    /// </summary>
    private static byte[] Mutate(byte[] Source, Random Random)
    {
        var content = (byte[])Source.Clone();
        int mutations = 1 + Random.Next(3);
        // Stops as soon as a truncation leaves no bytes past the header. The mutators pick their
        // positions there, and an empty array would make FlipBits index out of range.
        for (int mutation = 0; mutation < mutations && content.Length > HeaderSize; mutation++)
        {
            // Case 0 draws a length below the present one, so it drops at least one byte and may
            // cut into the header.
            content = Random.Next(6) switch
            {
                0 => content[..Random.Next(content.Length)],
                1 => FlipBits(content, Random),
                2 => Overwrite(content, Random),
                3 => HugeCount(content, Random),
                4 => Insert(content, Random),
                _ => Remove(content, Random),
            };
        }

        // Nine in ten get a valid header again, so the decoder, not the checksum, meets the damage.
        if (Random.Next(10) != 0 && content.Length >= HeaderSize)
        {
            // The checksum starts at byte 16, so writing these two fields does not alter it. For a
            // 40-byte input, 40 goes to offset 8 and the checksum of the last 24 bytes to offset
            // 12.
            BinaryPrimitives.WriteInt32LittleEndian(content.AsSpan(8), content.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(content.AsSpan(12), Checksum(content));
        }

        return content;
    }

    /// <summary>
    /// Needs at least HeaderSize bytes, which Mutate tests before the call.
    /// </summary>
    private static uint Checksum(byte[] Content)
    {
        try
        {
            return Crc32.Calculate(Content, HeaderSize, Content.Length - HeaderSize);
        }
        catch (ArgumentException)
        {
            // Too short for the checksum's preload: the loader refuses it either way.
            return 0;
        }
    }

    /// <summary>
    /// Makes one to eight flips anywhere in the content. Two flips of the same bit cancel out, and
    /// damage at bytes 8 to 15 vanishes when Mutate writes a fresh header.
    /// </summary>
    private static byte[] FlipBits(byte[] Content, Random Random)
    {
        int flips = 1 + Random.Next(8);
        for (int flip = 0; flip < flips; flip++)
        {
            Content[Random.Next(Content.Length)] ^= (byte)(1 << Random.Next(8));
        }

        return Content;
    }

    private static byte[] Overwrite(byte[] Content, Random Random)
    {
        int start = HeaderSize + Random.Next(Content.Length - HeaderSize);
        // The run is cut at the end of the content: with 20 bytes and a start of 18 it covers at
        // most 2 bytes.
        var run = Content.AsSpan(start, Math.Min(1 + Random.Next(8), Content.Length - start));
        Random.NextBytes(run);
        return Content;
    }

    private static byte[] HugeCount(byte[] Content, Random Random)
    {
        int value = HugeValues[Random.Next(HugeValues.Length)];
        bool wide = Random.Next(2) == 0;
        int width = wide ? sizeof(int) : sizeof(short);
        // Without this test a short input would hand Next a negative bound, which throws: 18 bytes
        // and a width of 4 would give -1.
        if (Content.Length < HeaderSize + width)
        {
            return Content;
        }

        // The added 1 lets the value end exactly on the last byte. With 20 bytes and a width of 4,
        // Next(1) returns 0 and offset 16 is the single choice.
        int offset = HeaderSize + Random.Next(Content.Length - HeaderSize - width + 1);
        if (wide)
        {
            BinaryPrimitives.WriteInt32LittleEndian(Content.AsSpan(offset), value);
        }
        else
        {
            // The cast keeps the low 16 bits, so 0x7FFF_FFFF is stored as -1, and 0x0001_0000, 1
            // << 20 and int.MinValue as 0.
            BinaryPrimitives.WriteInt16LittleEndian(Content.AsSpan(offset), (short)value);
        }

        return Content;
    }

    private static byte[] Insert(byte[] Content, Random Random)
    {
        // The added 1 makes the very end a valid place, so new bytes can also be appended after
        // the last record.
        int at = HeaderSize + Random.Next(Content.Length - HeaderSize + 1);
        var inserted = new byte[1 + Random.Next(16)];
        Random.NextBytes(inserted);
        return [.. Content.AsSpan(0, at), .. inserted, .. Content.AsSpan(at)];
    }

    private static byte[] Remove(byte[] Content, Random Random)
    {
        int at = HeaderSize + Random.Next(Content.Length - HeaderSize);
        // Removes 1 to 16 bytes, cut at the end of the content. Mutate's loop condition guarantees
        // a byte past the header, so the length is at least 1.
        int length = Math.Min(1 + Random.Next(16), Content.Length - at);
        return [.. Content.AsSpan(0, at), .. Content.AsSpan(at + length)];
    }
}
