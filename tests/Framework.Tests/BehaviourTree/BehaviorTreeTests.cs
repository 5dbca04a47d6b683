/*
 * Runs small behaviour trees and compares the calls their nodes make, in order, with expected
 * text. The Action helper hangs recording terminals under a selector, sequence, loop or parallel;
 * TreeTrace.Run evaluates the root, ticks it if that succeeded, and returns the recorded calls
 * followed by the result. One Run stands for one tick of an owner, so a sequence of Run calls
 * shows what a node remembers between ticks. Tests steer a tree between runs by changing a Switch
 * guard or the Result of a terminal.
 */
using DwenEngine;

namespace DwenFramework.Tests;

[Collection(StaticStateCollection.Name)]
public sealed class BehaviorTreeTests
{
    /// <summary>
    /// Both rows get the same guard changes. The priority selector leaves B as soon as the earlier
    /// child A becomes valid, and B exits with Error. The sticky one stays with B for the second
    /// run and moves to A when B's own guard fails.
    /// </summary>
    public static TheoryData<bool, string[]> SelectorRuns => new()
    {
        {
            false,
            [
                "B.Enter B.Execute => Running",
                "B.Exit(Error) A.Enter A.Execute => Running",
                "A.Execute => Running",
            ]
        },
        {
            true,
            [
                "B.Enter B.Execute => Running",
                "B.Execute => Running",
                "B.Exit(Error) A.Enter A.Execute => Running",
            ]
        },
    };

    /// <summary>
    /// A selector, sequence or loop without children fails its evaluation, so Run never ticks it.
    /// Parallels and the plain node pass evaluation and finish in their first tick, having nothing
    /// to wait for.
    /// </summary>
    public static TheoryData<Func<BehaviorNode>, string> EmptyNodes => new()
    {
        { () => BehaviorFactory.CreatePrioritySelectorNode("Selector", null, null), "=> not ticked" },
        { () => BehaviorFactory.CreateNonePrioritySelectorNode("Sticky", null, null), "=> not ticked" },
        { () => BehaviorFactory.CreateSequenceNode("Sequence", null, null), "=> not ticked" },
        { () => BehaviorFactory.CreateLoopNode("Loop", null, null), "=> not ticked" },
        { () => BehaviorFactory.CreateParallelNode("Or", null, null, BehaviorParallelMode.Or), "=> Finish" },
        { () => BehaviorFactory.CreateParallelNode("And", null, null, BehaviorParallelMode.And), "=> Finish" },
        { () => BehaviorFactory.CreateBehaviorNode("Plain", null, null), "=> Finish" },
    };

    /// <summary>A becomes valid while B runs, then B's own guard fails.</summary>
    [Theory]
    [MemberData(nameof(SelectorRuns))]
    public void SelectorsInterruptOrKeepTheRunningBranch(bool Sticky, string[] Expected)
    {
        BehaviorNode root = Sticky
            ? BehaviorFactory.CreateNonePrioritySelectorNode("Root", null, null)
            : BehaviorFactory.CreatePrioritySelectorNode("Root", null, null);
        var guardA = new Switch(false);
        var guardB = new Switch(true);
        // A is added first and so ranks above B in the priority selector.
        Action("A", root, guardA);
        Action("B", root, guardB);
        var trace = new TreeTrace(root);

        var first = trace.Run();
        guardA.Value = true;
        var second = trace.Run();
        guardB.Value = false;
        var third = trace.Run();

        Assert.Equal(Expected, new[] { first, second, third });
    }

    [Fact]
    public void ATerminalEntersExecutesAndExitsWithTheStateItReturned()
    {
        var action = BehaviorFactory.CreateTerminalNode<TraceAction>("A", null, null);
        var trace = new TreeTrace(action);

        Assert.Equal("A.Enter A.Execute => Running", trace.Run());
        Assert.Equal("A.Execute => Running", trace.Run());
        // The action is still running from the run before, so the next trace has no Enter; the one
        // after the exit does.
        action.Result = BehaviorRunningState.Error;
        Assert.Equal("A.Execute A.Exit(Error) => Error", trace.Run());
        action.Result = BehaviorRunningState.Finish;
        Assert.Equal("A.Enter A.Execute A.Exit(Finish) => Finish", trace.Run());
        Assert.Equal("A.Enter A.Execute A.Exit(Finish) => Finish", trace.Run());
    }

