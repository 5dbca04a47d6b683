/*
 * Checks a button's click listeners, its pressed tint and the states in which it ignores clicks.
 * The constructor places a 100 x 50 node with an Image and a Button on a stage and runs one frame
 * before each test. Tests then click through the host at the node's centre, or call Click directly
 * to leave the pointer out.
 */
using System.Numerics;

namespace DwenEngine.Tests.Widgets;

public class ButtonTests
{
    private readonly WidgetStage _stage = new();
    private readonly Button _button;
    private readonly Image _image;
    private readonly Vector2 _center;

    public ButtonTests()
    {
        var node = _stage.Node("Button", new Vector2(100f, 50f));
        _image = node.SceneObject.AddComponent<Image>();
        _button = node.SceneObject.AddComponent<Button>();
        _center = WidgetStage.CenterOf(node);
        _stage.Game.Step();
    }

    [Fact]
    public void APointerClickRunsPersistentThenCodeListenersAndOnlyCodeOnesCanBeCleared()
    {
        var calls = new List<string>();
        void Added() => calls.Add("added");
        _button.OnClick.AddListener(Added);
        // Added second but run first: persistent listeners go before code listeners, and neither
        // removal below touches them.
        _button.OnClick.AddPersistentListener(() => calls.Add("template"));

        _stage.Game.Click(_center);
        _button.OnClick.RemoveListener(Added);
        _stage.Game.Click(_center);
        _button.OnClick.AddListener(Added);
        _button.OnClick.RemoveAllListeners();
        _stage.Game.Click(_center);

        Assert.Equal(["template", "added", "template", "template"], calls);
    }

    [Fact]
    public void PressTintsTheGraphicUntilTheRelease()
    {
        _image.Color = new Color(1f, 0.5f, 1f, 1f);
        _stage.Game.Press(_center);
        _stage.Game.Step();
        // Pressing multiplies the colour by 0.78 and leaves alpha alone, so green goes from 0.5 to
        // 0.39. The release must bring back the colour the image had before, not white.
        Assert.Equal(new Color(0.78f, 0.39f, 0.78f, 1f), _image.Color);

        _stage.Game.Release(_center);
        _stage.Game.Step();
        Assert.Equal(new Color(1f, 0.5f, 1f, 1f), _image.Color);
    }

    [Fact]
    public void ANonInteractableOrDisabledButtonIgnoresClicks()
    {
        var clicks = 0;
        _button.OnClick.AddListener(() => clicks++);

        _button.Interactable = false;
        _stage.Game.Click(_center);
        _button.Interactable = true;
        _button.Enabled = false;
        _button.Click();
        _button.Enabled = true;
        _button.Click();

        // Only the last call counts: the first click meets a non-interactable button and the
        // second a disabled one.
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AListenerAddedDuringAClickRunsFromTheNextClick()
    {
        var late = 0;
        // Every click adds one more inner listener. The second click runs the one from the first
        // click and adds another that has to wait, so late is 1.
        _button.OnClick.AddListener(() => _button.OnClick.AddListener(() => late++));

        _button.Click();
        Assert.Equal(0, late);
        _button.Click();
        Assert.Equal(1, late);
    }
}
