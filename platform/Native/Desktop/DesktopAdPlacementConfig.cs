namespace DwenGame;

/// <summary>One placement of the packed ad configuration.</summary>
public sealed record DesktopAdPlacementConfig(float LoadDelay, float VideoLength, bool Fill);
