/*
 * Checks how the loaded world's TipsSys opens, keeps and closes tips attached to an entity. Each
 * lifetime test builds a camp stage, registers two bare tip classes, opens a tip on a fresh entity
 * and steps game time past or short of its two seconds. The entity acts as the key: asking again
 * with the same one finds the tip already open. A separate theory covers the progress share of the
 * dead land bar and needs no stage.
 */
using System.Numerics;
using DwenEngine;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class WorldTipsTests
{
    /// <summary>Blessing gathered and needed, and the share the bar shows (not clamped; nothing needed shows an empty bar).</summary>
    public static TheoryData<int, int, float> Progress => new()
    {
        { 5, 10, 0.5f },
        { 12, 10, 1.2f },
        { 0, 0, 0f },
        { 7, 0, 0f },
    };

    [Fact]
    public void AskingAgainWithinTwoSecondsKeepsOneTipAndRestartsItsTime()
    {
        using var stage = Stage();
        var tips = WorldManager.GetWorld()!.TipsSys;
        var master = NewEntity();

        var first = tips.OpenTips<FirstTip>(master, Vector2.Zero);
        stage.StepSeconds(1.5f);
        var second = tips.OpenTips<FirstTip>(master, Vector2.Zero);
        stage.StepSeconds(1.5f);
        // Holds IsClosed, so false means the tip is still open. Three seconds have passed since
        // the first request but only 1.5 since the second; the next 0.6 bring that to 2.1 and
        // close it.
        var openAfterThree = first!.IsClosed;
        stage.StepSeconds(0.6f);

        Assert.Same(first, second);
        Assert.False(openAfterThree);
        Assert.True(first.IsClosed);
        // A zero offset leaves only the system's depth in the local position.
        Assert.Equal(Vector3.Zero with { Z = WorldTipsSystem.Depth }, first.UITransform!.LocalPosition);
    }

    [Fact]
    public void ATipOfAnotherClassGetsNothingAndLeavesTheOpenOne()
    {
        using var stage = Stage();
        var tips = WorldManager.GetWorld()!.TipsSys;
        var master = NewEntity();
        var first = tips.OpenTips<FirstTip>(master, Vector2.Zero);

        var other = tips.OpenTips<OtherTip>(master, Vector2.Zero);
        // Closing for an entity that has no tip must leave the first entity's tip alone.
        tips.CloseTips(NewEntity());
        stage.Step();

        Assert.Null(other);
        Assert.False(first!.IsClosed);
        // Without a master there is nothing to attach to, so the request gives null.
        Assert.Null(tips.OpenTips<FirstTip>(null, Vector2.Zero));
    }

    [Fact]
    public void TheTipOfADisposedEntityClosesAtTheNextTickWithoutAnError()
    {
        using var stage = Stage();
        var tips = WorldManager.GetWorld()!.TipsSys;
        var master = NewEntity();
        var tip = tips.OpenTips<FirstTip>(master, Vector2.Zero)!;
        // Loading may already have logged errors, so only the growth after this point counts.
        var errors = stage.Log.Errors.Count;

        WorldFactory.DeleteEntity(master);
        stage.Step(2);

        Assert.True(tip.IsClosed);
        Assert.Equal(errors, stage.Log.Errors.Count);
    }

    [Fact]
    public void ExpiredTipsWaitForTheEndOfThePause()
    {
        using var stage = Stage();
        var world = WorldManager.GetWorld()!;
        var tip = world.TipsSys.OpenTips<FirstTip>(NewEntity(), Vector2.Zero)!;
        world.Pause(this, true);

        stage.StepSeconds(3f);
        // Both values are read before the pause ends, since the following step closes the tip.
        var (lifeTime, closedWhilePaused) = (tip.LifeTime, tip.IsClosed);
        world.Pause(this, false);
        stage.Step();

        // Time runs on during the pause: two seconds minus three is about -1, and the bound of
        // -0.9 leaves room for frame rounding. Only the closing waits.
        Assert.True(lifeTime < -0.9f, lifeTime.ToString());
        Assert.False(closedWhilePaused);
        Assert.True(tip.IsClosed);
    }

    [Theory]
    [MemberData(nameof(Progress))]
    public void TheDeadLandBarShowsTheShareGathered(int Current, int Max, float Expected)
    {
        Assert.Equal(Expected, WorldDeadTipsUI.GetProgress(Current, Max));
    }

    private static GameStage Stage()
    {
        var stage = WorldStage.Loaded(WorldStage.Camp());
        // Both classes use the same "TipsUI" template, so in these tests they differ by type
        // alone.
        GameStage.Register<FirstTip>("TipsUI", OpenMore: true);
        GameStage.Register<OtherTip>("TipsUI", OpenMore: true);
        return stage;
    }

    private static TestEntity NewEntity() => new(new SceneObject("TipMaster").Transform);

    private sealed class FirstTip : WorldBaseTipsUI
    {
    }

    private sealed class OtherTip : WorldBaseTipsUI
    {
    }

    /// <summary>
    /// The smallest concrete entity: it does nothing on a tick or when archived, so tip behaviour
    /// comes from the tips system alone.
    /// </summary>
    private sealed class TestEntity : WorldBaseEntity
    {
        public TestEntity(Transform Trans)
            : base("TipMaster", Trans)
        {
        }

        public override void Tick(float DeltaTime)
        {
        }

        public override void Archive()
        {
        }
    }
}
