using DwenEngine;

namespace DwenFramework;

/// <summary>
/// Adds, removes and clears pointer-event callbacks on scene objects. Each kind has one handler component
/// class, put on the object by the first add or remove of that kind.
/// </summary>
public static class EventSystemListener
{
    private static readonly Dictionary<EventSystemType, Type> EventHandlerList_ = new()
    {
        [EventSystemType.Click] = typeof(EventSystemPointerClickHandler),
        [EventSystemType.Down] = typeof(EventSystemPointerDownHandler),
        [EventSystemType.Up] = typeof(EventSystemPointerUpHandler),
        [EventSystemType.Enter] = typeof(EventSystemPointerEnterHandler),
        [EventSystemType.Exit] = typeof(EventSystemPointerExitHandler),
        [EventSystemType.Drag] = typeof(EventSystemDragHandler),
        [EventSystemType.BeginDrag] = typeof(EventSystemBeginDragHandler),
        [EventSystemType.EndDrag] = typeof(EventSystemEndDragHandler),
        [EventSystemType.Cancel] = typeof(EventSystemCancelHandler),
    };

    private static readonly int EventTypeCount_ = EnumEx.Count<EventSystemType>();

    public static void AddCallback(Transform? Master, EventSystemType Type, Action<EventSystemData>? Callback) =>
        GetOrCreateHandler(SceneObjectOf(Master), Type)?.AddCallback(Callback);

    public static void AddCallback(Transform? Master, EventSystemType Type, Action? Callback) =>
        GetOrCreateHandler(SceneObjectOf(Master), Type)?.AddCallback(Callback);

    /// <summary>Like adding, this puts a handler of the kind on the object when it has none.</summary>
    public static void RemoveCallback(Transform? Master, EventSystemType Type, Action<EventSystemData>? Callback) =>
        GetOrCreateHandler(SceneObjectOf(Master), Type)?.RemoveCallback(Callback);

    public static void RemoveCallback(Transform? Master, EventSystemType Type, Action? Callback) =>
        GetOrCreateHandler(SceneObjectOf(Master), Type)?.RemoveCallback(Callback);

    /// <summary>Empties and destroys at once the object's handler of the kind, when it has one.</summary>
    public static void ClearCallback(Transform? Master, EventSystemType Type)
    {
        var target = SceneObjectOf(Master);
        if (target == null || !TryGetHandlerType(Type, out var handlerType))
        {
            return;
        }

        if (target.GetComponent(handlerType) is EventSystemBaseHandler handler)
        {
            handler.Dispose();
            EngineObject.DestroyImmediate(handler);
        }
    }

    /// <summary>Removes every handler component of the object; its children keep theirs.</summary>
    public static void ClearCallback(Transform? Master)
    {
        var target = SceneObjectOf(Master);
        if (target == null || target.GetComponent<EventSystemBaseHandler>() == null)
        {
            return;
        }

        for (var kind = 0; kind < EventTypeCount_; kind++)
        {
            ClearCallback(Master, (EventSystemType)kind);
        }
    }

    internal static EventSystemBaseHandler? GetOrCreateHandler(SceneObject? Master, EventSystemType Type)
    {
        if (Master == null || !TryGetHandlerType(Type, out var handlerType))
        {
            return null;
        }

        return (EventSystemBaseHandler)(Master.GetComponent(handlerType) ?? Master.AddComponent(handlerType));
    }

    private static bool TryGetHandlerType(EventSystemType Type, out Type handlerType)
    {
        if (EventHandlerList_.TryGetValue(Type, out handlerType!))
        {
            return true;
        }

        DLogger.DError("EventSystemListener: {0} is not a pointer event kind", (int)Type);
        return false;
    }

    private static SceneObject? SceneObjectOf(Transform? Master)
    {
        if (Master == null)
        {
            DLogger.DWarning("EventSystemListener: no scene object to hold pointer callbacks");
            return null;
        }

        return Master.SceneObject;
    }
}
