/*
 * Pins down when a routine resumes: inside the start call, in the next frame, after a nested or
 * awaited routine, or back to back through Application.StepReadyRoutines. Routines write to the
 * shared _log as they run, and tests compare that log after each Step, so the order and the frame
 * of each entry are what is checked. Steps is the usual body, Operation a wait that a test ends by
 * hand, and Read a wait that ends by itself after a set time.
 */
using System.Collections;
using DwenEngine;

namespace DwenEngine.Tests;

public class RoutineTests
{
    private readonly HeadlessGameHost _game = new();
    private readonly List<string> _log = new();
    private readonly Host _host;

    /// <summary>
    /// Field initializers run before this body, so the headless game is already up when the scene
    /// object is made.
    /// </summary>
    public RoutineTests() => _host = new SceneObject("Host").AddComponent<Host>();

    [Fact]
    public void TheFirstStepRunsInsideTheStartCallAndNullWaitsAFrame()
    {
        _host.StartRoutine(Steps("a", 2));
        Assert.Equal(new[] { "a0" }, _log);

        _game.Step();
        Assert.Equal(new[] { "a0", "a1" }, _log);

        _game.Step();
        Assert.Equal(new[] { "a0", "a1", "a2" }, _log);
    }

    [Fact]
    public void ARoutineStartedDuringAFrameIsNotSteppedAgainInThatFrame()
    {
        var starter = new SceneObject("Starter").AddComponent<StartsInUpdate>();
        starter.Body = Steps("u", 1);
        // The routine starts in Update, in the middle of this step, and logs u0 at once. Its null
        // must wait for the next step, or u1 would appear here as well.
        _game.Step();

        Assert.Equal(new[] { "u0" }, _log);
        _game.Step();
        Assert.Equal(new[] { "u0", "u1" }, _log);
    }

    [Fact]
    public void ANestedEnumeratorRunsAtOnceAndTheOuterResumesAfterIt()
    {
        _host.StartRoutine(Outer());
        Assert.Equal(new[] { "outer", "n0" }, _log);

        _game.Step();
        // n1 ends the inner enumerator, and the outer one goes on in that same step without losing
        // a frame.
        Assert.Equal(new[] { "outer", "n0", "n1", "after" }, _log);
    }

    [Fact]
    public void WaitingForAStartedRoutineResumesAfterItEnds()
    {
        Routine? inner = null;
        IEnumerator Waiter()
        {
            inner = _host.StartRoutine(Steps("i", 2));
            yield return inner;
            _log.Add("resumed");
        }

        var waiter = _host.StartRoutine(Waiter());
        // i0 is logged inside the start call, i1 in the first step and i2 in the second, where the
        // inner routine ends. The waiter resumes only in the third step, unlike a directly nested
        // enumerator, which hands over in the same frame.
        _game.Step(2);
        Assert.DoesNotContain("resumed", _log);

        _game.Step();
        Assert.Equal(new[] { "i0", "i1", "i2" }, _log.Take(3));
        Assert.Equal("resumed", _log[^1]);
        Assert.True(waiter.IsDone);
        Assert.True(inner!.IsDone);
    }

    [Fact]
    public void AnAsyncOperationResumesTheRoutineInTheFirstFrameAfterItIsDone()
    {
        var operation = new Operation();
        IEnumerator Waiter()
        {
            yield return operation;
            _log.Add($"done@{Time.FrameCount}");
        }

        _host.StartRoutine(Waiter());
        _game.Step(3);
        Assert.Empty(_log);

        operation.IsDone = true;
        _game.Step();

        // Three steps pass with the operation unfinished, so the fourth is the first that can
        // resume the routine.
        Assert.Equal(new[] { "done@4" }, _log);
    }

    [Fact]
    public void StoppedRoutinesDoNotResume()
    {
        var single = _host.StartRoutine(Steps("s", 3));
        _host.StartRoutine(Steps("t", 3));
        _host.StopRoutine(single);
        _game.Step();
        // s0 and t0 come from the start calls. Only t goes on in the step, since stopping one
        // routine leaves the owner's others running.
        Assert.Equal(new[] { "s0", "t0", "t1" }, _log);

        _host.StopAllRoutines();
        _game.Step();

        Assert.Equal(new[] { "s0", "t0", "t1" }, _log);
        Assert.True(single.WasStopped);
    }

    [Fact]
    public void DeactivatingOrDestroyingTheOwnerStopsItsRoutines()
    {
        var routine = _host.StartRoutine(Steps("a", 5));
        _host.SceneObject.SetActive(false);
        _game.Step();
        Assert.True(routine.IsDone);

        // Activating the owner again does not revive the first routine: the final log holds a0 but
        // no a1.
        _host.SceneObject.SetActive(true);
        var second = _host.StartRoutine(Steps("b", 5));
        EngineObject.DestroyImmediate(_host.SceneObject);
        _game.Step();

        Assert.True(second.IsDone);
        Assert.Equal(new[] { "a0", "b0" }, _log);
    }

