using System.Diagnostics;
using System.Numerics;
using DwenEngine;
using DwenFramework;
using Microsoft.Extensions.Time.Testing;

namespace DwenGame.Tests;

/// <summary>
/// The whole game as a player starts it, on the headless backend with a manual clock (1/60 s a frame):
/// the real start scene, the real entry object and so the real managers in their real order, over the
/// content built beside the tests, with fresh data folders. Nothing runs until a step: call
/// <see cref="StepToMain"/> for a loaded game. Input helpers take effect within the frame they step, at
/// screen positions as the engine has them (y up from the bottom edge; <see cref="CenterOf"/> gives them). A
/// stage built with a replay file takes its input from the file alone, as the desktop's --replay does.
/// </summary>
public sealed class GameStage : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly string Root_ = Directory.CreateTempSubdirectory("dwen-stage-").FullName;
    private readonly (int Width, int Height) Screen_;
    private readonly TimeProvider? Clock_;
    private readonly bool WindowFont_;
    private bool Disposed_;

    // Game time stepped through this stage's helpers.
    private float Elapsed_;

    // Most tests play a camp whose player answered the start-up questionnaire long ago.
    private readonly bool AnswerStartUpQuest_;
    private readonly GameRunOptions Options_;

    // Frames the questionnaire has been open; it goes once its pop-in (0.25 s) is surely over.
    private const int QuestPopInFrames = 30;
    private int QuestShownFrames_;

    static GameStage()
    {
        // The stage records every line itself (Log); printing the game's lines to the test host too only costs time.
        EngineLog.ConsoleWriter = null;
    }

    /// <summary>
    /// Builds the start scene, with an optional save archive and preferences in place before the first frame,
    /// and optionally a replay file (a path from the test output folder, e.g. "Replays/x.replay") as the input.
    /// A <paramref name="Clock"/> (a FakeTimeProvider) is the game's wall clock in this and every restarted run.
    /// With <paramref name="WindowFont"/> texts are measured with the game's font as the window measures them
    /// (else with a fixed advance of half the font size).
    /// </summary>
    public GameStage(int ScreenWidth = 720, int ScreenHeight = 1280, bool IsDebugBuild = true, PlayerInfo? Archive = null,
        IReadOnlyDictionary<string, int>? Preferences = null, string? Replay = null, TimeProvider? Clock = null, bool AnswerStartUpQuest = true,
        bool WindowFont = false)
    {
        AnswerStartUpQuest_ = AnswerStartUpQuest;
        WindowFont_ = WindowFont;
        Log = new LogRecorder();
        Screen_ = (ScreenWidth, ScreenHeight);
        Clock_ = Clock;
        Game = NewHost(Replay == null ? null : LoadReplay(Replay));
        Application.IsDebugBuild = IsDebugBuild;
        Options_ = new GameRunOptions(Directory.CreateDirectory(Path.Combine(Root_, "persistent")).FullName, Path.Combine(AppContext.BaseDirectory, "StreamingAssets")) { Clock = Clock };
        // The save and the preferences are in place before the game starts.
        Application.PersistentDataPath = Options_.DataFolder;
        if (Archive != null)
        {
            WriteArchive(Archive);
        }

        foreach (var (key, value) in Preferences ?? new Dictionary<string, int>())
        {
            DwenEngine.Preferences.SetInt(key, value);
        }

        GameScene.Build(Game.Host, Options_);
    }

    public HeadlessGameHost Game { get; private set; }

    /// <summary>Every log line since the stage was built; still readable after <see cref="Dispose"/>.</summary>
    public LogRecorder Log { get; }

    /// <summary>The analytics file of the stage's data folder; still readable after <see cref="Dispose"/>.</summary>
    public AnalyticsFile Analytics => new(Path.Combine(Root_, "persistent"));

    /// <summary>A stage stepped into the main state: the game loaded, the camp entered.</summary>
    public static GameStage Loaded()
    {
        var stage = new GameStage();
        try
        {
            stage.StepToMain();
            return stage;
        }
        catch
        {
            stage.Dispose();
            throw;
        }
    }

    /// <summary>A new camp opens with its first hint's talk; this ends it, as reading it to the end would.</summary>
    public void EndTalk()
    {
        UIManager.FindUI<TalkUI>()?.Finished();
        Step();
    }

    /// <summary>Registers a test screen class with the template of a shipped screen of the common bundle.</summary>
    public static void Register<T>(string AssetName, bool OpenMore = false)
        where T : BaseUI => DwenConfigure.UIDescList[typeof(T)] = new UIDescriptor(new AssetUri("ui/common.prefab", AssetName), OpenMore, false);

    /// <summary>The screen pixel at the centre of a node.</summary>
    public static Vector2 CenterOf(Transform Node)
    {
        var rect = (RectTransform)Node;
        var center = rect.TransformPoint(new Vector3(rect.Rect.Center, 0f));
        return new Vector2(center.X, center.Y);
    }

    /// <summary>
    /// Steps until the main state is current, failing at an error line of the loading or after ten seconds;
    /// the main state's own entry may log errors, for the test to read.
    /// </summary>
    public void StepToMain()
    {
        var earlier = Log.Errors.Count;
        WaitFor(() =>
        {
            if (GameStateManager.GetCurrentState() is MainState)
            {
                return true;
            }

            Assert.True(Log.Errors.Count == earlier, Log.Errors.LastOrDefault());
            return false;
        }, "the main state");
        if (AnswerStartUpQuest_)
        {
            WaitFor(() => UIManager.FindUI<QuestUI>() == null, "the answered start-up questionnaire to go");
        }
    }

    /// <summary>
    /// Steps until the condition holds, failing after ten seconds of real time: bundles load on the thread
    /// pool while a headless frame takes microseconds, so a wait for a load is measured in real time.
    /// </summary>
    public void WaitFor(Func<bool> Condition, string What)
    {
        var watch = Stopwatch.StartNew();
        while (!Condition())
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(10) && Game.IsRunning, What + " did not come");
            Step();
        }
    }

    /// <summary>
    /// Steps until the replay has played its last event or the game quit; fails when an output could not be written.
    /// Every step of a replay stage fails at an expect line that does not hold, with the file, the line and what was found.
    /// </summary>
    public void PlayReplay()
    {
        var replay = Game.Replay;
        Assert.True(replay != null, "the stage was built without a replay");
        while (!replay.IsFinished && Game.IsRunning)
        {
            Step();
        }

        Assert.True(replay.FailedOutput == null, "the replay could not write " + replay.FailedOutput);
    }

    /// <summary>
    /// Quits through the game's quit path, which writes the save and the preferences, and starts the game
    /// again over the same data folders on a new host, into the main state, as a player reopening it.
    /// <paramref name="WhileClosed"/> runs between the two, as whatever happens while the game is closed
    /// (the clock moving on, the save file damaged); <paramref name="WhileLoading"/> runs once the framework
    /// has started again, before the main state, as a listener that must hear the main state's first entry.
    /// </summary>
    public void Restart(Action? WhileClosed = null, Action? WhileLoading = null)
    {
        Game.Host.Quit();
        WhileClosed?.Invoke();
        Game = NewHost(null);
        GameScene.Build(Game.Host, Options_);
        if (WhileLoading != null)
        {
            WaitFor(() => GameStateManager.GetCurrentState() is LoaderState, "the loader state");
            WhileLoading();
        }

        StepToMain();
    }

    public void Step(int Frames = 1)
    {
        for (var frame = 0; frame < Frames; frame++)
        {
            Game.Step();
            Elapsed_ += Frame;
            if (Game.Replay?.FailedExpectation is { } failed)
            {
                Assert.Fail(failed);
            }

            if (AnswerStartUpQuest_)
            {
                DismissStartUpQuest();
            }
        }
    }

    /// <summary>
    /// Once the start-up questionnaire has popped in (its mask given back), it counts as answered and goes at
    /// once, as for a player who answered it in an earlier session.
    /// </summary>
    private void DismissStartUpQuest()
    {
        if (UIManager.FindUI<QuestUI>() is not { } quest)
        {
            QuestShownFrames_ = 0;
            return;
        }

        if (++QuestShownFrames_ < QuestPopInFrames || MaskLayerHelper.IsBlocking)
        {
            return;
        }

        PlayerManager.GetQuestInfo().IsStartUpQuestComplete = true;
        quest.CloseAnimation = false;
        DialogHelper.CloseDialog(quest);
    }

    public void StepSeconds(float Seconds) => Step((int)MathF.Ceiling((Seconds / Frame) - 0.001f));

    /// <summary>Steps until the condition holds, at most <paramref name="Seconds"/> of game time; the game time it took.</summary>
    public float StepUntil(Func<bool> Condition, float Seconds = 5f)
    {
        var start = Elapsed_;
        while (!Condition())
        {
            Assert.True(Elapsed_ - start < Seconds, "the condition did not hold in time");
            Step();
        }

        return Elapsed_ - start;
    }

    /// <summary>The pointer goes down at a screen position in the next frame, which is stepped.</summary>
    public void Press(Vector2 At, int Pointer = 0)
    {
        RequireOwnInput();
        Game.Press(At, Pointer);
        Step();
    }

    /// <summary>The pointer moves (held or not) to a screen position in the next frame, which is stepped.</summary>
    public void Drag(Vector2 To, int Pointer = 0)
    {
        RequireOwnInput();
        Game.Move(To, Pointer);
        Step();
    }

    /// <summary>The pointer is released at a screen position in the next frame, which is stepped.</summary>
    public void Release(Vector2 At, int Pointer = 0)
    {
        RequireOwnInput();
        Game.Release(At, Pointer);
        Step();
    }

    /// <summary>A press in one frame and its release in the next.</summary>
    public void Tap(Vector2 At, int Pointer = 0)
    {
        Press(At, Pointer);
        Release(At, Pointer);
    }

    public void Tap(Transform Node) => Tap(CenterOf(Node));

    /// <summary>The back key goes down in the next frame, which is stepped.</summary>
    public void PressEscape()
    {
        RequireOwnInput();
        Game.PressKey(KeyCode.Escape);
        Step();
    }

    /// <summary>Opens a registered screen with its parameters; fails when it does not open.</summary>
    public T Open<T>(params object[] Params)
        where T : BaseUI, new()
    {
        var screen = UIManager.OpenUI<T>(Params);
        Assert.True(screen != null, typeof(T).Name + " did not open");
        return screen;
    }

    /// <summary>Quits through the game's quit path and removes the data folders.</summary>
    public void Dispose()
    {
        if (Disposed_)
        {
            return;
        }

        Disposed_ = true;
        if (Game.IsRunning)
        {
            Game.Host.Quit();
        }

        Log.Dispose();
        Directory.Delete(Root_, recursive: true);
    }

    private HeadlessGameHost NewHost(ReplayScript? Replay)
    {
        var host = Replay == null ? new HeadlessGameHost(Screen_.Width, Screen_.Height) : new HeadlessGameHost(Replay, Screen_.Width, Screen_.Height);

        // A test that passes must pass on every run: no seed from the wall clock, no load racing the frames.
        host.MakeRepeatable();
        if (WindowFont_)
        {
            host.Backend.TextMeasure = WindowFontMetrics.Game.Measure;
        }

        // A replay's clock lines move the test's manual clock.
        if (Clock_ is FakeTimeProvider fake)
        {
            JumpClock.OtherJump = fake.Advance;
        }

        return host;
    }

    private static ReplayScript LoadReplay(string FileName)
    {
        var script = ReplayScript.Load(Path.Combine(AppContext.BaseDirectory, FileName), out var error, ReplayLineHandler.Judges);
        Assert.True(script != null, error);
        return script;
    }

    private void RequireOwnInput() => Assert.True(Game.Replay == null, "a replay stage takes its input from the replay file only");

    private static void WriteArchive(PlayerInfo Root)
    {
        PlayerInfo.RegisterRecords();
        var codec = new ArchiveCodec(Configure.ArchiveFilePath);
        Assert.True(codec.Encode(Root) && codec.Save());
    }
}
