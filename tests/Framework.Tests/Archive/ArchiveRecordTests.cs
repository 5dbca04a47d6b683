/*
 * Checks how single values, arrays, grids and nested records are stored and what comes back when
 * they are read. Most tests use the shared helper, which encodes a root record, saves it, loads
 * the bytes again and decodes them with a delegate; a few look at the saved bytes, where the
 * records start at offset 16. A large part covers defaults: what a missing key gives, and how a
 * stored array or grid is fitted to a default of another size. The last tests cover the static
 * registry that links record classes to their stored names.
 */
using System.Numerics;

namespace DwenFramework.Tests;

public sealed class ArchiveRecordTests : IDisposable
{
    /// <summary>
    /// Creating this also registers the sample record classes, without which nested records could
    /// not be encoded.
    /// </summary>
    private readonly ArchiveFiles Files_ = new();

    public void Dispose() => Files_.Dispose();

    /// <summary>
    /// Each row holds the expected type code, the value and a typed read. The read's default
    /// differs from the stored value, so a read that falls back to it cannot pass. Some values sit
    /// where a narrower type would fail: 4,000,000,000 is above the largest Int32, and 7 to the
    /// power 99 does not fit in 64 bits. The 2 x 3 grid would show swapped rows and columns, and
    /// the empty array must come back empty, not as null.
    /// </summary>
    public static TheoryData<ArchiveDataType, object, Func<ArchiveDecoder, object?>> EveryKind => new()
    {
        { ArchiveDataType.Bool, true, decoder => decoder.Read("v", false) },
        { ArchiveDataType.Int8, (byte)250, decoder => decoder.Read("v", (byte)0) },
        { ArchiveDataType.Int16, (short)-12345, decoder => decoder.Read("v", (short)0) },
        { ArchiveDataType.Int32, -7, decoder => decoder.Read("v", 0) },
        { ArchiveDataType.UInt32, 4_000_000_000u, decoder => decoder.Read("v", 0u) },
        { ArchiveDataType.Int64, long.MinValue, decoder => decoder.Read("v", 0L) },
        { ArchiveDataType.Float, 0.1f, decoder => decoder.Read("v", 0f) },
        { ArchiveDataType.Double, 1e300, decoder => decoder.Read("v", 0d) },
        { ArchiveDataType.String, "héllo", decoder => decoder.Read("v", string.Empty) },
        { ArchiveDataType.BigInteger, BigInteger.Pow(7, 99), decoder => decoder.Read("v", BigInteger.Zero) },
        { ArchiveDataType.Vector2, new Vector2(1.5f, -2f), decoder => decoder.Read("v", Vector2.Zero) },
        { ArchiveDataType.Vector3, new Vector3(1f, 2f, 3f), decoder => decoder.Read("v", Vector3.Zero) },
        { ArchiveDataType.Vector2Int, new Vector2Int(-4, 9), decoder => decoder.Read("v", Vector2Int.Zero) },
        { ArchiveDataType.Vector3Int, new Vector3Int(1, -2, 3), decoder => decoder.Read("v", Vector3Int.Zero) },
        { ArchiveDataType.ArrayBool, new[] { true, false }, decoder => decoder.ReadArray("v", (bool[]?)null) },
        { ArchiveDataType.ArrayInt32, new[] { 1, -1 }, decoder => decoder.ReadArray("v", (int[]?)null) },
        { ArchiveDataType.Array2Int32, new[,] { { 1, 2, 3 }, { 4, 5, 6 } }, decoder => decoder.ReadArray2("v", (int[,]?)null) },
        { ArchiveDataType.ArrayBigInteger, new BigInteger[] { 1, -2 }, decoder => decoder.ReadArray("v", (BigInteger[]?)null) },
        {
            ArchiveDataType.Array2BigInteger,
            new BigInteger[,] { { 1 }, { BigInteger.Pow(10, 30) } },
            decoder => decoder.ReadArray2("v", (BigInteger[,]?)null)
        },
        { ArchiveDataType.ArrayString, new[] { "a", string.Empty }, decoder => decoder.ReadArray("v", (string[]?)null) },
        { ArchiveDataType.ArrayInt32, Array.Empty<int>(), decoder => decoder.ReadArray("v", (int[]?)null) },
    };

