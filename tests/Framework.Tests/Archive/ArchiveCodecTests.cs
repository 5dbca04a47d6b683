/*
 * Checks the archive codec from the raw bytes up: the header, the record area, the saved file and
 * the errors logged on refusal. A test either encodes a root record and saves it through the
 * codec, or builds bytes by hand with Record, ManyKeys or NestedBags and passes them to Load. The
 * header takes 16 bytes, with the version at offset 4, the total length at 8 and a CRC-32 of
 * everything from byte 16 at 12. Hand-made files go through Resealed, so a refusal comes from the
 * records and not from the header. The tests share static logging, and the collection keeps them
 * from running beside others in it.
 */
using DwenEngine;

namespace DwenFramework.Tests;

[Collection(StaticStateCollection.Name)]
public sealed class ArchiveCodecTests : IDisposable
{
    // The root record that writes the Bool true under the key a.
    private static readonly byte[] ExampleArchive =
    [
        0x64, 0x77, 0x65, 0x6E, 0x01, 0x00, 0x00, 0x00, 0x15, 0x00, 0x00, 0x00, 0x32, 0xB9, 0xF7, 0xE4,
        0x01, 0x00, 0x61, 0x01, 0x01,
    ];

    /// <summary>
    /// Makes the temporary folder and registers the sample record classes, which must happen before
    /// a test encodes or loads one.
    /// </summary>
    private readonly ArchiveFiles Files_ = new();

    public ArchiveCodecTests()
    {
        // The tests count logged lines, so logging has to be on.
        DLogger.Enabled = true;
    }

    public void Dispose() => Files_.Dispose();

    /// <summary>
    /// Pins the format on disk: a change to the header or to the record layout shows up here first.
    /// </summary>
    [Fact]
    public void ExampleArchiveIsWrittenByteForByte()
    {
        Assert.Equal(ExampleArchive, Files_.Build(encoder => encoder.Write("a", true)));
    }

    [Fact]
    public void ExampleArchiveLoadsFromItsFile()
    {
        File.WriteAllBytes(Files_.ArchivePath, ExampleArchive);
        var codec = new ArchiveCodec(Files_.ArchivePath);
        bool value = false;

        Assert.True(codec.Load());
        // The variable starts as false and the read's default is false, so true can only have come
        // from the file.
        Assert.True(codec.Decode(new DelegateRecord(Decode: decoder => value = decoder.Read("a", false))));
        Assert.True(value);
    }

