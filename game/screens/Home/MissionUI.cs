/*
 * Draws the three mission slots and the key bar of the camp and handles their claims.
 * RefreshMission picks the complete or the collect view of a slot, RefreshKey picks the claim
 * button or the mission panel, and both start or stop a looping effect kept in LoopSfx_. OnOpen
 * draws everything once and registers for mission and key events; after that the event handlers
 * redraw the part that changed. Clicks find their slot through the name of the clicked node's
 * parent, so node names and the path helpers have to agree. OnClose stops the loops and drops the
 * registrations.
 */
using System.Globalization;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// The camp's mission panel: slots 1 to 3 of the camp world and the key bar. A done mission is claimed
/// for its reward on the board and one point of key progress; a full key bar is claimed for a key.
/// </summary>
public sealed class MissionUI : BaseUI, IBoardFrame
{
    public const int ClaimTitleTextID = 354;
    public const int KeyReadyTextID = 299;
    public const int RewardOrbNameID = 360;
    public const int FirstSlot = 1;
    public const int LastSlot = 3;
    public const string ClaimButtonPath = "ClaimButton";
    public const string PanelPath = "Mission";
    public const string KeyBarPath = "Mission/Key/KeyBar";

    // Element 0 is the key claim's effect, elements 1 to 3 the completion effects of the slots.
    private const int KeyEffect = 0;

    /// <summary>
    /// Empty until OnOpen sizes it, which lets GetLoopSfx answer null beforehand. A non-null
    /// element is an effect that was started and not yet stopped; apart from OnOpen, only StartLoop
    /// and StopLoop write here.
    /// </summary>
    private BaseSfx?[] LoopSfx_ = [];

    public MissionUI()
        : base(UIDepthMode.Top, 0)
    {
    }

    /// <summary>
    /// Slot 2 gives Mission/Mission2, and its two views lie below it as Mission/Mission2/Complete
    /// and Mission/Mission2/Collect. SlotOf reads the digit back, so the index has to stay a single
    /// digit at the end of the name.
    /// </summary>
    public static string SlotPath(int Index) => string.Format(CultureInfo.InvariantCulture, "Mission/Mission{0}", Index);

    public static string CompletePath(int Index) => SlotPath(Index) + "/Complete";

    public static string CollectPath(int Index) => SlotPath(Index) + "/Collect";

    /// <summary>The looping effect of a slot (1 to 3) or of the key claim (0); none while nothing plays.</summary>
    public BaseSfx? GetLoopSfx(int Index) => Index >= 0 && Index < LoopSfx_.Length ? LoopSfx_[Index] : null;

    public void RefreshMission(int Index)
    {
        // Event indexes arrive here unchecked; one outside the three slots has no node to draw,
        // and 0 would use the key's element of LoopSfx_.
        if (Index is < FirstSlot or > LastSlot)
        {
            return;
        }

        var mission = WorldManager.GetWorld()?.MissionSys.GetMission(Index);
        if (mission == null)
        {
            SetActive(SlotPath(Index), false);
            return;
        }

        SetActive(SlotPath(Index), true);
        if (mission.IsDone())
        {
            ShowComplete(Index, mission);
        }
        else
        {
            ShowCollect(Index, mission);
        }
    }

    public void RefreshKey()
    {
        var key = HomeManager.GetKeyInfo();
        var canCollect = key.CanCollect();
        SetActive(ClaimButtonPath, canCollect);
        // The slots and the key bar lie below PanelPath, so one call hides them all while a key
        // waits to be claimed.
        SetActive(PanelPath, !canCollect);
        if (canCollect)
        {
            this.SetText(KeyBarPath + "/NumText", Lang.Get(KeyReadyTextID));
            StartLoop(KeyEffect, ClaimButtonPath, Configure.Effect.Mission.KeyUri);
        }
        else
        {
            this.SetText(KeyBarPath + "/NumText", FormatCount(key.CollectCur, key.CollectMax));
            StopLoop(KeyEffect);
        }

        SetSlider(KeyBarPath, key.CollectCur, key.CollectMax);
    }

    protected override void OnOpen(object[] Params)
    {
        this.SetText(ClaimButtonPath + "/TitleText", Lang.Get(ClaimTitleTextID));
        // Has to precede the refreshes below, which index the array through StartLoop and
        // StopLoop; it needs room for index 3.
        LoopSfx_ = new BaseSfx?[MissionSystemInfo.MissionCount];
        for (var i = FirstSlot; i <= LastSlot; i++)
        {
            RefreshMission(i);
            AddClickEventToChild(CompletePath(i), OnBtnMissionCompleteClick, Configure.Audio.ClickUri);
            AddClickEventToChild(CollectPath(i), OnBtnMissionDetailClick, Configure.Audio.ClickUri);
        }

        RefreshKey();
        AddClickEventToChild(ClaimButtonPath, OnBtnClaimClick, Configure.Audio.ClickUri);
        EventManager.Register<MissionStateChangedEvent>(OnMissionStateChangedEvent);
        EventManager.Register<KeyStateChangedEvent>(OnKeyStateChangedEvent);
    }

