namespace DwenEngine;

/// <summary>One pose of a skeletal clip: the sprite shown (none for a blank pose) and for how long.</summary>
public readonly record struct SkeletonFrame(string? SpriteName, float Duration);
