/*
 * Checks the curves and easings that BezierCurveFactory creates against values worked out by hand.
 * A curve first passes the time through its easing, if it has one, and then blends its control
 * points at the eased time, so easings are also tested alone through CreateModulator. Further
 * tests fix the behaviour for too few points, unknown modes and a points array changed after
 * creation.
 */
using System.Numerics;

namespace DwenFramework.Tests;

public sealed class BezierCurveTests
{
    /// <summary>
    /// At time 0.5 the cubic weights are 1/8, 3/8, 3/8 and 1/8, so x is (0 + 3 + 12 + 5) / 8 = 2.5
    /// and y is (0 + 9 + 9 + 0) / 8 = 2.25. Curves read the array they are given, so changing this
    /// shared one would disturb other cases.
    /// </summary>
    private static readonly Vector2[] Cubic = [new(0f, 0f), new(1f, 3f), new(4f, 3f), new(5f, 0f)];

    /// <summary>Control points, easing, time, expected point.</summary>
    public static TheoryData<Vector2[], BezierCurveModulateMode, float, Vector2> Samples => new()
    {
        { [new(0f, 0f), new(10f, 0f)], BezierCurveModulateMode.None, 0.5f, new(5f, 0f) },
        { [new(0f, 0f), new(10f, 0f)], BezierCurveModulateMode.In, 0.5f, new(2.5f, 0f) },
        { [new(0f, 0f), new(10f, 0f)], BezierCurveModulateMode.None, 2f, new(20f, 0f) },
        { [new(0f, 0f), new(10f, 0f)], BezierCurveModulateMode.None, -1f, new(-10f, 0f) },
        { [new(0f, 0f), new(1f, 2f), new(2f, 0f)], BezierCurveModulateMode.None, 0.5f, new(1f, 1f) },
        { Cubic, BezierCurveModulateMode.None, 0.5f, new(2.5f, 2.25f) },
        { Cubic, BezierCurveModulateMode.None, 0f, new(0f, 0f) },
        { Cubic, BezierCurveModulateMode.In, 1f, new(5f, 0f) },
        { Cubic, BezierCurveModulateMode.Out, 0f, new(0f, 0f) },
        { Cubic, BezierCurveModulateMode.Out, 1f, new(5f, 0f) },
        { Cubic, BezierCurveModulateMode.InOut, 0f, new(0f, 0f) },
        { Cubic, BezierCurveModulateMode.InOut, 1f, new(5f, 0f) },
        { [new(0f, 0f), new(1f, 0f), new(2f, 0f), new(3f, 0f), new(4f, 8f)], BezierCurveModulateMode.None, 0.5f, new(2f, 0.5f) },
    };

    /// <summary>
    /// In squares the time, so 0.5 becomes 0.25 and the line to 10 gives 2.5. Time is not clamped:
    /// 2 extrapolates to 20 and -1 to -10. Five points use the weights 1, 4, 6, 4, 1 over 16, so a
    /// last y of 8 gives 0.5.
    /// </summary>
    [Theory]
    [MemberData(nameof(Samples))]
    public void CurveGivesThePointAtTheEasedTime(Vector2[] Points, BezierCurveModulateMode Mode, float Time, Vector2 Expected)
    {
        var point = BezierCurveFactory.CreateBezierCurve(Points, Mode).Lerp(Time);

        Assert.Equal(Expected.X, point.X, 5);
        Assert.Equal(Expected.Y, point.Y, 5);
    }

    [Fact]
    public void FactoryOverloadsBuildCurvesOfTheirDegree()
    {
        var begin = new Vector2(0f, 0f);
        var end = new Vector2(2f, 0f);

        Assert.Equal(new Vector2(1f, 0f), BezierCurveFactory.CreateBezierCurve(begin, end, BezierCurveModulateMode.None).Lerp(0.5f));
        Assert.Equal(new Vector2(1f, 1f), BezierCurveFactory.CreateBezierCurve(begin, new Vector2(1f, 2f), end, BezierCurveModulateMode.None).Lerp(0.5f));
        Assert.Equal(new Vector2(2.5f, 2.25f), BezierCurveFactory.CreateBezierCurve(Cubic[0], Cubic[1], Cubic[2], Cubic[3], BezierCurveModulateMode.None).Lerp(0.5f));
    }

    /// <summary>
    /// The single point (3, 4) shows that a lone point is not returned as a constant curve; the
    /// result is zero.
    /// </summary>
    public static TheoryData<Vector2[]?> TooFewPoints => new() { null, Array.Empty<Vector2>(), new[] { new Vector2(3f, 4f) } };

    [Theory]
    [MemberData(nameof(TooFewPoints))]
    public void CurveOfFewerThanTwoPointsIsZeroEverywhere(Vector2[]? Points)
    {
        var curve = BezierCurveFactory.CreateBezierCurve(Points, BezierCurveModulateMode.InOut);

        Assert.All(new[] { -1f, 0f, 0.5f, 1f, 3f }, time => Assert.Equal(Vector2.Zero, curve.Lerp(time)));
    }

    /// <summary>
    /// In gives 0.3 * 0.3 = 0.09, behind the time, while Out is ahead of it at 0.5. InOut averages
    /// two powers of the time, both 1 at the end.
    /// </summary>
    [Theory]
    [InlineData(BezierCurveModulateMode.In, 0.3f, 0.09f)]
    [InlineData(BezierCurveModulateMode.Out, 0.5f, 0.5547847f)]
    [InlineData(BezierCurveModulateMode.InOut, 1f, 1f)]
    public void EasingsFollowTheirFormulas(BezierCurveModulateMode Mode, float Time, float Expected)
    {
        var modulator = BezierCurveFactory.CreateModulator(Mode);

        Assert.NotNull(modulator);
        Assert.Equal(Expected, modulator.Modulation(Time), 5);
    }

    [Fact]
    public void InOutTakesTheCubeRootPowerInDoublePrecision()
    {
        // 0.125 is 0.5 cubed. The exponent is a float widened to double, so its rounding is
        // carried into the power, and the result is narrowed before the sum.
        var expected = (0.125f + (float)Math.Pow(0.5d, (double)0.33334f)) * 0.5f;

        // Compared without tolerance, so a change in precision or in the order of casts can fail
        // here.
        Assert.Equal(expected, new BezierCurveModulatorInOut().Modulation(0.5f));
    }

    /// <summary>
    /// Null stands for no easing, so callers of CreateModulator must check for it; a value outside
    /// the known modes gives null instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(BezierCurveModulateMode.None)]
    [InlineData((BezierCurveModulateMode)7)]
    public void NoneAndUnknownModesHaveNoEasing(BezierCurveModulateMode Mode)
    {
        Assert.Null(BezierCurveFactory.CreateModulator(Mode));
    }

    [Fact]
    public void CurveFollowsChangesToTheCallersPoints()
    {
        Vector2[] points = [new(0f, 0f), new(10f, 0f)];
        var curve = BezierCurveFactory.CreateBezierCurve(points, BezierCurveModulateMode.None);

        // The curve keeps the caller's array and reads it in Lerp, so the midpoint moves from (5,
        // 0) to (0, 5). A caller who needs a fixed curve must leave the array alone.
        points[1] = new Vector2(0f, 10f);

        Assert.Equal(new Vector2(0f, 5f), curve.Lerp(0.5f));
    }
}
