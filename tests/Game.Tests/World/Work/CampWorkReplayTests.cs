/*
 * Plays one recorded input replay over a prepared camp save, stops at chosen steps to check the
 * villagers, then plays on to the end and checks the events and the archive left behind. The step
 * numbers follow the recording, so a change in game timing can move a state away from the step
 * that expects it.
 */
using DwenEngine;

namespace DwenGame.Tests;

/// <summary>The villagers' work replay played headless over its camp save, checked on the way and in the save it leaves.</summary>
[Collection(GameCollection.Name)]
public sealed class CampWorkReplayTests
{
    [Fact]
    public void VillagersSentByDragAndDoubleTapBuildCollectCarryAndAreRefusedOrStopped()
    {
        using var run = new ReplayRun(CampWorkBoard.Replay, CampWorkBoard.Build());
        run.StepTo(30);
        var npcs = WorkBoard.Npcs.GetNpcList();
        // Roles go by index, so they depend on the order in which the save lists its villagers.
        var (builder, collector, tired, runner) = (npcs[0], npcs[1], npcs[2], npcs[3]);
        using var events = new WorkBoard.Events();

        run.StepTo(82);
        Assert.Equal(WorkContentType.Build, builder.Work.GetContract()?.ContentType);
        Assert.True(Economy.Toasted(447));
        Assert.Null(tired.Work.GetContract());

        run.StepTo(260);
        Assert.True(builder.IsFsmState(FsmStateName.Build));
        Assert.True(collector.IsFsmState(FsmStateName.Collect));
        Assert.True(runner.IsFsmState(FsmStateName.Collect));
        Assert.True(runner.Work.GetContract()?.ForceWork);

        run.StepTo(295);
        Assert.True(runner.IsFsmState(FsmStateName.Idle));
        Assert.Null(runner.Work.GetContract());
        Assert.Null(runner.Work.GetCarry());

        run.StepTo(310);
        Assert.Equal(WorkBoard.Wood, collector.Work.GetCarry()?.ID);
        // Kept now because the contract is gone once the load is set down; the applicant of a
        // carry is the stone of the target tile.
        var stone = Assert.IsType<StoneEntity>(collector.Work.GetContract()?.Applicant).Location.Position;

        run.StepTo(400);
        Assert.Null(collector.Work.GetCarry());
        Assert.Equal(WorkBoard.Wood, ElementBoard.Layer.GetMainElement(stone)?.ElementID);
        // A second wood must lie within one tile on both axes, diagonals included: loads are set
        // down beside their like.
        Assert.Contains(ElementBoard.Layer.Matcher.WithID(WorkBoard.Wood, true), wood => wood.Location.Position != stone &&
            Math.Abs(wood.Location.Position.X - stone.X) <= 1 && Math.Abs(wood.Location.Position.Y - stone.Y) <= 1);

        run.Stage.PlayReplay();

        Assert.False(run.Stage.Game.IsRunning);
        // The runner has a start but no complete, because its collect was stopped before step 295.
        Assert.Equal(
            [
                "Start " + CampWorkBoard.Builder, "Start " + CampWorkBoard.Collector, "Start " + CampWorkBoard.Runner,
                "Complete " + CampWorkBoard.Collector, "Start " + CampWorkBoard.Collector, "Complete " + CampWorkBoard.Collector, "Order Build",
            ],
            events.List);
        CampWorkBoard.AssertSave(CampArchive.Read(Application.PersistentDataPath));
    }
}
