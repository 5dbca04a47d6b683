using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// What every tile of an element holds: its footprint, its design-data identity and its state flags.
/// The main entity stands on the anchor tile; slaves fill the other tiles of a larger footprint.
/// </summary>
public abstract class ElementBaseEntity : WorldBaseEntity
{
    /// <summary>Reads the element's row; an id without one (callers check first) leaves kind None and ids 0.</summary>
    protected ElementBaseEntity(string Name, Transform? Trans, WorldLocation Location, int ElementID)
        : base(Name, Trans)
    {
        this.Location = Location;
        this.ElementID = ElementID;
        IsAttachLayer = false;
        if (ConfigManager.Element?[ElementID] is { } row)
        {
            Kind = row.Kind;
            TypeID = row.TypeID;
            ChainID = row.ChainID;
        }
    }

    public WorldLocation Location { get; set; }

    public ElementKind Kind { get; }

    public int ElementID { get; }

    /// <summary>Elements of equal merge type merge together.</summary>
    public int TypeID { get; }

    public int ChainID { get; }

    public ElementState State { get; private set; }

    /// <summary>True when every flag of <paramref name="Value"/> is set (so always for none).</summary>
    public bool IsState(ElementState Value) => (State & Value) == Value;

    public void AttachState(ElementState Value) => SetState(State | Value);

    public void DetachState(ElementState Value) => SetState(State & ~Value);

    public void SetState(ElementState Value)
    {
        if (((State ^ Value) & ElementState.Collect) != 0)
        {
            GetLayer().NoteCollectableChange();
        }

        State = Value;
    }

    /// <summary>The board the element stands on.</summary>
    public abstract ElementLayer GetLayer();

    /// <summary>Where inside the footprint a tile lies, each axis clamped into the footprint (the grip point of a drag; a press on the picture above grips its nearest tile).</summary>
    public Vector2Int GetInternalOffsetLocation(Vector2Int Tile)
    {
        var offset = Tile - Location.Position;
        return new Vector2Int(Math.Clamp(offset.X, 0, Location.Size.X - 1), Math.Clamp(offset.Y, 0, Location.Size.Y - 1));
    }

    /// <summary>The element became unlocked on the board (each time, not only when pushed).</summary>
    public virtual void OnPushLayer(bool IsNew)
    {
    }

    public virtual void OnPopLayer()
    {
    }

    public virtual void OnClick()
    {
    }

    public virtual void OnDoubleClick()
    {
    }
}