    [Theory]
    [MemberData(nameof(EveryKind))]
    public void EveryKindIsStoredUnderItsTypeCodeAndReadBack(ArchiveDataType Code, object Value, Func<ArchiveDecoder, object?> Read)
    {
        object? read = null;
        // The value is passed as an object, so its type code has to be found from its runtime
        // type.
        var file = Files_.Build(encoder => encoder.Write("v", Value));

        Assert.True(ArchiveFiles.Load(file, decoder => read = Read(decoder)));

        // After the header comes the key: its Int16 count and the single letter v.
        Assert.Equal((byte)Code, file[16 + 3]);
        Assert.Equal(Value, read);
        // The type must survive as well: a byte has to come back as a byte, not as an equal number
        // of another width.
        Assert.Equal(Value.GetType(), read?.GetType());
    }

    // A number written as its own type is kept unboxed until it is written; it must come out as the boxed one does.
    public static TheoryData<Action<ArchiveEncoder>, object> TypedNumbers => new()
    {
        { encoder => encoder.Write("v", false), false },
        { encoder => encoder.Write("v", (byte)255), (byte)255 },
        { encoder => encoder.Write("v", short.MinValue), short.MinValue },
        { encoder => encoder.Write("v", -1), -1 },
        { encoder => encoder.Write("v", uint.MaxValue), uint.MaxValue },
        { encoder => encoder.Write("v", long.MinValue), long.MinValue },
        { encoder => encoder.Write("v", -0f), -0f },
        { encoder => encoder.Write("v", float.MaxValue), float.MaxValue },
        { encoder => encoder.Write("v", double.Epsilon), double.Epsilon },
        { encoder => encoder.Write("v", (int?)7), 7 },
    };

    /// <summary>
    /// Comparing bytes is stricter than comparing values: 0 and -0 are equal as floats but differ
    /// in the sign bit. A nullable int that holds 7 must be stored like a plain 7.
    /// </summary>
    [Theory]
    [MemberData(nameof(TypedNumbers))]
    public void NumberWrittenAsItsOwnTypeGivesTheBytesOfTheBoxedOne(Action<ArchiveEncoder> WriteTyped, object Boxed)
    {
        Assert.Equal(Files_.Build(encoder => encoder.Write("v", Boxed)), Files_.Build(WriteTyped));
    }

    /// <summary>
    /// Builds the expected record by hand: the key, the code, the registered class name, then the
    /// inner stream with its length in front.
    /// </summary>
    [Fact]
    public void NestedRecordIsWrittenAsItsOwnStreamAfterItsLength()
    {
        var item = new SampleItemInfo { Id = 2, Name = "two" };
        var inner = new ArchiveWriteStream();
        var innerEncoder = new ArchiveEncoder(inner);
        item.Encode(innerEncoder);
        // The encoder holds its values until it is flushed; without this the inner stream would
        // lack them.
        innerEncoder.Flush();
        var expected = new ArchiveWriteStream();
        expected.WriteString("s");
        expected.WriteInt8((byte)ArchiveDataType.Sub);
        expected.WriteString(ArchiveTypeRegistry.GetName(typeof(SampleItemInfo)));
        expected.WriteStream(inner);

        var file = Files_.Build(encoder => encoder.WriteSub("s", item));

        Assert.Equal(expected.GetRawBuffer(), file[16..]);
    }

    [Fact]
    public void NestedRecordsRoundTripWithArraysGridsAndDictionaries()
    {
        var bag = new SampleBagInfo
        {
            Single = new SampleLockedItemInfo { Id = 1, Name = "one", Locked = true },
            Items = [new SampleItemInfo { Id = 2, Name = "two" }, null, new SampleItemInfo { Id = 3 }],
            Grid = new SampleItemInfo?[,] { { null, new SampleItemInfo { Id = 4 } }, { new SampleItemInfo { Id = 5 }, null } },
            Counts = new Dictionary<int, int> { [10] = 100, [20] = 200 },
        };
        var read = Files_.RoundTrip(encoder => encoder.WriteSub("bag", bag), decoder => decoder.ReadSub<SampleBagInfo>("bag"));

        // A single nested record is stored under its own class, so the derived class and its extra
        // field come back.
        var single = Assert.IsType<SampleLockedItemInfo>(read.Single);
        Assert.Equal((1, "one", true), (single.Id, single.Name, single.Locked));
        // Null elements keep their places; -1 stands for null in this comparison.
        Assert.Equal([2, -1, 3], read.Items.Select(item => item?.Id ?? -1));
        Assert.Equal("two", read.Items[0]?.Name);
        Assert.Equal((2, 2), (read.Grid.GetLength(0), read.Grid.GetLength(1)));
        Assert.Null(read.Grid[0, 0]);
        Assert.Equal(4, read.Grid[0, 1]?.Id);
        Assert.Equal(5, read.Grid[1, 0]?.Id);
        Assert.Null(read.Grid[1, 1]);
        Assert.Equal(bag.Counts, read.Counts);
    }

