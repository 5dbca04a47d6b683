using System.Numerics;

namespace DwenEngine;

/// <summary>
/// What a pointer hits, topmost first: raycast-target graphics in reverse drawing order (inside their clips),
/// then the box and polygon colliders, nearest first; of two colliders at the same depth the later one in
/// tree order is on top, as it is drawn last.
/// </summary>
public static class PointerRaycaster
{
    public static void RaycastAll(Vector2 screenPoint, List<RaycastHit> results)
    {
        PointerHitTest.RaycastAll(screenPoint, results);
        var polygons = PolygonCollider2D.Live;
        if (polygons.Count == 0)
        {
            return;
        }

        var camera = Camera.Main;
        for (var index = 0; index < polygons.Count; index++)
        {
            var polygon = polygons[index];
            if (polygon.IsActiveAndEnabled && TryHit(polygon, camera, screenPoint, out var hit))
            {
                results.Insert(InsertionIndex(results, hit), hit);
            }
        }
    }

    private static bool TryHit(PolygonCollider2D polygon, Camera? camera, Vector2 screenPoint, out RaycastHit hit)
    {
        hit = default;
        var transform = polygon.Transform;
        var onScreen = IsUnderScreenCanvas(transform);
        if (!InsideClips(transform, onScreen, camera, screenPoint))
        {
            return false;
        }

        var local = Vector2.Transform(screenPoint, Affine.SafeInvert(ToScreen(transform, onScreen, camera)));
        if (!polygon.ContainsLocalPoint(local))
        {
            return false;
        }

        hit = new RaycastHit(polygon, screenPoint, local, onScreen ? 0f : transform.Position.Z);
        return true;
    }

    /// <summary>After every graphic, before the first collider that is farther away or drawn below it.</summary>
    private static int InsertionIndex(List<RaycastHit> results, in RaycastHit hit)
    {
        for (var index = 0; index < results.Count; index++)
        {
            var other = results[index];
            if (other.Source is Graphic)
            {
                continue;
            }

            if (hit.Depth < other.Depth || (hit.Depth == other.Depth && IsLaterInTree(hit.Source.Transform, other.Source.Transform)))
            {
                return index;
            }
        }

        return results.Count;
    }

    /// <summary>The outermost active canvas decides whether a subtree lies on the screen or in the world.</summary>
    private static bool IsUnderScreenCanvas(Transform transform)
    {
        Canvas? outermost = null;
        for (var node = transform; node != null; node = node.Parent)
        {
            if (node.SceneObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true } canvas)
            {
                outermost = canvas;
            }
        }

        return outermost is { RenderMode: CanvasRenderMode.ScreenSpace };
    }

    private static Matrix3x2 ToScreen(Transform transform, bool onScreen, Camera? camera)
    {
        if (onScreen)
        {
            return transform.WorldMatrix;
        }

        return camera != null ? transform.WorldMatrix * camera.WorldToScreenMatrix : transform.WorldMatrix;
    }

    /// <summary>A clip on an ancestor hides the collider outside the clip's rect, as it hides drawing.</summary>
    private static bool InsideClips(Transform transform, bool onScreen, Camera? camera, Vector2 screenPoint)
    {
        for (var node = transform.Parent; node != null; node = node.Parent)
        {
            if (node is not RectTransform rect || node.SceneObject.GetComponent<RectClip>() is not { IsActiveAndEnabled: true })
            {
                continue;
            }

            var local = Vector2.Transform(screenPoint, Affine.SafeInvert(ToScreen(node, onScreen, camera)));
            if (!rect.Rect.Contains(local))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>True when <paramref name="first"/> comes after <paramref name="second"/> in a depth-first walk of the scene.</summary>
    private static bool IsLaterInTree(Transform first, Transform second)
    {
        if (first == second)
        {
            return false;
        }

        if (first.IsChildOf(second))
        {
            return true;
        }

        if (second.IsChildOf(first))
        {
            return false;
        }

        var firstPath = PathFromRoot(first);
        var secondPath = PathFromRoot(second);
        var depth = 0;
        while (firstPath[depth] == secondPath[depth])
        {
            depth++;
        }

        return firstPath[depth].GetSiblingIndex() > secondPath[depth].GetSiblingIndex();
    }

    private static List<Transform> PathFromRoot(Transform transform)
    {
        var path = new List<Transform>();
        for (var node = transform; node != null; node = node.Parent)
        {
            path.Add(node);
        }

        path.Reverse();
        return path;
    }
}