    [Fact]
    public void ASequenceStepsOneChildPerTickAndAsksOnlyTheChildItStandsAt()
    {
        var sequence = BehaviorFactory.CreateSequenceNode("Sequence", null, null);
        var guardB = new Switch(true);
        Action("A", sequence, null, BehaviorRunningState.Finish);
        Action("B", sequence, guardB, BehaviorRunningState.Finish);
        var trace = new TreeTrace(sequence);

        Assert.Equal("A.Enter A.Execute A.Exit(Finish) => Running", trace.Run());
        // The first tick ends after A, even though A finished at once, so B's guard hasn't been
        // asked yet.
        Assert.Equal(0, guardB.Asked);
        Assert.Equal("B.Enter B.Execute B.Exit(Finish) => Finish", trace.Run());
        Assert.Equal(1, guardB.Asked);
        Assert.Equal("A.Enter A.Execute A.Exit(Finish) => Running", trace.Run());
        // The finished sequence is back at A, so the count for B stays at one.
        Assert.Equal(1, guardB.Asked);
    }

    [Fact]
    public void ASequenceWhoseChildFailsFailsAndStartsAgainFromItsFirstChild()
    {
        var sequence = BehaviorFactory.CreateSequenceNode("Sequence", null, null);
        Action("A", sequence, null, BehaviorRunningState.Finish);
        // The error ends the sequence and resets its position; without the reset the third run
        // would start with B again.
        Action("B", sequence, null, BehaviorRunningState.Error);
        var trace = new TreeTrace(sequence);

        Assert.Equal("A.Enter A.Execute A.Exit(Finish) => Running", trace.Run());
        Assert.Equal("B.Enter B.Execute B.Exit(Error) => Error", trace.Run());
        Assert.Equal("A.Enter A.Execute A.Exit(Finish) => Running", trace.Run());
    }

    [Fact]
    public void AnOrParallelFinishesAtTheFirstDoneChildAndLeavesTheOthersRunning()
    {
        var parallel = BehaviorFactory.CreateParallelNode("Parallel", null, null, BehaviorParallelMode.Or);
        // B comes first and keeps running, so the trace shows that it is ticked before A ends the
        // parallel.
        Action("B", parallel, null);
        Action("A", parallel, null, BehaviorRunningState.Finish);
        var trace = new TreeTrace(parallel);

        Assert.Equal("B.Enter B.Execute A.Enter A.Execute A.Exit(Finish) => Finish", trace.Run());
        // B has no Exit in the first run and no Enter here: finishing the parallel didn't
        // interrupt it. A had exited, so it enters again.
        Assert.Equal("B.Execute A.Enter A.Execute A.Exit(Finish) => Finish", trace.Run());
    }

    [Fact]
    public void AnAndParallelFinishesWhenEveryChildIsDoneAndTurnsAnErrorIntoDone()
    {
        // The parallel remembers which children are done across ticks and returns Finish once all
        // are, whatever state they ended with.
        var parallel = BehaviorFactory.CreateParallelNode("Parallel", null, null, BehaviorParallelMode.And);
        var guardA = new Switch(true);
        Action("A", parallel, guardA, BehaviorRunningState.Finish);
        var actionB = Action("B", parallel, null);
        var trace = new TreeTrace(parallel);

        Assert.Equal("A.Enter A.Execute A.Exit(Finish) B.Enter B.Execute => Running", trace.Run());

        // A is done, so its guard is no longer asked and it is not ticked again.
        guardA.Value = false;
        // B is the last open child; its Error counts as done, so the parallel reports Finish
        // rather than Error.
        actionB.Result = BehaviorRunningState.Error;
        Assert.Equal("B.Execute B.Exit(Error) => Finish", trace.Run());
        Assert.Equal(1, guardA.Asked);

        guardA.Value = true;
        // Finishing cleared the record of done children, so both start afresh in this run.
        Assert.Equal("A.Enter A.Execute A.Exit(Finish) B.Enter B.Execute B.Exit(Error) => Finish", trace.Run());
    }

