using System.Numerics;
using DwenEngine;

namespace DwenEngine.Tests;

/// <summary>A replay's expect lines judged on a frame's drawing, its log and a stand-in for the game's screens.</summary>
public sealed class ReplayExpectationTests
{
    public static TheoryData<string, string?> Expectations => new()
    {
        // Texts: a label counts with its whole text, lines joined by a space.
        { "expect text \"Quit Game\"", null },
        { "expect text \"Game Really\"", null },
        { "expect text \"Play\"", "expected text \"Play\" at frame 3, found no text drawn holds it" },
        { "expect no-text \"Play\"", null },
        { "expect no-text \"Quit\"", "expected no-text \"Quit\" at frame 3, found it is drawn: \"Quit Game Really?\" at (360, 640)" },
        { "expect text \"See-through\"", "found no text drawn holds it" },

        // The log, printed or not (a player's build prints nothing).
        { "expect log \"archive saved\"", null },
        { "expect log \"quiet line\"", null },
        { "expect log \"archive lost\"", "found no log line holds it (the last: \"archive saved\", \"quiet line\")" },

        // Screens, judged by the game.
        { "expect screen QuitUI", null },
        { "expect top QuitUI", null },
        { "expect no-screen ShopUI", null },
        { "expect screen ShopUI", "expected screen ShopUI at frame 3, found ShopUI is not open; open screens from the top: QuitUI, MainUI" },
        { "expect top MainUI", "found QuitUI on top" },
    };

    [Theory]
    [MemberData(nameof(Expectations))]
    public void AnExpectationHoldsOrStopsTheRunWithTheFileTheLineAndWhatWasFound(string expectation, string? failure)
    {
        var game = Play($"# a quit dialog\n1 down 350 650\n2 up 350 650\n3 {expectation}\n4 key Escape\n");
        var recorder = game.Boot<EscapeRecorder>();
        ShowLabel("Title", "Quit Game\nReally?", Color.White);
        ShowLabel("Ghost", "See-through", new Color(1f, 1f, 1f, 0f));

        game.Step(8);

        var failed = game.Replay!.FailedExpectation;
        if (failure == null)
        {
            Assert.Null(failed);
            Assert.True(recorder.EscapeSeen);
            return;
        }

        Assert.NotNull(failed);
        Assert.StartsWith("quit.replay line 4: ", failed);
        Assert.Contains(failure, failed);
        Assert.Contains("; open screens from the top: QuitUI, MainUI", failed);
        Assert.EndsWith("texts near the last tap (350, 650): \"Quit Game Really?\" at (360, 640)", failed);
        // The run stops: the next line never plays and the window is asked to close.
        Assert.False(recorder.EscapeSeen);
        Assert.False(game.IsRunning);
    }

    [Fact]
    public void AScreenExpectationBeforeTheGameStartedFailsAndSaysSo()
    {
        var game = Play("0 expect no-screen QuitUI\n");
        ReplayExpectations.Judge = null;

        game.Step(2);

        Assert.Equal("quit.replay line 1: expected no-screen QuitUI at frame 0, found the game has not started, so no screen is open; "
            + "open screens from the top: none (the game has not started); texts drawn (no tap yet): none", game.Replay!.FailedExpectation);
    }

    private static HeadlessGameHost Play(string script)
    {
        var replay = ReplayScript.Parse(script, "quit.replay", out var error) ?? throw new InvalidOperationException(error);
        var game = new HeadlessGameHost(replay);
        ReplayExpectations.Judge = new ScreenList();
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        return game;
    }

    private static void ShowLabel(string name, string text, Color color)
    {
        var node = SceneObject.CreateUI(name).RectTransform!;
        node.SetParent(SceneObject.Find("Canvas")!.Transform, worldPositionStays: false);
        node.SizeDelta = new Vector2(400f, 100f);
        var label = node.SceneObject.AddComponent<Label>();
        label.Text = text;
        label.Alignment = Alignment.MiddleCenter;
        label.Color = color;
    }

    /// <summary>The game's side: a quit dialog over the main screen.</summary>
    private sealed class ScreenList : IReplayJudge
    {
        private static readonly string[] Open = ["QuitUI", "MainUI"];

        public string? Check(string verb, string argument) => verb switch
        {
            "screen" => Open.Contains(argument) ? null : argument + " is not open",
            "no-screen" => Open.Contains(argument) ? argument + " is open" : null,
            _ => Open[0] == argument ? null : Open[0] + " on top",
        };

        public string Describe() => string.Join(", ", Open);
    }

    /// <summary>Writes a line to the log and one past it, as a player's build would, and sees the back key.</summary>
    private sealed class EscapeRecorder : Behaviour
    {
        public bool EscapeSeen { get; private set; }

        protected override void Start()
        {
            EngineLog.Info("archive saved");
            EngineLog.Overhear("quiet line");
        }

        protected override void Update() => EscapeSeen |= Input.GetKeyDown(KeyCode.Escape);
    }
}
