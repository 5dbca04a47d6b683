/*
 * Joins a Transform, which holds the tree links, with a list of components, and keeps that list,
 * the cached active state and destruction in step. Components enter through Attach and leave
 * through RemoveComponent or DestroyTree. SetActive and Transform.SetParent both end in
 * RefreshActiveInHierarchy, which pushes a change down the subtree. The transform sits in slot 0
 * and stays there, even when ConvertToRectTransform swaps it. Lookups test for destroyed
 * components, because DestroyTree marks the entries but leaves them in the list.
 */
namespace DwenEngine;

/// <summary>
/// A node of the scene: a name, a transform, an own active flag and an ordered list of components.
/// A new object is a root of the current scene; <c>new SceneObject(name, rect: true)</c> or
/// <see cref="CreateUI"/> gives it a <see cref="RectTransform"/> for the screen toolkit.
/// </summary>
public sealed class SceneObject : EngineObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    /// <summary>
    /// Cached result of the own flag and the flags of the ancestors; after construction it changes
    /// only in RefreshActiveInHierarchy.
    /// </summary>
    private bool _activeInHierarchy = true;
    private int _layer;

    public SceneObject(string name = "SceneObject", bool rect = false)
        : base(name)
    {
        var transform = rect ? new RectTransform() : new Transform();
        Transform = transform;
        transform.Owner = this;
        _components.Add(transform);
        // Transform uses Roots as the sibling list of a node without a parent, so the new
        // transform has to be in it.
        EngineContext.Current.Scene.Roots.Add(transform);
    }

    /// <summary>A new root object with a rect transform.</summary>
    public static SceneObject CreateUI(string name) => new(name, rect: true);

    public Transform Transform { get; private set; }

    /// <summary>The rect transform, or null for a plain object.</summary>
    public RectTransform? RectTransform => Transform as DwenEngine.RectTransform;

    public bool ActiveSelf => _activeSelf;

    /// <summary>
    /// DestroyTree leaves the cached flag as it was, so the destroyed test is needed here.
    /// </summary>
    public bool ActiveInHierarchy => _activeInHierarchy && !IsDestroyed;

    public int Layer
    {
        get => _layer;
        set => SetUnlessDestroyed(ref _layer, value);
    }

    public int ComponentCount => _components.Count;

    public Component GetComponentAt(int index) => _components[index];

    public void SetActive(bool value)
    {
        if (IsDestroyed || _activeSelf == value)
        {
            return;
        }

        _activeSelf = value;
        var parent = Transform.Parent;
        // Under an inactive parent only the own flag changes: SetActive(true) then computes false
        // && true = false, which equals the cache, and no component is touched.
        RefreshActiveInHierarchy(parent == null || parent.SceneObject.ActiveInHierarchy);
    }

    public T AddComponent<T>()
        where T : Component, new()
    {
        if (typeof(T) == typeof(RectTransform) && Transform is not DwenEngine.RectTransform)
        {
            return (T)(Component)ConvertToRectTransform();
        }

        if (typeof(Transform).IsAssignableFrom(typeof(T)))
        {
            EngineLog.Error($"{Name} already has a transform; {typeof(T).Name} not added");
            // The caller gets the present transform when it is a T, and null when T is some other
            // transform class.
            return (Transform as T)!;
        }

        var component = new T();
        Attach(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (type == typeof(RectTransform) && Transform is not DwenEngine.RectTransform)
        {
            return ConvertToRectTransform();
        }

        // Unlike the generic form, a request for a transform throws here, including RectTransform
        // on an object that already has one.
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || typeof(Transform).IsAssignableFrom(type))
        {
            throw new ArgumentException($"{type.Name} cannot be added as a component", nameof(type));
        }

        var component = (Component)Activator.CreateInstance(type)!;
        Attach(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        for (var index = 0; index < _components.Count; index++)
        {
            var component = _components[index];
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public Component? GetComponent(Type type)
    {
        for (var index = 0; index < _components.Count; index++)
        {
            var component = _components[index];
            if (type.IsInstanceOfType(component) && !component.IsDestroyed)
            {
                return component;
            }
        }

        return null;
    }

    /// <summary>The first component whose class has this simple or full name.</summary>
    public Component? GetComponent(string typeName)
    {
        for (var index = 0; index < _components.Count; index++)
        {
            var component = _components[index];
            var type = component.GetType();
            if (!component.IsDestroyed && (type.Name == typeName || type.FullName == typeName))
            {
                return component;
            }
        }

        return null;
    }

    /// <summary>
    /// On a destroyed object GetComponent finds nothing, so an ordinary component is made anew and
    /// Attach marks it destroyed.
    /// </summary>
    public T GetOrAddComponent<T>()
        where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    /// <summary>Components of this object and its descendants in tree order.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results.ToArray();
    }

    /// <summary>Allocation-free form: clears and fills <paramref name="results"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (IsDestroyed || (!includeInactive && !ActiveInHierarchy))
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        var transform = Transform;
        for (var index = 0; index < transform.ChildCount; index++)
        {
            var found = transform.GetChild(index).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// The first active object, in tree order, whose name is <paramref name="nameOrPath"/>. A slash path
    /// ("Dialog/CloseButton") matches an object whose parents carry the leading names; a leading slash
    /// anchors the path at a root.
    /// </summary>
    public static SceneObject? Find(string nameOrPath)
    {
        if (string.IsNullOrEmpty(nameOrPath))
        {
            return null;
        }

        var anchored = nameOrPath[0] == '/';
        var path = anchored ? nameOrPath.AsSpan(1) : nameOrPath.AsSpan();
        var roots = EngineContext.Current.Scene.Roots;
        for (var index = 0; index < roots.Count; index++)
        {
            var found = FindIn(roots[index], path, anchored);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// A copy of a live object and its subtree, as a root or under <paramref name="parent"/> (local placement kept).
    /// Null, with an error line, when the original is null or destroyed.
    /// </summary>
    public static SceneObject? Instantiate(SceneObject? original, Transform? parent = null)
    {
        if (IsNull(original))
        {
            EngineLog.Error("Instantiate: the original object is null or destroyed");
            return null;
        }

        // A destroyed parent counts as none, so the copy becomes a root.
        return SceneCloner.Clone(original!, IsNull(parent) ? null : parent);
    }

    public override string ToString() => IsDestroyed ? "null" : Name;

    internal void Attach(Component component)
    {
        component.Owner = this;
        if (IsDestroyed)
        {
            // The caller gets a component that already counts as null rather than an exception.
            EngineLog.Warning($"{component.GetType().Name} not added: {Name} is destroyed");
            component.MarkDestroyed();
            return;
        }

        // The component is listed and has its owner before OnAttached runs, so code there can find
        // it through the object. RefreshLive comes last, once attaching is complete.
        _components.Add(component);
        component.OnAttached();
        component.RefreshLive();
    }

    internal void RemoveComponent(Component component)
    {
        if (component is Transform)
        {
            EngineLog.Error($"The transform of {Name} cannot be destroyed; destroy the object instead");
            // The transform stays in use, so the mark for a pending destroy is taken back.
            component.IsDestroyPending = false;
            return;
        }

        if (component.IsDestroyed)
        {
            return;
        }

        // The hooks run while the component is still listed and not yet marked, so GetComponent
        // can still return it to them.
        component.RunDestroyHooks();
        _components.Remove(component);
        component.MarkDestroyed();
    }

    internal void RefreshActiveInHierarchy(bool parentActive)
    {
        var active = parentActive && _activeSelf;
        // The children's cached values depend on this object only through this flag, so when it is
        // unchanged they are still right.
        if (active == _activeInHierarchy)
        {
            return;
        }

        _activeInHierarchy = active;
        for (var index = 0; index < _components.Count; index++)
        {
            _components[index].RefreshLive();
            // Covers a state change made during RefreshLive. If SetActive(false) is called while
            // the object is switching to active, the inner call sets the cache to false and
            // refreshes the components itself; the outer pass then finds false != true and has to
            // stop, or it would go on with an outdated state.
            if (IsDestroyed || _activeInHierarchy != active)
            {
                return;
            }
        }

        var transform = Transform;
        for (var index = 0; index < transform.ChildCount; index++)
        {
            transform.GetChild(index).SceneObject.RefreshActiveInHierarchy(active);
        }
    }

    internal override void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }

        // Detaching comes first, so the destroy hooks already see this object without a parent and
        // outside its sibling list.
        Transform.DetachForDestroy();
        DestroyTree();
    }

    /// <summary>
    /// Hooks run from the last component to the first, then through the children from last to
    /// first, and marking comes at the end. With components T, A, B and one child holding T, C, the
    /// hook order is B, A, T, then C, T; the child is marked destroyed before its parent.
    /// </summary>
    private void DestroyTree()
    {
        for (var index = _components.Count - 1; index >= 0; index--)
        {
            // A hook may remove components: if the count falls from 4 to 2 while index 3 runs,
            // index 2 is skipped and the loop goes on at 1.
            if (index < _components.Count)
            {
                _components[index].RunDestroyHooks();
            }
        }

        var transform = Transform;
        while (transform.ChildCount > 0)
        {
            var child = transform.GetChild(transform.ChildCount - 1);
            // The loop ends because this takes the child out of the list; a child added by a hook
            // in the meantime is destroyed as well.
            child.DetachForDestroy();
            child.SceneObject.DestroyTree();
        }

        for (var index = 0; index < _components.Count; index++)
        {
            _components[index].MarkDestroyed();
        }

        MarkDestroyed();
    }

    private RectTransform ConvertToRectTransform()
    {
        var old = Transform;
        var rect = new RectTransform();
        rect.Owner = this;
        rect.TakePlaceOf(old);
        _components[_components.IndexOf(old)] = rect;
        Transform = rect;
        // Code that kept the old transform now holds a destroyed object and has to read the
        // Transform property again.
        old.MarkDestroyed();
        return rect;
    }

    private void CollectInChildren<T>(List<T> results, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        for (var index = 0; index < _components.Count; index++)
        {
            if (_components[index] is T match && !_components[index].IsDestroyed)
            {
                results.Add(match);
            }
        }

        var transform = Transform;
        for (var index = 0; index < transform.ChildCount; index++)
        {
            transform.GetChild(index).SceneObject.CollectInChildren(results, includeInactive);
        }
    }

    private static SceneObject? FindIn(Transform node, ReadOnlySpan<char> path, bool anchored)
    {
        var target = node.SceneObject;
        if (!target.ActiveInHierarchy)
        {
            return null;
        }

        var slash = path.IndexOf('/');
        var head = slash < 0 ? path : path[..slash];
        if (head.SequenceEqual(target.Name))
        {
            if (slash < 0)
            {
                return target;
            }

            // FindActivePath takes the first active child for each name and doesn't turn back.
            // When it fails on an unanchored path, the search goes on below: for "A/B", an A
            // without a child B can still lead to a deeper A that has one.
            var rest = node.FindActivePath(path[(slash + 1)..]);
            if (rest != null)
            {
                return rest.SceneObject;
            }
        }

        // An anchored path may match only from the root itself, so it isn't tried on the
        // descendants.
        if (anchored)
        {
            return null;
        }

        for (var index = 0; index < node.ChildCount; index++)
        {
            var found = FindIn(node.GetChild(index), path, anchored: false);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }
}
