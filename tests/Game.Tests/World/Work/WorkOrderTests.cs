/*
 * Checks how work orders are published, refused, shared and dropped. PublishOrder finds or creates
 * the order of an applicant and gives the worker a contract on it, or searches for a worker when
 * none is passed. The tests compare both ends of that link, the order's contract list and the
 * worker's own contract, with the returned state. An order that is completed or has lost its
 * workers stays registered until the next tick, so checks before and after stage.Step see
 * different things. The board is static and shared, hence the common xUnit collection.
 */
using DwenFramework;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class WorkOrderTests
{
    /// <summary>The applicant ("tree", "site", "house", "stone" or "none"), the kind, whether the worker carries, and the answer.</summary>
    public static TheoryData<string, WorkContentType, bool, WorkPublishState> Applicants => new()
    {
        { "tree", WorkContentType.Collect, false, WorkPublishState.Succeed },
        { "stone", WorkContentType.Collect, false, WorkPublishState.Invalid },
        { "none", WorkContentType.Collect, false, WorkPublishState.Invalid },
        { "site", WorkContentType.Build, false, WorkPublishState.Succeed },
        { "tree", WorkContentType.Build, false, WorkPublishState.Invalid },
        { "house", WorkContentType.Sleep, false, WorkPublishState.Succeed },
        { "site", WorkContentType.Sleep, false, WorkPublishState.Invalid },
        { "stone", WorkContentType.Carry, true, WorkPublishState.Succeed },
        { "stone", WorkContentType.Carry, false, WorkPublishState.Invalid },
        { "tree", WorkContentType.Carry, true, WorkPublishState.Invalid },
        { "tree", WorkContentType.None, false, WorkPublishState.Invalid },
    };

    /// <summary>The order's cost, the worker's endurance, and the answer.</summary>
    public static TheoryData<int, float, WorkPublishState> Costs => new()
    {
        { 0, 0f, WorkPublishState.Succeed },
        { 1, 0f, WorkPublishState.EnduranceNotEnough },
        { 5, 5f, WorkPublishState.Succeed },
        { 5, 4.5f, WorkPublishState.EnduranceNotEnough },
    };

    /// <summary>
    /// What the two villagers do before a forced publish without a worker ("idle", "carrying", "unforced" work,
    /// "forced" work), and which of them is taken: 0, 1, or -1 for none.
    /// </summary>
    public static TheoryData<string, string, int> ForcedSearches => new()
    {
        { "idle", "idle", 0 },
        { "forced", "idle", 1 },
        { "unforced", "carrying", 1 },
        { "carrying", "unforced", 0 },
        { "forced", "unforced", 1 },
        { "forced", "forced", -1 },
    };

    /// <summary>
    /// The rows name their applicant by a word, because elements can only be pushed once the body
    /// has loaded the board. Each refused row must leave no trace, neither an order nor a contract.
    /// </summary>
    [Theory]
    [MemberData(nameof(Applicants))]
    public void AnOrderIsPublishedOnlyForAnApplicantOfItsKind(string Applicant, WorkContentType Type, bool Carrying, WorkPublishState Expected)
    {
        using var stage = WorkBoard.Loaded();
        var worker = WorkBoard.Npc(WorkBoard.Sprout, 1, 1);
        if (Carrying)
        {
            // Carry work needs a load in hand: the stone is accepted with the wood and refused
            // without it, while the tree is refused even with it.
            worker.Work.SetCarry(WorkBoard.Item(WorkBoard.Wood));
        }

        // Of these only the stone is not pushed, since it belongs to the ground and already exists
        // on an empty tile. Any other word, such as "none", gives a null applicant, which must be
        // answered with Invalid and not with an exception.
        GameEntity? applicant = Applicant switch
        {
            "tree" => ElementBoard.Push(WorkBoard.YoungOak, 4, 4),
            "site" => ElementBoard.Push(WorkBoard.Site, 4, 4),
            "house" => ElementBoard.Push(WorkBoard.House, 4, 4),
            "stone" => WorkBoard.World.GetStoneLayer()!.GetStone(new(4, 4)),
            _ => null,
        };

        Assert.Equal(Expected, WorkBoard.Work.PublishOrder(WorkBoard.Desc(applicant, Type), worker));

        var order = WorkBoard.Work.PickupOrder(applicant);
        if (Expected == WorkPublishState.Succeed)
        {
            Assert.NotNull(order);
            Assert.Equal(WorkOrderState.InProgress, order.State);
            // Order and worker must hold the very same contract object, or ending it on one side
            // would leave the other side behind.
            Assert.Same(order.ContractList.Single(), worker.Work.GetContract());
            // The order counts as in progress as soon as somebody is hired, while the contract
            // itself starts only when the worker gets to work.
            Assert.Equal(WorkContractState.NotStarted, order.ContractList[0].State);
        }
        else
        {
            Assert.Null(order);
            Assert.Null(worker.Work.GetContract());
        }
    }

    [Fact]
    public void ASecondPublishReusesTheOrderAndAFullOneTakesNobodyMore()
    {
        using var stage = WorkBoard.Loaded();
        var tree = ElementBoard.Push(WorkBoard.YoungOak, 4, 4);
        var first = WorkBoard.Npc(WorkBoard.Sprout, 1, 1);
        var second = WorkBoard.Npc(WorkBoard.Sprout, 2, 1);

        Assert.Equal(WorkPublishState.Succeed, WorkBoard.Work.PublishOrder(WorkBoard.Desc(tree, WorkContentType.Collect, Limit: 1), first));
        // The second publish finds the order of the first, whose single place is taken.
        // LimitWorker tells this apart from an applicant that cannot be worked on at all.
        Assert.Equal(WorkPublishState.LimitWorker, WorkBoard.Work.PublishOrder(WorkBoard.Desc(tree, WorkContentType.Collect, Limit: 1), second));

        Assert.Single(WorkBoard.Work.OrderCenter.OrderList);
        Assert.Single(WorkBoard.Order(tree).ContractList);
        Assert.Null(second.Work.GetContract());
    }

    /// <summary>
    /// The bound is inclusive: a cost of 5 is met by an endurance of 5 and refused at 4.5, and a
    /// cost of 0 is met even by an exhausted worker.
    /// </summary>
    [Theory]
    [MemberData(nameof(Costs))]
    public void AWorkerNeedsTheEnduranceTheOrderCostsAndAnOrderLeftWithoutWorkersGoesAtTheNextTick(int Cost, float Endurance, WorkPublishState Expected)
    {
        using var stage = WorkBoard.Loaded();
        var house = ElementBoard.Push(WorkBoard.House, 4, 4);
        var worker = WorkBoard.Npc(WorkBoard.Sprout, 1, 1);
        WorkBoard.SetEndurance(worker, Endurance);

        Assert.Equal(Expected, WorkBoard.Work.PublishOrder(WorkBoard.Desc(house, WorkContentType.Sleep, Cost: Cost), worker));
        // The order is registered before the worker's endurance is tested, so it exists at this
        // point even when the worker was refused.
        Assert.NotNull(WorkBoard.Work.PickupOrder(house));

        // The tick drops an order that nobody works on. In the refused rows the lookup therefore
        // turns from an order to null, and in the accepted rows the order stays.
        stage.Step();
        Assert.Equal(Expected == WorkPublishState.Succeed, WorkBoard.Work.PickupOrder(house) != null);
    }

    [Fact]
    public void APublishOntoAnOrderCompletedInTheSameFrameHiresNobodyAndSaysSo()
    {
        using var stage = WorkBoard.Loaded();
        var tree = ElementBoard.Push(WorkBoard.YoungOak, 4, 4);
        var first = WorkBoard.Npc(WorkBoard.Sprout, 1, 1);
        var late = WorkBoard.Npc(WorkBoard.Sprout, 2, 1);
        WorkBoard.Work.PublishOrder(WorkBoard.Desc(tree, WorkContentType.Collect), first);
        var order = WorkBoard.Order(tree);
        // Completing releases the first worker but leaves the order registered for the rest of the
        // frame, which is the gap the next publish falls into.
        order.Complete();

        // The publish meets the completed order. It must not hire onto it, because the order goes
        // at the next tick, and must not report success either.
        Assert.Equal(WorkPublishState.Invalid, WorkBoard.Work.PublishOrder(WorkBoard.Desc(tree, WorkContentType.Collect), late));

        Assert.Empty(order.ContractList);
        Assert.Null(late.Work.GetContract());
        stage.Step();
        Assert.Null(WorkBoard.Work.PickupOrder(tree));
    }

    /// <summary>
    /// Rows with the roles swapped, such as "unforced" with "carrying" (takes 1) and "carrying"
    /// with "unforced" (takes 0), show that the kind of occupation decides and not the place in the
    /// list. A worker on forced work is not taken, even when nobody else is there.
    /// </summary>
    [Theory]
    [MemberData(nameof(ForcedSearches))]
    public void AForcedPublishWithoutAWorkerTakesTheIdleThenTheCarrierThenTheUnforcedWorker(string FirstDoes, string SecondDoes, int Taken)
    {
        using var stage = WorkBoard.Loaded();
        var npcs = new[] { WorkBoard.Npc(WorkBoard.Sprout, 1, 1), WorkBoard.Npc(WorkBoard.Sprout, 1, 6) };
        var doing = new[] { FirstDoes, SecondDoes };
        var previous = new ElementMainEntity?[2];
        for (var index = 0; index < 2; index++)
        {
            switch (doing[index])
            {
                case "carrying":
                    npcs[index].Work.SetCarry(WorkBoard.Item(ElementBoard.Acorn));
                    break;
                case "unforced" or "forced":
                    // Every busy villager gets a tree of its own, at (8, 1) for the first and (8,
                    // 5) for the second, so that their orders stay separate.
                    previous[index] = ElementBoard.Push(WorkBoard.YoungOak, 8, (index * 4) + 1);
                    // The third argument marks the work as forced, which is all that separates
                    // these two cases.
                    WorkBoard.Work.PublishOrder(WorkBoard.Desc(previous[index], WorkContentType.Collect, doing[index] == "forced"), npcs[index]);
                    break;
            }
        }

        var tree = ElementBoard.Push(WorkBoard.OakTree, 5, 4);
        // No worker is passed, so the work system has to pick one of the two villagers itself.
        var state = WorkBoard.Work.PublishOrder(WorkBoard.Desc(tree, WorkContentType.Collect, true, 2, 1));

        // With both on forced work the search fails, and unlike a refusal for lack of endurance it
        // leaves no order behind.
        if (Taken < 0)
        {
            Assert.Equal(WorkPublishState.NotIdleWorker, state);
            Assert.Null(WorkBoard.Work.PickupOrder(tree));
            return;
        }

        Assert.Equal(WorkPublishState.Succeed, state);
        var worker = npcs[Taken];
        Assert.Same(worker, WorkBoard.Order(tree).ContractList.Single().Worker);
        Assert.Same(tree, worker.Work.GetContract()?.Applicant);
        // A carrier has to free its hands first, so its acorn is set down as an element on the
        // tile where it stands.
        if (doing[Taken] == "carrying")
        {
            Assert.Null(worker.Work.GetCarry());
            Assert.Equal(ElementBoard.Acorn, ElementBoard.Layer.GetMainElement(worker.GetMapPosition())?.ElementID);
        }

        // Only a villager that had work has an entry here. It was the sole worker of its old
        // order, so being taken away makes that order invalid; without a tick it can still be
        // looked up.
        if (previous[Taken] is { } left)
        {
            Assert.Equal(WorkOrderState.Invalid, WorkBoard.Order(left).State);
        }
    }

    /// <summary>Whether the worker carries and whether it is tired, and the work it should look for (no site on the board).</summary>
    public static TheoryData<bool, bool, WorkContentType> BestWorks => new()
    {
        { false, false, WorkContentType.Collect },
        { true, false, WorkContentType.Carry },
        { false, true, WorkContentType.Sleep },
        { true, true, WorkContentType.Carry },
    };

    /// <summary>
    /// Carrying comes before sleeping: a worker that is both loaded and tired is sent to put its
    /// load down first. Collecting is what remains when neither applies.
    /// </summary>
    [Theory]
    [MemberData(nameof(BestWorks))]
    public void TheBestWorkIsCarryingThenSleepingThenCollecting(bool Carrying, bool Tired, WorkContentType Expected)
    {
        using var stage = WorkBoard.Loaded();
        var npc = WorkBoard.Npc(WorkBoard.Sprout, 1, 1);
        if (Carrying)
        {
            npc.Work.SetCarry(WorkBoard.Item(WorkBoard.Wood));
        }

        if (Tired)
        {
            WorkBoard.SetEndurance(npc, 0f);
        }

        Assert.Equal(Expected, WorkBoard.Work.GetBestWork(npc));
        // Asking for no npc at all is allowed and answers None.
        Assert.Equal(WorkContentType.None, WorkBoard.Work.GetBestWork(null));
    }

    /// <summary>
    /// Picking up the element ends only the contracts already started at it. A worker on its way
    /// keeps its contract and with it the order.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PickingUpAnElementStopsItsCollectorsAtWorkWhileOneStillWalkingKeepsTheOrder(bool OneWalking)
    {
        using var stage = WorkBoard.Loaded();
        var tree = ElementBoard.Push(WorkBoard.OakTree, 4, 4);
        var collectors = new[] { WorkBoard.Npc(WorkBoard.Sprout, 1, 1), WorkBoard.Npc(WorkBoard.Sprout, 2, 1) };
        foreach (var collector in collectors)
        {
            WorkBoard.Begin(collector, tree, WorkContentType.Collect);
        }

        var walker = WorkBoard.Npc(WorkBoard.Sprout, 3, 1);
        if (OneWalking)
        {
            // Published without Begin, so this contract is accepted but not started.
            WorkBoard.Work.PublishOrder(WorkBoard.Desc(tree, WorkContentType.Collect), walker);
        }

        // Held before the element is taken up, so that its state can be read without looking it up
        // again.
        var order = WorkBoard.Order(tree);
        ElementBoard.Layer.SetFocusElement(tree);

        // Contracts and states change inside the call above, before a tick has run.
        Assert.All(collectors, collector => Assert.Null(collector.Work.GetContract()));
        Assert.All(collectors, collector => Assert.True(collector.IsFsmState(FsmStateName.Idle)));
        Assert.Equal(OneWalking, walker.Work.IsValidContract());
        // One remaining walker is enough to keep the order in progress; without it the contract
        // list is empty and the order turns invalid.
        Assert.Equal(OneWalking ? WorkOrderState.InProgress : WorkOrderState.Invalid, order.State);
        stage.Step();
        Assert.Equal(OneWalking, WorkBoard.Work.PickupOrder(tree) != null);
    }

    [Fact]
    public void AnElementLeavingTheMapStopsEveryWorkerAndItsOrderGoesAtTheNextTick()
    {
        using var stage = WorkBoard.Loaded();
        var tree = ElementBoard.Push(WorkBoard.OakTree, 4, 4);
        var working = WorkBoard.Npc(WorkBoard.Sprout, 1, 1);
        var walking = WorkBoard.Npc(WorkBoard.Sprout, 2, 1);
        WorkBoard.Begin(working, tree, WorkContentType.Collect);
        WorkBoard.Work.PublishOrder(WorkBoard.Desc(tree, WorkContentType.Collect), walking);
        var order = WorkBoard.Order(tree);

        // Leaving the map is stricter than being picked up: the walking worker loses its contract
        // too, since there is no element left to arrive at.
        ElementBoard.Layer.PopElement(tree);

        // The order is already invalid and empty here, but it is removed from the list only by the
        // step below.
        Assert.Equal(WorkOrderState.Invalid, order.State);
        Assert.Empty(order.ContractList);
        Assert.Null(working.Work.GetContract());
        Assert.Null(walking.Work.GetContract());
        Assert.True(working.IsFsmState(FsmStateName.Idle));
        stage.Step();
        Assert.Empty(WorkBoard.Work.OrderCenter.OrderList);
    }

    /// <summary>
    /// Taking an npc up and removing it for good must have the same effect on work: its own
    /// contract ends and its colleague on the same order goes on.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TakingUpOrRemovingAnNpcFiresOnlyItsContract(bool Pop)
    {
        using var stage = WorkBoard.Loaded();
        var tree = ElementBoard.Push(WorkBoard.OakTree, 4, 4);
        var taken = WorkBoard.Npc(WorkBoard.Sprout, 1, 1);
        var other = WorkBoard.Npc(WorkBoard.Sprout, 2, 1);
        WorkBoard.Begin(taken, tree, WorkContentType.Collect);
        WorkBoard.Begin(other, tree, WorkContentType.Collect);

        if (Pop)
        {
            WorkBoard.Npcs.PopNpc(taken);
        }
        else
        {
            WorkBoard.Npcs.SetFocusNpc(taken);
        }

        var order = WorkBoard.Order(tree);
        // Single also proves that the taken npc's contract has left the list, not merely changed
        // its state.
        Assert.Same(other, order.ContractList.Single().Worker);
        Assert.Equal(WorkOrderState.InProgress, order.State);
        Assert.Null(taken.Work.GetContract());
        Assert.True(other.Work.IsValidContract());
    }
}
