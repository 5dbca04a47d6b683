/*
 * Compiles a small JSON map through a full content build and checks both outcomes. The good map is
 * unpacked from its bundle and read field by field, which pins the binary layout that a reader of
 * the map depends on. The broken maps are the same fixture with one piece of text replaced, and
 * each must stop the build with a given message at a given line. Map, ElementRows and the two
 * table paths are shared by both tests, so changing the fixture affects every case.
 */
using DwenFramework;

namespace DwenContent.Tests;

public sealed class MapCompilerTests
{
    /// <summary>
    /// Despite the plural name this is one table, the missions; the map's non-zero mission ids 5
    /// and 7 need rows in it.
    /// </summary>
    private const string Tables = "tables/world_mission.tsv";
    private const string Elements = "tables/world_element.tsv";

    /// <summary>Element 1000101 is 1 x 1, element 1000201 is 2 x 1.</summary>
    private const string ElementRows = "id:int\twidth:byte\theight:byte\n1000101\t1\t1\n1000201\t2\t1\n";

    /// <summary>A 2 x 3 map: ground on the first and last rows, an element at (1, 0), chunk 1 fogging the last row, a dead tile in it.</summary>
    private static string Map(string change = "") => """
        {
          "index": 101,
          "missions": [5, 0, 7, 0],
          "stoneLegend": { "#": 3 },
          "elementLegend": { "a": 1000101, "b": 1000201 },
          "fogLegend": { "1": 1 },
          "layers": {
            "stone": ["##", "..", "##"],
            "element": [".a", "..", ".."],
            "fog": ["..", "..", "11"],
            "unlock": ["..", "..", ".d"],
            "tint": ["..", "..", "g."]
          },
          "tint": [255, 0, 128], "tintLegend": { "g": [10, 200, 30] },
          "fogs": [
            { "value": 0, "position": [0, 1], "borders": [1] },
            { "value": 1, "position": [1, 2], "borders": [0], "blessing": 40 }
          ],
          "floating": [ { "element": 1000101, "count": [1, 3], "group": [1, 2], "interval": [5.5, 9] } ],
          "unlockOverrides": [ { "at": [0, 0], "value": 9 } ]
        }
        """.Replace("\"index\": 101", change.Length > 0 ? change : "\"index\": 101");

    [Fact]
    public void MapFileReadsBackThroughTheArchiveStream()
    {
        // No stone templates are supplied here, and the build must still succeed.
        using var folder = new ContentFolder().WithEmptyTables().With(Tables, "id:int\n5\n7\n").With(Elements, ElementRows).With("maps/101.map.json", Map());

        var build = folder.Build(out var files);

        // Run gives null instead of files when the build fails, so the errors are shown before
        // anything is unpacked.
        Assert.True(files != null, string.Join("; ", build.Errors.All));
        var bytes = BundleEntry(files!["data/map.bytes"], "data/map00101.vt");
        var stream = new ArchiveReadStream(bytes);
        // The stream has no field names, so the reads below must follow the written order exactly;
        // one read too many or of the wrong size shifts everything after it. The header is the
        // world index, then width and height.
        Assert.Equal([101, 2, 3], new[] { stream.ReadInt32(), stream.ReadInt32(), stream.ReadInt32() });
        // Arrays are indexed [x, y] although the source lists rows: the "a" in row 0, column 1 of
        // the element layer is found at [1, 0] below.
        var stones = stream.ReadArray2Int32()!;
        Assert.Equal((2, 3), (stones.GetLength(0), stones.GetLength(1)));
        Assert.Equal(3, stones[0, 0]);
        Assert.Equal(1000101, stream.ReadArray2Int32()![1, 0]);
        Assert.Equal([5, 0, 7, 0], stream.ReadArrayInt32()!);
        var tiles = new List<(int X, int Y, (byte, byte, byte) Tint, byte State, int Unlock, int Fog)>();
        // Tiles are stored column by column, so tile (x, y) is at index x * 3 + y. The tuple's
        // parts are evaluated left to right, which keeps the reads in stream order: three tint
        // bytes, a state byte, then the unlock value and the fog value.
        for (var x = 0; x < 2; x++)
        {
            for (var y = 0; y < 3; y++)
            {
                tiles.Add((x, y, (stream.ReadInt8(), stream.ReadInt8(), stream.ReadInt8()), stream.ReadInt8(), stream.ReadInt32(), stream.ReadInt32()));
            }
        }

        // Tile (0, 0) has the map's default tint, and its 9 comes from unlockOverrides.
        Assert.Equal((0, 0, ((byte)255, (byte)0, (byte)128), (byte)0, 9, 0), tiles[0]);
        // Index 2 is tile (0, 2), where the tint layer's "g" replaces the default colour.
        Assert.Equal(((byte)10, (byte)200, (byte)30), tiles[2].Tint);
        // Index 5 is tile (1, 2): the "d" of the unlock layer gives state 1, and with no override
        // the unlock value is the 40 from the blessing of chunk 1.
        Assert.Equal((1, 2, ((byte)255, (byte)0, (byte)128), (byte)1, 40, 1), tiles[5]);
        // The number of floating rows, followed by each row's element, count range, group range
        // and interval.
        Assert.Equal(1, stream.ReadInt32());
        Assert.Equal([1000101, 1, 3, 1, 2], new[] { stream.ReadInt32(), stream.ReadInt32(), stream.ReadInt32(), stream.ReadInt32(), stream.ReadInt32() });
        Assert.Equal((5.5f, 9f), (stream.ReadFloat(), stream.ReadFloat()));
        // The number of fog records. In each, the value is followed by its borders as text and
        // then, as the first record shows, the position and one byte.
        Assert.Equal(2, stream.ReadInt32());
        Assert.Equal((0, "1", 0, 1, (byte)0), (stream.ReadInt32(), stream.ReadString(), stream.ReadInt32(), stream.ReadInt32(), stream.ReadInt8()));
        // Reading stops here, so the rest of the second record is not checked.
        Assert.Equal((1, "0"), (stream.ReadInt32(), stream.ReadString()));
    }

