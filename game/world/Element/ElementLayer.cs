using DwenFramework;

namespace DwenGame;

/// <summary>
/// The merge board of a world. Its elements, pushes, moves and merges come with the element rules; until
/// then the board stands empty and the world's element record is left as it was seeded or saved.
/// </summary>
public sealed class ElementLayer : WorldBaseLayer
{
    public ElementLayer(GameWorld World)
        : base(WorldLayerType.Element, World)
    {
        Info = World.GetElementLayerInfo();
    }

    public ElementLayerInfo Info { get; }

    public override void Generate()
    {
    }

    public override void Archive()
    {
    }

    /// <summary>Land inside the map that fog no longer covers.</summary>
    public override bool IsValidPosition(Vector2Int Tile) => World_.IsValidPosition(Tile) && World_.HasData(Tile);

    public override bool IsValidLocation(WorldLocation Location) => Location.Size != Vector2Int.Zero && Location.ForeachFalse(IsValidPosition);

    public void OnOffline(long Seconds)
    {
        EntityList_.Foreach(static (entity, seconds) => entity.OnOffline(seconds), Seconds);
    }
}
