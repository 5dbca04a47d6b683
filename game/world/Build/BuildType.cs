namespace DwenGame;

/// <summary>What a building element is to the build system.</summary>
public enum BuildType : byte
{
    Site = 0,
    House = 1,
    Wood = 2,
    Coin = 3,
    Jar = 4,
}
