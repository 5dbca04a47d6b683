/*
 * Checks how a house takes in tired villagers, counts their sleep and lets them go: by time, by
 * time away, by gems, by removal of the house or of a villager, and across a restart. Most tests
 * start from Asleep, which puts villagers into one house in a known order, and then move the clock
 * with house.Tick or let the stage run. The house keeps one count, for the first villager in
 * SleepList, and the others wait their turn. Frames the stage runs also add to that count, so
 * several checks allow a small range.
 */
using DwenEngine;
using DwenFramework;
using static DwenGame.Tests.Buildings;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class HouseTests
{
    /// <summary>
    /// Seconds one villager sleeps. The queue is served one after another, so three sleepers need
    /// 1800 s in all.
    /// </summary>
    private const float SleepTime = 600f;

    [Fact]
    public void ThreeSleepersWakeOneASleepTimeApartAtTheDoorWithFullEndurance()
    {
        using var stage = WorkBoard.Loaded();
        var (house, npcs) = Asleep(stage, 3);

        // Asleep has already run a few frames, so the count is now a little over 599.5 s and
        // nobody wakes. The next half second takes it past 600 and wakes the first alone.
        house.Tick(SleepTime - 0.5f);
        Assert.Equal(3, house.SleepList.Count);
        house.Tick(0.5f);
        Assert.Equal(npcs[1..], house.SleepList);
        var woken = npcs[0];
        Assert.Equal(house.GetBuild().Position, woken.Position);
        Assert.Equal(woken.CalcFinalAttr(NpcAttrIndex.MaxEndurance), woken.CalcFinalAttr(NpcAttrIndex.CurEndurance));
        Assert.False(woken.Work.IsSleeping);
        Assert.True(woken.IsAttachLayer && woken.AI.Enabled);

        // One tick for each villager still in the queue.
        house.Tick(SleepTime);
        house.Tick(SleepTime);
        Assert.Empty(house.SleepList);
        Assert.Empty(UIManager.FindAllUI<WorldHouseUI>());
        Assert.False(house.IsEffectPlaying);
    }

    [Fact]
    public void TimeAwayWakesWhatItCoversAndKeepsTheRestAsTheCount()
    {
        using var stage = WorkBoard.Loaded();
        var (house, npcs) = Asleep(stage, 3);
        house.Tick(100f);

        // The count stands at about 100 s, and 1500 s away make it 1600. Two sleeps of 600 s are
        // covered, which wakes two villagers and leaves 400 s on the third one's count.
        EventManager.Send(new OfflineEvent(1500, false, true, true));

        Assert.Equal([npcs[2]], house.SleepList);
        // The shrink's frames counted a little before the player left.
        Assert.InRange(house.CurrentTime, 400f, 401f);
    }

    [Fact]
    public void PayingWithSeventySecondsLeftCostsTwoGemsAndWakesOnlyTheFirst()
    {
        using var stage = WorkBoard.Loaded();
        var (house, npcs) = Asleep(stage, 2);
        // Taking off CurrentTime cancels the frames already counted, so exactly 70 s are left
        // whatever Asleep used up.
        house.Tick(SleepTime - 70f - house.CurrentTime);
        var gems = PlayerManager.GetCurrency(CurrencyType.Gem);
        stage.Tap(FogStage.ScreenOfWidget(UIManager.FindUI<WorldHouseUI>()!.FindChild(WorldHouseUI.SpeedButtonPath)!));
        stage.StepSeconds(0.4f);
        var dialog = UIManager.FindUI<WorldHouseSpeedUI>()!;
        Assert.Equal("2", dialog.GetComponent<Label>(WorldHouseSpeedUI.PriceTextPath)!.Text);

        stage.Tap(dialog.FindChild(WorldHouseSpeedUI.SpeedButtonPath)!);
        stage.StepSeconds(0.5f);

        Assert.Equal(gems - 2, PlayerManager.GetCurrency(CurrencyType.Gem));
        Assert.Equal([npcs[1]], house.SleepList);
        // The count starts afresh for the second villager, so nearly the whole 600 s are left
        // again and nothing carries over from the sleep that was paid for.
        Assert.InRange(house.GetRemainTime(), (int)SleepTime - 1, (int)SleepTime);
        Assert.True(dialog.IsClosed);
        // The frames of the dialog's pop-in count on: the house had 70 s left or a little less.
        Assert.Single(stage.Analytics.Events, Line => Line.StartsWith("act_gem_cost - restore_npc - 2_", StringComparison.Ordinal));
    }

    [Fact]
    public void TheDialogPriceFollowsTheClockAndTheDialogClosesOnceNobodySleeps()
    {
        using var stage = WorkBoard.Loaded();
        var (house, _) = Asleep(stage, 1);
        // Leaves a little over 61 s, which costs 2 gems. One second more leaves a little over 60 s
        // and the price falls to 1, so this pair of ticks sits right at the price step.
        house.Tick(SleepTime - 61.5f);
        var dialog = DialogHelper.OpenDialog<WorldHouseSpeedUI>(house, (Action)house.QuickSpeed)!;
        stage.Step();
        var price = dialog.GetComponent<Label>(WorldHouseSpeedUI.PriceTextPath)!;
        Assert.Equal("2", price.Text);

        house.Tick(1f);
        stage.Step();
        Assert.Equal("1", price.Text);

        using var closes = new Recorder<CloseUIEvent>();
        // The three ticks add up to 599.5 s. The frames run before and the half second after take
        // the count past 600, which wakes the only sleeper and closes the dialog. The recorder has
        // to exist before this point to catch the event.
        house.Tick(60f);
        stage.StepSeconds(0.5f);
        Assert.True(dialog.IsClosed);
        Assert.Single(closes.List, Event => Event.UIType == typeof(WorldHouseSpeedUI));
    }

    [Fact]
    public void RemovingTheHouseSendsItsSleepersBackTiredWhereTheyWentIn()
    {
        using var stage = WorkBoard.Loaded();
        var (house, npcs) = Asleep(stage, 2);
        // Taken while the villagers are asleep: removing the house must leave these positions as
        // they are, unlike a finished sleep, which puts a villager at the house.
        var places = npcs.Select(npc => npc.Position).ToList();

        ElementBoard.Layer.PopElement(house.GetBuild());

        Assert.Equal(places, npcs.Select(npc => npc.Position));
        Assert.All(npcs, npc =>
        {
            Assert.True(npc.IsAttachLayer && npc.AI.Enabled && !npc.Work.IsSleeping);
            Assert.Equal(0f, npc.CalcFinalAttr(NpcAttrIndex.CurEndurance));
        });
        Assert.Empty(UIManager.FindAllUI<WorldHouseUI>());
    }

    [Fact]
    public void TheFirstSleeperTakenOffTheMapRestartsTheCountForTheNext()
    {
        using var stage = WorkBoard.Loaded();
        var (house, npcs) = Asleep(stage, 2);
        house.Tick(300f);

        // The 300 s counted so far belonged to this villager, so the next one must start from 0
        // and not inherit them.
        WorkBoard.Npcs.PopNpc(npcs[0]);

        Assert.Equal([npcs[1]], house.SleepList);
        Assert.Equal(0f, house.CurrentTime);
    }

    [Fact]
    public void OnlyTheLastVillagerGoingToSleepPlaysTheAllAsleepSound()
    {
        using var stage = WorkBoard.Loaded();
        using var sleeps = new Recorder<NpcSleepEvent>();
        var house = HouseItem(PushBuilding(House, 4, 4));
        var first = WorkBoard.Npc(WorkBoard.Sprout, 1, 1);
        var second = WorkBoard.Npc(WorkBoard.Sprout, 2, 1);

        house.ApplySleep(first);
        stage.StepSeconds(0.3f);
        Assert.Single(sleeps.List);
        // The second villager is still awake here, so the first one's sleep must not start the
        // sound.
        Assert.DoesNotContain("AudioClip_npc_all_sleep", ElementBoard.Scene(), StringComparison.Ordinal);

        house.ApplySleep(second);
        stage.WaitFor(() => ElementBoard.Scene().Contains("AudioClip_npc_all_sleep", StringComparison.Ordinal), "the all-asleep sound");
        Assert.Equal([first, second], sleeps.List.Select(Event => Event.MasterNpc));
    }

    [Fact]
    public void ASavedQueueComesBackByUniqueIDWithItsCount()
    {
        using var stage = WorkBoard.Loaded();
        var (house, npcs) = Asleep(stage, 2);
        house.Tick(250f);
        // IDs are noted before the restart, because the restored villagers are matched by UniqueID
        // and not by object.
        var ids = npcs.Select(npc => npc.UniqueID).ToList();

        stage.Restart();

        var restored = Assert.Single(Build.HouseContainer.GetBuildList().Pending());
        Assert.Equal(ids, restored.SleepList.Select(npc => npc.UniqueID));
        Assert.All(restored.SleepList, npc => Assert.False(npc.IsAttachLayer));
        // The upper bound leaves room for the frames of the shrink and of the restart on top of
        // the 250 s ticked.
        Assert.InRange(restored.CurrentTime, 250f, 252f);
        Assert.Single(UIManager.FindAllUI<WorldHouseUI>());
    }

    [Fact]
    public void AShrinkEndingAfterItsHouseIsGoneLeavesTheVillagerOnTheMapWithItsAIOn()
    {
        using var stage = WorkBoard.Loaded();
        var house = HouseItem(PushBuilding(House, 4, 4));
        var npc = WorkBoard.Npc(WorkBoard.Sprout, 1, 1);

        house.ApplySleep(npc);
        // The house goes while the villager is still shrinking, before the 0.3 s that Asleep
        // allows for going in. The end of the shrink then finds no house and has to give back
        // scale, layer and AI.
        ElementBoard.Layer.PopElement(house.GetBuild());
        stage.StepSeconds(0.3f);

        Assert.True(npc.IsAttachLayer && npc.AI.Enabled && !npc.Work.IsSleeping);
        Assert.Equal(BaseNpc.BoardScale, npc.GetTransform()!.LocalScale.X);

        // The world unloaded under a shrink: nothing is taken in, nothing breaks.
        var other = HouseItem(PushBuilding(House, 4, 4));
        other.ApplySleep(npc);
        WorldManager.UnloadWorld();
        stage.StepSeconds(0.3f);
        Assert.Empty(stage.Log.Errors);
    }

    [Fact]
    public void AHouseRecordOnAnotherElementIsDroppedAndItsSleepersStayOnTheMap()
    {
        using var stage = WorkBoard.Loaded();
        var record = PlayerManager.GetHomeInfo().MainWorldInfo;
        var (house, npcs) = Asleep(stage, 1);
        WorldManager.UnloadWorld();

        // Puts an acorn where the house stood, so the saved house record points at an element that
        // is not a house when the world loads again.
        record.ElementInfo.ElementInfoList![4, 4] = new ElementInfo(ElementBoard.Acorn);
        WorldManager.LoadWorld(6, record);
        // Writes the loaded world back to the record, so the list checked next shows what the load
        // kept.
        World.Archive();

        Assert.Empty(record.BuildSysInfo.HouseInfoList);
        var npc = Assert.Single(WorkBoard.Npcs.GetNpcList());
        Assert.True(npc.IsAttachLayer);
        Assert.Equal(npcs[0].UniqueID, npc.UniqueID);
    }

    /// <summary>
    /// The item must exist, as a missing one is not checked here. Buildings.Build is written in
    /// full because the parameter Build hides the imported name.
    /// </summary>
    private static BuildHouseItem HouseItem(ElementBuildEntity Build) => Buildings.Build.HouseContainer.GetBuild(Build)!;

    /// <summary>A house at (4, 4) and that many tired villagers asleep in it, in order.</summary>
    private static (BuildHouseItem House, List<BaseNpc> Npcs) Asleep(GameStage Stage, int Count)
    {
        var house = HouseItem(PushBuilding(House, 4, 4));
        var npcs = new List<BaseNpc>();
        for (var i = 0; i < Count; i++)
        {
            var npc = WorkBoard.Npc(WorkBoard.Sprout, 1 + i, 1);
            WorkBoard.SetEndurance(npc, 0f);
            house.ApplySleep(npc);
            npcs.Add(npc);
        }

        // Long enough for the shrink to end. Only then are the villagers in SleepList, in the
        // order they were sent.
        Stage.StepSeconds(0.3f);
        Assert.Equal(npcs, house.SleepList);
        return (house, npcs);
    }
}
