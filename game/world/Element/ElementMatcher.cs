using DwenFramework;

namespace DwenGame;

/// <summary>Lists the board's main elements: those overlapping a footprint, those of an id, those with given flags.</summary>
public sealed class ElementMatcher
{
    private readonly ElementLayer Layer_;
    private readonly ListEx<WorldBaseEntity> EntityList_;

    public ElementMatcher(ElementLayer Layer, ListEx<WorldBaseEntity> EntityList)
    {
        Layer_ = Layer;
        EntityList_ = EntityList;
    }

    /// <summary>Each element covering a tile of the location, once, in tile order (x outer, y inner).</summary>
    public List<ElementMainEntity> WithLocation(WorldLocation Location)
    {
        var list = new List<ElementMainEntity>();
        Location.Foreach(static (tile, state) =>
        {
            if (state.Layer.GetMainElement(tile) is { } element && !state.List.Contains(element))
            {
                state.List.Add(element);
            }
        }, (Layer: Layer_, List: list));
        return list;
    }

    public List<ElementMainEntity> WithLocation(WorldLocation Location, ElementMainEntity? ExcludeEntity)
    {
        var list = WithLocation(Location);
        if (ExcludeEntity != null)
        {
            list.Remove(ExcludeEntity);
        }

        return list;
    }

    public List<ElementMainEntity> WithLocation(WorldLocation Location, int ExcludeTypeID)
    {
        var list = WithLocation(Location);
        list.RemoveAll(element => element.TypeID == ExcludeTypeID);
        return list;
    }

    /// <summary>The living elements of that id in list order; locked ones only when asked for.</summary>
    public List<ElementMainEntity> WithID(int ElementID, bool GetLocked) =>
        Where(element => element.ElementID == ElementID && (GetLocked || element.IsUnlocked));

    /// <summary>The living, unlocked elements that carry every flag of <paramref name="State"/>.</summary>
    public List<ElementMainEntity> WithState(ElementState State) => Where(element => element.IsUnlocked && element.IsState(State));

    private List<ElementMainEntity> Where(Func<ElementMainEntity, bool> Test)
    {
        var list = new List<ElementMainEntity>();
        EntityList_.Foreach(static (entity, state) =>
        {
            if (entity is ElementMainEntity { IsAlive: true } element && state.Test(element))
            {
                state.List.Add(element);
            }
        }, (Test, List: list));
        return list;
    }
}
