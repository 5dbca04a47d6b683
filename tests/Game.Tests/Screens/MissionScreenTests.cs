/*
 * Plays the mission panel, its detail dialog and the key bar on a small camp whose mission slots
 * each test fills by ID. Tests change progress through MissionBoard or the key info, tap real
 * nodes, step frames, and then compare the board, the wallet, the analytics log and the names of
 * the played sounds. CampWith must come first, since the helpers look screens up among the open
 * ones and throw when one is missing. Taps that follow a change to the screen need a drawn frame
 * in between.
 */
using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

[Collection(GameCollection.Name)]
public sealed class MissionScreenTests
{
    /// <summary>Detail dialogs: the row's test, whether the mission is filled first, and whether the skip shows.</summary>
    public static TheoryData<string, Func<MissionCfgLine, bool>, bool, bool> Skips => new()
    {
        { "free mission", row => row.Cost == 0, false, false },
        { "priced mission in progress", row => row.Cost > 0, false, true },
        { "priced mission done", row => row.Cost > 0, true, false },
    };

    [Fact]
    public void ThePanelShowsSlotsOneToThreeAndHidesAnEmptyOne()
    {
        using var stage = CampWith(10001, 10002, 0, 30001);
        var panel = Panel();

        // A mission's place in the CampWith arguments is its slot. The 0 at place 2 leaves slot 2
        // empty, so its node is hidden, while slot 0 has no node in the panel at all.
        Assert.Equal([true, false, true], new[] { 1, 2, 3 }.Select(slot => panel.IsActive(MissionUI.SlotPath(slot))));
        Assert.Null(panel.FindChild(MissionUI.SlotPath(0)));
        Assert.Equal("0/1", Text(panel, MissionUI.KeyBarPath + "/NumText"));
        Assert.Equal(Lang.Get(MissionBoard.System.GetMission(3)?.Desc ?? 0), Text(panel, MissionUI.CollectPath(3) + "/DescText"));
        string[] statuses = ["status_mission - 10002_0/1", "status_mission - 30001_0/5", "status_key - 0_0/1"];
        // Comparing the whole list checks the order of the status lines and that none is logged
        // twice.
        Assert.Equal(statuses, stage.Analytics.Matching(statuses));
    }

    [Fact]
    public void ACompletionAddsNoKeyPointAndItsClaimPaysTheRewardOneKeyPointAndBothSounds()
    {
        using var stage = CampWith(0, 0, 20001, 0);
        var panel = Panel();
        var mission = MissionBoard.System.GetMission(2) ?? throw new InvalidOperationException("slot 2 is empty");

        MissionBoard.System.FillCollectCount(2);
        // Finishing the mission alone leaves the key at 0 points; the point comes with the claim
        // below.
        Assert.Equal(0, HomeManager.GetKeyInfo().CollectCur);
        Assert.True(panel.IsActive(MissionUI.CompletePath(2)));
        Assert.NotNull(panel.GetLoopSfx(2));
        // The sound of the completion has to be out before the count is taken, or it would be
        // mistaken for one of the three sounds of the claim.
        stage.StepUntil(() => Sounds().Contains("mission_progress"));
        var rewards = Count(mission.Reward);
        var sounds = Sounds().Count;

        // A press reads what the last frame drew: the claim button is tapped once it has been drawn.
        stage.Step();
        stage.Tap(Node(panel, MissionUI.CompletePath(2)));
        stage.StepUntil(() => Sounds().Count >= sounds + 3);

        // The claim moves the slot on to the mission's NextID, adds one reward element and gives
        // one key point.
        Assert.Equal((mission.NextID, rewards + 1, 1), (MissionBoard.System.GetMission(2)?.ID, Count(mission.Reward), HomeManager.GetKeyInfo().CollectCur));
        Assert.Equal(["btn_click", "mission_progress", "mission_complete"], Sounds().Skip(sounds));
        Assert.True(stage.Analytics.Has("act_mission - collect_mission - " + mission.ID));
        // The first key needs a single point, as the bar's 0/1 shows in a new camp, so this claim
        // fills it and the key's claim button takes the panel's place.
        Assert.True(panel.IsActive(MissionUI.ClaimButtonPath) && !panel.IsActive(MissionUI.PanelPath));
    }