    protected override void OnClose()
    {
        for (var i = 0; i < LoopSfx_.Length; i++)
        {
            StopLoop(i);
        }

        EventManager.UnRegister<MissionStateChangedEvent>(OnMissionStateChangedEvent);
        EventManager.UnRegister<KeyStateChangedEvent>(OnKeyStateChangedEvent);
    }

    private static string FormatCount(int Current, int Max) => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Current, Max);

    /// <summary>The slot of a click: the last character of the clicked node's parent (Mission1 to Mission3); -1 for anything else.</summary>
    private static int SlotOf(EventSystemData Data)
    {
        var name = Data.Sender?.Transform.Parent?.SceneObject.Name;
        // The clicked node is Complete or Collect and its parent carries the number: for Mission2
        // the last character gives '2' - '0' = 2. A missing parent or an empty name gives -1.
        return name is { Length: > 0 } && char.IsAsciiDigit(name[^1]) ? name[^1] - '0' : -1;
    }

    private void ShowComplete(int Index, MissionInfo Mission)
    {
        SetActive(CollectPath(Index), false);
        SetActive(CompletePath(Index), true);
        ReplaceSprite(CompletePath(Index) + "/RewardImage", false, WorldHelper.GetElementOrNpcIconUri(Mission.Reward));
        StartLoop(Index, CompletePath(Index), Configure.Effect.Mission.CompleteUri);
    }

    private void ShowCollect(int Index, MissionInfo Mission)
    {
        var collect = CollectPath(Index);
        SetActive(collect, true);
        SetActive(CompletePath(Index), false);
        this.SetText(collect + "/DescText", Lang.Get(Mission.Desc));
        this.SetText(collect + "/ProgressBar/CollectText", FormatCount(Mission.CollectCurCount, Mission.CollectMaxCount));
        SetSlider(collect + "/ProgressBar", Mission.CollectCurCount, Mission.CollectMaxCount);
        ReplaceSprite(collect + "/TargetImage", false, new AssetUri(WorldHelper.IconAtlas, Mission.Res));
        StopLoop(Index);
    }

    private void SetSlider(string Path, int Current, int Max)
    {
        if (GetComponent<Slider>(Path) is { } slider)
        {
            // The cast keeps the fraction, so 3 of 4 gives 0.75 where integer division would give
            // 0; a maximum of zero or less sets the slider to 0.
            slider.Value = Max <= 0 ? 0f : (float)Current / Max;
        }
    }

    private void StartLoop(int Index, string ParentPath, AssetUri Uri)
    {
        // Refreshes can run repeatedly while a mission is done, so an effect already held is kept
        // and no second one is started over it.
        LoopSfx_[Index] ??= SfxManager.PlayParticleSfx(FindChild(ParentPath), Uri, true);
    }

    private void StopLoop(int Index)
    {
        // Also reached when nothing plays, as each redraw of an unfinished slot calls it; clearing
        // the element lets StartLoop begin again later.
        SfxManager.StopSfx(LoopSfx_[Index], false);
        LoopSfx_[Index] = null;
    }

    private void OnBtnClaimClick()
    {
        // The view isn't touched here: RefreshKey runs when a KeyStateChangedEvent arrives.
        HomeManager.GetKeyInfo().Collect();
        HomeManager.FocusToUnlockFogChunk();
        Analyzer.ActMission.CollectKey(HomeManager.GetKeyCount());
    }

    /// <summary>
    /// Pays only for a done mission: the reward lands on the board under the screen centre (an orb when the
    /// board is full), the slot moves on, one key point is added and the sound plays.
    /// </summary>
    private void OnBtnMissionCompleteClick(EventSystemData Data)
    {
        var index = SlotOf(Data);
        var system = WorldManager.GetWorld()?.MissionSys;
        if (system?.GetMission(index) is not { } mission || !mission.IsDone())
        {
            return;
        }

        // The ID and the reward are used before MissionCompleted moves the slot on; RefreshMission
        // afterwards looks the slot up again and draws what it then holds.
        Analyzer.ActMission.CollectMission(mission.ID);
        if (WorldManager.GetWorld() is { } world)
        {
            world.GetElementLayer()?.PushElement(mission.Reward, world.GetScreenCenterPosition(), true, true, null, RewardOrbNameID);
        }

        system.MissionCompleted(index);
        RefreshMission(index);
        HomeManager.GetKeyInfo().AddCollect(1);
        AudioManager.PlaySound(Configure.Audio.Home.MissionCompleteUri, false, 1f);
    }

    private void OnBtnMissionDetailClick(EventSystemData Data)
    {
        DialogHelper.OpenDialog<MissionDetailUI>(SlotOf(Data));
    }

    private void OnMissionStateChangedEvent(MissionStateChangedEvent Event)
    {
        RefreshMission(Event.Index);
        AudioManager.PlaySound(Configure.Audio.Home.MissionCollectUri, false, 1f);
    }

    private void OnKeyStateChangedEvent(KeyStateChangedEvent Event) => RefreshKey();
}
