/*
 * Supplies the test data for the archive benchmark and the fuzz run. Register has to run first,
 * since it ties the two stored names to their classes; Create then fills a save from a seeded
 * generator, and the codec calls Encode and Decode on it. The two methods match field by field
 * through nameof keys, so a new field belongs in both, and in Create if it is to hold data. The
 * type nests itself through Previous, which takes the codec through a record of the root's own
 * kind.
 */
using System.Numerics;
using DwenFramework;

namespace DwenBenchmarks;

/// <summary>
/// A save root that stores every kind of value the archive knows, with a list and a grid of element
/// records, so that the benchmark and the fuzz run go through every reader of the decoder.
/// </summary>
public sealed class SampleSaveRecord : IArchiveInfo
{
    /// <summary>
    /// The stored names are literals of their own, so renaming a class does not change what is
    /// written to an archive.
    /// </summary>
    public const string ElementName = "DwenBenchmarks.SampleElementRecord";
    public const string SaveName = "DwenBenchmarks.SampleSaveRecord";

    public string Name = string.Empty;
    public bool Tutorial;
    public short Version;
    public uint Seed;
    public double PlayTime;
    public BigInteger Coins;
    public Vector2 Camera;
    public Vector3 Focus;
    public Vector3Int Cursor;
    public bool[]? Flags;
    public int[]? Counters;
    public int[,]? Cells;
    public BigInteger[]? Rewards;
    public BigInteger[,]? Prices;
    public string[]? Names;
    public SampleElementRecord?[]? Elements;
    public SampleElementRecord?[,]? Board;
    /// <summary>
    /// The nesting ends where this is null. Create goes one level deep: the inner save sets just
    /// Name and Counters, so its other arrays reach the encoder as null.
    /// </summary>
    public SampleSaveRecord? Previous;

    public static void Register()
    {
        ArchiveTypeRegistry.Register<SampleElementRecord>(ElementName);
        ArchiveTypeRegistry.Register<SampleSaveRecord>(SaveName);
    }

    /// <summary>A save of <paramref name="ElementCount"/> elements, filled from a seeded generator.</summary>
    public static SampleSaveRecord Create(int ElementCount, int Seed)
    {
        // One generator is drawn from in the order of the statements below, so equal arguments
        // give an equal save. Adding, removing or moving a draw changes the values that come after
        // it.
        var random = new Random(Seed);
        // The side of a roughly square map: 10,000 elements give 100, 60 give 7, and 0 is raised
        // to 1 so that CreateElement never divides by zero.
        int side = Math.Max(1, (int)Math.Sqrt(ElementCount));
        var save = new SampleSaveRecord
        {
            Name = "camp " + Seed,
            Tutorial = true,
            Version = 3,
            Seed = (uint)random.Next(),
            PlayTime = random.NextDouble() * 1e5,
            Coins = BigInteger.Pow(10, 20) + random.Next(),
            Camera = new Vector2(1.5f, -2.25f),
            Focus = new Vector3(1, 2, 3),
            Cursor = new Vector3Int(4, 5, 6),
            Flags = [.. Enumerable.Range(0, 32).Select(_ => random.Next(2) == 0)],
            Counters = [.. Enumerable.Range(0, 24).Select(_ => random.Next(1000))],
            Cells = new int[side, side],
            Rewards = [1, BigInteger.Pow(3, 50), -7],
            Prices = new BigInteger[,] { { 10, 20 }, { BigInteger.Pow(2, 70), 0 } },
            Names = ["wood", "stone", string.Empty, "é"],
            Elements = [.. Enumerable.Range(0, ElementCount).Select(index => CreateElement(random, index, side))],
            Board = new SampleElementRecord?[Math.Min(side, 8), Math.Min(side, 8)],
            Previous = new SampleSaveRecord { Name = "older", Counters = [1, 2, 3] },
        };
        // The bounds come from Board, which is at most 8 by 8 and no wider than Cells, so the
        // shared indexes fit both. On a 100 by 100 map the cells outside that corner stay 0.
        for (int row = 0; row < save.Board.GetLength(0); row++)
        {
            for (int column = 0; column < save.Board.GetLength(1); column++)
            {
                save.Cells[row, column] = random.Next(16);
                // About one place in three is left null, so the grid holds absent records as well
                // as present ones.
                save.Board[row, column] = random.Next(3) == 0 ? null : CreateElement(random, row, side);
            }
        }

        return save;
    }

