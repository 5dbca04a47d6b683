using System.Numerics;
using DwenFramework;

namespace DwenGame.Tests;

/// <summary>
/// The villager replay's camp: the shipped camp with its start area cleared and set up for the player's
/// first villagers (tutorial done), written through the game's records and archive codec: two villagers
/// of two races, three sprout eggs (a pair and one a tile away), two bones to knock down and a tree.
/// The replay merges the eggs, lets the villagers shoot the bones, focuses one and sends it to a far
/// tile, and drags the other over the tree onto a free tile. Also the sheet: every villager row at once.
/// </summary>
public static class CampNpcBoard
{
    public const string Replay = "npc-bodies.replay";
    public const int Egg = 7001100;
    public const int Bone = 1100101;
    public const int Tree = 1001401;
    public const int Sprout = 1111;
    public const int Pebble = 1211;

    /// <summary>What the eggs hatch into, and the camp power its row adds.</summary>
    public const int Hatched = 1111;
    public const int HatchedCampPower = 10;

    /// <summary>What each bone leaves when it breaks.</summary>
    public const int BoneReward = 2400101;
    public const int BoneRewardCount = 2;

    /// <summary>A bone's hit points, as its row gives them (the records are written before the tables load).</summary>
    public const int BoneHp = 30;

    public static readonly Vector2Int ViewTile = new(7, 28);
    public static readonly Vector2Int SheetView = new(5, 26);
    public static readonly Vector2Int[] Eggs = [new(5, 26), new(6, 26), new(8, 26)];
    public static readonly Vector2Int EggDrop = new(7, 26);
    public static readonly Vector2Int[] Bones = [new(9, 29), new(10, 29)];
    public static readonly Vector2Int TreeTile = new(6, 31);
    public static readonly Vector2Int SproutTile = new(7, 29);
    public static readonly Vector2Int PebbleTile = new(8, 30);

    /// <summary>Where the tapped villager is sent and where the dragged one is dropped.</summary>
    public static readonly Vector2Int FarTile = new(9, 26);
    public static readonly Vector2Int FreeTile = new(8, 31);

    /// <summary>The villagers the replay handles: the new one is tapped and sent, the pebble dragged off the tree and dropped.</summary>
    public const int TappedID = 3;
    public const int DroppedID = 2;

    /// <summary>Frames of the replay: the bones are down by the first, the new villager is pressed at the second.</summary>
    public const int BonesDownFrame = 1900;
    public const int PressFrame = 1950;
    public const int SendFrame = 1977;
    public const int DragOverTreeFrame = 2070;
    public const int DropFrame = 2086;

    /// <summary>The screenshots the replay takes.</summary>
    public static readonly string[] Shots = ["npc-popup.png", "npc-shot.png", "npc-focus.png", "npc-drag.png"];

    public const string SheetShot = "npc-sheet.png";

    // The start area that is cleared for the fixture: anchors of the shipped elements there go.
    private static readonly (int MinX, int MaxX, int MinY, int MaxY) Cleared = (1, 13, 22, 33);

    public static PlayerInfo Build()
    {
        var root = Base(ViewTile);
        var world = root.Home.MainWorldInfo;
        var grid = world.ElementInfo.ElementInfoList!;
        foreach (var tile in Eggs)
        {
            grid[tile.X, tile.Y] = new ElementInfo(Egg);
        }

        foreach (var tile in Bones)
        {
            grid[tile.X, tile.Y] = new ElementInfo(Bone) { Hp = BoneHp };
        }

        grid[TreeTile.X, TreeTile.Y] = new ElementInfo(Tree);
        AddNpc(world.NpcInfo, Sprout, SproutTile);
        AddNpc(world.NpcInfo, Pebble, PebbleTile);
        return root;
    }

    /// <summary>Every villager row on the cleared start area, three to a row of tiles, with a tree and a bone among them for depth.</summary>
    public static PlayerInfo BuildSheet()
    {
        var root = Base(SheetView);
        var world = root.Home.MainWorldInfo;
        var rows = SheetIDs;
        for (var index = 0; index < rows.Length; index++)
        {
            AddNpc(world.NpcInfo, rows[index], SheetTile(index));
        }

        var grid = world.ElementInfo.ElementInfoList!;
        grid[7, 27] = new ElementInfo(Tree);
        grid[8, 25] = new ElementInfo(Bone) { Hp = BoneHp };
        return root;
    }

    /// <summary>The tile of the sheet's villager at that index: three to a row, the rows stepping down the screen in a zigzag.</summary>
    public static Vector2Int SheetTile(int Index) => new(6 + (Index % 3) - (Index / 6), 23 + (Index / 3));

