/*
 * Fixes the exact tick at which motions end, both timed ones and the sequences and groups built
 * from them. The tables give the expected tick numbers, and the tests run a motion on a
 * MotionStage and compare its journal or tick count with them. A composite notices the end of a
 * step only at its own next tick, so nesting delays what follows. Changing the order of work
 * inside a tick shifts these numbers even where the final positions stay the same.
 */
using System.Numerics;

namespace DwenFramework.Tests;

[Collection(StaticStateCollection.Name)]
public sealed class MotionTimingTests : IDisposable
{
    private readonly MotionStage Stage_ = new();

    public void Dispose() => Stage_.Dispose();

    /// <summary>Kind, duration, frame times in turn, the tick at which the added-up frame times reach the duration.</summary>
    public static TheoryData<string, float, float[], int> Durations => new()
    {
        { "move", 1f, [1f / 60f], 60 },
        { "move", 10f, [1f / 60f], 600 },
        { "scale", 0.8f, [0.016f], 50 },
        { "fade", 1f, [0.1f], 10 },
        { "rotate", 0.6f, [0.2f], 3 },
        { "wait", 0.6f, [0.2f], 3 },
        { "fade", 0.5f, [1f / 30f], 15 },
        { "move", 1f, [0.25f, 0.5f, 0.125f], 4 },
        { "wait", 1f, [0.3f, 0.05f], 5 },
        { "scale", 0.5f, [0f, 0.25f], 4 },
        { "move", 0f, [0.1f], 1 },
        { "fade", 0f, [0f], 1 },
        { "scale", -1f, [0.1f], 1 },
        { "wait", 0f, [0.1f], 1 },
        { "wait", -2f, [0.1f], 1 },
    };

    /// <summary>
    /// The end tick is the first one whose running sum reaches the duration: frames of 0.25, 0.5
    /// and 0.125 in turn give 0.25, 0.75, 0.875 and 1.125, so 1 s ends at tick 4. Rounding in the
    /// sum, as over 600 frames of 1/60 s, must not move it. A duration of zero or less still takes
    /// one tick.
    /// </summary>
    [Theory]
    [MemberData(nameof(Durations))]
    public void TimedMotionEndsOnceAtTheTickItsDurationIsReached(string Kind, float Duration, float[] Deltas, int EndTick)
    {
        var motion = Timed(Kind, Duration);
        // The callback marks when the sequence moves on, which is one tick after the timed motion
        // has ended.
        MotionManager.Execute(Stage_.Master, new SequenceMotion(motion, new CallbackMotion(Stage_.Record("after"))));

        Assert.Equal(EndTick, Stage_.TickUntil(() => motion.IsEnd, Deltas));
        // Running on shows that the callback is not repeated and that the end value stays. In some
        // rows the first frame time is 0, so the sequence must also move on without time passing.
        for (var index = 0; index < 20; index++)
        {
            Stage_.Tick(Deltas[0]);
        }

        Assert.Equal([$"after {EndTick + 1}"], Stage_.Journal);
        Assert.True(ReachedTheEndValue(Kind));
    }

    [Fact]
    public void TimedMotionBlendsLinearlyWithoutCarryingSurplusTime()
    {
        var move = MotionManager.Execute(Stage_.Master, new MoveMotion(1f, new Vector3(8f, 4f, 2f), false));

        // A quarter of the way gives (2, 1, 0.5), values a float holds exactly, so plain equality
        // works.
        Stage_.Tick(0.25f);
        Assert.Equal(new Vector3(2f, 1f, 0.5f), Stage_.Master.LocalPosition);
        // The time now adds up to 2.25 s for a 1 s move, and the node must stop at its target
        // instead of passing it.
        Stage_.Tick(2f);

        Assert.Equal(new Vector3(8f, 4f, 2f), Stage_.Master.LocalPosition);
        Assert.True(move!.IsEnd);
    }

    /// <summary>A motion tree, ticked by 0.25 s, and the journal of its steps, its end and its drop from the manager.</summary>
    public static TheoryData<string, Func<MotionStage, BaseMotion>, int, string[]> Composites => new()
    {
        {
            "a step after a timed one runs the tick after it ended",
            stage => new SequenceMotion(new MoveMotion(1f, Vector3.One, false), new CallbackMotion(stage.Record("callback"))),
            8,
            ["callback 5", "end 5", "dropped 6"]
        },
        {
            "a sequence switches steps in a tick of its own and exits each step as it leaves it",
            stage => new SequenceMotion(new MotionStage.ProbeMotion(stage, "a", 2), new MotionStage.ProbeMotion(stage, "b", 1)),
            8,
            ["a enter 0", "a tick 1", "a tick 2", "a exit 3", "b enter 3", "b tick 4", "b exit 5", "end 5", "dropped 6"]
        },
        {
            "instant steps run inside the entry or the switch",
            stage => new SequenceMotion(new CallbackMotion(stage.Record("first")), new MotionStage.ProbeMotion(stage, "a", 1), new CallbackMotion(stage.Record("last"))),
            6,
            ["first 0", "a enter 0", "a tick 1", "a exit 2", "last 2", "end 2", "dropped 3"]
        },
        {
            "a parallel group ends the tick after its last step and exits its steps with itself",
            stage => new ParallelMotion(new MotionStage.ProbeMotion(stage, "a", 2), new MotionStage.ProbeMotion(stage, "b", 4)),
            8,
            ["a enter 0", "b enter 0", "a tick 1", "b tick 1", "a tick 2", "b tick 2", "b tick 3", "b tick 4", "end 5", "a exit 6", "b exit 6", "dropped 6"]
        },
        {
            "a parallel group of instant steps ends at its first tick",
            stage => new ParallelMotion(new CallbackMotion(stage.Record("callback"))),
            4,
            ["callback 0", "end 1", "dropped 2"]
        },
        {
            "each level of nesting adds one tick",
            stage => new SequenceMotion(new ParallelMotion(new MotionStage.ProbeMotion(stage, "a", 1)), new CallbackMotion(stage.Record("callback"))),
            6,
            ["a enter 0", "a tick 1", "a exit 3", "callback 3", "end 3", "dropped 4"]
        },
        {
            "a repeating sequence starts over and never ends",
            stage => new RepeatSequenceMotion(new MotionStage.ProbeMotion(stage, "a", 1)),
            5,
            ["a enter 0", "a tick 1", "a exit 2", "a enter 2", "a tick 3", "a exit 4", "a enter 4", "a tick 5"]
        },
        {
            "a repeating sequence of instant steps makes one pass per tick",
            stage => new RepeatSequenceMotion(new CallbackMotion(stage.Record("a")), new CallbackMotion(stage.Record("b"))),
            2,
            ["a 0", "b 0", "a 1", "b 1", "a 2", "b 2"]
        },
        { "an empty sequence", _ => new SequenceMotion(), 3, ["end 0", "dropped 1"] },
        { "an empty repeating sequence", _ => new RepeatSequenceMotion(), 3, ["end 0", "dropped 1"] },
        { "an empty parallel group", _ => new ParallelMotion(), 3, ["end 0", "dropped 1"] },
    };

