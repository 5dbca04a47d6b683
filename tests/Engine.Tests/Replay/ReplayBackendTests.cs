/*
 * Plays short replay scripts through a headless game and checks what the running game saw of them:
 * input, window events, clock, random seed, output files and drawn frames. Play parses the script
 * and builds a host around it. A test can then boot an InputRecorder, step the host and read the
 * recorder's list, where index n is script frame n. Nothing plays until Step is called, so a test
 * must step past the frame of its last event before it asserts.
 */
using System.Numerics;
using DwenEngine;

namespace DwenEngine.Tests.Replay;

public sealed class ReplayBackendTests
{
    [Fact]
    public void TheScriptDrivesInputAndWindowEventsFrameByFrameOnAFixedClock()
    {
        // The close at frame 9 ends the run well within the 20 steps asked for, yet frame 9 still
        // updates, so frames 0 to 9 leave ten entries.
        var game = Play("2 key Escape\n3 down 100 200\n4 move 110 300\n5 up 120 300\n6 wheel 2\n7 focus-lost\n8 focus-gained\n9 close\n");
        var recorder = game.Boot<InputRecorder>();

        game.Step(20);

        Assert.False(game.IsRunning);
        Assert.Equal(10, recorder.Frames.Count);
        Assert.All(recorder.Frames, frame => Assert.Equal((float)(1.0 / 60.0), frame.Delta));
        // A key line is a press for one frame: GetKeyDown is true at frame 2 and false at frame 3
        // with no release line between.
        Assert.Equal([false, false, true, false, false, false, false, false, false, false], recorder.Frames.Select(f => f.Escape));
        // Replay positions are from the top of the 720 x 1280 screen; the engine's y runs up.
        Assert.Equal(new Vector2(100f, 1080f), recorder.Frames[3].Pointer.Position);
        Assert.True(recorder.Frames[3].Pointer.PressedThisFrame);
        // 1280 - 300 = 980. The pointer still counts as pressed because the up line comes a frame
        // later.
        Assert.Equal(new Vector2(110f, 980f), recorder.Frames[4].Pointer.Position);
        Assert.True(recorder.Frames[4].Pointer.IsPressed);
        Assert.True(recorder.Frames[5].Pointer.ReleasedThisFrame);
        Assert.Equal(2f, recorder.Frames[6].Wheel);
        // Losing and gaining focus reach a behaviour as the pause callback with true, then false;
        // the close reaches it as the quit callback.
        Assert.Equal(["Pause(True)", "Pause(False)", "Quit"], recorder.Calls);
    }

    /// <summary>A speed line scales the frame time from its frame on.</summary>
    [Fact]
    public void ASpeedLineScalesTimeFromItsFrame()
    {
        var game = Play("3 speed 20\n");
        var recorder = game.Boot<InputRecorder>();
        game.Step(5);

        // Frame 2 comes before the speed line and keeps 1/60 s; frame 4 comes after it and gets 20
        // times that, about 0.333 s.
        Assert.Equal((float)(1.0 / 60.0), recorder.Frames[2].Delta, 5);
        Assert.Equal((float)(20.0 / 60.0), recorder.Frames[4].Delta, 5);
    }

    [Fact]
    public void APressAndReleaseInOneFrameStillClick()
    {
        var game = Play("1 down 5 5\n1 up 5 5\n");
        var recorder = game.Boot<InputRecorder>();

        game.Step(3);

        var frame = recorder.Frames[1].Pointer;
        // Both edges must show in the same frame: a state built from the last event alone would
        // lose the press.
        Assert.True(frame.PressedThisFrame && frame.ReleasedThisFrame);
    }

    [Fact]
    public void ScriptedInputReplacesTheBackendsOwnInputButAWindowCloseStillEndsTheRun()
    {
        var game = Play("0 move 1 1\n");
        var recorder = game.Boot<InputRecorder>();
        // This key goes in through the host and not the script, so the recorder must not see it.
        game.PressKey(KeyCode.Escape);
        game.Step();
        Assert.False(recorder.Frames[0].Escape);

        game.Close();
        game.Step();

        Assert.False(game.IsRunning);
    }

