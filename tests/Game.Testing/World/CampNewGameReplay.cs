using DwenFramework;

namespace DwenGame.Tests;

/// <summary>
/// The new-game replay: the blessing orb of the first mission tapped, the mission and its key claimed through
/// the tutorial, chunk 1 opened. What its save must hold, checked against the camp as a new game seeds it.
/// </summary>
public static class CampNewGameReplay
{
    public const string Replay = "camp-new-game.replay";

    public const int FirstMission = 10001;

    public const int NextMission = 10002;

    /// <summary>The coin the first mission's row gives.</summary>
    public const int FirstReward = 2300201;

    public const int ChunkOne = 1;

    public static readonly string[] Shots =
        ["new-game-start.png", "new-game-flights.png", "new-game-mask.png", "new-game-chunk.png", "new-game-reveal.png"];

    public static void AssertSaved(PlayerInfo Saved)
    {
        var fresh = CampArchive.Build(0, 0, new Vector2Int(7, 27)).Home.MainWorldInfo;
        var world = Saved.Home.MainWorldInfo;
        Assert.Equal(NextMission, world.MissionSysInfo.GetMission(1)?.ID);
        Assert.Equal((1, 0), (Saved.Home.Key.Count, Saved.Home.Key.CollectCur));

        Assert.True(FogCount(fresh) > 0);
        Assert.Equal(0, FogCount(world));

        var healed = Tiles(fresh).Where(Tile => fresh.UnlockSysInfo.GetState(Tile) != UnlockState.Normal
            && world.UnlockSysInfo.GetState(Tile) == UnlockState.Normal).ToList();
        Assert.NotEmpty(healed);
        Assert.Equal(healed.Count, world.UnlockSysInfo.GetUnlockCount());

        var map = fresh.MapData!;
        var saved = world.ElementInfo.ElementInfoList!;
        Assert.Contains(Tiles(fresh), Tile => saved[Tile.X, Tile.Y]?.ElementID == FirstReward && map.ElementData[Tile.X, Tile.Y] != FirstReward);
        var revealed = Tiles(fresh).Where(Tile => fresh.FogInfo.FogValueList![Tile.X, Tile.Y] == ChunkOne
            && WorldHelper.IsElement(map.ElementData[Tile.X, Tile.Y])).ToList();
        Assert.NotEmpty(revealed);
        Assert.All(revealed, Tile => Assert.Equal(map.ElementData[Tile.X, Tile.Y], saved[Tile.X, Tile.Y]?.ElementID));
    }

    private static int FogCount(WorldInfo World) => World.FogInfo.FogValueList!.Cast<int>().Count(Value => Value == ChunkOne);

    private static IEnumerable<Vector2Int> Tiles(WorldInfo World)
    {
        for (var x = 0; x < World.MapData!.Width; x++)
        {
            for (var y = 0; y < World.MapData.Height; y++)
            {
                yield return new Vector2Int(x, y);
            }
        }
    }
}