    [Theory]
    [MemberData(nameof(EmptyNodes))]
    public void NodesWithoutChildren(Func<BehaviorNode> Create, string Expected)
    {
        // The node is built here by the row's delegate, so each case runs on a new one.
        Assert.Equal(Expected, new TreeTrace(Create()).Run());
    }

    [Fact]
    public void AnEndlessLoopRunsItsFirstChildAgainAfterEveryPass()
    {
        var loop = BehaviorFactory.CreateLoopNode("Loop", null, null);
        Action("A", loop, null, BehaviorRunningState.Finish);
        // A loop repeats its first child; this second one is accepted but must not appear in the
        // trace.
        Action("Unused", loop, null, BehaviorRunningState.Finish);
        var trace = new TreeTrace(loop);

        for (var pass = 0; pass < 3; pass++)
        {
            // The pass is finished but the loop is not, so it reports Running and the child enters
            // anew in the next tick.
            Assert.Equal("A.Enter A.Execute A.Exit(Finish) => Running", trace.Run());
        }
    }

    [Fact]
    public void ACountedLoopFinishesAfterItsPassesAndThenCountsAfresh()
    {
        var loop = new BehaviorLoopNode("Loop", null, null, LoopCount: 2);
        var action = Action("A", loop, null, BehaviorRunningState.Finish);
        var trace = new TreeTrace(loop);

        Assert.Equal("A.Enter A.Execute A.Exit(Finish) => Running", trace.Run());
        Assert.Equal("A.Enter A.Execute A.Exit(Finish) => Finish", trace.Run());
        // The count went back to zero with the Finish above, so this is pass one of two again.
        Assert.Equal("A.Enter A.Execute A.Exit(Finish) => Running", trace.Run());

        // A failed pass and a transition both start the count again.
        action.Result = BehaviorRunningState.Error;
        Assert.Equal("A.Enter A.Execute A.Exit(Error) => Error", trace.Run());
        action.Result = BehaviorRunningState.Finish;
        // One pass was counted before the failure. Had that count survived, this run would be the
        // second pass and return Finish.
        Assert.Equal("A.Enter A.Execute A.Exit(Finish) => Running", trace.Run());
        // Again one pass is counted at this point, so Running in the next run and Finish only in
        // the one after show that the transition cleared it.
        loop.Transition(trace.Input);
        Assert.Equal("A.Enter A.Execute A.Exit(Finish) => Running", trace.Run());
        Assert.Equal("A.Enter A.Execute A.Exit(Finish) => Finish", trace.Run());
    }

    [Fact]
    public void ALoopOfNoPassesNeverEvaluates()
    {
        var loop = new BehaviorLoopNode("Loop", null, null, LoopCount: 0);
        // The child is there so that the failed evaluation comes from the count of zero and not
        // from a lack of children.
        Action("A", loop, null, BehaviorRunningState.Finish);

        Assert.Equal("=> not ticked", new TreeTrace(loop).Run());
    }

