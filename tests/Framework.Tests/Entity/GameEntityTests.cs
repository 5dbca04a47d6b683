/*
 * Covers the life of a GameEntity around a scene object: naming, position and scale, access to
 * children, motions and disposal. Cell is a bare subclass that lets the tests reach the base
 * behaviour. Motions advance through MotionManager.Tick and the scene through Game_.Step, so tests
 * of disposal move both on before checking. MotionManager is static, so it is started before each
 * test and shut down after it.
 */
using System.Numerics;
using DwenEngine;

namespace DwenFramework.Tests;

[Collection(StaticStateCollection.Name)]
public sealed class GameEntityTests : IDisposable
{
    private readonly HeadlessGameHost Game_ = new();

    public GameEntityTests()
    {
        MotionManager.Startup();
    }

    public void Dispose() => MotionManager.Shutdown();

    /// <summary>
    /// Depth is 1 - Y / 1280, held between 0 and 2. A height of 640 gives 0.5, while 5000 would
    /// give about -2.9 and is held at 0, and -9000 would give about 8 and is held at 2.
    /// </summary>
    public static TheoryData<float, float> Depths => new()
    {
        { 0f, 1f },
        { 1280f, 0f },
        { 640f, 0.5f },
        { 5000f, 0f },
        { -1280f, 2f },
        { -9000f, 2f },
    };

    [Theory]
    [MemberData(nameof(Depths))]
    public void PositionSetsTheDepthFromTheHeightOnTheScreen(float Y, float Depth)
    {
        var entity = new Cell(new SceneObject("Cell").Transform);

        entity.Position = new Vector2(3f, Y);

        Assert.Equal(new Vector3(3f, Y, Depth), entity.GetTransform()!.LocalPosition);
        Assert.Equal(new Vector2(3f, Y), entity.Position);
    }

    /// <summary>
    /// Construction adds the identifier to the object's name, but a later SetName uses the new name
    /// as it is. The angle of 30 is set beforehand so that the reset shows.
    /// </summary>
    [Fact]
    public void ConstructionNamesTheObjectWithTheIdentifierAndResetsItsRotation()
    {
        var node = new SceneObject("Raw");
        node.Transform.LocalAngle = 30f;

        var entity = new Cell(node.Transform, KeepName: false, Name: "Cell");

        Assert.Equal($"Cell<{entity.ID}>", node.Name);
        Assert.Equal(Quaternion.Identity, node.Transform.LocalRotation);
        entity.SetName("Renamed");
        Assert.Equal("Renamed", node.Name);
        Assert.Equal("Renamed", entity.Name);
    }

    /// <summary>
    /// KeepName protects the scene object's name alone; the entity's own name still changes, so the
    /// two may differ.
    /// </summary>
    [Fact]
    public void AnEntityThatKeepsNamesNeverRenamesItsObject()
    {
        var node = new SceneObject("Raw");

        var entity = new Cell(node.Transform, KeepName: true, Name: "Cell");
        entity.SetName("Renamed");

        Assert.Equal("Raw", node.Name);
        Assert.Equal("Renamed", entity.Name);
        Assert.Equal("GameEntity", new Cell(new SceneObject("Other").Transform, KeepName: true).Name);
    }

    /// <summary>
    /// Paths are resolved below the entity's own object. A path that finds nothing makes setters do
    /// nothing and getters answer false or null, so callers need no check first.
    /// </summary>
    [Fact]
    public void ChildOperationsFindByPathAndIgnoreMissingChildren()
    {
        var root = new SceneObject("Root");
        var icon = SceneObject.CreateUI("Icon");
        icon.Transform.SetParent(root.Transform);
        var image = icon.AddComponent<Image>();
        var entity = new Cell(root.Transform);

        entity.SetActive("Icon", false);
        entity.SetActive("Missing", false);
        entity.EnableTouched("Icon", false);
        entity.EnableTouched("Missing", true);

        Assert.False(entity.IsActive("Icon"));
        Assert.False(entity.IsActive("Missing"));
        Assert.True(entity.IsActive());
        Assert.False(image.RaycastTarget);
        Assert.Same(image, entity.GetComponent<Image>("Icon"));
        Assert.Null(entity.GetComponent<Image>("Missing"));
        Assert.Null(entity.FindChild("Missing"));
    }

    [Fact]
    public void ScaleClearsTheDepthScale()
    {
        var entity = new Cell(new SceneObject("Cell").Transform);

        entity.Scale = new Vector2(2f, 3f);

        // Setting the two-dimensional scale writes 0 to z, not 1.
        Assert.Equal(new Vector3(2f, 3f, 0f), entity.GetTransform()!.LocalScale);
    }