    [Fact]
    public void ARoutineThatThrowsEndsAndIsLogged()
    {
        IEnumerator Failing()
        {
            _log.Add("before");
            yield return null;
            throw new InvalidOperationException("routine failed");
        }

        using var capture = new LogCapture("routine failed");
        var routine = _host.StartRoutine(Failing());
        // The first step reaches the throw. The second shows that the routine is not tried again,
        // as there must be just one error line.
        _game.Step(2);

        Assert.True(routine.IsDone);
        Assert.Equal(new[] { "before" }, _log);
        Assert.Equal(LogChannel.Error, Assert.Single(capture.Lines).Channel);
    }

    [Fact]
    public void ReadyStepsRunBackToBackInOneFrameWhileTheirReadsEndMeanwhile()
    {
        IEnumerator Chain()
        {
            for (var link = 0; link < 5; link++)
            {
                yield return new Read(TimeSpan.FromMilliseconds(3));
                _log.Add($"read{link}");
            }
        }

        var chain = _host.StartRoutine(Chain());
        // No Step is called, so all five links run inside this one call, which waits out each 3 ms
        // read. The 30 s budget is only a ceiling that keeps a slow machine from failing the test.
        Application.StepReadyRoutines(TimeSpan.FromSeconds(30));

        Assert.True(chain.IsDone);
        Assert.Equal(["read0", "read1", "read2", "read3", "read4"], _log);
    }

    [Fact]
    public void WhereLoadsFinishWhenAskedAChainKeepsItsStepAFrameAsAReplayWasWrittenForIt()
    {
        // After this call StepReadyRoutines resumes nothing, even though each operation here is
        // done from the start. The chain then moves one link per Step, which keeps its frame
        // numbers the same from run to run.
        _game.MakeRepeatable();
        IEnumerator Chain()
        {
            for (var link = 0; link < 5; link++)
            {
                yield return new Operation { IsDone = true };
                _log.Add($"link{link}");
            }
        }

        _host.StartRoutine(Chain());
        Application.StepReadyRoutines(TimeSpan.FromSeconds(30));
        Assert.Empty(_log);

        _game.Step();
        Assert.Equal(["link0"], _log);
    }

    [Fact]
    public void ARoutineThatAsksForTheNextFrameIsNotSteppedAgainAndTheCallDoesNotWaitForIt()
    {
        _host.StartRoutine(Steps("a", 2));
        var watch = System.Diagnostics.Stopwatch.StartNew();

        Application.StepReadyRoutines(TimeSpan.FromSeconds(30));

        Assert.Equal(["a0"], _log);
        // Half the budget is the limit: a call that waited for the null would use all 30 s, while
        // one that returns at once stays far below 15 s.
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(15), "it waited out its budget with nothing to wait for");
    }

    [Fact]
    public void AReadThatDoesNotEndHoldsTheCallNoLongerThanItsBudget()
    {
        var never = new Operation();
        IEnumerator Waiter()
        {
            yield return never;
            _log.Add("resumed");
        }

        _host.StartRoutine(Waiter());
        // The operation is still open, so the call must give up when its 20 ms are spent and leave
        // the routine waiting for the later call to resume.
        Application.StepReadyRoutines(TimeSpan.FromMilliseconds(20));
        Assert.Empty(_log);

        never.IsDone = true;
        Application.StepReadyRoutines(TimeSpan.FromMilliseconds(20));
        Assert.Equal(["resumed"], _log);
    }

    /// <summary>
    /// Logs waits + 1 entries with a null between each two: Steps("a", 2) gives a0, a1 and a2 over
    /// two waits.
    /// </summary>
    private IEnumerator Steps(string name, int waits)
    {
        for (var step = 0; step <= waits; step++)
        {
            _log.Add($"{name}{step}");
            // There is no wait after the last entry, so the routine ends in the frame that logs
            // it. The tests that count frames up to a resume rely on this.
            if (step < waits)
            {
                yield return null;
            }
        }
    }

    private IEnumerator Outer()
    {
        _log.Add("outer");
        yield return Steps("n", 1);
        _log.Add("after");
    }

    private sealed class Host : Behaviour
    {
    }

    private sealed class StartsInUpdate : Behaviour
    {
        public IEnumerator? Body { get; set; }

        protected override void Update()
        {
            if (Body != null)
            {
                StartRoutine(Body);
                // Cleared so that later updates do not start the same enumerator again.
                Body = null;
            }
        }
    }

    private sealed class Operation : IAsyncOperation
    {
        public bool IsDone { get; set; }
    }

    /// <summary>A read that ends on another thread after a while, as a bundle's does.</summary>
    private sealed class Read(TimeSpan Length) : IAsyncOperation
    {
        /// <summary>
        /// The delay starts when the object is made, so in a chain each read begins only after the
        /// one before it has ended.
        /// </summary>
        private readonly Task _reading = Task.Delay(Length);

        public bool IsDone => _reading.IsCompleted;
    }
}
