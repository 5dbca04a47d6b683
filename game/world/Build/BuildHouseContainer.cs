namespace DwenGame;

/// <summary>The houses of a world; a least form that lists none until the building rules.</summary>
public sealed class BuildHouseContainer
{
    /// <summary>A random house, or none.</summary>
    public BuildHouseItem? FindHouse() => null;
}
