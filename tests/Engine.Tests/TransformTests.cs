/*
 * Checks how a transform combines its local position, angle and scale with those of its parents,
 * and how reparenting and sibling order behave. World x and y come from scaling the local point,
 * turning it by the parent's angle and adding the parent's position. Depth is only added up, so a
 * zero z scale can't flatten it. The constructor makes a headless host before each test case, and
 * the vector checks go through AssertClose with one shared tolerance.
 */
using System.Numerics;
using DwenEngine;

namespace DwenEngine.Tests;

public class TransformTests
{
    private const float Tolerance = 1e-4f;

    public TransformTests() => _ = new HeadlessGameHost();

    /// <summary>
    /// The first test puts the parent at (10, 0, 1). In the third row the child at (1, 1, 5) under
    /// scale (2, 3, 0) lands at (10 + 2, 0 + 3, 1 + 5) = (12, 3, 6). In the fourth a quarter turn
    /// takes (1, 0) to (0, 1), which gives (10, 1, 1).
    /// </summary>
    public static TheoryData<Vector3, float, Vector3, Vector3, Vector3> ParentChains => new()
    {
        // parent scale, parent angle, child local position, child local scale, expected world position of the child
        { Vector3.One, 0f, new Vector3(1f, 2f, 3f), Vector3.One, new Vector3(11f, 2f, 4f) },
        { new Vector3(-1f, 1f, 1f), 0f, new Vector3(1f, 2f, 3f), Vector3.One, new Vector3(9f, 2f, 4f) },
        { new Vector3(2f, 3f, 0f), 0f, new Vector3(1f, 1f, 5f), Vector3.One, new Vector3(12f, 3f, 6f) },
        { Vector3.One, 90f, new Vector3(1f, 0f, 0f), Vector3.One, new Vector3(10f, 1f, 1f) },
        { new Vector3(0f, 1f, 1f), 0f, new Vector3(4f, 2f, 0f), Vector3.One, new Vector3(10f, 2f, 1f) },
    };

    [Theory]
    [MemberData(nameof(ParentChains))]
    public void ChildWorldPositionFollowsTheParentChain(Vector3 parentScale, float parentAngle, Vector3 childPosition, Vector3 childScale, Vector3 expected)
    {
        var parent = new SceneObject("Parent").Transform;
        parent.LocalPosition = new Vector3(10f, 0f, 1f);
        parent.LocalScale = parentScale;
        parent.LocalAngle = parentAngle;
        var child = new SceneObject("Child").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = childPosition;
        child.LocalScale = childScale;

        AssertClose(expected, child.Position);
    }

    /// <summary>
    /// Uses the same rows without the expected position, which is why the last parameter is
    /// discarded.
    /// </summary>
    [Theory]
    [MemberData(nameof(ParentChains))]
    public void WorldAndLocalPointsRoundTripWhereTheChainIsInvertible(Vector3 parentScale, float parentAngle, Vector3 childPosition, Vector3 childScale, Vector3 _)
    {
        var parent = new SceneObject("Parent").Transform;
        parent.LocalScale = parentScale;
        parent.LocalAngle = parentAngle;
        var child = new SceneObject("Child").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = childPosition;
        child.LocalScale = childScale;

        var local = new Vector3(0.25f, -0.5f, 2f);
        var back = child.InverseTransformPoint(child.TransformPoint(local));
        // Only x and y decide whether the chain can be inverted. The row with a zero z scale must
        // still round-trip fully, and the row with a zero x scale takes the other branch.
        if (parentScale.X != 0f && parentScale.Y != 0f)
        {
            AssertClose(local, back);
        }
        else
        {
            // A flat chain keeps only the surviving axis; the result is finite and depth still round-trips.
            Assert.True(float.IsFinite(back.X) && float.IsFinite(back.Y));
            Assert.Equal(local.Z, back.Z, Tolerance);
        }
    }

    [Fact]
    public void ZeroDepthScaleDoesNotCollapseChildDepthOrBreakInverses()
    {
        var dialog = new SceneObject("Dialog").Transform;
        dialog.LocalScale = new Vector3(1.1f, 1.1f, 0f);
        var button = new SceneObject("Button").Transform;
        button.SetParent(dialog, worldPositionStays: false);
        button.LocalPosition = new Vector3(10f, 20f, -1f);

        // x and y grow by 1.1, to 11 and 22, while the depth of -1 passes through the zero z scale
        // untouched. The inverse therefore has no division by zero and returns the local point.
        AssertClose(new Vector3(11f, 22f, -1f), button.Position);
        AssertClose(new Vector3(10f, 20f, -1f), dialog.InverseTransformPoint(button.Position));
        // The reported scale is still the plain product, 1 × 0, even though depth ignores it.
        Assert.Equal(0f, button.LossyScale.Z);
    }

    [Fact]
    public void MirroredParentReportsANegativeLossyScale()
    {
        var actor = new SceneObject("Actor").Transform;
        actor.LocalScale = new Vector3(-1f, 1f, 1f);
        var figure = new SceneObject("Figure").Transform;
        figure.SetParent(actor, worldPositionStays: false);
        figure.LocalScale = new Vector3(2f, 2f, 1f);

        // Scales multiply axis by axis, so -1 × 2 = -2 and the sign tells that the figure is
        // mirrored.
        AssertClose(new Vector3(-2f, 2f, 1f), figure.LossyScale);
    }

