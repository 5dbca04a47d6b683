using DwenEngine;

namespace DwenGame;

/// <summary>
/// An element standing on a map. Its tiles, states and gestures come with the element rules; until then
/// it is known by its id and kind.
/// </summary>
public sealed class ElementMainEntity : WorldBaseEntity
{
    public ElementMainEntity(int ElementID, ElementKind Kind, Transform? Trans)
        : base("Element", Trans)
    {
        this.ElementID = ElementID;
        this.Kind = Kind;
    }

    public int ElementID { get; }

    public ElementKind Kind { get; }

    public override void Tick(float DeltaTime)
    {
    }

    /// <summary>Its record is written with its own rules.</summary>
    public override void Archive()
    {
    }
}
