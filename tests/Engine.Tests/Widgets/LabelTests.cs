/*
 * Checks how a label measures, breaks, places and draws its text. Each test puts a label on a
 * stage node, sets its text and font size, and reads either PreferredSize or the text commands in
 * the draw list after a frame. All expected numbers rest on the headless font metrics, where a
 * character is half the font size wide and a line is one font size high.
 */
using System.Numerics;

namespace DwenEngine.Tests.Widgets;

public class LabelTests
{
    private readonly WidgetStage _stage = new();

    /// <summary>
    /// The width is that of the longest line: "there!" has six characters of 5 units, so 30. The
    /// empty line in "a\n\nb" still takes its height, which makes three lines and 30 units.
    /// </summary>
    [Theory]
    [InlineData("", 20f, 0f, 0f)]
    [InlineData("Hello", 20f, 50f, 20f)]
    [InlineData("Hi\nthere!", 10f, 30f, 20f)]
    [InlineData("a\n\nb", 10f, 5f, 30f)]
    public void ThePreferredSizeComesFromTheFontMetrics(string text, float fontSize, float width, float height)
    {
        var label = _stage.Node("Label", new Vector2(100f, 100f)).SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;

        Assert.Equal(new Vector2(width, height), label.PreferredSize);
    }

    [Fact]
    public void EachLineIsOneTextCommandPlacedByTheAlignment()
    {
        var node = _stage.Node("Label", new Vector2(200f, 100f));
        var label = node.SceneObject.AddComponent<Label>();
        label.Text = "ab\nabcd";
        label.FontSize = 20f;
        label.Alignment = Alignment.MiddleCenter;
        label.Color = Color.Red;

        _stage.Game.Step();

        // The draw list can hold other kinds of command, so only text is kept.
        var lines = _stage.Game.DrawList.Commands.ToArray().Where(command => command.Kind == DrawCommandKind.Text).ToArray();
        Assert.Equal(["ab", "abcd"], lines.Select(line => line.Text));
        // The node spans x 260..460, y 590..690; the block of two 20-unit lines is centred in it.
        Assert.Equal(new Rect(350f, 640f, 20f, 20f), lines[0].Bounds);
        // y points up, so the second line has the smaller y. Four characters of 10 units make it
        // 40 wide, and centred on x 360 it starts at 340.
        Assert.Equal(new Rect(340f, 620f, 40f, 20f), lines[1].Bounds);
        Assert.All(lines, line => Assert.Equal(20f, line.FontSize));
        Assert.All(lines, line => Assert.Equal(Color.Red, line.Color));
    }

    /// <summary>A parent's scale: none, mirrored across, mirrored upside down (both at once is a half turn, which turns text).</summary>
    public static TheoryData<float, float> Mirrors => new()
    {
        { 1f, 1f },
        { -1f, 1f },
        { 1f, -1f },
    };

    /// <summary>
    /// All rows expect the same corners, because a mirrored parent may move the label but must not
    /// reverse its writing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Mirrors))]
    public void AMirroredLabelReadsAsUsualInsideItsRect(float scaleX, float scaleY)
    {
        var parent = _stage.Node("Mirror", new Vector2(200f, 100f));
        parent.LocalScale = new Vector3(scaleX, scaleY, 1f);
        var label = _stage.Node("Label", new Vector2(200f, 100f), parent).SceneObject.AddComponent<Label>();
        label.Text = "abcd";
        label.FontSize = 20f;
        label.Alignment = Alignment.MiddleCenter;

        _stage.Game.Step();

        var line = _stage.Game.DrawList.Commands.ToArray().Single(command => command.Kind == DrawCommandKind.Text);
        // The window writes rightwards from the top-left corner and one font size down from there.
        Assert.Equal(new Vector2(340f, 650f), line.TopLeft);
        Assert.Equal(new Vector2(380f, 650f), line.TopRight);
        Assert.Equal(new Rect(340f, 630f, 40f, 20f), line.Bounds);
    }

    [Fact]
    public void WrappingBreaksAtSpacesToFitTheWidthAndRaisesThePreferredHeight()
    {
        var label = _stage.Node("Label", new Vector2(60f, 100f)).SceneObject.AddComponent<Label>();
        label.FontSize = 10f;
        label.Text = "one two three";
        label.WrapWords = true;

        _stage.Game.Step();

        var lines = _stage.Game.DrawList.Commands.ToArray().Where(command => command.Kind == DrawCommandKind.Text).Select(line => line.Text);
        // The whole text needs 13 × 5 = 65 units and the node has 60, so the break falls at the
        // last space that fits; "one two" takes 35.
        Assert.Equal(["one two", "three"], lines);
        // The preferred width stays that of the unwrapped text, 65, while the height counts the
        // two wrapped lines.
        Assert.Equal(new Vector2(65f, 20f), label.PreferredSize);
    }

    /// <summary>Texts shown one after another, each from characters ("=" before a text: set as a string).</summary>
    public static TheoryData<string[]> TextsSetFromCharacters => new()
    {
        { ["10:00", "09:59", "09:58"] },
        { ["10:00", "9:59", "10:00"] },
        { ["ab", "=xyz", "ab", "cd"] },
        { ["same", "same", ""] },
    };

    [Theory]
    [MemberData(nameof(TextsSetFromCharacters))]
    public void ATextSetFromCharactersIsDrawnMeasuredAndReadAsItStandsWhileEarlierReadsKeepTheirs(string[] Texts)
    {
        var label = _stage.Node("Label", new Vector2(200f, 100f)).SceneObject.AddComponent<Label>();
        label.FontSize = 10f;
        // Collects what label.Text returned after each change, to be compared only once all the
        // texts have been set.
        var read = new List<(string Shown, string Read)>();
        foreach (var entry in Texts)
        {
            // Takes off the marker, so that the text holds just what should be shown.
            var text = entry.TrimStart('=');
            if (entry.StartsWith('='))
            {
                label.Text = text;
            }
            else
            {
                label.SetText(text.AsSpan());
            }

            _stage.Game.Step();

            var drawn = _stage.Game.DrawList.Commands.ToArray().Where(command => command.Kind == DrawCommandKind.Text).Select(line => line.Text);
            // An empty text draws no command at all, not one with an empty string.
            Assert.Equal(text.Length == 0 ? [] : [text], drawn);
            Assert.Equal(new Vector2(text.Length * 5f, text.Length == 0 ? 0f : 10f), label.PreferredSize);
            read.Add((text, label.Text));
        }

        // Checked after the loop on purpose: a string handed out earlier must not change when
        // later characters are set, even at the same length, as with "09:59" and "09:58".
        Assert.All(read, pair => Assert.Equal(pair.Shown, pair.Read));
    }
}
