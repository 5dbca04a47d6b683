/*
 * Follows one mission through the replay: a merge completes it, the panel pays its reward and
 * moves the slot on, then the key is claimed and the detail dialog opens. StepTo takes points
 * counted from the start of the replay, so they must rise, and each check belongs to the moment
 * just reached. The rest of the replay then runs and the save must hold the same next mission.
 */
using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

/// <summary>The camp's mission replay played headless over the shipped camp, checked between its events and in the save it leaves.</summary>
[Collection(GameCollection.Name)]
public sealed class CampMissionReplayTests
{
    [Fact]
    public void AMergeFinishesAMissionThePanelClaimsItAndTheKeyAndTheDetailDialogOpens()
    {
        using var run = new ReplayRun(CampMissionReplay.Replay);
        run.StepTo(186);
        var panel = UIManager.FindUI<MissionUI>();
        Assert.NotNull(panel);
        Assert.All([1, 2, 3], slot => Assert.True(panel.IsActive(MissionUI.SlotPath(slot))));
        Assert.Equal("0/1", panel.GetComponent<Label>(MissionUI.KeyBarPath + "/NumText")?.Text);

        run.StepTo(301);
        var system = ElementBoard.World.MissionSys;
        Assert.True(system.IsDone(CampMissionReplay.Slot));
        Assert.True(panel.IsActive(MissionUI.CompletePath(CampMissionReplay.Slot)));
        // Read before the claim, because afterwards the slot holds the next mission. A missing
        // mission gives 0 and fails the check below.
        var reward = system.GetMission(CampMissionReplay.Slot)?.Reward ?? 0;
        Assert.NotEqual(0, reward);
        var before = Count(reward);

        run.StepTo(331);
        Assert.Equal(CampMissionReplay.AfterAcornMission, system.GetMission(CampMissionReplay.Slot)?.ID);
        Assert.Equal(before + 1, Count(reward));
        Assert.True(HomeManager.GetKeyInfo().CanCollect());
        Assert.True(panel.IsActive(MissionUI.ClaimButtonPath));

        run.StepTo(431);
        // Claiming turns the full bar into one key and sets its progress back to 0.
        Assert.Equal((1, 0), (HomeManager.GetKeyCount(), HomeManager.GetKeyInfo().CollectCur));
        Assert.NotNull(UIManager.FindUI<MissionDetailUI>());
        Assert.Contains(Lang.Get(system.GetMission(3)?.Desc ?? 0), run.ReadOutput("mission-detail.txt"), StringComparison.Ordinal);

        run.Stage.PlayReplay();
        Assert.False(run.Stage.Game.IsRunning);
        var saved = CampMergeBoard.SavedCamp(Application.PersistentDataPath);
        Assert.Equal(CampMissionReplay.AfterAcornMission, saved.MissionSysInfo.GetMission(CampMissionReplay.Slot)?.ID);
    }

    /// <summary>
    /// Adds elements on the board to those still packed in orbs, so a reward counts wherever it
    /// lands. OfType also drops the empty places, which are null.
    /// </summary>
    private static int Count(int ElementID) =>
        ElementBoard.Layer.GetElementList().Cast<ElementBaseEntity?>().OfType<ElementMainEntity>().Count(element => element.ElementID == ElementID)
        + ElementBoard.Orbs.Sum(orb => orb.ItemList.Count(item => item.ElementID == ElementID));
}
