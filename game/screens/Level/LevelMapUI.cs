using System.Globalization;
using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// The level map: every level as a node on a path winding up from level 1 at the bottom, the action-power
/// tip and the chest entrance. It announces a sweep reward earned in the level just left.
/// </summary>
public sealed class LevelMapUI : BaseUI
{
    public const int POWER_ADD_COUNT = 1;
    public const float COUNTDOWN_UPDATE_DELAY = 1.0f;
    public const string LoopViewPath = "LoopViewV";
    public const string PowerTipPath = "PowerTip";

    public static readonly AssetUri LevelSceneItemUri = new("ui/level.prefab", "LevelSceneItem");

    /// <summary>Where a node's content sits along the path, by level index modulo 10.</summary>
    public static readonly Vector2[] OFFSETS =
    [
        new(137.3f, 72.9f), new(-138.8f, -3.6f), new(14.6f, 2.7f), new(174.6f, -6.8f), new(-11.4f, -75.1f),
        new(-74.3f, -38.7f), new(-206f, -9.5f), new(91f, -191f), new(185f, -146f), new(82.1f, -36.5f),
    ];

    private const int TrailDotCount = 4;

    // The power plaque: the icon and the count, and beside them the wait and the "+1" below full power.
    private const float FullPlaqueWidth = 120f;
    private const float TimerPlaqueWidth = 260f;

    private DwenVerticalLoopView? LoopView_;
    private List<LevelSceneItem> ItemList_ = new();
    private SweepRewardInfo? NewSweepRewardInfo_;
    private Label? PowerText_;
    private Label? CountDownText_;
    private Label? PowerAddText_;
    private Transform? PowerTipContent_;
    private float Time_ = 1.0f;
    private uint MusicID_;
    private bool shoudPlayNewLevelSfx;

    public LevelMapUI()
        : base(UIDepthMode.Normal, 0)
    {
    }

    /// <summary>The nodes the list holds now.</summary>
    public IReadOnlyList<LevelSceneItem> Items => ItemList_;

    public uint MusicID => MusicID_;

    public bool ShouldPlayNewLevelSfx => shoudPlayNewLevelSfx;

    /// <summary>The index the map opens at: the level just unlocked after a pass of the latest one, else the one before the current level.</summary>
    public static int FocusIndex(int Current, int Latest, int Count)
    {
        var target = Latest - Current == 1 ? Latest - 1 : Current - 1;
        return Math.Clamp(target, 0, Math.Max(Count - 1, 0));
    }

    public static LevelSceneItem.Status StatusOf(int LevelIndex) =>
        LevelIndex > LevelManager.Info.LatestLevelIndex ? LevelSceneItem.Status.Lock : LevelSceneItem.Status.Unlock;

    /// <summary>
    /// The tip's step: once a second it shows the power, and below full power the wait for the next point;
    /// at full power the plaque narrows to the count alone.
    /// </summary>
    public void UpdateCountDownTime(float DeltaTime)
    {
        Time_ += DeltaTime;
        if (Time_ <= COUNTDOWN_UPDATE_DELAY)
        {
            return;
        }

        Time_ -= COUNTDOWN_UPDATE_DELAY;
        var power = HomeManager.GetUserPowerInfo();
        var full = power.IsLimit();
        if (PowerText_ != null)
        {
            PowerText_.Text = power.Power.ToString(CultureInfo.InvariantCulture);
        }

        SetActive(CountDownText_?.SceneObject.Transform, !full);
        SetActive(PowerAddText_?.SceneObject.Transform, !full);
        if (PowerTipContent_ is RectTransform plaque)
        {
            plaque.SizeDelta = new Vector2(full ? FullPlaqueWidth : TimerPlaqueWidth, plaque.SizeDelta.Y);
        }

        if (!full && CountDownText_ != null)
        {
            CountDownText_.Text = MiscHelper.FormatDate(power.GetRemainTime());
        }
    }