    [Fact]
    public void SetParentKeepingWorldPlacementKeepsPositionAngleAndScale()
    {
        var parent = new SceneObject("Parent").Transform;
        parent.LocalPosition = new Vector3(5f, 5f, 2f);
        // The parent's x and y scales are equal on purpose: unequal ones combined with the turn
        // would skew the child, and no position, angle and scale could reproduce its old
        // placement.
        parent.LocalScale = new Vector3(2f, 2f, 1f);
        parent.LocalAngle = 30f;
        var child = new SceneObject("Child").Transform;
        child.LocalPosition = new Vector3(1f, 2f, 3f);
        child.LocalAngle = 45f;
        child.LocalScale = new Vector3(-1f, 1f, 1f);

        child.SetParent(parent, worldPositionStays: true);

        AssertClose(new Vector3(1f, 2f, 3f), child.Position);
        Assert.Equal(45f, child.Angle, 3);
        AssertClose(new Vector3(-1f, 1f, 1f), child.LossyScale);
        // The local depth is the world depth less the parent's, 3 - 2 = 1.
        Assert.Equal(1f, child.LocalPosition.Z, Tolerance);
    }

    [Fact]
    public void SetParentWithoutKeepingWorldPlacementKeepsLocalValues()
    {
        var parent = new SceneObject("Parent").Transform;
        parent.LocalPosition = new Vector3(5f, 5f, 0f);
        var child = new SceneObject("Child").Transform;
        child.LocalPosition = new Vector3(1f, 2f, 0f);

        child.SetParent(parent, worldPositionStays: false);

        AssertClose(new Vector3(1f, 2f, 0f), child.LocalPosition);
        // The local values stay, so the child moves with its new parent: (5 + 1, 5 + 2).
        AssertClose(new Vector3(6f, 7f, 0f), child.Position);
    }

    [Fact]
    public void WorldPositionSetterPlacesTheObjectUnderAScaledParent()
    {
        var parent = new SceneObject("Parent").Transform;
        parent.LocalPosition = new Vector3(1f, 1f, 0f);
        parent.LocalScale = new Vector3(2f, 4f, 1f);
        var child = new SceneObject("Child").Transform;
        child.SetParent(parent, worldPositionStays: false);

        child.Position = new Vector3(3f, 5f, 7f);

        // The setter inverts the parent chain: (3 - 1) / 2 = 1 and (5 - 1) / 4 = 1, with depth 7
        // taken over unscaled.
        AssertClose(new Vector3(1f, 1f, 7f), child.LocalPosition);
        AssertClose(new Vector3(3f, 5f, 7f), child.Position);
    }

    [Fact]
    public void MovingAParentMovesCachedDescendants()
    {
        var root = new SceneObject("Root").Transform;
        var middle = new SceneObject("Middle").Transform;
        var leaf = new SceneObject("Leaf").Transform;
        middle.SetParent(root, false);
        leaf.SetParent(middle, false);
        leaf.LocalPosition = new Vector3(1f, 0f, 0f);
        // Reading the position here lets the leaf cache its world placement. Without this read the
        // test could pass even if later changes to the ancestors left a stale value behind.
        _ = leaf.Position;

        root.LocalPosition = new Vector3(0f, 3f, 0f);
        middle.LocalAngle = 90f;

        // The turned middle node carries the leaf from (1, 0) to (0, 1), and the root's move adds
        // 3 to y.
        AssertClose(new Vector3(0f, 4f, 0f), leaf.Position);
    }

    [Fact]
    public void LocalRotationKeepsOnlyTheViewAxis()
    {
        var node = new SceneObject("Node").Transform;
        // π / 12 radians is 15 degrees; the angle is kept in degrees and turned back into a
        // quaternion on reading.
        node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 12f);

        Assert.Equal(15f, node.LocalAngle, 3);
        var back = node.LocalRotation;
        Assert.Equal(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 12f).Z, back.Z, 5);
    }

    [Fact]
    public void ParentingUnderOwnDescendantIsRefused()
    {
        var parent = new SceneObject("Parent").Transform;
        var child = new SceneObject("Child").Transform;
        child.SetParent(parent);

        // The call is refused without an exception and leaves both links as they were. Accepting
        // it would close a loop in the parent chain.
        parent.SetParent(child);

        Assert.Null(parent.Parent);
        Assert.Same(parent, child.Parent);
    }

    [Fact]
    public void SiblingIndexReordersChildrenAndRoots()
    {
        var parent = new SceneObject("Parent").Transform;
        var a = new SceneObject("A").Transform;
        var b = new SceneObject("B").Transform;
        var c = new SceneObject("C").Transform;
        foreach (var child in new[] { a, b, c })
        {
            child.SetParent(parent);
        }

        // From A, B, C this gives C, A, B, and moving A last gives C, B, A. Putting B at index 0
        // then shifts the others to B, C, A, so A ends at index 2.
        c.SetAsFirstSibling();
        a.SetAsLastSibling();
        Assert.Equal(new[] { "C", "B", "A" }, parent.Children.Select(child => child.Name));

        b.SetSiblingIndex(0);
        Assert.Equal(0, b.GetSiblingIndex());
        Assert.Equal(2, a.GetSiblingIndex());
    }

    internal static void AssertClose(Vector3 expected, Vector3 actual)
    {
        // The comparison with NaN is false, so a NaN coordinate fails here instead of slipping
        // through.
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
    }
}
