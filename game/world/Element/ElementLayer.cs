using System.Numerics;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// The merge board of a world: a grid of tiles, each holding nothing, the main entity of an element
/// anchored there or a slave of a larger one. Elements enter and leave the board only through it: it
/// pushes them onto free tiles (into a loot orb when there is no room), pops them, attaches and detaches
/// them, keeps the focus, moves them and bumps others aside, and rebuilds the saved board.
/// </summary>
public sealed class ElementLayer : WorldBaseLayer
{
    public const int SearchRadius = 50;

    private readonly ElementBaseEntity?[,] ElementList_;
    private readonly List<WorldLocation> LockLocationList_ = new();
    private readonly Action<WorldBaseEntity> TickElement_;
    private float DeltaTime_;

    public ElementLayer(GameWorld World)
        : base(WorldLayerType.Element, World)
    {
        Info = World.GetElementLayerInfo();
        TouchController = new ElementTouchController(this);
        MergeController = new ElementMergeController(this);
        Matcher = new ElementMatcher(this, EntityList_);
        Locater = new ElementLocater(this);
        ElementList_ = new ElementBaseEntity?[World.Width, World.Height];
        TickElement_ = TickElement;
        EventManager.Register<UnlockFogEvent>(OnUnlockFogEvent);
    }

    public ElementTouchController TouchController { get; }

    public ElementMergeController MergeController { get; }

    public ElementMatcher Matcher { get; }

    public ElementLocater Locater { get; }

    public ElementLayerInfo Info { get; }

    /// <summary>The reserved footprints, which count as taken for every placement until released.</summary>
    public IReadOnlyList<WorldLocation> LockLocationList => LockLocationList_;

    public ElementMainEntity? FocusElement { get; private set; }

    /// <summary>
    /// Counts every change that may change what a worker finds to collect on this board (a Collect flag, an
    /// unlock, an element put down or taken off), so a search that found nothing holds until it moves.
    /// </summary>
    public int CollectableVersion { get; private set; }

    public void NoteCollectableChange() => CollectableVersion++;

    public ElementBaseEntity?[,] GetElementList() => ElementList_;

    public ElementMainEntity? GetFocusElement() => FocusElement;

    /// <summary>The main elements of the board, in the order they were pushed.</summary>
    public ListEx<WorldBaseEntity> GetEntityList() => EntityList_;

    /// <summary>Land inside the map that fog no longer covers.</summary>
    public override bool IsValidPosition(Vector2Int Tile) => World_.IsValidPosition(Tile) && World_.HasData(Tile);

