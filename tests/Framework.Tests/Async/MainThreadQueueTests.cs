/*
 * Checks the TaskManager queue that carries work from other threads to the main thread.
 * AddMainThreadTask stores an action with its parameter, and Tick runs what is queued on the
 * calling thread. The queue is static and shared with other test classes, so the constructor
 * empties it first. The tests cover work queued during a tick, an item that throws, and many
 * producers at once.
 */
using DwenEngine;

namespace DwenFramework.Tests;

[Collection(StaticStateCollection.Name)]
public sealed class MainThreadQueueTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    public MainThreadQueueTests()
    {
        // Run out whatever an earlier test left queued.
        TaskManager.Tick(0f);
    }

    [Fact]
    public void WorkQueuedWhileTheQueueRunsWaitsForTheNextFrame()
    {
        var calls = new List<string>();
        TaskManager.AddMainThreadTask(_ =>
        {
            calls.Add("first");
            TaskManager.AddMainThreadTask(_ => calls.Add("queued by first"), null);
        }, null);
        TaskManager.AddMainThreadTask(parameter => calls.Add(parameter as string ?? "missing"), "second");

        TaskManager.Tick(0f);
        Assert.Equal(["first", "second"], calls);

        TaskManager.Tick(0f);
        Assert.Equal(["first", "second", "queued by first"], calls);
    }

    [Fact]
    public void ThrowingItemIsLoggedAndTheRestStillRun()
    {
        var calls = new List<string>();
        using var log = new EngineLogRecorder();
        TaskManager.AddMainThreadTask(_ => throw new InvalidOperationException("broken item"), null);
        TaskManager.AddMainThreadTask(_ => calls.Add("after"), null);

        TaskManager.Tick(0f);
        // Queued after the failure to show that the exception did not leave the queue stuck.
        TaskManager.AddMainThreadTask(_ => calls.Add("next frame"), null);
        TaskManager.Tick(0f);

        Assert.Equal(["after", "next frame"], calls);
        Assert.Contains(log.Lines, line => line.Channel == LogChannel.Error && line.Line.Contains("broken item"));
    }

    [Fact]
    public void ItemsFromManyThreadsRunOnceInOrderPerThreadWhileTheMainThreadTicks()
    {
        const int Threads = 8;
        const int ItemsPerThread = 100_000;
        var seen = new List<int>[Threads];
        for (var index = 0; index < Threads; index++)
        {
            seen[index] = new List<int>(ItemsPerThread);
        }

        var mainThread = Environment.CurrentManagedThreadId;
        var offMainThread = 0;
        Action<object?> record = parameter =>
        {
            if (Environment.CurrentManagedThreadId != mainThread)
            {
                offMainThread++;
            }

            if (parameter is (int thread, int sequence))
            {
                // The lists need no lock because only the ticking thread should run this;
                // offMainThread would reveal a breach.
                seen[thread].Add(sequence);
            }
        };

        var producers = Enumerable.Range(0, Threads).Select(thread => new Thread(() =>
        {
            for (var sequence = 0; sequence < ItemsPerThread; sequence++)
            {
                // The tuple tells the action which producer sent the item and in what position.
                TaskManager.AddMainThreadTask(record, (thread, sequence));
            }
        })).ToList();
        producers.ForEach(producer => producer.Start());

        var deadline = DateTime.UtcNow + Patience;
        while (producers.Any(producer => producer.IsAlive) && DateTime.UtcNow < deadline)
        {
            TaskManager.Tick(0f);
        }

        // A producer may queue its last items after the loop's final Tick and then end, so one
        // more Tick is needed to collect them.
        TaskManager.Tick(0f);

        Assert.All(producers, producer => Assert.False(producer.IsAlive));
        Assert.Equal(0, offMainThread);
        // Comparing with the full range catches lost, repeated and reordered items of one thread;
        // order between threads is left open.
        Assert.All(seen, sequences => Assert.Equal(Enumerable.Range(0, ItemsPerThread), sequences));
    }
}
