/*
 * Shows the held chests as markers and opens the chest dialog on a tap. Callers go through the
 * static Show and Hide, which count requests so that one entrance serves them all until the last
 * one lets go. While open, each frame may start the pointing hand, and once per tick period the
 * chest info is ticked and the markers are redrawn. On the reward screen it is display only:
 * raised above the other canvases' default order, without tap or hand.
 */
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// The chest entrance on the level map: one marker per chest held, a tap opens the chest dialog. The first
/// time a chest is held (and the camp's power is above 1) a pointing hand shows once.
/// </summary>
public sealed class LevelChestEntranceUI : BaseUI
{
    public const string ImagePath = "Content/Image";
    public const string GuidePath = "Content/Guide";
    public const string MarkerPathPrefix = "Content/Image/orb_";
    public const string GuideKey = "guide_level_chest_click";
    public const int RewardSortingOrder = 15500;

    /// <summary>
    /// The count sits in a box so that the static property can change it in place.
    /// </summary>
    private static readonly EngineLocal<System.Runtime.CompilerServices.StrongBox<int>> OpenCnt_ = new(() => new());

    private LevelChestUnlockInfo? unLockInfo_;
    private LevelChestItem? unLockingItem_;
    private int ownChestCnt_ = -1;
    private CurrenSence currenSence_ = CurrenSence.Map;
    private ParticleSfx? guideSfx_;
    /// <summary>
    /// True from opening until the first check that finds no other prompt on show; that check
    /// decides for the whole opening.
    /// </summary>
    private bool guidePending_;
    private float lastTick;
    private float eclapseTime;

    public LevelChestEntranceUI()
        : base(UIDepthMode.Normal, 2)
    {
    }

    public enum CurrenSence : byte
    {
        Home = 0,
        Map = 1,
        RewardUI = 2,
    }

    /// <summary>Raised after each tap on the entrance.</summary>
    public event Action? OnChestBoxClickEvent;

    /// <summary>How many callers want the entrance shown now.</summary>
    public static int OpenCnt
    {
        get => OpenCnt_.Value.Value;
        private set => OpenCnt_.Value.Value = value;
    }

    public ParticleSfx? GuideSfx => guideSfx_;

    public LevelChestItem? UnLockingItem => unLockingItem_;

    public static void Show(CurrenSence Sence)
    {
        // Only the first request opens the UI, so its scene decides how the entrance behaves;
        // later requests just raise the count. After two Shows, one Hide leaves the count at 1 and
        // the entrance open.
        if (OpenCnt == 0)
        {
            UIManager.OpenUI<LevelChestEntranceUI>(Sence);
        }

        OpenCnt += 1;
    }

    public static void Hide(CurrenSence Sence)
    {
        OpenCnt -= 1;
        if (OpenCnt <= 0)
        {
            // Keeps a Hide without a matching Show from driving the count to -1, which would stop
            // the next Show from opening the UI.
            OpenCnt = 0;
            UIManager.CloseUI<LevelChestEntranceUI>();
        }
    }

    protected override void OnOpen(object[] Params)
    {
        currenSence_ = Params.Param(0, CurrenSence.Map);
        if (currenSence_ == CurrenSence.RewardUI && UICanvas is { } canvas)
        {
            canvas.SortingOrder = RewardSortingOrder;
        }

        unLockInfo_ = LevelManager.Info.GetLevelChestUnlockInfo();
        RedrawMarkers();
        if (currenSence_ != CurrenSence.RewardUI)
        {
            AddClickEventToChild(ImagePath, OnChestBoxClick, Configure.Audio.ClickUri);
            guidePending_ = true;
            CheckClickGuide();
        }
    }

    protected override void OnClose()
    {
        SfxManager.StopSfx(guideSfx_, false);
        guideSfx_ = null;
    }

    protected override void OnTick(float DeltaTime)
    {
        // Runs before the period check below, so the hand can appear in the very frame after
        // another prompt closes.
        CheckClickGuide();
        eclapseTime += DeltaTime;
        if (eclapseTime - lastTick < LevelChestUnlockInfo.TickPeriod)
        {
            return;
        }

        lastTick = DeltaTime;
        eclapseTime = 0;
        unLockInfo_?.Tick(DeltaTime);
        RedrawMarkers();
    }

    private void RedrawMarkers()
    {
        // Cleared first because the loop keeps the first unlocking chest it meets, in slot order;
        // without this a chest that has finished would linger here.
        unLockingItem_ = null;
        ownChestCnt_ = Math.Min(unLockInfo_?.GetLevelChestCount() ?? 0, LevelChestUnlockInfo.MAX_CHEST_COUNT);
        for (var slot = 0; slot < LevelChestUnlockInfo.MAX_CHEST_COUNT; slot++)
        {
            // Slots past the held count get null, which hides their marker. With 2 chests held,
            // slots 0 and 1 look up a chest and the rest are switched off. An idle chest's marker
            // is hidden too.
            var chest = slot < ownChestCnt_ ? unLockInfo_?.GetLevelChestItem(slot) : null;
            SetActive(MarkerPathPrefix + slot, chest is { status: not LevelChestStatus.Idle });
            if (chest is { status: LevelChestStatus.UnLocking })
            {
                unLockingItem_ ??= chest;
            }
        }
    }

    /// <summary>
    /// The hint shows at most once: the key is set when it shows, tapped or not. It waits while another
    /// prompt is on show (the map's reward notice, a dialog, a talk), so one thing is asked at a time.
    /// </summary>
    private void CheckClickGuide()
    {
        if (!guidePending_ || IsAnotherPromptShown())
        {
            return;
        }

        // Cleared before the conditions are tested, so a check that fails them is not repeated. If
        // the camp's power is 1 now and rises to 2 later, the hand waits for the next opening.
        guidePending_ = false;
        if (Preferences.GetInt(GuideKey, 0) != 0 || (unLockInfo_?.GetLevelChestValidCount() ?? 0) <= 0 || HomeManager.GetCampPower() <= 1)
        {
            return;
        }

        Analyzer.ActGuide.ShowLevelChest();
        Preferences.SetInt(GuideKey, 1);
        var guide = FindChild(GuidePath);
        // Puts the hand 10 above this UI's own canvas so that the markers do not cover it.
        UIHelper.AddCanvasLayer(guide, (UICanvas?.SortingOrder ?? 0) + 10);
        guideSfx_ = SfxManager.PlayParticleSfx(guide, Configure.Effect.Guide.GuideUri, true);
        OnChestBoxClickEvent += StopGuideOnce;
    }

    private static bool IsAnotherPromptShown() =>
        UIManager.IsOpened<ClaimRewardHintDlgUI>() || DialogHelper.CurrentUI != null || UIManager.IsOpened<TalkUI>() || UIManager.IsOpened<GuideMaskUI>();

    private void StopGuideOnce()
    {
        SfxManager.StopSfx(guideSfx_, false);
        guideSfx_ = null;
        // Unsubscribes itself so that later taps do not run it again; the invocation already under
        // way is unaffected, since delegates are immutable.
        OnChestBoxClickEvent -= StopGuideOnce;
    }

    private void OnChestBoxClick()
    {
        DialogHelper.OpenDialog<MyLevelChestUI>();
        MiscHelper.PlayButtonClickActor(FindChild("Content"));
        Analyzer.ScrMap.ClickLevelChest(unLockInfo_?.GetLevelChestValidCount() ?? 0);
        OnChestBoxClickEvent?.Invoke();
    }
}