    public void Encode(ArchiveEncoder Encoder)
    {
        Encoder.Write(nameof(Name), Name);
        Encoder.Write(nameof(Tutorial), Tutorial);
        Encoder.Write(nameof(Version), Version);
        Encoder.Write(nameof(Seed), Seed);
        Encoder.Write(nameof(PlayTime), PlayTime);
        Encoder.Write(nameof(Coins), Coins);
        Encoder.Write(nameof(Camera), Camera);
        Encoder.Write(nameof(Focus), Focus);
        Encoder.Write(nameof(Cursor), Cursor);
        Encoder.WriteArray(nameof(Flags), Flags);
        Encoder.WriteArray(nameof(Counters), Counters);
        Encoder.WriteArray2(nameof(Cells), Cells);
        Encoder.WriteArray(nameof(Rewards), Rewards);
        Encoder.WriteArray2(nameof(Prices), Prices);
        Encoder.WriteArray(nameof(Names), Names);
        Encoder.WriteSubArray(nameof(Elements), Elements);
        Encoder.WriteSubArray2(nameof(Board), Board);
        Encoder.WriteSub(nameof(Previous), Previous);
    }

    public void Decode(ArchiveDecoder Decoder)
    {
        Name = Decoder.Read(nameof(Name), Name);
        Tutorial = Decoder.Read(nameof(Tutorial), Tutorial);
        Version = Decoder.Read(nameof(Version), Version);
        Seed = Decoder.Read(nameof(Seed), Seed);
        PlayTime = Decoder.Read(nameof(PlayTime), PlayTime);
        Coins = Decoder.Read(nameof(Coins), Coins);
        Camera = Decoder.Read(nameof(Camera), Camera);
        Focus = Decoder.Read(nameof(Focus), Focus);
        Cursor = Decoder.Read(nameof(Cursor), Cursor);
        Flags = Decoder.ReadArray(nameof(Flags), Flags);
        Counters = Decoder.ReadArray(nameof(Counters), Counters);
        Cells = Decoder.ReadArray2(nameof(Cells), Cells);
        Rewards = Decoder.ReadArray(nameof(Rewards), Rewards);
        Prices = Decoder.ReadArray2(nameof(Prices), Prices);
        Names = Decoder.ReadArray(nameof(Names), Names);
        // The cast names the element type, which a bare null could not give the compiler.
        Elements = Decoder.ReadSubArray(nameof(Elements), (SampleElementRecord?[]?)null);
        Board = Decoder.ReadSubArray2(nameof(Board), Board);
        Previous = Decoder.ReadSub<SampleSaveRecord>(nameof(Previous));
    }

    private static SampleElementRecord CreateElement(Random Random, int Index, int Side)
    {
        // Positions fill the map row by row: with a side of 100, index 205 lands at (5, 2). When
        // the count is not a square, the last rows pass the side: index 59 with a side of 7 lands
        // at (3, 8). Board passes its row as the index, which is below the side, so its elements
        // get (row, 0).
        return new SampleElementRecord
        {
            ElementID = 1000 + Random.Next(9000),
            Position = new Vector2Int(Index % Side, Index / Side),
            State = (byte)Random.Next(4),
            Hp = (float)Random.NextDouble() * 100f,
            IsNew = Random.Next(2) == 0,
            CreateTime = 1_700_000_000L + Random.Next(),
        };
    }
}
