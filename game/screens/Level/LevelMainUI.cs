/*
 * Runs one attempt of a level, from its opening to its victory or defeat. OnOpen reads the config
 * and record, then starts play at once for a common level, or opens the goal dialog or add-time
 * dialog for a challenge. OnTick drives everything after that: it begins a pending victory, runs
 * the countdown, and advances and stores the clock. When a challenge's time runs out, the add-time
 * dialog's answer decides between more play and defeat. Either ending sets isEnded_, holds the
 * world paused, shows the banner and then opens a result dialog.
 */
using System.Globalization;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// The overlay of a level in play: the goal, the attempt's clock (for a challenge against its limit, with
/// the colour bands, the add-time button, the opening goal dialog and a countdown), the level's end and
/// the result dialogs. Each attempt ends once: victory and defeat exclude each other.
/// </summary>
public sealed class LevelMainUI : BaseUI
{
    public const int VictoryTitleTextID = 63;
    public const int DefeatTitleTextID = 77;
    public const float GoalShowTime = 1.5f;
    public const float EndShowTime = 2f;
    public const string AddTimePath = "ClockPanel/AddTimeButton";
    public const string GoalPath = "Goal";
    public const string EndPanelPath = "EndPanel";
    public const string CountdownPath = "Countdown";

    // The world stays paused while any of these is held: the countdown, the end banner and the result.
    private readonly object countdownPause_ = new();
    private readonly object endPause_ = new();

    private Slider? TimeBar_;
    private Label? TimeText_;
    private TimeStyle TimeStyle_;
    private bool GoalIsShow_;
    private ALevelCfgLine? cfg_;
    private LevelMapItemInfo? info_;
    /// <summary>
    /// The limit in whole seconds, set in OnOpen for a challenge only.
    /// </summary>
    private int challengeTime_;
    private bool isChallenge_;
    private float ElapseTime_;
    /// <summary>
    /// This screen's own pause, separate from the world's holds; IsPause combines the two. It is
    /// true from opening until StartPlay or an add-time answer clears it.
    /// </summary>
    private bool isPause_;
    private bool isStartPlay_;
    private bool isCountdown_;
    private bool isDefeating_;
    private bool isEnded_;
    /// <summary>
    /// Set by the mission event and acted on in the next OnTick.
    /// </summary>
    private bool isGoalDone_;
    private float countDownTime;
    private uint MusicID_;

    public LevelMainUI()
        : base(UIDepthMode.Normal, 1)
    {
    }

    public enum TimeStyle : byte
    {
        None = 0,
        Blue = 1,
        Yellow = 2,
        Red = 3,
    }

    public TimeStyle Style => TimeStyle_;

    public float ElapseTime => ElapseTime_;

    public bool IsChallenge => isChallenge_;

    public bool IsStartPlay => isStartPlay_;

    public bool IsCountdown => isCountdown_;

    public bool IsDefeating => isDefeating_;

    /// <summary>The attempt ended: a victory or a defeat has begun.</summary>
    public bool IsEnded => isEnded_;

    /// <summary>
    /// With no world loaded, only the screen's own flag counts.
    /// </summary>
    public bool IsPause() => isPause_ || WorldManager.GetWorld()?.IsPause == true;

    public float GetRemainTime() => challengeTime_ - ElapseTime_;

    /// <summary>The band of the clock's bar by the share of time left.</summary>
    public static TimeStyle StyleOf(float Share) => Share < 0.15f ? TimeStyle.Red : Share <= 0.5f ? TimeStyle.Yellow : TimeStyle.Blue;

    /// <summary>
    /// Reached directly from OnOpen for a common level and at the end of the countdown for a
    /// challenge; from here on OnTick advances the clock.
    /// </summary>
    public void StartPlay()
    {
        isPause_ = false;
        isStartPlay_ = true;
        isCountdown_ = false;
        ShowGoal();
    }

