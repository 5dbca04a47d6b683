/*
 * Drives ObjectPoolEntity and GameObjectPool through spawning, recycling, clean-up and disposal.
 * MakePool builds a pool whose callbacks write to Calls_, so a test can read which callbacks ran
 * and in what order. Game_ steps the game clock, from which the time in use is measured. Most
 * tests compare the used count, idle count and capacity as one tuple, where capacity is the sum of
 * the other two.
 */
using System.Numerics;
using DwenEngine;

namespace DwenFramework.Tests;

[Collection(StaticStateCollection.Name)]
public sealed class ObjectPoolEntityTests
{
    private readonly HeadlessGameHost Game_ = new();
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the list starts empty. Tests that
    /// care only about later callbacks clear it first.
    /// </summary>
    private readonly List<string> Calls_ = new();

    [Fact]
    public void SpawnOnAnEmptyPoolCreatesOneEntryInUse()
    {
        var pool = MakePool();

        var spawned = pool.Spawn();

        Assert.NotNull(spawned);
        Assert.Equal((1, 0, 1), (pool.UsedCount, pool.IdleCount, pool.Capacity));
        var entry = Assert.Single(pool.GetObjectCacheList());
        Assert.True(entry.Used);
        // Count is the number of hand-outs of this entry, not of objects.
        Assert.Equal(1u, entry.Count);
        Assert.Equal(["create", "spawn"], Calls_);
    }

    [Fact]
    public void RecycleThenSpawnHandsOutTheSameObjectAndSumsTheTimeInUse()
    {
        var pool = MakePool();
        var first = pool.Spawn();
        Game_.Step(6);
        var startTime = Time.TimeSinceStart;

        Game_.Step(30);
        pool.Recycle(first);
        var afterRecycle = (pool.UsedCount, pool.IdleCount);
        var usedFor = Time.TimeSinceStart - startTime;
        var second = pool.Spawn();

        Assert.Same(first, second);
        Assert.Equal((0, 1), afterRecycle);
        Assert.Equal((1, 0, 1), (pool.UsedCount, pool.IdleCount, pool.Capacity));
        var entry = Assert.Single(pool.GetObjectCacheList());
        Assert.Equal(2u, entry.Count);
        // The first hand-out lasted 36 frames: the 30 in usedFor and the 6 stepped before
        // startTime was read, so about 0.5 + 0.1 = 0.6 s. The second adds nothing, as no frame has
        // passed since. The margin allows for float rounding.
        Assert.InRange(entry.TotalTime, usedFor + (6f / 60f) - 1e-4f, usedFor + (6f / 60f) + 1e-4f);
        Assert.NotEqual(DateTime.MinValue, entry.LastRecycleTime);
    }

    [Fact]
    public void RecyclingTwiceCountsOnceButCallsBackTwice()
    {
        var pool = MakePool();
        var spawned = pool.Spawn();
        pool.Recycle(spawned);
        var entry = Assert.Single(pool.GetObjectCacheList());
        var statistics = (entry.TotalTime, entry.LastRecycleTime);

        // Game time moves on before the second recycle, so a second addition to TotalTime would
        // show.
        Game_.Step(5);
        pool.Recycle(spawned);

        Assert.Equal((0, 1), (pool.UsedCount, pool.IdleCount));
        Assert.Equal(statistics, (entry.TotalTime, entry.LastRecycleTime));
        // The callback runs even for an object that is already idle, so a recycle callback must
        // bear being called twice in a row.
        Assert.Equal(2, Calls_.Count(call => call == "recycle"));
    }

    /// <summary>
    /// The cases are names because the objects themselves need a pool that exists only inside the
    /// test.
    /// </summary>
    public static TheoryData<string> StrangersToThePool => new() { "null", "destroyed", "foreign" };

    [Theory]
    [MemberData(nameof(StrangersToThePool))]
    public void RecycleIgnoresNullDestroyedAndForeignObjects(string Case)
    {
        var pool = MakePool();
        var spawned = pool.Spawn()!;
        var other = MakePool("other").Spawn();
        // Both spawns have already written their lines; after this only what Recycle does is
        // recorded.
        Calls_.Clear();
        if (Case == "destroyed")
        {
            EngineObject.DestroyImmediate(spawned);
        }

        pool.Recycle(Case switch
        {
            "null" => null,
            "destroyed" => spawned,
            _ => other,
        });

        // The entry of a destroyed object still counts as in use, because Recycle leaves before
        // touching it.
        Assert.Equal((1, 0), (pool.UsedCount, pool.IdleCount));
        Assert.Empty(Calls_);
    }

    [Fact]
    public void DestroyInfrequentObjectsKeepsOftenUsedAndBusyEntries()
    {
        var pool = MakePool();
        // Nothing is recycled in between, so each call makes a new object and the names run from
        // things0 to things3.
        var objects = Enumerable.Range(0, 4).Select(_ => pool.Spawn()!).ToArray();
        // Hand-outs: 1, 2, 3 and 1 (the last stays in use).
        HandOutAgain(pool, objects[1]);
        HandOutAgain(pool, objects[2]);
        HandOutAgain(pool, objects[2]);
        for (var index = 0; index < 3; index++)
        {
            pool.Recycle(objects[index]);
        }

        Calls_.Clear();
        pool.DestroyInfrequentObjects();

        // The idle entries were handed out 1, 2 and 3 times; the first two go. The fourth was
        // handed out only once but stays because it is in use.
        Assert.Equal(["dispose " + objects[0].Name, "dispose " + objects[1].Name], Calls_);
        Assert.Equal((1, 1, 2), (pool.UsedCount, pool.IdleCount, pool.Capacity));
        // Sorted from high to low, so the check doesn't depend on the order of the cache list.
        Assert.Equal([3u, 1u], pool.GetObjectCacheList().Select(entry => entry.Count).Order().Reverse());
    }