    /// <summary>A ready daily chest moved right under the claim button: the panel above it takes the tap.</summary>
    [Fact]
    public void AWorldWidgetUnderThePanelTakesNoTapThatLandsOnThePanel()
    {
        using var stage = CampWith(0, 0, 20001, 0);
        var panel = Panel();
        MissionBoard.System.FillCollectCount(2);
        var chest = UIManager.FindUI<DailyChestUI>() ?? throw new InvalidOperationException("no daily chest");
        chest.SetActive(DailyChestUI.BoxPath, true);
        var box = Node(chest, DailyChestUI.BoxPath);
        var claim = GameStage.CenterOf(Node(panel, MissionUI.CompletePath(2)));
        var camera = Camera.Main ?? throw new InvalidOperationException("no camera");
        var root = chest.UITransform ?? throw new InvalidOperationException("no chest root");
        // Kept where it is put, as a widget hanging from a point out of view passes under the panel.
        (root.SceneObject.GetComponent<WidgetFit>() ?? throw new InvalidOperationException("no fit")).Enabled = false;
        // The widget's canvas is in the world: its node centres are world points, seen through the camera.
        Vector3 BoxCentre() => new(GameStage.CenterOf(box), box.Position.Z);
        var target = camera.ScreenToWorldPoint(new Vector3(claim, 0f));
        // The root is moved by the distance between the box and the target, not to the target
        // itself, because the box need not sit at the root's origin. Z is left alone.
        root.Position += new Vector3(target.X - BoxCentre().X, target.Y - BoxCentre().Y, 0f);
        var boxTaps = 0;
        // This handler counts the taps that reach the box, which must stay at 0.
        UIHelper.AddClickEventToChild(chest.UITransform, DailyChestUI.BoxPath, () => boxTaps++, null);
        stage.Step();
        var seen = camera.WorldToScreenPoint(BoxCentre());
        Assert.True(Vector2.Distance(claim, new Vector2(seen.X, seen.Y)) < 1f, $"the chest stands at {seen}, the claim at {claim}");
        var hits = new List<RaycastHit>();
        PointerHitTest.RaycastAll(claim, hits);
        // The box has to be among the hits, which proves that the two really overlap; without that
        // the test would pass with the chest standing elsewhere. The first hit must then belong to
        // the claim button.
        Assert.Contains(hits, hit => hit.SceneObject.Transform.IsChildOf(box));
        Assert.True(hits[0].SceneObject.Transform.IsChildOf(Node(panel, MissionUI.CompletePath(2))), hits[0].SceneObject.Name);

        stage.Tap(claim);
        stage.StepUntil(() => MissionBoard.System.GetMission(2)?.ID != 20001, 3f);

        Assert.Equal(0, boxTaps);
    }

    [Fact]
    public void AClaimOnAnUnfinishedSlotPaysNothing()
    {
        using var stage = CampWith(0, 0, 20001, 0);
        var panel = Panel();
        var mission = MissionBoard.System.GetMission(2) ?? throw new InvalidOperationException("slot 2 is empty");
        var rewards = Count(mission.Reward);
        // The claim node is switched on by hand although the mission is unfinished, so the tap has
        // something to land on and the refusal must come from the claim itself.
        panel.SetActive(MissionUI.CompletePath(2), true);
        stage.Step();

        stage.Tap(Node(panel, MissionUI.CompletePath(2)));
        stage.Step(5);

        // The same object must still fill the slot; a mission replaced by an equal one would fail
        // here.
        Assert.Same(mission, MissionBoard.System.GetMission(2));
        Assert.Equal((rewards, 0), (Count(mission.Reward), HomeManager.GetKeyInfo().CollectCur));
        Assert.False(stage.Analytics.Has("act_mission - collect_mission - " + mission.ID));
    }

    [Fact]
    public void AKeyClaimKeepsTheSurplusAndTheThirdKeyShowsTheActionPower()
    {
        using var stage = CampWith(0, 0, 20001, 0);
        var panel = Panel();
        var home = UIManager.FindUI<HomeMainUI>() ?? throw new InvalidOperationException("no camp screen");
        var key = HomeManager.GetKeyInfo();

        // The shop's tutorial talks over the screen at the second key.
        PlayerManager.GetGuideInfo().SetStepFinished(GuideStepType.ShopEgg);
        // Points of 1 and 2 pay for the first two keys, which leaves the action power still hidden
        // just before the third.
        key.AddCollect(1);
        key.Collect();
        key.AddCollect(2);
        key.Collect();
        Assert.False(home.IsActive(HomeMainUI.UserPowerPath));

        key.AddCollect(5);
        stage.Step();
        stage.Tap(Node(panel, MissionUI.ClaimButtonPath));

        // The third key takes 3 of the 5 points, so 2 remain towards the fourth, which needs 4. As
        // 2 is short of 4, the claim button hides and the bar reads 2/4.
        Assert.Equal((3, 2, 4), (key.Count, key.CollectCur, key.CollectMax));
        Assert.True(home.IsActive(HomeMainUI.UserPowerPath));
        Assert.Equal(HomeManager.GetUserPower().ToString(), Text(home, HomeMainUI.UserPowerPath + "/NumText"));
        Assert.True(stage.Analytics.Has("act_mission - collect_key - 3"));
        Assert.False(panel.IsActive(MissionUI.ClaimButtonPath));
        Assert.Equal("2/4", Text(panel, MissionUI.KeyBarPath + "/NumText"));
    }

