namespace DwenEngine;

/// <summary>What a backend knows of its graphics device; texts it cannot learn are null.</summary>
public sealed record GraphicsDeviceInfo(string? Name, string? Vendor, string? Version, string Type, int MaxTextureSize, bool MultiThreaded);
