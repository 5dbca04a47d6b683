using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// A bubble on the map holding elements and villagers. It shows its items in turn, one every two seconds;
/// a tap releases them onto free tiles around it, last first, until one finds no room. A named orb shows
/// its caption and a brighter ball.
/// </summary>
public sealed class LootOrbEntity : WorldDraggableEntity
{
    public const string BallPath = "ball";
    public const string CanvasPath = "Canvas";
    public const string NamePath = "Canvas/Name";
    public const float ItemChangeInterval = 2f;
    public const float NpcDistance = 0.5f;

    private readonly LootOrbLayer Layer_;
    private readonly Vector2 BeginPos_;
    private int ItemIndex_;
    private int CurrentDisplayElementID_ = -1;
    private float ItemChangeTime_;
    private ParticleSfx? LoopSfx_;

    public LootOrbEntity(string Name, Transform? Trans, LootOrbLayer Layer, LootOrbInfo Info)
        : base(Name, Trans)
    {
        IsAttachLayer = true;
        this.Info = Info;
        Layer_ = Layer;
        BeginPos_ = ElementOffset;
        if (Info.NameID != 0)
        {
            SetNameID(Info.NameID);
            SpriteHelper.ReplaceSprite(GetComponent<SpriteRenderer>(BallPath), Configure.World.OrbBallHighLevelUri);
            LoopSfx_ = SfxManager.PlayParticleSfx(FindChild(BallPath), Configure.Effect.World.OrbHighLevelUri, true);
        }
        else
        {
            SetActive(CanvasPath, false);
        }

        ShowNextItem();
        AudioManager.PlaySound(Configure.Audio.World.OrbCreateUri, false, 1f);
        EventManager.Send(new PushLootOrbEvent(this));
    }

    /// <summary>Its record, the very object of the layer's record.</summary>
    public LootOrbInfo Info { get; }

    /// <summary>The id the orb shows now; -1 before the first.</summary>
    public int CurrentDisplayElementID => CurrentDisplayElementID_;

    public void SetNameID(int NameID)
    {
        if (NameID == 0)
        {
            return;
        }

        Info.NameID = NameID;
        SetActive(CanvasPath, true);
        if (GetComponent<Label>(NamePath) is { } label)
        {
            label.Text = Lang.Get(NameID);
        }
    }

    /// <summary>Orbs of two or more items change their icon every two seconds.</summary>
    public override void Tick(float DeltaTime)
    {
        if (Info.ItemList.Count < 2)
        {
            return;
        }

        ItemChangeTime_ += DeltaTime;
        if (ItemChangeTime_ >= ItemChangeInterval)
        {
            ItemChangeTime_ = 0f;
            ShowNextItem();
        }
    }

    public override void Archive() => Info.Position = Position;

    public override void Dispose()
    {
        LoopSfx_?.Stop();
        LoopSfx_ = null;
        base.Dispose();
    }

    /// <summary>
    /// Releases the items from the last one down until one cannot be placed; an item whose row is gone is
    /// dropped on the way. Emptied, the orb leaves at the layer's next tick.
    /// </summary>
    public override void OnClick()
    {
        AudioManager.PlaySound(Configure.Audio.World.OrbClickUri, false, 1f);
        var world = Layer_.GetWorld();
        var baseTile = world.GetTileLocationWithWorldPos(GetTransform()?.Position ?? new Vector3(Position, 0f));
        var released = new List<int>();
        for (var index = Info.ItemList.Count - 1; index >= 0; index--)
        {
            var item = Info.ItemList[index];
            var result = Release(world, baseTile, item);
            if (result == ReleaseResult.Failed)
            {
                break;
            }

            Info.ItemList.RemoveAt(index);
            if (result == ReleaseResult.Released)
            {
                released.Add(item.ElementID);
            }
        }

        if (Info.ItemList.Count == 0)
        {
            IsAlive = false;
        }

        if (released.Count == 0)
        {
            return;
        }

        if (IsAlive)
        {
            ShowNextItem();
        }

        WorldHelper.PlayOpenOrbAnimation(Position + new Vector2(0f, 1f), null);
        EventManager.Send(new OpenLootOrbEvent(this));
        Analyzer.CoreElement.OrbGain(released);
    }

    /// <summary>The display step: the icon of the item at the index when it differs from the shown one; the index moves on either way.</summary>
    private void ShowNextItem()
    {
        if (Info.ItemList.Count == 0)
        {
            return;
        }

        if (ItemIndex_ >= Info.ItemList.Count)
        {
            ItemIndex_ = 0;
        }

        var id = Info.ItemList[ItemIndex_].ElementID;
        if (id != CurrentDisplayElementID_)
        {
            SpriteHelper.ReplaceSprite(GetComponent<SpriteRenderer>(ElementPath), WorldHelper.GetElementOrNpcIconUri(id));
            CurrentDisplayElementID_ = id;
        }

        ItemIndex_++;
    }

    private ReleaseResult Release(GameWorld World, Vector2Int BaseTile, LootOrbItemInfo Item)
    {
        if (WorldHelper.IsNpc(Item.ElementID))
        {
            return ReleaseNpc(World, BaseTile, Item.ElementID);
        }

        if (ConfigManager.Element?[Item.ElementID] is not { } row)
        {
            DLogger.DWarning($"LootOrb: element {Item.ElementID} has no row any more, dropped from the orb");
            return ReleaseResult.Dropped;
        }

        if (World.GetElementLayer() is not { } layer)
        {
            return ReleaseResult.Failed;
        }

        var place = layer.Locater.WithEmpty(BaseTile, row.Size, ElementLayer.SearchRadius);
        if (!layer.IsValidPosition(place))
        {
            MiscHelper.ShowNoPlaceToast();
            return ReleaseResult.Failed;
        }

        if (layer.PushElement(Item.ElementID, place, true, false, Position + BeginPos_) is not { } element)
        {
            return ReleaseResult.Failed;
        }

        if (element.Fission is { } fission)
        {
            fission.SetFissionCount(Item.FissionCount);
            fission.SetClickRemainCount(Item.ClickRemain);
        }
        else if (element is ElementPileEntity pile && Item.ClickRemain != -1)
        {
            pile.SetRemainValue(Item.ClickRemain);
        }

        return ReleaseResult.Released;
    }

    /// <summary>A villager lands half a unit to a unit from the tile under the orb; it waits in the orb while the map cannot keep villagers.</summary>
    private static ReleaseResult ReleaseNpc(GameWorld World, Vector2Int BaseTile, int NpcID)
    {
        if (ConfigManager.Npc?[NpcID] is null)
        {
            DLogger.DWarning($"LootOrb: villager {NpcID} has no row any more, dropped from the orb");
            return ReleaseResult.Dropped;
        }

        var layer = World.GetNpcLayer();
        if (!layer.CanPushNpc)
        {
            return ReleaseResult.Failed;
        }

        var position = World.GetWorldPosition(BaseTile) + MathHelper.RandCircle(NpcDistance);
        return layer.PushNpc(new BaseNpcInfo(NpcID, position), true) != null ? ReleaseResult.Released : ReleaseResult.Failed;
    }

    private enum ReleaseResult : byte
    {
        Released,
        Dropped,
        Failed,
    }
}
