/*
 * Checks the work module of a single villager: when it can be hired, what starting a collect
 * costs, how a load is put down, and where and how far it works. The behaviour tree is off for
 * these villagers, so nothing happens between the calls a test makes. Work is driven in two
 * stages: PublishOrder gives the villager a contract, and RunWork begins it as if the villager had
 * arrived. WorkBoard.Begin does both at once.
 */
using System.Numerics;
using DwenFramework;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class NpcWorkModuleTests
{
    /// <summary>What the NPC is doing, and whether it can be hired.</summary>
    public static TheoryData<string, bool> Hires => new()
    {
        { "idle", true },
        { "contract", false },
        { "tired", false },
        { "carrying", false },
        { "own move", true },
        { "forced move", false },
    };

    /// <summary>
    /// A villager walking on its own account may still be hired, while one on a forced move may
    /// not. The "idle" row has no case in the switch and keeps the fresh villager as it is.
    /// </summary>
    [Theory]
    [MemberData(nameof(Hires))]
    public void AnNpcCanBeHiredOnlyWhenRestedEmptyHandedFreeAndNotSentAnywhere(string Doing, bool Expected)
    {
        using var stage = WorkBoard.Loaded();
        var npc = WorkBoard.Npc(WorkBoard.Sprout, 1, 1);
        var far = WorkBoard.World.GetWorldPosition(new(10, 8));
        switch (Doing)
        {
            case "contract":
                WorkBoard.Work.PublishOrder(WorkBoard.Desc(ElementBoard.Push(WorkBoard.YoungOak, 4, 4), WorkContentType.Collect), npc);
                break;
            case "tired":
                WorkBoard.SetEndurance(npc, 0f);
                break;
            case "carrying":
                npc.Work.SetCarry(WorkBoard.Item(WorkBoard.Wood));
                break;
            case "own move" or "forced move":
                npc.Action.MoveTo(far, 0.5f, false, Doing == "forced move", null);
                Assert.True(npc.IsFsmState(FsmStateName.Move));
                break;
        }

        Assert.Equal(Expected, npc.Work.CanWork());
        // Only one villager is in the camp, so the search must return this one or null, in step
        // with CanWork.
        Assert.Equal(Expected ? npc : null, WorkBoard.Npcs.FindIdleNpc());
    }

    /// <summary>
    /// The same collect with cost 1 runs in world 6, the camp, and in world 101, where the
    /// endurance must stay untouched.
    /// </summary>
    [Theory]
    [InlineData(6, 1f)]
    [InlineData(101, 0f)]
    public void StartingACollectCostsEnduranceInTheCampOnly(int WorldIndex, float Spent)
    {
        using var stage = WorldStage.Loaded(new TestMap(6, 12, 10), new TestMap(101, 12, 10));
        if (WorldIndex != 6)
        {
            WorldManager.LoadWorld(WorldIndex, new WorldInfo());
        }

        var npc = WorkBoard.Npc(WorkBoard.Sprout, 1, 1);
        var before = WorkBoard.Endurance(npc);
        WorkBoard.Begin(npc, ElementBoard.Push(WorkBoard.YoungOak, 4, 4), WorkContentType.Collect, Cost: 1);

        Assert.True(npc.IsFsmState(FsmStateName.Collect));
        Assert.Equal(before - Spent, WorkBoard.Endurance(npc));
        // The suffix is the force flag of the order, which Begin leaves at false here.
        Assert.True(stage.Analytics.Has("core_npc - work - " + WorkBoard.YoungOak + "_False"));
    }

    [Fact]
    public void ACollectWhoseElementThePlayerHoldsIsAbortedOnArrivalAndCostsNothing()
    {
        using var stage = WorkBoard.Loaded();
        var tree = ElementBoard.Push(WorkBoard.YoungOak, 4, 4);
        var npc = WorkBoard.Npc(WorkBoard.Sprout, 1, 1);
        WorkBoard.Work.PublishOrder(WorkBoard.Desc(tree, WorkContentType.Collect, Cost: 1), npc);
        // The order matters: the villager is hired while the tree is free, and the player takes
        // hold of it before the work begins. RunWork then has to drop the contract before the cost
        // of 1 is taken.
        ElementBoard.Layer.SetFocusElement(tree);
        var before = WorkBoard.Endurance(npc);

        npc.Work.RunWork();

        Assert.Null(npc.Work.GetContract());
        Assert.False(npc.Work.IsWorking());
        Assert.True(npc.IsFsmState(FsmStateName.Idle));
        Assert.Equal(before, WorkBoard.Endurance(npc));
        // The order can still be picked up after the abort, but it is marked invalid.
        Assert.Equal(WorkOrderState.Invalid, WorkBoard.Order(tree).State);
    }

    /// <summary>
    /// Three acorns meet two free tiles, (5, 5) and (6, 5). Each tile takes one and the third goes
    /// into an orb, so nothing of the load is lost.
    /// </summary>
    [Fact]
    public void ALoadDroppedByAFullAreaGoesPartlyOnTheFreeTilesAndTheRestIntoOneOrb()
    {
        using var stage = WorkBoard.Loaded();
        var npc = WorkBoard.Npc(WorkBoard.Sprout, 5, 5);
        npc.Work.SetCarry(WorkBoard.Item(ElementBoard.Acorn, 3));
        ElementBoard.ReserveAllBut(new(5, 5), new(6, 5));

        Assert.True(npc.Work.PushCarry(true));

        Assert.Null(npc.Work.GetCarry());
        Assert.Equal(ElementBoard.Acorn, ElementBoard.Layer.GetMainElement(new(5, 5))?.ElementID);
        Assert.Equal(ElementBoard.Acorn, ElementBoard.Layer.GetMainElement(new(6, 5))?.ElementID);
        var orb = Assert.Single(ElementBoard.Orbs);
        Assert.Equal([ElementBoard.Acorn], ElementBoard.Items(orb));
        // The load is gone, so even a forced drop now reports false.
        Assert.False(npc.Work.PushCarry(true));
    }

    [Fact]
    public void AnUnforcedDropNeedsAFreeTile()
    {
        using var stage = WorkBoard.Loaded();
        var npc = WorkBoard.Npc(WorkBoard.Sprout, 5, 5);
        npc.Work.SetCarry(WorkBoard.Item(WorkBoard.Wood));
        // The acorn takes the villager's own tile. The unforced drop without a target then fails
        // and leaves the load in hand, while naming the free tile (6, 5) succeeds.
        ElementBoard.Push(ElementBoard.Acorn, 5, 5);

        Assert.False(npc.Work.PushCarry(false));
        Assert.Equal(WorkBoard.Wood, npc.Work.GetCarry()?.ID);
        Assert.True(npc.Work.PushCarry(new Vector2Int(6, 5), false));
        Assert.Equal(WorkBoard.Wood, ElementBoard.Layer.GetMainElement(new(6, 5))?.ElementID);
    }

    /// <summary>
    /// The three starting values show that the rest sets the endurance instead of adding to it:
    /// adding the maximum to 3.7 would end 3.7 too high.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(3.7f)]
    [InlineData(9f)]
    public void ANightInAHouseRestoresExactlyTheMaximumEndurance(float Endurance)
    {
        using var stage = WorkBoard.Loaded();
        var npc = WorkBoard.Npc(WorkBoard.Sprout, 1, 1);
        WorkBoard.SetEndurance(npc, Endurance);

        npc.Work.ResetEndurance();

        Assert.Equal(npc.CalcFinalAttr(NpcAttrIndex.MaxEndurance), WorkBoard.Endurance(npc));
    }

    [Fact]
    public void TheWorkPositionAndRangeFollowTheContract()
    {
        using var stage = WorkBoard.Loaded();
        var npc = WorkBoard.Npc(WorkBoard.Sprout, 1, 1);
        var tree = ElementBoard.Push(WorkBoard.YoungOak, 4, 4);
        // Without a contract the villager's own position and the near range apply. Being hired is
        // enough to switch to the tree's position and the Radius attribute; the work need not have
        // begun.
        Assert.Equal((npc.Position, WorkSystem.NearRange), (npc.Work.GetWorkPosition(), npc.Work.GetWorkRange()));

        WorkBoard.Work.PublishOrder(WorkBoard.Desc(tree, WorkContentType.Collect), npc);

        Assert.Equal((tree.Position, npc.CalcFinalAttr(NpcAttrIndex.Radius)), (npc.Work.GetWorkPosition(), npc.Work.GetWorkRange()));
    }
}
