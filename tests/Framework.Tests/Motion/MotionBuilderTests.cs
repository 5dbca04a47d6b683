/*
 * Tests the fluent way of composing motions. MotionHelper opens a root container, step calls
 * append motions to it, a Begin call opens a nested group and an End call adds that group to its
 * parent and returns the parent. Flush turns the container into a composite, which
 * MotionManager.Execute enters at once on the stage's node and Stage_.Tick then advances.
 * MotionManager is static, so the class joins the static state collection and disposes its stage
 * after each test.
 */
using System.Numerics;
using DwenEngine;

namespace DwenFramework.Tests;

[Collection(StaticStateCollection.Name)]
public sealed class MotionBuilderTests : IDisposable
{
    private static readonly Vector3 PointA = new(1f, 0f, 0f);
    private static readonly Vector3 PointB = new(0f, 2f, 0f);

    private readonly MotionStage Stage_ = new();

    public void Dispose() => Stage_.Dispose();

    public static TheoryData<Func<MotionContainer>, Type> Roots => new()
    {
        { () => MotionHelper.Sequence(), typeof(SequenceMotion) },
        { () => MotionHelper.Sequence(true), typeof(RepeatSequenceMotion) },
        { MotionHelper.Parallel, typeof(ParallelMotion) },
    };

    [Theory]
    [MemberData(nameof(Roots))]
    public void RootBuildsTheCompositeOfItsType(Func<MotionContainer> Root, Type Expected)
    {
        Assert.IsType(Expected, Root().Wait(1f).Flush());
    }

    [Fact]
    public void NestedRepeatingSequenceSwingsAfterTheFirstMove()
    {
        // The first move lies outside the repeating group and runs once. A move of 0.4 seconds
        // takes two ticks of 0.2, so the node reaches PointA at tick 2 and the group's first
        // target at tick 5.
        var motion = MotionHelper.Sequence()
            .Move(0.4f, PointA, false)
            .BeginSequence(true)
                .Move(0.4f, PointB, false)
                .Move(0.4f, PointA, false)
            .EndSequence()?
            .Flush();
        MotionManager.Execute(Stage_.Master, motion);
        var positions = new Dictionary<int, Vector3>();

        for (var tick = 1; tick <= 20; tick++)
        {
            Stage_.Tick(0.2f);
            positions[tick] = Stage_.Master.LocalPosition;
        }

        // Two ticks per move plus one switch tick between moves at each level.
        Assert.Equal([PointA, PointB, PointA, PointB, PointA], new[] { 2, 5, 8, 11, 14 }.Select(tick => positions[tick]));
        // The run goes on to tick 20, past the last checked arrival, and the outer sequence is
        // still held open by its repeating child.
        Assert.False(motion!.IsEnd);
    }

    [Fact]
    public void NestedGroupIsBuiltByTheTypeItWasOpenedWith()
    {
        // The group is opened as parallel and closed with EndSequence on purpose: the Begin call
        // decides its type, and either End call closes it.
        var motion = MotionHelper.Sequence()
            .BeginParallel()
                .Motion(new MotionStage.ProbeMotion(Stage_, "a", 1))
                .Motion(new MotionStage.ProbeMotion(Stage_, "b", 1))
            .EndSequence()?
            .Callback(Stage_.Record("after"))
            .Flush();

        MotionManager.Execute(Stage_.Master, motion);
        Stage_.Tick(0.1f);
        Stage_.Tick(0.1f);
        Stage_.Tick(0.1f);

        // The numbers are stage ticks. Both probes enter at 0, which a sequence would not do, and
        // the callback follows in the same tick as their exits.
        Assert.Equal(["a enter 0", "b enter 0", "a tick 1", "b tick 1", "a exit 3", "b exit 3", "after 3"], Stage_.Journal);
    }

