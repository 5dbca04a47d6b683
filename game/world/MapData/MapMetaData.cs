using DwenFramework;

namespace DwenGame;

/// <summary>
/// One parsed map file: size, stones, starting elements, the four starting missions, every tile's
/// record, the floating-reward spawners and the fog chunks. Read-only once read.
/// </summary>
public sealed class MapMetaData
{
    /// <summary>The longest side a map may have, in tiles.</summary>
    public const int MaxSide = 1024;

    public const int MissionCount = 4;

    private MapMetaData(int WorldIndex, int Width, int Height)
    {
        this.WorldIndex = WorldIndex;
        this.Width = Width;
        this.Height = Height;
        StoneData = new int[Width, Height];
        ElementData = new int[Width, Height];
        PropertyData = new MapPropertyMetaData[Width, Height];
    }

    public int WorldIndex { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>[x, y]: a value above 0 puts a stone of that id on the tile.</summary>
    public int[,] StoneData { get; private set; }

    /// <summary>[x, y]: the element that lies on the tile at the start, when the value is an element id.</summary>
    public int[,] ElementData { get; private set; }

    /// <summary>The first mission of each slot; 0 leaves a slot empty.</summary>
    public int[] MissionList { get; internal set; } = [];

    /// <summary>[x, y]: one record per tile.</summary>
    public MapPropertyMetaData[,] PropertyData { get; }

    public List<MapFloatingMetaData> FloatingData { get; } = new();

    public Dictionary<int, MapFogMetaData> FogData { get; } = new();

    /// <summary>
    /// Reads a whole map file. A file that breaks any rule of the format (or whose stored index is not
    /// <paramref name="ExpectedIndex"/>) gives none and one error line naming <paramref name="AssetName"/>.
    /// </summary>
    public static MapMetaData? Read(byte[] Bytes, int ExpectedIndex, string AssetName)
    {
        try
        {
            var map = Read(new MapFileReader(Bytes));
            if (map.WorldIndex != ExpectedIndex)
            {
                throw new InvalidDataException($"it stores world {map.WorldIndex}");
            }

            return map;
        }
        catch (InvalidDataException exception)
        {
            DLogger.DError($"map {AssetName} is unreadable: {exception.Message}");
            return null;
        }
    }

    private static MapMetaData Read(MapFileReader Reader)
    {
        var index = Reader.ReadInt32();
        var width = ReadSide(Reader, "width");
        var height = ReadSide(Reader, "height");
        var map = new MapMetaData(index, width, height);
        map.StoneData = ReadGrid(Reader, width, height, "stone");
        map.ElementData = ReadGrid(Reader, width, height, "element");
        map.MissionList = ReadMissions(Reader);
        Reader.RequireCount((long)width * height, MapPropertyMetaData.ByteSize, 0, "tile record");
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                map.PropertyData[x, y] = MapPropertyMetaData.Read(Reader, new Vector2Int(x, y));
            }
        }

        var floatingCount = Reader.ReadInt32();
        Reader.RequireCount(floatingCount, MapFloatingMetaData.ByteSize, 0, "floating row");
        for (var i = 0; i < floatingCount; i++)
        {
            map.FloatingData.Add(MapFloatingMetaData.Read(Reader));
        }

        var fogCount = Reader.ReadInt32();
        Reader.RequireCount(fogCount, MapFogMetaData.MinimumByteSize, 1, "fog record");
        for (var i = 0; i < fogCount; i++)
        {
            var fog = MapFogMetaData.Read(Reader);
            if (!map.FogData.TryAdd(fog.FogValue, fog))
            {
                throw new InvalidDataException($"fog value {fog.FogValue} is repeated");
            }
        }

        if (!map.FogData.ContainsKey(0))
        {
            throw new InvalidDataException("it has no fog record 0 (the start tile)");
        }

        return map;
    }

    private static int ReadSide(MapFileReader Reader, string What)
    {
        var side = Reader.ReadInt32();
        return side is > 0 and <= MaxSide ? side : throw new InvalidDataException($"{What} {side} is outside 1..{MaxSide}");
    }

    private static int[,] ReadGrid(MapFileReader Reader, int Width, int Height, string What)
    {
        int first = Reader.ReadInt16();
        if (first == -1)
        {
            throw new InvalidDataException($"the {What} grid is missing");
        }

        int second = Reader.ReadInt16();
        if (first != Width || second != Height)
        {
            throw new InvalidDataException($"the {What} grid is {first} x {second}, not {Width} x {Height}");
        }

        Reader.RequireCount((long)Width * Height, sizeof(int), 0, What + " value");
        var grid = new int[Width, Height];
        for (var x = 0; x < Width; x++)
        {
            for (var y = 0; y < Height; y++)
            {
                grid[x, y] = Reader.ReadInt32();
            }
        }

        return grid;
    }

    private static int[] ReadMissions(MapFileReader Reader)
    {
        int count = Reader.ReadInt16();
        Reader.RequireCount(count, sizeof(int), MissionCount, "mission");
        var missions = new int[count];
        for (var i = 0; i < count; i++)
        {
            missions[i] = Reader.ReadInt32();
        }

        return missions;
    }
}
