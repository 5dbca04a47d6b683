/*
 * Ties together the three spaces a map tile lives in: tile coordinates, scene positions on the
 * skewed grid, and screen pixels. The first tests compare MapEntity's conversions with the
 * projection written out here by hand, first without a world and then through a loaded map that is
 * zoomed and panned. The later ones load worlds with fresh, out-of-range or damaged view records
 * and check both the view that opens and the record behind it. The last covers layer numbers and
 * taps outside the valid range.
 */
using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class MapGeometryTests
{
    /// <summary>
    /// One step in x moves (1.84, 0.48) and one step in y moves (0.92, -0.96), so three steps give
    /// (5.52, 1.44) and (2.76, -2.88).
    /// </summary>
    public static TheoryData<Vector2Int, Vector2> ScenePositions => new()
    {
        { new(0, 0), new(0f, 0f) },
        { new(3, 0), new(5.52f, 1.44f) },
        { new(0, 3), new(2.76f, -2.88f) },
    };

    /// <summary>Zoom and a pan offset applied before the tiles are looked up.</summary>
    public static TheoryData<float, Vector3> Views => new()
    {
        { 0.3f, Vector3.Zero },
        { 0.6f, new(-1.3f, 0.7f, 0f) },
        { 1.25f, new(2.1f, -0.4f, 0f) },
    };

    // The centre of a tile and points just inside its four corners, in tile units.
    private static readonly Vector2[] InsideTile = [new(0.5f, 0.5f), new(0.03f, 0.03f), new(0.97f, 0.03f), new(0.03f, 0.97f), new(0.97f, 0.97f)];

    [Theory]
    [MemberData(nameof(ScenePositions))]
    public void TilesSitOnTheSkewedGrid(Vector2Int Tile, Vector2 Expected)
    {
        // Compared by distance, because the position comes from float arithmetic and need not
        // match to the last bit.
        var position = MapEntity.GetWorldPosition(Tile.X, Tile.Y);

        Assert.True(Vector2.Distance(Expected, position) < 1e-5f, position.ToString());
    }

    [Fact]
    public void EveryScenePointOfATileLooksUpThatTile()
    {
        // (-2, 3) lies off the grid: the lookup is plain geometry and must round negative
        // coordinates to the right tile as well, which truncation towards zero would not do.
        foreach (var tile in new Vector2Int[] { new(0, 0), new(3, 1), new(7, 5), new(2, 4), new(-2, 3) })
        {
            foreach (var inside in InsideTile)
            {
                // A tile's position is its centre, hence the -0.5: the inside point (0.5, 0.5)
                // lands on the tile's own coordinates and the corner points lie 0.47 away on each
                // axis.
                var point = new Vector2(tile.X + inside.X - 0.5f, tile.Y + inside.Y - 0.5f);
                // The forward projection, written out independently of MapEntity so that an error
                // there cannot cancel itself out. For tile (3, 0) at its centre it gives 1656 /
                // 300 = 5.52 and 432 / 300 = 1.44.
                var scene = new Vector2(((276f * point.Y) + (552f * point.X)) / 300f, -((288f * point.Y) - (144f * point.X)) / 300f);

                Assert.Equal(tile, MapEntity.TileAt(scene));
            }
        }
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void EveryPointOfATileOnScreenLooksUpThatTile(float Zoom, Vector3 Pan)
    {
        using var stage = WorldStage.Loaded(WorldStage.Camp());
        var map = WorldManager.GetMap()!;
        map.Operator!.SetScale(Zoom);
        map.JumpOffset(Pan);
        var content = map.GetLayer((uint)WorldLayerType.Stone)!;

        foreach (var tile in new Vector2Int[] { new(0, 0), new(3, 1), new(7, 5), new(2, 4) })
        {
            foreach (var inside in InsideTile)
            {
                var point = new Vector2(tile.X + inside.X - 0.5f, tile.Y + inside.Y - 0.5f);
                var scene = new Vector3(((276f * point.Y) + (552f * point.X)) / 300f, -((288f * point.Y) - (144f * point.X)) / 300f, 0f);
                // The point goes through the layer's transform after zoom and pan are applied, so
                // the expected tile holds for whatever view the map has actually taken.
                var screen = Camera.Main!.WorldToScreenPoint(content.TransformPoint(scene));

                Assert.Equal(tile, map.GetTileLocationWithCursor(screen.X, screen.Y));
            }
        }
    }

    [Fact]
    public void ANeverSetCampViewOpensAtItsZoomWithTheStartTileOnItsAnchor()
    {
        using var stage = WorldStage.Loaded(WorldStage.Camp());
        var world = WorldManager.GetWorld()!;

        Assert.Equal(MapEntity.CampFirstZoom, world.GetMap().Scale);
        // The record is checked beside the map, because opening the view must also write the
        // chosen zoom into the data that gets saved.
        Assert.Equal(MapEntity.CampFirstZoom, world.GetInfo().MapInfo.Scale);
        AssertStartTileOnTheCampAnchor();
    }

    /// <summary>The anchor is given from the top-left; screen points count y up.</summary>
    private static void AssertStartTileOnTheCampAnchor()
    {
        var start = WorldStage.ScreenOf(new Vector2Int(1, 1));
        // Flips the y axis: an anchor a quarter of the way down a screen 1000 pixels high is at
        // 750 counted from the bottom. Half a pixel of tolerance is left for rounding.
        var anchor = new Vector2(MapEntity.CampFirstAnchor.X * Screen.Width, (1f - MapEntity.CampFirstAnchor.Y) * Screen.Height);
        Assert.True(Vector2.Distance(anchor, start) < 0.5f, $"{start} is not on {anchor}");
    }

    [Fact]
    public void ASavedViewBeyondItsLimitsReopensClampedAndTheRecordHoldsTheClampedView()
    {
        using var stage = WorldStage.Loaded(WorldStage.Camp());
        // The record is passed to LoadWorld and read again afterwards, so the clamped values have
        // to be written back into this same object.
        var record = new WorldInfo(6);
        record.MapInfo.SetScale(2f);
        record.MapInfo.SetPosition(new Vector3(-500f, 3f, 0f));

        WorldManager.LoadWorld(6, record);

        var map = WorldManager.GetMap()!;
        Assert.Equal(MapEntity.MaxZoom, record.MapInfo.Scale);
        // The x of -500 is pulled to the left limit while y, already within range, stays at 3;
        // each axis is limited on its own.
        Assert.Equal(new Vector3(-map.MaxX, 3f, 0f), record.MapInfo.Position);
    }

    [Fact]
    public void ADamagedSavedViewReopensLikeAFirstView()
    {
        using var stage = WorldStage.Loaded(WorldStage.Camp());
        var record = new WorldInfo(6);
        // Comparisons with NaN are false, so a plain check against the smallest and largest zoom
        // would let it through; it has to be recognised as unusable.
        record.MapInfo.SetScale(float.NaN);

        WorldManager.LoadWorld(6, record);

        Assert.Equal(MapEntity.CampFirstZoom, record.MapInfo.Scale);
        AssertStartTileOnTheCampAnchor();
    }

    [Fact]
    public void LayersBeyondTheCountAreNoneAndATapOutsideTheGridStillNamesItsTile()
    {
        using var stage = WorldStage.Loaded(WorldStage.Camp());
        var map = WorldManager.GetMap()!;
        var tiles = new List<Vector2Int>();
        map.ClickTile += tiles.Add;
        var stone = WorldManager.GetWorld()!.GetStoneLayer()!.GetStone(new(0, 0))!;
        // Remembered before the call, to prove that a refused layer leaves the stone where it was
        // instead of detaching it.
        var parent = stone.GetParent();

        map.AddToLayer(9, stone);
        map.Operator!.OnPointerClick(new EventSystemData(0, null, new Vector2(5f, 5f), Vector2.Zero));

        Assert.Null(map.GetLayer(9));
        Assert.Same(parent, stone.GetParent());
        var tile = Assert.Single(tiles);
        // ClickTile reports the tile under the tap even where the map has none, so a listener has
        // to check the position before indexing with it.
        Assert.False(map.IsValidPosition(tile.X, tile.Y));
        Assert.True(stage.Log.Has($"TilePos : ({tile.X}, {tile.Y})"));
    }
}
