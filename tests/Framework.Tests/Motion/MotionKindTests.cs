/*
 * Tests what the individual motions do to a node, building them directly instead of through the
 * fluent builder. MotionManager.Execute enters a motion at once: timed motions take their start
 * values there and instant ones do their whole work, so several tests need no tick. Stage_.Tick
 * then supplies time, and the tests read the node between ticks to check both the midpoint and the
 * end. The running motions are static state, so the class shares a collection with others of that
 * kind and disposes its stage after each test.
 */
using System.Numerics;
using DwenEngine;

namespace DwenFramework.Tests;

[Collection(StaticStateCollection.Name)]
public sealed class MotionKindTests : IDisposable
{
    private readonly MotionStage Stage_ = new();

    public void Dispose() => Stage_.Dispose();

    [Fact]
    public void RelativeScaleAddsToTheStartScale()
    {
        Stage_.Master.LocalScale = new Vector3(2f, 2f, 1f);
        // The vector is an amount to add, so after half the time the scale is 2 + 0.5 = 2.5 and at
        // the end 3, while z stays at 1.
        MotionManager.Execute(Stage_.Master, new ScaleMotion(1f, new Vector3(1f, 1f, 0f), true));

        Stage_.Tick(0.5f);
        var halfway = Stage_.Master.LocalScale;
        Stage_.Tick(0.5f);

        Assert.Equal(new Vector3(2.5f, 2.5f, 1f), halfway);
        Assert.Equal(new Vector3(3f, 3f, 1f), Stage_.Master.LocalScale);
    }

    [Fact]
    public void InstantSettersWriteTheirValuesInThePlaneOfTheNode()
    {
        Stage_.Master.LocalPosition = new Vector3(9f, 9f, 3f);
        Stage_.Master.LocalScale = new Vector3(5f, 5f, 1f);

        // No tick follows: a sequence of instant motions runs through all its steps while being
        // entered. The two-component setters write 0 for z, replacing the earlier 3 and 1, and a
        // sixth of pi reads back as 30 degrees.
        MotionManager.Execute(Stage_.Master, new SequenceMotion(
            new SetPositionMotion(new Vector2(1f, 2f)),
            new SetScaleMotion(new Vector2(2f, 3f)),
            new SetRotationMotion(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 6f))));