    [Fact]
    public void FloatingLabelRisesFadesAndDeletesItself()
    {
        // This start must be replaced before the relative move reads it: (1, 1) plus (0, 2) gives
        // (1, 3), not a rise from (9, 9).
        Stage_.Master.LocalPosition = new Vector3(9f, 9f, 0f);
        var motion = MotionHelper.Parallel()
            .SetPosition(new Vector2(1f, 1f))
            .Move(0.8f, new Vector3(0f, 2f, 0f), true)
            .BeginSequence()
                .FadeIn(0.1f)
                .Wait(0.6f)
                .FadeOut(0.1f)
                .Destroy()
            .EndSequence()?
            .Flush();
        MotionManager.Execute(Stage_.Master, motion);
        // Entering the fade adds this component to a node without a sprite, so it can be fetched
        // only after Execute.
        var group = Stage_.Node.GetComponent<GroupAlpha>()!;
        var alphas = new List<float> { group.Alpha };

        // One tick fades in, one switches, six wait, one switches and one fades out; the eleventh
        // enters Destroy. With the value taken before the loop that makes twelve samples.
        for (var tick = 0; tick < 11; tick++)
        {
            Stage_.Tick(0.1f);
            alphas.Add(group.Alpha);
        }

        // Read before Step, because the end of the frame deletes the node.
        var risen = Stage_.Master.LocalPosition;
        Stage_.Game.Step();

        Assert.Equal(new Vector3(1f, 3f, 0f), risen);
        Assert.Equal([0f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 0f, 0f], alphas);
        Assert.True(EngineObject.IsNull(Stage_.Node));
    }

    [Fact]
    public void EmptyContainerBuildsACompositeThatEndsAtOnce()
    {
        var motion = MotionManager.Execute(Stage_.Master, MotionHelper.Sequence().Flush())!;

        Stage_.Tick(0.1f);

        Assert.True(motion.IsEnd);
        Assert.Equal(0, MotionManager.RunningCount);
    }

    [Fact]
    public void EachFlushBuildsANewCompositeOverTheSameSteps()
    {
        var probe = new MotionStage.ProbeMotion(Stage_, "p", 1);
        // Both composites hold this same probe instance, so any state a step keeps is common to
        // them; the journal shows it entered twice.
        var container = MotionHelper.Sequence().Motion(probe);

        var first = container.Flush();
        var second = container.Flush();
        MotionManager.Execute(Stage_.Master, first);
        MotionManager.Execute(Stage_.Master, second);

        Assert.NotSame(first, second);
        Assert.Equal(["p enter 0", "p enter 0"], Stage_.Journal);
    }

    [Fact]
    public void ClosingTheRootDoesNothing()
    {
        var root = MotionHelper.Parallel().Callback(Stage_.Record("kept"));

        // The root has no parent to return, which is why chains use ?. after an End call. Its
        // steps are kept and it can still be flushed.
        Assert.Null(root.EndSequence());
        Assert.Null(root.EndParallel());
        MotionManager.Execute(Stage_.Master, root.Flush());
        Assert.Equal(["kept 0"], Stage_.Journal);
    }

    [Fact]
    public void UnclosedGroupAddsNothingToItsParent()
    {
        var root = MotionHelper.Sequence().Callback(Stage_.Record("root"));
        // A group joins its parent when it is closed, so without an End call its steps are
        // silently left out of the composite.
        root.BeginSequence().Callback(Stage_.Record("inner"));

        MotionManager.Execute(Stage_.Master, root.Flush());

        Assert.Equal(["root 0"], Stage_.Journal);
    }

    [Fact]
    public void StepOperationsAppendTheirMotions()
    {
        var parent = new SceneObject("Parent");
        // The offset parent separates local from world space: the move must end at local PointA,
        // although the node then stands at x = 11 in the world.
        parent.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        Stage_.Master.SetParent(parent.Transform, false);
        var received = new List<string>();

        // The setters come after the timed steps for scale, rotation and alpha, so the final state
        // shows the setters' values: scale 2 is replaced by 1 and alpha 0.5 by 0.25.
        var motion = MotionHelper.Sequence()
            .Move(0.1f, PointA, false)
            .Scale(0.1f, new Vector3(2f, 2f, 1f), false)
            .Rotate(0.1f, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI))
            .Fade(0.1f, 1f, 0.5f)
            .Callback(received.Add, "done")
            .SetRotation(Quaternion.Identity)
            .SetScale(Vector2.One)
            .SetAlpha(0.25f)
            .Active(false)
            .Flush();
        MotionManager.Execute(Stage_.Master, motion);
        Stage_.TickUntil(() => motion.IsEnd, [0.1f]);

        Assert.Equal(PointA, Stage_.Master.LocalPosition);
        Assert.Equal(["done"], received);
        // SetScale takes two components and writes 0 for z, so the earlier z of 1 is not kept.
        Assert.Equal(new Vector3(1f, 1f, 0f), Stage_.Master.LocalScale);
        Assert.Equal(0.25f, Stage_.Node.GetComponent<GroupAlpha>()?.Alpha);
        Assert.False(Stage_.Node.ActiveSelf);
    }
}
