/*
 * Checks the shots villagers fire: flight time, facing, damage, losing the target and the reuse of
 * the drawn effect. Most tests create a shot directly on the layer's BulletSys, while one lets a
 * villager fire by sending an attack event. They step the stage until the shot is dead or the
 * target is hurt and compare hit points with a value read earlier. FindEffect and CountEffects
 * find the drawn figures under the layer by name, and counting hidden ones as well tells a reused
 * effect from a newly built one.
 */
using System.Numerics;
using DwenFramework;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class NpcProjectileTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AShotFiveUnitsAwayLandsHalfASecondLaterAlsoOnAMovingTarget(bool TargetMoves)
    {
        using var stage = WorldStage.Loaded(WorldStage.Camp());
        var bone = ElementBoard.Push(ElementBoard.Bone, 5, 3);
        // Exactly five units to the left of the target, which at half a second of flight means ten
        // units a second.
        var from = bone.Position - new Vector2(5f, 0f);
        var shot = NpcBoard.Layer.BulletSys.CreateBullet(bone, from, 4, FsmAttackState.BulletSpeed, FsmAttackState.BulletUri);
        var hp = bone.Hp;
        var frames = 0;

        // The frame limit ends the loop after two seconds if the shot never lands, so the
        // assertions fail and the run does not hang.
        while (shot.IsAlive && frames < 120)
        {
            if (TargetMoves)
            {
                // The target drifts upwards by about 0.6 units during the flight; the shot must
                // still hit, and in the same time.
                bone.Position += new Vector2(0f, 0.02f);
            }

            stage.Step();
            frames++;
        }

        Assert.Equal(0.5f, shot.MoveTime, 3);
        // Half a second is 30 frames at 60 a second; one more is allowed because summed frame
        // times may fall just short of the half second.
        Assert.InRange(frames, 30, 31);
        Assert.Equal(hp - 4, bone.Hp);
        Assert.Equal(0, NpcBoard.Layer.BulletSys.Count);
    }

    [Fact]
    public void AShotOnItsWayFacesAndFollowsItsTarget()
    {
        using var stage = WorldStage.Loaded(WorldStage.Camp());
        var bone = ElementBoard.Push(ElementBoard.Bone, 5, 3);
        // Starting straight below the target makes the shot fly upwards, the direction in which
        // the effect needs no rotation.
        var from = bone.Position + new Vector2(0f, -5f);
        NpcBoard.Layer.BulletSys.CreateBullet(bone, from, 4, FsmAttackState.BulletSpeed, FsmAttackState.BulletUri);
        var effect = NpcBoard.Layer.GetTransform()!.Find("fly_1011") ?? FindEffect();

        stage.StepSeconds(0.25f);

        var position = new Vector2(effect.LocalPosition.X, effect.LocalPosition.Y);
        // A quarter of a second is half the flight, hence the midpoint. The tolerance of 0.2 is
        // little more than one frame of travel, 10 / 60 or about 0.17 units.
        Assert.True(Vector2.Distance(Vector2.Lerp(from, bone.Position, 0.5f), position) < 0.2f, position.ToString());
        Assert.Equal(Quaternion.Identity, effect.LocalRotation);
    }

    [Fact]
    public void EachShotDealsTheAttackCutToAWholeNumber()
    {
        using var stage = WorldStage.Loaded(WorldStage.Camp());
        var npc = NpcBoard.Push(NpcBoard.Sprout2, 3, 3);
        var bone = ElementBoard.Push(ElementBoard.Bone, 4, 3);
        // Brings the attack to 7.9 by adding the difference. Cutting gives 7 damage where rounding
        // would give 8, so the value tells the two apart.
        npc.Data.Attr.ApplyBase(NpcAttrIndex.Attack, 7.9f - npc.CalcFinalAttr(NpcAttrIndex.Attack), false);
        var hp = bone.Hp;
        EventManager.Send(new NpcAttackEvent(npc, bone));

        stage.StepUntil(() => bone.Hp < hp);

        Assert.Equal(hp - 7, bone.Hp);
    }

    [Fact]
    public void AShotFromTheTargetsOwnPlaceHitsAtTheFirstTick()
    {
        using var stage = WorldStage.Loaded(WorldStage.Camp());
        var bone = ElementBoard.Push(ElementBoard.Bone, 5, 3);
        var hp = bone.Hp;
        var shot = NpcBoard.Layer.BulletSys.CreateBullet(bone, bone.Position, 2, FsmAttackState.BulletSpeed, FsmAttackState.BulletUri);

        // No time passes in this tick: with no distance to cover the shot has already arrived, and
        // it must hit without waiting for a longer frame.
        shot.Tick(0f);

        Assert.False(shot.IsAlive);
        Assert.Equal(hp - 2, bone.Hp);
    }

    [Fact]
    public void AShotWhoseTargetIsGoneOrWhoseLayerIsDisposedDealsNothing()
    {
        using var stage = WorldStage.Loaded(WorldStage.Camp());
        var gone = ElementBoard.Push(ElementBoard.Bone, 5, 3);
        var kept = ElementBoard.Push(ElementBoard.Bone, 5, 5);
        var lost = NpcBoard.Layer.BulletSys.CreateBullet(gone, NpcBoard.At(1, 1), 2, FsmAttackState.BulletSpeed, FsmAttackState.BulletUri);
        var flying = NpcBoard.Layer.BulletSys.CreateBullet(kept, NpcBoard.At(1, 1), 2, FsmAttackState.BulletSpeed, FsmAttackState.BulletUri);
        var hp = kept.Hp;
        var effects = CountEffects();
        // Both effects are visible at the start, one for each shot.
        Assert.Equal(2, effects);

        ElementBoard.Layer.PopElement(gone);
        // The shot notices its missing target when it is next stepped; the other one, whose target
        // stands, flies on.
        stage.Step();
        Assert.False(lost.IsAlive);
        Assert.True(flying.IsAlive);
        // The layer is kept in a local because after the unload it can no longer be reached as the
        // current world's layer.
        var layer = NpcBoard.Layer;
        WorldManager.UnloadWorld();
        stage.Step(2);

        Assert.False(flying.IsAlive);
        Assert.Equal(hp, kept.Hp);
        Assert.Equal(0, layer.BulletSys.Count);
    }

    [Fact]
    public void ALandedShotsEffectWaitsHiddenAndCarriesTheNextShot()
    {
        using var stage = WorldStage.Loaded(WorldStage.Camp());
        var bone = ElementBoard.Push(ElementBoard.Bone, 5, 3);
        var hp = bone.Hp;
        var first = NpcBoard.Layer.BulletSys.CreateBullet(bone, NpcBoard.At(1, 3), 2, FsmAttackState.BulletSpeed, FsmAttackState.BulletUri);
        stage.StepUntil(() => !first.IsAlive);
        // The pair is visible effects, then all effects: after landing none shows, but the one
        // that was built is still there.
        Assert.Equal((0, 1), (CountEffects(), CountEffects(includeHidden: true)));

        // A different start from the first shot's, so the position check shows that the reused
        // effect was moved to its new start.
        var from = NpcBoard.At(1, 4);
        var second = NpcBoard.Layer.BulletSys.CreateBullet(bone, from, 3, FsmAttackState.BulletSpeed, FsmAttackState.BulletUri);
        var effect = FindEffect();
        Assert.Equal((1, 1), (CountEffects(), CountEffects(includeHidden: true)));
        Assert.Equal(from, new Vector2(effect.LocalPosition.X, effect.LocalPosition.Y));
        stage.StepUntil(() => !second.IsAlive);

        // Both hits count: 2 + 3 = 5.
        Assert.Equal(hp - 5, bone.Hp);
        Assert.Equal(0, NpcBoard.Layer.BulletSys.Count);
    }

    [Fact]
    public void AVillagerBringsItsShotToTheLayerSoItsFirstShotBuildsNoEffect()
    {
        using var stage = WorldStage.Loaded(WorldStage.Camp());
        // The layer may already hold hidden effects, so the test counts from here.
        var before = CountEffects(includeHidden: true);
        var npc = NpcBoard.Push(NpcBoard.Sprout2, 3, 3);
        // Pushing this villager adds one hidden effect before anything is fired.
        Assert.Equal((0, before + 1), (CountEffects(), CountEffects(includeHidden: true)));

        var bone = ElementBoard.Push(ElementBoard.Bone, 5, 3);
        var shot = NpcBoard.Layer.BulletSys.CreateBullet(bone, npc.Position, 2, FsmAttackState.BulletSpeed, FsmAttackState.BulletUri);
        // One effect now shows while the total stays the same, so the shot took the waiting one
        // and built none.
        Assert.Equal((1, before + 1), (CountEffects(), CountEffects(includeHidden: true)));
        stage.StepUntil(() => !shot.IsAlive);

        // A villager gone leaves its shot for the next one to join.
        NpcBoard.Layer.PopNpc(npc);
        NpcBoard.Push(NpcBoard.Sprout2, 3, 3);
        Assert.Equal((0, before + 1), (CountEffects(), CountEffects(includeHidden: true)));
    }

    /// <summary>
    /// Searches active figures only, since hidden ones are not asked for, and throws when none is
    /// in flight.
    /// </summary>
    private static DwenEngine.Transform FindEffect() =>
        NpcBoard.Layer.GetTransform()!.SceneObject.GetComponentsInChildren<DwenEngine.SkeletonAnimation>().First(figure => figure.SceneObject.Name.StartsWith("fly_1011", StringComparison.Ordinal)).Transform;

    /// <summary>
    /// Counts the figures whose name starts with the effect's name; includeHidden adds the inactive
    /// ones waiting to be used again.
    /// </summary>
    private static int CountEffects(bool includeHidden = false) =>
        NpcBoard.Layer.GetTransform()!.SceneObject.GetComponentsInChildren<DwenEngine.SkeletonAnimation>(includeHidden).Count(figure => figure.SceneObject.Name.StartsWith("fly_1011", StringComparison.Ordinal));
}
