/*
 * Checks what the factory builds from an element's config row: the entity class, its name, parent
 * and position, the picture, the collider and the slaves of a large element. Most tests push an
 * element onto a loaded camp map and inspect the result. The upgrade id test needs no world, as it
 * parses a row made from text and watches the log. An element larger than one tile has its master
 * on the anchor and a slave on each other tile it covers.
 */
using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class ElementFactoryTests
{
    /// <summary>An element id, the class its kind makes, and what the class adds (building type, pile currency, upgrade row).</summary>
    public static TheoryData<int, Type, string> Kinds => new()
    {
        { ElementBoard.Acorn, typeof(ElementMainEntity), "" },
        { 2300101, typeof(ElementMainEntity), "" },
        { ElementBoard.Site, typeof(ElementBuildEntity), "Site" },
        { ElementBoard.House, typeof(ElementBuildEntity), "House" },
        { 1800101, typeof(ElementBuildEntity), "Wood" },
        { 1700101, typeof(ElementBuildEntity), "Coin" },
        { 3000101, typeof(ElementBuildEntity), "Jar" },
        { ElementBoard.CoinPile, typeof(ElementPileEntity), "Coin" },
        { 2000000, typeof(ElementPileEntity), "Wood" },
        { 2600101, typeof(ElementNestEntity), "" },
        { 2800101, typeof(ElementUpEntity), "1" },
        { 2800401, typeof(ElementUpEntity), "3" },
    };

    /// <summary>An upgrade element's parameter and the upgrade row it names; 0 (with a warning) for one that is not an integer.</summary>
    public static TheoryData<string, int, bool> UpgradeParams => new()
    {
        { "1", 1, false },
        { "12", 12, false },
        { "level2", 0, true },
        { "", 0, true },
        { "1.5", 0, true },
        { "99999999999", 0, true },
    };

    /// <summary>
    /// One table column serves every class: the switch turns the field that a class adds into text,
    /// and a class without one gives an empty string. The exact type is compared, so a subclass in
    /// place of ElementMainEntity fails.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void TheKindPicksTheClassAndTheElementStandsOnItsAnchorInTheElementLayer(int ElementID, Type Class, string Extra)
    {
        using var stage = Stage();
        var element = ElementBoard.Push(ElementID, 2, 1);

        Assert.Equal(Class, element.GetType());
        Assert.Equal(Extra, element switch
        {
            ElementBuildEntity build => build.BuildType.ToString(),
            ElementPileEntity pile => pile.CurType.ToString(),
            ElementUpEntity up => up.ElementUpID.ToString(),
            _ => "",
        });
        Assert.Equal($"Element<2,1>[{ElementID}]", element.Name);
        Assert.Same(ElementBoard.World.GetMapLayer(WorldLayerType.Element), element.GetParent());
        Assert.Equal(ElementBoard.World.GetWorldPosition(new Vector2Int(2, 1)), element.Position);
    }

    [Fact]
    public void ABlankModelGivesTheBaseTemplateWithTheRowPictureOnItsBase()
    {
        using var stage = Stage();
        var element = ElementBoard.Push(ElementBoard.Acorn, 2, 1);
        stage.Step();

        // The null-conditional chain turns a missing renderer or sprite into null, which then
        // fails against the row's picture name instead of throwing.
        Assert.Equal(ConfigManager.Element![ElementBoard.Acorn]!.Res, element.GetComponent<SpriteRenderer>(WorldFactory.ElementBasePath)?.Sprite?.Name);
        Assert.NotNull(element.FindChild(ElementActor.HighlightPath));
    }

    [Fact]
    public void ANestFindsItsThreeEggsAndALargeElementTakesPressesOnItsFarTile()
    {
        using var stage = Stage();
        var nest = Assert.IsType<ElementNestEntity>(ElementBoard.Push(2600101, 2, 1));
        var site = ElementBoard.Push(ElementBoard.Site, 4, 2);

        // The eggs are compared by name and in order, so a child that was not found shows up as
        // null in the list.
        Assert.Equal(["base1", "base2", "base3"], nest.EggList.Select(egg => egg?.SceneObject.Name));
        Assert.NotNull(site.GetComponent<SpriteRenderer>(WorldFactory.ElementBasePath)?.Sprite);
        // The site covers (4, 2) to (5, 3). The collider works in the element's local space, so
        // the far tile's world position is taken relative to the site.
        var farTile = ElementBoard.World.GetWorldPosition(new Vector2Int(5, 3)) - site.Position;
        Assert.True(site.GetComponent<PolygonCollider2D>()!.ContainsLocalPoint(farTile));
    }

    [Theory]
    [MemberData(nameof(UpgradeParams))]
    public void AnUpgradeIdIsReadWithACheck(string Params, int Expected, bool Warns)
    {
        // The recorder must be open before the parse, or the warning would be missed.
        using var log = new LogRecorder();
        // Only the params cell is replaced; the other cells keep the values of a valid upgrade
        // row, so the result depends on this text alone.
        var cells = Rows.Element(kind: (int)ElementKind.ElementUp).Select(cell => cell.Item1 == "params" ? (cell.Item1, (object)Params) : cell).ToArray();
        var row = Rows.Parse<ElementCfgLine>(Rows.Line(cells));

        Assert.Equal(Expected, ElementUpEntity.ParseUpID(row));
        // 99999999999 is all digits but larger than an int can hold (2147483647), so it counts as
        // unreadable like "1.5" and gives 0 with a warning.
        Assert.Equal(Warns, log.Warnings.Any(line => line.Contains("upgrade id is not a number")));
    }

    [Fact]
    public void ASlaveHasNoPictureAndPointsToItsMaster()
    {
        using var stage = Stage();
        var site = ElementBoard.Push(ElementBoard.Site, 2, 1);
        var grid = ElementBoard.Layer.GetElementList();

        // Anchored at (2, 1), the site covers x 2 to 3 and y 1 to 2. These are its three tiles
        // besides the anchor.
        var slaves = new[] { grid[3, 1], grid[2, 2], grid[3, 2] }.Select(Assert.IsType<ElementSlaveEntity>).ToList();

        Assert.Same(site, grid[2, 1]);
        // A slave has no transform and so nothing to draw, but it reports its master's id; code
        // that asks any covered tile gets the same kind of element.
        Assert.All(slaves, slave =>
        {
            Assert.Same(site, slave.Master);
            Assert.Equal("Salve", slave.Name);
            Assert.Null(slave.GetTransform());
            Assert.Equal(ElementBoard.Site, slave.ElementID);
        });
    }

    private static GameStage Stage() => WorldStage.Loaded(WorldStage.Camp());
}
