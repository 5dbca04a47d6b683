/*
 * Checks a slider's fill geometry and its value rules: clamping, rounding and change reports. The
 * first test builds a slider with a fill child and compares the fill's anchors for each direction;
 * the second needs only the slider and a listener.
 */
using System.Numerics;

namespace DwenEngine.Tests.Widgets;

public class SliderTests
{
    private readonly WidgetStage _stage = new();

    /// <summary>
    /// Each row gives the direction, the value set and the anchors expected. RightToLeft at 0.25
    /// fills from 1 - 0.25 = 0.75 to 1; 2 is clamped to a full fill; NaN counts as 0, which leaves
    /// an empty fill on the top edge.
    /// </summary>
    public static TheoryData<SliderDirection, float, Vector2, Vector2> Fills => new()
    {
        { SliderDirection.LeftToRight, 0.25f, new Vector2(0f, 0f), new Vector2(0.25f, 1f) },
        { SliderDirection.RightToLeft, 0.25f, new Vector2(0.75f, 0f), new Vector2(1f, 1f) },
        { SliderDirection.BottomToTop, 2f, new Vector2(0f, 0f), new Vector2(1f, 1f) },
        { SliderDirection.TopToBottom, float.NaN, new Vector2(0f, 1f), new Vector2(1f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void TheFillSpansFromTheStartEdgeToTheClampedValue(SliderDirection direction, float value, Vector2 anchorMin, Vector2 anchorMax)
    {
        var node = _stage.Node("Slider", new Vector2(200f, 20f));
        var fill = _stage.Node("Fill", Vector2.Zero, _stage.Node("Fill Area", Vector2.Zero, node));
        // The path and direction are set while the node is inactive, so they are in place when the
        // slider is activated.
        node.SceneObject.SetActive(false);
        var slider = node.SceneObject.AddComponent<Slider>();
        slider.FillPath = "Fill Area/Fill";
        slider.Direction = direction;
        node.SceneObject.SetActive(true);

        slider.Value = value;

        Assert.Equal(anchorMin, fill.AnchorMin);
        Assert.Equal(anchorMax, fill.AnchorMax);
        Assert.InRange(slider.Value, 0f, 1f);
    }

    [Fact]
    public void ValuesAreClampedToTheRangeAndReportedOncePerChange()
    {
        var slider = _stage.Node("Slider", new Vector2(200f, 20f)).SceneObject.AddComponent<Slider>();
        var reported = new List<float>();
        slider.OnValueChanged.AddListener(reported.Add);
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;

        // 3.4 rounds to 3 and is reported, 3.2 also rounds to 3 and so changes nothing, and 12 is
        // clamped to 10.
        slider.Value = 3.4f;
        slider.Value = 3.2f;
        slider.Value = 12f;
        slider.SetValueWithoutNotify(5f);

        Assert.Equal([3f, 10f], reported);
        Assert.Equal(0.5f, slider.NormalizedValue);
        // The range is now empty, so the normalized value must be 0 and not the result of dividing
        // by zero.
        slider.MaxValue = 0f;
        Assert.Equal(0f, slider.NormalizedValue);
        Assert.Equal(0f, slider.Value);
    }
}
