using DwenFramework;

namespace DwenGame;

/// <summary>The balloons of a world: one spawner per floating row of its map. Nothing of it is saved.</summary>
public sealed class FloatingSystem : WorldBaseSystem
{
    private readonly List<FloatingItem> ItemList_ = new();

    public FloatingSystem(GameWorld World)
        : base(World)
    {
    }

    public IReadOnlyList<FloatingItem> ItemList => ItemList_;

    /// <summary>Every floating row of the map, in file order; a row that cannot release sensibly is skipped.</summary>
    public void Generate()
    {
        foreach (var row in World_.GetMapData().FloatingData)
        {
            var desc = FloatingDescription.From(row);
            if (!desc.IsValid)
            {
                DLogger.DWarning($"Floating row of element {row.ElementID} skipped: count [{row.MinCount}, {row.MaxCount}), group [{row.MinGroup}, {row.MaxGroup}), interval [{row.MinInterval}, {row.MaxInterval}]");
                continue;
            }

            AppendFloating(desc);
        }
    }

    public FloatingItem AppendFloating(FloatingDescription Desc)
    {
        var item = new FloatingItem(World_, Desc);
        ItemList_.Add(item);
        return item;
    }

    public override void Tick(float DeltaTime)
    {
        foreach (var item in ItemList_)
        {
            item.Tick(DeltaTime);
        }
    }

    /// <summary>Every spawner releases at its next tick.</summary>
    public void DeliverAtOnce()
    {
        foreach (var item in ItemList_)
        {
            item.DeliverAtOnce();
        }
    }

    public override void Dispose()
    {
        foreach (var item in ItemList_)
        {
            item.Dispose();
        }

        ItemList_.Clear();
    }
}