    [Fact]
    public void DisposeEndsTheEntitysMotionsAndHandsTheObjectBack()
    {
        var node = new SceneObject("Cell");
        var entity = new Cell(node.Transform);
        // This motion is far from done after two ticks of 0.1, as the abandon test shows with the
        // same motion, so IsEnd below must come from Dispose.
        var motion = entity.ExecuteMotion(new MoveMotion(10f, Vector3.One, IsRelative: false));
        MotionManager.Tick(0.1f);

        entity.Dispose();
        MotionManager.Tick(0.1f);
        Game_.Step();

        Assert.False(entity.IsAlive);
        Assert.Null(entity.GetTransform());
        Assert.True(node.IsDestroyed);
        Assert.True(motion!.IsEnd);
        Assert.Equal(0, MotionManager.RunningCount);

        // Disposing twice must be harmless.
        entity.Dispose();
        Assert.False(entity.IsAlive);
    }

    /// <summary>
    /// With NotDeleteAsset the caller keeps ownership of the scene object, so Dispose must not
    /// destroy it, but the entity's motion may not go on moving it.
    /// </summary>
    [Fact]
    public void DisposeOfABorrowedObjectLeavesItButStillEndsTheMotions()
    {
        var node = new SceneObject("Cell");
        var entity = new Cell(node.Transform, NotDeleteAsset: true);
        var motion = entity.ExecuteMotion(new MoveMotion(10f, Vector3.One, IsRelative: false));
        MotionManager.Tick(0.1f);

        entity.Dispose();
        Game_.Step();

        Assert.False(node.IsDestroyed);
        Assert.True(motion!.IsEnd);
    }

    /// <summary>
    /// AbandonMotion ends what the entity itself started. A motion begun directly through
    /// MotionManager on the same transform belongs to someone else and has to continue.
    /// </summary>
    [Fact]
    public void AbandonWithoutAnOwnMotionLeavesOthersMotionsRunning()
    {
        var node = new SceneObject("Cell");
        var entity = new Cell(node.Transform);
        var foreign = MotionManager.Execute(node.Transform, new MoveMotion(10f, Vector3.One, IsRelative: false));
        MotionManager.Tick(0.1f);

        entity.AbandonMotion();
        MotionManager.Tick(0.1f);

        Assert.False(foreign!.IsEnd);
        Assert.True(MotionManager.IsExecute(node.Transform));
    }

    /// <summary>
    /// Code that still holds a disposed entity may go on calling it: setters are ignored and reads
    /// return zero, false or null.
    /// </summary>
    [Fact]
    public void ADisposedEntityAnswersWithNeutralValues()
    {
        var entity = new Cell(new SceneObject("Cell").Transform);
        entity.Dispose();

        entity.Position = new Vector2(5f, 5f);
        entity.SetActive(true);

        Assert.Equal(Vector2.Zero, entity.Position);
        Assert.False(entity.IsActive());
        Assert.Null(entity.AddComponent<BoxCollider2D>());
        Assert.Null(entity.GetParent());
    }

    /// <summary>
    /// Both instances hold a count on one bundle. Disposing the first gives back a single count, 2
    /// - 1 = 1, so the bundle stays in use for the second.
    /// </summary>
    [Fact]
    public void APrefabInstanceGoesBackToItsBundleCount()
    {
        using var world = new BundleWorld();
        world.AddBundle("ui/cell.prefab", [], ("templates/Cell.json", BundleWorld.Template("Cell")));
        Assert.True(world.StartAssets());
        var uri = new AssetUri("ui/cell.prefab", "Cell");
        var first = new Cell(AssetManager.CreatePrefabSync(uri)!.Transform);
        var second = new Cell(AssetManager.CreatePrefabSync(uri)!.Transform);
        Assert.Equal(2, world.Cache("ui/cell.prefab")!.RefCount);

        first.Dispose();

        Assert.Equal(1, world.Cache("ui/cell.prefab")!.RefCount);
        Assert.True(second.IsAlive);
    }

    private sealed class Cell : GameEntity
    {
        /// <summary>
        /// A missing name is replaced here by "GameEntity", which is the value the naming test
        /// expects.
        /// </summary>
        public Cell(Transform? Trans, bool NotDeleteAsset = false, bool KeepName = false, string? Name = null)
            : base(Name ?? "GameEntity", Trans, NotDeleteAsset, KeepName)
        {
        }

        public override void Tick(float DeltaTime)
        {
        }
    }
}
