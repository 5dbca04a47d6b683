/*
 * Instances world, home, shop and IAP templates and checks them against the paths and components
 * listed here. Most tests take one template through Create, look nodes up from its root, and
 * assert on nodes, components, sprites or collider shape; one preloads whole bundles through a
 * callback instead. The stage has to be loaded before anything is created, and its log is shared
 * by the warning checks. Created objects are collected and deleted before the stage is disposed.
 */
using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

/// <summary>
/// The templates of the bundles the boot preloads for the world and the item lists, instanced from the
/// content built beside the tests: every node the code looks up by path must be there, with the
/// component the code takes from it, and instancing must not warn (unknown components, bad values, missing sprites).
/// </summary>
[Collection(GameCollection.Name)]
public sealed class PreloadedTemplatesTests : IDisposable
{
    /// <summary>
    /// Constants, because InlineData accepts only compile-time values and these two bundles are
    /// named there as well as in the member data.
    /// </summary>
    private const string StoneBundle = "map/stone.prefab";
    private const string ElementBundle = "map/element.prefab";

    /// <summary>
    /// Paths inside a single shop slot. NodePaths prefixes the whole list with ShopItem1/ and again
    /// with ShopItem2/, so its 20 entries give 40 lookups, and an entry added here is checked in
    /// both slots.
    /// </summary>
    private static readonly string[] ShopSlotPaths =
    [
        "Content", "Content/ItemContent/ContentImage", "Content/ItemContent/LightImage", "Content/CountContent/Text",
        "Content/InfoPanel/NameText", "Content/InfoPanel/LevelText", "Content/TapToUnlock", "Content/BottomPanel/DescText",
        "Content/BottomPanel/SoldOutImage", "Content/BottomPanel/CostButton", "Content/BottomPanel/CostButton/Image",
        "Content/BottomPanel/CostButton/Text", "Content/DailyLock", "Content/CheckBoxUI", "Content/CheckBoxUI/BoxImage1/MarkImage",
        "Content/CheckBoxUI/BoxImage2/MarkImage", "Content/CheckBoxUI/BoxImage3/MarkImage", "Content/ContentCover",
        "Content/BottomPanel/StarContent", "Content/BottomPanel/StarContent/Text",
    ];

    /// <summary>
    /// Shared top part of the bag and month cards, spread into both of their NodePaths rows; a path
    /// that belongs to just one of the two goes in that card's own row.
    /// </summary>
    private static readonly string[] CardHeaderPaths =
    [
        "Content", "Content/IconImage", "Content/NamePanel/Text", "Content/CountContent/Text", "Content/ValueContent/Text", "Content/Special",
    ];

    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so each case makes its own
    /// Loaded call and starts with an empty Created_ list.
    /// </summary>
    private readonly GameStage Stage_ = GameStage.Loaded();
    private readonly List<SceneObject> Created_ = [];

    /// <summary>
    /// Field initializers run before this body, so the stage is already loaded here. Clearing the
    /// log drops whatever loading wrote; otherwise a warning from start-up would fail the tests
    /// that assert an empty warning list.
    /// </summary>
    public PreloadedTemplatesTests()
    {
        Stage_.Log.Clear();
    }