    /// <summary>Each broken source, the error it must give and the line of the fixture that error points at.</summary>
    public static TheoryData<string, string, string, int> BrokenMaps => new()
    {
        { "a layer of another size", Map().Replace("\"fog\": [\"..\", \"..\", \"11\"]", "\"fog\": [\"..\", \"11\"]"), "layer fog has 2 rows; the stone layer has 3", 10 },
        { "a row of another width", Map().Replace("\"unlock\": [\"..\", \"..\", \".d\"]", "\"unlock\": [\"..\", \"...\", \".d\"]"), "layer unlock row 1 is 3 wide; the stone layer is 2", 11 },
        { "three missions", Map().Replace("[5, 0, 7, 0]", "[5, 0, 7]"), "has 3 missions; a map needs at least 4", 3 },
        { "a mission without a row", Map().Replace("[5, 0, 7, 0]", "[5, 0, 8, 0]"), "mission 8 is no row of world_mission", 3 },
        { "a fog value twice", Map().Replace("{ \"value\": 1, \"position\": [1, 2]", "{ \"value\": 0, \"position\": [1, 2]"), "fog value 0 is used by two chunks", 17 },
        { "no fog record 0", Map().Replace("{ \"value\": 0, \"position\": [0, 1], \"borders\": [1] },", "").Replace("\"borders\": [0], ", ""), "needs the fog record 0", 15 },
        { "fog without a record", Map().Replace("\"fogLegend\": { \"1\": 1 }", "\"fogLegend\": { \"1\": 2 }"), "fog value 2 covers tiles but has no fog record", 10 },
        { "paid value 252", Map().Replace("{ \"value\": 1, \"position\": [1, 2], \"borders\": [0]", "{ \"value\": 1, \"type\": \"paid\", \"position\": [1, 2], \"borders\": [0]"), "a paid chunk's value must be 253, 254 or 255", 17 },
        { "a border without a record", Map().Replace("\"borders\": [1]", "\"borders\": [4]"), "fog 0: border 4 has no fog record", 16 },
        { "a chunk no record borders", Map().Replace("\"borders\": [1]", "\"borders\": []"), "fog 1 is a border of no other chunk", 17 },
        { "a chunk only bordering itself", Map().Replace("\"borders\": [1]", "\"borders\": []").Replace("\"borders\": [0]", "\"borders\": [1]"), "fog 1 is a border of no other chunk", 17 },
        { "a chunk placed off its fog", Map().Replace("\"position\": [1, 2]", "\"position\": [1, 0]"), "fog 1: position (1, 0) is a tile of fog 0, not of this chunk", 17 },
        { "the start tile under fog", Map().Replace("\"position\": [0, 1]", "\"position\": [0, 2]"), "fog 0: position (0, 2) is a tile of fog 1, not of this chunk", 16 },
        { "an element outside the id range", Map().Replace("\"a\": 1000101", "\"a\": 1001"), "elementLegend \"a\": 1001 is outside the element ids", 9 },
        { "an element without a row", Map().Replace("\"a\": 1000101", "\"a\": 1000102"), "elementLegend \"a\": 1000102 is no row of world_element", 9 },
        { "an element off the ground", Map().Replace("\"element\": [\".a\", \"..\", \"..\"]", "\"element\": [\".a\", \"a.\", \"..\"]"), "element 1000101 at (0, 1), 1 x 1: tile (0, 1) has no ground", 9 },
        { "a footprint past the map's edge", Map().Replace("\"element\": [\".a\", \"..\", \"..\"]", "\"element\": [\".a\", \"..\", \".b\"]"), "element 1000201 at (1, 2), 2 x 1: tile (2, 2) has no ground", 9 },
        { "footprints overlapping", Map().Replace("\"element\": [\".a\", \"..\", \"..\"]", "\"element\": [\"ba\", \"..\", \"..\"]"), "element 1000101 at (1, 0), 1 x 1: tile (1, 0) is taken by element 1000201 at (0, 0)", 9 },
        { "a tint character missing from its legend", Map().Replace("\"g.\"", "\"h.\""), "\"h\" is not in tintLegend", 12 },
        { "a tint out of range", Map().Replace("[10, 200, 30]", "[10, 256, 30]"), "tintLegend \"g\": a key is one character", 14 },
        { "a stone without a template", Map().Replace("\"#\": 3", "\"#\": 4"), "stoneLegend \"#\": no template stone_00004 in templates/map/stone.prefab", 4 },
        { "a character missing from its legend", Map().Replace("\"stone\": [\"##\"", "\"stone\": [\"x#\""), "\"x\" is not in stoneLegend", 8 },
        { "the file named after another world", Map("\"index\": 102"), "holds world 102; the file must be named 102.map.json", 2 },
        { "world 10000", Map("\"index\": 10000"), "world index 10000 is not allowed", 2 },
        { "a null layer row", Map().Replace("\"stone\": [\"##\", \"..\", \"##\"]", "\"stone\": [\"##\", null, \"##\"]"), "layer stone or one of its rows is null", 8 },
        { "a null fog record", Map().Replace("\"fogs\": [", "\"fogs\": [ null,"), "a fog record or one of its fields is null", 15 },
        { "a null floating row", Map().Replace("\"floating\": [ {", "\"floating\": [ null, {"), "a floating row is null", 19 },
        { "an empty floating range", Map().Replace("\"count\": [1, 3]", "\"count\": [3, 3]"), "count and group are [min, max) from 1", 19 },
        { "balloons of no copies", Map().Replace("\"count\": [1, 3]", "\"count\": [0, 3]"), "count and group are [min, max) from 1", 19 },
        { "groups of no balloons", Map().Replace("\"group\": [1, 2]", "\"group\": [0, 2]"), "count and group are [min, max) from 1", 19 },
        { "an interval of 0", Map().Replace("\"interval\": [5.5, 9]", "\"interval\": [0, 0]"), "interval [min, max] seconds above 0", 19 },
        { "an interval maximum below its minimum", Map().Replace("\"interval\": [5.5, 9]", "\"interval\": [9, 5.5]"), "interval [min, max] seconds above 0", 19 },
    };

