using DwenEngine;

namespace DwenFramework;

/// <summary>
/// Operations on object trees: layers and sorting orders of a whole active tree, the nearest canvas or
/// component upwards, and get-or-add of components. Inactive descendants are never touched.
/// </summary>
public static class EngineHelper
{
    public static void ChangeLayer(SceneObject? Parent, int Layer)
    {
        if (Parent == null)
        {
            return;
        }

        Parent.Layer = Layer;
        foreach (var transform in Parent.GetComponentsInChildren<Transform>())
        {
            transform.SceneObject.Layer = Layer;
        }
    }

    /// <summary>Gives every renderer of the active tree the same sorting order; canvases keep theirs.</summary>
    public static void ChangeSortingOrder(SceneObject? Parent, int Order)
    {
        if (Parent == null)
        {
            return;
        }

        if (Parent.GetComponent<Renderer>() is { } own)
        {
            own.SortingOrder = Order;
        }

        foreach (var renderer in Parent.GetComponentsInChildren<Renderer>())
        {
            renderer.SortingOrder = Order;
        }
    }

    /// <summary>Shifts every renderer and every canvas of the active tree by the same amount.</summary>
    public static void AddSortingOrder(SceneObject? Parent, int Order)
    {
        if (Parent == null)
        {
            return;
        }

        foreach (var renderer in Parent.GetComponentsInChildren<Renderer>())
        {
            renderer.SortingOrder += Order;
        }

        foreach (var canvas in Parent.GetComponentsInChildren<Canvas>())
        {
            canvas.SortingOrder += Order;
        }
    }

    /// <summary>The sorting order of the nearest canvas on the object or above it; 0 without one.</summary>
    public static int GetSortingOrderUpper(SceneObject? Parent)
    {
        var canvas = GetComponentUpper<Canvas>(Parent != null ? Parent.Transform : null);
        return canvas?.SortingOrder ?? 0;
    }

    /// <summary>The first component of the kind on the transform's object, then on each ancestor up to the root.</summary>
    public static T? GetComponentUpper<T>(Transform? Parent)
        where T : class
    {
        for (var node = Parent != null ? Parent : null; node != null; node = node.Parent)
        {
            if (node.SceneObject.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public static T? GetOrAddComponent<T>(SceneObject? Master)
        where T : Component, new() => GetOrAddComponentSafe<T>(Master);

    public static T? GetOrAddComponent<T>(Transform? Master)
        where T : Component, new() => Master != null ? GetOrAddComponentSafe<T>(Master.SceneObject) : null;

    public static T? GetOrAddComponent<T>(GameEntity? Master)
        where T : Component, new() => Master != null ? GetOrAddComponentSafe<T>(Master.GetTransform()) : null;

    /// <summary>The object's component of the kind, added when it has none; null for a missing or destroyed object.</summary>
    public static T? GetOrAddComponentSafe<T>(SceneObject? Master)
        where T : Component, new()
    {
        if (Master == null)
        {
            return null;
        }

        return Master.GetComponent<T>() ?? Master.AddComponent<T>();
    }

    public static T? GetOrAddComponentSafe<T>(Transform? Master)
        where T : Component, new() => Master != null ? GetOrAddComponentSafe<T>(Master.SceneObject) : null;
}