    /// <summary>
    /// Each row holds a bundle path, a template name and the node paths to find below the root.
    /// With an empty path list the case still requires that the template can be instanced without a
    /// warning. The IAP normal group expands three slots by four names into 12 paths, from
    /// IAPNormalItem1/IconImage to IAPNormalItem3/PriceText.
    /// </summary>
    public static TheoryData<string, string, string[]> NodePaths => new()
    {
        { Configure.World.FloatTextUri.AssetPath, Configure.World.FloatTextUri.AssetName, ["Text"] },
        { Configure.World.BonusTextUri.AssetPath, Configure.World.BonusTextUri.AssetName, ["Text"] },
        { StoneBundle, "stone_00001", ["tl", "tb", "stone"] },
        { StoneBundle, "stone_00002", ["tl", "tb", "stone"] },
        { StoneBundle, "stone_00003", ["tl", "tb", "stone"] },
        { Configure.Home.BookTabItemUri.AssetPath, Configure.Home.BookTabItemUri.AssetName, ["IconImage", "NameText", "RedDot", "RedDot/NumText"] },
        {
            Configure.Home.BookItemUri.AssetPath, Configure.Home.BookItemUri.AssetName,
            ["IconImage", "NameText", "LevelText", "Power", "Power/Text", "MergeButton", "MergeButton/TitleText"]
        },
        { Configure.Home.ChainKindItemUri.AssetPath, Configure.Home.ChainKindItemUri.AssetName, ["IconImage", "RedDot", "RedDot/NumText"] },
        {
            Configure.Home.ChainPageItemUri.AssetPath, Configure.Home.ChainPageItemUri.AssetName,
            [
                "Item1", "Item1/NameText", "Item1/IconImage", "Item1/RedDot", "Item1/RedDot/NumText",
                "Item2", "Item2/NameText", "Item2/IconImage", "Item2/RedDot", "Item2/RedDot/NumText",
            ]
        },
        {
            Configure.Home.ChainDetailItemUri.AssetPath, Configure.Home.ChainDetailItemUri.AssetName,
            [
                "ArrowImage", "LevelText", "New", "New/TitleText", "New/TapText", "New/Reward/NumText", "New/IconImage",
                "Unlock", "Unlock/NameText", "Unlock/DescText", "Unlock/Quality/Text", "Unlock/IconImage", "Lock",
            ]
        },
        { Configure.World.FloatingNormalUri.AssetPath, Configure.World.FloatingNormalUri.AssetName, ["highlight", "shadow", "element"] },
        { Configure.World.FloatingAdUri.AssetPath, Configure.World.FloatingAdUri.AssetName, ["highlight", "shadow", "element"] },
        { Configure.World.LootOrbUri.AssetPath, Configure.World.LootOrbUri.AssetName, ["highlight", "shadow", "element", "ball", "Canvas", "Canvas/Name"] },
        { Configure.World.BlessingUri.AssetPath, Configure.World.BlessingUri.AssetName, [] },
        { Configure.World.WaterUri.AssetPath, Configure.World.WaterUri.AssetName, [] },
        {
            Configure.Shop.ShopGroupItemUri.AssetPath, Configure.Shop.ShopGroupItemUri.AssetName,
            [.. ShopSlotPaths.Select(Path => "ShopItem1/" + Path), .. ShopSlotPaths.Select(Path => "ShopItem2/" + Path)]
        },
        { Configure.World.BaseElementUri.AssetPath, Configure.World.BaseElementUri.AssetName, ["base", "highlight"] },
        { Configure.World.FogElementUri.AssetPath, Configure.World.FogElementUri.AssetName, ["base"] },
        { ElementBundle, "nest", ["base", "highlight", "base/base1", "base/base2", "base/base3"] },
        {
            Configure.IAP.NormalGroupItemUri.AssetPath, Configure.IAP.NormalGroupItemUri.AssetName,
            [.. new[] { 1, 2, 3 }.SelectMany(Slot => new[] { "IconImage", "GemContent", "GemContent/Text", "PriceText" }.Select(Path => $"IAPNormalItem{Slot}/{Path}"))]
        },
        {
            Configure.IAP.BagItemUri.AssetPath, Configure.IAP.BagItemUri.AssetName,
            [
                .. CardHeaderPaths, "Content/RewardContent/GemContent", "Content/RewardContent/GemContent/GemCountText", "Content/PriceButton/Text",
                .. RewardSlots("Content/RewardContent/RewardContent"),
            ]
        },
        {
            Configure.IAP.MonthItemUri.AssetPath, Configure.IAP.MonthItemUri.AssetName,
            [
                .. CardHeaderPaths, "Content/NormalContent", "Content/NormalContent/GemContent", "Content/NormalContent/GemContent/HintText",
                "Content/NormalContent/GemContent/GemCountText", "Content/NormalContent/PriceButton/Text", .. RewardSlots("Content/NormalContent/RewardContent"),
                "Content/ClaimContent", "Content/ClaimContent/GemContent/HintText", "Content/ClaimContent/GemContent/GemCountText",
                "Content/ClaimContent/LeftTimeContent/HintText", "Content/ClaimContent/LeftTimeContent/TimeText", "Content/ClaimContent/ClaimButton/Text",
                "Content/ClaimContent/ClaimedContent/Text",
            ]
        },
        { Configure.IAP.GemFlyItemUri.AssetPath, Configure.IAP.GemFlyItemUri.AssetName, [] },
    };

