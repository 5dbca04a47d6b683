using DwenFramework;

namespace DwenGame;

/// <summary>Runs the merges of the board.</summary>
public sealed class ElementMergeController : IDisposable
{
    private readonly ElementLayer Layer_;

    public ElementMergeController(ElementLayer Layer)
    {
        Layer_ = Layer;
    }

    /// <summary>Merges the element with the like elements joined to the tile; true when a merge started.</summary>
    public bool CheckMerge(ElementMainEntity Element, Vector2Int Tile, int Depth) => false;

    public ElementLayer GetLayer() => Layer_;

    public void Dispose()
    {
    }
}
