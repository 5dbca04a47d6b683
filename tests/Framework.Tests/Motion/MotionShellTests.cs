/*
 * Checks how motions fare when DwenManager drives the frame instead of a direct call to
 * MotionManager.Tick. A test starts the shell in a ShellWorld, moves a node towards x = 4 over 1
 * s, so 0.25 s of motion time is worth 1 unit, and reads the elapsed motion time off the position.
 */
using System.Numerics;
using DwenEngine;

namespace DwenFramework.Tests;

[Collection(StaticStateCollection.Name)]
public sealed class MotionShellTests
{
    [Fact]
    public void PausedShellHaltsMotionsAndTheirTimeResumesWhereItStopped()
    {
        using var world = new ShellWorld();
        DwenManager.Startup(world.Host, world.Logic);
        var node = new SceneObject("Node").Transform;
        MotionManager.Execute(node, new MoveMotion(1f, new Vector3(4f, 0f, 0f), false));

        DwenManager.Tick(0.25f);
        DwenManager.IsPause = true;
        DwenManager.Tick(0.25f);
        DwenManager.Tick(0.25f);
        // Copied before the pause ends, because the next tick moves the node again.
        var paused = node.LocalPosition;
        DwenManager.IsPause = false;
        // Only this 0.25 s is added. Had the paused 0.5 s been caught up, the node would stand at
        // 4 and not at 2.
        DwenManager.Tick(0.25f);

        Assert.Equal(new Vector3(1f, 0f, 0f), paused);
        Assert.Equal(new Vector3(2f, 0f, 0f), node.LocalPosition);
    }

    [Fact]
    public void MotionStartedByATimerGetsItsFirstTickInThatFrame()
    {
        using var world = new ShellWorld();
        DwenManager.Startup(world.Host, world.Logic);
        var node = new SceneObject("Node").Transform;
        TimerManager.AddTimer(0.5f, () => MotionManager.Execute(node, new MoveMotion(1f, new Vector3(4f, 0f, 0f), false)), 1);

        // The timer fires in this frame and the new motion gets the whole 0.5 s in it, giving x =
        // 2. This holds only while timers are run before motions within a frame.
        DwenManager.Tick(0.5f);

        Assert.Equal(new Vector3(2f, 0f, 0f), node.LocalPosition);
    }

    [Fact]
    public void RestartDropsRunningMotions()
    {
        using var world = new ShellWorld();
        DwenManager.Startup(world.Host, world.Logic);
        var node = new SceneObject("Node").Transform;
        MotionManager.Execute(node, new MoveMotion(1f, new Vector3(4f, 0f, 0f), false));
        DwenManager.Tick(0.25f);

        DwenManager.Restart();
        // Two more ticks would carry a surviving motion to x = 3, so a position still at 1 shows
        // that it was dropped.
        DwenManager.Tick(0.25f);
        DwenManager.Tick(0.25f);

        Assert.Equal(new Vector3(1f, 0f, 0f), node.LocalPosition);
        Assert.False(MotionManager.IsExecute(node));
    }
}
