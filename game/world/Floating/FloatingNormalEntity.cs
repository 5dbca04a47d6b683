/*
 * Turns a tap into elements on the map: OnClick looks for a free place around the tile under the
 * balloon, pushes one copy there and repeats until the basket is used up or no place is found.
 * Copies that did not fit stay in the balloon for a later tap, and an emptied balloon is marked
 * dead for its spawner to delete.
 */
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>A balloon carrying copies of one element: a tap drops them onto free tiles below it, as many as fit.</summary>
public sealed class FloatingNormalEntity : FloatingBaseEntity
{
    public FloatingNormalEntity(string Name, Transform? Trans, GameWorld World, int ElementID, int ElementCount)
        : base(Name, Trans, World)
    {
        this.ElementID = ElementID;
        this.ElementCount = ElementCount;
        SpriteHelper.ReplaceSprite(GetComponent<SpriteRenderer>(ElementPath), WorldHelper.GetElementIconUri(ElementID));
        EventManager.Send(new PushFloatingEvent(this));
    }

    public int ElementID { get; }

    /// <summary>Copies still in the basket.</summary>
    public int ElementCount { get; private set; }

    public override void OnClick()
    {
        var placed = 0;
        var layer = World.GetElementLayer();
        var size = ConfigManager.Element?[ElementID]?.Size ?? new Vector2Int(1, 1);
        // ElementCount bounds this loop, so it is reduced only afterwards; the place is searched
        // anew for each copy.
        while (layer != null && placed < ElementCount)
        {
            var baseTile = World.GetTileLocationWithWorldPos(GetTransform()?.Position ?? new System.Numerics.Vector3(Position, 0f));
            var place = layer.Locater.WithEmpty(baseTile, size, ElementLayer.SearchRadius);
            if (!layer.IsValidPosition(place))
            {
                MiscHelper.ShowNoPlaceToast();
                break;
            }

            var element = layer.PushElement(ElementID, place, true, false, Position + ElementOffset);
            EventManager.Send(new GetFloatingEvent(element));
            placed++;
        }

        AudioManager.PlaySound(Configure.Audio.World.FloatingClickUri, false, 1f);
        if (placed == 0)
        {
            return;
        }

        // With 5 copies and room for 3, ElementCount becomes 2 and the balloon stays alive.
        ElementCount -= placed;
        if (ElementCount <= 0)
        {
            IsAlive = false;
        }

        Analyzer.CoreElement.FloatGain(ElementID, placed);
    }
}
