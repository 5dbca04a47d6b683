/*
 * Checks how TaskManager runs routines on a host component, and what pause, stop, errors and
 * shutdown do to them. The constructor boots a headless game and starts the static manager on its
 * TaskHost, so each test has its own host. Game_.Step advances the routines, while
 * TaskManager.Tick handles the manager's own upkeep and is called only where a test needs it.
 * Entries in Calls_ carry the host's frame number, which makes the timing visible.
 */
using System.Collections;
using DwenEngine;

namespace DwenFramework.Tests;

[Collection(StaticStateCollection.Name)]
public sealed class TaskManagerTests
{
    private readonly List<string> Calls_ = new();
    private readonly HeadlessGameHost Game_ = new();
    private readonly TaskHost Host_;

    public TaskManagerTests()
    {
        Host_ = Game_.Boot<TaskHost>();
        TaskManager.Startup(Host_);
    }

    [Fact]
    public void RoutineThatEndsAtOnceCallsBackBeforeAddTaskReturns()
    {
        // AddTask runs the routine up to its first yield before it returns. Steps(0) has no yield,
        // so the task ends and calls back within the call.
        var task = TaskManager.AddTask(Steps(0), Record("callback"));
        Calls_.Add("returned");

        Assert.True(task.IsEnd);
        Assert.Equal(["callback 0", "returned"], Calls_);
    }

    [Fact]
    public void RoutineIsSteppedByTheHostOncePerFrameWithoutTheManagerTick()
    {
        TaskManager.AddTask(Steps(2), Record("callback"));

        Game_.Step(4);

        // Step 0 runs inside AddTask. Each frame raises Frame before the routine resumes, giving
        // "step 1", and the resume in frame 2 finds the loop over.
        Assert.Equal(["step 0", "step 1", "callback 2"], Calls_);
    }

    [Fact]
    public void WaitTaskResumesInTheStepAfterTheInnerCallback()
    {
        TaskManager.AddTask(Outer(), null);

        Game_.Step(4);

        // The inner routine ends in frame 1, but the outer one notices only at its next resume, in
        // frame 2.
        Assert.Equal(["outer 0", "step 0", "inner callback 1", "outer resumed 2"], Calls_);
    }

    [Fact]
    public void PausedTaskWaitsAndResumes()
    {
        var task = TaskManager.AddTask(Steps(2), Record("callback"));
        // Step 0 has already run by now. Frames 1 and 2 pass while paused, so the second step
        // falls in frame 3.
        task.Pause();
        Game_.Step(2);
        task.Start();
        Game_.Step(3);

        Assert.Equal(["step 0", "step 3", "callback 4"], Calls_);
    }

    [Theory]
    [InlineData(false, new[] { "step 0", "callback 1" })]
    [InlineData(true, new[] { "step 0" })]
    public void StoppedTaskCallsBackUnlessTheManagerDroppedItFirst(bool ManagerTicksFirst, string[] Expected)
    {
        var task = TaskManager.AddTask(Steps(5), Record("callback"));
        // Stop does not call back by itself. The host's next frame ends the routine and calls
        // back, unless a manager tick has dropped the task before that.
        task.Stop();
        if (ManagerTicksFirst)
        {
            TaskManager.Tick(0f);
        }

        Game_.Step(3);

        Assert.Equal(Expected, Calls_);
    }

    [Fact]
    public void ThrowingRoutineEndsItsTaskWithAnErrorLineAndNoCallback()
    {
        using var log = new EngineLogRecorder();

        var task = TaskManager.AddTask(Throwing(), Record("callback"));
        Game_.Step(2);

        Assert.True(task.IsEnd);
        Assert.Equal(["step 0"], Calls_);
        Assert.Contains(log.Lines, line => line.Channel == LogChannel.Error && line.Line.Contains("broken routine"));
    }

    [Fact]
    public void NothingOfThePreviousRunAdvancesAfterARestart()
    {
        // Leaves both a running routine and a queued item behind. The restart uses the same host,
        // which keeps stepping, so Shutdown has to cut both off.
        TaskManager.AddTask(Steps(5), Record("callback"));
        TaskManager.AddMainThreadTask(_ => Calls_.Add("queued"), null);

        TaskManager.Shutdown();
        TaskManager.Startup(Host_);
        Game_.Step(3);
        TaskManager.Tick(0f);

        Assert.Equal(["step 0"], Calls_);
    }

    [Fact]
    public void AfterShutdownNoTaskRunsOnTheOldHost()
    {
        using var log = new EngineLogRecorder();
        TaskManager.Shutdown();

        TaskManager.AddTask(Steps(2), Record("callback"));
        Game_.Step(3);

        // Not even the first step runs, although AddTask normally runs it at once.
        Assert.Empty(Calls_);
        Assert.Contains(log.Lines, line => line.Channel == LogChannel.Error && line.Line.Contains("TaskManager has no host"));
    }

    private Action Record(string Name) => () => Calls_.Add(Name + " " + Host_.Frame);

    /// <summary>
    /// Needs Count + 1 advances to end: the last one only leaves the loop, which is why callbacks
    /// come a frame after the final step.
    /// </summary>
    private IEnumerator Steps(int Count)
    {
        for (var index = 0; index < Count; index++)
        {
            Calls_.Add("step " + Host_.Frame);
            yield return null;
        }
    }

    private IEnumerator Outer()
    {
        Calls_.Add("outer " + Host_.Frame);
        yield return TaskManager.WaitTask(Steps(1), Record("inner callback"));
        Calls_.Add("outer resumed " + Host_.Frame);
    }

    private IEnumerator Throwing()
    {
        Calls_.Add("step " + Host_.Frame);
        yield return null;
        throw new InvalidOperationException("broken routine");
    }

    /// <summary>An entry object that only counts its frames.</summary>
    private sealed class TaskHost : Behaviour
    {
        public int Frame { get; private set; }

        protected override void Update()
        {
            Frame++;
        }
    }
}
