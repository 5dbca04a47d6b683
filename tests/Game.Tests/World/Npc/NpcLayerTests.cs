/*
 * Exercises the villager layer of a loaded world: pushing and popping, focus, unique numbers,
 * saving and restoring, endurance, pausing, egg merges and carried goods. A test opens a stage,
 * puts villagers on the board through NpcBoard, acts on NpcBoard.Layer and then reads back the
 * events, the villagers and the camp power. The private Stage helper starts from the camp and
 * swaps to a plain level when asked. Worlds, layers and power are reached through static members,
 * so a test holds its stage in a using and compares power with a value read beforehand.
 */
using System.Numerics;
using DwenFramework;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class NpcLayerTests
{
    /// <summary>
    /// Has to differ from CAMPSITE_MAP_ID, because Stage swaps the world only when the requested
    /// index is not the camp's.
    /// </summary>
    private const int LevelIndex = 12;

    /// <summary>World, new or loaded: the events of a push and the camp power it adds.</summary>
    public static TheoryData<int, bool, int> Pushes => new()
    {
        { Configure.Map.CAMPSITE_MAP_ID, true, 10 },
        { Configure.Map.CAMPSITE_MAP_ID, false, 0 },
        { LevelIndex, true, 0 },
        { LevelIndex, false, 0 },
    };

    [Theory]
    [MemberData(nameof(Pushes))]
    public void APushSendsItsEventsInOrderAndOnlyANewCampVillagerAddsCampPower(int WorldIndex, bool IsNew, int Power)
    {
        using var stage = Stage(WorldIndex);
        // Read before the push, so the assertions below check a change and do not depend on what
        // power the camp starts with.
        var before = HomeManager.GetCampPower();
        // Opened once the stage is loaded, so the list starts with the events of the push and not
        // with those of loading.
        using var events = new NpcBoard.Events();

        var npc = NpcBoard.Push(NpcBoard.Sprout, 2, 2, IsNew);

        // A bool is written as "True" or "False" in a string, so a new villager gives
        // "Push(True)". The comparison also fixes the order: push, attach, then active.
        Assert.Equal(["Push(" + IsNew + ")", "Attach", "Active(True)"], events.List);
        Assert.Equal(before + Power, HomeManager.GetCampPower());
        Assert.Equal(Power > 0, stage.Analytics.Has("core_npc - own - 1111_1,"));
        Assert.True(npc.IsAttachLayer);
        Assert.Equal(NpcBoard.At(2, 2), npc.Position);

        // Emptied so that the next comparison sees only the events of the pop.
        events.List.Clear();
        NpcBoard.Layer.PopNpc(npc);
        Assert.Equal(["Active(False)", "Detach", "Pop(True, False)"], events.List);
        Assert.False(npc.IsAlive);
        // Popping takes 10 off in the camp whether or not the push added it. A new camp villager
        // ends at before + 10 - 10, a loaded one at before + 0 - 10, and one in a level leaves the
        // power alone.
        Assert.Equal(before + Power - (WorldIndex == Configure.Map.CAMPSITE_MAP_ID ? 10 : 0), HomeManager.GetCampPower());
    }

    [Fact]
    public void PoppingTheFocusedVillagerClearsTheFocusBeforeItLeavesAndListenersFindItWhole()
    {
        using var stage = Stage(Configure.Map.CAMPSITE_MAP_ID);
        var npc = NpcBoard.Push(NpcBoard.Sprout, 2, 2);
        NpcBoard.Layer.SetFocusNpc(npc);
        // Recording starts after the focus is set, so the one focus event in the list is the
        // clearing that the pop causes.
        using var events = new NpcBoard.Events();

        NpcBoard.Layer.PopNpc(npc);

        // The focus is cleared between the deactivation and the detach, so whoever hears
        // "Focus(none)" still finds the villager attached to its layer.
        Assert.Equal(["Active(False)", "Focus(none)", "Detach", "Pop(True, False)"], events.List);
        Assert.Null(NpcBoard.Layer.GetFocusNpc());
        Assert.False(npc.AI.Enabled);
        Assert.Empty(NpcBoard.Layer.GetNpcList());
    }

    [Fact]
    public void UniqueNumbersCountFromOneAreNeverGivenTwiceAndOnlyZeroIsRenumbered()
    {
        using var stage = Stage(Configure.Map.CAMPSITE_MAP_ID);
        var first = NpcBoard.Push(NpcBoard.Sprout, 1, 1);
        var second = NpcBoard.Push(NpcBoard.Sprout, 2, 1);
        // The villager holding number 2 goes before the third is pushed; a counter based on the
        // number of villagers present would hand out 2 again.
        NpcBoard.Layer.PopNpc(second);
        var third = NpcBoard.Push(NpcBoard.Sprout, 3, 1);
        var read = NpcBoard.Layer.PushNpc(new BaseNpcInfo { NpcID = NpcBoard.Pebble }, false)!;
        // Zero is set after the push, so Archive is what has to give this villager its number.
        read.Info.SetUniqueID(0);
        var unread = NpcBoard.Layer.PushNpc(new BaseNpcInfo { NpcID = NpcBoard.Pebble }, false)!;

        NpcBoard.Layer.Archive();

        // Popping the second frees nothing: the third gets 3, and the one set to zero gets 4 on
        // archiving. The last villager keeps -1, which shows that only zero counts as missing a
        // number.
        Assert.Equal([1, 2, 3], new[] { first.UniqueID, second.UniqueID, third.UniqueID });
        Assert.Equal(4, read.UniqueID);
        Assert.Equal(-1, unread.UniqueID);
        Assert.Equal(third, NpcBoard.Layer.FindNpcWithUniqueID(3));
        Assert.Null(NpcBoard.Layer.FindNpcWithUniqueID(0));
        Assert.Equal(first, NpcBoard.Layer.FindNpc(first.ID));
        Assert.Null(NpcBoard.Layer.FindNpc(0));
    }

    [Fact]
    public void ALoadedWorldRestoresItsVillagersAndDropsRecordsWithoutARow()
    {
        using var stage = Stage(Configure.Map.CAMPSITE_MAP_ID);
        var record = new WorldInfo();
        // The camp is reloaded with a record the test holds, so the unload further down writes its
        // villagers where the test can edit them.
        WorldManager.UnloadWorld();
        WorldManager.LoadWorld(Configure.Map.CAMPSITE_MAP_ID, record);
        NpcBoard.Push(NpcBoard.Sprout, 1, 1, IsNew: true).SetNpcName("Kept");
        NpcBoard.Push(NpcBoard.Pebble, 2, 1).SetNpcName(" ");
        WorldManager.UnloadWorld();
        // No villager row exists for this id, so the load has to skip the record without failing
        // or disturbing the two before it.
        record.NpcInfo.NpcInfoList.Add(new BaseNpcInfo(4321, Vector2.Zero));
        // The name is blanked in the saved record itself, so the load meets a blank name and must
        // supply another one.
        record.NpcInfo.NpcInfoList[1].SetNpcName(" ");
        // Taken while no world is loaded; the same figure after the load shows that restored
        // villagers do not earn their power a second time.
        var power = HomeManager.GetCampPower();

        WorldManager.LoadWorld(Configure.Map.CAMPSITE_MAP_ID, record);
        var npcs = NpcBoard.Layer.GetNpcList();
        // Writes the layer back into the record. The numbers and the counter asserted below come
        // from this save, which no longer contains the dropped entry.
        WorldManager.Archive();

        Assert.Equal([NpcBoard.Sprout, NpcBoard.Pebble], npcs.Select(npc => npc.NpcID));
        Assert.Equal("Kept", npcs[0].NpcName);
        Assert.False(string.IsNullOrWhiteSpace(npcs[1].NpcName));
        Assert.Equal(12f, npcs[0].CalcFinalAttr(NpcAttrIndex.CurEndurance));
        Assert.Equal(NpcBoard.At(1, 1), npcs[0].Position);
        Assert.Equal(power, HomeManager.GetCampPower());
        Assert.Equal([1, 2], record.NpcInfo.NpcInfoList.Select(info => info.UniqueID));
        // With 1 and 2 given out, the counter stands at 3, the number for the next villager.
        Assert.Equal(3, record.NpcInfo.BaseNpcUniqueID);
    }

    [Fact]
    public void ANewNameIsDrawnFromTheVillagerNameTexts()
    {
        using var stage = Stage(Configure.Map.CAMPSITE_MAP_ID);
        // Range takes a start and a count, so the set covers the begin index up to, but not
        // including, the end index.
        var names = Enumerable.Range(Configure.Common.NPC_NAME_BEGIN_INDEX, Configure.Common.NPC_NAME_END_INDEX - Configure.Common.NPC_NAME_BEGIN_INDEX).Select(id => Lang.Get(id)).ToHashSet();

        var npc = NpcBoard.Push(NpcBoard.Sprout, 1, 1);

        // The end is pinned as a number because the set above is built from the same constant and
        // would follow a wrong value without failing.
        Assert.Equal(80410, Configure.Common.NPC_NAME_END_INDEX);
        Assert.Contains(npc.NpcName, names);
        Assert.Equal(npc.NpcName, npc.GetComponent<DwenEngine.Label>(BaseNpc.NamePath)?.Text);
    }

    [Fact]
    public void EnduranceSumsWholePointsAndAnEmptyLayerSleeps()
    {
        using var stage = Stage(Configure.Map.CAMPSITE_MAP_ID);
        // With nobody on the layer there is no one awake, so the answer is true and the endurance
        // sum is zero.
        Assert.True(NpcBoard.Layer.IsAllNpcSleep());
        Assert.Equal(0, NpcBoard.Layer.GetTotalEndurance());
        var a = NpcBoard.Push(NpcBoard.Sprout, 1, 1);
        var b = NpcBoard.Push(NpcBoard.Sprout, 2, 1);

        // AddAttr adds to the present value, so the difference is passed to land on 2.7, and on
        // 3.9 below.
        a.Data.AddAttr(NpcAttrIndex.CurEndurance, 2.7f - a.CalcFinalAttr(NpcAttrIndex.CurEndurance), false);
        b.Data.AddAttr(NpcAttrIndex.CurEndurance, 3.9f - b.CalcFinalAttr(NpcAttrIndex.CurEndurance), false);

        // Each villager is cut to whole points before adding: 2 + 3 = 5. Cutting the sum of 6.6
        // afterwards would give 6.
        Assert.Equal(5, NpcBoard.Layer.GetTotalEndurance());
        Assert.False(NpcBoard.Layer.IsAllNpcSleep());
        a.Work.IsSleeping = b.Work.IsSleeping = true;
        Assert.True(NpcBoard.Layer.IsAllNpcSleep());
        Assert.Equal([a], NpcBoard.Layer.GetNpcListWithNpcID(NpcBoard.Sprout).Take(1));
        Assert.Equal(2, NpcBoard.Layer.GetNpcCount());
    }

    [Fact]
    public void FocusShowsTheNameStopsTheMindAndMovesOnToTheNextVillager()
    {
        using var stage = Stage(Configure.Map.CAMPSITE_MAP_ID);
        // Thinking leaves the villager's AI running; without it the checks that focus turns the AI
        // off and on again would prove nothing.
        var a = NpcBoard.Push(NpcBoard.Sprout, 1, 1, Thinking: true);
        var b = NpcBoard.Push(NpcBoard.Sprout, 3, 1, Thinking: true);
        var tree = ElementBoard.Push(NpcBoard.Tree, 5, 3);
        // An element takes the focus first, so the next step can show that focusing a villager
        // takes it away.
        ElementBoard.Layer.SetFocusElement(tree);

        Assert.True(NpcBoard.Layer.SetFocusNpc(a));
        // Focusing the villager that already has the focus changes nothing and reports false.
        Assert.False(NpcBoard.Layer.SetFocusNpc(a));
        Assert.Null(ElementBoard.Layer.GetFocusElement());
        Assert.True(a.IsActive(NpcActorModule.HighlightPath) && a.IsActive(NpcActorModule.CanvasPath));
        Assert.False(a.AI.Enabled);

        NpcBoard.Layer.SetFocusNpc(b);
        Assert.True(a.AI.Enabled);
        Assert.False(a.IsActive(NpcActorModule.HighlightPath) || a.IsActive(NpcActorModule.CanvasPath));

        // The exclusion works the other way too: focusing an element releases the villager and
        // lets its AI run again.
        ElementBoard.Layer.SetFocusElement(tree);
        Assert.Null(NpcBoard.Layer.GetFocusNpc());
        Assert.True(b.AI.Enabled);
    }

    [Fact]
    public void ATileTapSendsTheFocusedVillagerRunningThereAndWithoutFocusFallsThrough()
    {
        using var stage = Stage(Configure.Map.CAMPSITE_MAP_ID);
        var npc = NpcBoard.Push(NpcBoard.Sprout, 1, 1);
        // With no villager focused the layer does not take the tap and returns false, which leaves
        // it to other handlers.
        Assert.False(NpcBoard.Layer.OnTileClick(new Vector2Int(5, 4)));

        NpcBoard.Layer.SetFocusNpc(npc);
        // A tile off the board is refused, yet the focus stays, as the accepted tap on the next
        // line needs it.
        Assert.False(NpcBoard.Layer.OnTileClick(new Vector2Int(-1, 4)));
        Assert.True(NpcBoard.Layer.OnTileClick(new Vector2Int(5, 4)));

        Assert.Null(NpcBoard.Layer.GetFocusNpc());
        Assert.True(npc.IsFsmState(FsmStateName.Move));
        Assert.True(npc.Action.IsForceMove);
        Assert.Equal(NpcBoard.At(5, 4), npc.Action.TargetPos);
        stage.StepUntil(() => npc.IsFsmState(FsmStateName.Idle));
        // The walk may stop short of the tile's centre, so arrival is measured against the
        // villager's own Radius.
        Assert.True(Vector2.Distance(NpcBoard.At(5, 4), npc.Position) <= npc.CalcFinalAttr(NpcAttrIndex.Radius));
        Assert.False(npc.Action.IsForceMove);
    }

    [Fact]
    public void APausedWorldHoldsVillagersAndShotsWhileAPopUpRunsOn()
    {
        using var stage = Stage(Configure.Map.CAMPSITE_MAP_ID);
        var bone = ElementBoard.Push(ElementBoard.Bone, 5, 3);
        var walker = NpcBoard.Push(NpcBoard.Sprout, 1, 1);
        walker.Action.MoveTo(NpcBoard.At(6, 5), 1f, false, false, null);
        var shot = NpcBoard.Layer.BulletSys.CreateBullet(bone, NpcBoard.At(1, 4), 3, 10f, FsmAttackState.BulletUri);
        // One frame puts the walk and the shot under way before the pause, so the test covers
        // motion that is interrupted and not motion that never began.
        stage.Step();
        var newcomer = NpcBoard.Push(NpcBoard.Pebble, 3, 3, IsNew: true);
        var figure = newcomer.FindChild(BaseNpc.BasePath)!;
        // The pause is taken in the name of this test object, and the same object is passed again
        // to lift it.
        ElementBoard.World.Pause(this, true);
        var held = walker.Position;
        var hp = bone.Hp;

        // Two seconds would be ample for the shot to land, since one second after the pause is
        // enough; that it is still alive comes from the pause.
        stage.StepSeconds(2f);

        Assert.Equal(held, walker.Position);
        Assert.True(shot.IsAlive);
        Assert.Equal(hp, bone.Hp);
        // The newcomer's figure has reached full scale although the world stood still, so its
        // pop-up does not run on the world's paused time.
        Assert.Equal(System.Numerics.Vector3.One, figure.LocalScale);
        ElementBoard.World.Pause(this, false);
        stage.StepSeconds(1f);
        Assert.NotEqual(held, walker.Position);
        Assert.False(shot.IsAlive);
        Assert.Equal(hp - 3, bone.Hp);
    }

    [Fact]
    public void ANpcMissionCountsTheVillagerAnEggMergeBrings()
    {
        using var stage = Stage(Configure.Map.CAMPSITE_MAP_ID);
        const int Egg = 7001100;
        var eggs = new List<ElementMainEntity> { ElementBoard.Push(Egg, 1, 1), ElementBoard.Push(Egg, 2, 1), ElementBoard.Push(Egg, 1, 3) };
        var mission = MissionBoard.Put(0, MissionBoard.Row(MissionType.HaveNpc, row => row.IsChainID && row.ParamID == 14));
        // The mission may already have progress when it is put up, so the count is checked as a
        // gain of one.
        var progress = mission.CollectCurCount;

        Assert.True(ElementBoard.Layer.MergeController.MergeEntity(eggs, new Vector2Int(3, 1), 1));
        // The villager does not have to be there as soon as the merge returns; a second is allowed
        // for it to appear.
        stage.StepSeconds(1f);

        var villager = Assert.Single(NpcBoard.Layer.GetNpcList());
        Assert.True(MissionHandler.CheckNpc(mission, villager));
        Assert.Equal(progress + 1, mission.CollectCurCount);
        Assert.True(Vector2.Distance(NpcBoard.At(3, 1), villager.Position) < 3f);
    }

    /// <summary>
    /// Each word picks a branch of the switch in the test below; "popped" has no case of its own
    /// and runs the default, as a misspelt word would.
    /// </summary>
    public static TheoryData<string> CarriersLeaving => new() { "focused", "saved", "merged", "sold", "popped" };

    /// <summary>Three wood a villager carries are on the board (or in an orb) whichever way it stops carrying them.</summary>
    [Theory]
    [MemberData(nameof(CarriersLeaving))]
    public void ACarriedItemSurvivesEveryWayItsVillagerLetsGoOfIt(string How)
    {
        using var stage = WorldStage.Loaded(new TestMap(Configure.Map.CAMPSITE_MAP_ID, 12, 10));
        var carrier = NpcBoard.Push(NpcBoard.Sprout, 5, 5);
        carrier.Work.SetCarry(WorkBoard.Item(WorkBoard.Wood, 3));
        switch (How)
        {
            case "focused":
                NpcBoard.Layer.SetFocusNpc(carrier);
                break;
            case "saved":
                // After a restart the old villager object belongs to the previous session, so the
                // checks at the end ask the current layer and do not use carrier.
                stage.Restart();
                break;
            case "merged":
                NpcHelper.Merge([carrier, NpcBoard.Push(NpcBoard.Sprout, 2, 2), NpcBoard.Push(NpcBoard.Sprout, 8, 2)], NpcBoard.At(5, 5));
                // The merge needs time to use up its three villagers, so the carrier is checked a
                // second later.
                stage.StepSeconds(1f);
                Assert.False(carrier.IsAlive);
                break;
            case "sold":
                NpcBoard.Layer.SetFocusNpc(carrier);
                // A frame passes between the focus and the tap on the sale control in the status
                // UI.
                stage.Step();
                stage.Tap(UIManager.FindUI<WorldStatusUI>()!.FindChild(WorldStatusUI.SalePath)!);
                Assert.False(carrier.IsAlive);
                break;
            default:
                NpcBoard.Layer.PopNpc(carrier);
                break;
        }

        // Wood may lie on tiles or wait inside orbs, so both are counted. Exactly 3 rules out
        // losing the load as well as dropping it twice.
        var onTheBoard = Economy.Elements(WorkBoard.Wood).Count + ElementBoard.Orbs.SelectMany(ElementBoard.Items).Count(id => id == WorkBoard.Wood);
        Assert.Equal(3, onTheBoard);
        // Where the only villager has been popped the list is empty, and this check passes without
        // looking at anyone.
        Assert.All(NpcBoard.Layer.GetNpcList(), npc => Assert.Null(npc.Work.GetCarry()));
    }

    /// <summary>
    /// Loads the camp and makes a small 8 by 6 level available beside it. For the camp index the
    /// stage is returned as it is; for another index the camp is unloaded first and that world is
    /// loaded without a saved record.
    /// </summary>
    private static GameStage Stage(int WorldIndex)
    {
        var stage = WorldStage.Loaded(WorldStage.Camp(), new TestMap(LevelIndex, 8, 6));
        if (WorldIndex != Configure.Map.CAMPSITE_MAP_ID)
        {
            WorldManager.UnloadWorld();
            WorldManager.LoadWorld(WorldIndex, null);
        }

        return stage;
    }
}