    /// <summary>Nodes with the component the code takes from them; "" is the template's root.</summary>
    public static TheoryData<string, string, string, Type> Components => new()
    {
        { Configure.World.FloatTextUri.AssetPath, Configure.World.FloatTextUri.AssetName, "Text", typeof(Label) },
        { Configure.World.BonusTextUri.AssetPath, Configure.World.BonusTextUri.AssetName, "Text", typeof(Label) },
        { StoneBundle, "stone_00001", "", typeof(SpriteRenderer) },
        { StoneBundle, "stone_00001", "tl", typeof(SpriteRenderer) },
        { StoneBundle, "stone_00001", "tb", typeof(SpriteRenderer) },
        { Configure.World.BaseElementUri.AssetPath, Configure.World.BaseElementUri.AssetName, "", typeof(PolygonCollider2D) },
        { Configure.World.BaseElementUri.AssetPath, Configure.World.BaseElementUri.AssetName, "base", typeof(SpriteRenderer) },
        { Configure.World.BaseElementUri.AssetPath, Configure.World.BaseElementUri.AssetName, "highlight", typeof(SpriteRenderer) },
        { ElementBundle, "nest", "", typeof(PolygonCollider2D) },
        { ElementBundle, "nest", "base/base2", typeof(SpriteRenderer) },
        { Configure.World.FogElementUri.AssetPath, Configure.World.FogElementUri.AssetName, "base", typeof(SpriteRenderer) },
        { Configure.World.LootOrbUri.AssetPath, Configure.World.LootOrbUri.AssetName, "element", typeof(SpriteRenderer) },
        { Configure.World.LootOrbUri.AssetPath, Configure.World.LootOrbUri.AssetName, "element", typeof(BoxCollider2D) },
        { Configure.World.LootOrbUri.AssetPath, Configure.World.LootOrbUri.AssetName, "ball", typeof(SpriteRenderer) },
        { Configure.World.LootOrbUri.AssetPath, Configure.World.LootOrbUri.AssetName, "Canvas/Name", typeof(Label) },
        { Configure.World.FloatingNormalUri.AssetPath, Configure.World.FloatingNormalUri.AssetName, "element", typeof(BoxCollider2D) },
        { Configure.World.FloatingAdUri.AssetPath, Configure.World.FloatingAdUri.AssetName, "element", typeof(BoxCollider2D) },
        { Configure.Home.BookTabItemUri.AssetPath, Configure.Home.BookTabItemUri.AssetName, "", typeof(Image) },
        { Configure.Home.ChainKindItemUri.AssetPath, Configure.Home.ChainKindItemUri.AssetName, "", typeof(Image) },
        { Configure.Shop.ShopGroupItemUri.AssetPath, Configure.Shop.ShopGroupItemUri.AssetName, "ShopItem1/Content", typeof(Button) },
        { Configure.Shop.ShopGroupItemUri.AssetPath, Configure.Shop.ShopGroupItemUri.AssetName, "ShopItem2/Content/BottomPanel/StarContent", typeof(RectTransform) },
        { Configure.IAP.NormalGroupItemUri.AssetPath, Configure.IAP.NormalGroupItemUri.AssetName, "", typeof(ListItemView) },
        { Configure.IAP.BagItemUri.AssetPath, Configure.IAP.BagItemUri.AssetName, "", typeof(ListItemView) },
        { Configure.IAP.MonthItemUri.AssetPath, Configure.IAP.MonthItemUri.AssetName, "", typeof(ListItemView) },
        { Configure.IAP.BagItemUri.AssetPath, Configure.IAP.BagItemUri.AssetName, "Content/RewardContent/GemContent", typeof(RectTransform) },
        { Configure.IAP.GemFlyItemUri.AssetPath, Configure.IAP.GemFlyItemUri.AssetName, "", typeof(Image) },
    };

