/*
 * Checks the arithmetic behind scrolling, with plain numbers and no stage or host. Most cases use
 * a 100 x 100 view at the origin and cover the correction that brings content back inside, the
 * widening of small content, the resistance past an end and the motion after release.
 */
using System.Numerics;

namespace DwenEngine.Tests.Widgets;

public class ScrollMathTests
{
    private static readonly Rect View = new(0f, 0f, 100f, 100f);

    /// <summary>Content box (x, y, width, height), movement, expected offsets along x and y.</summary>
    public static TheoryData<Rect, Vector2, float, float> Offsets => new()
    {
        { new Rect(0f, 0f, 100f, 100f), Vector2.Zero, 0f, 0f },
        { new Rect(0f, 0f, 100f, 100f), new Vector2(5f, -5f), -5f, 5f },
        { new Rect(-50f, 0f, 140f, 100f), Vector2.Zero, 10f, 0f },
        // Both edges inside: the left edge and the top edge are put right.
        { new Rect(10f, 10f, 50f, 50f), Vector2.Zero, -10f, 40f },
        { new Rect(0f, 10f, 100f, 200f), Vector2.Zero, 0f, -10f },
        // Rounding is not out of bounds.
        { new Rect(0.0005f, -0.0005f, 100f, 100f), Vector2.Zero, 0f, 0f },
    };

    /// <summary>
    /// The offset is what must be added after the movement. Content from -50 to 90 leaves a gap of
    /// 10 on the right, so it gets 10; content moved by 5 gets -5.
    /// </summary>
    [Theory]
    [MemberData(nameof(Offsets))]
    public void AnOffsetPutsTheMovedContentBackInsideTheView(Rect Content, Vector2 Delta, float Horizontal, float Vertical)
    {
        Assert.Equal(Horizontal, ScrollMath.HorizontalOffset(View, Content, Delta), 3);
        Assert.Equal(Vertical, ScrollMath.VerticalOffset(View, Content, Delta), 3);
    }

    [Fact]
    public void ASmallContentIsWidenedToTheViewFromItsPivotSide()
    {
        // A pivot y of 1 holds the top edge at 60 + 40 = 100, so the missing 60 units are added
        // below. The width already fits and stays.
        var widened = ScrollMath.WidenToView(new Rect(0f, 60f, 100f, 40f), View, new Vector2(0.5f, 1f));

        Assert.Equal(new Rect(0f, 0f, 100f, 100f), widened);
    }

    [Fact]
    public void ThePullPastAnEndFollowsLessTheFartherItGoes()
    {
        // A pull of 100 in a view of 100 moves the content by about 35.5. The sign only mirrors
        // the result, and a view of size 0 returns the pull unchanged.
        Assert.Equal(100f * (1f - (1f / 1.55f)), ScrollMath.RubberDelta(100f, 100f), 3);
        Assert.Equal(-ScrollMath.RubberDelta(100f, 100f), ScrollMath.RubberDelta(-100f, 100f));
        Assert.True(ScrollMath.RubberDelta(200f, 100f) < 2f * ScrollMath.RubberDelta(100f, 100f));
        Assert.Equal(30f, ScrollMath.RubberDelta(30f, 0f));
    }

    [Fact]
    public void AfterTheReleaseTheContentSpringsBackGlidesOrStops()
    {
        var springSpeed = 0f;
        // One frame of the spring must move towards 50 without passing it.
        var sprung = ScrollMath.Coast(0f, 50f, ref springSpeed, springBack: true, 0.1f, inertia: true, 0.135f, 1f / 60f);
        var glideSpeed = 600f;
        // The speed decays before it is applied: 600 × 0.135 = 81 after one second, and the
        // content moves by that same 81.
        var glided = ScrollMath.Coast(0f, 0f, ref glideSpeed, springBack: false, 0.1f, inertia: true, 0.135f, 1f);
        var slowSpeed = 0.9f;
        // A decay factor of 1 would keep the speed at 0.9 for ever, so the zero shows that such a
        // slow glide is cut off.
        var slow = ScrollMath.Coast(0f, 0f, ref slowSpeed, springBack: false, 0.1f, inertia: true, 1f, 1f);
        var stopSpeed = 600f;
        // Without inertia the content stays at 7 and the speed drops to 0 at once.
        var stopped = ScrollMath.Coast(7f, 0f, ref stopSpeed, springBack: false, 0.1f, inertia: false, 0.135f, 1f);

        Assert.InRange(sprung, 0.1f, 50f);
        Assert.True(springSpeed > 0f);
        Assert.Equal((81f, 81f), (glided, glideSpeed));
        Assert.Equal((0f, 0f), (slow, slowSpeed));
        Assert.Equal((7f, 0f), (stopped, stopSpeed));
    }
}
