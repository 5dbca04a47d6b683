namespace DwenGame;

/// <summary>One thing a loot orb releases: an element id, or a character id.</summary>
public sealed class LootOrbItemInfo
{
    public LootOrbItemInfo(int ElementID)
    {
        this.ElementID = ElementID;
    }

    public int ElementID { get; }
}