    public override bool IsValidLocation(WorldLocation Location)
    {
        if (Location.Size == Vector2Int.Zero)
        {
            return false;
        }

        for (var x = 0; x < Location.Size.X; x++)
        {
            for (var y = 0; y < Location.Size.Y; y++)
            {
                if (!IsValidPosition(Location.Position + new Vector2Int(x, y)))
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>Valid and healed land.</summary>
    public bool IsUnlockPosition(Vector2Int Tile) => IsValidPosition(Tile) && World_.UnlockSys.IsUnlockPosition(Tile);

    public bool IsUnlockLocation(WorldLocation Location)
    {
        for (var x = 0; x < Location.Size.X; x++)
        {
            for (var y = 0; y < Location.Size.Y; y++)
            {
                if (!IsUnlockPosition(Location.Position + new Vector2Int(x, y)))
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>Healed land outside every reservation with nothing on it.</summary>
    public bool IsEmptyPosition(Vector2Int Tile) => IsUnlockPosition(Tile) && !IsReserved(Tile) && ElementList_[Tile.X, Tile.Y] == null;

    public bool IsEmptyLocation(WorldLocation Location)
    {
        for (var x = 0; x < Location.Size.X; x++)
        {
            for (var y = 0; y < Location.Size.Y; y++)
            {
                if (!IsEmptyPosition(Location.Position + new Vector2Int(x, y)))
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>A free single tile at the tile or within the search radius of it.</summary>
    public bool HasEmptyPosition(Vector2Int Tile) => IsValidPosition(Locater.WithEmpty(Tile, new Vector2Int(1, 1), SearchRadius));

    /// <summary>The element covering the tile: the one anchored there, or the master of its slave.</summary>
    public ElementMainEntity? GetMainElement(Vector2Int Tile)
    {
        if (!IsValidPosition(Tile))
        {
            return null;
        }

        return ElementList_[Tile.X, Tile.Y] switch
        {
            ElementMainEntity main => main,
            ElementSlaveEntity slave => slave.Master,
            _ => null,
        };
    }

    /// <summary>The map file's element value of the tile; 0 outside the map.</summary>
    public int GetData(Vector2Int Tile) => World_.IsValidPosition(Tile) ? World_.GetMapData().ElementData[Tile.X, Tile.Y] : 0;

    public bool HasData(Vector2Int Tile) => GetData(Tile) > 0;

    /// <summary>
    /// Whether the element may go to the location: it may move, every tile is healed land, and everything
    /// standing there (itself included) may move aside. Reservations are not asked.
    /// </summary>
    public bool ElementCanMoveTo(ElementMainEntity Element, WorldLocation Location)
    {
        if (!Element.IsState(ElementState.Moved) || !IsUnlockLocation(Location))
        {
            return false;
        }

        foreach (var other in Matcher.WithLocation(Location))
        {
            if (!other.IsState(ElementState.Moved))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The element on the nearest free place; when there is none, into a loot orb at the tile if allowed.</summary>
    public ElementMainEntity? PushElement(int ElementID, Vector2Int Tile, bool IsNew, bool CanOrb, Vector2? StartPosition = null, int OrbNameID = 0)
    {
        if (ConfigManager.Element?[ElementID] is not { } row)
        {
            DLogger.DWarning($"PushElement : {ElementID} Null");
            return null;
        }

        var place = Locater.WithEmpty(Tile, row.Size, SearchRadius);
        if (IsValidPosition(place))
        {
            return PushElementAbsolute(ElementID, place, IsNew, StartPosition);
        }

        if (CanOrb)
        {
            World_.GetLootOrbLayer().PushOrb(Tile, ElementID, 1, OrbNameID);
        }

        return null;
    }

    /// <summary>The element made on exactly that tile; none when its row or its art is missing, or when it left the board as it was unlocked.</summary>
    public ElementMainEntity? PushElementAbsolute(int ElementID, Vector2Int Tile, bool IsNew, Vector2? StartPosition = null)
    {
        if (ConfigManager.Element?[ElementID] is not { } row)
        {
            DLogger.DWarning($"PushElement : {ElementID} Null");
            return null;
        }

        var location = new WorldLocation(Tile, row.Size);
        AllocLocation(location);
        var element = WorldFactory.CreateElementMain(this, ElementID, location);
        if (element == null)
        {
            ReleaseLocation(location);
            return null;
        }

        element.SetState(row.State);
        EntityList_.Add(element);
        EventManager.Send(new PushElementEvent(element, IsNew));
        AttachElement(element, location);
        TouchController.Register(element);
        element.SetUnlockState(World_.UnlockSys.IsUnlockLocation(location), IsNew);
        ReleaseLocation(location);
        // Some kinds act and leave the board the moment they are unlocked.
        if (!element.IsAlive)
        {
            return null;
        }

        if (StartPosition is { } start)
        {
            element.Position = start;
            element.Actor.MoveToTilePos(Tile, element.Actor.Quiver);
        }

        return element;
    }

    /// <summary>Count of one element around the tile; what finds no room goes into one loot orb when allowed.</summary>
    public void PushElementList(int ElementID, int Count, Vector2Int Tile, bool IsNew, bool CanOrb, Vector2? StartPosition = null, int OrbNameID = 0)
    {
        if (ConfigManager.Element?[ElementID] is not { } row)
        {
            DLogger.DWarning($"PushElementList : {ElementID} Null");
            return;
        }

        for (var i = 0; i < Count; i++)
        {
            var place = Locater.WithEmpty(Tile, row.Size, SearchRadius);
            if (!IsValidPosition(place))
            {
                if (CanOrb)
                {
                    World_.GetLootOrbLayer().PushOrb(Tile, ElementID, Count - i, OrbNameID);
                }

                return;
            }

            PushElementAbsolute(ElementID, place, IsNew, StartPosition);
        }
    }

    /// <summary>(Element id, count) pairs around the tile; every pair tries, and all that find no room share one loot orb.</summary>
    public void PushElementList(int[]? Pairs, Vector2Int Tile, bool IsNew, bool CanOrb, Vector2? StartPosition = null, int OrbNameID = 0)
    {
        if (Pairs == null || Pairs.Length == 0 || Pairs.Length % 2 != 0)
        {
            DLogger.DWarning("PushElementList Params Invalid");
            return;
        }

        List<int>? leftovers = null;
        for (var pair = 0; pair < Pairs.Length; pair += 2)
        {
            var id = Pairs[pair];
            var count = Pairs[pair + 1];
            if (ConfigManager.Element?[id] is not { } row)
            {
                DLogger.DWarning($"PushElement : {id} Null");
                continue;
            }

            for (var i = 0; i < count; i++)
            {
                var place = Locater.WithEmpty(Tile, row.Size, SearchRadius);
                if (!IsValidPosition(place))
                {
                    if (CanOrb)
                    {
                        (leftovers ??= new List<int>()).AddRange([id, count - i]);
                    }

                    break;
                }

                PushElementAbsolute(id, place, IsNew, StartPosition);
            }
        }

        if (leftovers != null)
        {
            World_.GetLootOrbLayer().PushOrb(Tile, leftovers.ToArray(), OrbNameID);
        }
    }

    /// <summary>Takes the element off the board for good: locked, untouchable, unfocused, detached, then disposed.</summary>
    public void PopElement(ElementMainEntity? Element)
    {
        if (Element == null)
        {
            return;
        }

        Element.SetUnlockState(false, false);
        TouchController.UnRegister(Element);
        Element.OnPopLayer();
        if (FocusElement == Element)
        {
            SetFocusElement(null);
        }

        DetachElement(Element);
        EntityList_.Remove(Element);
        EventManager.Send(new PopElementEvent(Element));
        WorldFactory.DeleteEntity(Element);
    }

    /// <summary>
    /// Puts the element on the location's tiles, with fresh slaves on all but the anchor. Tiles still under
    /// fog count: a large element whose anchor is revealed first stands on its whole footprint at once.
    /// </summary>
    public void AttachElement(ElementMainEntity? Element, WorldLocation Location)
    {
        if (Element == null || !IsBoardLocation(Location))
        {
            return;
        }

        Element.Location = Location;
        for (var x = 0; x < Location.Size.X; x++)
        {
            for (var y = 0; y < Location.Size.Y; y++)
            {
                var tile = Location.Position + new Vector2Int(x, y);
                ElementList_[tile.X, tile.Y] = x == 0 && y == 0 ? Element : WorldFactory.CreateElementSlave(Element, new WorldLocation(tile, Location.Size));
            }
        }

        NoteCollectableChange();
        Element.IsAttachLayer = true;
        RefreshDepth(Element);
        EventManager.Send(new AttachElementEvent(Element));
    }

    /// <summary>Empties the element's tiles; when another element holds its anchor, the tiles stay as they are.</summary>
    public void DetachElement(ElementMainEntity? Element)
    {
        if (Element == null || !IsBoardLocation(Element.Location))
        {
            return;
        }

        var location = Element.Location;
        var anchor = ElementList_[location.Position.X, location.Position.Y];
        if (anchor != null && anchor != Element)
        {
            DLogger.DWarning($"DetachElement<{location}> Not Null");
        }
        else
        {
            for (var x = 0; x < location.Size.X; x++)
            {
                for (var y = 0; y < location.Size.Y; y++)
                {
                    var tile = location.Position + new Vector2Int(x, y);
                    ElementList_[tile.X, tile.Y] = null;
                }
            }

            NoteCollectableChange();
        }

        Element.IsAttachLayer = false;
        RefreshDepth(Element);
        EventManager.Send(new DetachElementEvent(Element));
    }

    public void AllocLocation(WorldLocation Location) => LockLocationList_.Add(Location);

    public void ReleaseLocation(WorldLocation Location) => LockLocationList_.Remove(Location);

    /// <summary>Focuses the element (or none); true when the focus changed.</summary>
    public bool SetFocusElement(ElementMainEntity? Element)
    {
        if (FocusElement == Element)
        {
            return false;
        }

        FocusElement?.Focus(false);
        FocusElement = Element;
        if (Element != null)
        {
            Element.Focus(true);
            World_.GetNpcLayer().SetFocusNpc(null);
            AudioManager.PlaySound(Configure.Audio.World.FocusUri, false, 1f);
        }

        EventManager.Send(new ElementFocusEvent(Element));
        return true;
    }

    /// <summary>Moves the element to the tile when it may go there, bumping what stands there into the nearest free places.</summary>
    public bool MoveElement(ElementMainEntity Element, Vector2Int Tile, Action? Finished = null)
    {
        var location = Element.Location.NewPos(Tile);
        if (!ElementCanMoveTo(Element, location))
        {
            return false;
        }

        DetachElement(Element);
        AllocLocation(location);
        foreach (var other in Matcher.WithLocation(location, Element))
        {
            MoveElementToRandomPosition(other, other.Location.Position);
        }

        ReleaseLocation(location);
        AttachElement(Element, location);
        Element.Actor.MoveToTilePos(Tile, () =>
        {
            MergeController.CheckMerge(Element, Tile, 1);
            Finished?.Invoke();
        });
        return true;
    }

    /// <summary>The element to the nearest free place around the tile; with none, into a loot orb and off the board.</summary>
    public void MoveElementToRandomPosition(ElementMainEntity Element, Vector2Int Tile, Action? Finished = null)
    {
        var place = Locater.WithEmpty(Tile, Element.Location.Size, SearchRadius);
        if (IsValidPosition(place))
        {
            MoveElement(Element, place, Finished);
            return;
        }

        World_.GetLootOrbLayer().PushOrb(Element, 0);
        PopElement(Element);
    }

    /// <summary>A drop that is neither a move nor a merge: back onto its own tiles when they are still its, else the nearest free place.</summary>
    public void ResetElement(ElementMainEntity Element)
    {
        var location = Element.Location;
        if (IsOwnLocation(Element, location))
        {
            AttachElement(Element, location);
            Element.Actor.MoveToTilePos(location.Position, null);
            return;
        }

        MoveElementToRandomPosition(Element, location.Position);
    }

    /// <summary>Makes the saved elements that fog does not cover; records under fog are dropped at the next archive.</summary>
    public override void Generate()
    {
        var grid = Info.ElementInfoList;
        if (grid == null)
        {
            return;
        }

        var width = Math.Min(grid.GetLength(0), World_.Width);
        var height = Math.Min(grid.GetLength(1), World_.Height);
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                var tile = new Vector2Int(x, y);
                if (grid[x, y] is not { } record || World_.IsFogPosition(tile))
                {
                    continue;
                }

                GenerateElement(record, tile)?.SetArchiveInfo(record);
            }
        }

        EntityList_.Flush();
    }

    /// <summary>
    /// Rebuilds the saved board from the live elements, each at its anchor. An element off its tiles (held by
    /// a drag) is written at its own location, which the drag keeps reserved for it.
    /// </summary>
    public override void Archive()
    {
        var grid = new ElementInfo?[World_.Width, World_.Height];
        EntityList_.Foreach(static (entity, grid) =>
        {
            if (entity is not ElementMainEntity { IsAlive: true } element)
            {
                return;
            }

            element.Archive();
            var anchor = element.Location.Position;
            if (!WorldGrid.Contains(grid, anchor))
            {
                return;
            }

            if (grid[anchor.X, anchor.Y] == null || element.IsAttachLayer)
            {
                grid[anchor.X, anchor.Y] = element.Info;
            }
        }, grid);
        Info.SetElementList(grid);
    }

    /// <summary>Ends what the controllers have running, then deletes every element.</summary>
    public override void Dispose()
    {
        EventManager.UnRegister<UnlockFogEvent>(OnUnlockFogEvent);
        MergeController.Dispose();
        TouchController.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Ticks the elements. One pushed and popped between two walks stays in the walked list (its removal
    /// is applied before its addition), so a popped one found here is taken out again.
    /// </summary>
    public override void Tick(float DeltaTime)
    {
        DeltaTime_ = DeltaTime;
        EntityList_.Foreach(TickElement_);
    }

    public void OnOffline(long Seconds)
    {
        EntityList_.Foreach(static (entity, seconds) => entity.OnOffline(seconds), Seconds);
    }

    /// <summary>A tap on the map with an element focused: the element moves to the tapped tile (when it is another), and the focus clears.</summary>
    public override bool OnTileClick(Vector2Int Tile)
    {
        if (!IsValidPosition(Tile) || FocusElement is not { } focus)
        {
            return false;
        }

        if (Tile != focus.Location.Position)
        {
            MoveElement(focus, Tile);
        }

        SetFocusElement(null);
        return true;
    }

    /// <summary>
    /// A saved element on its anchor; one whose footprint a damaged save puts off the land or across another
    /// element goes to the nearest free place (or into an orb), so it is neither lost nor stacked.
    /// </summary>
    private ElementMainEntity? GenerateElement(ElementInfo Record, Vector2Int Tile)
    {
        var size = ConfigManager.Element?[Record.ElementID]?.Size ?? Vector2Int.Zero;
        var location = new WorldLocation(Tile, size);
        if (size == Vector2Int.Zero || (IsValidPosition(Tile) && IsBoardLocation(location) && IsFree(location)))
        {
            return PushElementAbsolute(Record.ElementID, Tile, false);
        }

        DLogger.DWarning($"Generate : element {Record.ElementID} at {location} has no room there");
        return PushElement(Record.ElementID, Tile, false, true);
    }

    /// <summary>No element stands on any tile of the location (reservations and land aside).</summary>
    private bool IsFree(WorldLocation Location)
    {
        for (var x = 0; x < Location.Size.X; x++)
        {
            for (var y = 0; y < Location.Size.Y; y++)
            {
                var tile = Location.Position + new Vector2Int(x, y);
                if (ElementList_[tile.X, tile.Y] != null)
                {
                    return false;
                }
            }
        }

        return true;
    }

    private void TickElement(WorldBaseEntity Entity)
    {
        if (Entity.IsAlive)
        {
            Entity.Tick(DeltaTime_);
        }
        else
        {
            EntityList_.Remove(Entity);
        }
    }

    /// <summary>A large element that stood partly under fog comes to life once the last of its tiles is revealed on healed land.</summary>
    private void OnUnlockFogEvent(UnlockFogEvent Event)
    {
        if (WorldGrid.Contains(ElementList_, Event.Position) && GetMainElement(Event.Position) is { IsUnlocked: false } element
            && World_.UnlockSys.IsUnlockLocation(element.Location))
        {
            element.SetUnlockState(true, false);
        }
    }

    /// <summary>Every tile inside the map and on land, fogged or not.</summary>
    private bool IsBoardLocation(WorldLocation Location)
    {
        if (Location.Size == Vector2Int.Zero)
        {
            return false;
        }

        for (var x = 0; x < Location.Size.X; x++)
        {
            for (var y = 0; y < Location.Size.Y; y++)
            {
                if (World_.GetStoneLayer()?.HasData(Location.Position + new Vector2Int(x, y)) != true)
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>An element off its tiles draws in front of the board, one on them at its anchor's depth.</summary>
    private static void RefreshDepth(ElementMainEntity Element) => Element.Position = Element.Position;

    private bool IsReserved(Vector2Int Tile)
    {
        for (var i = 0; i < LockLocationList_.Count; i++)
        {
            if (LockLocationList_[i].Contains(Tile))
            {
                return true;
            }
        }

        return false;
    }

    private bool IsOwnLocation(ElementMainEntity Element, WorldLocation Location)
    {
        if (!IsUnlockLocation(Location))
        {
            return false;
        }

        for (var x = 0; x < Location.Size.X; x++)
        {
            for (var y = 0; y < Location.Size.Y; y++)
            {
                var tile = Location.Position + new Vector2Int(x, y);
                var held = ElementList_[tile.X, tile.Y];
                var mine = held == null || held == Element || (held is ElementSlaveEntity slave && slave.Master == Element);
                if (IsReserved(tile) || !mine)
                {
                    return false;
                }
            }
        }

        return true;
    }
}
