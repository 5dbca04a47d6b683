namespace DwenFramework;

/// <summary>What a played clip is, for the mute flag that governs it.</summary>
public enum AudioType : byte
{
    Music = 0,
    Sound = 1,
}
