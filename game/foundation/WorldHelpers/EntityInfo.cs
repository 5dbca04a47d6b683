using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>What the screens show of an element or a character: name, level, description, quality and art.</summary>
public sealed class EntityInfo
{
    /// <summary>The text ids of the labels in a character's description.</summary>
    private const int CampPowerTextID = 13;
    private const int EnduranceTextID = 14;

    public int ID;
    public string name = string.Empty;
    public string describe = string.Empty;
    public int level;
    public WorldQuality quality;

    /// <summary>The model's sprite name in the element atlas.</summary>
    public string res = string.Empty;

    /// <summary>The icon's sprite name in the icon atlas.</summary>
    public string icon = string.Empty;

    /// <summary>
    /// The record of an element id from the element table; any other id is looked up in the character
    /// table. An id without a row gives a record with empty texts, level 0 and no quality.
    /// </summary>
    public static EntityInfo GetElementEntityInfo(int elementID)
    {
        var info = new EntityInfo { ID = elementID };
        if (WorldHelper.IsElement(elementID))
        {
            if (ConfigManager.Element?[elementID] is { } element)
            {
                info.name = Lang.Get(element.NameID);
                info.level = element.Level;
                info.describe = Lang.Get(element.DescribeID);
                info.quality = element.Quality;
                info.res = element.Res;
                info.icon = element.Icon;
            }
        }
        else if (ConfigManager.Npc?[elementID] is { } npc)
        {
            info.name = Lang.Get(npc.RaceNameID);
            info.level = npc.Level;
            info.describe = Lang.Get(CampPowerTextID) + " " + npc.CampPower + "\n" + Lang.Get(EnduranceTextID) + " " + npc.Endurance;
            info.quality = npc.Quality;
            info.res = npc.Res;
            info.icon = npc.Icon;
        }

        return info;
    }

    /// <summary>The icon, else the model sprite (for characters too), else none with an error line.</summary>
    public Sprite? GetSprite()
    {
        var sprite = WorldHelper.GetElementOrNpcIconUri(ID) is { } iconUri ? AssetManager.CreateAssetSync<Sprite>(iconUri) : null;
        if (sprite == null && !string.IsNullOrEmpty(res))
        {
            sprite = AssetManager.CreateAssetSync<Sprite>(new AssetUri(WorldHelper.ElementAtlas, res));
        }

        if (sprite == null)
        {
            EngineLog.Error(string.Format(
                "[qov] miss icon and res for {0}: {1}, res : {2}, icon : {3}",
                WorldHelper.IsElement(ID) ? "Element" : "NPC",
                ID,
                res,
                icon));
        }

        return sprite;
    }
}