    /// <summary>
    /// An array stores one class name for all its elements, taken from the array's element type.
    /// The derived item therefore comes back as the base class, with only what that class reads.
    /// </summary>
    [Fact]
    public void RecordArrayElementsAreReadAsTheStoredElementClass()
    {
        SampleItemInfo?[] items = [new SampleLockedItemInfo { Id = 7, Locked = true }];
        var read = Files_.RoundTrip(
            encoder => encoder.WriteSubArray("items", items),
            decoder => decoder.ReadSubArray("items", (SampleItemInfo?[]?)null));

        var element = Assert.IsType<SampleItemInfo>(Assert.Single(Assert.IsType<SampleItemInfo?[]>(read)));
        Assert.Equal(7, element.Id);
    }

    /// <summary>
    /// A grid without cells still stores both sizes, so 0 x 3 does not shrink to 0 x 0. Reading the
    /// record after it shows that the loader passed over exactly the bytes the grid takes.
    /// </summary>
    [Fact]
    public void EmptyRecordGridIsStoredWithItsColumnsAndTheRecordsAfterItReadNormally()
    {
        SampleItemInfo?[,]? grid = null;
        int after = 0;
        var file = Files_.Build(encoder =>
        {
            encoder.WriteSubArray2("grid", new SampleItemInfo?[0, 3]);
            encoder.Write("after", 8);
        });

        Assert.True(ArchiveFiles.Load(file, decoder =>
        {
            grid = decoder.ReadSubArray2("grid", (SampleItemInfo?[,]?)null);
            after = decoder.Read("after", 0);
        }));

        // Key "grid", code 22, zero rows, three columns, then the element class name.
        Assert.Equal([0x00, 0x00, 0x03, 0x00], file[(16 + 6 + 1)..(16 + 6 + 5)]);
        Assert.Equal((0, 3), (grid!.GetLength(0), grid.GetLength(1)));
        Assert.Equal(8, after);
    }

    /// <summary>
    /// A null is left out of the file altogether, so reading its key behaves as for a missing one:
    /// values and arrays give the default, and a nested record gives a new instance.
    /// </summary>
    [Fact]
    public void NullValuesAreNotStoredSoTheirDefaultsStay()
    {
        var file = Files_.Build(encoder =>
        {
            encoder.Write("text", (string?)null);
            encoder.WriteArray("numbers", (int[]?)null);
            encoder.WriteSub("record", (SampleItemInfo?)null);
            encoder.Write("present", 1);
        });
        string? text = null;
        int[]? numbers = null;
        var record = new SampleItemInfo();
        var recordBefore = record;

        Assert.True(ArchiveFiles.Load(file, decoder =>
        {
            text = decoder.Read("text", "default");
            numbers = decoder.ReadArray("numbers", new[] { 5 });
            record = decoder.ReadSub<SampleItemInfo>("record");
        }));

        // Only the last record may be in the file: 16 + 2 + 7 + 1 + 4 = 30 bytes.
        Assert.Equal(ExampleLength("present", 4), file.Length);
        Assert.Equal("default", text);
        Assert.Equal<int[]?>([5], numbers);
        Assert.NotSame(recordBefore, record);
    }