    /// <summary>The boot preloads these bundles as template bundles; each must load with its dependencies.</summary>
    [Theory]
    [InlineData("ui/world.prefab")]
    [InlineData(StoneBundle)]
    [InlineData("ui/home.prefab")]
    [InlineData("map/common.prefab")]
    [InlineData("ui/shop.prefab")]
    [InlineData(ElementBundle)]
    [InlineData("ui/iap.prefab")]
    public void TheBootPreloadsTheBundle(string Bundle)
    {
        // A list rather than a flag, so that the comparison below catches a failed preload,
        // [false], as well as a callback that fired twice before the check, [true, true].
        var results = new List<bool>();

        AssetManager.PreloadedAsset<SceneObject>(Bundle, results.Add);
        // The result arrives through the callback, which may run after PreloadedAsset has
        // returned, so the test waits until something was reported before it compares.
        Stage_.WaitFor(() => results.Count > 0, "the preload");

        Assert.Equal([true], results);
        Assert.Empty(Stage_.Log.Warnings);
    }

    [Theory]
    [MemberData(nameof(NodePaths))]
    public void EveryNodeTheCodeNamesIsInTheTemplate(string Bundle, string Template, string[] Paths)
    {
        var created = Create(Bundle, Template);

        // Find yields null for a path with no node. The missing paths are gathered first, so a
        // failing case reports them together and not just the first gap.
        var missing = Paths.Where(Path => created.Transform.Find(Path) == null).ToList();

        Assert.Empty(missing);
        // Includes what Create logged: a template with all its nodes still fails when instancing
        // it raised a warning.
        Assert.Empty(Stage_.Log.Warnings);
    }

    [Theory]
    [MemberData(nameof(Components))]
    public void NamedNodesCarryTheComponentTheCodeTakes(string Bundle, string Template, string Path, Type Component)
    {
        var created = Create(Bundle, Template);
        var target = Path.Length == 0 ? created.Transform : created.Transform.Find(Path);

        Assert.NotNull(target);
        Assert.NotNull(target.SceneObject.GetComponent(Component));
    }

    /// <summary>Pictures the world code does not set itself must come with the template.</summary>
    [Theory]
    [InlineData(StoneBundle, "stone_00002", "")]
    [InlineData(StoneBundle, "stone_00002", "stone")]
    [InlineData(ElementBundle, "element", "highlight")]
    [InlineData(ElementBundle, "nest", "base")]
    [InlineData("map/common.prefab", "lootorb", "shadow")]
    [InlineData("map/common.prefab", "blessing", "star")]
    [InlineData("map/common.prefab", "blessing", "halo")]
    [InlineData("map/common.prefab", "water", "")]
    public void WorldPicturesHaveTheirSprites(string Bundle, string Template, string Path)
    {
        var created = Create(Bundle, Template);
        var target = Path.Length == 0 ? created.Transform : created.Transform.Find(Path);

        // The conditional chain turns a missing node, a missing renderer and a renderer without a
        // picture alike into null, so this single assertion covers all three.
        Assert.NotNull(target?.SceneObject.GetComponent<SpriteRenderer>()?.Sprite);
    }

