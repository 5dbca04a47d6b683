/*
 * Checks when the engine calls the hooks of a Behaviour and in which order. HookRecorder writes
 * one "name:hook" entry per call to a static log, which the tests compare with the expected
 * sequence after stepping the host. The log is shared, so the constructor empties it before each
 * test, and some tests empty it again to look only at what follows their setup.
 */
using DwenEngine;

namespace DwenEngine.Tests;

public class LifecycleTests
{
    private readonly HeadlessGameHost _game = new();

    public LifecycleTests() => HookRecorder.Reset();

    [Fact]
    public void HooksRunInLifecycleOrder()
    {
        var target = new SceneObject("A");
        var recorder = target.AddComponent<HookRecorder>();
        _game.Step(2);
        // Switching off and on again gives OnDisable and OnEnable, but Start must not run a second
        // time.
        recorder.Enabled = false;
        recorder.Enabled = true;
        // Destroy is deferred: the object still gets Update and LateUpdate in the next step, then
        // OnDisable and OnDestroy, and it is gone before OnGUI.
        EngineObject.Destroy(target);
        _game.Step();

        Assert.Equal(
            new[]
            {
                "A:Awake", "A:OnEnable",
                "A:Start", "A:Update", "A:LateUpdate", "A:OnGUI",
                "A:Update", "A:LateUpdate", "A:OnGUI",
                "A:OnDisable", "A:OnEnable",
                "A:Update", "A:LateUpdate", "A:OnDisable", "A:OnDestroy",
            },
            HookRecorder.Log);
    }

    [Fact]
    public void AnInactiveObjectWaitsWithAwakeUntilItIsActivated()
    {
        var target = new SceneObject("A");
        target.SetActive(false);
        // Adding a component to an inactive object must not wake it; Awake comes only with the
        // activation below.
        target.AddComponent<HookRecorder>();
        _game.Step();
        Assert.Empty(HookRecorder.Log);

        target.SetActive(true);
        _game.Step();

        Assert.Equal(new[] { "A:Awake", "A:OnEnable", "A:Start", "A:Update", "A:LateUpdate", "A:OnGUI" }, HookRecorder.Log);
    }

    [Fact]
    public void ADisabledBehaviourIsAwakeButStartsOnlyWhenEnabled()
    {
        var target = new SceneObject("A");
        var recorder = target.AddComponent<HookRecorder>();
        recorder.Enabled = false;
        // Drops the entries from adding and disabling the component, so that an empty log after
        // the step proves that a disabled behaviour gets no Start or Update.
        HookRecorder.Reset();
        _game.Step();
        Assert.Empty(HookRecorder.Log);

        recorder.Enabled = true;
        _game.Step();

        Assert.Equal(new[] { "A:OnEnable", "A:Start", "A:Update", "A:LateUpdate", "A:OnGUI" }, HookRecorder.Log);
    }

    [Fact]
    public void DeactivatingAParentDisablesTheSubtree()
    {
        var parent = new SceneObject("P");
        var child = SceneObjectTests.Child(parent, "C");
        child.AddComponent<HookRecorder>();
        HookRecorder.Reset();

        // Only the parent's flag changes, yet the child's behaviour must get OnDisable once and no
        // Update in the step after.
        parent.SetActive(false);
        _game.Step();

        Assert.Equal(new[] { "C:OnDisable" }, HookRecorder.Log);
    }

    [Fact]
    public void AComponentAddedDuringUpdateStartsInTheNextFrame()
    {
        var target = new SceneObject("A");
        target.AddComponent<AddsOnFirstUpdate>();
        _game.Step();
        // Awake and OnEnable run at once when the component is added in the middle of the frame,
        // while Update has to wait for the next one.
        Assert.Equal(new[] { "B:Awake", "B:OnEnable" }, HookRecorder.Log.Where(line => line.StartsWith("B:", StringComparison.Ordinal)).Take(2));
        Assert.DoesNotContain("B:Update", HookRecorder.Log);

        _game.Step();

        Assert.Contains("B:Start", HookRecorder.Log);
        Assert.Contains("B:Update", HookRecorder.Log);
    }

    [Fact]
    public void AnExceptionInAHookIsLoggedAndTheFrameGoesOn()
    {
        using var capture = new LogCapture("update failed");
        new SceneObject("Thrower").AddComponent<Thrower>();
        // This object is made after the throwing one, and its Update must still be reached in the
        // same frame.
        new SceneObject("After").AddComponent<HookRecorder>();
        _game.Step();

        Assert.Equal(LogChannel.Error, Assert.Single(capture.Lines).Channel);
        Assert.Contains("After:Update", HookRecorder.Log);
    }

    private sealed class AddsOnFirstUpdate : Behaviour
    {
        /// <summary>
        /// Without this flag the second step would make another "B" and add its entries to the log.
        /// </summary>
        private bool _done;

        protected override void Update()
        {
            if (_done)
            {
                return;
            }

            _done = true;
            var other = new SceneObject("B");
            other.AddComponent<HookRecorder>();
        }
    }

    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("update failed");
    }
}