    [Fact]
    public void MissingKeysGiveTheDefaults()
    {
        int[] defaultArray = [1];
        var defaultGrid = new int[1, 1];
        SampleItemInfo?[] defaultItems = [null];
        var item = Files_.RoundTrip(
            encoder => encoder.Write("other", 1),
            decoder =>
            {
                // Arrays and grids are given back as the very default instance passed in, not as a
                // copy, so a caller that changes the result changes its default too.
                Assert.Equal(42, decoder.Read("missing", 42));
                Assert.Same(defaultArray, decoder.ReadArray("missing", defaultArray));
                Assert.Same(defaultGrid, decoder.ReadArray2("missing", defaultGrid));
                Assert.Same(defaultItems, decoder.ReadSubArray("missing", defaultItems));
                Assert.Null(decoder.ReadSubArray2("missing", (SampleItemInfo?[,]?)null));
                Assert.Equal(1, decoder.Read("Other", 1));
                return decoder.ReadSub<SampleItemInfo>("missing");
            });

        Assert.NotNull(item);
    }

    /// <summary>
    /// Each row holds the stored array, the default and the result. Stored values win, and a longer
    /// default adds only its tail: [1, 2] with [0, 0, 7, 8] gives [1, 2, 7, 8]. A shorter default
    /// does not cut the stored array.
    /// </summary>
    public static TheoryData<int[], int[]?, int[]> ArrayDefaults => new()
    {
        { [1, 2], [0, 0, 7, 8], [1, 2, 7, 8] },
        { [1, 2], [5], [1, 2] },
        { [1, 2], null, [1, 2] },
        { [], [3, 4], [3, 4] },
    };

    [Theory]
    [MemberData(nameof(ArrayDefaults))]
    public void StoredArrayIsLengthenedFromTheDefault(int[] Stored, int[]? Default, int[] Expected)
    {
        var read = Files_.RoundTrip(encoder => encoder.WriteArray("v", Stored), decoder => decoder.ReadArray("v", Default));

        Assert.Equal<int[]?>(Expected, read);
    }

    /// <summary>
    /// The 3 x 1 default has more rows than the stored 2 x 2 grid, so the result takes the
    /// default's size: 1 and 3 come from the stored first column, the second column is dropped, and
    /// -3 fills the last row. The 2 x 2 default is smaller than the stored 3 x 3 grid, which stays
    /// whole.
    /// </summary>
    [Fact]
    public void StoredGridIsEnlargedFromASmallerDefaultAndKeptWholeOtherwise()
    {
        var small = new[,] { { 1, 2 }, { 3, 4 } };
        var large = new[,] { { 1, 2, 3 }, { 4, 5, 6 }, { 7, 8, 9 } };

        var (narrow, whole) = Files_.RoundTrip(
            encoder =>
            {
                encoder.WriteArray2("small", small);
                encoder.WriteArray2("large", large);
            },
            decoder => (decoder.ReadArray2("small", new[,] { { -1 }, { -2 }, { -3 } }), decoder.ReadArray2("large", new int[2, 2])));

        Assert.Equal(new[,] { { 1 }, { 3 }, { -3 } }, narrow);
        Assert.Equal(large, whole);
    }

    /// <summary>
    /// Unlike number arrays, record arrays are also cut to a shorter default. Three stored records
    /// become five with a default of five, the last two being the default's own instances 13 and
    /// 14, and become two with a default of two. Only a null default keeps the stored length.
    /// </summary>
    [Fact]
    public void RecordArrayTakesTheDefaultsLengthFillingFromTheDefault()
    {
        SampleItemInfo?[] stored = [new() { Id = 1 }, new() { Id = 2 }, new() { Id = 3 }];
        SampleItemInfo?[] defaults = [.. Enumerable.Range(10, 5).Select(id => new SampleItemInfo { Id = id })];
        var (lengthened, shortened, asStored) = Files_.RoundTrip(
            encoder => encoder.WriteSubArray("v", stored),
            decoder => (
                decoder.ReadSubArray("v", defaults) ?? [],
                decoder.ReadSubArray("v", defaults[..2]) ?? [],
                decoder.ReadSubArray("v", (SampleItemInfo?[]?)null) ?? []));

        Assert.Equal([1, 2, 3, 13, 14], lengthened.Select(item => item?.Id));
        Assert.Same(defaults[4], lengthened[4]);
        Assert.Equal([1, 2], shortened.Select(item => item?.Id));
        Assert.Equal([1, 2, 3], asStored.Select(item => item?.Id));
    }

