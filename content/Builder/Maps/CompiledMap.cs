namespace DwenContent;

/// <summary>A checked map, its layers turned into [x, y] grids, ready to be written.</summary>
public sealed class CompiledMap
{
    public required int Index { get; init; }

    public required int Width { get; init; }

    public required int Height { get; init; }

    public required int[,] Stones { get; init; }

    public required int[,] Elements { get; init; }

    public required int[,] Fog { get; init; }

    public required byte[,] UnlockStates { get; init; }

    public required int[,] UnlockValues { get; init; }

    public required IReadOnlyList<int> Missions { get; init; }

    /// <summary>The stone tint of each tile.</summary>
    public required (byte Red, byte Green, byte Blue)[,] Tints { get; init; }

    public required IReadOnlyList<MapFloatingSource> Floating { get; init; }

    public required IReadOnlyList<MapFogSource> Fogs { get; init; }
}