    [Theory]
    [MemberData(nameof(BrokenMaps))]
    public void BrokenMapFailsTheBuildAtItsLine(string Case, string Text, string Message, int Line)
    {
        // Stone 3 is the only template, so the legend's normal value resolves and the case that
        // changes it to 4 fails.
        using var folder = new ContentFolder().WithEmptyTables().With(Tables, "id:int\n5\n7\n").With(Elements, ElementRows).With("maps/101.map.json", Text)
            .With("templates/map/stone.prefab/stone_00003.yaml", "name: stone_00003\n");

        var build = folder.Build(out var files);

        // Also catches a case whose Replace matched nothing, since the untouched map would build.
        Assert.Null(files);
        // Takes the first error containing the text; its file and line are compared below, so a
        // later match at the right place would not help.
        var error = build.Errors.All.FirstOrDefault(error => error.Message.Contains(Message));
        Assert.True(error != null, Case + ": " + string.Join("; ", build.Errors.All));
        Assert.Equal(("maps/101.map.json", Line), (error.File, error.Line));
    }

    /// <summary>
    /// Bundles are zip archives. A wrong entry name makes GetEntry return null, and the test then
    /// ends in an exception rather than a failed assertion.
    /// </summary>
    private static byte[] BundleEntry(byte[] bundle, string entry)
    {
        using var zip = new System.IO.Compression.ZipArchive(new MemoryStream(bundle));
        using var stream = zip.GetEntry(entry)!.Open();
        // The entry is decompressed into memory first, because the archive stream is built over a
        // byte array.
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }
}
