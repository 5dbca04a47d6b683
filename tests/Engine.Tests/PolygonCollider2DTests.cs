/*
 * Checks the polygon collider in three ways: which points its outline contains, which texts
 * PointText accepts, and how it ranks against a box in PointerHitTest. The first two need no
 * frame; the ranking test steps the host after each change and then casts at the screen centre,
 * which is world (0, 0).
 */
using System.Numerics;
using DwenEngine;

namespace DwenEngine.Tests;

public class PolygonCollider2DTests
{
    private readonly HeadlessGameHost _game = new();

    public static TheoryData<float, float, bool> ArrowPoints => new()
    {
        // An L-shaped (concave) outline: the notch at the top right is outside.
        { 0.5f, 0.5f, true },
        { 0.5f, 1.5f, true },
        { 1.5f, 0.5f, true },
        { 1.5f, 1.5f, false },
        { -0.1f, 0.5f, false },
        { 2.1f, 0.5f, false },
    };

    [Theory]
    [MemberData(nameof(ArrowPoints))]
    public void AConcaveOutlineHoldsOnlyItsInside(float x, float y, bool inside)
    {
        var collider = new SceneObject("L").AddComponent<PolygonCollider2D>();
        // The outline is a 2 x 2 square without its upper right quarter. The point (1.5, 1.5) is
        // inside the bounding box but in the notch, so a test of the bounds alone would get it
        // wrong.
        collider.PointText = "0,0 2,0 2,1 1,1 1,2 0,2";

        Assert.Equal(inside, collider.ContainsLocalPoint(new Vector2(x, y)));
    }

    [Theory]
    [InlineData("0,0 1,0", 2)]
    [InlineData("  0,0   1,0.5  ", 2)]
    [InlineData("0,0 1", 0)]
    [InlineData("0,0 a,1", 0)]
    [InlineData("", 0)]
    public void TheTextFormNeedsWholePairs(string text, int points)
    {
        var collider = new SceneObject("P").AddComponent<PolygonCollider2D>();
        // The marker is the quoted text as the warning shows it. For empty text it is longer,
        // since a bare pair of quotes could match unrelated lines.
        using var capture = new LogCapture(text.Length > 0 ? $"\"{text}\"" : "\"\" is not");

        collider.PointText = text;

        Assert.Equal(points, collider.PointCount);
        // Empty text also gives no points, but it is a valid way to have no outline and must not
        // warn.
        Assert.Equal(points == 0 && text.Length > 0, capture.Warnings.Count == 1);
    }

    [Fact]
    public void PolygonsRankWithBoxesByDepthAndTriggerAndADisabledOneIsNotHit()
    {
        var polygon = new SceneObject("Polygon");
        polygon.Transform.LocalPosition = new Vector3(0f, 0f, 2f);
        var outline = polygon.AddComponent<PolygonCollider2D>();
        outline.PointText = "-1,-1 1,-1 1,1 -1,1";
        var box = new SceneObject("Box");
        box.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        var boxCollider = box.AddComponent<BoxCollider2D>();
        _game.Step();

        var hits = new List<RaycastHit>();
        PointerHitTest.RaycastAll(new Vector2(360f, 640f), hits);
        // The smaller z is nearer and comes first: the box at 1, then the polygon at 2. The same
        // list goes into each call, so these exact comparisons also need RaycastAll to drop the
        // earlier hits.
        Assert.Equal(new[] { "Box", "Polygon" }, hits.Select(hit => hit.SceneObject.Name));

        // A nearer trigger still comes after every solid collider.
        boxCollider.IsTrigger = true;
        polygon.Transform.LocalPosition = new Vector3(0f, 0f, 3f);
        _game.Step();
        PointerHitTest.RaycastAll(new Vector2(360f, 640f), hits);
        Assert.Equal(new[] { "Polygon", "Box" }, hits.Select(hit => hit.SceneObject.Name));

        outline.Enabled = false;
        _game.Step();
        PointerHitTest.RaycastAll(new Vector2(360f, 640f), hits);
        Assert.Equal(new[] { "Box" }, hits.Select(hit => hit.SceneObject.Name));
    }
}