    /// <summary>An element template and the size of its footprint in tiles.</summary>
    [Theory]
    [InlineData("element", 1)]
    [InlineData("nest", 1)]
    [InlineData("large_house_1", 2)]
    public void TheElementColliderCoversExactlyItsFootprintTiles(string Template, int Size)
    {
        // The same x and y go to TileOf and to the collider's local test, so the template's origin
        // is taken as the origin of the tile grid.
        var outline = Create(ElementBundle, Template).GetComponent<PolygonCollider2D>();
        Assert.NotNull(outline);

        // Points a little off every tile edge: inside the collider exactly when the tile grid puts them on the footprint.
        for (var x = -3f; x <= 6f; x += 0.05f)
        {
            // Together with the outer loop this samples about 181 by 121 points, roughly 21,900
            // per template.
            for (var y = -3f; y <= 3f; y += 0.05f)
            {
                // Tile coordinates are fractional, with whole numbers at tile centres: tile 0 runs
                // from -0.5 to 0.5 on either axis.
                var (tileX, tileY) = WorldStage.TileOf(new(x, y));
                // Edges lie at halves, and this measures the distance to the closest one. For
                // tileX 0.51, Round(0.01) is 0 and 0.51 - 0 - 0.5 leaves 0.01, so it is near; for
                // 1.2, Round(0.7) is 1 and the distance is 0.3, so it is not. Float rounding could
                // put points this close on either side.
                var nearEdge = MathF.Abs(tileX - MathF.Round(tileX - 0.5f) - 0.5f) < 0.03f || MathF.Abs(tileY - MathF.Round(tileY - 0.5f) - 0.5f) < 0.03f;
                // The footprint starts at tile 0 and grows towards higher tile numbers on both
                // axes: Size 1 accepts -0.5 to 0.5, Size 2 accepts -0.5 to 1.5, which is two tiles
                // each way and four in all.
                var onFootprint = tileX > -0.5f && tileX < Size - 0.5f && tileY > -0.5f && tileY < Size - 0.5f;
                if (!nearEdge)
                {
                    // Equality tests both directions: a sampled point on the footprint must be
                    // inside the collider and one off it must be outside, so an oversized collider
                    // fails just as an undersized one does.
                    Assert.True(onFootprint == outline.ContainsLocalPoint(new(x, y)), $"({x:0.00}, {y:0.00}) on tile ({tileX:0.00}, {tileY:0.00})");
                }
            }
        }
    }

    /// <summary>
    /// Find has to return the highlight node although it is inactive; a node that is missing
    /// altogether ends the test with an exception.
    /// </summary>
    [Fact]
    public void TheHighlightsStartHidden()
    {
        Assert.False(Create(ElementBundle, "element").Transform.Find("highlight")!.SceneObject.ActiveSelf);
        Assert.False(Create("map/common.prefab", "lootorb").Transform.Find("highlight")!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// xUnit calls this after each case, failed ones included. The created objects go first, while
    /// the stage they were made under still exists.
    /// </summary>
    public void Dispose()
    {
        Created_.ForEach(AssetManager.DeleteAsset);
        Stage_.Dispose();
    }

    /// <summary>
    /// Yields a text and an image path for each of four slots, eight in all: RewardSlots("A")
    /// starts with A/RewardItem1/Text, A/RewardItem1/Image, A/RewardItem2/Text.
    /// </summary>
    private static IEnumerable<string> RewardSlots(string Parent) =>
        new[] { 1, 2, 3, 4 }.SelectMany(Slot => new[] { $"{Parent}/RewardItem{Slot}/Text", $"{Parent}/RewardItem{Slot}/Image" });

    private SceneObject Create(string Bundle, string Template)
    {
        var created = AssetManager.CreatePrefabSync(new AssetUri(Bundle, Template));
        Assert.True(created != null, $"{Bundle}({Template}) could not be instanced");
        // Recorded only after the null check, so Dispose never hands DeleteAsset a null; callers
        // leave the deletion to Dispose.
        Created_.Add(created);
        return created;
    }
}
