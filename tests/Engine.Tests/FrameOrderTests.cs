/*
 * Pins down the order of steps within one frame and how focus loss, quitting and start-up reach
 * behaviours. Tests put an entry behaviour or input on the headless host and call Step to run
 * frames. The order test reads a list that the nested probes, a routine and a layout callback all
 * write into. The lifecycle tests read HookRecorder's log, which is static and has to be reset
 * first.
 */
using System.Collections;
using System.Numerics;
using DwenEngine;

namespace DwenEngine.Tests;

public class FrameOrderTests
{
    private readonly HeadlessGameHost _game = new();
    private readonly List<string> _log = new();

    [Fact]
    public void OneFrameRunsItsStepsInOrder()
    {
        var entry = _game.Boot<Entry>();
        entry.Log = _log;
        entry.StartRoutine(Routine());
        // Drops whatever the set-up logged, so that the list holds this one frame only.
        _log.Clear();
        _game.Host.PointerDispatcher = new Dispatcher(_log);
        _game.Host.LayoutPass += () => _log.Add("layout");
        var doomed = new SceneObject("Doomed");
        doomed.AddComponent<DestroyProbe>().Log = _log;
        // The destruction is deferred: its entry is expected after "late" and before "layout", not
        // here.
        EngineObject.Destroy(doomed);
        _game.Backend.RecordHistory = true;
        _game.PressKey(KeyCode.Escape);
        _game.LoseFocus();

        _game.Step();

        // "key=True" shows that the frame's input can already be read when the pause hook runs.
        Assert.Equal(
            new[] { "pause(True) key=True", "pointers", "start", "update", "routine", "late", "destroy", "layout", "gui" },
            _log);
        Assert.Single(_game.Backend.History);
    }

    [Fact]
    public void FocusChangesReachOnlyTheHostObjectOnceEach()
    {
        HookRecorder.Reset();
        var entry = _game.Boot<HookRecorder>();
        new SceneObject("Bystander").AddComponent<HookRecorder>();
        _game.Step();
        HookRecorder.Reset();

        // Two losses before one frame must give a single Pause(True), and the second RegainFocus
        // further down must add nothing. A line from Bystander would start with its own name and
        // break the comparison.
        _game.LoseFocus();
        _game.LoseFocus();
        _game.Step();
        _game.RegainFocus();
        _game.Step();
        _game.RegainFocus();
        _game.Step();

        Assert.Equal(new[] { "HookRecorder:Pause(True)", "HookRecorder:Pause(False)" }, HookRecorder.Log.Where(line => line.Contains("Pause", StringComparison.Ordinal)));
        Assert.False(_game.Host.IsPaused);
        Assert.NotNull(entry);
    }

    [Fact]
    public void LosingTheFocusReleasesHeldPointers()
    {
        _game.Press(new Vector2(10f, 10f));
        _game.Step();
        Assert.True(Input.TryGetPointer(0, out var held) && held.IsPressed);

        _game.LoseFocus();
        _game.Step();

        // The pointer is still known in the frame of its release, so that code polling Input can
        // see it go up.
        Assert.True(Input.TryGetPointer(0, out var released));
        Assert.False(released.IsPressed);
        Assert.True(released.ReleasedThisFrame);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CloseAndApplicationQuitRunTheQuitPathOnceThenStop(bool byWindow)
    {
        HookRecorder.Reset();
        _game.Boot<HookRecorder>();
        _game.Step();
        if (byWindow)
        {
            _game.Close();
        }
        else
        {
            Application.Quit();
        }

        _game.Step(3);

        Assert.False(_game.IsRunning);
        Assert.Single(HookRecorder.Log, line => line == "HookRecorder:Quit");
        // The first Step is frame 1 and the quit path runs in frame 2; the other two steps asked
        // for add no frame.
        Assert.Equal(2, Time.FrameCount);
    }

    [Fact]
    public void TheEntryStartsInTheFirstFrame()
    {
        HookRecorder.Reset();
        _game.Boot<HookRecorder>();
        Assert.DoesNotContain("HookRecorder:Start", HookRecorder.Log);

        _game.Step();

        Assert.Contains("HookRecorder:Start", HookRecorder.Log);
        Assert.Equal(1, Time.FrameCount);
    }

    private IEnumerator Routine()
    {
        while (true)
        {
            // Yielding first means that nothing is logged until the routine is resumed, which is
            // expected between "update" and "late".
            yield return null;
            _log.Add("routine");
        }
    }

    private sealed class Entry : Behaviour
    {
        public List<string> Log { get; set; } = new();

        protected override void Start() => Log.Add("start");

        protected override void Update() => Log.Add("update");

        protected override void LateUpdate() => Log.Add("late");

        protected override void OnGUI() => Log.Add("gui");

        protected override void OnApplicationPause(bool paused) => Log.Add($"pause({paused}) key={Input.GetKeyDown(KeyCode.Escape)}");
    }

    private sealed class DestroyProbe : Behaviour
    {
        public List<string> Log { get; set; } = new();

        protected override void OnDestroy() => Log.Add("destroy");
    }

    private sealed class Dispatcher : IPointerDispatcher
    {
        private readonly List<string> _log;

        public Dispatcher(List<string> log) => _log = log;

        public void DispatchPointers(InputState input) => _log.Add("pointers");
    }
}
