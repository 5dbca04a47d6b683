namespace DwenEngine;

/// <summary>A named moment of a clip, in seconds from its start ("hit" when an attack lands).</summary>
public readonly record struct SkeletonEvent(string Name, float Time);
