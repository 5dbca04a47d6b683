/*
 * Steps one headless run of the new-game replay to rising stops, since every StepTo continues the
 * same run, and asserts on live world and interface state at each. PlayReplay then plays what is
 * left.
 */
using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

/// <summary>The new-game replay played headless over the shipped camp, checked between its events and in the save it leaves.</summary>
[Collection(GameCollection.Name)]
public sealed class CampNewGameReplayTests
{
    [Fact]
    public void TheFirstMissionsOrbKeyAndChunkArePlayedThroughTheTutorial()
    {
        using var run = new ReplayRun(CampNewGameReplay.Replay);
        run.StepTo(212);
        var world = ElementBoard.World;
        Assert.True(world.MissionSys.IsDone(1));
        Assert.True(world.UnlockSys.BlessingLayer.FlightCount > 0);

        run.StepTo(300);
        Assert.True(UIManager.IsOpened<GuideMaskUI>());
        run.StepTo(480);
        Assert.Equal(FogReplayTests.ChunkOneBase, world.GetScreenCenterPosition());
        run.StepTo(600);
        Assert.True(FogStage.Chunk(CampNewGameReplay.ChunkOne).IsUnlocking);

        // The save is read after the game has stopped, so it is what the finished run left.
        run.Stage.PlayReplay();
        Assert.False(run.Stage.Game.IsRunning);
        CampNewGameReplay.AssertSaved(CampArchive.Read(Application.PersistentDataPath));
    }
}
