using DwenFramework;

namespace DwenGame.Tests;

/// <summary>
/// What the camp's blessing replay ("camp-blessing.replay") leaves in the camp's dead land, for the headless
/// run and the window run alike (the desktop tests compile this file too); the save is read by <see cref="CampMergeBoard.SavedCamp"/>.
/// </summary>
public static class CampBlessingBoard
{
    public const string Replay = "camp-blessing.replay";

    /// <summary>The super-dead tiles under the two flower seeds the replay merges.</summary>
    public static readonly Vector2Int[] UnderMerge = [new(3, 22), new(3, 23)];

    /// <summary>
    /// The saved dead land: the nodes under the merge are gone, blessing flights healed at least one more
    /// tile, and every counted heal is a node gone from the grid.
    /// </summary>
    public static void AssertDeadLand(WorldInfo Camp)
    {
        var unlock = Camp.UnlockSysInfo;
        var fog = Camp.FogInfo.FogValueList;
        Assert.NotNull(fog);
        Assert.All(UnderMerge, tile => Assert.Equal(UnlockState.Normal, unlock.GetState(tile)));
        var left = 0;
        for (var x = 0; x < fog.GetLength(0); x++)
        {
            for (var y = 0; y < fog.GetLength(1); y++)
            {
                left += unlock.GetState(new Vector2Int(x, y)) == UnlockState.Normal ? 0 : 1;
            }
        }

        Assert.InRange(unlock.GetUnlockCount(), UnderMerge.Length + 1, unlock.GetTotalCount());
        Assert.Equal(unlock.GetTotalCount() - unlock.GetUnlockCount(), left);
    }
}
