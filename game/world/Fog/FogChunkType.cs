namespace DwenGame;

/// <summary>How a fog chunk opens: by keys, by keys and gems, or by keys but passed over by the camp's focus search.</summary>
public enum FogChunkType : byte
{
    Normal = 0,
    Paid = 1,
    Mask = 2,
}
