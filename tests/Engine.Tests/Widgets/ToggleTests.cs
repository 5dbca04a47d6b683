/*
 * Checks that a toggle group keeps one toggle on, reports the changes, and takes in a toggle set
 * up by paths. The constructor places three toggles in one group, turns the first on and clears
 * the log, so every test starts with Toggle0 on and an empty list of changes. The listeners append
 * the toggle's name and new state to that shared list, which the tests then compare.
 */
using System.Numerics;

namespace DwenEngine.Tests.Widgets;

public class ToggleTests
{
    private readonly WidgetStage _stage = new();
    private readonly ToggleGroup _group;
    private readonly Toggle[] _toggles;
    private readonly List<string> _changes = new();

    public ToggleTests()
    {
        var groupNode = _stage.Node("Group", new Vector2(600f, 100f));
        _group = groupNode.SceneObject.AddComponent<ToggleGroup>();
        _toggles = new Toggle[3];
        for (var index = 0; index < 3; index++)
        {
            // The centres lie at x = -200, 0 and 200, and the nodes are 100 wide, so a click on
            // one cannot land on another.
            var node = _stage.Node("Toggle" + index, new Vector2(100f, 100f), groupNode, new Vector2((index - 1) * 200f, 0f));
            node.SceneObject.AddComponent<Image>();
            var check = _stage.Node("Checkmark", new Vector2(50f, 50f), node);
            check.SceneObject.AddComponent<Image>();
            var toggle = node.SceneObject.AddComponent<Toggle>();
            toggle.Graphic = check.SceneObject.GetComponent<Image>();
            toggle.Group = _group;
            var name = node.SceneObject.Name;
            toggle.OnValueChanged.AddListener(isOn => _changes.Add(name + (isOn ? " on" : " off")));
            _toggles[index] = toggle;
        }

        _toggles[0].IsOn = true;
        _stage.Game.Step();
        // Drops the report of the setup's own switch.
        _changes.Clear();
    }

    [Fact]
    public void ClickingAnotherToggleSwitchesTheOneThatWasOnOff()
    {
        _stage.Game.Click(WidgetStage.CenterOf((RectTransform)_toggles[2].Transform));

        // Sorted before comparing, so the test does not depend on which of the two toggles reports
        // first.
        Assert.Equal(["Toggle0 off", "Toggle2 on"], _changes.Order());
        Assert.Same(_toggles[2], _group.FirstActiveToggle());
        Assert.False(_toggles[0].Graphic!.Enabled);
        Assert.True(_toggles[2].Graphic!.Enabled);
    }

    /// <summary>
    /// Neither a click nor an assignment may turn off the last toggle that is on, and the refused
    /// attempts report nothing.
    /// </summary>
    [Fact]
    public void TheToggleThatIsOnStaysOnUnlessTheGroupAllowsSwitchingOff()
    {
        _toggles[0].Click();
        _toggles[0].IsOn = false;
        Assert.True(_toggles[0].IsOn);
        Assert.Empty(_changes);

        _group.AllowSwitchOff = true;
        _toggles[0].Click();
        Assert.False(_group.AnyTogglesOn());
        Assert.Equal(["Toggle0 off"], _changes);
    }

    [Fact]
    public void ATemplateToggleFindsItsCheckMarkAndGroupByPath()
    {
        // The node is made under the group, so the path ".." leads from the toggle to the group.
        var node = _stage.Node("Extra", new Vector2(100f, 100f), _group.Transform);
        node.SceneObject.SetActive(false);
        _stage.Node("Check", new Vector2(10f, 10f), node).SceneObject.AddComponent<Image>();
        var toggle = node.SceneObject.AddComponent<Toggle>();
        toggle.GraphicPath = "Check";
        toggle.GroupPath = "..";
        // Turned on while inactive; the group switches Toggle0 off once activation brings this
        // toggle in.
        toggle.SetIsOnWithoutNotify(true);

        node.SceneObject.SetActive(true);

        Assert.Same(_group, toggle.Group);
        Assert.False(_toggles[0].IsOn);
        // The extra toggle has no listener here, so the list can hold only reports from the first
        // three.
        Assert.Equal(["Toggle0 off"], _changes);
        // The group lists its toggles in the order they joined, the new one last.
        Assert.Equal(_toggles.Concat([toggle]), _group.Toggles);
    }
}