    [Theory]
    [MemberData(nameof(Skips))]
    public void TheSkipShowsOnlyForAPricedMissionInProgress(string Case, Func<MissionCfgLine, bool> Test, bool Filled, bool Shown)
    {
        using var stage = CampWith(0, 0, 0, 0);
        // The row is picked by its cost rather than by a fixed ID, so the case holds for whichever
        // merge mission in the table passes the test.
        MissionBoard.System.SetMission(2, MissionBoard.Row(MissionType.MergeElement, Test).ID);
        if (Filled)
        {
            MissionBoard.System.FillCollectCount(2);
        }

        var dialog = OpenDetail(stage, 2);

        // The case name is passed as the message, so a failure tells which row of the data broke.
        Assert.True(Shown == dialog.IsActive(MissionDetailUI.SkipPath), Case);
    }

    [Fact]
    public void ASkipSpendsItsGemsAndFillsTheMissionOrWithoutThemShowsTheToastAndStays()
    {
        using var stage = CampWith(0, 0, 0, 0);
        MissionBoard.System.SetMission(2, MissionBoard.Row(MissionType.MergeElement, row => row.Cost > 0).ID);
        var mission = MissionBoard.System.GetMission(2) ?? throw new InvalidOperationException("slot 2 is empty");
        // Leaves the player exactly one gem short. With 100 gems and a cost of 30 this spends 71
        // and leaves 29.
        PlayerManager.CostCurrency(CurrencyType.Gem, PlayerManager.GetCurrency(CurrencyType.Gem) - mission.Cost + 1);
        var dialog = OpenDetail(stage, 2);

        stage.Tap(Node(dialog, MissionDetailUI.SkipPath));
        Assert.Equal((mission.Cost - 1, false), (PlayerManager.GetCurrency(CurrencyType.Gem), mission.IsDone()));
        Assert.Equal(Lang.Get(MiscHelper.GemNotEnoughTextID), Text(UIManager.FindUI<ToastUI>(), ToastUI.ValuePath));
        Assert.False(dialog.IsClosed);

        // One more gem makes the balance equal to the cost, so a paid skip must end at exactly 0.
        PlayerManager.AddCurrency(CurrencySourceType.IAP, CurrencyType.Gem, 1);
        stage.Tap(Node(dialog, MissionDetailUI.SkipPath));
        // The dialog gets half a second to finish closing before IsClosed is read.
        stage.StepSeconds(0.5f);

        Assert.Equal((0, true, true), (PlayerManager.GetCurrency(CurrencyType.Gem), mission.IsDone(), dialog.IsClosed));
        Assert.True(stage.Analytics.Has($"act_gem_cost - skip_mission - {mission.Cost}_{mission.ID}"));
        Assert.True(Panel().IsActive(MissionUI.CompletePath(2)));
    }

    [Fact]
    public void TheCampScreenLogsItsGuideTapKeepsTheQuestionnaireHiddenAndClosesItsPanelsWithIt()
    {
        using var stage = CampWith(0, 0, 20001, 0);
        var home = UIManager.FindUI<HomeMainUI>() ?? throw new InvalidOperationException("no camp screen");
        var panel = Panel();
        // A finished mission gives the panel a looping effect. Its reference is taken now so that
        // its end can be checked after the panel has closed.
        MissionBoard.System.FillCollectCount(2);
        var effect = panel.GetLoopSfx(2);
        Assert.NotNull(effect);

        stage.Tap(Node(home, HomeMainUI.GuidePath));
        Assert.True(stage.Analytics.Has("act_main - click_guide - null"));
        Assert.False(home.IsActive(HomeMainUI.DailyQuestPath));
        Assert.False(stage.Analytics.Has("act_asq_daily - show"));

        // Only the camp screen is closed here; the mission panel and the head display have to go
        // with it.
        UIManager.CloseUI<HomeMainUI>();

        Assert.True(panel.IsClosed);
        Assert.Null(UIManager.FindUI<HeadUI>());
        Assert.False(effect.IsAlive);
    }

