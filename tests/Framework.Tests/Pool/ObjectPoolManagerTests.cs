/*
 * Exercises the static ObjectPoolManager: making pools, finding them by name, deleting them, and
 * starting and shutting down. The constructor starts the manager and Dispose shuts it down around
 * each test, so no pool or root is left in the static state for the next one. Some tests call
 * Startup or Shutdown themselves, so both have to work when called twice.
 */
using DwenEngine;

namespace DwenFramework.Tests;

[Collection(StaticStateCollection.Name)]
public sealed class ObjectPoolManagerTests : IDisposable
{
    private readonly HeadlessGameHost Game_ = new();

    public ObjectPoolManagerTests()
    {
        ObjectPoolManager.Startup();
    }

    public void Dispose() => ObjectPoolManager.Shutdown();

    [Fact]
    public void CreateGameObjectPoolMovesTheTemplateUnderTheRoot()
    {
        var template = new SceneObject("Gem");

        var pool = ObjectPoolManager.CreateGameObjectPool("gems", template);

        Assert.NotNull(pool);
        Assert.Same(ObjectPoolManager.Root!.Transform, template.Transform.Parent);
        Assert.Equal("ObjectPool", ObjectPoolManager.Root.Name);
        Assert.Same(pool, ObjectPoolManager.FindPool("gems"));
        Assert.Same(pool, ObjectPoolManager.FindPool<GameObjectPool>("gems"));
        // The name exists, but its pool has another type, so the typed search gives null instead
        // of raising.
        Assert.Null(ObjectPoolManager.FindPool<ObjectPoolEntity<Transform>>("gems"));
        Assert.Null(ObjectPoolManager.FindPool("missing"));
    }

    [Fact]
    public void ATakenNameReturnsThePoolAlreadyThereAndLeavesTheNewTemplateAlone()
    {
        var first = ObjectPoolManager.CreateGameObjectPool("gems", new SceneObject("Gem"));
        var second = new SceneObject("Other");
        var plain = new ObjectPoolEntity<SceneObject>("plain", null, null, null, null);
        ObjectPoolManager.AddPool(plain);

        var again = ObjectPoolManager.CreateGameObjectPool("gems", second);
        // The name belongs to a pool that is no GameObjectPool, so it can't be returned and the
        // result is null.
        var overPlain = ObjectPoolManager.CreateGameObjectPool("plain", second);
        var added = ObjectPoolManager.AddPool(new ObjectPoolEntity<SceneObject>("plain", null, null, null, null));

        Assert.Same(first, again);
        Assert.Null(overPlain);
        Assert.Same(plain, added);
        // A refused template is neither moved under the root nor switched off.
        Assert.Null(second.Transform.Parent);
        Assert.True(second.ActiveSelf);
        Assert.Equal(2, ObjectPoolManager.GetObjectPoolList().Length);
    }

    [Fact]
    public void DeletePoolDisposesItAndForgetsIt()
    {
        var pool = ObjectPoolManager.CreateGameObjectPool("gems", new SceneObject("Gem"))!;
        var gem = pool.Spawn();

        ObjectPoolManager.DeletePool(pool);
        // The cast picks the overload; deleting null does nothing.
        ObjectPoolManager.DeletePool((BaseObjectPool?)null);
        Game_.Step();

        Assert.Null(ObjectPoolManager.FindPool("gems"));
        Assert.Equal(0, pool.Capacity);
        // The variable still holds a reference, so this relies on the engine's own == operator,
        // which treats a destroyed object as null. Assert.Null would compare the bare reference.
        Assert.True(gem == null);
        Assert.True(pool.Prefab_ == null);
    }

    [Fact]
    public void ShutdownDisposesThePoolsAndDestroysTheRootAtOnce()
    {
        var pool = ObjectPoolManager.CreateGameObjectPool("gems", new SceneObject("Gem"))!;
        pool.Spawn();
        var root = ObjectPoolManager.Root;

        ObjectPoolManager.Shutdown();

        // No frame is stepped first, unlike after DeletePool, so the root must be destroyed
        // immediately.
        Assert.True(root == null);
        Assert.Null(ObjectPoolManager.Root);
        Assert.Empty(ObjectPoolManager.GetObjectPoolList());
        Assert.Equal(0, pool.Capacity);
    }

    [Fact]
    public void StartupKeepsItsRootAndForgetsPoolsWithoutDisposingThem()
    {
        var pool = ObjectPoolManager.CreateGameObjectPool("gems", new SceneObject("Gem"))!;
        pool.Spawn();
        var root = ObjectPoolManager.Root;

        Assert.True(ObjectPoolManager.Startup());

        Assert.Same(root, ObjectPoolManager.Root);
        Assert.Empty(ObjectPoolManager.GetObjectPoolList());
        // The forgotten pool keeps its entry, so whoever holds the pool still has to dispose it.
        Assert.Equal(1, pool.Capacity);
    }
}