    /// <summary>
    /// In the first row a 1 s move ticked by 0.25 s ends at tick 4, the sequence switches and runs
    /// its callback at tick 5, which also ends it, and the manager drops it at tick 6.
    /// </summary>
    [Theory]
    [MemberData(nameof(Composites))]
    public void CompositeNoticesTheEndOfAStepAtItsOwnNextTick(string Case, Func<MotionStage, BaseMotion> Build, int Ticks, string[] Expected)
    {
        var root = MotionManager.Execute(Stage_.Master, Build(Stage_))!;
        var ended = false;
        var dropped = false;
        // Pass 0 makes no tick, so a motion that has already ended inside Execute, such as an
        // empty sequence, is journaled as "end 0".
        for (var tick = 0; tick <= Ticks; tick++)
        {
            if (tick > 0)
            {
                Stage_.Tick(0.25f);
            }

            // Written after the tick, so "end" follows what the steps wrote in that tick. The flag
            // keeps it to one entry.
            if (!ended && root.IsEnd)
            {
                ended = true;
                Stage_.Write("end");
            }

            // RunningCount includes a motion that has only just started, even an ended one, which
            // is why empty composites are dropped at 1 and not at 0.
            if (!dropped && MotionManager.RunningCount == 0)
            {
                dropped = true;
                Stage_.Write("dropped");
            }
        }

        // Compared by hand so that a failure names the row and shows the whole journal.
        Assert.True(Expected.SequenceEqual(Stage_.Journal), $"{Case}: {string.Join(", ", Stage_.Journal)}");
    }

    [Fact]
    public void ParallelMoveHoldsItsTargetWhileALongerWaitRuns()
    {
        var group = MotionManager.Execute(Stage_.Master, new ParallelMotion(new MoveMotion(0.5f, new Vector3(2f, 0f, 0f), false), new WaitTimeMotion(1f)))!;

        // 0.5 s in ticks of 0.25 s puts the node on its target at tick 2.
        Assert.Equal(2, Stage_.TickUntil(() => Stage_.Master.LocalPosition == new Vector3(2f, 0f, 0f), [0.25f]));
        // TickUntil returns the stage's total count, not the ticks of this call. The wait ends at
        // tick 4 and the group notices it at tick 5.
        Assert.Equal(5, Stage_.TickUntil(() => group.IsEnd, [0.25f]));
        Assert.Equal(new Vector3(2f, 0f, 0f), Stage_.Master.LocalPosition);
    }

    /// <summary>
    /// The end values here must match those in ReachedTheEndValue. A kind without a case of its own
    /// becomes a wait.
    /// </summary>
    private BaseMotion Timed(string Kind, float Duration) => Kind switch
    {
        "move" => new MoveMotion(Duration, new Vector3(3f, -1f, 0.5f), false),
        "scale" => new ScaleMotion(Duration, new Vector3(2f, 0.5f, 1f), false),
        "rotate" => new RotateMotion(Duration, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f)),
        "fade" => new FadeMotion(Duration, 1f, 0.25f),
        _ => new WaitTimeMotion(Duration),
    };

    /// <summary>
    /// A wait changes nothing on the node, so it passes. The angle is in degrees, PI / 2 being 90,
    /// and gets a tolerance because it is derived from a rotation. Without a GroupAlpha component
    /// the fade comparison is null against 0.25 and fails.
    /// </summary>
    private bool ReachedTheEndValue(string Kind) => Kind switch
    {
        "move" => Stage_.Master.LocalPosition == new Vector3(3f, -1f, 0.5f),
        "scale" => Stage_.Master.LocalScale == new Vector3(2f, 0.5f, 1f),
        "rotate" => MathF.Abs(Stage_.Master.LocalAngle - 90f) < 1e-4f,
        "fade" => Stage_.Node.GetComponent<DwenEngine.GroupAlpha>()?.Alpha == 0.25f,
        _ => true,
    };
}
