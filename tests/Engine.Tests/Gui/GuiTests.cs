/*
 * Checks the draw commands that a GUI label leaves in the host's draw list after one frame. A
 * painter behaviour draws the same label in both tests, and only the background of its style
 * differs, which has to be set before Step.
 */
namespace DwenEngine.Tests;

public class GuiTests
{
    private readonly HeadlessGameHost _game = new(screenWidth: 720, screenHeight: 1280);

    [Fact]
    public void ALabelIsDrawnOnTopOfTheSceneFromTheTopLeftCorner()
    {
        var painter = new SceneObject("Painter").AddComponent<LabelPainter>();
        painter.Style.Background = Color.Black;
        _game.Step();

        var commands = _game.DrawList.Commands.ToArray();
        // Read from the end because later commands are drawn on top: the label's text comes last
        // and its background just before it.
        var text = commands[^1];
        var background = commands[^2];
        Assert.Equal(DrawCommandKind.Text, text.Kind);
        Assert.Equal("hello", text.Text);
        Assert.Equal(40f, text.FontSize);
        Assert.Equal(Color.Green, text.Color);
        // 5 px from the top of a 1280 px screen, 40 px high.
        Assert.Equal(new Rect(5f, 1235f, 100f, 40f), text.Bounds);
        Assert.Equal((DrawCommandKind.Quad, Color.Black), (background.Kind, background.Color));
    }

    [Fact]
    public void WithoutABackgroundOnlyTheTextIsAdded()
    {
        new SceneObject("Painter").AddComponent<LabelPainter>();
        _game.Step();

        // The painter is the only object added, so one text and no quad accounts for the label
        // alone.
        Assert.Single(_game.DrawList.Commands.ToArray(), command => command.Kind == DrawCommandKind.Text);
        Assert.DoesNotContain(_game.DrawList.Commands.ToArray(), command => command.Kind == DrawCommandKind.Quad);
    }

    private sealed class LabelPainter : Behaviour
    {
        public GuiStyle Style { get; } = new() { FontSize = 40f, NormalTextColor = Color.Green };

        protected override void OnGUI() => Gui.Label(new Rect(5f, 5f, 100f, 40f), "hello", Style);
    }
}
