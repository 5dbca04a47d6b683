namespace DwenGame;

/// <summary>The size a level chest was drawn as when it was earned.</summary>
public enum LevelChestItemType : byte
{
    Normal = 0,
    Big = 1,
}
