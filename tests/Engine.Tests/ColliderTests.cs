/*
 * Checks which box colliders lie under a screen point and in what order they are reported. Tests
 * place colliders around the world origin, step one frame and cast from a pixel position, where
 * 100 pixels make one world unit.
 */
using System.Numerics;
using DwenEngine;

namespace DwenEngine.Tests;

public class ColliderTests
{
    /// <summary>
    /// The pixel at which the world origin appears on the host's default screen.
    /// </summary>
    private static readonly Vector2 Centre = new(360f, 640f);

    private readonly HeadlessGameHost _game = new();

    [Fact]
    public void SolidCollidersBeatANearerBackgroundTrigger()
    {
        var map = new SceneObject("GameMap").AddComponent<BoxCollider2D>();
        map.Size = new Vector2(200f, 200f);
        map.IsTrigger = true;
        var element = new SceneObject("Element").AddComponent<BoxCollider2D>();
        element.Transform.LocalPosition = new Vector3(0f, 0f, 4.5f);
        var later = new SceneObject("Later").AddComponent<BoxCollider2D>();
        later.Transform.LocalPosition = new Vector3(0f, 0f, 4.5f);
        _game.Step();

        var hits = new List<RaycastHit>();
        PointerHitTest.RaycastAll(Centre, hits);

        // Solid colliders come before the trigger although the map is nearer at Z 0. Between the
        // two at equal depth, the one created later comes first.
        Assert.Equal(new[] { "Later", "Element", "GameMap" }, hits.Select(hit => hit.SceneObject.Name));
    }

    [Fact]
    public void CollidersFollowTheirTransformAndSkipDisabledOnes()
    {
        var moved = new SceneObject("Moved").AddComponent<BoxCollider2D>();
        moved.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        moved.Transform.LocalScale = new Vector3(-2f, 1f, 1f);
        var disabled = new SceneObject("Disabled").AddComponent<BoxCollider2D>();
        disabled.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        disabled.Enabled = false;
        _game.Step();

        var hits = new List<RaycastHit>();
        // The box is one unit wide, so scale -2 at X 2 makes it span 1 to 3. The pointer is at
        // 2.9, inside, and its local X is 0.9 / -2 = -0.45. At 310 pixels it is at 3.1, outside.
        PointerHitTest.RaycastAll(Centre + new Vector2(290f, 0f), hits);

        var hit = Assert.Single(hits);
        Assert.Equal("Moved", hit.SceneObject.Name);
        Assert.Equal(-0.45f, hit.LocalPoint.X, 4);
        Assert.Null(PointerHitTest.Raycast(Centre + new Vector2(310f, 0f)));
    }
}
