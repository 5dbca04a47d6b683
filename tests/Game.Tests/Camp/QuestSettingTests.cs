/*
 * Plays the questionnaire, settings and guide dialogs on a simulated stage: a test opens a screen,
 * taps its controls by path, steps time forward, and then compares records, preferences, opened
 * links, analytics and log lines. The managers it reads are static, so a test creates its stage
 * first and disposes of it at the end, and the class joins the game collection so that xUnit does
 * not run it beside that collection's other classes. Tests that start from a dialog opened by hand
 * go through OpenDialog, which also waits for it; the questionnaires instead appear as the game
 * itself brings them up.
 */
using DwenEngine;
using DwenFramework;

namespace DwenGame.Tests;

/// <summary>
/// The questionnaires' record and dialogs, the settings switches, the guide pages and the links they open; the dialogs are
/// tried over a small camp, where no talk of the shipped camp's first steps comes in between.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class QuestSettingTests
{
    /// <summary>Seconds left, the step, and the seconds, showings and events after it.</summary>
    public static TheoryData<string, int, int, int, int, int> CountdownCases => new()
    {
        { "counting", 1800, 100, 1700, 0, 0 },
        { "due after 1800 s", 1800, 1800, 0, 1, 1 },
        { "offline 5000 s with 1000 s left", 1000, 5000, -4000, 1, 1 },
        { "a due questionnaire waits", -4000, 100, -4000, 0, 0 },
        { "the int limit does not wrap", 10, int.MaxValue, 10 - int.MaxValue, 1, 1 },
    };

    /// <summary>
    /// A questionnaire falls due when a tick takes the seconds from above zero to zero or below:
    /// 1800 - 1800 = 0 gives one showing and one event. One that is already due keeps its value, so
    /// -4000 stays -4000 after another 100 seconds and nothing is raised again. In the last case 10
    /// - int.MaxValue still fits an int, so the exact difference is expected.
    /// </summary>
    [Theory]
    [MemberData(nameof(CountdownCases))]
    public void TheDailyQuestionnaireFallsDueOnceAndWaits(string Case, int Left, int Step, int After, int Shows, int Events)
    {
        using var game = GameStage.Loaded();
        var events = 0;
        EventManager.Register<DailyQuestStateChangeEvent>(_ => events++);
        // A fresh record instead of the player's own, so the showing count starts at zero and only
        // this one tick can raise it.
        var quest = new QuestInfo { DailyQuestTime = Left };

        quest.TickSec(Step);

        // One tuple compares the three results together, and the case name becomes the message
        // when any of them differs.
        Assert.True((After, Shows, Events) == (quest.DailyQuestTime, quest.DailyQuestEntryShowCount, events), Case);
    }

    [Fact]
    public void ANewGameAsksTheStartUpQuestionnaireAndSubmitShowsOnlyOnceAllIsAnswered()
    {
        // The flag leaves the start-up questionnaire unanswered, so the test meets it as a new
        // player does.
        using var game = new GameStage(AnswerStartUpQuest: false);
        game.StepToMain();
        game.StepSeconds(0.5f);
        var quest = UIManager.FindUI<QuestUI>();
        Assert.NotNull(quest);
        Assert.Equal(Configure.Quest.FIRST_DAILYQUEST_INTERVAL, PlayerManager.GetQuestInfo().DailyQuestTime);
        var groups = quest.UITransform!.SceneObject.GetComponentsInChildren<ToggleGroup>();

        // The answers are child indexes counted from zero, one for each toggle group in the order
        // the groups are found.
        foreach (var (group, answer) in groups.Zip([1, 2, 1]))
        {
            // Checked before each tap, the last one included, so the button may appear only after
            // the final group has its answer.
            Assert.False(quest.IsActive(QuestUI.SubmitButtonPath));
            game.Tap(group.Transform.GetChild(answer));
            game.Step();
        }

        Assert.True(quest.IsActive(QuestUI.SubmitButtonPath));
        game.Tap(quest.FindChild(QuestUI.SubmitButtonPath)!);
        game.StepSeconds(0.5f);

        Assert.True(PlayerManager.GetQuestInfo().IsStartUpQuestComplete);
        Assert.Null(UIManager.FindUI<QuestUI>());
        // The journal counts answers from one, so the tapped children 1, 2 and 1 are reported as
        // 2_3_2.
        Assert.True(game.Analytics.Has("dlg_asq - click - 2_3_2"));
        foreach (var (key, value) in new[] { ("gender", "female"), ("age", "25~34"), ("game_play", "no_2") })
        {
            Assert.Contains(game.Analytics.Entries, entry => entry.Kind == DesktopAnalyticsJournal.KindUserProperty && entry.Name == key && entry["value"] == value);
        }

        // The restart shows that completion was saved: a questionnaire remembered only in memory
        // would be asked again here.
        game.Restart();
        game.StepSeconds(0.5f);
        Assert.Null(UIManager.FindUI<QuestUI>());
    }

    /// <summary>
    /// Follows the daily invitation from the camp's button through the confirmation dialog, then
    /// checks what one acceptance changes: the timer, the submit count, the button, the orbs on the
    /// board and the opened link.
    /// </summary>
    [Fact]
    public void AcceptingTheInvitationResetsTheTimerDropsTheGiftAndOpensTheFormOnce()
    {
        using var game = DeadLand.Stage();
        var quest = PlayerManager.GetQuestInfo();
        // The whole first interval passes in a single tick, and the camp's button must be active
        // right after it, before the stage is stepped.
        quest.TickSec(Configure.Quest.FIRST_DAILYQUEST_INTERVAL);
        var home = UIManager.FindUI<HomeMainUI>();
        Assert.True(home?.IsActive(HomeMainUI.DailyQuestPath));
        // Counted before the dialog opens, so that the one extra orb found later can only have
        // come from accepting.
        var orbs = ElementBoard.Orbs.Count;
        game.Step();

        game.Tap(home!.FindChild(HomeMainUI.DailyQuestPath)!);
        game.StepSeconds(0.5f);
        var dialog = UIManager.FindUI<DailyQuestConfirmUI>();
        Assert.NotNull(dialog);
        game.Tap(dialog.FindChild(DailyQuestConfirmUI.OkayButtonPath)!);
        game.StepSeconds(0.5f);

        Assert.Equal((Configure.Quest.NORMAL_DAILYQUEST_INTERVAL, 1), (quest.DailyQuestTime, quest.DailyQuestSubmitCount));
        Assert.False(home.IsActive(HomeMainUI.DailyQuestPath));
        Assert.Equal(orbs + 1, ElementBoard.Orbs.Count);
        // The gift is read from the end of the orb list, where the newest orb stands.
        Assert.Equal([Configure.Quest.REWARD_ELEMENT], ElementBoard.Items(ElementBoard.Orbs[^1]));
        var link = Assert.Single(game.Game.Backend.OpenedUrls);
        // The user identifier is read once at start-up; the link carries it escaped.
        Assert.Equal(Configure.Quest.FormatUrl(GameTovuManager.Tovu), link);
    }

    /// <summary>Links and whether they go out: web and store links only.</summary>
    [Theory]
    [InlineData("https://forms.example.com/a?b=1", true)]
    [InlineData("http://example.com", true)]
    [InlineData("market://details?id=com.dwen.campmerge", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://example.com/\nrm -rf", false)]
    [InlineData("", false)]
    public void OnlyWebAndStoreLinksOpen(string Link, bool Opens)
    {
        // The scheme alone does not decide: the https link with a line break in it is refused as
        // well. A refused link must leave the backend's list empty and log a warning, while an
        // accepted one reaches the backend unchanged and logs no refusal.
        using var game = GameStage.Loaded();
        Assert.Equal(Opens, Application.OpenURL(Link));
        Assert.Equal(Opens ? [Link] : [], game.Game.Backend.OpenedUrls);
        Assert.Equal(!Opens, game.Log.Warnings.Any(line => line.Contains("Open URL refused")));
    }

    /// <summary>Presses of the sound switch, and its preference and the sound mute after them; music never changes.</summary>
    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(2, 1, false)]
    public void TheSoundSwitchMutesExactlyWhenTurnedOffAndLeavesTheMusicAlone(int Presses, int Value, bool Muted)
    {
        using var game = DeadLand.Stage();
        // Gives the music a known state, so that a mute found after the presses would have to come
        // from the sound switch.
        AudioManager.MuteAllMusic(false);
        var settings = OpenDialog<SettingUI>(game);
        // An open settings dialog holds the world paused, and closing it at the end of the test
        // must release it. A missing world fails both checks, because xUnit accepts null neither
        // as true nor as false.
        Assert.True(WorldManager.GetWorld()?.IsPause);
        Assert.Equal(Configure.Setting.SoundOnUri.AssetName, settings.GetComponent<Image>(SettingUI.SoundButtonPath)?.Sprite?.Name);

        for (var press = 0; press < Presses; press++)
        {
            game.Tap(settings.FindChild(SettingUI.SoundButtonPath)!);
        }

        // The switch starts on, so one press stores 0 and mutes while a second stores 1 and
        // unmutes. The second argument of GetInt is the value read when nothing has been stored.
        Assert.Equal((Value, Muted, false), (Preferences.GetInt(Configure.Setting.KEY_SOUND, 1), AudioManager.MuteSound, AudioManager.MuteMusic));
        Assert.Equal(Muted ? Configure.Setting.SoundOffUri.AssetName : Configure.Setting.SoundOnUri.AssetName,
            settings.GetComponent<Image>(SettingUI.SoundButtonPath)?.Sprite?.Name);
        Assert.Equal(1, Preferences.GetInt(Configure.Setting.KEY_MUSIC, 1));

        game.Tap(settings.FindChild(SettingUI.CloseButtonPath)!);
        game.StepSeconds(0.5f);
        Assert.False(WorldManager.GetWorld()?.IsPause);
    }

    /// <summary>
    /// Taps the notice and rate buttons one after the other in the same dialog; the notice
    /// preference turns to 0 without muting anything, and opening the store page leaves the dialog
    /// open.
    /// </summary>
    [Fact]
    public void TheNoticeSwitchFlipsOnlyItsPictureAndTheRateButtonOpensTheStorePage()
    {
        using var game = DeadLand.Stage();
        var settings = OpenDialog<SettingUI>(game);
        game.Tap(settings.FindChild(SettingUI.NoticeButtonPath)!);
        game.Tap(settings.FindChild(SettingUI.RateButtonPath)!);

        Assert.Equal(0, Preferences.GetInt(Configure.Setting.KEY_NOTICE, 1));
        Assert.False(AudioManager.MuteSound || AudioManager.MuteMusic);
        Assert.Equal(["market://details?id=" + Configure.Setting.AppIdentifier], game.Game.Backend.OpenedUrls);
        Assert.NotNull(UIManager.FindUI<SettingUI>());
    }

    [Fact]
    public void TheGuidePagesRunOneToFourAndOnlyTheLastCloses()
    {
        using var game = DeadLand.Stage();
        var guide = OpenDialog<GuideUI>(game);
        var seen = new List<string>();
        for (var page = 1; page <= GuideUI.MaxIndex; page++)
        {
            // Each page is noted as its index and the visibility of the left, right and OK
            // buttons, so one list comparison covers the whole walk.
            seen.Add($"{guide.CurrentIndex} {guide.IsActive(GuideUI.LeftButtonPath)} {guide.IsActive(GuideUI.RightButtonPath)} {guide.IsActive(GuideUI.OkButtonPath)}");
            // The last page hides the right button, so the walk stops there and OK is tapped after
            // the checks.
            if (page < GuideUI.MaxIndex)
            {
                game.Tap(guide.FindChild(GuideUI.RightButtonPath)!);
            }
        }

        Assert.Equal(["1 False True False", "2 True True False", "3 True True False", "4 True False True"], seen);
        Assert.Equal("guide_bg4", guide.GetComponent<Image>(GuideUI.ContentImagePath)?.Sprite?.Name);
        game.Tap(guide.FindChild(GuideUI.OkButtonPath)!);
        game.Step();
        Assert.Null(UIManager.FindUI<GuideUI>());
        Assert.True(game.Analytics.Has("act_guide - show_main - step_4"));
    }

    /// <summary>
    /// Opens a dialog and lets half a second pass before handing it over, so callers can tap it at
    /// once. A dialog that does not open fails here and not at the first tap.
    /// </summary>
    private static T OpenDialog<T>(GameStage Game)
        where T : DialogUI, new()
    {
        var dialog = DialogHelper.OpenDialog<T>();
        Assert.NotNull(dialog);
        Game.StepSeconds(0.5f);
        return dialog;
    }
}
