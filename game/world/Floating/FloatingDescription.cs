namespace DwenGame;

/// <summary>One spawner of a map: copies per balloon and balloons per release are [min, max), the interval [min, max] seconds.</summary>
public sealed class FloatingDescription
{
    public int ElementID { get; init; }

    public int MinCount { get; init; }

    public int MaxCount { get; init; }

    public int MinGroup { get; init; }

    public int MaxGroup { get; init; }

    public float MinInterval { get; init; }

    public float MaxInterval { get; init; }

    /// <summary>A row that would release nothing, or a group every frame, is left out.</summary>
    public bool IsValid => MinCount >= 1 && MinCount < MaxCount && MinGroup >= 1 && MinGroup < MaxGroup
        && MinInterval > 0f && MaxInterval >= MinInterval;

    public static FloatingDescription From(MapFloatingMetaData Row) => new()
    {
        ElementID = Row.ElementID,
        MinCount = Row.MinCount,
        MaxCount = Row.MaxCount,
        MinGroup = Row.MinGroup,
        MaxGroup = Row.MaxGroup,
        MinInterval = Row.MinInterval,
        MaxInterval = Row.MaxInterval,
    };
}
