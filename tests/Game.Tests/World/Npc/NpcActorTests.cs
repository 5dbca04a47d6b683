/*
 * Checks what a villager's actor module shows: facing, animations, the carried icon and the gather
 * movement. Each test pushes one villager onto a loaded camp, calls the actor directly and reads
 * the figure's transform or a child's active state. Effects that take time need the stage to be
 * stepped before they are checked.
 */
using System.Numerics;
using DwenEngine;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class NpcActorTests
{
    [Fact]
    public void TheFigureFacesByItsScaleAndALoopNeverEnds()
    {
        using var stage = WorldStage.Loaded(WorldStage.Camp());
        var npc = NpcBoard.Push(NpcBoard.Sprout, 2, 2);
        var figure = npc.FindChild(BaseNpc.BasePath)!;

        npc.Actor.SetDirection(NpcDirection.Left);
        // Left is a mirror image: only x is negated.
        Assert.Equal(new Vector3(-1f, 1f, 1f), figure.LocalScale);
        npc.Actor.FaceToPosition(npc.Position + new Vector2(3f, 0f));
        Assert.Equal(Vector3.One, figure.LocalScale);
        npc.Actor.SetDirection(NpcDirection.None);
        // With no direction the figure keeps a full scale of 1 instead of collapsing to 0.
        Assert.Equal((NpcDirection.None, Vector3.One), (npc.Actor.Direction, figure.LocalScale));

        npc.Actor.PlayAnimation(NpcAnimationName.Move, true);
        stage.StepSeconds(2f);
        Assert.False(npc.Actor.AnimationIsEnd());
        npc.Actor.PlayAnimation(NpcAnimationName.Attack, false);
        stage.StepSeconds(1f);
        Assert.True(npc.Actor.AnimationIsEnd());
        Assert.All(VillagerClips, clip => Assert.True(npc.Actor.HasAnimation(clip), clip));
    }

    [Fact]
    public void TheCarriedIconShowsOnlyForAnElement()
    {
        using var stage = WorldStage.Loaded(WorldStage.Camp());
        var npc = NpcBoard.Push(NpcBoard.Sprout, 2, 2);
        Assert.False(npc.IsActive(NpcActorModule.ElementPath));

        npc.Actor.ShowCarry(NpcBoard.Tree);
        Assert.True(npc.IsActive(NpcActorModule.ElementPath));
        // Pebble is a villager's id, not an element's, so the icon shown for the tree must go away
        // again.
        npc.Actor.ShowCarry(NpcBoard.Pebble);
        Assert.False(npc.IsActive(NpcActorModule.ElementPath));
    }

    [Fact]
    public void AGatherStartedDuringThePopUpDropsThePopUpAndEndsAtTheCentre()
    {
        using var stage = WorldStage.Loaded(WorldStage.Camp());
        var npc = NpcBoard.Push(NpcBoard.Sprout, 2, 2, IsNew: true);
        var figure = npc.FindChild(BaseNpc.BasePath)!;
        // Three frames put the villager inside its pop-up, which would otherwise go on changing
        // the figure.
        stage.Step(3);
        var gathered = 0;

        npc.Actor.Gather(npc.Position + new Vector2(1f, 0.5f), () => gathered++);
        stage.StepSeconds(0.5f);

        Assert.Equal(1, gathered);
        // The figure's position is local to the villager, so it equals the offset passed to
        // Gather.
        Assert.Equal(new Vector3(1f, 0.5f, 0f), figure.LocalPosition);
        Assert.Equal(0f, figure.LocalScale.X);
    }

    private static readonly string[] VillagerClips = [NpcAnimationName.Idle, NpcAnimationName.Move, NpcAnimationName.Collect, NpcAnimationName.Build, NpcAnimationName.Attack];
}
