/*
 * Checks GUI layout, scrolling and text entry by running small window behaviours on a 720 x 1280
 * headless host. The nested windows draw in OnGUI and keep the rectangles, offset or text they got
 * back, so a test must step before it reads them. GUI rectangles have y pointing down while
 * pointer input has y pointing up, so positions go through ToScreen before they are used as input.
 */
using System.Numerics;

namespace DwenEngine.Tests;

public class GuiLayoutTests
{
    private readonly HeadlessGameHost _game = new(screenWidth: 720, screenHeight: 1280);

    /// <summary>
    /// The window is at (5, 5) and 300 wide, so its content spans x from 11 to 299 and starts at y
    /// = 5 + 25 + 6 = 36. Controls are 2 units apart: the second row starts at 36 + 20 + 2 = 58 and
    /// the button below it at 58 + 21.5 + 2 = 81.5.
    /// </summary>
    public static TheoryData<string, Rect> Layouts => new()
    {
        // Window content starts 6 units in, under the 25-unit title. A row of a 60-unit label, a flexible
        // space and two 50-unit buttons: the buttons sit at the end.
        { "fixed", new Rect(11f, 36f, 60f, 20f) },
        { "end", new Rect(249f, 36f, 50f, 20f) },
        // The rest of the line after a 100-unit label, one line of text high.
        { "rest", new Rect(113f, 58f, 186f, 21.5f) },
        // A 30-unit-high button under the rows, the column's full width.
        { "below", new Rect(11f, 81.5f, 288f, 30f) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void RowsLineUpFixedFlexibleAndRestOfTheLineControls(string Name, Rect Expected)
    {
        var window = new SceneObject("Window").AddComponent<LayoutWindow>();
        _game.Step(3);

        Assert.Equal(Expected, window.Rects[Name]);
    }

    [Fact]
    public void AWindowGrowsToItsContentAndAPressOnItNeverReachesTheDispatcher()
    {
        var window = new SceneObject("Window").AddComponent<LayoutWindow>();
        var dispatcher = new CountingDispatcher();
        _game.Host.PointerDispatcher = dispatcher;
        _game.Step(3);
        Assert.True(window.Bounds.Height > 40f, "sized to its rows, past the 40 units asked for");

        var button = ToScreen(window.Rects["below"].Center);
        _game.Press(button);
        _game.Step();
        _game.Release(button);
        _game.Step();
        Assert.Equal(1, window.Clicks);
        Assert.Equal(0, dispatcher.Presses);

        // Lies to the right of the window, which ends at x = 305. This press must be counted,
        // which also proves that the zero above did not come from a dispatcher that sees nothing.
        _game.Press(new Vector2(600f, 200f));
        _game.Step();
        _game.Release(new Vector2(600f, 200f));
        _game.Step();
        Assert.Equal(1, dispatcher.Presses);
    }

    [Fact]
    public void AScrollViewClampsAnOffsetPastTheEndAndTheWheelOverItScrollsIt()
    {
        var window = new SceneObject("Window").AddComponent<ScrollWindow>();
        window.Offset = new Vector2(0f, float.MaxValue);
        _game.Step(3);
        // Fifty rows of 20 units with 2 between them make 1098; less the 100 visible units, the
        // largest offset is 998.
        Assert.Equal((50 * 22f) - 2f - 100f, window.Offset.Y, 1);

        window.Offset = Vector2.Zero;
        _game.Step();
        // The view spans y from 31 to 131, so this point is over it. One notch down then moves the
        // offset by 40 units.
        _game.Move(ToScreen(new Vector2(50f, 60f)));
        _game.ScrollWheel(new Vector2(0f, -1f));
        _game.Step();
        Assert.Equal(40f, window.Offset.Y);
    }

    [Fact]
    public void ATextFieldTypesUpToItsLengthAndBackspaceErases()
    {
        var window = new SceneObject("Window").AddComponent<FieldWindow>();
        _game.Step(3);
        var field = ToScreen(window.Field.Center);
        _game.Press(field);
        _game.Step();
        _game.Release(field);
        // The typing follows the press that puts the field in use. The text already holds "0" and
        // the limit is 4, so "123" fits and "45" is dropped.
        _game.Backend.Enqueue(input =>
        {
            foreach (var character in "12345")
            {
                input.AddTyped(character);
            }
        });
        _game.Step();
        Assert.Equal("0123", window.Text);
        _game.PressKey(KeyCode.Backspace);
        _game.Step();
        Assert.Equal("012", window.Text);
    }

    [Fact]
    public void ASteadyPassAllocatesNothing()
    {
        new SceneObject("Window").AddComponent<ScrollWindow>();
        new SceneObject("Field").AddComponent<FieldWindow>();
        // These frames keep first-time work such as JIT compilation out of the count. LayoutWindow
        // would not do here, since its lambda that captures the instance allocates a delegate on
        // every pass.
        _game.Step(10);
        var before = GC.GetAllocatedBytesForCurrentThread();
        _game.Step(100);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// The height must match the host's. The centre of "below", at y = 96.5, becomes 1183.5.
    /// </summary>
    private static Vector2 ToScreen(Vector2 gui) => new(gui.X, 1280f - gui.Y);

    private sealed class CountingDispatcher : IPointerDispatcher
    {
        public int Presses { get; private set; }

        public void DispatchPointers(InputState input)
        {
            // Looks at the frame of the press only, so a pointer held over several frames adds one
            // and not one per frame.
            for (var index = 0; index < input.PointerCount; index++)
            {
                Presses += input.GetPointerAt(index).PressedThisFrame ? 1 : 0;
            }
        }
    }

    private sealed class LayoutWindow : Behaviour
    {
        public Dictionary<string, Rect> Rects { get; } = new();

        public Rect Bounds { get; private set; } = new(5f, 5f, 300f, 40f);

        public int Clicks { get; private set; }

        protected override void OnGUI()
        {
            Gui.BeginWindow(1, Bounds, "Layout");
            GuiLayout.BeginHorizontal();
            Probe("fixed", () => GuiLayout.Label("Fixed", GuiLayoutOption.Width(60f), GuiLayoutOption.Height(20f)));
            GuiLayout.FlexibleSpace();
            GuiLayout.Button("A", GuiLayoutOption.Width(50f), GuiLayoutOption.Height(20f));
            Probe("end", () => GuiLayout.Button("B", GuiLayoutOption.Width(50f), GuiLayoutOption.Height(20f)));
            GuiLayout.EndHorizontal();
            GuiLayout.BeginHorizontal();
            GuiLayout.Label("Title", GuiLayoutOption.Width(100f));
            Probe("rest", () => GuiLayout.Label("rest of the line"));
            GuiLayout.EndHorizontal();
            Probe("below", () =>
            {
                if (GuiLayout.Button("Below", GuiLayoutOption.Height(30f)))
                {
                    Clicks++;
                }
            });
            // The returned bounds go into BeginWindow on the next pass, which is how the window
            // keeps the size of its content.
            Bounds = Gui.EndWindow();
        }

        private void Probe(string Name, Action Control)
        {
            Control();
            // LastRect changes with the next control, so it has to be read right after this one is
            // drawn.
            Rects[Name] = GuiContext.Current.LastRect;
        }
    }

    private sealed class ScrollWindow : Behaviour
    {
        public Vector2 Offset { get; set; }

        protected override void OnGUI()
        {
            Gui.BeginWindow(2, new Rect(0f, 0f, 200f, 100f + GuiContext.TitleHeight + 12f), string.Empty);
            // Stores the offset that comes back, which is how clamping and wheel turns become
            // visible to the test.
            Offset = GuiLayout.BeginScrollView(Offset, GuiLayoutOption.Height(100f));
            for (var row = 0; row < 50; row++)
            {
                GuiLayout.Label("row", GuiLayoutOption.Height(20f));
            }

            GuiLayout.EndScrollView();
            Gui.EndWindow();
        }
    }

    private sealed class FieldWindow : Behaviour
    {
        public string Text { get; private set; } = "0";

        public Rect Field { get; private set; }

        protected override void OnGUI()
        {
            Gui.BeginWindow(3, new Rect(0f, 0f, 200f, 60f), string.Empty);
            Text = GuiLayout.TextField(Text, 4, GuiLayoutOption.Height(30f));
            // Worked out by hand and not read from the layout: 6 units of padding on both sides
            // leave 200 - 12 = 188.
            Field = new Rect(6f, GuiContext.TitleHeight + 6f, 188f, 30f);
            Gui.EndWindow();
        }
    }
}
