namespace DwenGame;

/// <summary>What a level is played as.</summary>
public enum LevelType : byte
{
    None = 0,
    Common = 1,
    Challenge = 2,
}