    /// <summary>
    /// The selector's switch to A has to pass through three levels of composite nodes. X and Y must
    /// both receive their Exit before A enters, or they would stay half run and skip Enter the next
    /// time.
    /// </summary>
    [Fact]
    public void AnInterruptionTravelsDownThroughSequenceLoopAndParallelToEveryRunningAction()
    {
        var root = BehaviorFactory.CreatePrioritySelectorNode("Root", null, null);
        var guardA = new Switch(false);
        Action("A", root, guardA);
        var sequence = BehaviorFactory.CreateSequenceNode("Sequence", root, null);
        var loop = BehaviorFactory.CreateLoopNode("Loop", sequence, null);
        var parallel = BehaviorFactory.CreateParallelNode("Parallel", loop, null, BehaviorParallelMode.And);
        Action("X", parallel, null);
        Action("Y", parallel, null);
        var trace = new TreeTrace(root);

        Assert.Equal("X.Enter X.Execute Y.Enter Y.Execute => Running", trace.Run());
        guardA.Value = true;
        Assert.Equal("X.Exit(Error) Y.Exit(Error) A.Enter A.Execute => Running", trace.Run());
        guardA.Value = false;
        // X and Y enter again here, which shows that the interruption left no running state behind
        // in the nodes between.
        Assert.Equal("A.Exit(Error) X.Enter X.Execute Y.Enter Y.Execute => Running", trace.Run());
    }

    [Fact]
    public void TheRunningTerminalIsTheActiveNodeOfItselfAndEveryAncestorUntilItFinishes()
    {
        var root = BehaviorFactory.CreatePrioritySelectorNode("Root", null, null);
        var sequence = BehaviorFactory.CreateSequenceNode("Sequence", root, null);
        var action = Action("A", sequence, null);
        var trace = new TreeTrace(root);
        BehaviorNode[] path = [action, sequence, root];

        trace.Run();
        // The running terminal is recorded on the whole path up to the root, so any of the three
        // nodes gives the same answer.
        Assert.All(path, node => Assert.Same(action, node.GetPreviousActiveNode()));

        action.Result = BehaviorRunningState.Finish;
        trace.Run();
        // The finish clears the entry on each level; a stale one would name an action that has
        // already exited.
        Assert.All(path, node => Assert.Null(node.GetPreviousActiveNode()));
    }

    [Fact]
    public void AChildBeyondTheCapacityIsRefusedWithAnErrorAndNeverRuns()
    {
        var parallel = BehaviorFactory.CreateParallelNode("Parallel", null, null, BehaviorParallelMode.And);
        // The names below assume a limit of 16: changing MaxChildCount means changing the "#16"
        // and "#17" texts too.
        for (var index = 1; index <= BehaviorNode.MaxChildCount; index++)
        {
            Action("#" + index, parallel, null, BehaviorRunningState.Finish);
        }

        using var log = new EngineLogRecorder();
        // The factory still returns the node when the parent refuses it, so the test can run it
        // alone later.
        var refused = Action("#17", parallel, null);
        var trace = new TreeTrace(parallel);

        var (line, channel) = Assert.Single(log.Lines, entry => entry.Line.Contains("BehaviorNode", StringComparison.Ordinal));
        Assert.Equal(LogChannel.Error, channel);
        Assert.Contains("#17 refused", line, StringComparison.Ordinal);
        // A direct AddChild signals the refusal with null.
        Assert.Null(parallel.AddChild(new TraceAction()));

        var run = trace.Run();
        Assert.Contains("#16.Exit(Finish) => Finish", run, StringComparison.Ordinal);
        Assert.DoesNotContain("#17", run, StringComparison.Ordinal);

        // Run on its own, the refused node leaves the parent it was refused by alone.
        new TreeTrace(refused).Run();
        // The refused action returns Running, so a link to the parent would have left it there as
        // the active node.
        Assert.Null(parallel.GetPreviousActiveNode());
    }

    /// <summary>
    /// Children rank in the order of these calls. The terminal writes to the TreeTrace found in the
    /// input's Params, so it must be run through one. Result can be changed later on the returned
    /// action; by default it keeps running.
    /// </summary>
    private static TraceAction Action(string Name, BehaviorNode Parent, BehaviorPrecondition? Condition, BehaviorRunningState Result = BehaviorRunningState.Running)
    {
        var action = BehaviorFactory.CreateTerminalNode<TraceAction>(Name, Parent, Condition);
        action.Result = Result;
        return action;
    }
}