    public static void Write(string DataFolder, PlayerInfo Root)
    {
        Directory.CreateDirectory(DataFolder);
        var codec = new ArchiveCodec(Path.Combine(DataFolder, CampArchive.FileName));
        if (!codec.Encode(Root) || !codec.Save())
        {
            throw new InvalidOperationException("the villager camp could not be written");
        }

        File.WriteAllText(Path.Combine(DataFolder, "preferences.json"), System.Text.Json.JsonSerializer.Serialize(CampArchive.ReadHints));
    }

    /// <summary>The tile nearest to a scene position relative to the pan node, fractional (the inverse of the tile grid).</summary>
    public static Vector2 TileOf(Vector2 Position)
    {
        var a = Position.X * 300f;
        var b = -Position.Y * 300f;
        var x = (a - (276f * b / 288f)) / 690f;
        return new Vector2(x, (b + (144f * x)) / 288f);
    }

    /// <summary>
    /// The save the replay leaves: a third villager with the next number and its camp power, both bones gone
    /// with their rewards on the board, the tapped and the dropped villager within a tile of where they went.
    /// </summary>
    public static void AssertSave(PlayerInfo Saved)
    {
        var before = Build();
        var world = Saved.Home.MainWorldInfo;
        var npcs = world.NpcInfo.NpcInfoList;
        Assert.Equal([1, 2, 3], npcs.Select(npc => npc.UniqueID).Order());
        Assert.Equal(4, world.NpcInfo.BaseNpcUniqueID);
        Assert.Equal(Hatched, npcs.Single(npc => npc.UniqueID == 3).NpcID);
        Assert.Equal(before.Home.CampPower + HatchedCampPower, Saved.Home.CampPower);

        var grid = world.ElementInfo.ElementInfoList!;
        Assert.All(Bones, tile => Assert.NotEqual(Bone, grid[tile.X, tile.Y]?.ElementID));
        Assert.DoesNotContain(Egg, Ids(grid));
        // The start area was cleared, so every reward there is one of the bones'.
        var rewards = 0;
        for (var x = Cleared.MinX; x <= Cleared.MaxX; x++)
        {
            for (var y = Cleared.MinY; y <= Cleared.MaxY; y++)
            {
                rewards += grid[x, y]?.ElementID == BoneReward ? 1 : 0;
            }
        }

        Assert.True(rewards >= Bones.Length * BoneRewardCount, $"{rewards} of the bones' rewards are on the board");

        AssertNear(FarTile, npcs.Single(npc => npc.UniqueID == TappedID).Position, "the tapped villager");
        AssertNear(FreeTile, npcs.Single(npc => npc.UniqueID == DroppedID).Position, "the dropped villager");
    }

    private static void AssertNear(Vector2Int Tile, Vector2 Position, string What)
    {
        var at = TileOf(Position);
        Assert.True(MathF.Abs(at.X - Tile.X) <= 1f && MathF.Abs(at.Y - Tile.Y) <= 1f, $"{What} stands at {at}, not within a tile of {Tile}");
    }

    private static List<int> Ids(ElementInfo?[,] Grid) => Grid.Cast<ElementInfo?>().Where(info => info != null).Select(info => info!.ElementID).ToList();

    private static PlayerInfo Base(Vector2Int View)
    {
        var root = CampArchive.Build(0, 0, View);
        foreach (var step in Enum.GetValues<GuideStepType>())
        {
            root.GuideInfo.SetStepFinished(step);
        }

        var grid = root.Home.MainWorldInfo.ElementInfo.ElementInfoList!;
        for (var x = Cleared.MinX; x <= Cleared.MaxX; x++)
        {
            for (var y = Cleared.MinY; y <= Cleared.MaxY; y++)
            {
                grid[x, y] = null;
            }
        }

        return root;
    }

    private static void AddNpc(NpcLayerInfo Layer, int NpcID, Vector2Int Tile)
    {
        var info = new BaseNpcInfo(NpcID, MapEntity.GetWorldPosition(Tile.X, Tile.Y));
        info.SetUniqueID(Layer.CreateUniqueID());
        info.SetEndurance(6f);
        Layer.NpcInfoList.Add(info);
    }

    /// <summary>Every villager row of the shipped table, race by race (a test that only writes the save has no tables loaded).</summary>
    public static readonly int[] SheetIDs =
        [1111, 1121, 1131, 1141, 1151, 1123, 1211, 1221, 1231, 1241, 1251, 1311, 1321, 1331, 1341, 1351, 1411, 1421, 1431, 1441, 1451];
}
