/*
 * Routes pointer-event requests to EventSystemListener, which keeps one handler component per
 * event kind on a scene object. Entity and child-path overloads first resolve a Transform through
 * NodeOf and ChildOf and then join the Transform overloads, so a node is treated alike however it
 * was named. The callback's delegate type picks the overload and with it one of the handler's two
 * chains, so a callback has to be removed in the same form it was added in. No state is held here:
 * the callbacks live in the handler components.
 */
using DwenEngine;

namespace DwenFramework;

/// <summary>
/// Attaches and detaches pointer-event callbacks on scene nodes, on entities (which stand for their
/// node) and on child nodes found by slash path. A missing node or child does nothing.
/// </summary>
public static class EventHelper
{
    /// <summary>
    /// The first call for a kind creates the handler component, even with a null callback, and from
    /// then on the node takes that kind of event from its ancestors. A callback added twice runs
    /// twice.
    /// </summary>
    public static void AddEvent(Transform? Master, Action<EventSystemData>? Callback, EventSystemType Type) =>
        EventSystemListener.AddCallback(Master, Type, Callback);

    /// <summary>
    /// Joins the plain chain, which a handler runs after its data chain whatever the order of
    /// adding.
    /// </summary>
    public static void AddEvent(Transform? Master, Action? Callback, EventSystemType Type) =>
        EventSystemListener.AddCallback(Master, Type, Callback);

    public static void AddEvent(GameEntity? Entity, Action<EventSystemData>? Callback, EventSystemType Type) =>
        AddEvent(NodeOf(Entity), Callback, Type);

    public static void AddEvent(GameEntity? Entity, Action? Callback, EventSystemType Type) =>
        AddEvent(NodeOf(Entity), Callback, Type);

    /// <summary>
    /// Takes off only the last equal entry, so a callback added twice still runs once; a null
    /// callback empties the data chain and leaves the plain one. The handler stays on the node, and
    /// is created if there was none, so ancestors still miss the event until the overload without a
    /// callback destroys it.
    /// </summary>
    public static void RemoveEvent(Transform? Master, Action<EventSystemData>? Callback, EventSystemType Type) =>
        EventSystemListener.RemoveCallback(Master, Type, Callback);

    public static void RemoveEvent(Transform? Master, Action? Callback, EventSystemType Type) =>
        EventSystemListener.RemoveCallback(Master, Type, Callback);

    public static void RemoveEvent(GameEntity? Entity, Action<EventSystemData>? Callback, EventSystemType Type) =>
        RemoveEvent(NodeOf(Entity), Callback, Type);

    public static void RemoveEvent(GameEntity? Entity, Action? Callback, EventSystemType Type) =>
        RemoveEvent(NodeOf(Entity), Callback, Type);

    /// <summary>Removes the node's whole handler of that kind with all its callbacks.</summary>
    public static void RemoveEvent(Transform? Master, EventSystemType Type) => EventSystemListener.ClearCallback(Master, Type);

    public static void RemoveEvent(GameEntity? Entity, EventSystemType Type) => RemoveEvent(NodeOf(Entity), Type);

    /// <summary>The same as removing the kind's handler; a missing node does nothing here too.</summary>
    public static void ClearEvent(Transform? Master, EventSystemType Type) => RemoveEvent(Master, Type);

    public static void ClearEvent(GameEntity? Entity, EventSystemType Type) => RemoveEvent(NodeOf(Entity), Type);

    /// <summary>
    /// The path is resolved once, at this call; the callback then belongs to the node found, not to
    /// the path.
    /// </summary>
    public static void AddEventToChild(Transform? Parent, string ChildPath, Action<EventSystemData>? Callback, EventSystemType Type) =>
        AddEvent(ChildOf(Parent, ChildPath), Callback, Type);

    public static void AddEventToChild(Transform? Parent, string ChildPath, Action? Callback, EventSystemType Type) =>
        AddEvent(ChildOf(Parent, ChildPath), Callback, Type);

    public static void AddEventToChild(GameEntity? Entity, string ChildPath, Action<EventSystemData>? Callback, EventSystemType Type) =>
        AddEventToChild(NodeOf(Entity), ChildPath, Callback, Type);

    public static void AddEventToChild(GameEntity? Entity, string ChildPath, Action? Callback, EventSystemType Type) =>
        AddEventToChild(NodeOf(Entity), ChildPath, Callback, Type);

    public static void RemoveEventFromChild(Transform? Parent, string ChildPath, Action<EventSystemData>? Callback, EventSystemType Type) =>
        RemoveEvent(ChildOf(Parent, ChildPath), Callback, Type);

    public static void RemoveEventFromChild(Transform? Parent, string ChildPath, Action? Callback, EventSystemType Type) =>
        RemoveEvent(ChildOf(Parent, ChildPath), Callback, Type);

    public static void RemoveEventFromChild(GameEntity? Entity, string ChildPath, Action<EventSystemData>? Callback, EventSystemType Type) =>
        RemoveEventFromChild(NodeOf(Entity), ChildPath, Callback, Type);

    public static void RemoveEventFromChild(GameEntity? Entity, string ChildPath, Action? Callback, EventSystemType Type) =>
        RemoveEventFromChild(NodeOf(Entity), ChildPath, Callback, Type);

    public static void ClearEventFromChild(Transform? Parent, string ChildPath, EventSystemType Type) =>
        RemoveEvent(ChildOf(Parent, ChildPath), Type);

    public static void ClearEventFromChild(GameEntity? Entity, string ChildPath, EventSystemType Type) =>
        ClearEventFromChild(NodeOf(Entity), ChildPath, Type);

    /// <summary>Removes every handler of every kind from the node and, when asked, from its whole subtree.</summary>
    public static void RemoveAllEvent(Transform? Parent, bool Recursively)
    {
        // Returning here avoids the warning that EventSystemListener logs for a missing node.
        if (Parent == null)
        {
            return;
        }

        // Destroys handler components but no nodes, so the child indices used below stay valid.
        // Button listeners are left alone; UIHelper.RemoveAllEvent drops those itself.
        EventSystemListener.ClearCallback(Parent);
        if (!Recursively)
        {
            return;
        }

        for (var index = 0; index < Parent.ChildCount; index++)
        {
            RemoveAllEvent(Parent.GetChild(index), true);
        }
    }

    public static void RemoveAllEvent(GameEntity? Entity, bool Recursively) => RemoveAllEvent(NodeOf(Entity), Recursively);

    private static Transform? NodeOf(GameEntity? Entity) => Entity?.GetTransform();

    /// <summary>
    /// The result goes on unchecked, because the Transform overloads accept null.
    /// </summary>
    private static Transform? ChildOf(Transform? Parent, string ChildPath) => Parent == null ? null : Parent.Find(ChildPath);
}
