using DwenFramework;

namespace DwenGame.Tests;

/// <summary>
/// The camp of the villagers' work replay: the shipped camp after the tutorial with its site and wood pair,
/// two young oaks near them, four villagers (three rested, one tired) and the build mission in slot 1.
/// </summary>
public static class CampWorkBoard
{
    public const string Replay = "camp-work.replay";

    /// <summary>Builds at 4 a second: the site is done in 7.5 s.</summary>
    public const int Builder = 1141;

    /// <summary>Collects at 2: a young oak in 2.5 s.</summary>
    public const int Collector = 1121;

    public const int Tired = 1111;

    public const int Runner = 1131;

    /// <summary>The site of the first chunk, 30 of build work.</summary>
    public const int Site = 2200101;

    /// <summary>What the site turns into.</summary>
    public const int House = 2100101;

    public const int YoungOak = 1001301;

    public const int Wood = 2400101;

    public const int BuildMission = 10009;

    /// <summary>The bones of the shipped camp, which villagers would go and knock down.</summary>
    public static readonly int[] Bones = [1100101, 1100201, 1100301];

    public const int BuildMissionSlot = 1;

    public static readonly Vector2Int ViewTile = new(3, 28);

    /// <summary>Zoomed out a little from the first zoom, so the site, both trees and the wood pair show right of the mission panel.</summary>
    public const float ViewZoom = 0.5f;
    public static readonly Vector2Int SiteTile = new(4, 26);

    /// <summary>The collector's tree, beside the wood pair.</summary>
    public static readonly Vector2Int FirstTree = new(5, 30);

    /// <summary>The tree the tired villager is dropped on, then double-tapped.</summary>
    public static readonly Vector2Int SecondTree = new(6, 25);
    public static readonly Vector2Int[] WoodPair = [new(4, 31), new(5, 31)];

    /// <summary>Where each villager stands in the save, by unique id 1 to 4: builder, collector, tired, runner.</summary>
    public static readonly (int NpcID, Vector2Int Tile, float Endurance)[] Villagers =
    [
        (Builder, new(6, 28), 6f),
        (Collector, new(4, 29), 6f),
        (Tired, new(4, 30), 0f),
        (Runner, new(7, 24), 6f),
    ];

    public static readonly string[] Shots = ["work-tired.png", "work-collecting.png", "work-carrying.png", "work-building.png"];

    public static PlayerInfo Build()
    {
        var root = CampArchive.Build(0, 0, ViewTile);
        root.Home.MainWorldInfo.MapInfo.SetScale(ViewZoom);
        foreach (var step in Enum.GetValues<GuideStepType>())
        {
            root.GuideInfo.SetStepFinished(step);
        }

        var world = root.Home.MainWorldInfo;
        var board = world.ElementInfo.ElementInfoList!;
        Assert.Equal(Site, board[SiteTile.X, SiteTile.Y]?.ElementID);
        Assert.All(WoodPair, tile => Assert.Equal(Wood, board[tile.X, tile.Y]?.ElementID));
        foreach (var tree in new[] { FirstTree, SecondTree })
        {
            Assert.Null(board[tree.X, tree.Y]);
            board[tree.X, tree.Y] = new ElementInfo(YoungOak);
        }

        // The bones were broken long ago: nothing calls the villagers off their work.
        for (var x = 0; x < board.GetLength(0); x++)
        {
            for (var y = 0; y < board.GetLength(1); y++)
            {
                if (ConfigManager.Element?[board[x, y]?.ElementID ?? 0]?.State.HasFlag(ElementState.BeAttack) == true || Bones.Contains(board[x, y]?.ElementID ?? 0))
                {
                    board[x, y] = null;
                }
            }
        }

        Assert.True(world.MissionSysInfo.SetMission(BuildMissionSlot, BuildMission));
        var npcs = world.NpcInfo;
        foreach (var (npcID, tile, endurance) in Villagers)
        {
            var info = new BaseNpcInfo(npcID, MapEntity.GetWorldPosition(tile.X, tile.Y));
            info.SetUniqueID(npcs.CreateUniqueID());
            info.SetEndurance(endurance);
            npcs.NpcInfoList.Add(info);
        }

        return root;
    }

    /// <summary>
    /// The site replaced by its building, every wood (the pair, the collected one, what the bones paid) beside
    /// a like one, each rested worker one endurance down for its one job, the tired villager still at 0, the
    /// rested ones away from where they stood, and the build mission done.
    /// </summary>
    public static void AssertSave(PlayerInfo Root)
    {
        var world = Root.Home.MainWorldInfo;
        var board = world.ElementInfo.ElementInfoList!;
        var results = ConfigManager.Element?[Site]?.Merge?.Items.Select(item => item.ID).ToList() ?? [House];
        Assert.Contains(board[SiteTile.X, SiteTile.Y]?.ElementID ?? 0, results);

        var woods = new List<Vector2Int>();
        for (var x = 0; x < board.GetLength(0); x++)
        {
            for (var y = 0; y < board.GetLength(1); y++)
            {
                if (board[x, y]?.ElementID == Wood)
                {
                    woods.Add(new Vector2Int(x, y));
                }
            }
        }

        Assert.True(woods.Count > WoodPair.Length, string.Join(", ", woods));
        Assert.All(woods, tile => Assert.Contains(woods, other => other != tile && Math.Abs(other.X - tile.X) <= 1 && Math.Abs(other.Y - tile.Y) <= 1));

        for (var index = 0; index < Villagers.Length; index++)
        {
            var (_, tile, endurance) = Villagers[index];
            var saved = Villager(Root, index + 1);
            Assert.Equal(endurance == 0f ? 0f : endurance - 1f, saved.Endurance);
            if (endurance > 0f)
            {
                // Where a villager wanders after its work is the draw's: a wandering one may come back near its start.
                Assert.True(System.Numerics.Vector2.Distance(saved.Position, MapEntity.GetWorldPosition(tile.X, tile.Y)) > 0.05f, $"villager {index + 1} stayed at {tile}");
            }
        }

        // Read after the game has gone, the record holds the count but not the target (1) of its row.
        var mission = world.MissionSysInfo.GetMission(BuildMissionSlot);
        Assert.Equal((BuildMission, 1), (mission?.ID, mission?.CollectCurCount));
    }

    /// <summary>The record of the villager with that unique id.</summary>
    public static BaseNpcInfo Villager(PlayerInfo Root, int UniqueID) => Root.Home.MainWorldInfo.NpcInfo.NpcInfoList.Single(info => info.UniqueID == UniqueID);
}
