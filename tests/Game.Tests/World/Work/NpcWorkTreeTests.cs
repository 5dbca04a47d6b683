/*
 * Checks the behaviour tree that lets villagers daze, wander, collect, carry and obey forced
 * moves. The tree steps once per NpcAIModule.StepTime, not every frame, so tests advance the stage
 * by frames or seconds and then look at the last active node, the state or the contract. NeedDaze
 * and NeedWandering decide whether an idle villager rests or strolls; tests about work clear both,
 * so the tree gets to the work without waiting.
 */
using DwenFramework;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class NpcWorkTreeTests
{
    [Fact]
    public void AFreshNpcDazesAtItsFirstStep()
    {
        using var stage = WorkBoard.Loaded();
        var npc = WorkBoard.Npc(WorkBoard.Sprout, 3, 3, WithAI: true);

        stage.Step();

        var daze = Assert.IsType<AITerminal_Daze>(npc.AI.Root?.GetPreviousActiveNode());
        // The step that enters the daze already takes one StepTime off the drawn time, so both
        // limits lie one step lower: 1.5 to 3 s becomes 1.3 to 2.8 s.
        Assert.InRange(daze.DazeTime, AITerminal_Daze.MinDazeTime - NpcAIModule.StepTime, AITerminal_Daze.MaxDazeTime - NpcAIModule.StepTime);
        Assert.True(npc.IsFsmState(FsmStateName.Idle));
    }

    [Fact]
    public void ADazeCountsOneFifthOfASecondPerStepFromTheStepThatEnteredIt()
    {
        using var stage = WorkBoard.Loaded();
        // The villager's own tree stays off, so only the Tick calls below advance the daze.
        var npc = WorkBoard.Npc(WorkBoard.Sprout, 3, 3);
        var daze = new AITerminal_Daze();
        var input = new BehaviorInputData { Enabled = true, DeltaTime = NpcAIModule.StepTime, Params = npc };

        Assert.Equal(BehaviorRunningState.Running, daze.Tick(input));
        var steps = 1;
        // Adds back what the first tick took off, which gives the time as it was drawn.
        var drawn = daze.DazeTime + NpcAIModule.StepTime;
        // Counts the ticks that return Running; the one that ends the daze is not in steps, hence
        // the + 1 below. The 0.001 there absorbs float error, since 3 / 0.2 a hair above 15 would
        // round up to 16.
        while (daze.Tick(input) == BehaviorRunningState.Running)
        {
            steps++;
        }

        // 1.5 s ends on the eighth step, 3 s on the fifteenth.
        Assert.Equal((int)MathF.Ceiling((drawn / NpcAIModule.StepTime) - 0.001f), steps + 1);
        Assert.InRange(steps + 1, 8, 15);
        Assert.False(npc.Work.NeedDaze);
    }

    [Fact]
    public void AnIdleNpcDazesWandersAwayAndDazesAgain()
    {
        using var stage = WorkBoard.Loaded();
        var npc = WorkBoard.Npc(WorkBoard.Sprout, 3, 3, WithAI: true);
        var start = npc.Position;

        // 4 s is longer than the longest daze of 3 s, so the walk has to begin within it.
        stage.StepUntil(() => npc.IsFsmState(FsmStateName.Move), 4f);
        Assert.False(npc.Work.NeedDaze);
        Assert.True(npc.Work.NeedWandering);
        stage.StepUntil(() => !npc.Work.NeedWandering, 30f);

        // The end of a stroll clears NeedWandering and sets NeedDaze again, which closes the cycle
        // of dazing and wandering.
        Assert.True(npc.Work.NeedDaze);
        Assert.NotEqual(start, npc.Position);
    }

    [Fact]
    public void ATiredNpcNeitherDazesNorWandersAndWithoutAHouseAsksForNothing()
    {
        using var stage = WorkBoard.Loaded();
        var npc = WorkBoard.Npc(WorkBoard.Sprout, 3, 3, WithAI: true);
        WorkBoard.SetEndurance(npc, 0f);
        var start = npc.Position;

        // 5 s outlasts the longest daze, so a villager that wrongly dazed first would have started
        // to walk by now.
        stage.StepSeconds(5f);

        Assert.Null(npc.AI.Root?.GetPreviousActiveNode());
        Assert.True(npc.Work.NeedDaze && npc.Work.NeedWandering);
        Assert.Equal(start, npc.Position);
        Assert.Empty(WorkBoard.Work.OrderCenter.OrderList);
    }

    [Fact]
    public void ACarrierDrawsNoNewTargetAndCarriesToAStoneBesideALikeElement()
    {
        using var stage = WorkBoard.Loaded();
        // The bone is an unlike element and the wood at (6, 6) a like one. The carry must
        // therefore aim at a tile next to (6, 6), diagonals included.
        ElementBoard.Push(ElementBoard.Bone, 9, 8);
        ElementBoard.Push(WorkBoard.Wood, 6, 6);
        var npc = WorkBoard.Npc(WorkBoard.Sprout, 2, 2, WithAI: true);
        npc.Work.SetCarry(WorkBoard.Item(WorkBoard.Wood));
        npc.Work.NeedDaze = false;
        npc.Work.NeedWandering = false;

        stage.Step();
        Assert.Null(npc.Action.TargetEntity);
        var carry = npc.Work.GetContract();
        Assert.NotNull(carry);
        var tile = Assert.IsType<StoneEntity>(carry.Applicant).Location.Position;
        Assert.True(Math.Abs(tile.X - 6) <= 1 && Math.Abs(tile.Y - 6) <= 1, tile.ToString());

        stage.StepUntil(() => npc.Work.GetCarry() == null, 20f);
        Assert.Equal(WorkBoard.Wood, ElementBoard.Layer.GetMainElement(tile)?.ElementID);
    }

    [Fact]
    public void AnIdleNpcCollectsFromATreeByItselfAndSetsTheProductDown()
    {
        using var stage = WorkBoard.Loaded();
        var tree = ElementBoard.Push(WorkBoard.YoungOak, 6, 5);
        var npc = WorkBoard.Npc(WorkBoard.Sprout, 2, 2, WithAI: true);
        npc.Work.NeedDaze = false;
        npc.Work.NeedWandering = false;
        var before = WorkBoard.Endurance(npc);

        stage.StepUntil(() => npc.IsFsmState(FsmStateName.Collect), 10f);
        Assert.Same(tree, npc.Work.GetContract()?.Applicant);
        // The endurance is paid when the collect begins, before there is any product.
        Assert.Equal(before - 1f, WorkBoard.Endurance(npc));
        stage.StepUntil(() => npc.Work.GetCarry() != null, 10f);
        stage.StepUntil(() => npc.Work.GetCarry() == null, 20f);

        var woods = ElementBoard.Layer.GetEntityList().Pending().OfType<ElementMainEntity>().Where(element => element.ElementID == WorkBoard.Wood).ToList();
        // Exactly one wood proves that the product was neither lost nor doubled when it was set
        // down.
        Assert.Single(woods);
    }

    [Fact]
    public void AForcedMovePreemptsADazeAtTheNextStep()
    {
        using var stage = WorkBoard.Loaded();
        var npc = WorkBoard.Npc(WorkBoard.Sprout, 3, 3, WithAI: true);
        stage.Step();
        Assert.IsType<AITerminal_Daze>(npc.AI.Root?.GetPreviousActiveNode());

        npc.Action.MoveTo(WorkBoard.World.GetWorldPosition(new(10, 8)), 0.5f, true, true, null);
        // One tree step plus a small margin: the forced move must win at the very next step, not
        // after the daze has run out.
        stage.StepSeconds(NpcAIModule.StepTime + 0.05f);

        Assert.IsType<AITerminal_ForceMove>(npc.AI.Root?.GetPreviousActiveNode());
        // A daze that was cut short doesn't count as done, so the flag is still set.
        Assert.True(npc.Work.NeedDaze);
        Assert.True(npc.IsFsmState(FsmStateName.Move));
    }

    [Fact]
    public void TenVillagersPushedTogetherStepTheirTreesInDifferentFramesAtTheSameInterval()
    {
        using var stage = WorkBoard.Loaded();
        // Fills two rows of five from (2, 2); index 7, for example, stands on (4, 3).
        var npcs = Enumerable.Range(0, 10).Select(index => WorkBoard.Npc(WorkBoard.Sprout, 2 + (index % 5), 2 + (index / 5), WithAI: true)).ToList();
        var steps = npcs.ToDictionary(npc => npc, _ => new List<int>());

        for (var frame = 0; frame < 60; frame++)
        {
            // The countdown only falls between steps, so a value higher than before the frame
            // marks a tree step in that frame.
            var before = npcs.Select(npc => npc.AI.TickTime).ToList();
            stage.Step();
            for (var index = 0; index < npcs.Count; index++)
            {
                // A step sets the countdown back to the whole interval.
                if (npcs[index].AI.TickTime > before[index])
                {
                    steps[npcs[index]].Add(frame);
                }
            }
        }

        var busiest = steps.Values.SelectMany(frames => frames).GroupBy(frame => frame).Max(group => group.Count());
        // Ten villagers share an interval of 12 or 13 frames, so with their steps spread out no
        // frame should carry more than two. Stepping in unison would give 10.
        Assert.InRange(busiest, 1, 2);
        var intervals = steps.Values.SelectMany(frames => frames.Zip(frames.Skip(1), (first, next) => next - first)).Distinct();
        Assert.All(intervals, interval => Assert.InRange(interval, 12, 13));
    }

    [Fact]
    public void ADisabledTreeKeepsItsCountdown()
    {
        using var stage = WorkBoard.Loaded();
        var npc = WorkBoard.Npc(WorkBoard.Sprout, 3, 3, WithAI: true);
        // Three frames use up part of the countdown, so a reset on disabling or enabling would
        // show.
        stage.Step(3);
        var left = npc.AI.TickTime;

        npc.AI.EnableAI(false);
        stage.StepSeconds(2f);
        Assert.Equal(left, npc.AI.TickTime);
        npc.AI.EnableAI(true);
        stage.Step();
        // Lower than the kept value means that the countdown went on from where it stood and
        // didn't start over.
        Assert.True(npc.AI.TickTime < left);
    }

    [Fact]
    public void AnNpcSentByTheDoubleTapOfATreeRunsThereAndATapOnTheTreeStopsItsCollect()
    {
        using var stage = WorkBoard.Loaded();
        var tree = ElementBoard.Push(WorkBoard.YoungOak, 6, 5);
        var npc = WorkBoard.Npc(WorkBoard.Sprout, 1, 1, WithAI: true);
        npc.Work.NeedDaze = false;
        npc.Work.NeedWandering = false;

        // The double tap hires the villager with a forced contract, which the analytics entry
        // below shows as "_True".
        tree.OnDoubleClick();
        var contract = npc.Work.GetContract();
        Assert.NotNull(contract);
        Assert.True(contract.ForceWork);
        stage.StepUntil(() => npc.IsFsmState(FsmStateName.Collect), 10f);
        Assert.True(stage.Analytics.Has("core_npc - work - " + WorkBoard.YoungOak + "_True"));

        // Taking hold of the tree during the collect ends the contract at once, and the villager
        // is left idle without a product.
        ElementBoard.Layer.SetFocusElement(tree);
        Assert.Null(npc.Work.GetContract());
        Assert.True(npc.IsFsmState(FsmStateName.Idle));
        Assert.Null(npc.Work.GetCarry());
    }
}
