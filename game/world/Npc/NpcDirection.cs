namespace DwenGame;

/// <summary>Which way a character faces.</summary>
public enum NpcDirection : byte
{
    None = 0,
    Left = 1,
    Right = 2,
}
