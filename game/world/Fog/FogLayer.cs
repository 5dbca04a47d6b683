using DwenFramework;

namespace DwenGame;

/// <summary>
/// The fog of a world: one cloud entity per fogged tile, the chunks not yet fully opened, their widgets,
/// and the fog part of the world's record. A tile is revealed once its cloud is gone.
/// </summary>
public sealed class FogLayer : WorldBaseLayer
{
    private readonly FogLayerInfo Info_;
    private readonly FogEntity?[,] FogList_;
    private readonly Dictionary<int, FogChunk> ChunkList_ = new();
    private readonly int TotalChunkCount_;

    public FogLayer(GameWorld World)
        : base(WorldLayerType.Fog, World)
    {
        Info_ = World.GetFogLayerInfo();
        FogList_ = new FogEntity?[World.Width, World.Height];
        TotalChunkCount_ = World.GetMapData().FogData.Count;
    }

    /// <summary>Set by <see cref="Dispose"/>: sequences and pop-ups still running then touch nothing.</summary>
    public bool IsDisposed { get; private set; }

    /// <summary>A cloud on every tile the record still fogs, grouped into chunks in scan order; then the widgets.</summary>
    public override void Generate()
    {
        for (var x = 0; x < World_.Width; x++)
        {
            for (var y = 0; y < World_.Height; y++)
            {
                var tile = new Vector2Int(x, y);
                var value = Info_.GetFogValue(tile);
                if (value == 0)
                {
                    continue;
                }

                var fog = WorldFactory.CreateFog(this, tile, value);
                EntityList_.Add(fog);
                FogList_[x, y] = fog;
                if (!ChunkList_.TryGetValue(value, out var chunk))
                {
                    chunk = new FogChunk(this, value);
                    ChunkList_.Add(value, chunk);
                }

                chunk.AddPosition(tile);
            }
        }

        EntityList_.Flush();
        OpenChunkListUI();
    }

    /// <summary>
    /// Completes every tile the record has cleared but a cloud still covers (chunks opening, and tiles whose
    /// stone is still bouncing), so the element layer, written next, holds every revealed element.
    /// </summary>
    public override void Archive()
    {
        for (var x = 0; x < World_.Width; x++)
        {
            for (var y = 0; y < World_.Height; y++)
            {
                var tile = new Vector2Int(x, y);
                if (FogList_[x, y] != null && Info_.GetFogValue(tile) == 0)
                {
                    UnlockPosition(tile);
                }
            }
        }
    }

    public override void Dispose()
    {
        IsDisposed = true;
        foreach (var chunk in ChunkList_.Values)
        {
            chunk.Dispose();
        }

        ChunkList_.Clear();
        Array.Clear(FogList_);
        base.Dispose();
    }

    /// <summary>A fogged tile, or one outside the map, takes the tap and does nothing.</summary>
    public override bool OnTileClick(Vector2Int Tile) => !IsUnlockPosition(Tile);

    /// <summary>Inside the map and without a cloud.</summary>
    public bool IsUnlockPosition(Vector2Int Tile) => World_.IsValidPosition(Tile) && GetFog(Tile) == null;

    public FogEntity? GetFog(Vector2Int Tile) => WorldGrid.Contains(FogList_, Tile) ? FogList_[Tile.X, Tile.Y] : null;

    /// <summary>
    /// Reveals one tile: the cloud goes, the record clears, the map's element appears (not as new), and
    /// <see cref="UnlockFogEvent"/> follows. Nothing for a revealed tile, a tile outside the map or a disposed layer.
    /// </summary>
    public void UnlockPosition(Vector2Int Tile)
    {
        if (IsDisposed || GetFog(Tile) is not { } fog)
        {
            return;
        }

        EntityList_.Remove(fog);
        WorldFactory.DeleteEntity(fog);
        FogList_[Tile.X, Tile.Y] = null;
        Info_.ClearFogValue(Tile);
        var elementID = World_.GetMapData().ElementData[Tile.X, Tile.Y];
        if (WorldHelper.IsElement(elementID))
        {
            World_.GetElementLayer()?.PushElementAbsolute(elementID, Tile, false);
        }

        AudioManager.PlaySound(Configure.Audio.World.StoneUnlockUri, false, 1f);
        EventManager.Send(new UnlockFogEvent(Tile));
    }

    /// <summary>One step of an opening sequence: the tile's cloud starts its reveal; nothing once revealed or disposed.</summary>
    public void RevealStep(Vector2Int Tile)
    {
        if (!IsDisposed)
        {
            GetFog(Tile)?.Unlock();
        }
    }

    public void ClearFogValue(Vector2Int Tile) => Info_.ClearFogValue(Tile);

    /// <summary>Ends an opened chunk and shows the widgets its opening may have made reachable.</summary>
    public void RemoveChunk(int FogValue)
    {
        if (IsDisposed || !ChunkList_.Remove(FogValue, out var chunk))
        {
            return;
        }

        chunk.Dispose();
        OpenChunkListUI();
    }

    /// <summary>The fog records of the map file, record 0 and unused ones included.</summary>
    public int GetTotalChunkCount() => TotalChunkCount_;

    /// <summary>The chunks not yet fully opened.</summary>
    public int GetChunkCount() => ChunkList_.Count;

    public int GetUnlockChunkCount() => TotalChunkCount_ - ChunkList_.Count;

    /// <summary>The chunks not yet fully opened, in order of their first tile in the scan.</summary>
    public List<FogChunk> GetChunkList() => [.. ChunkList_.Values];

    public FogChunk? GetChunk(int FogValue) => ChunkList_.GetValueOrDefault(FogValue);

    /// <summary>Opens every chunk at once (cheat panel).</summary>
    public void UnlockAllChunkDebug()
    {
        foreach (var chunk in GetChunkList())
        {
            chunk.Unlock();
        }
    }

    /// <summary>
    /// The widgets of the chunks that border a fog record the keys have reached, records in file order and
    /// borders in their order. Runs at generation and after each chunk ends, never on a change of keys.
    /// </summary>
    private void OpenChunkListUI()
    {
        var keys = HomeManager.GetKeyCount();
        foreach (var record in World_.GetMapData().FogData.Values)
        {
            if (record.FogValue > keys || record.Borders == null)
            {
                continue;
            }

            foreach (var border in record.Borders)
            {
                GetChunk(border)?.OpenChunkUI();
            }
        }
    }
}