        Assert.Equal(new Vector3(1f, 2f, 0f), Stage_.Master.LocalPosition);
        Assert.Equal(new Vector3(2f, 3f, 0f), Stage_.Master.LocalScale);
        Assert.Equal(30f, Stage_.Master.LocalAngle, 3);
    }

    [Fact]
    public void SetPositionBeforeARelativeMoveInAGroupGivesTheMoveItsStart()
    {
        Stage_.Master.LocalPosition = new Vector3(5f, 5f, 0f);
        // Order matters in the group: the setter enters first, so the move takes (0, 0) as its
        // start. From (5, 5) the halfway point would be (5, 5.5).
        MotionManager.Execute(Stage_.Master, new ParallelMotion(new SetPositionMotion(Vector2.Zero), new MoveMotion(1f, new Vector3(0f, 1f, 0f), true)));

        Stage_.Tick(0.5f);
        var halfway = Stage_.Master.LocalPosition;
        Stage_.Tick(0.5f);

        Assert.Equal(new Vector3(0f, 0.5f, 0f), halfway);
        Assert.Equal(new Vector3(0f, 1f, 0f), Stage_.Master.LocalPosition);
    }

    [Fact]
    public void RelativeMoveInARepeatingSequenceGoesOneStepFurtherEachPass()
    {
        // The move reads its start again whenever the sequence restarts it, so the passes go from
        // 0 to 1, 1 to 2 and 2 to 3 and do not jump back.
        var swing = MotionManager.Execute(Stage_.Master, new RepeatSequenceMotion(new MoveMotion(1f, new Vector3(1f, 0f, 0f), true)))!;
        var positions = new List<float>();

        for (var tick = 0; tick < 9; tick++)
        {
            Stage_.Tick(0.5f);
            positions.Add(Stage_.Master.LocalPosition.X);
        }

        // Each pass is two ticks of moving and one in which the sequence starts the move over.
        Assert.Equal([0.5f, 1f, 1f, 1.5f, 2f, 2f, 2.5f, 3f, 3f], positions);
        // The ninth tick has already restarted the move, so without this call the next tick would
        // take x to 3.5.
        MotionManager.Abandon(swing);
        Stage_.Tick(0.5f);
        Assert.Equal(3f, Stage_.Master.LocalPosition.X);
    }

    [Fact]
    public void WorldMoveTargetsAPositionInTheWorld()
    {
        var parent = new SceneObject("Parent");
        parent.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        Stage_.Master.SetParent(parent.Transform, false);

        // The last argument selects world space. With the parent at x = 10 and scale 2, world (20,
        // 4) becomes local (10 / 2, 4 / 2) = (5, 2).
        MotionManager.Execute(Stage_.Master, new MoveMotion(0.5f, new Vector3(20f, 4f, 0f), false, true));
        Stage_.Tick(0.5f);

        Assert.Equal(new Vector3(20f, 4f, 0f), Stage_.Master.Position);
        Assert.Equal(new Vector3(5f, 2f, 0f), Stage_.Master.LocalPosition);
    }

    [Fact]
    public void RotationBlendsToAnAbsoluteRotation()
    {
        Stage_.Master.LocalAngle = 10f;
        // The target is absolute: from 10 to 90 degrees the midpoint is 50. Added to the start, it
        // would have ended at 100.
        MotionManager.Execute(Stage_.Master, new RotateMotion(1f, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f)));

        Stage_.Tick(0.5f);
        var halfway = Stage_.Master.LocalAngle;
        Stage_.Tick(0.5f);

        Assert.Equal(50f, halfway, 3);
        Assert.Equal(90f, Stage_.Master.LocalAngle, 4);
    }

    [Fact]
    public void FadeOfASpriteKeepsTheColourItHadAtTheStart()
    {
        var renderer = Stage_.Node.AddComponent<SpriteRenderer>();
        renderer.Color = new Color(0.5f, 0.25f, 1f, 1f);
        MotionManager.Execute(Stage_.Master, new FadeMotion(1f, 0.2f, 0.8f));
        var entered = renderer.Color;

        // The fade writes the whole colour it remembered at entry along with the new alpha, so a
        // colour set from elsewhere while it runs is overwritten.
        renderer.Color = Color.Red;
        Stage_.Tick(0.5f);
        var halfway = renderer.Color;
        Stage_.Tick(0.5f);

        Assert.Equal(new Color(0.5f, 0.25f, 1f, 0.2f), entered);
        // Halfway from 0.2 to 0.8 is 0.5.
        Assert.Equal(0.5f, halfway.A, 5);
        Assert.Equal(new Color(0.5f, 0.25f, 1f, 0.8f), renderer.Color);
        // A node with its own sprite is faded through the sprite's colour, and no group component
        // is added.
        Assert.Null(Stage_.Node.GetComponent<GroupAlpha>());
    }

    [Fact]
    public void NodeWithoutItsOwnSpriteFadesThroughOneGroupAlpha()
    {
        // The sprite sits on the child, which does not count as the node's own, so the fade must
        // act through a GroupAlpha on the node.
        var child = new SceneObject("Child");
        child.Transform.SetParent(Stage_.Master);
        var childRenderer = child.AddComponent<SpriteRenderer>();

        MotionManager.Execute(Stage_.Master, new FadeOutMotion(0.5f));
        var group = Stage_.Node.GetComponent<GroupAlpha>();
        // Copied now, because group refers to the live component and its alpha goes on changing.
        var entered = group?.Alpha;
        Stage_.Tick(0.5f);
        Stage_.Tick(0.1f);
        MotionManager.Execute(Stage_.Master, new SetAlphaMotion(0.4f));

        Assert.Equal(1f, entered);
        // The second motion reuses the component the fade added; the child's own colour stays as
        // it was.
        Assert.Same(group, Stage_.Node.GetComponent<GroupAlpha>());
        Assert.Equal(0.4f, group!.Alpha);
        Assert.Single(Stage_.Node.GetComponentsInChildren<GroupAlpha>());
        Assert.Equal(Color.White, childRenderer.Color);
    }

    [Fact]
    public void FadeInGoesFromClearToOpaque()
    {
        var renderer = Stage_.Node.AddComponent<SpriteRenderer>();
        MotionManager.Execute(Stage_.Master, new FadeInMotion(0.5f));
        // Alpha is already 0 on entry, before any tick, so the node does not show at full strength
        // first.
        var entered = renderer.Color.A;

        Stage_.Tick(0.5f);

        Assert.Equal(0f, entered);
        Assert.Equal(1f, renderer.Color.A);
    }

    [Fact]
    public void ActiveMotionsHideAndShowTheNode()
    {
        MotionManager.Execute(Stage_.Master, new ActiveMotion(false));
        var hidden = Stage_.Node.ActiveSelf;
        // A motion can still be run on a node that is inactive, which is what lets a hidden node
        // be shown again.
        MotionManager.Execute(Stage_.Master, new ActiveMotion(true));

        Assert.False(hidden);
        Assert.True(Stage_.Node.ActiveSelf);
    }

    [Fact]
    public void CallbacksRunAtEntryWithTheirParameter()
    {
        var received = new List<int>();
        // Null callbacks are accepted and skipped, and the sequence passes through all three steps
        // during Execute without a tick.
        var motion = new SequenceMotion(new CallbackMotion<int>(received.Add, 7), new CallbackMotion(null), new CallbackMotion<int>(null, 1));

        MotionManager.Execute(Stage_.Master, motion);

        Assert.Equal([7], received);
        Assert.True(motion.IsEnd);
    }

    [Fact]
    public void DestroyMotionDeletesTheNodeAtTheEndOfTheFrame()
    {
        MotionManager.Execute(Stage_.Master, new DestroyMotion());
        // Taken before Step, to show that destruction is deferred: the node still exists after the
        // motion has run.
        var beforeFrameEnd = EngineObject.IsNull(Stage_.Node);

        Stage_.Game.Step();
        // Ticking after the node is gone must not throw, and no motion is left running afterwards.
        Stage_.Tick(0.1f);

        Assert.False(beforeFrameEnd);
        Assert.True(EngineObject.IsNull(Stage_.Node));
        Assert.Equal(0, MotionManager.RunningCount);
    }
}