    [Fact]
    public void DestroyUnusedObjectsDropsEveryIdleEntry()
    {
        var pool = MakePool();
        var kept = pool.Spawn();
        var idle = new[] { pool.Spawn(), pool.Spawn() };
        foreach (var item in idle)
        {
            pool.Recycle(item);
        }

        pool.DestroyUnusedObjects();

        Assert.Equal((1, 0, 1), (pool.UsedCount, pool.IdleCount, pool.Capacity));
        // The list gives entries without their object; the cast to the typed cache is needed to
        // reach Entity.
        Assert.Same(kept, ((ObjectPoolCache<SceneObject>)pool.GetObjectCacheList()[0]).Entity);
    }

    [Fact]
    public void DisposeDropsEveryEntryAndLaterSpawnsYieldNothing()
    {
        var pool = MakePool();
        pool.Recycle(pool.Spawn());
        // This takes back the idle object and the next line makes a second one, so two entries
        // exist when the pool is disposed, both in use.
        pool.Spawn();
        pool.Spawn();
        Calls_.Clear();
        using var log = new EngineLogRecorder();

        pool.Dispose();
        // Dispose also lets go of the create callback, so a spawn afterwards logs an error and
        // returns null instead of raising.
        var afterDispose = pool.Spawn();

        Assert.Equal(2, Calls_.Count(call => call.StartsWith("dispose", StringComparison.Ordinal)));
        Assert.Equal((0, 0, 0), (pool.UsedCount, pool.IdleCount, pool.Capacity));
        Assert.Null(afterDispose);
        Assert.Contains(log.Lines, line => line.Channel == LogChannel.Error && line.Line.Contains("no create callback"));
    }

    [Fact]
    public void SpawnWithoutACreateCallbackYieldsNothingWithAnErrorLine()
    {
        // Without a create callback the spawn callback isn't reached either, which the empty
        // Calls_ shows below.
        var pool = new ObjectPoolEntity<SceneObject>("bare", null, Obj => Calls_.Add("spawn"), null, null);
        using var log = new EngineLogRecorder();

        Assert.Null(pool.Spawn());

        Assert.Empty(Calls_);
        Assert.Equal((0, 0, 0), (pool.UsedCount, pool.IdleCount, pool.Capacity));
        Assert.Contains(log.Lines, line => line.Channel == LogChannel.Error && line.Line.Contains("SceneObject_bare"));
    }

    [Fact]
    public void GameObjectPoolKeepsTheTemplateInactiveAndIdleObjectsInactive()
    {
        var template = new SceneObject("Coin");
        template.Transform.LocalPosition = new Vector3(3f, 4f, 0f);
        template.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        template.Transform.LocalAngle = 30f;
        var pool = new GameObjectPool("coins", template);

        var coin = pool.Spawn()!;
        // Read before Recycle, which switches the object off again.
        var whileOut = coin.ActiveSelf;
        pool.Recycle(coin);

        Assert.False(template.ActiveSelf);
        Assert.True(whileOut);
        Assert.False(coin.ActiveSelf);
        Assert.Equal("Coin", coin.Name);
        // The pose of the template isn't carried over: position (3, 4, 0), scale 2 and angle 30
        // come out as zero, one and zero.
        Assert.Equal((Vector3.Zero, Vector3.One, 0f), (coin.Transform.LocalPosition, coin.Transform.LocalScale, coin.Transform.LocalAngle));
        Assert.Equal("SceneObject_coins", pool.FullName);
    }

    [Fact]
    public void GameObjectPoolStillMakesObjectsAfterItsTemplateWasDestroyed()
    {
        var template = new SceneObject("Gone");
        var pool = new GameObjectPool("gone", template);
        // Takes effect at once, so the template is already gone when Spawn runs.
        EngineObject.DestroyImmediate(template);

        var made = pool.Spawn();

        Assert.NotNull(made);
        Assert.True(made!.ActiveSelf);
        Assert.Equal(1, pool.UsedCount);
    }

    /// <summary>
    /// Each pool has its own counter, captured by the create callback, so names start at 0 again
    /// per pool, while all pools write to the same Calls_.
    /// </summary>
    private ObjectPoolEntity<SceneObject> MakePool(string Name = "things")
    {
        var made = 0;
        return new ObjectPoolEntity<SceneObject>(
            Name,
            () =>
            {
                Calls_.Add("create");
                return new SceneObject(Name + made++);
            },
            Obj => Calls_.Add("spawn"),
            Obj => Calls_.Add("recycle"),
            Obj => Calls_.Add("dispose " + Obj.Name));
    }

    /// <summary>Recycles one object and spawns again; with every other entry busy, the same object comes back.</summary>
    private static void HandOutAgain(ObjectPoolEntity<SceneObject> Pool, SceneObject Target)
    {
        Pool.Recycle(Target);
        // The check guards the hand-out counts: with another idle entry in the pool a different
        // object could come back.
        Assert.Same(Target, Pool.Spawn());
    }
}
