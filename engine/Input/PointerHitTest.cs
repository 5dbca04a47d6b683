using System.Numerics;

namespace DwenEngine;

/// <summary>
/// What lies under a screen point, from the last built frame: raycast-target graphics in reverse drawing
/// order (inside their clips), then enabled colliders: solid ones nearest first, then triggers nearest first.
/// </summary>
public static class PointerHitTest
{
    private static readonly EngineLocal<List<RaycastHit>> Scratch = new(() => new List<RaycastHit>());

    public static void RaycastAll(Vector2 screenPoint, List<RaycastHit> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        EngineContext.Current.Renderer.RaycastAll(screenPoint, results);
    }

    /// <summary>The topmost object under the point, or null.</summary>
    public static SceneObject? Raycast(Vector2 screenPoint)
    {
        var hits = Scratch.Value;
        RaycastAll(screenPoint, hits);
        return hits.Count > 0 ? hits[0].SceneObject : null;
    }
}
