/*
 * Checks the state machine that drives a villager: which event moves it from which state, and how
 * moving, collecting and attacking begin and end. Orders go in as events through EventManager or
 * by Action.MoveTo, the stage is stepped at 60 frames a second, and the state, position, animation
 * or sounds are read back. A table of expected end states drives the transition test, with Scene
 * setting up the same villager, tree and bone each time and Send turning an event's name into the
 * event.
 */
using System.Numerics;
using DwenFramework;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class NpcStateMachineTests
{
    /// <summary>
    /// The order matters: a state's position here is its row in the transition table.
    /// </summary>
    private static readonly FsmStateName[] States = [FsmStateName.Idle, FsmStateName.Move, FsmStateName.Collect, FsmStateName.Build, FsmStateName.Attack];

    /// <summary>The state a villager is in, the event it gets, the state it ends in.</summary>
    public static TheoryData<FsmStateName, string, FsmStateName> Transitions
    {
        // Flattens the table into 25 cases, one for each state and event.
        get
        {
            string[] events = ["Move", "Collect", "Build", "Attack", "Idle"];
            // Rows follow States and columns follow events. For example row 2, Collect, with
            // column 3, Attack, holds Collect: a collecting villager ignores an attack order and
            // leaves only for Idle. An attacking one can be sent to move but not to collect or
            // build.
            FsmStateName[,] table =
            {
                { FsmStateName.Move, FsmStateName.Collect, FsmStateName.Build, FsmStateName.Attack, FsmStateName.Idle },
                { FsmStateName.Move, FsmStateName.Collect, FsmStateName.Build, FsmStateName.Attack, FsmStateName.Idle },
                { FsmStateName.Collect, FsmStateName.Collect, FsmStateName.Collect, FsmStateName.Collect, FsmStateName.Idle },
                { FsmStateName.Build, FsmStateName.Build, FsmStateName.Build, FsmStateName.Build, FsmStateName.Idle },
                { FsmStateName.Move, FsmStateName.Attack, FsmStateName.Attack, FsmStateName.Attack, FsmStateName.Idle },
            };
            var data = new TheoryData<FsmStateName, string, FsmStateName>();
            for (var state = 0; state < States.Length; state++)
            {
                for (var e = 0; e < events.Length; e++)
                {
                    data.Add(States[state], events[e], table[state, e]);
                }
            }

            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Transitions))]
    public void EachStateTakesOnlyTheEventsOfItsRow(FsmStateName From, string Event, FsmStateName To)
    {
        using var stage = WorldStage.Loaded(WorldStage.Camp());
        var (npc, tree, bone) = Scene();
        // The starting state is reached by sending the event of the same name. This works because
        // a fresh villager is idle, and the Idle row accepts all five events.
        Send(npc, From.ToString(), tree, bone);
        // Confirms the starting state, so that a failed setup is not mistaken for a wrong
        // transition.
        Assert.Equal(From, npc.Actor.Fsm.GetStateName());

        Send(npc, Event, tree, bone);

        Assert.Equal(To, npc.Actor.Fsm.GetStateName());
    }

    [Fact]
    public void AMoveToTheOwnPlaceEndsAtTheNextTickWithItsCallback()
    {
        using var stage = WorldStage.Loaded(WorldStage.Camp());
        var npc = NpcBoard.Push(NpcBoard.Sprout, 2, 2);
        var arrived = 0;

        npc.Action.MoveTo(npc.Position, 0.5f, false, true, () => arrived++);
        // The forced flag is up as soon as the order is given, although arrival and the callback
        // wait for the next tick.
        Assert.True(npc.Action.IsForceMove);
        stage.Step();
        Assert.Equal(1, arrived);
        Assert.False(npc.Action.IsForceMove);
        // The first step ends the move and runs the callback; the state and the animation are
        // checked as idle after one more.
        stage.Step();
        Assert.True(npc.IsFsmState(FsmStateName.Idle));
        Assert.Equal(NpcAnimationName.Idle, npc.Actor.CurrentAnimation);
    }

    [Fact]
    public void ASecondMoveStartsFromWhereTheVillagerStandsAndDropsTheFirstCallback()
    {
        using var stage = WorldStage.Loaded(WorldStage.Camp());
        var npc = NpcBoard.Push(NpcBoard.Sprout, 1, 1);
        var calls = new List<string>();
        npc.Action.MoveTo(NpcBoard.At(6, 1), 0.5f, false, false, () => calls.Add("first"));
        stage.StepSeconds(0.5f);
        // The villager is still on its way here, and this point should be the start of the second
        // walk.
        var halfway = npc.Position;

        npc.Action.MoveTo(NpcBoard.At(1, 4), 0.5f, false, false, () => calls.Add("second"));
        stage.Step();
        // One frame after the new order it has hardly moved, so it neither jumped to the first
        // goal nor returned to its first tile.
        Assert.True(Vector2.Distance(halfway, npc.Position) < 0.1f);
        stage.StepUntil(() => npc.IsFsmState(FsmStateName.Idle), 10f);

        // The replaced order never reports arrival, so a caller cannot rely on its callback once
        // another move is given.
        Assert.Equal(["second"], calls);
        Assert.Equal(NpcBoard.At(1, 4), npc.Position);
        // The facing is that of the line from the halfway point, not from the tile where the
        // villager was first placed.
        Assert.Equal(NpcHelper.CalcDirection(halfway, NpcBoard.At(1, 4)), npc.Actor.Direction);
    }

    [Fact]
    public void AMoveWhileCollectingChangesTheOrderButNotTheWork()
    {
        using var stage = WorldStage.Loaded(WorldStage.Camp());
        var (npc, tree, bone) = Scene();
        Send(npc, "Collect", tree, bone);

        npc.Action.MoveTo(NpcBoard.At(6, 4), 1f, true, true, null);

        Assert.True(npc.IsFsmState(FsmStateName.Collect));
        // The order's target, range and forced flag are stored even though the state refuses to
        // leave its work.
        Assert.Equal((NpcBoard.At(6, 4), 1f, true), (npc.Action.TargetPos, npc.Action.CheckRange, npc.Action.IsForceMove));
    }

    [Fact]
    public void ACollectTakesTheElementsTimeOverTheCollectSpeedAndFinishesOnce()
    {
        using var stage = WorldStage.Loaded(WorldStage.Camp());
        var npc = NpcBoard.Push(NpcBoard.Sprout2, 2, 2);
        var tree = ElementBoard.Push(NpcBoard.Tree, 3, 2);
        // Declared outside the loop because the callback reads it at the moment it runs.
        var frames = 0;
        var finished = new List<float>();
        EventManager.Send(new NpcCollectEvent(npc, tree, () => finished.Add(frames / 60f)));
        var widget = UIManager.FindUI<WorldNpcWorkUI>();
        Assert.NotNull(widget);
        Assert.Equal(npc.GetTransform(), widget.UITransform?.Parent);
        // The work display is a child of the villager and sits at its height, so it follows the
        // figure.
        Assert.Equal(new Vector3(0f, npc.Actor.Height, -1f), widget.UITransform?.LocalPosition);
        Assert.True(npc.Actor.Height > 1f);

        // Runs four seconds for a job of three, so a callback repeated on later frames would show
        // up as a second entry.
        for (; frames < 240; frames++)
        {
            stage.Step();
        }

        // The job is done but the state is not left: the sound and the collect animation go on
        // until something sends the villager to idle.
        Assert.Equal(1, LoopingSounds());
        var took = Assert.Single(finished);
        // The counter rises after the step, so a callback in the 180th step records 179 / 60,
        // about 2.98. One frame of tolerance either way covers this.
        Assert.InRange(took, 3f - (1f / 60f), 3f + (1f / 60f));
        Assert.Equal(NpcAnimationName.Collect, npc.Actor.CurrentAnimation);
        npc.Actor.ChangeToIdleState();
        Assert.Null(UIManager.FindUI<WorldNpcWorkUI>());
        // The display goes at once, while the sound is checked a frame later.
        stage.Step();
        Assert.Equal(0, LoopingSounds());
    }

    [Fact]
    public void ACollectWithoutATargetGoesBackToIdle()
    {
        using var stage = WorldStage.Loaded(WorldStage.Camp());
        var npc = NpcBoard.Push(NpcBoard.Sprout, 2, 2);

        EventManager.Send(new NpcCollectEvent(npc, null, null));

        Assert.True(npc.IsFsmState(FsmStateName.Idle));
    }

    /// <summary>Seconds between attacks; when the first swing starts and its shot leaves, after entering the state.</summary>
    public static TheoryData<float, float, float> Attacks => new()
    {
        { 1f, 1f, 1.15f },
        { 0.1f, 0.1f, 0.2f },
    };

    [Theory]
    [MemberData(nameof(Attacks))]
    public void TheFirstSwingComesOneIntervalInAndItsShotFollows(float Interval, float Swing, float Shot)
    {
        using var stage = WorldStage.Loaded(WorldStage.Camp());
        var npc = NpcBoard.Push(NpcBoard.Sprout2, 2, 2);
        var bone = ElementBoard.Push(ElementBoard.Bone, 6, 4);
        // The percentage multiplies the present value, so dividing the wanted interval by it lands
        // exactly on that interval.
        npc.Data.Attr.ApplyPercent(NpcAttrIndex.AttackSpeed, Interval / npc.CalcFinalAttr(NpcAttrIndex.AttackSpeed), false);
        EventManager.Send(new NpcAttackEvent(npc, bone));
        var frames = 0;
        var swing = float.NaN;
        var shot = float.NaN;

        // The condition is also the sampler: each call counts a frame, notes the first one showing
        // the attack animation and stops at the first one with a shot in the air.
        stage.StepUntil(() =>
        {
            frames++;
            // NaN stands for "not seen yet" and has to be tested with IsNaN, since NaN is unequal
            // even to itself.
            if (float.IsNaN(swing) && npc.Actor.CurrentAnimation == NpcAnimationName.Attack)
            {
                swing = frames / 60f;
            }

            if (NpcBoard.Layer.BulletSys.Count > 0)
            {
                shot = frames / 60f;
            }

            return !float.IsNaN(shot);
        });

        Assert.InRange(swing, Swing, Swing + (1.5f / 60f));
        // Measured from the swing, so a late start does not count against the shot. The gap is
        // 0.15 seconds, or 9 frames, at the slow interval and 0.1 seconds, or 6 frames, at the
        // fast one.
        Assert.InRange(shot - swing, Shot - Swing - (0.5f / 60f), Shot - Swing + (0.5f / 60f));
    }

    [Fact]
    public void AnAttackFasterThanItsSwingDoesNotRestartTheSwing()
    {
        using var stage = WorldStage.Loaded(WorldStage.Camp());
        var npc = NpcBoard.Push(NpcBoard.Sprout2, 2, 2);
        var bone = ElementBoard.Push(ElementBoard.Bone, 6, 4);
        npc.Data.Attr.ApplyPercent(NpcAttrIndex.AttackSpeed, 0.1f, false);
        var skeleton = npc.GetComponent<DwenEngine.SkeletonAnimation>(BaseNpc.BasePath)!;
        EventManager.Send(new NpcAttackEvent(npc, bone));
        stage.StepUntil(() => npc.Actor.CurrentAnimation == NpcAnimationName.Attack);
        // Holds the playing track entry itself; starting the animation again would put another
        // object in its place, which the reference check would catch.
        var swing = skeleton.AnimationState!.GetCurrent(0);

        stage.StepSeconds(0.2f);

        Assert.Same(swing, skeleton.AnimationState.GetCurrent(0));
        Assert.True(npc.IsFsmState(FsmStateName.Attack));
    }

    [Fact]
    public void AnAttackEndsWhenItsTargetIsGone()
    {
        using var stage = WorldStage.Loaded(WorldStage.Camp());
        var npc = NpcBoard.Push(NpcBoard.Sprout2, 2, 2);
        var bone = ElementBoard.Push(ElementBoard.Bone, 6, 4);
        EventManager.Send(new NpcAttackEvent(npc, bone));

        // The target goes before the first step, so the state has to find it missing on its own
        // tick and clear TargetEntity.
        ElementBoard.Layer.PopElement(bone);
        stage.Step();

        Assert.True(npc.IsFsmState(FsmStateName.Idle));
        Assert.Null(npc.Action.TargetEntity);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    public void AWalkAtNoSpeedEndsAtTheShortestTimeWithAWarning(float Speed)
    {
        using var stage = WorldStage.Loaded(WorldStage.Camp());
        var npc = NpcBoard.Push(NpcBoard.Sprout, 1, 1);
        // Multiplies the speed to zero or below. Distance divided by such a speed would give an
        // infinite or negative time, so the walk has to fall back to its shortest time.
        npc.Data.Attr.ApplyPercent(NpcAttrIndex.MoveSpeed, Speed, false);

        npc.Action.MoveTo(NpcBoard.At(5, 4), 0.5f, false, false, null);
        stage.Step(2);

        Assert.Equal(NpcBoard.At(5, 4), npc.Position);
        Assert.True(npc.IsFsmState(FsmStateName.Idle));
        Assert.Contains(stage.Log.Warnings, line => line.Contains($"npc {npc.UniqueID} ({NpcBoard.Sprout}) has a move speed of"));
        npc.Archive();
        // Archive writes the position into the saved record, where an infinite or NaN coordinate
        // would outlive the session.
        Assert.True(float.IsFinite(npc.Info.Position.X) && float.IsFinite(npc.Info.Position.Y));
    }

    /// <summary>The looping sounds playing, the camp's music aside.</summary>
    private static int LoopingSounds() =>
        DwenEngine.SceneObject.Find("Audio")?.GetComponentsInChildren<DwenEngine.AudioSource>()
            .Count(source => source.Loop && source.IsPlaying && source.Clip?.Name != Configure.Audio.Bg.HomeUri.AssetName) ?? 0;

    /// <summary>
    /// The three stand on separate tiles, and the villager comes first because the events are sent
    /// to it.
    /// </summary>
    private static (BaseNpc Npc, ElementMainEntity Tree, ElementMainEntity Bone) Scene() =>
        (NpcBoard.Push(NpcBoard.Sprout, 2, 2), ElementBoard.Push(NpcBoard.Tree, 3, 2), ElementBoard.Push(ElementBoard.Bone, 6, 4));

    /// <summary>
    /// The names match those of FsmStateName, so a state's name can be passed as an event. An
    /// unknown name sends nothing and leaves the villager as it was.
    /// </summary>
    private static void Send(BaseNpc Npc, string Event, ElementMainEntity Tree, ElementMainEntity Bone)
    {
        switch (Event)
        {
            case "Move":
                EventManager.Send(new NpcMoveEvent(Npc, false, NpcBoard.At(7, 5), null));
                break;
            case "Collect":
                EventManager.Send(new NpcCollectEvent(Npc, Tree, null));
                break;
            case "Build":
                EventManager.Send(new NpcBuildEvent(Npc));
                break;
            case "Attack":
                EventManager.Send(new NpcAttackEvent(Npc, Bone));
                break;
            case "Idle":
                EventManager.Send(new NpcIdleEvent(Npc));
                break;
        }
    }
}
