/*
 * Pins down when the static MotionManager starts, lists, stops and drops motions. A test starts
 * motions on the node of a MotionStage, moves time on with Stage_.Tick, then checks the stage's
 * journal, whose entries end in the number of manager ticks run so far. A new motion is entered
 * inside Execute, but node lookups do not see it until the next tick. The manager's state is
 * static, so the stage starts it up in its constructor and shuts it down in Dispose.
 */
using System.Numerics;
using DwenEngine;

namespace DwenFramework.Tests;

/// <summary>
/// Classes in one xunit collection do not run in parallel with each other, which keeps them from
/// ticking the shared manager at the same time.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class MotionManagerTests : IDisposable
{
    /// <summary>
    /// xunit creates a new instance of the class per test case, so the tick count starts at 0 and
    /// the journal is empty.
    /// </summary>
    private readonly MotionStage Stage_ = new();

    public void Dispose() => Stage_.Dispose();

    public static TheoryData<string> MissingStarts => new() { "no node", "destroyed node", "no motion" };

    [Theory]
    [MemberData(nameof(MissingStarts))]
    public void ExecuteWithoutANodeOrAMotionStartsNothing(string Case)
    {
        // A callback at the head of a sequence runs inside Execute, so an empty journal shows that
        // the sequence was not entered.
        var motion = new SequenceMotion(new CallbackMotion(Stage_.Record("callback")));
        // Master is read again after the destruction, so Execute receives the transform of a
        // destroyed node and not null.
        if (Case == "destroyed node")
        {
            EngineObject.DestroyImmediate(Stage_.Node);
        }

        var started = Case switch
        {
            "no node" => MotionManager.Execute(null, motion),
            "destroyed node" => MotionManager.Execute(Stage_.Master, motion),
            _ => MotionManager.Execute<BaseMotion>(Stage_.Master, null),
        };

        Assert.Null(started);
        Assert.Empty(Stage_.Journal);
        Assert.Equal(0, MotionManager.RunningCount);
    }

    [Fact]
    public void ExecuteAppliesTheInstantStepsAtTheHeadBeforeItReturns()
    {
        // The move lasts 1 s and no tick runs, so it cannot yet pull the node from (4, 5, 0)
        // towards zero.
        var sequence = new SequenceMotion(new SetPositionMotion(new Vector2(4f, 5f)), new MoveMotion(1f, Vector3.Zero, false));

        Assert.Same(sequence, MotionManager.ExecuteMotion(Stage_.Master, sequence));

        Assert.Equal(new Vector3(4f, 5f, 0f), Stage_.Master.LocalPosition);
        Assert.Same(Stage_.Master, sequence.Master);
    }

    [Fact]
    public void NodeLookupsSeeAMotionFromTheTickAfterItsStartUntilItEnds()
    {
        var move = MotionManager.Execute(Stage_.Master, new MoveMotion(0.5f, Vector3.One, false))!;
        // Taken before any tick: the motion is already entered, yet lookups by node still answer
        // false and 0.
        var before = (MotionManager.IsExecute(Stage_.Master), MotionManager.GetMotion(Stage_.Master).Count);

        Stage_.Tick(0.25f);
        var running = (MotionManager.HasExecuteMotion(Stage_.Master), MotionManager.GetMotion(Stage_.Master).Count);
        Stage_.Tick(0.25f);

        Assert.Equal((false, 0), before);
        Assert.Equal((true, 1), running);
        Assert.True(move.IsEnd);
        Assert.False(MotionManager.IsExecute(Stage_.Master));
        Assert.Empty(MotionManager.GetMotion(Stage_.Master));
    }

    [Fact]
    public void GetMotionListsOnlyTheNodesRunningMotionsInStartOrder()
    {
        var other = new SceneObject("Other").Transform;
        var first = MotionManager.Execute(Stage_.Master, new WaitTimeMotion(1f))!;
        MotionManager.Execute(other, new WaitTimeMotion(1f));
        var second = MotionManager.Execute(Stage_.Master, new WaitTimeMotion(1f))!;
        var stopped = MotionManager.Execute(Stage_.Master, new WaitTimeMotion(1f))!;
        Stage_.Tick(0.1f);

        // The stop leaves the list at once, although an abandoned motion gets its Exit only at the
        // next tick.
        MotionManager.Abandon(stopped);

        Assert.Equal([first, second], MotionManager.GetMotion(Stage_.Master));
        Assert.Empty(MotionManager.GetMotion(null));
    }

    [Fact]
    public void AbandonByNodeMissesAMotionStartedSinceTheLastTick()
    {
        var probe = MotionManager.Execute(Stage_.Master, new MotionStage.ProbeMotion(Stage_, "p", 3))!;

        // The lookup by node does not find the probe yet, so this call has no effect and the probe
        // still gets tick 1 of its 3.
        MotionManager.Abandon(Stage_.Master);
        Stage_.Tick(0.1f);

        Assert.False(probe.IsEnd);
        Assert.Equal(["p enter 0", "p tick 1"], Stage_.Journal);
    }

    [Fact]
    public void AbandonByMotionExitsItAtTheNextTickWithoutATick()
    {
        var probe = MotionManager.Execute(Stage_.Master, new MotionStage.ProbeMotion(Stage_, "p", 3));

        // Abandoning through the motion itself works before its first tick, unlike abandoning by
        // node.
        MotionManager.Abandon(probe);
        // The cast picks the motion overload, since a bare null would fit the Transform one too.
        MotionManager.Abandon((BaseMotion?)null);
        Stage_.Tick(0.1f);
        // The second tick shows that Exit is not called again.
        Stage_.Tick(0.1f);

        Assert.Equal(["p enter 0", "p exit 1"], Stage_.Journal);
        Assert.Equal(0, MotionManager.RunningCount);
    }

    [Fact]
    public void AbandonByNodeStopsThatNodesMotionsOnly()
    {
        var other = new SceneObject("Other").Transform;
        MotionManager.Execute(Stage_.Master, new MotionStage.ProbeMotion(Stage_, "a", 5));
        MotionManager.Execute(other, new MotionStage.ProbeMotion(Stage_, "b", 5));
        // This tick is needed before the stop by node, which would otherwise miss the motion.
        Stage_.Tick(0.1f);

        MotionManager.AbandonMotion(Stage_.Master);
        MotionManager.Abandon((Transform?)null);
        Stage_.Tick(0.1f);

        // Motions are handled in start order, so the exit of "a" comes before the tick of "b"
        // within tick 2.
        Assert.Equal(["a enter 0", "b enter 0", "a tick 1", "b tick 1", "a exit 2", "b tick 2"], Stage_.Journal);
    }

    [Fact]
    public void MotionOfADestroyedNodeIsDroppedWithoutExit()
    {
        MotionManager.Execute(Stage_.Master, new MotionStage.ProbeMotion(Stage_, "p", 5));
        Stage_.Tick(0.1f);

        // Exit would act on a node that is gone, so the journal must end at tick 1 even though the
        // probe had 4 ticks left.
        EngineObject.DestroyImmediate(Stage_.Node);
        Stage_.Tick(0.1f);
        Stage_.Tick(0.1f);

        Assert.Equal(["p enter 0", "p tick 1"], Stage_.Journal);
        Assert.Equal(0, MotionManager.RunningCount);
    }

    [Fact]
    public void MotionStartedInsideATickGetsItsFirstTickAtTheNextOne()
    {
        // The wait of 0 s keeps the callback out of Execute. It ends at tick 1, the sequence
        // switches at tick 2 and starts the inner probe there, and the probe is first ticked at
        // tick 3.
        var starter = new SequenceMotion(
            new WaitTimeMotion(0f),
            new CallbackMotion(() => MotionManager.Execute(Stage_.Master, new MotionStage.ProbeMotion(Stage_, "inner", 2))));
        MotionManager.Execute(Stage_.Master, starter);

        Stage_.Tick(0.1f);
        Stage_.Tick(0.1f);
        Stage_.Tick(0.1f);

        Assert.Equal(["inner enter 2", "inner tick 3"], Stage_.Journal);
    }

    [Fact]
    public void StartupAndShutdownForgetRunningMotionsWithoutExit()
    {
        MotionManager.Execute(Stage_.Master, new MotionStage.ProbeMotion(Stage_, "a", 5));
        Stage_.Tick(0.1f);
        // Startup on a running manager also clears it: "a" gets neither an exit nor another tick.
        Assert.True(MotionManager.Startup());
        // The stage's own count is not reset by Startup, so "b" is entered at 1.
        MotionManager.Execute(Stage_.Master, new MotionStage.ProbeMotion(Stage_, "b", 5));

        MotionManager.Shutdown();
        Stage_.Tick(0.1f);

        Assert.Equal(["a enter 0", "a tick 1", "b enter 1"], Stage_.Journal);
    }
}
