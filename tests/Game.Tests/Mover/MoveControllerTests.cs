/*
 * Drives a MoveController by hand, calling Tick with chosen time steps, and checks where the
 * object stands and which callbacks have run. The tests share the fixture's Object_, Mover_ and
 * Calls_; Record makes callbacks that append a name to Calls_, so comparing that list proves both
 * which callbacks ran and their order. The test framework builds a new instance per test, so no
 * move or call carries over. Dispose then shuts down the static GroupManager that the group test
 * starts.
 */
using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class MoveControllerTests : IDisposable
{
    private static readonly Vector2 Target = new(10f, -4f);

    /// <summary>
    /// Field initializers run from top to bottom, so the host is constructed before the SceneObject
    /// below it; keep this order.
    /// </summary>
    private readonly HeadlessGameHost Game_ = new();
    private readonly SceneObject Object_ = new("Walker");
    private readonly List<string> Calls_ = new();
    private readonly MoveController Mover_;

    public MoveControllerTests()
    {
        // The depth of 5 differs from the default of 0, so a move that overwrote the depth would
        // fail the position checks.
        Object_.Transform.LocalPosition = new Vector3(0f, 0f, 5f);
        Mover_ = new MoveController(Object_.Transform);
    }

    /// <summary>
    /// Move time, step and the tick that arrives. With 0.5 and 0.2 the elapsed time runs 0.2, 0.4,
    /// 0.6, so the third tick is the first to reach 0.5. Zero, negative and NaN times arrive in the
    /// first tick.
    /// </summary>
    public static TheoryData<float, float, int> Durations => new()
    {
        { 1f, 0.25f, 4 },
        { 0.5f, 0.2f, 3 },
        { 0f, 0.016f, 1 },
        { -2f, 0.016f, 1 },
        { float.NaN, 0.016f, 1 },
    };

    public void Dispose()
    {
        GroupManager.Shutdown();
    }

    [Theory]
    [MemberData(nameof(Durations))]
    public void AMoveArrivesInTheFirstTickThatReachesItsTime(float MoveTime, float DeltaTime, int Ticks)
    {
        Mover_.MoveTo(Target, MoveTime, false, Record("arrived"));

        // Makes Ticks - 1 calls, so a row with 1 makes none; the checks after the loop then show
        // that even a zero time does not arrive inside MoveTo itself.
        for (var tick = 1; tick < Ticks; tick++)
        {
            Mover_.Tick(DeltaTime);
        }

        Assert.Empty(Calls_);
        Assert.True(Mover_.IsMoving);
        Mover_.Tick(DeltaTime);
        Assert.Equal(["arrived"], Calls_);
        Assert.False(Mover_.IsMoving);
        // Exact equality holds even where the last step passes the end, as 0.6 of 0.5 does, so
        // arrival lands on the target and does not overshoot.
        Assert.Equal(new Vector3(Target, 5f), Object_.Transform.LocalPosition);
    }

    [Fact]
    public void TheObjectMovesInAStraightLineKeepingItsDepthAndIsIdleWhenTheCallbackRuns()
    {
        var positions = new List<Vector3>();
        // Reads IsMoving at the moment the callback runs, which pins that the mover is already
        // idle by then; a callback that starts another move depends on it.
        Mover_.MoveTo(Target, 1f, false, () => Calls_.Add("arrived moving=" + Mover_.IsMoving));

        for (var tick = 0; tick < 4; tick++)
        {
            Mover_.Tick(0.25f);
            positions.Add(Object_.Transform.LocalPosition);
        }

        Assert.Equal([new(2.5f, -1f, 5f), new(5f, -2f, 5f), new(7.5f, -3f, 5f), new(10f, -4f, 5f)], positions);
        Assert.Equal(["arrived moving=False"], Calls_);
    }

    [Fact]
    public void AnUnforcedRequestDuringAMoveIsIgnored()
    {
        Mover_.MoveTo(Target, 1f, false, Record("first"));
        Mover_.Tick(0.5f);

        // Its 0.1 would be over in the next tick, so an accepted request would show up in both the
        // calls and the position.
        Mover_.MoveTo(new Vector2(-10f, 0f), 0.1f, false, Record("second"));
        Mover_.Tick(0.5f);

        Assert.Equal(["first"], Calls_);
        Assert.Equal(new Vector3(Target, 5f), Object_.Transform.LocalPosition);
    }

    [Fact]
    public void AForcedRequestForTheSameTargetRunsItsCallbackAtOnceAndLeavesTheMoveAlone()
    {
        Mover_.MoveTo(Target, 1f, false, Record("first"));
        Mover_.Tick(0.5f);

        // The offset is large enough to survive float rounding at -4, so the targets are not equal
        // bit for bit and the match has to be approximate. The new time of 5 is not taken over:
        // the first move still ends after its second half.
        Mover_.MoveTo(Target + new Vector2(0f, 0.000001f), 5f, true, Record("second"));
        Assert.Equal(["second"], Calls_);

        Mover_.Tick(0.5f);
        Assert.Equal(["second", "first"], Calls_);
    }

    [Fact]
    public void AForcedRequestForAnotherTargetRestartsFromWhereTheObjectStandsAndDropsTheFirstCallback()
    {
        Mover_.MoveTo(Target, 1f, false, Record("first"));
        Mover_.Tick(0.5f);

        Mover_.MoveTo(new Vector2(5f, 8f), 1f, true, Record("second"));
        Mover_.Tick(0.5f);
        // The forced move starts at (5, -2), half way to Target, so half of the way to (5, 8) is
        // (5, 3).
        Assert.Equal(new Vector3(5f, 3f, 5f), Object_.Transform.LocalPosition);
        Mover_.Tick(0.5f);

        Assert.Equal(["second"], Calls_);
        Assert.Equal(new Vector3(5f, 8f, 5f), Object_.Transform.LocalPosition);
    }

    [Fact]
    public void AfterArrivalTheSameTargetIsANewMoveThatWaitsOutItsTime()
    {
        Mover_.MoveTo(Target, 0.1f, false, Record("first"));
        Mover_.Tick(0.1f);

        // The object already stands on the target, yet no shortcut applies once the mover is idle:
        // 0.75 of the time is not enough and the callback waits for the full 1.
        Mover_.MoveTo(Target, 1f, false, Record("again"));
        Assert.True(Mover_.IsMoving);
        Mover_.Tick(0.75f);
        Assert.Equal(["first"], Calls_);
        Mover_.Tick(0.25f);

        Assert.Equal(["first", "again"], Calls_);
        Assert.Equal(new Vector3(Target, 5f), Object_.Transform.LocalPosition);
    }

    [Fact]
    public void ACallbackMayStartTheNextMove()
    {
        // The inner request is unforced and is still accepted, because the mover is idle before
        // its callback runs.
        Mover_.MoveTo(Target, 0.5f, false, () => Mover_.MoveTo(Vector2.Zero, 0.5f, false, Record("back")));

        Mover_.Tick(0.5f);
        Assert.True(Mover_.IsMoving);
        Mover_.Tick(0.5f);

        Assert.Equal(["back"], Calls_);
        Assert.Equal(new Vector3(0f, 0f, 5f), Object_.Transform.LocalPosition);
    }

    [Fact]
    public void StopAndADestroyedObjectEndTheMoveWithoutItsCallback()
    {
        Mover_.MoveTo(Target, 1f, false, Record("stopped"));
        Mover_.Stop();
        Mover_.Tick(1f);

        var other = new SceneObject("Doomed");
        var doomed = new MoveController(other.Transform);
        doomed.MoveTo(Target, 1f, false, Record("destroyed"));
        // The transform is gone while the move is under way, so Tick has to notice this, end the
        // move and skip the callback.
        EngineObject.DestroyImmediate(other);
        doomed.Tick(1f);

        Assert.False(Mover_.IsMoving);
        Assert.False(doomed.IsMoving);
        Assert.Empty(Calls_);
    }

    [Fact]
    public void AnEntityIsPlacedThroughItsPositionSoItsDepthFollowsItsHeight()
    {
        var entity = new PlainEntity(new SceneObject("Npc").Transform);
        var mover = new MoveController(entity);

        mover.MoveTo(new Vector2(3f, Screen.Height / 2f), 1f, false, Record("arrived"));
        mover.Tick(0.5f);
        // Both depth checks fit 1 - y / Screen.Height: a quarter of the height gives 0.75 and half
        // gives 0.5. The mover must therefore place an entity through its own position and not
        // write the transform directly.
        Assert.Equal(new Vector3(1.5f, Screen.Height / 4f, 0.75f), entity.GetTransform()!.LocalPosition);
        mover.Tick(0.5f);
        Assert.Equal(new Vector3(3f, Screen.Height / 2f, 0.5f), entity.GetTransform()!.LocalPosition);

        mover.MoveTo(Vector2.Zero, 1f, false, Record("disposed"));
        entity.Dispose();
        mover.Tick(1f);
        Assert.False(mover.IsMoving);
        Assert.Equal(["arrived"], Calls_);
    }

    [Fact]
    public void SlidesRunAsItemsOfAParallelGroupThatCompletesWithTheLastArrival()
    {
        GroupManager.Startup();
        var second = new MoveController(new SceneObject("Second").Transform);
        var group = GroupManager.CreateParallelGroup(Record("all arrived"));
        // The step's Done is passed as the arrival callback, so the group learns of the end of a
        // slide from the mover itself.
        group.CreateParamItem<MoveController>((step, mover) => mover.MoveTo(Target, 0.5f, false, step.Done), Mover_);
        group.CreateParamItem<MoveController>((step, mover) => mover.MoveTo(Target, 1f, false, step.Done), second);

        group.Execute();
        // After three ticks 0.75 has passed: the slide of 0.5 is done, the one of 1 is not, so the
        // group must still be open. The fourth tick closes it.
        for (var tick = 0; tick < 3; tick++)
        {
            Mover_.Tick(0.25f);
            second.Tick(0.25f);
        }

        Assert.False(group.IsEnd);
        Mover_.Tick(0.25f);
        second.Tick(0.25f);
        Assert.True(group.IsEnd);
        Assert.Equal(["all arrived"], Calls_);
    }

    /// <summary>
    /// Returns a callback and adds nothing itself; the name enters Calls_ when the mover or group
    /// invokes it.
    /// </summary>
    private Action Record(string Call) => () => Calls_.Add(Call);

    /// <summary>
    /// A minimal entity whose Tick does nothing, so its position changes come from the mover alone.
    /// </summary>
    private sealed class PlainEntity(Transform Trans) : GameEntity(Trans, true, true)
    {
        public override void Tick(float DeltaTime)
        {
        }
    }
}