    protected override void OnOpen(object[] Params)
    {
        if (Params.Param<SweepRewardInfo?>(0, null) is { } sweep)
        {
            NewSweepRewardInfo_ = sweep;
            UIManager.OpenUI<ClaimRewardHintDlgUI>(sweep);
        }

        NewSweepRewardInfo_ = null;
        shoudPlayNewLevelSfx = Params.Param(1, false);
        ItemList_ = new List<LevelSceneItem>();
        LoopView_ = GetComponent<DwenVerticalLoopView>(LoopViewPath);
        if (LoopView_ != null)
        {
            LoopView_.Viewport ??= FindChild(LoopViewPath + "/Viewport") as RectTransform;
            LoopView_.Content ??= FindChild(LoopViewPath + "/Viewport/Content") as RectTransform;
            LoopView_.Initialize(LevelCount, 0, OnCreateItem, OnDeleteItem, OnUpdateItem);
        }

        PowerTipContent_ = FindChild(PowerTipPath);
        PowerText_ = GetComponent<Label>(PowerTipPath + "/PowerText");
        CountDownText_ = GetComponent<Label>(PowerTipPath + "/CountDownText");
        PowerAddText_ = GetComponent<Label>(PowerTipPath + "/PowerAddText");
        if (PowerAddText_ != null)
        {
            PowerAddText_.Text = string.Format(CultureInfo.InvariantCulture, "+{0}", POWER_ADD_COUNT);
        }

        AddClickEventToChild(PowerTipPath, OnPowerTipClick, Configure.Audio.ClickUri);
        CurrencyUI.OnChangeBarMode(CurrencyUI.CurrencyBarMode.Gem);

        // The gems buy power, chests and challenge time here: their count shows over the meadow.
        UIManager.FindUI<CurrencyUI>()?.ShowAbove(this);
        LevelChestEntranceUI.Show(LevelChestEntranceUI.CurrenSence.Map);
        MusicID_ = AudioManager.PlayMusic(Configure.Audio.Bg.LevelListUri, true, 1f, true);
        var info = LevelManager.Info;
        LoopView_?.SetCurrentIndex(FocusIndex(info.CurrentLevelIndex, info.LatestLevelIndex, LevelCount));
        UpdateCountDownTime(0);
    }

    protected override void OnClose()
    {
        UIManager.FindUI<CurrencyUI>()?.ShowInPlace();
        LevelChestEntranceUI.Hide(LevelChestEntranceUI.CurrenSence.Map);
        LoopView_?.DeInitialize();
        if (MusicID_ != 0)
        {
            AudioManager.StopAudio(MusicID_);
        }
    }

    protected override void OnTick(float DeltaTime)
    {
        UpdateCountDownTime(DeltaTime);
    }

    private static int LevelCount => ConfigManager.Level?.LineCount ?? 0;

    private void OnPowerTipClick()
    {
        DialogHelper.OpenDialog<AddActionPowerDlgUI>(Time_);
    }

    private DwenLoopViewItem OnCreateItem(int Index)
    {
        var obj = AssetManager.CreatePrefabSync(LevelSceneItemUri) ?? new SceneObject(LevelSceneItem.NameOf(Index), rect: true);
        var item = new LevelSceneItem(LevelSceneItem.NameOf(Index), obj.Transform, Index, StatusOf(Index));
        obj.Transform.LocalAngle = 180f;
        ItemList_.Add(item);
        Place(item);
        return new DwenLoopViewItem(obj, item);
    }

    private void OnUpdateItem(int Index, DwenLoopViewItem Item)
    {
        if (Item.Param is LevelSceneItem item)
        {
            item.Refresh(Index, StatusOf(Index));
            Place(item);
        }
    }

    private void OnDeleteItem(DwenLoopViewItem Item)
    {
        if (Item.Param is LevelSceneItem item)
        {
            ItemList_.Remove(item);
            item.Dispose();
        }

        AssetManager.DeleteAsset(Item.Obj);
    }

    /// <summary>The node's content along the path, and the trail of stepping stones up to the next node (none above the last level).</summary>
    private void Place(LevelSceneItem Item)
    {
        var node = Item.GetTransform();
        var from = OFFSETS[Item.LevelIndex % OFFSETS.Length];
        if (UIHelper.FindChild(node, LevelSceneItem.ContentPath) is { } content)
        {
            content.LocalPosition = new Vector3(from, 0f);
        }

        // Every other row's scenery is mirrored, so the meadow does not repeat row after row.
        if (UIHelper.FindChild(node, "Scenery") is { } scenery)
        {
            scenery.LocalScale = new Vector3(Item.LevelIndex % 2 == 0 ? 1f : -1f, 1f, 1f);
        }

        var step = (LoopView_?.ItemSize.Y ?? 0f) + (LoopView_?.ItemSpace ?? 0f);
        var to = OFFSETS[(Item.LevelIndex + 1) % OFFSETS.Length] + new Vector2(0f, step);
        var hasNext = Item.LevelIndex + 1 < LevelCount;
        for (var i = 0; i < TrailDotCount; i++)
        {
            var dot = UIHelper.FindChild(node, string.Format(CultureInfo.InvariantCulture, "Trail/Dot{0}", i));
            UIHelper.SetActive(dot, hasNext);
            if (dot != null)
            {
                dot.LocalPosition = new Vector3(Vector2.Lerp(from, to, (i + 1f) / (TrailDotCount + 1f)), 0f);
            }
        }
    }
}
