using System.Numerics;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// The tiles of one fog value, opened as a whole: the record clears at once when it starts opening, and
/// the tiles are revealed one after another. Paid chunks take their key need and price from a fixed table.
/// </summary>
public sealed class FogChunk : IDisposable
{
    /// <summary>Seconds between the reveals of two tiles.</summary>
    public const float RevealInterval = 0.13f;

    /// <summary>How long the camera glides to an opening chunk and back, and how long it stays there at least and at most.</summary>
    public const float ViewMoveTime = 0.5f;
    public const float MinViewTime = 1f;
    public const float MaxViewTime = 4f;

    public static readonly Vector3 WidgetOffset = new(0f, 1f, 0f);

    private readonly FogLayer Layer_;
    private readonly List<Vector2Int> PositionList_ = new();
    private readonly int FogValue_;
    private readonly (int KeyCount, int Price, int Background)? PaidInfo_;
    private readonly bool IsSealed_;
    private WorldFogChunkUI? ChunkUI_;
    private GroupEntity? Group_;
    private bool IsUnlocking_;

    /// <summary>A fog value without a record, or a paid one outside the table, makes a chunk no key count opens.</summary>
    public FogChunk(FogLayer Layer, int FogValue)
    {
        Layer_ = Layer;
        FogValue_ = FogValue;
        if (Layer.GetWorld().GetMapData().FogData.TryGetValue(FogValue, out var record))
        {
            ChunkType = record.ChunkType;
            BasePosition = record.Position;
        }
        else
        {
            DLogger.DWarning($"FogChunk : fog value {FogValue} has no fog record, the chunk cannot be opened");
            BasePosition = Configure.InvalidPosition;
            IsSealed_ = true;
        }

        if (ChunkType == FogChunkType.Paid)
        {
            if (Configure.World.FogPaidInfo.TryGetValue(FogValue, out var paid))
            {
                PaidInfo_ = paid;
            }
            else
            {
                DLogger.DWarning($"FogChunk : paid fog value {FogValue} has no price, the chunk cannot be opened");
                IsSealed_ = true;
            }
        }
    }

    public FogChunkType ChunkType { get; }

    /// <summary>The tile that carries the chunk's widget.</summary>
    public Vector2Int BasePosition { get; }

    public bool IsUnlocking => IsUnlocking_;

    /// <summary>Open widget, if any.</summary>
    public WorldFogChunkUI? ChunkUI => ChunkUI_;

    public IReadOnlyList<Vector2Int> PositionList => PositionList_;

    public void AddPosition(Vector2Int Tile)
    {
        if (!PositionList_.Contains(Tile))
        {
            PositionList_.Add(Tile);
        }
    }

    public int GetRealFogValue() => FogValue_;

    /// <summary>Keys needed: a paid chunk's from its table row, any other chunk's own fog value.</summary>
    public int GetFogValue() => IsSealed_ ? int.MaxValue : PaidInfo_?.KeyCount ?? FogValue_;

    /// <summary>Gems a paid chunk costs; 0 for the others.</summary>
    public int GetFogPrice() => PaidInfo_?.Price ?? 0;

    public int GetFogBgIndex() => PaidInfo_?.Background ?? 0;

    /// <summary>Keys are a threshold: holding the need is enough, and opening spends none.</summary>
    public bool CanUnlock() => HomeManager.GetKeyCount() >= GetFogValue();

    /// <summary>
    /// Clears the chunk from the record and reveals its tiles one by one, 0.13 s apart; the chunk ends
    /// when the last wait is over. Nothing while it is opening already, so a second tap pays nothing twice.
    /// </summary>
    public void Unlock()
    {
        if (IsUnlocking_ || Layer_.IsDisposed)
        {
            return;
        }

        Analyzer.ActFog.Unlock(FogValue_);
        IsUnlocking_ = true;
        AudioManager.PlaySound(Configure.Audio.World.FogUnlockUri, false, 1f);
        var group = GroupManager.CreateSequenceGroup(() =>
        {
            Layer_.RemoveChunk(FogValue_);
            IsUnlocking_ = false;
        });
        foreach (var tile in PositionList_)
        {
            Layer_.ClearFogValue(tile);
            group.CreateParamItem(static (item, step) =>
            {
                step.Layer.RevealStep(step.Tile);
                item.Done();
            }, (Layer: Layer_, Tile: tile));
            group.CreateWaitItem(RevealInterval);
        }

        Group_ = group;

        // Before the first reveal, which may take the widget's fog entity away.
        CloseChunkUI();
        group.Execute();
    }

    /// <summary>
    /// The player opens the chunk: the camera glides over its tiles, stays while they reveal and glides back
    /// to the world's first view, so what opened is seen and the player is back where the play is.
    /// </summary>
    public void UnlockInView()
    {
        if (IsUnlocking_ || Layer_.IsDisposed || PositionList_.Count == 0)
        {
            return;
        }

        Unlock();
        var world = Layer_.GetWorld();
        var map = world.GetMap();
        var centre = Vector2.Zero;
        foreach (var tile in PositionList_)
        {
            centre += new Vector2(tile.X, tile.Y);
        }

        centre /= PositionList_.Count;
        var stay = Math.Clamp(PositionList_.Count * RevealInterval, MinViewTime, MaxViewTime);
        map.MoveTo(new Vector2Int((int)MathF.Round(centre.X), (int)MathF.Round(centre.Y)), ViewMoveTime, () => TimerManager.AddTimer(stay, () =>
        {
            if (WorldManager.GetWorld() == world)
            {
                map.MoveToFirstView(ViewMoveTime, null);
            }
        }, 1));
    }

    /// <summary>Opens the widget on the fog of the base tile; nothing while one is open, while opening, or without that fog.</summary>
    public void OpenChunkUI()
    {
        if (ChunkUI_ != null || IsUnlocking_ || Layer_.GetFog(BasePosition) is not { } fog)
        {
            return;
        }

        ChunkUI_ = SceneHelper.OpenUI<WorldFogChunkUI>(fog, WidgetOffset, this);
    }

    public void CloseChunkUI()
    {
        if (ChunkUI_ == null)
        {
            return;
        }

        SceneHelper.CloseUI(ChunkUI_);
        ChunkUI_ = null;
    }

    /// <summary>Ends the chunk's part of the world: its widget closes and its sequence runs no further step or completion.</summary>
    public void Dispose()
    {
        CloseChunkUI();
        IsUnlocking_ = false;
        Group_?.Dispose();
        Group_ = null;
    }
}