    [Fact]
    public void TheTutorialsMaskOpensOverTheFirstCardAndThenOverTheKeyClaimButton()
    {
        using var stage = CampWith(0, GuideManager.FirstMissionID, 0, 0);
        var panel = Panel();

        MissionBoard.System.FillCollectCount(GuideManager.MissionSlot);
        var mask = EndTalkToMask(stage);
        // The margin lies on both sides of the target, so the hole is larger by twice its value in
        // width and in height.
        var margin = new Vector2(2f * GuideManager.MaskMargin);
        Assert.Equal(((RectTransform)Node(panel, MissionUI.SlotPath(1))).SizeDelta + margin, mask.Center?.SizeDelta);
        Assert.Equal(GameStage.CenterOf(Node(panel, MissionUI.SlotPath(1))), GameStage.CenterOf(mask.Center ?? throw new InvalidOperationException("no hole")));

        // Claiming the tutorial's mission fills the first key, which brings up the claim button
        // that the second mask must frame.
        stage.Tap(Node(panel, MissionUI.CompletePath(1)));
        mask = EndTalkToMask(stage);
        Assert.Equal(((RectTransform)Node(panel, MissionUI.ClaimButtonPath)).SizeDelta + margin, mask.Center?.SizeDelta);
        Assert.Equal(GameStage.CenterOf(Node(panel, MissionUI.ClaimButtonPath)), GameStage.CenterOf(mask.Center ?? throw new InvalidOperationException("no hole")));
    }

    /// <summary>Ends the talk the tutorial shows and returns the mask it opens after it.</summary>
    private static GuideMaskUI EndTalkToMask(GameStage Stage)
    {
        // The talk opens some frames after the event that starts it, so the wait is on the screen
        // and not on a fixed number of frames.
        Stage.StepUntil(() => UIManager.FindUI<TalkUI>() != null);
        (UIManager.FindUI<TalkUI>() ?? throw new InvalidOperationException("no talk")).Finished();
        // One frame lets the tutorial move on from the finished talk and open the mask.
        Stage.Step();
        return UIManager.FindUI<GuideMaskUI>() ?? throw new InvalidOperationException("no mask");
    }

    private static GameStage CampWith(params int[] Missions)
    {
        // The array index becomes the slot and 0 leaves a slot empty, so CampWith(0, 0, 20001, 0)
        // fills slot 2 alone.
        var camp = WorldStage.Camp();
        camp.Missions = [.. Missions];
        return WorldStage.Loaded(camp);
    }

    private static MissionUI Panel() => UIManager.FindUI<MissionUI>() ?? throw new InvalidOperationException("no mission panel");

    private static MissionDetailUI OpenDetail(GameStage Stage, int Index)
    {
        // Index is the mission slot the dialog describes. The half second after opening lets the
        // dialog settle before a test reads or taps it.
        var dialog = DialogHelper.OpenDialog<MissionDetailUI>(Index) ?? throw new InvalidOperationException("no detail dialog");
        Stage.StepSeconds(0.5f);
        return dialog;
    }

    /// <summary>
    /// Throws with the path, so a renamed node is reported by name and not as a null further on.
    /// </summary>
    private static Transform Node(BaseUI Screen, string Path) => Screen.FindChild(Path) ?? throw new InvalidOperationException("no node " + Path);

    /// <summary>
    /// A missing screen or label gives null, which then fails the comparison with the expected
    /// text.
    /// </summary>
    private static string? Text(BaseUI? Screen, string Path) => Screen?.GetComponent<Label>(Path)?.Text;

    /// <summary>
    /// Adds the elements standing on the layer to those still held inside orbs, so a reward is
    /// counted in whichever of the two it arrives. OfType drops null entries and entities of other
    /// kinds.
    /// </summary>
    private static int Count(int ElementID) =>
        ElementBoard.Layer.GetElementList().Cast<ElementBaseEntity?>().OfType<ElementMainEntity>().Count(element => element.ElementID == ElementID)
        + ElementBoard.Orbs.Sum(orb => orb.ItemList.Count(item => item.ElementID == ElementID));

    /// <summary>The clips played so far, oldest first.</summary>
    private static List<string> Sounds() =>
        (SceneObject.Find("Audio")?.Transform.Children ?? [])
        .Select(child => child.SceneObject.Name)
        .Where(name => name.StartsWith("AudioClip_", StringComparison.Ordinal))
        .Select(name => name["AudioClip_".Length..name.LastIndexOf('_')])
        .ToList();
}
