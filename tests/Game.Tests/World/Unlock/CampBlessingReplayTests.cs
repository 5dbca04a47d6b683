using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

/// <summary>The camp's blessing replay played headless over the shipped camp, checked between its events and in the save it leaves.</summary>
[Collection(GameCollection.Name)]
public sealed class CampBlessingReplayTests
{
    [Fact]
    public void MergesNearAndOnDeadLandSendFlightsAndHealTheLandUnderThem()
    {
        using var run = new ReplayRun(CampBlessingBoard.Replay, AnswerStartUpQuest: false);
        run.StepTo(280);
        var world = WorldManager.GetWorld();
        Assert.NotNull(world);
        var unlock = world.UnlockSys;
        Assert.NotEqual(0, unlock.BlessingLayer.FlightCount);
        Assert.Equal(0, unlock.GetUnlockCount());

        run.StepTo(420);
        Assert.Equal(0, unlock.BlessingLayer.FlightCount);
        var byFlights = unlock.GetUnlockCount();
        Assert.NotEqual(0, byFlights);
        Assert.All(CampBlessingBoard.UnderMerge, tile => Assert.Equal(UnlockState.SuperDead, unlock.GetUnlockState(tile)));
        var stones = world.GetStoneLayer()!;
        Assert.All(CampBlessingBoard.UnderMerge, tile => Assert.False(stones.GetStone(tile)!.IsUnlocked));

        // The flower merge ends and heals both tiles under it in the same frame; its blessing is in the air.
        run.Stage.StepUntil(() => unlock.GetUnlockCount() > byFlights, 2f);
        Assert.Equal(byFlights + CampBlessingBoard.UnderMerge.Length, unlock.GetUnlockCount());
        Assert.All(CampBlessingBoard.UnderMerge, tile => Assert.True(stones.GetStone(tile)!.IsUnlocked));
        Assert.NotEqual(0, unlock.BlessingLayer.FlightCount);

        run.Stage.PlayReplay();
        Assert.False(run.Stage.Game.IsRunning);
        CampBlessingBoard.AssertDeadLand(CampMergeBoard.SavedCamp(Application.PersistentDataPath));
    }
}
