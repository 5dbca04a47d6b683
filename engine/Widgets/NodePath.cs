namespace DwenEngine;

/// <summary>Slash paths from a widget to the nodes it works with; ".." steps up to the parent.</summary>
internal static class NodePath
{
    /// <returns>The node, or null when the path is empty or leads nowhere.</returns>
    public static Transform? Resolve(Transform from, string? path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }

        Transform? node = from;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            node = part == ".." ? node.Parent : node.Find(part);
            if (node == null)
            {
                return null;
            }
        }

        return node;
    }

    /// <summary>The component on the node at the path, with a warning naming the widget when it is missing.</summary>
    public static T? ResolveComponent<T>(Component owner, string? path, string role)
        where T : class
    {
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }

        var found = Resolve(owner.Transform, path)?.SceneObject.GetComponent<T>();
        if (found == null)
        {
            EngineLog.Warning($"{owner.GetType().Name} on {owner.SceneObject.Name}: no {typeof(T).Name} at {path} for its {role}");
        }

        return found;
    }
}