    /// <summary>
    /// Each row damages the example file and names the expected message. A changed first byte and a
    /// file cut to two bytes give the same message. Changing byte 20, the last of the payload, or
    /// byte 13, inside the checksum, makes the two disagree. The last row keeps only the header and
    /// sets its length to 16, so the length check passes and the empty record area is what gets
    /// refused.
    /// </summary>
    public static TheoryData<Func<byte[], byte[]>, string> BrokenFiles => new()
    {
        { file => Patched(file, 0, 0x44), "is invalid dwen archive file" },
        { file => file[..2], "is invalid dwen archive file" },
        { file => Patched(file, 4, 0x00), "force require version 1, current is 0" },
        { file => Patched(file, 8, 0x16), "error archive file length, expect : 22, but now : 21" },
        { file => [.. file, 0x00], "error archive file length, expect : 21, but now : 22" },
        { file => Patched(file, 20, 0x00), "archive data is broken" },
        { file => Patched(file, 13, 0x00), "archive data is broken" },
        { file => Patched(Patched(file[..16], 8, 0x10), 12, 0x00), "archive holds no records" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void EachHeaderFailureIsLoggedAndRefused(Func<byte[], byte[]> Break, string Message)
    {
        using var recorder = new EngineLogRecorder();
        // The bytes are passed to Load directly, so the path is not read.
        var codec = new ArchiveCodec("unused");

        Assert.False(codec.Load(Break(ExampleArchive)));

        // Exactly one line is allowed: a failure must be logged, and only once.
        var (line, channel) = Assert.Single(recorder.Lines);
        Assert.EndsWith("[Error] " + Message, line);
        Assert.Equal(LogChannel.Error, channel);
    }

    /// <summary>
    /// Only versions below the required one are refused. The patched file needs no new checksum,
    /// because the checksum starts after the header.
    /// </summary>
    [Fact]
    public void LaterVersionWithRightLengthAndChecksumLoads()
    {
        Assert.True(new ArchiveCodec("unused").Load(Patched(ExampleArchive, 4, 0x02)));
    }

    [Fact]
    public void MissingFileIsLoggedAndRefused()
    {
        using var recorder = new EngineLogRecorder();

        Assert.False(new ArchiveCodec(Path.Combine(Files_.Folder, "none.vt")).Load());

        Assert.Equal(LogChannel.Error, Assert.Single(recorder.Lines).Channel);
    }

    /// <summary>
    /// Encoding an empty root succeeds; it is the save that refuses, matching the load, which
    /// rejects an archive without records. No file may be left behind.
    /// </summary>
    [Fact]
    public void RootThatWritesNothingCannotBeSaved()
    {
        using var recorder = new EngineLogRecorder();
        var codec = new ArchiveCodec(Files_.ArchivePath);

        Assert.True(codec.Encode(new DelegateRecord()));
        Assert.False(codec.Save());

        Assert.Equal(LogChannel.Error, Assert.Single(recorder.Lines).Channel);
        Assert.False(File.Exists(Files_.ArchivePath));
    }

    /// <summary>
    /// A float array has no type code, so the whole encode fails; the value is not just left out
    /// between its neighbours.
    /// </summary>
    [Fact]
    public void ValueWithoutTypeCodeFailsTheEncodeWithAnError()
    {
        using var recorder = new EngineLogRecorder();
        var codec = new ArchiveCodec(Files_.ArchivePath);

        Assert.False(codec.Encode(new DelegateRecord(encoder =>
        {
            encoder.Write("before", 1);
            encoder.WriteArray("floats", new[] { 1f, 2f });
            encoder.Write("after", 2);
        })));

        var (line, channel) = Assert.Single(recorder.Lines);
        Assert.Contains("archive value has no type code : floats - System.Single[]", line);
        Assert.Equal(LogChannel.Error, channel);
    }

    /// <summary>
    /// Writing a = 1, b = 2, a = 3 gives the same bytes as writing a = 3, b = 2.
    /// </summary>
    [Fact]
    public void RepeatedKeyWarnsKeepsItsPlaceAndTakesTheLastValue()
    {
        using var recorder = new EngineLogRecorder();
        var first = Files_.Build(encoder =>
        {
            encoder.Write("a", 1);
            encoder.Write("b", 2);
            encoder.Write("a", 3);
        });
        var expected = Files_.Build(encoder =>
        {
            encoder.Write("a", 3);
            encoder.Write("b", 2);
        });

        Assert.Equal(expected, first);
        // The recorder covers both builds, so the single line also shows that the second one
        // warned of nothing.
        Assert.EndsWith("[Warning] archive repeat key : a", Assert.Single(recorder.Lines).Line);
    }

    /// <summary>
    /// Numbers are not converted on reading, not even to a wider type: a stored Int32 read as a
    /// long, or a byte read as an int, gives the default. The warning names the type asked for, not
    /// the stored one.
    /// </summary>
    [Fact]
    public void ReadingAnotherKindWarnsAndGivesTheDefault()
    {
        using var recorder = new EngineLogRecorder();
        var (asLong, fromByte) = Files_.RoundTrip(
            encoder =>
            {
                encoder.Write("count", 5);
                encoder.Write("flag", (byte)1);
            },
            decoder => (decoder.Read("count", -1L), decoder.Read("flag", -1)));

        Assert.Equal(-1L, asLong);
        Assert.Equal(-1, fromByte);
        // Cuts off whatever the logger puts before the level, so only the message is compared.
        Assert.Equal(
            ["[Warning] archive type error : count - System.Int64", "[Warning] archive type error : flag - System.Int32"],
            recorder.Lines.Select(entry => entry.Line[entry.Line.IndexOf("[Warning]", StringComparison.Ordinal)..]));
    }

    /// <summary>
    /// The size of a value of unknown type cannot be worked out, so the reader cannot skip it to
    /// reach the next record. What came before is kept, and later keys count as missing.
    /// </summary>
    [Fact]
    public void UnknownTypeCodeEndsTheRecordsButTheLoadSucceeds()
    {
        var file = Files_.Build(encoder =>
        {
            encoder.Write("kept", 1);
            encoder.Write("lost", 2);
            encoder.Write("after", 3);
        });
        // The second record's type code sits after the first record (7 + 4 bytes) and its key (2 + 4 bytes).
        int codeOffset = 16 + 11 + 6;
        Assert.Equal((byte)ArchiveDataType.Int32, file[codeOffset]);
        file[codeOffset] = 0x63;
        // Without this the checksum would refuse the file before the changed code was reached.
        Resealed(file);
        // Starting from 0 tells a read that never ran apart from one that gave its default of -1.
        int kept = 0, lost = 0, after = 0;

        Assert.True(ArchiveFiles.Load(file, decoder =>
        {
            kept = decoder.Read("kept", -1);
            lost = decoder.Read("lost", -1);
            after = decoder.Read("after", -1);
        }));

        Assert.Equal((1, -1, -1), (kept, lost, after));
    }

    /// <summary>
    /// Each row names a case and writes a record area whose layout or content the load must refuse.
    /// The casts matter, because Record picks the written width from a part's type: counts and grid
    /// sizes are Int16, nested lengths are Int32. Big integers are stored as decimal text, so "1e9"
    /// does not count as one. A class name must be registered, so even the name of a real .NET
    /// class is refused. A repeated key is an error here, although the encoder only warns about
    /// one.
    /// </summary>
    public static TheoryData<string, Action<ArchiveWriteStream>> HostileRecordAreas => new()
    {
        { "text count beyond the data", stream => Record(stream, ArchiveDataType.String, short.MaxValue) },
        { "record array beyond the data", stream => Record(stream, ArchiveDataType.Array, short.MaxValue, TestRecords.ItemName) },
        {
            "record grid beyond the data",
            stream => Record(stream, ArchiveDataType.Array2, short.MaxValue, short.MaxValue, TestRecords.ItemName)
        },
        { "negative grid size", stream => Record(stream, ArchiveDataType.Array2, (short)-2, (short)1, TestRecords.ItemName) },
        { "nested length beyond the data", stream => Record(stream, ArchiveDataType.Sub, TestRecords.ItemName, int.MaxValue) },
        { "negative nested length", stream => Record(stream, ArchiveDataType.Sub, TestRecords.ItemName, -1) },
        { "unknown record class", stream => Record(stream, ArchiveDataType.Sub, "System.Object", 0) },
        { "big integer that is not decimal", stream => Record(stream, ArchiveDataType.BigInteger, "1e9") },
        { "a play time that is not a number", stream => Record(stream, ArchiveDataType.Double, double.NaN) },
        { "an infinite float", stream => Record(stream, ArchiveDataType.Float, float.PositiveInfinity) },
        { "a position with an infinite part", stream => Record(stream, ArchiveDataType.Vector3, 1f, 2f, float.NegativeInfinity) },
        { "a direction that is not a number", stream => Record(stream, ArchiveDataType.Vector2, float.NaN, 0f) },
        // Five bytes a cell, each a whole default record: far more memory than any real save of the file's size.
        { "a grid of empty records", stream => Record(stream, ArchiveDataType.Array2, [(short)100, (short)100, TestRecords.BoardName, .. EmptyCells(100 * 100)]) },
        { "a record of empty records in many keys", stream => ManyKeys(stream, 20_000, TestRecords.BoardName) },
        {
            "repeated key",
            stream =>
            {
                Record(stream, ArchiveDataType.Int8, (byte)1);
                Record(stream, ArchiveDataType.Int8, (byte)2);
            }
        },
    };

    [Theory]
    [MemberData(nameof(HostileRecordAreas))]
    public void HostileRecordAreaFailsTheLoadWithAnError(string Case, Action<ArchiveWriteStream> WriteRecords)
    {
        using var recorder = new EngineLogRecorder();
        var stream = new ArchiveWriteStream();
        WriteRecords(stream);
        // Slicing copies the example's header, so the shared array stays as it was when the new
        // file is resealed.
        var file = ExampleArchive[..16].Concat(stream.GetRawBuffer()).ToArray();
        Resealed(file);

        // Only Load is called, so the records are checked there, before a decoder delegate sees
        // them.
        Assert.False(new ArchiveCodec("unused").Load(file), Case);

        Assert.Equal(LogChannel.Error, Assert.Single(recorder.Lines).Channel);
    }

    public static TheoryData<string, Action<ArchiveEncoder>> NotFinite => new()
    {
        { "a play time that is not a number", encoder => encoder.Write("time", double.NaN) },
        { "an infinite float", encoder => encoder.Write("speed", float.NegativeInfinity) },
        { "a position with a part that is not a number", encoder => encoder.Write("at", new System.Numerics.Vector3(0, float.NaN, 0)) },
    };

    /// <summary>A load would refuse the number as damage, so the save fails and the last good file stays.</summary>
    [Theory]
    [MemberData(nameof(NotFinite))]
    public void ANumberThatIsNotFiniteFailsTheEncode(string Case, Action<ArchiveEncoder> Encode)
    {
        using var recorder = new EngineLogRecorder();

        Assert.False(new ArchiveCodec(Files_.ArchivePath).Encode(new DelegateRecord(Encode)), Case);

        Assert.Contains("is not finite", Assert.Single(recorder.Lines).Line);
    }

    /// <summary>
    /// The limit itself still loads and one level more is refused, which pins the boundary from
    /// both sides.
    /// </summary>
    [Theory]
    [InlineData(ArchiveDecoder.MaxDepth, true)]
    [InlineData(ArchiveDecoder.MaxDepth + 1, false)]
    public void RecordsMayNestUpToTheLimit(int Depth, bool Loads)
    {
        var file = ExampleArchive[..16].Concat(NestedBags(Depth)).ToArray();
        Resealed(file);

        Assert.Equal(Loads, new ArchiveCodec("unused").Load(file));
    }

    /// <summary>
    /// A record that contains itself would be encoded without end, so the depth limit has to stop
    /// the encoder as well as the loader.
    /// </summary>
    [Fact]
    public void RecordThatContainsItselfFailsTheEncode()
    {
        using var recorder = new EngineLogRecorder();

        Assert.False(new ArchiveCodec(Files_.ArchivePath).Encode(new DelegateRecord(encoder => encoder.WriteSub("loop", new SampleLoopInfo()))));

        Assert.Contains("nest deeper", Assert.Single(recorder.Lines).Line);
    }

    /// <summary>
    /// A shared buffer must not carry old bytes over: after the large bag, the small archive has to
    /// match the example exactly, with nothing trailing.
    /// </summary>
    [Fact]
    public void BufferReusedAfterALargerSaveWritesOnlyTheNewArchive()
    {
        var buffer = new ArchiveWriteStream();
        var bag = new SampleBagInfo
        {
            Single = new SampleLockedItemInfo { Id = 1, Name = "one" },
            Items = [new SampleItemInfo { Id = 2 }, null],
            Grid = new SampleItemInfo?[,] { { new SampleItemInfo { Id = 3, Name = "three" } } },
        };
        var fresh = Files_.Build(encoder => encoder.WriteSub("bag", bag));

        // The same bag through the shared buffer must give the same bytes as through a codec
        // without one.
        var reused = new ArchiveCodec(Files_.ArchivePath, buffer);
        Assert.True(reused.Encode(new DelegateRecord(encoder => encoder.WriteSub("bag", bag))));
        Assert.True(reused.Save());
        Assert.Equal(fresh, File.ReadAllBytes(Files_.ArchivePath));

        var smaller = new ArchiveCodec(Files_.ArchivePath, buffer);
        Assert.True(smaller.Encode(new DelegateRecord(encoder => encoder.Write("a", true))));
        Assert.True(smaller.Save());
        Assert.Equal(ExampleArchive, File.ReadAllBytes(Files_.ArchivePath));
    }

    [Fact]
    public void SaveReplacesTheFileWholeAndLeavesNoTemporaryFile()
    {
        // The old content is not an archive, so the save must neither need nor keep it.
        File.WriteAllBytes(Files_.ArchivePath, [1, 2, 3]);

        var saved = Files_.Build(encoder => encoder.Write("a", true));

        Assert.Equal(ExampleArchive, saved);
        // A temporary file left over from the save would show up as a second entry.
        Assert.Equal([Files_.ArchivePath], Directory.GetFiles(Files_.Folder));
    }

    [Fact]
    public void FailedSaveKeepsTheOldFile()
    {
        using var recorder = new EngineLogRecorder();
        File.WriteAllBytes(Files_.ArchivePath, ExampleArchive);
        // A folder where the temporary file would go makes the write fail before the rename.
        Directory.CreateDirectory(Files_.ArchivePath + ".tmp");
        var codec = new ArchiveCodec(Files_.ArchivePath);
        // The new record differs from the old file's, so a partial or completed write would be
        // noticed below.
        Assert.True(codec.Encode(new DelegateRecord(encoder => encoder.Write("b", 2))));

        Assert.False(codec.Save());

        Assert.Equal(ExampleArchive, File.ReadAllBytes(Files_.ArchivePath));
        Assert.Equal(LogChannel.Error, Assert.Single(recorder.Lines).Channel);
    }

    /// <summary>One record under the key a: its type code, then each part with the writer of its kind.</summary>
    private static void Record(ArchiveWriteStream Stream, ArchiveDataType Code, params object[] Parts)
    {
        // The key is fixed, so calling this twice on one stream makes a repeated key.
        Stream.WriteString("a");
        Stream.WriteInt8((byte)Code);
        // The runtime type of a part decides its width: (short)1 writes two bytes, a plain 1
        // writes four. A part of a type without a case here writes nothing, so a new kind needs
        // its own case.
        foreach (var part in Parts)
        {
            switch (part)
            {
                case byte value:
                    Stream.WriteInt8(value);
                    break;
                case short value:
                    Stream.WriteInt16(value);
                    break;
                case int value:
                    Stream.WriteInt32(value);
                    break;
                case string value:
                    Stream.WriteString(value);
                    break;
                case float value:
                    Stream.WriteFloat(value);
                    break;
                case double value:
                    Stream.WriteDouble(value);
                    break;
            }
        }
    }

    /// <summary>The cells of a record grid, each present and empty: the presence byte and a nested length of 0.</summary>
    private static object[] EmptyCells(int Count) => [.. Enumerable.Repeat<object[]>([(byte)1, 0], Count).SelectMany(cell => cell)];

    /// <summary>A key of its own for each of many empty records.</summary>
    private static void ManyKeys(ArchiveWriteStream Stream, int Count, string TypeName)
    {
        for (var index = 0; index < Count; index++)
        {
            // The index makes the keys differ, so the load cannot refuse the area merely for a
            // repeated key.
            Stream.WriteString("k" + index);
            Stream.WriteInt8((byte)ArchiveDataType.Sub);
            Stream.WriteString(TypeName);
            Stream.WriteInt32(0);
        }
    }

    private static byte[] Patched(byte[] File, int Offset, byte Value)
    {
        // Works on a copy because the example array is static and shared by the tests. The offset
        // must lie inside the file.
        var copy = (byte[])File.Clone();
        copy[Offset] = Value;
        return copy;
    }

    /// <summary>Sets the header's length and checksum to fit the bytes after it.</summary>
    private static void Resealed(byte[] File)
    {
        // Changes the array in place, and needs at least the 16 header bytes. The checksum leaves
        // the header out, so writing the length does not affect it.
        BitConverter.TryWriteBytes(File.AsSpan(8), File.Length);
        BitConverter.TryWriteBytes(File.AsSpan(12), Crc32.Calculate(File, 16, File.Length - 16));
    }

    /// <summary>A record area of bags, each holding the next under the key s, the innermost empty.</summary>
    private static byte[] NestedBags(int Depth)
    {
        // Builds from the inside out. The first pass writes the innermost bag with length 0; each
        // later pass puts a new record in front, with the length of all built so far. A depth of 2
        // gives an outer bag whose length is the size of the whole inner record, and a depth of 0
        // gives no bytes.
        var area = Array.Empty<byte>();
        for (int level = 0; level < Depth; level++)
        {
            var stream = new ArchiveWriteStream();
            stream.WriteString("s");
            stream.WriteInt8((byte)ArchiveDataType.Sub);
            stream.WriteString(TestRecords.BagName);
            stream.WriteInt32(area.Length);
            var record = stream.GetRawBuffer();
            area = [.. record, .. area];
        }

        return area;
    }
}