    /// <summary>
    /// The stored grid is 1 x 2 and the default 2 x 1, so the result is 2 x 1: the stored second
    /// column is dropped and the second row comes from the default.
    /// </summary>
    [Fact]
    public void RecordGridTakesTheDefaultsSize()
    {
        var stored = new SampleItemInfo?[,] { { new() { Id = 1 }, new() { Id = 2 } } };
        var defaults = new SampleItemInfo?[,] { { null }, { new() { Id = 9 } } };
        var read = Files_.RoundTrip(encoder => encoder.WriteSubArray2("v", stored), decoder => decoder.ReadSubArray2("v", defaults) ?? defaults);

        Assert.Equal((2, 1), (read.GetLength(0), read.GetLength(1)));
        Assert.Equal(1, read[0, 0]?.Id);
        Assert.Same(defaults[1, 0], read[1, 0]);
    }

    /// <summary>
    /// A class mismatch is treated as a failure; it does not give the default, as a mismatch
    /// between plain value types does.
    /// </summary>
    [Fact]
    public void StoredRecordOfAnotherClassFailsTheDecode()
    {
        var file = Files_.Build(encoder => encoder.WriteSubArray("v", new SampleBagInfo?[] { new() }));

        Assert.False(ArchiveFiles.Load(file, decoder => decoder.ReadSubArray("v", (SampleItemInfo?[]?)null)));
    }

    /// <summary>
    /// A nested record is stored with its class name, so a class without a registered name cannot
    /// be written.
    /// </summary>
    [Fact]
    public void RecordOfAnUnregisteredClassFailsTheEncode()
    {
        var codec = new ArchiveCodec(Files_.ArchivePath);

        Assert.False(codec.Encode(new DelegateRecord(encoder => encoder.WriteSub("v", new DelegateRecord()))));
    }

    /// <summary>
    /// The encoder is used directly, so its exception reaches the test. A key of only blanks counts
    /// as empty, and it is refused at the write, before a flush.
    /// </summary>
    [Fact]
    public void EmptyKeyIsRefusedWhenStored()
    {
        var encoder = new ArchiveEncoder(new ArchiveWriteStream());

        Assert.Throws<ArgumentException>(() => encoder.Write(" ", 1));
    }

    /// <summary>
    /// Registering the same pair again is allowed, which the tests rely on because each new fixture
    /// registers the sample classes. A second name for a class, or a second class for a name,
    /// throws. A class registered under its own name cannot also be found by its full class name.
    /// </summary>
    [Fact]
    public void RegistryKeepsOneNamePerClassAndOneClassPerName()
    {
        ArchiveTypeRegistry.Register<SampleItemInfo>(TestRecords.ItemName);

        Assert.True(ArchiveTypeRegistry.IsRegistered(TestRecords.ItemName));
        Assert.False(ArchiveTypeRegistry.IsRegistered(typeof(SampleItemInfo).FullName!));
        Assert.Throws<InvalidOperationException>(() => ArchiveTypeRegistry.Register<SampleItemInfo>("Another.Name"));
        Assert.Throws<InvalidOperationException>(() => ArchiveTypeRegistry.Register<SampleBagInfo>(TestRecords.ItemName));
    }

    /// <summary>
    /// For a nested class the full name joins the outer and inner names with a plus sign, and that
    /// is the text that ends up in the file.
    /// </summary>
    [Fact]
    public void RegisterWithoutANameUsesTheFullClassName()
    {
        ArchiveTypeRegistry.Register<UnnamedRecord>();

        Assert.True(ArchiveTypeRegistry.IsRegistered("DwenFramework.Tests.ArchiveRecordTests+UnnamedRecord"));
    }

    /// <summary>
    /// The length of an archive with one record: header, key count, key letters, type code, then
    /// payload. It counts one byte for each letter of the key.
    /// </summary>
    private static int ExampleLength(string Key, int PayloadBytes) => 16 + 2 + Key.Length + 1 + PayloadBytes;

    /// <summary>
    /// Stores nothing; only its type matters, as a class for the registry test to register without
    /// a name.
    /// </summary>
    public sealed class UnnamedRecord : IArchiveInfo
    {
        public void Encode(ArchiveEncoder Encoder)
        {
        }

        public void Decode(ArchiveDecoder Decoder)
        {
        }
    }
}
