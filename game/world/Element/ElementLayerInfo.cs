using DwenFramework;

namespace DwenGame;

/// <summary>The saved board of a world: the record of the main element anchored on each tile.</summary>
public sealed class ElementLayerInfo : IArchiveInfo
{
    /// <summary>[x, y]; none until the record is seeded or read.</summary>
    public ElementInfo?[,]? ElementInfoList { get; private set; }

    /// <summary>A new world's board: a record for every tile whose map element is an element id.</summary>
    public void SetMapData(MapMetaData Map)
    {
        var grid = new ElementInfo?[Map.Width, Map.Height];
        for (var x = 0; x < Map.Width; x++)
        {
            for (var y = 0; y < Map.Height; y++)
            {
                var id = Map.ElementData[x, y];
                if (WorldHelper.IsElement(id))
                {
                    grid[x, y] = new ElementInfo(id);
                }
            }
        }

        ElementInfoList = grid;
    }

    public void SetElementList(ElementInfo?[,] Grid) => ElementInfoList = Grid;

    public void Encode(ArchiveEncoder Encoder)
    {
        Encoder.WriteSubArray2(nameof(ElementInfoList), ElementInfoList);
    }

    public void Decode(ArchiveDecoder Decoder)
    {
        ElementInfoList = Decoder.ReadSubArray2(nameof(ElementInfoList), ElementInfoList);
    }
}
