/*
 * Duplicates a subtree in passes that share one map from originals to copies. Clone has CopyTree
 * build inactive objects and unfilled components first, then runs CopyFields over the recorded
 * pairs, and only then sets the parent and the active flags. The passes can't be merged, because a
 * field may refer to a component that the tree walk creates later. Transforms stay out of the
 * field pass; CopyPlacement sets them through their properties.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace DwenEngine;

/// <summary>
/// Copies a live object tree. Every component is made with its parameterless constructor and gets the
/// values of its settable fields; references to objects inside the copied tree point to their copies,
/// others stay as they are. Read-only fields keep what the constructor gave the copy (its own lists).
/// The copies wake up only after everything is copied.
/// </summary>
internal static class SceneCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();

    public static SceneObject Clone(SceneObject original, Transform? parent)
    {
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(SceneObject Original, SceneObject Copy)>();
        var root = CopyTree(original, map, pairs);

        foreach (var (source, _) in pairs)
        {
            for (var index = 0; index < source.ComponentCount; index++)
            {
                var component = source.GetComponentAt(index);
                if (component is not Transform && !component.IsDestroyed && map.TryGetValue(component, out var target))
                {
                    CopyFields(component, (Component)target, map);
                }
            }
        }

        if (parent != null)
        {
            // Keeps the local values set by CopyPlacement; the root is still inactive here, so
            // joining an active parent wakes nothing.
            root.Transform.SetParent(parent, worldPositionStays: false);
        }

        // Children first, so the whole tree wakes up at once when the root turns active.
        for (var index = pairs.Count - 1; index >= 0; index--)
        {
            // The list holds parents before their children, so index 0 is the root and comes last.
            // Until then SetActive(true) only stores the own flag, because the parent copy is
            // still inactive.
            pairs[index].Copy.SetActive(pairs[index].Original.ActiveSelf);
        }

        return root;
    }

    private static SceneObject CopyTree(SceneObject source, Dictionary<EngineObject, EngineObject> map, List<(SceneObject, SceneObject)> pairs)
    {
        var copy = new SceneObject(source.Name, rect: source.Transform is RectTransform);
        // Has to come before Attach, which calls RefreshLive on each new component.
        copy.SetActive(false);
        copy.Layer = source.Layer;
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        pairs.Add((source, copy));

        for (var index = 0; index < source.Transform.ChildCount; index++)
        {
            var child = CopyTree(source.Transform.GetChild(index).SceneObject, map, pairs);
            // The constructor made the child a scene root; this moves it to the end of the copy's
            // children, so the sibling order matches the source.
            child.Transform.SetParent(copy.Transform, worldPositionStays: false);
        }

        CopyPlacement(source.Transform, copy.Transform);
        for (var index = 0; index < source.ComponentCount; index++)
        {
            var component = source.GetComponentAt(index);
            if (component is Transform || component.IsDestroyed)
            {
                continue;
            }

            var made = (Component)Activator.CreateInstance(component.GetType())!;
            copy.Attach(made);
            map[component] = made;
        }

        return copy;
    }

    private static void CopyPlacement(Transform source, Transform target)
    {
        target.LocalScale = source.LocalScale;
        target.LocalAngle = source.LocalAngle;
        if (source is RectTransform sourceRect && target is RectTransform targetRect)
        {
            targetRect.AnchorMin = sourceRect.AnchorMin;
            targetRect.AnchorMax = sourceRect.AnchorMax;
            targetRect.Pivot = sourceRect.Pivot;
            targetRect.SizeDelta = sourceRect.SizeDelta;
            targetRect.AnchoredPosition = sourceRect.AnchoredPosition;
            // Only the depth comes from the source; x and y are the target's own, as they stand
            // after the anchor values above were set.
            targetRect.LocalPosition = new System.Numerics.Vector3(targetRect.LocalPosition.X, targetRect.LocalPosition.Y, sourceRect.LocalPosition.Z);
        }
        else
        {
            target.LocalPosition = source.LocalPosition;
        }
    }

    /// <summary>
    /// The copy is shallow: a list held in a settable field is shared by source and target
    /// afterwards, and engine objects inside it are not remapped, since just the field's own value
    /// is looked up in the map.
    /// </summary>
    private static void CopyFields(Component source, Component target, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var field in FieldsOf(source.GetType()))
        {
            var value = field.GetValue(source);
            if (value is EngineObject engineObject && map.TryGetValue(engineObject, out var mapped))
            {
                value = mapped;
            }

            field.SetValue(target, value);
        }

        // FieldsOf stops before Behaviour, so the enabled flag has to be carried over through its
        // property.
        if (source is Behaviour behaviour)
        {
            ((Behaviour)target).Enabled = behaviour.Enabled;
        }
    }

    /// <summary>Settable instance fields of the type and its bases, down to the engine's own component bases.</summary>
    private static FieldInfo[] FieldsOf(Type type) => FieldsByType.GetOrAdd(type, static start =>
    {
        var fields = new List<FieldInfo>();
        // Stopping at these bases keeps engine state such as Owner and LiveSlot out of the copy,
        // which would otherwise point at the source's object and its slot in the live list.
        for (var type = start; type != null && type != typeof(Behaviour) && type != typeof(Component); type = type.BaseType)
        {
            // GetFields on a derived type leaves out the private fields of its bases, hence one
            // DeclaredOnly query for each level.
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!field.IsInitOnly && !field.IsLiteral)
                {
                    fields.Add(field);
                }
            }
        }

        return fields.ToArray();
    });
}
