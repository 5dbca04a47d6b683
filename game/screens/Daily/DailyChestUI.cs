using System.Globalization;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// The daily chest on its camp tile: a filling time bar while it counts down, the chest with two sparkling
/// loops once it is ready; a tap on the ready chest drops its element into the camp.
/// </summary>
public sealed class DailyChestUI : SceneUI
{
    public const string TimeBarPath = "TimeBar";
    public const string TimeTextPath = "TimeBar/TimeText";
    public const string BoxPath = "BoxImage";

    /// <summary>The chest stands on the board at the board's size; only its time bar grows when zoomed out.</summary>
    public override string MagnifiedPath => TimeBarPath;
    public const int ReadyTextID = 88;
    public const int CountingTextID = 89;
    public const int GrandChestEvery = 7;
    public const int RewardNameID = 357;

    private const int BoxCanvasRaise = 2;

    // Room for the countdown's text: the text of its row around the time.
    private const int CountdownLength = 128;

    private static readonly AssetUri ChestUri = new("atlas/element.atlas", "element_dailybox1");
    private static readonly AssetUri GrandChestUri = new("atlas/element.atlas", "element_dailybox2");

    private DailyChestInfo? Info_;
    private Slider? TimeBar_;
    private Label? TimeText_;
    private Transform? BoxObj_;
    private BaseSfx? LoopTopSfx_;
    private BaseSfx? LoopBottomSfx_;

    /// <summary>Every seventh chest is the grand one.</summary>
    public static AssetUri GetChestSprite(int BoxIndex) => BoxIndex % GrandChestEvery == 0 ? GrandChestUri : ChestUri;

    /// <summary>The bar fills as the chest comes nearer to ready.</summary>
    public static float GetTimeProgress(int CountSeconds) => 1f - Math.Clamp((float)CountSeconds / Configure.Home.DAILY_CHEST_TIME, 0f, 1f);

    protected override void OnOpen(object[] Params)
    {
        Info_ = HomeManager.DailySys?.GetChestInfo();
        TimeBar_ = GetComponent<Slider>(TimeBarPath);
        TimeText_ = GetComponent<Label>(TimeTextPath);
        BoxObj_ = FindChild(BoxPath);
        if (GetComponent<Canvas>() is { } canvas)
        {
            canvas.SortingOrder = SceneHelper.WorldCanvasOrder;
        }

        UIHelper.AddCanvasLayer(BoxObj_, SceneHelper.WorldCanvasOrder + BoxCanvasRaise);
        Refresh();
        AddSceneClickEvent(BoxPath, OnBoxClick);
        EventManager.Register<DailyChestStateChangedEvent>(OnDailyChestStateChangedEvent);
        if (Info_ != null)
        {
            Analyzer.ActDailyChest.Status(Info_.BoxIndex, Info_.CountSeconds);
        }
    }

    protected override void OnClose()
    {
        StopLoops();
        EventManager.UnRegister<DailyChestStateChangedEvent>(OnDailyChestStateChangedEvent);
    }

    private void OnDailyChestStateChangedEvent(DailyChestStateChangedEvent Event) => Refresh();

    private void Refresh()
    {
        if (Info_ == null)
        {
            return;
        }

        if (!Info_.IsReady())
        {
            SetActive(BoxObj_, false);
            SetCountdown(Info_.CountSeconds);
            StopLoops();
            return;
        }

        Analyzer.ActDailyChest.Status(Info_.BoxIndex, Info_.CountSeconds);
        ReplaceSprite(BoxPath, true, GetChestSprite(Info_.BoxIndex));
        SetActive(BoxObj_, true);
        SetBar(1f, Lang.Get(ReadyTextID, Info_.BoxIndex.ToString(CultureInfo.InvariantCulture)));
        StartLoops();
    }

    /// <summary>The bar's fill and, where one is given, its text.</summary>
    private void SetBar(float Value, string? Text)
    {
        if (TimeBar_ != null)
        {
            TimeBar_.Value = Value;
        }

        if (TimeText_ != null && Text != null)
        {
            TimeText_.Text = Text;
        }
    }

    /// <summary>The bar and its text while the chest counts down; the text changes every second, so it is written without a new string.</summary>
    private void SetCountdown(int Seconds)
    {
        Span<char> time = stackalloc char[MiscHelper.DateLength];
        time = time[..MiscHelper.FormatDate(time, Seconds)];
        Span<char> text = stackalloc char[CountdownLength];
        var length = Lang.Format(text, CountingTextID, time);
        if (length < 0)
        {
            SetBar(GetTimeProgress(Seconds), Lang.Get(CountingTextID, time.ToString()));
            return;
        }

        SetBar(GetTimeProgress(Seconds), null);
        TimeText_?.SetText(text[..length]);
    }

    private void StartLoops()
    {
        if (LoopTopSfx_ != null || LoopBottomSfx_ != null)
        {
            return;
        }

        LoopTopSfx_ = SfxManager.PlayParticleSfx(BoxObj_, Configure.Effect.Home.DailyChestTopUri, true);
        EngineHelper.AddSortingOrder(LoopTopSfx_?.GetTransform()?.SceneObject, 1);
        LoopBottomSfx_ = SfxManager.PlayParticleSfx(BoxObj_, Configure.Effect.Home.DailyChestBottomUri, true);
        EngineHelper.AddSortingOrder(LoopBottomSfx_?.GetTransform()?.SceneObject, -2);
    }

    private void StopLoops()
    {
        SfxManager.StopSfx(LoopTopSfx_, true);
        SfxManager.StopSfx(LoopBottomSfx_, true);
        LoopTopSfx_ = null;
        LoopBottomSfx_ = null;
    }

    private void OnBoxClick()
    {
        if (Info_ == null || !Info_.IsReady())
        {
            return;
        }

        Analyzer.ActDailyChest.Collect(Info_.BoxIndex);
        if (WorldManager.GetWorld() is { } world && world.GetElementLayer() is { } layer)
        {
            layer.PushElement(
                DailyChestInfo.GetChestElementID(Info_.BoxIndex),
                world.BeginPos,
                true,
                true,
                world.GetWorldPosition(HomeManager.GetDailyChestPosition()),
                RewardNameID);
        }

        Info_.GenerateNext();
        Refresh();
        AudioManager.PlaySound(Configure.Audio.Home.DailyChestRewardUri, false, 1f);
    }
}