    [Fact]
    public void AReplayStartsTheSharedGeneratorFromTheDefaultSeedUnlessTheHostFixedOne()
    {
        var game = Play("");
        game.Step();
        Assert.Equal(ReplayBackend.DefaultSeed, EngineRandom.StartSeed);
        // A fresh Random with the same seed gives the first number of the sequence, so this holds
        // only if nothing has drawn from EngineRandom since it was seeded.
        Assert.Equal(new Random(ReplayBackend.DefaultSeed).Next(0, 1000), EngineRandom.Range(0, 1000));

        var seeded = Play("");
        // Fixed before the host's first step; the replay must then keep 77 and not put DefaultSeed
        // over it.
        EngineRandom.FixStartSeed(77);
        seeded.Step();
        Assert.Equal(77, EngineRandom.StartSeed);
        Assert.Equal(new Random(77).Next(0, 1000), EngineRandom.Range(0, 1000));
    }

    [Fact]
    public void ADumpWritesTheActiveSceneAndAScreenshotOnAHeadlessBackendIsSkipped()
    {
        var folder = Directory.CreateTempSubdirectory("dwen-dump-").FullName;
        try
        {
            var dump = Path.Combine(folder, "scene.txt");
            // The dump at frame 2 aims into a folder that does not exist, so its write fails while
            // the one at frame 1 succeeds.
            var game = Play($"1 screenshot {Path.Combine(folder, "shot.png")}\n1 dump {dump}\n2 dump {Path.Combine(folder, "missing", "scene.txt")}\n");
            var panel = SceneObject.CreateUI("Panel");
            var title = SceneObject.CreateUI("Title");
            title.Transform.SetParent(panel.Transform, false);
            title.AddComponent<Label>().Text = "Quit Game";
            new SceneObject("Hidden").SetActive(false);

            game.Step(3);

            // A child is written two spaces deeper than its parent, with a label's text in quotes
            // after the name.
            Assert.Contains("Panel\n  Title \"Quit Game\"\n", File.ReadAllText(dump));
            Assert.DoesNotContain("Hidden", File.ReadAllText(dump));
            Assert.False(File.Exists(Path.Combine(folder, "shot.png")));
            Assert.Equal(Path.Combine(folder, "missing", "scene.txt"), game.Replay?.FailedOutput);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void AFastForwardRunsItsFramesUndrawnButAShotInItIsStillDrawn()
    {
        var game = Play("10 fast 20\n15 screenshot shot.png\n");
        game.Boot<InputRecorder>();

        game.Step(40);

        // 40 frames, of which 10 to 29 fast but 15, whose shot draws it.
        Assert.Equal(40 - 20 + 1, game.Backend.PresentCount);
    }

    /// <summary>
    /// A script that does not parse throws with the parser's own message, so a typo in a test shows
    /// its line and reason.
    /// </summary>
    private static HeadlessGameHost Play(string script)
    {
        // A headless step of its own that differs from the replay's shows that the replay sets the clock.
        var replay = ReplayScript.Parse(script, "test.replay", out var error) ?? throw new InvalidOperationException(error);
        var game = new HeadlessGameHost(replay);
        game.Backend.FixedStep = 0.5;
        return game;
    }

    private sealed class InputRecorder : Behaviour
    {
        public List<(float Delta, bool Escape, PointerState Pointer, float Wheel)> Frames { get; } = new();

        public List<string> Calls { get; } = new();

        protected override void Update()
        {
            // The result is ignored on purpose: a frame without a pointer must still add an entry,
            // or index and frame number would drift apart.
            Input.TryGetPointer(0, out var pointer);
            Frames.Add((Time.DeltaTime, Input.GetKeyDown(KeyCode.Escape), pointer, Input.MouseWheel.Y));
        }

        protected override void OnApplicationPause(bool paused) => Calls.Add($"Pause({paused})");

        protected override void OnApplicationQuit() => Calls.Add("Quit");
    }
}
