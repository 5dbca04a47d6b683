/*
 * Checks what build, collect and carry work does to the board, the workers and their orders. A
 * test loads a stage, pushes an element, places npcs and either puts them to work with
 * WorkBoard.Begin or leaves them walking with PublishOrder. It then lets time pass through the
 * stage, or calls OnCollected or RunWork directly to skip the waiting. The stage has to be loaded
 * before elements and npcs are placed, as the helpers reach the world through static members. For
 * the same reason the class sits in the shared xUnit collection, whose tests do not run in
 * parallel.
 */
using DwenFramework;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class WorkContentTests
{
    [Fact]
    public void BuildersOfSpeedTwoAndThreeFinishASiteOfSixtyAfterTwelveSecondsWithTheBarFillingOverIt()
    {
        using var stage = WorkBoard.Loaded();
        var site = ElementBoard.Push(WorkBoard.Site, 4, 4);
        // Opened before the first Begin, so that the list checked at the end includes both
        // contract starts.
        using var events = new WorkBoard.Events();
        WorkBoard.Begin(WorkBoard.Npc(WorkBoard.Sprout2, 1, 1), site, WorkContentType.Build);
        WorkBoard.Begin(WorkBoard.Npc(WorkBoard.Sprout3, 2, 1), site, WorkContentType.Build);
        var content = Assert.IsType<WorkBuildContent>(WorkBoard.Order(site).Content);

        // The speeds of the workers add up: 2 + 3 = 5 per second, so the 60 needed take 12
        // seconds.
        Assert.Equal((60f, 5f), (content.NeedTime, content.ProduceValue));
        Assert.NotNull(content.BuildUI);
        Assert.Same(site.GetTransform(), content.BuildUI.UITransform!.Parent);
        Assert.Equal(WorkBuildContent.BuildUIOffset, content.BuildUI.UITransform.LocalPosition);
        // Six seconds at 5 make 30 of 60, half the bar. The range leaves 0.02 on either side for
        // the division of time into frames.
        stage.StepSeconds(6f);
        Assert.InRange(content.BuildUI.Progress, 0.48f, 0.52f);
        // Now 11.8 seconds have passed, 59 of 60, so the site must still stand.
        stage.StepSeconds(5.8f);
        Assert.True(site.IsAlive);

        // At 12.2 seconds the work would be 61, past the 60 needed, so the site gives way to its
        // result on the same tile.
        stage.StepSeconds(0.4f);
        Assert.False(site.IsAlive);
        Assert.Equal(WorkBoard.SiteResult, ElementBoard.Layer.GetMainElement(new(4, 4))?.ElementID);
        // A finished build reports the order once, with no completion entry for either contract.
        Assert.Equal(["Start 1121", "Start 1131", "Order Build"], events.List);
        Assert.Null(content.BuildUI);
        Assert.All(WorkBoard.Npcs.GetNpcList(), npc => Assert.Null(npc.Work.GetContract()));
        // Finished orders leave the list during a tick, so one more step is taken before the list
        // is checked.
        stage.Step();
        Assert.Empty(WorkBoard.Work.OrderCenter.OrderList);
    }

    [Fact]
    public void ABuilderTakenAwayWhileWalkingLeavesTheRateAndOneAtWorkTakesItsSpeedWithIt()
    {
        using var stage = WorkBoard.Loaded();
        var site = ElementBoard.Push(WorkBoard.Site, 4, 4);
        var first = WorkBoard.Npc(WorkBoard.Sprout2, 1, 1);
        var walker = WorkBoard.Npc(WorkBoard.Sprout, 2, 1);
        WorkBoard.Begin(first, site, WorkContentType.Build);
        WorkBoard.Begin(WorkBoard.Npc(WorkBoard.Sprout3, 3, 1), site, WorkContentType.Build);
        // PublishOrder alone gives the walker a contract that has not started, whereas Begin has
        // the other two already at work.
        WorkBoard.Work.PublishOrder(WorkBoard.Desc(site, WorkContentType.Build), walker);
        var content = Assert.IsType<WorkBuildContent>(WorkBoard.Order(site).Content);

        // The walker had added nothing to the rate, so 2 + 3 stays 5 when it is taken up.
        WorkBoard.Npcs.SetFocusNpc(walker);
        Assert.Equal(5f, content.ProduceValue);
        // This one was at work with speed 2, so the rate falls from 5 to 3 at once, without a
        // step.
        WorkBoard.Npcs.SetFocusNpc(first);
        Assert.Equal(3f, content.ProduceValue);
    }

    [Fact]
    public void ASiteFinishedWithNoRoomForItsBuildingLeavesItInAnOrbAtTheSite()
    {
        using var stage = WorkBoard.Loaded();
        var site = ElementBoard.Push(WorkBoard.Site, 4, 4);
        WorkBoard.Begin(WorkBoard.Npc(WorkBoard.Sprout3, 1, 1), site, WorkContentType.Build);

        // A dragged element's footprint reserved over the site, and the rest of the board full.
        ElementBoard.ReserveAllBut();
        // One worker of speed 3 needs 60 / 3 = 20 seconds; the extra 0.1 carries the build over
        // the end.
        stage.StepSeconds(20.1f);

        Assert.False(site.IsAlive);
        // With no free tile the result must not be lost: exactly one orb exists and the building
        // is its only item.
        Assert.Equal([WorkBoard.SiteResult], ElementBoard.Items(Assert.Single(ElementBoard.Orbs)));
    }

    [Fact]
    public void TheCollectEffectRunsWhileTwoCollectWorkAndStopsWhenTheSecondIsDone()
    {
        using var stage = WorkBoard.Loaded();
        var tree = ElementBoard.Push(WorkBoard.OakTree, 4, 4);
        var contracts = new[]
        {
            WorkBoard.Begin(WorkBoard.Npc(WorkBoard.Sprout, 1, 1), tree, WorkContentType.Collect),
            WorkBoard.Begin(WorkBoard.Npc(WorkBoard.Sprout, 2, 1), tree, WorkContentType.Collect),
        };
        var content = Assert.IsType<WorkCollectContent>(WorkBoard.Order(tree).Content);
        Assert.Equal((2, true), (content.WorkingCount, content.IsEffectPlaying));

        // Reporting the collection by hand ends one worker's part without waiting for it. The
        // effect belongs to the content and not to a worker, so it plays on while one is left.
        content.OnCollected(contracts[0]);
        Assert.Equal((1, true), (content.WorkingCount, content.IsEffectPlaying));
        content.OnCollected(contracts[1]);
        Assert.Equal((0, false), (content.WorkingCount, content.IsEffectPlaying));
        // No tick has run since the last worker finished, so the completed order can still be
        // looked up by its tree.
        Assert.Equal(WorkOrderState.Completed, WorkBoard.Order(tree).State);
    }

    [Fact]
    public void ACollectedProductIsCarriedToAFreeTileBesideTheNearestLikeElement()
    {
        using var stage = WorkBoard.Loaded();
        var tree = ElementBoard.Push(WorkBoard.YoungOak, 2, 2);
        // The only wood on the board, and so the element the carried wood should be laid beside.
        ElementBoard.Push(WorkBoard.Wood, 9, 7);
        var worker = WorkBoard.Npc(WorkBoard.Sprout, 1, 1);
        var contract = WorkBoard.Begin(worker, tree, WorkContentType.Collect);

        // One call ends the collect, puts the wood in the worker's hands and gives it a new carry
        // contract.
        Assert.IsType<WorkCollectContent>(contract.Order.Content).OnCollected(contract);

        Assert.Equal(WorkBoard.Wood, worker.Work.GetCarry()?.ID);
        var carry = worker.Work.GetContract();
        Assert.NotNull(carry);
        Assert.Equal(WorkContentType.Carry, carry.ContentType);
        var stone = Assert.IsType<StoneEntity>(carry.Applicant);
        var tile = stone.Location.Position;
        // Within one step of (9, 7) on both axes means x from 8 to 10 and y from 6 to 8; the
        // wood's own tile is excluded because it is occupied.
        Assert.True(Math.Abs(tile.X - 9) <= 1 && Math.Abs(tile.Y - 7) <= 1 && tile != new Vector2Int(9, 7), tile.ToString());
        Assert.Equal(WorkSystem.NearRange, carry.Range);

        // Runs the delivery on the spot, without the walk to the tile. The load becomes an element
        // there, and hands and contract are both empty afterwards.
        worker.Work.RunWork();
        Assert.Null(worker.Work.GetCarry());
        Assert.Null(worker.Work.GetContract());
        Assert.Equal(WorkBoard.Wood, ElementBoard.Layer.GetMainElement(tile)?.ElementID);
    }

    [Fact]
    public void ACollectThatYieldsNothingCompletesTheContractAndLeavesTheWorkerEmptyHanded()
    {
        using var stage = WorkBoard.Loaded();
        var site = ElementBoard.Push(WorkBoard.Site, 4, 4);
        var worker = WorkBoard.Npc(WorkBoard.Sprout, 1, 1);
        var contract = WorkBoard.Begin(worker, site, WorkContentType.Collect);

        Assert.IsType<WorkCollectContent>(contract.Order.Content).OnCollected(contract);

        // Read from the contract kept above, since the worker no longer refers to it.
        Assert.Equal(WorkContractState.Completed, contract.State);
        Assert.Null(worker.Work.GetCarry());
        Assert.Null(worker.Work.GetContract());
    }

    [Fact]
    public void ACarryToAStoneTakenMeanwhileCompletesAndTheNpcKeepsItsLoad()
    {
        using var stage = WorkBoard.Loaded();
        var worker = WorkBoard.Npc(WorkBoard.Sprout, 1, 1);
        worker.Work.SetCarry(WorkBoard.Item(WorkBoard.Wood));
        var stone = WorkBoard.World.GetStoneLayer()!.GetStone(new(5, 5));
        Assert.Equal(WorkPublishState.Succeed, WorkBoard.Work.PublishOrder(WorkBoard.Desc(stone, WorkContentType.Carry, Limit: 1), worker));
        // The tile was free when the carry was accepted and is filled only now, before the worker
        // gets to deliver.
        ElementBoard.Push(ElementBoard.Acorn, 5, 5);
        using var events = new WorkBoard.Events();

        worker.Work.RunWork();

        // A delivery that finds its tile taken still completes instead of failing, so the worker
        // is free to look for another place with the same load.
        Assert.Equal(["Start 1111", "Complete 1111"], events.List);
        Assert.Equal(WorkBoard.Wood, worker.Work.GetCarry()?.ID);
        Assert.Equal(ElementBoard.Acorn, ElementBoard.Layer.GetMainElement(new(5, 5))?.ElementID);
    }

    [Fact]
    public void UnloadingTheWorldMidBuildClosesTheBarAndEndsTheEffectWithNoOrderLeft()
    {
        using var stage = WorkBoard.Loaded();
        var site = ElementBoard.Push(WorkBoard.Site, 4, 4);
        WorkBoard.Begin(WorkBoard.Npc(WorkBoard.Sprout3, 1, 1), site, WorkContentType.Build);
        var content = Assert.IsType<WorkBuildContent>(WorkBoard.Order(site).Content);
        // Kept from before the unload, so that its order list can still be read once the world is
        // gone.
        var work = WorkBoard.Work;
        stage.StepSeconds(1f);

        WorldManager.UnloadWorld();
        stage.Step();

        Assert.Null(content.BuildUI);
        Assert.False(content.IsEffectPlaying);
        Assert.Empty(work.OrderCenter.OrderList);
        Assert.Empty(stage.Log.Errors);
    }

    [Fact]
    public void APausedWorldHoldsTheBuildWhereItIs()
    {
        using var stage = WorkBoard.Loaded();
        var site = ElementBoard.Push(WorkBoard.Site, 4, 4);
        WorkBoard.Begin(WorkBoard.Npc(WorkBoard.Sprout3, 1, 1), site, WorkContentType.Build);
        var content = Assert.IsType<WorkBuildContent>(WorkBoard.Order(site).Content);
        stage.StepSeconds(1f);
        var done = content.CurrentTime;

        // The test object is the owner of the pause, so the release below has to pass the same
        // object.
        WorkBoard.World.Pause(this, true);
        stage.StepSeconds(30f);
        // Exact equality of the floats is intended: thirty paused seconds may not add even one
        // frame of work.
        Assert.Equal(done, content.CurrentTime);
        WorkBoard.World.Pause(this, false);
        stage.StepSeconds(1f);
        Assert.True(content.CurrentTime > done);
    }
}
