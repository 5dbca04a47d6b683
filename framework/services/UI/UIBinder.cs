/*
 * Connects a screen object to its scene nodes by reflection. BaseUI.Open calls AutoBind before
 * OnOpen, so the hook can already use the fields; UITransform must be set by then, because paths
 * are resolved below it. Three passes fill nodes, fill components and register events, all reading
 * the same per-class record from MarksOf. A member that cannot be bound is logged and passed over.
 * BaseUI.Close drops the callbacks again, so a reused scene object does not collect them twice.
 */
using System.Collections.Concurrent;
using System.Reflection;
using DwenEngine;

namespace DwenFramework;

/// <summary>
/// Fills a screen's marked fields with its nodes and components and registers its marked methods as pointer
/// callbacks, each time the screen opens. Only the members the screen's own class declares are looked at;
/// which members are marked is read once per class, as a screen of a list may open hundreds of times.
/// </summary>
internal static class UIBinder
{
    /// <summary>
    /// Without the Static flag, a marked static member is ignored.
    /// </summary>
    public const BindingFlags CustomFlags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static readonly Type TransformType = typeof(Transform);

    public static readonly Type ComponentType = typeof(Component);

    private static readonly ConcurrentDictionary<Type, Marks> MarksByClass = new();

    public static void AutoBind(BaseUI? UI)
    {
        if (UI == null)
        {
            return;
        }

        BindNode(UI);
        BindComponent(UI);
        BindEvent(UI);
    }

    public static void BindNode(BaseUI UI)
    {
        foreach (var (field, path) in MarksOf(UI).Nodes)
        {
            var node = UI.FindChild(path);
            if (node == null)
            {
                // The field keeps the value it had, so a screen must expect null here when its
                // template lacks the node.
                DLogger.DWarning("can't bind node : " + path);
                continue;
            }

            field.SetValue(UI, node);
        }
    }

    public static void BindComponent(BaseUI UI)
    {
        foreach (var (field, path) in MarksOf(UI).Components)
        {
            var component = UI.GetComponent(path, field.FieldType);
            if (component == null)
            {
                DLogger.DWarning("can't bind component : " + path);
                continue;
            }

            field.SetValue(UI, component);
        }
    }

    public static void BindEvent(BaseUI UI)
    {
        foreach (var (method, mark) in MarksOf(UI).Events)
        {
            try
            {
                // The parameter count picks the delegate type. A method that fits neither, such as
                // one taking a single int, makes CreateDelegate throw ArgumentException; the catch
                // logs it and the remaining methods are still registered.
                if (method.GetParameters().Length > 0)
                {
                    UI.AddEventToChild(mark.Path, method.CreateDelegate<Action<EventSystemData>>(UI), mark.EventType);
                }
                else
                {
                    UI.AddEventToChild(mark.Path, method.CreateDelegate<Action>(UI), mark.EventType);
                }
            }
            catch (Exception exception) when (exception is ArgumentException or MemberAccessException)
            {
                DLogger.DWarning(exception.Message);
                DLogger.DWarning("can't bind component : " + mark.Path);
            }
        }
    }

    /// <summary>
    /// Keyed by the runtime class, so a call through a BaseUI reference still finds the derived
    /// screen's marks.
    /// </summary>
    private static Marks MarksOf(BaseUI UI) => MarksByClass.GetOrAdd(UI.GetType(), ReadMarks);

    /// <summary>The marked members of the class, each kind in the order the class declares them.</summary>
    private static Marks ReadMarks(Type Class)
    {
        var nodes = new List<(FieldInfo, string)>();
        var components = new List<(FieldInfo, string)>();
        // Reflection promises no order for the members it returns, hence the sort by token.
        foreach (var field in Class.GetFields(CustomFlags).OrderBy(field => field.MetadataToken))
        {
            // The type must be exactly Transform: a marked RectTransform field is skipped here
            // without a warning.
            if (field.FieldType == TransformType && field.GetCustomAttribute<DwenUINodeAttribute>(inherit: false) is { } node)
            {
                nodes.Add((field, node.Path));
            }

            if (ComponentType.IsAssignableFrom(field.FieldType) && field.GetCustomAttribute<DwenUIComponentAttribute>(inherit: false) is { } component)
            {
                components.Add((field, component.Path));
            }
        }

        var events = new List<(MethodInfo, DwenUIEventAttribute)>();
        foreach (var method in Class.GetMethods(CustomFlags).OrderBy(method => method.MetadataToken))
        {
            if (method.GetCustomAttribute<DwenUIEventAttribute>(inherit: false) is { } mark)
            {
                events.Add((method, mark));
            }
        }

        return new Marks([.. nodes], [.. components], [.. events]);
    }

    private sealed record Marks((FieldInfo Field, string Path)[] Nodes, (FieldInfo Field, string Path)[] Components, (MethodInfo Method, DwenUIEventAttribute Mark)[] Events);
}
