using System.Numerics;
using DwenEngine;

namespace DwenEngine.Tests.Replay;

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

        // The exact form: a part of a text is not the text.
        { "expect text-is \"Quit Game Really?\"", null },
        { "expect text-is \"Quit Game\"", "expected text-is \"Quit Game\" at frame 3, found no text drawn is it" },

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
    public void AVerbNoJudgeOwnsIsRefusedAsTheScriptIsReadNamingTheVerbsTheJudgesOwn()
    {
        const string Script = "0 expect screen QuitUI\n";

        Assert.NotNull(ReplayScript.Parse(Script, "quit.replay", out _, ScreenListJudge.Alone));
        Assert.Null(ReplayScript.Parse(Script, "quit.replay", out var alone));
        Assert.Equal("quit.replay line 1: unknown expectation \"screen\" (text, text-is, no-text, log)", alone);
        Assert.Null(ReplayScript.Parse("0 expect shown QuitUI\n", "quit.replay", out var unknown, ScreenListJudge.Alone));
        Assert.Equal("quit.replay line 1: unknown expectation \"shown\" (text, text-is, no-text, log, screen, no-screen, top)", unknown);
    }

    private static HeadlessGameHost Play(string script)
    {
        var replay = ReplayScript.Parse(script, "quit.replay", out var error, ScreenListJudge.Alone) ?? throw new InvalidOperationException(error);
        var game = new HeadlessGameHost(replay);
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
