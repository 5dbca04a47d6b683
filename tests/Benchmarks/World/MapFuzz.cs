/*
 * Feeds damaged copies of three generated maps to MapMetaData.Read and judges the run by the
 * exceptions that come out. Run builds the valid files with Sample, then for each input picks one
 * and passes it to Mutate, which returns a new array. A null from the reader is a normal refusal;
 * a thrown exception is what counts against the verdict. One seeded Random makes the choices in a
 * fixed order, so the same seed repeats the same inputs, and an added or moved draw changes the
 * inputs that follow it.
 */
using System.Buffers.Binary;
using DwenContent;
using DwenEngine;
using DwenFramework;
using DwenGame;

namespace DwenBenchmarks;

/// <summary>
/// A seeded random-mutation run of the map reader over valid map files (written by the content
/// builder's writer): truncations, bit flips, overwritten runs, huge or negative counts and sizes,
/// inserted and removed bytes. Prints the exceptions that escaped the reader (must be 0) and how many
/// files it read or refused. Target: no exception escapes. Arguments: "map-fuzz" [inputs] [seed].
/// </summary>
public static class MapFuzz
{
    private const int Progress = 100_000;

    private static readonly int[] HugeValues = [short.MaxValue, short.MinValue, -1, -2, 0, 1, 4, int.MaxValue, int.MinValue, 1 << 16, 1 << 20];

    public static int Run(string[] args)
    {
        var inputs = args.Length > 0 && int.TryParse(args[0], out var count) && count > 0 ? count : 1_000_000;
        var seed = args.Length > 1 && int.TryParse(args[1], out var given) ? given : 20261227;
        var bases = new[] { Sample(6, 2, 3, 2), Sample(6, 12, 9, 4), Sample(6, 40, 36, 10) };
        var random = new Random(seed);
        DLogger.Enabled = false;
        EngineLog.Enabled = false;
        long escaped = 0, read = 0;
        string? firstEscape = null;
        var started = DateTime.UtcNow;
        for (var input = 0; input < inputs; input++)
        {
            // Stands outside the try, so a failure in the mutation itself stops the run instead of
            // being counted as an escape of the reader.
            var content = Mutate(bases[random.Next(bases.Length)], random);
            try
            {
                read += MapMetaData.Read(content, 6, "fuzz-input") != null ? 1 : 0;
            }
            catch (Exception exception)
            {
                escaped++;
                firstEscape ??= exception.ToString();
            }

            if ((input + 1) % Progress == 0)
            {
                Console.Error.WriteLine($"map-fuzz: {input + 1} inputs, {escaped} escaped");
            }
        }

        var seconds = (DateTime.UtcNow - started).TotalSeconds;
        Console.WriteLine($"map-fuzz: {inputs} mutated map files, seed {seed}, {seconds:F1} s");
        Console.WriteLine($"  exceptions out of the reader: {escaped}");
        Console.WriteLine($"  read as maps: {read}, refused: {inputs - read}");
        if (firstEscape != null)
        {
            Console.WriteLine("  first: " + firstEscape);
        }

        return new Verdict("map-fuzz").AtMost("exceptions escaped", escaped, 0, string.Empty).Shows("inputs", inputs, string.Empty).Close();
    }

    /// <summary>
    /// Applies one of six kinds of damage, each as likely as the others, to a clone, so the base
    /// stays valid for later inputs. The source must hold at least 8 bytes, or the bound Length - 8
    /// turns negative and Next throws.
    /// </summary>
    private static byte[] Mutate(byte[] Source, Random Random)
    {
        var bytes = (byte[])Source.Clone();
        switch (Random.Next(6))
        {
            case 0:
                return bytes[..Random.Next(bytes.Length)];
            case 1:
                for (var flips = Random.Next(1, 9); flips > 0; flips--)
                {
                    bytes[Random.Next(bytes.Length)] ^= (byte)(1 << Random.Next(8));
                }

                return bytes;
            case 2:
                var start = Random.Next(bytes.Length);
                // The run is cut at the end of the array: a draw of 10 bytes starting 3 bytes
                // before the end overwrites 3.
                Random.NextBytes(bytes.AsSpan(start, Math.Min(Random.Next(1, 17), bytes.Length - start)));
                return bytes;
            case 3:
                var at = Random.Next(bytes.Length - 4);
                BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(at), HugeValues[Random.Next(HugeValues.Length)]);
                return bytes;
            case 4:
                var inserted = Random.Next(bytes.Length);
                return [.. bytes[..inserted], .. new byte[Random.Next(1, 9)], .. bytes[inserted..]];
            default:
                // The bound keeps the second slice in range: with 100 bytes the cut starts at 91
                // at the latest, and 91 + 8 = 99 still lies inside.
                var removed = Random.Next(bytes.Length - 8);
                return [.. bytes[..removed], .. bytes[(removed + Random.Next(1, 9))..]];
        }
    }

    /// <summary>A map of that size with chunks along its columns, dead and super-dead land, elements and a spawner.</summary>
    private static byte[] Sample(int Index, int Width, int Height, int Chunks)
    {
        var stones = new int[Width, Height];
        var elements = new int[Width, Height];
        var fog = new int[Width, Height];
        var states = new byte[Width, Height];
        var needs = new int[Width, Height];
        var tints = new (byte, byte, byte)[Width, Height];
        for (var x = 0; x < Width; x++)
        {
            for (var y = 0; y < Height; y++)
            {
                stones[x, y] = 1 + ((x + y) % 3);
                elements[x, y] = (x * y) % 7 == 1 ? 1001101 : 0;
                // Integer division gives each chunk a band of columns: with 12 columns and 4
                // chunks, columns 0 to 2 get 0 and columns 9 to 11 get 3.
                fog[x, y] = x * Chunks / Width;
                // The first test wins where both hold: tile (0, 0) gets 1, while (11, 0) fails the
                // first (11 % 5 = 1) and gets 2.
                states[x, y] = (byte)((x + (2 * y)) % 5 == 0 ? 1 : (x + y) % 11 == 0 ? 2 : 0);
                needs[x, y] = states[x, y] == 1 ? 30 : 0;
                tints[x, y] = ((byte)(200 + (x % 50)), (byte)(180 + (y % 70)), 140);
            }
        }

        // Each source sits in the first column of its band, by the inverse of the division above
        // (0, 3, 6, 9 for 12 columns and 4 chunks), and borders the next chunk; the last borders
        // none.
        var fogs = Enumerable.Range(0, Chunks)
            .Select(value => new MapFogSource { Value = value, Position = [value * Width / Chunks, 0], Borders = value + 1 < Chunks ? [value + 1] : [] })
            .ToList();
        return MapWriter.Write(new CompiledMap
        {
            Index = Index,
            Width = Width,
            Height = Height,
            Stones = stones,
            Elements = elements,
            Fog = fog,
            UnlockStates = states,
            UnlockValues = needs,
            Missions = [0, 10001, 20001, 30001],
            Tints = tints,
            Floating = [new MapFloatingSource { Element = 1001101 }],
            Fogs = fogs,
        });
    }
}
