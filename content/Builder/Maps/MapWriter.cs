using System.Text;

namespace DwenContent;

/// <summary>
/// Writes a map file, little-endian and without padding: index, width, height, the stone and element
/// grids (Int16 A = width, Int16 B = height, then A × B Int32 with y fastest), the missions (Int16
/// count, Int32 each), one 10-byte record per tile (x outer, y inner), the floating rows (Int32 count,
/// 28 bytes each) and the fog records (Int32 count; value, borders text, position, type byte).
/// </summary>
public static class MapWriter
{
    public static byte[] Write(CompiledMap map)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream, Encoding.UTF8);
        writer.Write(map.Index);
        writer.Write(map.Width);
        writer.Write(map.Height);
        WriteGrid(writer, map.Stones);
        WriteGrid(writer, map.Elements);
        writer.Write((short)map.Missions.Count);
        foreach (var mission in map.Missions)
        {
            writer.Write(mission);
        }

        for (var x = 0; x < map.Width; x++)
        {
            for (var y = 0; y < map.Height; y++)
            {
                writer.Write(map.Tints[x, y].Red);
                writer.Write(map.Tints[x, y].Green);
                writer.Write(map.Tints[x, y].Blue);
                writer.Write(map.UnlockStates[x, y]);
                writer.Write(map.UnlockValues[x, y]);
                writer.Write(map.Fog[x, y]);
            }
        }

        writer.Write(map.Floating.Count);
        foreach (var floating in map.Floating)
        {
            writer.Write(floating.Element);
            writer.Write(floating.Count[0]);
            writer.Write(floating.Count[1]);
            writer.Write(floating.Group[0]);
            writer.Write(floating.Group[1]);
            writer.Write(floating.Interval[0]);
            writer.Write(floating.Interval[1]);
        }

        writer.Write(map.Fogs.Count);
        foreach (var fog in map.Fogs)
        {
            writer.Write(fog.Value);
            var borders = Encoding.UTF8.GetBytes(string.Join(",", fog.Borders));
            writer.Write((short)borders.Length);
            writer.Write(borders);
            writer.Write(fog.Position[0]);
            writer.Write(fog.Position[1]);
            writer.Write(MapCompiler.ChunkTypes[fog.Type]);
        }

        writer.Flush();
        return stream.ToArray();
    }

    private static void WriteGrid(BinaryWriter writer, int[,] grid)
    {
        writer.Write((short)grid.GetLength(0));
        writer.Write((short)grid.GetLength(1));
        for (var x = 0; x < grid.GetLength(0); x++)
        {
            for (var y = 0; y < grid.GetLength(1); y++)
            {
                writer.Write(grid[x, y]);
            }
        }
    }
}