    public void StartChallengeCountDown()
    {
        // Only prepares the countdown. OnTick does the counting, and only for a challenge whose
        // play has not started.
        SetActive(CountdownPath, true);
        countDownTime = 0;
        isCountdown_ = true;
        this.SetText(CountdownPath + "/TimeText", Configure.Level.CHALLENGE_COUNTDOWN.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The add-time dialog's answer: 30 s bought, or 0 on close; with no time left then, the defeat begins.</summary>
    public void OnAddChallengeTimeByGem(int addTime)
    {
        if (isEnded_)
        {
            return;
        }

        // Closing without buying answers 0 and must not raise the count of purchases.
        if (addTime > 0)
        {
            info_?.IncUseAddTimeByGemCount();
        }

        // Time is added by winding the clock back while the limit stays put: at 60 of 60 s, buying
        // 30 s gives 30 elapsed and 30 left.
        ElapseTime_ -= addTime;
        info_?.SetElapseTime(ElapseTime_);
        RefreshClock();
        isPause_ = false;
        // Still at the limit, so nothing was bought in time. The flags are set before the banner
        // so that ticks and the back button do nothing while it shows; Defeat itself runs after
        // it.
        if ((int)ElapseTime_ >= challengeTime_)
        {
            isPause_ = true;
            isDefeating_ = true;
            isEnded_ = true;
            WorldManager.GetWorld()?.Pause(endPause_, true);
            ShowEndInfo(false, Defeat);
        }
    }

    /// <summary>The back button: the exit dialog of the level's kind; nothing once the attempt ended.</summary>
    public void OnBackClick()
    {
        if (isDefeating_ || isEnded_)
        {
            return;
        }

        if (isChallenge_)
        {
            // Read once so that the report and the dialog carry the same number.
            var left = RemainSeconds;
            Analyzer.ScrLevel.ClickBack(left);
            DialogHelper.OpenDialog<ExitChallengeLevelDlgUI>(this, left);
        }
        else
        {
            Analyzer.ScrLevel.ClickBack(0);
            DialogHelper.OpenDialog<ExitCommonLevelDlgUI>(this);
        }
    }

    protected override void OnOpen(object[] Params)
    {
        CurrencyUI.OnChangeBarMode(CurrencyUI.CurrencyBarMode.All);
        UIManager.OpenUI<HeadUI>();
        cfg_ = LevelManager.GetCurrentLevelCfg();
        info_ = LevelManager.GetCurrentMapItemInfo();
        TimeBar_ = GetComponent<Slider>("ClockPanel/TimeBar");
        TimeText_ = GetComponent<Label>("ClockPanel/TimeText");
        // None matches no band of StyleOf, so the first RefreshClock is sure to set the bar's
        // sprite and the add-time button.
        TimeStyle_ = TimeStyle.None;
        isStartPlay_ = false;
        isPause_ = true;
        isCountdown_ = false;
        // A challenge already passed is played without limit: the clock panel is hidden and it
        // follows the common path.
        isChallenge_ = cfg_ is ChallengeALevelCfgLine && info_ is not { ChallengeFinish: true };
        // Both kinds count on from the stored time, so leaving and coming back keeps the attempt's clock.
        ElapseTime_ = info_?.GetElapseTime() ?? 0f;
        if (isChallenge_ && cfg_ is ChallengeALevelCfgLine challenge)
        {
            // The limit depends on how many times the level was passed, so a later pass can have a
            // different one.
            challengeTime_ = LevelPassList.At(challenge.TimeList, info_?.PassCount ?? 0, $"TimeList of challenge {challenge.ID}");
            SetActive("ClockPanel", true);
            AddClickEventToChild(AddTimePath, OnBtnAddTimeClick, Configure.Audio.ClickUri);
            RefreshClock();
        }
        else
        {
            SetActive("ClockPanel", false);
        }

        GoalIsShow_ = false;
        FillGoal();
        AddClickEventToChild(GoalPath, OnBtnGoalClick, Configure.Audio.ClickUri);
        // These three registrations must stay paired with those removed in OnClose, or a closed
        // screen would go on receiving events.
        EventManager.Register<WorldPointChangedEvent>(OnWorldPointChanged);
        EventManager.Register<MissionStateChangedEvent>(OnMissionStateChanged);
        EventManager.Register<ShopBuyItemEvent>(OnShopBuyItem);
        // A stored time below the limit opens the goal dialog. A time already at the limit, as
        // after leaving with the clock run out, goes straight to the add-time dialog with 0 s
        // left; closing that leads to defeat.
        if (isChallenge_ && (int)ElapseTime_ < challengeTime_)
        {
            DialogHelper.OpenDialog<ChallengeLevelGoalUI>(this, challengeTime_);
        }
        else if (isChallenge_)
        {
            // Skips the countdown: once the dialog's answer clears isPause_, the clock runs on.
            isStartPlay_ = true;
            DialogHelper.OpenDialog<AddChallengeTimeDlgUI>(this, info_?.UseAddTimeByGemCount ?? 0, 0);
        }
        else
        {
            StartPlay();
        }

        MusicID_ = AudioManager.PlayMusic(Configure.Audio.Bg.LevelUri, true, 1f, true);
    }

    /// <summary>Stops only its own music, so the level map's music that opened first plays on.</summary>
    protected override void OnClose()
    {
        UIManager.CloseUI<HeadUI>();
        EventManager.UnRegister<WorldPointChangedEvent>(OnWorldPointChanged);
        EventManager.UnRegister<MissionStateChangedEvent>(OnMissionStateChanged);
        EventManager.UnRegister<ShopBuyItemEvent>(OnShopBuyItem);
        // 0 stands for no music started.
        if (MusicID_ != 0)
        {
            AudioManager.StopAudio(MusicID_);
        }

        // Releases both holds whatever stage the screen closes in. The end hold is released
        // nowhere else, so the world stays paused through the banner and the result while this
        // screen is open.
        WorldManager.GetWorld()?.Pause(countdownPause_, false);
        WorldManager.GetWorld()?.Pause(endPause_, false);
    }

    protected override void OnTick(float DeltaTime)
    {
        // Comes before the pause test, so a win counts even when a dialog has paused the world.
        if (isGoalDone_ && !isEnded_)
        {
            Victory();
        }

        if (isChallenge_ && !isStartPlay_ && isCountdown_)
        {
            TickCountdown(DeltaTime);
        }

        if (!isStartPlay_ || IsPause() || isEnded_)
        {
            return;
        }

        ElapseTime_ += DeltaTime;
        // A common level has no limit; its time just counts up and is stored each frame.
        if (!isChallenge_)
        {
            info_?.SetElapseTime(ElapseTime_);
            return;
        }

        // On reaching the limit the overshoot is dropped: 60.02 of 60 s is stored as 60, leaving
        // exactly 0. The dialog then sets isPause_, so the next frames do not open it again.
        var reached = (int)ElapseTime_ >= challengeTime_;
        if (reached)
        {
            ElapseTime_ = challengeTime_;
        }

        info_?.SetElapseTime(ElapseTime_);
        RefreshClock();
        if (reached)
        {
            OpenAddTimeDialog();
        }
    }

    /// <summary>
    /// Cuts off the fraction, so 12.7 s left reads 12 and anything under a second reads 0.
    /// </summary>
    private int RemainSeconds => (int)(challengeTime_ - ElapseTime_);

    private void TickCountdown(float DeltaTime)
    {
        var world = WorldManager.GetWorld();
        world?.Pause(countdownPause_, true);
        countDownTime += DeltaTime;
        // With a countdown of 3, for example, 0.4 s passed shows 3, 1.2 s shows 2, and at 3 s the
        // panel hides and play starts.
        var left = Configure.Level.CHALLENGE_COUNTDOWN - (int)countDownTime;
        this.SetText(CountdownPath + "/TimeText", left.ToString(CultureInfo.InvariantCulture));
        if (left > 0)
        {
            return;
        }

        SetActive(CountdownPath, false);
        StartPlay();
        // Released after StartPlay, so the level is already marked as started when the world moves
        // again.
        world?.Pause(countdownPause_, false);
    }

    private void RefreshClock()
    {
        var remain = challengeTime_ - ElapseTime_;
        if (TimeText_ != null)
        {
            TimeText_.Text = MiscHelper.FormatDate((long)remain);
        }

        // Clamped because bought time can leave more than the limit: 80 s left of 60 shows a full
        // bar. A limit of 0 counts as empty instead of dividing by zero.
        var share = challengeTime_ > 0 ? Math.Clamp(remain / challengeTime_, 0f, 1f) : 0f;
        if (TimeBar_ != null)
        {
            TimeBar_.Value = share;
        }

        // With a limit of 100 s, 51 s left is blue, 50 and 15 are yellow, and 14 is red.
        var style = StyleOf(share);
        // The sprite and the button change only when the band does, not on each frame.
        if (style == TimeStyle_)
        {
            return;
        }

        TimeStyle_ = style;
        // Indexed by the enum's value, so the order of the sprite list must follow TimeStyle.
        ReplaceSprite("ClockPanel/TimeBar/Fill Area/Fill", false, Configure.Level.TimeStyleUri[(int)style]);
        SetActive(AddTimePath, style == TimeStyle.Red);
    }

    private void OpenAddTimeDialog()
    {
        // Stops the clock until OnAddChallengeTimeByGem brings the answer and clears it.
        isPause_ = true;
        DialogHelper.OpenDialog<AddChallengeTimeDlgUI>(this, info_?.UseAddTimeByGemCount ?? 0, RemainSeconds);
    }

    private void OnBtnAddTimeClick()
    {
        if (isEnded_)
        {
            return;
        }

        OpenAddTimeDialog();
        Analyzer.ScrLevel.ClickAddTime(RemainSeconds);
    }

    /// <summary>
    /// Looked up afresh on each use; null when no world is loaded or slot 0 has no mission.
    /// </summary>
    private MissionInfo? Goal => WorldManager.GetWorld()?.MissionSys.GetMission(0);

    private void FillGoal()
    {
        if (Goal is not { } mission)
        {
            SetActive(GoalPath, false);
            return;
        }

        ReplaceSprite(GoalPath + "/IconImage", false, new AssetUri(WorldHelper.IconAtlas, mission.Res));
        this.SetText(GoalPath + "/Content/NameText", Lang.Get(mission.Name));
        this.SetText(GoalPath + "/Content/DescText", Lang.Get(mission.Desc));
    }

    private void ShowGoal()
    {
        // Ignores a second request while the text is showing, so two timed sequences do not
        // overlap and hide it early.
        if (GoalIsShow_ || FindChild(GoalPath + "/Content") is not { } content)
        {
            return;
        }

        GoalIsShow_ = true;
        MotionManager.Execute(content, MotionHelper.Sequence()
            .Active(true)
            .Wait(GoalShowTime)
            .Active(false)
            .Callback(() => GoalIsShow_ = false)
            .Flush());
    }

    private void OnBtnGoalClick()
    {
        Analyzer.ScrLevel.ClickGoal(Goal?.ID ?? 0);
        ShowGoal();
    }

    private void OnWorldPointChanged(WorldPointChangedEvent Event) => LevelManager.AddCurrentLevelScore(Event.ChangeValue);

    private void OnShopBuyItem(ShopBuyItemEvent Event)
    {
        // Only purchases during a limited challenge are reported.
        if (isChallenge_ && LevelManager.GetCurrentMapItemInfo() is { } record)
        {
            Analyzer.ActChallengeLevel.BuyElement(record.PassCount, record.PlayCount, Event.ItemID);
        }
    }

    /// <summary>
    /// The slot-0 mission done wins, once; not after a defeat began, and a repeated event does nothing. The
    /// victory begins at the next frame: the mission hears a point gain before this screen does, and the
    /// winning move's points must be in the score the pass records.
    /// </summary>
    private void OnMissionStateChanged(MissionStateChangedEvent Event)
    {
        if (Event.Index == 0 && !isEnded_ && WorldManager.GetWorld()?.MissionSys.IsDone(0) == true)
        {
            isGoalDone_ = true;
        }
    }

    private void Victory()
    {
        // Set first, so the next OnTick cannot begin a second victory.
        isEnded_ = true;
        WorldManager.GetWorld()?.Pause(endPause_, true);
        var info = LevelManager.Info;
        // Passing the newest level unlocks the next one and moves the latest index on; replaying
        // an older level changes neither.
        if (LevelManager.CurrentLevelIsLastest())
        {
            LevelMapManager.NewLevelUnlock();
            info.LatestLevelIndex += 1;
        }

        var levelID = LevelManager.CurrentLevelID;
        Action followUp;
        var elapsed = 0;
        if (isChallenge_)
        {
            elapsed = (int)(info_?.GetElapseTime() ?? 0f);
            LevelManager.OnChallengeLevelPass(levelID);
            // Fetched again after the pass is recorded, since the npc and price belong to that
            // pass.
            var record = LevelManager.GetCurrentMapItemInfo();
            var npc = 0;
            var price = 0;
            record?.GetChallengePassInfo(out _, out npc, out price);
            // Without an npc there is no reward to keep pending, yet the victory dialog still
            // opens.
            if (npc != 0)
            {
                info.PendingReward.SetChallenge(levelID, elapsed, npc, price);
            }

            followUp = () => DialogHelper.OpenDialog<ChallengeVictoryUI>(elapsed, npc, price);
        }
        else
        {
            // The old best and the stars are taken before OnCommonLevelPass records this pass, so
            // the dialog can compare the new score with the earlier one.
            var previousBest = info_?.BestScore ?? 0;
            int stars = info_?.GetStarDetail() ?? 0;
            LevelManager.OnCommonLevelPass(levelID);
            info.PendingReward.SetCommon(levelID);
            followUp = () => DialogHelper.OpenDialog<LevelVictoryUI>(this, stars, previousBest);
        }

        // The follow-up runs about 2 s from now, after ResetCurrent below, so it works from
        // captured locals instead of asking for the current level.
        ShowEndInfo(true, followUp);
        AudioManager.PlaySound(Configure.Audio.Level.LevelStar, false, 1f);
        var after = LevelManager.GetCurrentMapItemInfo();
        if (LevelManager.GetCurrentLevelType() == LevelType.Challenge)
        {
            Analyzer.ActChallengeLevel.FinishLevel(after?.PassCount ?? 0, after?.PlayCount ?? 0, elapsed);
        }
        else
        {
            Analyzer.ActLevel.FinishLevel(after?.PassCount ?? 0, after?.PlayCount ?? 0);
        }

        // Must come after the reads of the current record and level type above. The save comes
        // last so that it includes the pass, the unlock and the pending reward.
        info.ResetCurrent();
        LevelManager.WillLeaveLevel();
        PlayerManager.SaveArchive();
    }

    private void Defeat()
    {
        var record = LevelManager.GetCurrentMapItemInfo();
        // Reported before OnChallengeLevelFail changes the record and before the current level is
        // reset.
        Analyzer.ActChallengeLevel.FailLevel(record?.PassCount ?? 0, record?.PlayCount ?? 0, record?.GetElapseTime() ?? 0f);
        isPause_ = true;
        record?.OnChallengeLevelFail();
        LevelManager.Info.ResetCurrent();
        DialogHelper.OpenDialog<ChallengeFailUI>();
    }

    /// <summary>The end banner for 2 s, then the follow-up.</summary>
    private void ShowEndInfo(bool IsVictory, Action FollowUp)
    {
        this.SetText(EndPanelPath + "/TitleText", Lang.Get(IsVictory ? VictoryTitleTextID : DefeatTitleTextID));
        if (IsVictory && isChallenge_)
        {
            Analyzer.ScrChallengeLevelFinish.ShowStar(LevelManager.GetCurrentMapItemInfo()?.PassCount ?? 0);
        }

        // Without a panel there is no banner to wait for, so the follow-up runs at once; skipping
        // it would leave the attempt ended with no result dialog.
        if (FindChild(EndPanelPath) is not { } panel)
        {
            FollowUp();
            return;
        }

        MotionManager.Execute(panel, MotionHelper.Sequence()
            .Active(true)
            .Wait(EndShowTime)
            .Active(false)
            .Callback(FollowUp)
            .Flush());
    }
}
