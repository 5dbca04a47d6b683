/*
 * Checks the binary map format from both sides: the test builder writes a small 2 x 3 map, and
 * MapMetaData.Read turns the bytes back into data or refuses them. The valid cases compare the
 * fields that were read, then pass the data to a WorldInfo to see what a new world takes from it.
 * The malformed cases start from the same valid bytes and change one value at a known offset or
 * cut the file short. The offsets are tied to the shape of Sample, so a change to its size,
 * missions or floating entries moves them.
 */
using System.Buffers.Binary;
using System.Text;
using DwenContent;
using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

/// <summary>
/// The collection keeps these tests from running in parallel with the others in it, which matters
/// because errors are gathered from a shared log.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class MapFileTests
{
    /// <summary>Border text of the last fog record and the list read from it.</summary>
    public static TheoryData<string, int[]?> Borders => new()
    {
        { "", null },
        { "3,,5", [3, 5] },
        { "3,a", null },
        { " ", null },
    };

    /// <summary>Files a shipped map never is; each gives no map and one error line.</summary>
    public static TheoryData<string, byte[]> Malformed()
    {
        // Each case changes a copy of these bytes, so it carries a single defect and the cuts
        // below still start from a valid file.
        var good = Sample().Write();
        var data = new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "index of another world", Patched(good, 0, 12) },
            { "negative width", Patched(good, 4, -2) },
            { "zero height", Patched(good, 8, 0) },
            { "huge width", Patched(good, 4, int.MaxValue) },
            { "stone grid not W x H", Patched16(good, 12, 3) },
            { "element grid missing", Patched16(good, ElementGridOffset, -1) },
            { "three missions", WithMissions([5, 0, 7]) },
            { "no mission list", Patched16(good, MissionOffset, -1) },
            { "floating count beyond the end", Patched(good, FloatingCountOffset, 1_000_000) },
            { "negative fog count", Patched(good, FloatingCountOffset + 4, -1) },
            { "no fog record 0", Patched(good, FloatingCountOffset + 8, 4) },
            { "unknown unlock state", PatchedByte(good, TileOffset + 3, 9) },
        };
        // Each cut falls inside a field rather than between two: 3 in the world index, 11 in the
        // height, 13 in the first size of the stone grid, 42 between the two sizes of the element
        // grid, 69 in the mission count, 91 in the first tile, 160 in the floating count, and the
        // last drops the final byte.
        foreach (var cut in new[] { 3, 11, 13, ElementGridOffset + 2, MissionOffset + 1, TileOffset + 5, FloatingCountOffset + 2, good.Length - 1 })
        {
            data.Add("cut at byte " + cut, good[..cut]);
        }

        return data;
    }

    // A 2 x 3 map: header 12 bytes, each grid 4 + 24, missions 2 + 16, six tiles of 12, then the counts.
    private const int ElementGridOffset = 12 + 28;
    /// <summary>
    /// The offsets come to 40 for the element grid, 68 for the missions, 86 for the tiles and 158
    /// for the floating count. Sample has no floating entries, so the fog count follows at 162 and
    /// the index of the first fog record at 166; the patches at +4 and +8 rely on that.
    /// </summary>
    private const int MissionOffset = ElementGridOffset + 28;
    private const int TileOffset = MissionOffset + 18;
    private const int FloatingCountOffset = TileOffset + 72;

    [Fact]
    public void AMapWrittenByTheBuilderReadsBackFieldByField()
    {
        // Cells are changed at unequal x and y, so a reader that swapped width and height or the
        // order of the cells would fail.
        var source = Sample();
        source.Stones[1, 2] = 0;
        source.Stones[0, 1] = -3;
        source.Elements[0, 0] = 1000000;
        source.Elements[1, 0] = 1000001;
        source.Elements[1, 1] = 9999999;
        source.Tints[1, 1] = (255, 0, 128);
        source.UnlockStates[1, 2] = (byte)UnlockState.SuperDead;
        source.UnlockValues[1, 2] = 40;
        source.Floating.Add(new MapFloatingSource { Element = 1001101, Count = [1, 3], Group = [2, 4], Interval = [1.5f, 9f] });

        var map = Read(source.Write());

        Assert.NotNull(map);
        Assert.Equal((6, 2, 3), (map.WorldIndex, map.Width, map.Height));
        // The zeros stay in the list as read; turning them into empty slots is left to WorldInfo.
        Assert.Equal([5, 0, 7, 0], map.MissionList);
        Assert.Equal(
            [new(0, 0), new(0, 1), new(0, 2), new(1, 0), new(1, 1), new(1, 2)],
            map.PropertyData.Cast<MapPropertyMetaData>().Select(tile => tile.Location));
        Assert.Equal(new Color(1f, 0f, 128f / 255f, 1f), map.PropertyData[1, 1].StoneColor);
        Assert.Equal(Color.White, map.PropertyData[1, 0].StoneColor);
        Assert.Equal((UnlockState.SuperDead, 40), (map.PropertyData[1, 2].UnlockState, map.PropertyData[1, 2].UnlockValue));
        // Cast walks a two-dimensional array with the last index fastest, so the order is (0, 0),
        // (0, 1), (0, 2), (1, 0) and so on: -3 set at [0, 1] comes second and 0 set at [1, 2]
        // comes last. Reading keeps zero and negative stones as they are.
        Assert.Equal([1, -3, 1, 1, 1, 0], map.StoneData.Cast<int>());
        Assert.Equal((1000000, 1000001, 9999999), (map.ElementData[0, 0], map.ElementData[1, 0], map.ElementData[1, 1]));
        var floating = Assert.Single(map.FloatingData);
        Assert.Equal((1001101, 1, 3, 2, 4, 1.5f, 9f), (floating.ElementID, floating.MinCount, floating.MaxCount, floating.MinGroup, floating.MaxGroup, floating.MinInterval, floating.MaxInterval));
        Assert.Equal(new Vector2Int(1, 1), map.FogData[0].Position);
        Assert.Equal([0, 3], map.FogData.Keys);
        Assert.Equal(FogChunkType.Paid, map.FogData[3].ChunkType);
        Assert.Equal(3, map.PropertyData[1, 0].FogValue);
    }

    [Fact]
    public void OnlyStonesAboveZeroAndElementIdsPutSomethingOnANewWorld()
    {
        var source = Sample();
        source.Stones[0, 0] = 0;
        // The element range excludes both ends: 1000000 and 10000000 put nothing on the board,
        // while 1000001 does.
        source.Elements[0, 1] = 1000000;
        source.Elements[1, 1] = 1000001;
        source.Elements[1, 2] = 10000000;
        var record = new WorldInfo();

        record.InitWithMapData(Read(source.Write())!);

        var elements = record.ElementInfo.ElementInfoList!;
        Assert.Equal([1000001], elements.Cast<ElementInfo?>().OfType<ElementInfo>().Select(info => info.ElementID));
        Assert.Equal(1000001, elements[1, 1]?.ElementID);
        // A mission of 0 leaves its slot null and does not shift the later ones, so mission 7
        // keeps index 2.
        Assert.Equal([0, null, 2, null], record.MissionSysInfo.MissionList.Select(mission => mission?.Index));
        Assert.Equal([5, 7], record.MissionSysInfo.MissionList.OfType<MissionInfo>().Select(mission => mission.ID));
        Assert.Equal(3, record.FogInfo.GetFogValue(new(1, 0)));
    }

    [Theory]
    [MemberData(nameof(Borders))]
    public void ABorderTextWithAnythingButIntegersGivesNoBorderList(string Text, int[]? Expected)
    {
        // An empty entry between commas is skipped, so "3,,5" gives 3 and 5, but one entry that is
        // no integer voids the whole list: "3,a" gives null and not [3]. The map itself must still
        // load.
        var map = Read(WithLastBorders(Sample().Write(), Text));

        Assert.NotNull(map);
        Assert.Equal(Expected, map.FogData[3].Borders);
    }

    [Theory]
    [MemberData(nameof(Malformed))]
    public void AMalformedFileGivesNoMapAndOneErrorLine(string Case, byte[] Bytes)
    {
        // The recorder has to exist before the read, as it collects the errors logged from then
        // on.
        using var log = new LogRecorder();

        var map = MapMetaData.Read(Bytes, 6, "map00006.vt");

        // The case name is the failure message, since the byte array says little about which row
        // failed.
        Assert.True(map == null, Case);
        var line = Assert.Single(log.Errors);
        Assert.Contains("map00006.vt", line);
    }

    /// <summary>A 2 x 3 camp with missions 5, 0, 7, 0, a paid chunk 3 over (1, 0) bordering the start.</summary>
    private static TestMap Sample()
    {
        var map = new TestMap(6, 2, 3) { Missions = [5, 0, 7, 0] }.WithFog(3, 1, 0, 1, 1);
        map.Fogs[0].Borders = [3];
        map.Fogs[1].Type = "paid";
        return map;
    }

    private static MapMetaData? Read(byte[] Bytes) => MapMetaData.Read(Bytes, 6, "map00006.vt");

    private static byte[] WithMissions(List<int> Missions)
    {
        var map = Sample();
        map.Missions = Missions;
        return map.Write();
    }

    private static byte[] Patched(byte[] Bytes, int Offset, int Value)
    {
        // Works on a clone; patching in place would carry one case's defect into the next.
        var copy = (byte[])Bytes.Clone();
        BinaryPrimitives.WriteInt32LittleEndian(copy.AsSpan(Offset), Value);
        return copy;
    }

    private static byte[] Patched16(byte[] Bytes, int Offset, short Value)
    {
        var copy = (byte[])Bytes.Clone();
        BinaryPrimitives.WriteInt16LittleEndian(copy.AsSpan(Offset), Value);
        return copy;
    }

    private static byte[] PatchedByte(byte[] Bytes, int Offset, byte Value)
    {
        var copy = (byte[])Bytes.Clone();
        copy[Offset] = Value;
        return copy;
    }

    /// <summary>The builder writes integer lists only; the last fog record (an empty border list, position, type) is rewritten with the text.</summary>
    private static byte[] WithLastBorders(byte[] Bytes, string Text)
    {
        // The bytes after the last record's index and before the end of the file: a 2-byte text
        // length, which is 0 here, two 4-byte coordinates and a type byte, 11 in all.
        const int LastRecordTail = 2 + 4 + 4 + 1;
        var head = Bytes[..^LastRecordTail];
        var text = Encoding.UTF8.GetBytes(Text);
        var record = new byte[2 + text.Length];
        BinaryPrimitives.WriteInt16LittleEndian(record, (short)text.Length);
        text.CopyTo(record, 2);
        // Keeps everything before the old length, inserts the new length and text, then adds the
        // last 9 bytes, position and type, unchanged. "3,,5" makes the file 4 bytes longer; an
        // empty text gives back the same bytes.
        return [.. head, .. record, .. Bytes[^(LastRecordTail - 2)..]];
    }
}
