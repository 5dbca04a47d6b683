/*
 * Checks how JobSystem cuts an array into chunks, works through them and reports the end of a run.
 * CountingJob counts the visits to each element and can throw at a chosen one or hold its workers
 * at a gate. Success is awaited by blocking, while a failure arrives through the TaskManager
 * queue, so that test has to tick it. Waits are bounded by Patience, so a lost signal fails a test
 * and does not hang it.
 */
namespace DwenFramework.Tests;

[Collection(StaticStateCollection.Name)]
public sealed class JobSystemTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    /// <summary>
    /// From is included and To is not. The chunk size is rounded up: 10 over 4 gives 3, 3, 3 and 1.
    /// With 2 over 4 the last chunk is (3, 2), which must count as empty, and 0 threads still give
    /// one chunk.
    /// </summary>
    public static TheoryData<int, int, (int From, int To)[]> Chunks => new()
    {
        { 10, 4, [(0, 3), (3, 6), (6, 9), (9, 10)] },
        { 2, 4, [(0, 1), (1, 2), (2, 2), (3, 2)] },
        { 0, 2, [(0, 0), (0, 0)] },
        { 5, 0, [(0, 5)] },
    };

    [Theory]
    [MemberData(nameof(Chunks))]
    public void ArrayIsCutIntoConsecutiveChunks(int Length, int ThreadCount, (int From, int To)[] Expected)
    {
        using var job = new CountingJob(new int[Length], ThreadCount);

        Assert.Equal(Expected, job.Jobs.Select(chunk => (chunk.From, chunk.To)));
    }

    [Fact]
    public void EveryElementIsProcessedOnceThenCompletionRuns()
    {
        using var job = new CountingJob(Enumerable.Range(0, 10).ToArray(), 4);
        using var completed = new ManualResetEventSlim();
        job.OnCompleted += completed.Set;

        Assert.True(job.Execute());

        // Blocks without ticking TaskManager, so OnCompleted must not depend on the main-thread
        // queue.
        Assert.True(completed.Wait(Patience));
        Assert.All(job.Visits, visits => Assert.Equal(1, visits));
    }

    [Fact]
    public void EmptyArrayCompletesInsideExecute()
    {
        using var job = new CountingJob([], 3);
        var completed = false;
        job.OnCompleted += () => completed = true;

        job.Execute();

        Assert.True(completed);
    }

    [Fact]
    public void ThrowingElementSkipsTheRestOfItsChunkAndFailsTheRunOnTheMainThread()
    {
        using var job = new CountingJob(Enumerable.Range(0, 10).ToArray(), 4) { FailingElement = 4 };
        var completed = false;
        Exception? failure = null;
        var mainThread = Environment.CurrentManagedThreadId;
        var failureThread = -1;
        job.OnCompleted += () => completed = true;
        job.OnFailed += exception =>
        {
            failure = exception;
            failureThread = Environment.CurrentManagedThreadId;
        };

        job.Execute();
        var deadline = DateTime.UtcNow + Patience;
        while (failure == null && DateTime.UtcNow < deadline)
        {
            TaskManager.Tick(0f);
            Thread.Sleep(1);
        }

        Assert.IsType<DwenException>(failure);
        Assert.Equal(mainThread, failureThread);
        Assert.False(completed);
        // Element 4 lies in chunk 3 to 6: it is counted before it throws, and 5 is skipped. The
        // other chunks must have finished by the time the failure is reported.
        Assert.Equal([1, 1, 1, 1, 1, 0, 1, 1, 1, 1], job.Visits);
    }

    [Fact]
    public void RunDoesNotStartWhileThePreviousOneIsGoing()
    {
        using var gate = new ManualResetEventSlim();
        // The closed gate keeps the worker inside OnExecute, so the first run is certain to be
        // going when Execute is called again.
        using var job = new CountingJob([0], 1) { Gate = gate };
        using var completed = new ManualResetEventSlim();
        job.OnCompleted += completed.Set;

        Assert.True(job.Execute());
        Assert.False(job.Execute());
        gate.Set();

        Assert.True(completed.Wait(Patience));
        Assert.Equal([1], job.Visits);
    }

    private sealed class CountingJob : JobSystem<int>
    {
        public CountingJob(int[] Entities, int ThreadCount)
            : base(Entities, ThreadCount)
        {
            Visits = new int[Entities.Length];
        }

        public int[] Visits { get; }

        public int FailingElement { get; init; } = -1;

        public ManualResetEventSlim? Gate { get; init; }

        protected override void OnExecute(int Entity)
        {
            Gate?.Wait(Patience);
            // The element's value is its index in Visits, so executed arrays hold 0 to Length - 1.
            // The atomic add keeps the count right if two workers ever visit the same element.
            Interlocked.Increment(ref Visits[Entity]);
            if (Entity == FailingElement)
            {
                throw new DwenException("element " + Entity);
            }
        }
    }
}
