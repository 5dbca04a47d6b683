/*
 * Checks loot orbs from creation to emptying: how item lists are built, how a tap releases items
 * from the end while tiles are free, and how orbs are dragged, saved and placed in the camp as
 * rewards. Most tests build an orb in a loaded stage through the Orb helper or the orb layer, act
 * on it, then read its items or the board. Reward tests go through HomeManager, which adds to the
 * live camp while it is open and to its saved record after LeaveHome, so a restart is needed to
 * see those orbs.
 */
using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class LootOrbTests
{
    private const int A = ElementBoard.Acorn;
    private const int B = ElementBoard.Wood;
    /// <summary>
    /// An id without an element row, for items whose row has been removed since they were stored.
    /// </summary>
    private const int Gone = 1234567;

    private static readonly Vector2Int Tile = new(3, 3);

    /// <summary>Items of an orb (released from the end), free tiles, the items left, and whether the open was reported.</summary>
    public static TheoryData<int[], int, int[], bool> Releases => new()
    {
        { [A, A, B], 2, [A], true },
        { [A, A, B], 0, [A, A, B], false },
        { [A, Gone], 1, [], true },
        { [Gone], 0, [], false },
        { [A, Economy.Villager], 3, [], true },
        { [A, Economy.Villager], 0, [A], true },
    };

    /// <summary>
    /// Release starts at the last item. [A, A, B] with two free tiles places B and the second A and
    /// keeps the first A. A villager needs no tile, so [A, Villager] with none free still counts as
    /// an open. An item without a row is dropped and takes no tile, and an orb holding only such
    /// items vanishes without an open being reported.
    /// </summary>
    [Theory]
    [MemberData(nameof(Releases))]
    public void ATapReleasesFromTheLastItemUntilOneFindsNoRoom(int[] Items, int Free, int[] Left, bool Opened)
    {
        using var stage = Stage();
        Vector2Int[] free = [new(3, 3), new(2, 3), new(4, 3)];
        // The slice keeps the first Free tiles of the list open and reserves the rest of the
        // board; 0 leaves no tile.
        ElementBoard.ReserveAllBut(free[..Free]);
        var orb = Orb(Items);
        using var opened = new Recorder<OpenLootOrbEvent>();

        orb.OnClick();

        Assert.Equal(Left, orb.Info.ItemList.Select(item => item.ElementID));
        // One tap reports at most one open, however many items it releases.
        Assert.Equal(Opened, opened.List.Count == 1);
        Assert.Equal(Left.Length > 0, orb.IsAlive);
        if (Left.Length > 0)
        {
            // After a partial release the icon is back on the first item left.
            Assert.Equal(Left[0], orb.CurrentDisplayElementID);
        }

        // The last item left is the one that found no room, so the no-place toast is expected just
        // when something other than a villager stays behind.
        Assert.Equal(Left.Length > 0 && Left[^1] != Economy.Villager, Economy.Toasted(MiscHelper.NoPlaceTextID));
        Assert.Equal(Items.Contains(Gone), stage.Log.Has($"LootOrb: element {Gone} has no row any more, dropped from the orb"));
        stage.Step();
        // The entity list is compared after a frame has run, by which time an emptied orb must
        // have left it.
        Assert.Equal(Left.Length > 0, ElementBoard.OrbEntities.Contains(orb));
    }

    /// <summary>
    /// The icon steps through the items one by one without merging equal ones, so three A in a row
    /// stay visible for three intervals. Eight steps over four items make nine readings with the
    /// first, which covers two wraps to the start.
    /// </summary>
    [Fact]
    public void TheIconCyclesOneItemEveryTwoSeconds()
    {
        using var stage = Stage();
        var orb = Orb([A, A, A, B]);
        var shown = new List<int> { orb.CurrentDisplayElementID };

        for (var step = 0; step < 8; step++)
        {
            orb.Tick(LootOrbEntity.ItemChangeInterval);
            shown.Add(orb.CurrentDisplayElementID);
        }

        Assert.Equal([A, A, A, B, A, A, A, B, A], shown);
    }

    [Fact]
    public void AnOrbDraggedAwayAndNamedKeepsItsPlaceNameAndItemsThroughASave()
    {
        using var stage = Stage();
        // The list is id and count pairs: A twice and B once, which the orb stores as three single
        // items.
        var orb = ElementBoard.World.GetLootOrbLayer().PushOrb(Tile, [A, 2, B, 1], 20000)!;
        // Moved after the push, so the save has to take the orb's present position and not that of
        // its tile.
        orb.Position = new Vector2(1.5f, -2.25f);

        stage.Restart();

        var loaded = Assert.Single(ElementBoard.OrbEntities);
        Assert.Equal((new Vector2(1.5f, -2.25f), 20000), (loaded.Position, loaded.Info.NameID));
        Assert.Equal([A, A, B], ElementBoard.Items(loaded.Info));
        Assert.True(loaded.IsActive(LootOrbEntity.CanvasPath));
    }

    /// <summary>
    /// Moving 90 pixels must carry the orb along, within 5 pixels, and releasing it must not open
    /// it. Only the later tap without movement does, at the place the orb was dragged to.
    /// </summary>
    [Fact]
    public void ADragCarriesTheOrbWithTheFingerAndATapOpensIt()
    {
        using var stage = Stage();
        var orb = Orb([A]);
        var start = orb.Position;
        stage.Step();
        var at = ScreenOf(orb);

        stage.Press(at);
        Assert.True(orb.IsActive(LootOrbEntity.HighlightPath));
        stage.Drag(at + new Vector2(40f, 0f));
        stage.Drag(at + new Vector2(90f, 0f));
        stage.Release(at + new Vector2(90f, 0f));

        Assert.False(orb.IsActive(LootOrbEntity.HighlightPath));
        Assert.True(orb.IsAlive);
        Assert.InRange(ScreenOf(orb).X - at.X, 85f, 95f);
        Assert.Equal(start.Y, orb.Position.Y, 3);

        stage.Tap(ScreenOf(orb));
        Assert.False(orb.IsAlive);
        Assert.Single(Economy.OthersThan());
    }

    /// <summary>
    /// The orb is made from the living producer, so it can carry its counters: one production from
    /// the click and the 2 taps set by hand. Opening it must bring back both, not a fresh tulip.
    /// </summary>
    [Fact]
    public void ABumpedProducerComesBackWithItsTapsAndCount()
    {
        using var stage = Stage();
        var tulip = ElementBoard.Push(Economy.Tulip, Tile.X, Tile.Y);
        tulip.OnClick();
        tulip.Fission!.SetClickRemainCount(2);
        // Made before the tulip is popped, while its state can still be read from the element.
        var orb = ElementBoard.World.GetLootOrbLayer().PushOrb(tulip, 0)!;
        ElementBoard.Layer.PopElement(tulip);
        // Clears what the click produced, so those elements take up no tile when the orb is
        // opened.
        foreach (var element in ElementBoard.Layer.GetEntityList().Pending().OfType<ElementMainEntity>())
        {
            ElementBoard.Layer.PopElement(element);
        }

        orb.OnClick();

        var back = Assert.Single(Economy.Elements(Economy.Tulip), element => element.IsAlive);
        Assert.Equal((1, 2), (back.Fission!.GetFissionCount(), back.Fission.GetClickRemainCount()));
    }

    /// <summary>
    /// Items come as id and count pairs. A pair without its count, a blank text, an unknown orb
    /// row, an odd or empty array and a count of 0 all give null, and no orb is left in the layer.
    /// </summary>
    [Fact]
    public void OrbRowsAndPairsBuildTheirItemsInOrderAndBrokenOnesMakeNone()
    {
        // Parsing needs no world and is checked before the stage is loaded; the pushes below need
        // the world's orb layer.
        var info = LootOrbInfo.Parse(Vector2.Zero, $"{A},2|{B},1");
        Assert.Equal([A, A, B], ElementBoard.Items(info!));
        Assert.Null(LootOrbInfo.Parse(Vector2.Zero, $"{A},2|{B}"));
        Assert.Null(LootOrbInfo.Parse(Vector2.Zero, " "));

        using var stage = Stage();
        var layer = ElementBoard.World.GetLootOrbLayer();
        Assert.Null(layer.PushOrb(Tile, 99999));
        Assert.Null(layer.PushOrb(Tile, [A, 2, B], 0));
        Assert.Null(layer.PushOrb(Tile, Array.Empty<int>(), 0));
        Assert.Null(layer.PushOrb(Tile, A, 0, 0));
        Assert.True(stage.Log.Has("PushOrb Params Invalid"));
        Assert.True(stage.Log.Has("PushOrb: an orb without items is not made"));
        Assert.Empty(ElementBoard.Orbs);
    }

    /// <summary>
    /// The record counts 3: the orb pushed live, the one pushed after leaving, and the empty one
    /// added by hand. The pushes with an empty array and with count 0 add nothing. Loading drops
    /// the empty orb and keeps the other two in order.
    /// </summary>
    [Fact]
    public void CampRewardOrbsGoIntoTheLiveCampOrItsRecordAndEmptyOnesAreDropped()
    {
        using var stage = Stage();
        HomeManager.PushOrb(new Vector2(1, 1), A, 2, 0);
        Assert.Equal([A, A], ElementBoard.Items(Assert.Single(ElementBoard.Orbs)));

        HomeManager.LeaveHome();
        HomeManager.PushOrb([B, 1, A, 1], 20000);
        HomeManager.PushOrb(Array.Empty<int>(), 0);
        HomeManager.PushOrb(A, 0, 0);
        var record = PlayerManager.GetHomeInfo().MainWorldInfo.LootOrbInfo.LootOrbInfoList;
        record.Add(new LootOrbInfo { Position = new Vector2(2, 2) });
        Assert.Equal(3, record.Count);

        stage.Restart();

        Assert.Equal([[A, A], [B, A]], ElementBoard.Orbs.Select(ElementBoard.Items));
        Assert.Equal(20000, ElementBoard.Orbs[1].NameID);
        Assert.True(stage.Log.Has("PushOrb Params Invalid"));
        Assert.True(stage.Log.Has("holds nothing, dropped"));
    }

    /// <summary>
    /// Places must be found even when the camp's map has not been read, which the second case sets
    /// up by clearing the map and its view from the record.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RewardsSentToTheCampLandApartOnOpenLandClearOfFogInTheViewBesideTheMissionPanel(bool ResumedInALevel)
    {
        using var stage = GameStage.Loaded();
        stage.EndTalk();
        HomeManager.LeaveHome();
        var camp = PlayerManager.GetHomeInfo().MainWorldInfo;
        // Kept before the record is cleared below, since the checks need the map's size in both
        // cases.
        var map = camp.MapData!;
        if (ResumedInALevel)
        {
            // A game that starts in a level has neither read the camp's map nor shown the camp.
            (camp.MapData, camp.MapInfo) = (null, new MapLayerInfo());
        }

        HomeManager.PushOrb(A, 1, 20000);
        HomeManager.PushOrb(B, 1, 20000);
        HomeManager.PushOrb([A, 1, B, 1], 20000);
        HomeManager.PushOrb(A, 2, 20000);
        HomeManager.PushOrb(B, 2, 20000);
        var places = camp.LootOrbInfo.LootOrbInfoList.Select(static orb => orb.Position).ToList();

        Assert.Equal(5, places.Count);
        Assert.All(places, place => Assert.All(places.Where(other => other != place), other => Assert.True(Vector2.Distance(place, other) >= RewardOrbPlace.Apart, $"{place} and {other}")));
        foreach (var place in places)
        {
            // Single demands that each place equals the world position of exactly one tile, so an
            // orb between tiles fails.
            var tile = Enumerable.Range(0, map.Width).SelectMany(x => Enumerable.Range(0, map.Height).Select(y => new Vector2Int(x, y)))
                .Single(tile => MapEntity.GetWorldPosition(tile.X, tile.Y) == place);
            Assert.Equal((0, UnlockState.Normal), (camp.FogInfo.GetFogValue(tile), camp.UnlockSysInfo.GetState(tile)));
            // All four corners of the orb's drawn area must be over fog-free tiles, not only the
            // tile at its centre.
            var corners = new[] { RewardOrbPlace.Drawn.Min, RewardOrbPlace.Drawn.Max, new Vector2(RewardOrbPlace.Drawn.XMin, RewardOrbPlace.Drawn.YMax), new Vector2(RewardOrbPlace.Drawn.XMax, RewardOrbPlace.Drawn.YMin) };
            Assert.All(corners, corner => Assert.Equal(0, camp.FogInfo.GetFogValue(MapEntity.TileAt(place + corner))));
        }

        // The restart turns the recorded orbs into entities on screen, which the position checks
        // need.
        stage.Restart();
        var panel = UIManager.FindUI<MissionUI>()!.FindChild("Mission")!;
        // The panel's right edge, its centre plus half its width; orbs must appear to the right of
        // it.
        var panelRight = GameStage.CenterOf(panel).X + (((RectTransform)panel).Rect.Width / 2f);
        Assert.All(ElementBoard.OrbEntities, orb =>
        {
            var at = ScreenOf(orb);
            Assert.InRange(at.X, panelRight, Screen.Width);
            Assert.InRange(at.Y, 0f, Screen.Height);
        });
    }

    /// <summary>The screen point of the orb's touch area, as the engine has it.</summary>
    private static Vector2 ScreenOf(LootOrbEntity Orb)
    {
        var screen = DwenEngine.Camera.Main!.WorldToScreenPoint(Orb.FindChild(LootOrbEntity.ElementPath)!.Position);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>
    /// Puts the ids into the item list directly, without the row and pair parsing, so a test can
    /// also store an id that has no row.
    /// </summary>
    private static LootOrbEntity Orb(int[] Items)
    {
        var info = new LootOrbInfo { Position = ElementBoard.World.GetWorldPosition(Tile) };
        info.ItemList.AddRange(Items.Select(id => new LootOrbItemInfo(id)));
        return ElementBoard.World.GetLootOrbLayer().PushOrb(info)!;
    }

    private static GameStage Stage() => WorldStage.Loaded(WorldStage.Camp());
}
