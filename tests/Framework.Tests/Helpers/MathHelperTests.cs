/*
 * Checks MathHelper's angles, its rectangle test and its random draws. Angles start at up and grow
 * toward the right, in degrees for GetAngle and in radians for CalcYaw. The random tests seed
 * EngineRandom first, since its state is shared and a failing draw could not be repeated
 * otherwise.
 */
using System.Numerics;
using DwenEngine;

namespace DwenFramework.Tests;

public sealed class MathHelperTests
{
    /// <summary>
    /// Only X and Y count: the row with Z = 5 still gives 270. Results run up from 0 through the
    /// full circle, so left is 270 and not -90.
    /// </summary>
    public static TheoryData<Vector3, float> Angles => new()
    {
        { new Vector3(0, 1, 0), 0f },
        { new Vector3(1, 0, 0), 90f },
        { new Vector3(0, -1, 0), 180f },
        { new Vector3(-1, 0, 5), 270f },
        { new Vector3(1, 1, 0), 45f },
    };

    [Theory]
    [MemberData(nameof(Angles))]
    public void GetAngleMeasuresFromUpTowardRight(Vector3 Offset, float Expected)
    {
        Assert.Equal(Expected, MathHelper.GetAngle(Offset), 4);
        // GetEngineAngle is the same angle with the opposite sign. The two-point form below it
        // measures from the first point to the second, so moving both by (2, 2) changes nothing.
        Assert.Equal(-Expected, MathHelper.GetEngineAngle(Offset), 4);
        Assert.Equal(Expected, MathHelper.GetAngle(new Vector3(2, 2, 0), new Vector3(2, 2, 0) + Offset), 4);
    }

    /// <summary>
    /// A zero direction has no angle of its own and is defined to give a quarter turn, the same as
    /// right.
    /// </summary>
    public static TheoryData<Vector3, float> Yaws => new()
    {
        { new Vector3(0, 1, 0), 0f },
        { new Vector3(1, 0, 0), MathF.PI / 2 },
        { new Vector3(-1, 0, 0), 3 * MathF.PI / 2 },
        { new Vector3(0, -1, 0), MathF.PI },
        { new Vector3(0, 0, 0), MathF.PI / 2 },
        { new Vector3(0.000001f, 0, 0), MathF.PI / 2 },
    };

    [Theory]
    [MemberData(nameof(Yaws))]
    public void CalcYawGoesRoundFromUp(Vector3 Direction, float Expected)
    {
        Assert.Equal(Expected, MathHelper.CalcYaw(Direction), 5);
    }

    /// <summary>
    /// Shared edges and corners count as touching: squares of size 1 at (0, 0) and (1, 1) meet in
    /// one point and intersect. At Y = -1.01 the second one ends at -0.01, which leaves a gap.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, true)]
    [InlineData(1.5f, 0f, false)]
    [InlineData(-1f, -1f, true)]
    [InlineData(0.5f, -1.01f, false)]
    public void RectanglesThatTouchIntersect(float X, float Y, bool Expected)
    {
        Assert.Equal(Expected, MathHelper.Intersect(new Rect(0, 0, 1, 1), new Rect(X, Y, 1, 1)));
    }

    /// <summary>
    /// A draw's distance lies between 1 and the given radius, so radius 1 leaves only the unit
    /// circle.
    /// </summary>
    [Fact]
    public void RandCircleOfRadiusOneIsAlwaysAtDistanceOne()
    {
        EngineRandom.InitState(17);

        for (int draw = 0; draw < 200; draw++)
        {
            Assert.Equal(1f, MathHelper.RandCircle(1f).Length(), 5);
        }
    }

    [Fact]
    public void RandomDrawsStayInTheirRanges()
    {
        EngineRandom.InitState(3);

        for (int draw = 0; draw < 200; draw++)
        {
            var point = MathHelper.RandVec2(2f);
            var ring = MathHelper.RandCircle(3f);
            var colour = MathHelper.RandColor();
            Assert.InRange(point.X, -2f, 2f);
            Assert.InRange(point.Y, -2f, 2f);
            // The bounds are widened by 1e-5 because the length is recomputed from rounded
            // coordinates.
            Assert.InRange(ring.Length(), 1f - 1e-5f, 3f + 1e-5f);
            Assert.InRange(colour.R, 0f, 1f);
            Assert.Equal(1f, colour.A);
        }
    }

    /// <summary>
    /// RandVec2 takes X from the generator first and Y second, one Range draw each. Swapping them
    /// would keep the ranges but change each sequence replayed from a seed.
    /// </summary>
    [Fact]
    public void SameSeedGivesTheSameDrawsInTheSameOrder()
    {
        EngineRandom.InitState(5);
        var first = MathHelper.RandVec2(1f);
        EngineRandom.InitState(5);
        float x = EngineRandom.Range(-1f, 1f);
        float y = EngineRandom.Range(-1f, 1f);

        Assert.Equal(new Vector2(x, y), first);
    }
}
