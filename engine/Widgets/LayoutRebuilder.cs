namespace DwenEngine;

/// <summary>
/// Runs the layouts: every frame in the host's layout step for each tree that holds layout groups or size
/// fitters, and at once on request (<see cref="ForceRebuildLayoutImmediate"/>), e.g. after a label's text
/// changed when its new size is needed in the same frame. Each axis is done in two passes: fitters from the
/// leaves up, then groups from the root down; widths first, then heights.
/// </summary>
public static class LayoutRebuilder
{
    private static readonly EngineLocal<Tracker> Trackers = new(() => new Tracker(EngineHost.Current));

    public static void ForceRebuildLayoutImmediate(RectTransform? root)
    {
        if (root == null || !root.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        for (var axis = 0; axis < 2; axis++)
        {
            FitFromLeaves(root, axis);
            ArrangeFromRoot(root, axis);
        }
    }

    internal static void Track(Behaviour layoutComponent) => Trackers.Value.Add(layoutComponent);

    internal static void Untrack(Behaviour layoutComponent) => Trackers.Value.Remove(layoutComponent);

    private static void FitFromLeaves(Transform node, int axis)
    {
        for (var index = 0; index < node.ChildCount; index++)
        {
            var child = node.GetChild(index);
            if (child.SceneObject.ActiveSelf)
            {
                FitFromLeaves(child, axis);
            }
        }

        if (node.SceneObject.GetComponent<ContentSizeFitter>() is { IsActiveAndEnabled: true } fitter)
        {
            fitter.SetLayout(axis);
        }
    }

    private static void ArrangeFromRoot(Transform node, int axis)
    {
        if (node.SceneObject.GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true } group)
        {
            group.SetLayout(axis);
        }

        for (var index = 0; index < node.ChildCount; index++)
        {
            var child = node.GetChild(index);
            if (child.SceneObject.ActiveSelf)
            {
                ArrangeFromRoot(child, axis);
            }
        }
    }

    /// <summary>The highest node above whose layout still depends on this one: up through parents with a layout group.</summary>
    private static RectTransform? LayoutRoot(Transform node)
    {
        var root = node;
        while (root.Parent is { } parent && parent.SceneObject.GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true })
        {
            root = parent;
        }

        return root as RectTransform;
    }

    /// <summary>The live layout components of one engine, rebuilt in its host's layout step (none without a host).</summary>
    private sealed class Tracker
    {
        private readonly List<Behaviour> _components = new();
        private readonly List<RectTransform> _roots = new();

        public Tracker(EngineHost? host)
        {
            if (host != null)
            {
                host.LayoutPass += Run;
            }
        }

        public void Add(Behaviour component)
        {
            if (!_components.Contains(component))
            {
                _components.Add(component);
            }
        }

        public void Remove(Behaviour component) => _components.Remove(component);

        private void Run()
        {
            _roots.Clear();
            foreach (var component in _components)
            {
                if (component.IsActiveAndEnabled && LayoutRoot(component.Transform) is { } root && !_roots.Contains(root))
                {
                    _roots.Add(root);
                }
            }

            foreach (var root in _roots)
            {
                ForceRebuildLayoutImmediate(root);
            }

            _roots.Clear();
        }
    }
}
