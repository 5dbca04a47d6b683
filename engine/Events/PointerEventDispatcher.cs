using System.Numerics;

namespace DwenEngine;

/// <summary>
/// Turns each frame's pointer states into handler calls. Every pointer is hit-tested on its own
/// (<see cref="PointerHitTest"/>, topmost hit only) and keeps its own press and drag.
/// <list type="bullet">
/// <item>Each kind goes to the nearest object, from the hit upwards through its ancestors, that carries an
/// active handler of that kind; every such handler on that object is called.</item>
/// <item>The press is taken by the nearest down handler (else click handler, else up handler); Up goes to
/// that object, and Click follows only when the nearest click handler under the released pointer is that object.</item>
/// <item>The drags go to the nearest drag handler above the press hit, starting once the pointer is
/// <see cref="DragThreshold"/> pixels from its press. When that is another object, the pressed object gets
/// its Up at once and cannot be clicked any more; when it is the same, the click still follows the release.</item>
/// <item>A release calls Up, then Click, then EndDrag.</item>
/// <item>The mouse hovers (enter and exit) all the time, a touch only while it is down.</item>
/// <item>The wheel scrolls the nearest scroll handler under the mouse; with none, it pinches (<see cref="WheelPinch"/>).</item>
/// </list>
/// </summary>
public sealed class PointerEventDispatcher : IPointerDispatcher
{
    public const float DefaultDragThreshold = 10f;
    public const int MousePointerId = 0;

    /// <summary>Ids of the two virtual touches of a wheel pinch.</summary>
    public const int WheelPinchFirstPointerId = WheelPinch.FirstPointerId;
    public const int WheelPinchSecondPointerId = WheelPinch.SecondPointerId;

    private readonly Dictionary<int, PointerEventData> _pointers = new();
    private readonly List<PointerState> _frame = new();
    private readonly List<RaycastHit> _hits = new();
    private readonly List<int> _vanished = new();
    private readonly Stack<List<Component>> _handlerLists = new();
    private readonly WheelPinch _wheelPinch = new();
    private float _dragThreshold = DefaultDragThreshold;

    /// <summary>Pixels a pressed pointer must move from its press before a drag begins.</summary>
    public float DragThreshold
    {
        get => _dragThreshold;
        set => _dragThreshold = float.IsFinite(value) ? Math.Max(0f, value) : DefaultDragThreshold;
    }

    /// <summary>Whether a wheel turn that no scroll handler takes becomes a pinch.</summary>
    public bool WheelPinchEnabled { get; set; } = true;

    public bool IsWheelPinching => _wheelPinch.IsActive;

    /// <summary>The object that gets Cancel when the cancel key (Escape) goes down; nothing selects one by itself.</summary>
    public SceneObject? SelectedObject { get; set; }

    /// <summary>The dispatcher's record of a pointer it has seen, or false.</summary>
    public bool TryGetPointerData(int pointerId, out PointerEventData data) => _pointers.TryGetValue(pointerId, out data!);

    /// <summary>The topmost object under a screen point, as the dispatcher sees it.</summary>
    public SceneObject? Raycast(Vector2 screenPoint) => RaycastTop(screenPoint, out _);

    public void DispatchPointers(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var unusedWheel = DispatchScroll(input);
        if (WheelPinchEnabled || _wheelPinch.IsActive)
        {
            _wheelPinch.Update(input, WheelPinchEnabled ? unusedWheel : 0f, _dragThreshold);
        }

        // Handlers may script input; work on this frame's states as they were polled.
        _frame.Clear();
        for (var index = 0; index < input.PointerCount; index++)
        {
            _frame.Add(input.GetPointerAt(index));
        }

        for (var index = 0; index < _frame.Count; index++)
        {
            Process(_frame[index]);
        }

        ForgetVanishedPointers();
        DispatchCancel(input);
    }

    private void Process(in PointerState state)
    {
        var data = GetData(state.Id);
        data.Position = state.Position;
        data.Delta = state.Delta;
        data.ScrollDelta = Vector2.Zero;
        var current = RaycastTop(state.Position, out var hit);
        data.PointerCurrentRaycast = hit;
        data.PointerEnter = current;

        var isMouse = state.Id == MousePointerId;
        if (isMouse || state.IsPressed || state.PressedThisFrame || data.IsPressing)
        {
            UpdateHover(data, current);
        }

        if (state.PressedThisFrame && !data.IsPressing)
        {
            Press(data, state.PressPosition, current, hit);
        }

        if (data.IsPressing)
        {
            Drag(data);
            if (!state.IsPressed)
            {
                Release(data, current);
            }
        }

        if (!isMouse && !state.IsPressed)
        {
            // A lifted finger no longer touches anything.
            UpdateHover(data, null);
        }
    }

    private void Press(PointerEventData data, Vector2 pressPosition, SceneObject? current, RaycastHit? hit)
    {
        var downTarget = FindUpward<IPointerDownHandler>(current);
        data.IsPressing = true;
        data.IsDragging = false;
        data.EligibleForClick = !WheelPinch.IsPinchPointer(data.PointerId);
        data.PressPosition = pressPosition;
        data.PointerPressRaycast = hit;
        data.RawPointerPress = current;
        data.PointerPress = downTarget ?? FindUpward<IPointerClickHandler>(current) ?? FindUpward<IPointerUpHandler>(current);
        data.PointerDrag = FindDragTarget(current);
        Execute<IPointerDownHandler>(downTarget, data, static (handler, eventData) => handler.OnPointerDown(eventData));
    }

    private void Drag(PointerEventData data)
    {
        var dragTarget = data.PointerDrag;
        if (dragTarget == null || data.Delta == Vector2.Zero)
        {
            return;
        }

        if (!data.IsDragging)
        {
            if (Vector2.DistanceSquared(data.Position, data.PressPosition) < _dragThreshold * _dragThreshold)
            {
                return;
            }

            data.IsDragging = true;
            Execute<IBeginDragHandler>(dragTarget, data, static (handler, eventData) => handler.OnBeginDrag(eventData));
        }

        var pressed = data.PointerPress;
        if (pressed != null && pressed != dragTarget)
        {
            // Someone above took the drag: the pressed object is let go now and will not be clicked.
            Execute<IPointerUpHandler>(pressed, data, static (handler, eventData) => handler.OnPointerUp(eventData));
            data.EligibleForClick = false;
            data.PointerPress = null;
            data.RawPointerPress = null;
        }

        Execute<IDragHandler>(data.PointerDrag, data, static (handler, eventData) => handler.OnDrag(eventData));
    }

    private void Release(PointerEventData data, SceneObject? current)
    {
        var pressed = data.PointerPress;
        Execute<IPointerUpHandler>(pressed, data, static (handler, eventData) => handler.OnPointerUp(eventData));
        if (data.EligibleForClick && pressed != null && FindUpward<IPointerClickHandler>(current) == pressed)
        {
            Execute<IPointerClickHandler>(pressed, data, static (handler, eventData) => handler.OnPointerClick(eventData));
        }

        if (data.IsDragging)
        {
            Execute<IEndDragHandler>(data.PointerDrag, data, static (handler, eventData) => handler.OnEndDrag(eventData));
        }

        data.IsPressing = false;
        data.IsDragging = false;
        data.EligibleForClick = false;
        data.PointerPress = null;
        data.RawPointerPress = null;
        data.PointerDrag = null;
    }

    /// <summary>Enter and exit targets are tracked apart, so moving between the children of a handler sends nothing.</summary>
    private void UpdateHover(PointerEventData data, SceneObject? current)
    {
        var exitTarget = FindUpward<IPointerExitHandler>(current);
        if (data.ExitTarget != exitTarget)
        {
            var left = data.ExitTarget;
            data.ExitTarget = exitTarget;
            Execute<IPointerExitHandler>(left, data, static (handler, eventData) => handler.OnPointerExit(eventData));
        }

        var enterTarget = FindUpward<IPointerEnterHandler>(current);
        if (data.EnterTarget != enterTarget)
        {
            data.EnterTarget = enterTarget;
            Execute<IPointerEnterHandler>(enterTarget, data, static (handler, eventData) => handler.OnPointerEnter(eventData));
        }
    }

    /// <summary>Returns the wheel's vertical turn when no scroll handler took it.</summary>
    private float DispatchScroll(InputState input)
    {
        var wheel = input.MouseWheel;
        if (wheel == Vector2.Zero || !input.TryGetPointer(MousePointerId, out var mouse))
        {
            return 0f;
        }

        var target = FindUpward<IScrollHandler>(RaycastTop(mouse.Position, out _));
        if (target == null)
        {
            return wheel.Y;
        }

        var data = GetData(MousePointerId);
        data.Position = mouse.Position;
        data.ScrollDelta = wheel;
        Execute<IScrollHandler>(target, data, static (handler, eventData) => handler.OnScroll(eventData));
        return 0f;
    }

    private void DispatchCancel(InputState input)
    {
        if (SelectedObject == null || !input.GetKeyDown(KeyCode.Escape))
        {
            return;
        }

        var handlers = RentHandlerList();
        CollectHandlers<ICancelHandler>(SelectedObject, handlers);
        for (var index = 0; index < handlers.Count; index++)
        {
            var component = handlers[index];
            if (IsUsable(component))
            {
                try
                {
                    ((ICancelHandler)component).OnCancel();
                }
                catch (Exception exception)
                {
                    Component.Report(exception, component);
                }
            }
        }

        ReturnHandlerList(handlers);
    }

    /// <summary>A pointer that disappeared while down (a touch the backend lost) is released where it was last seen.</summary>
    private void ForgetVanishedPointers()
    {
        _vanished.Clear();
        foreach (var (pointerId, _) in _pointers)
        {
            if (pointerId != MousePointerId && !InFrame(pointerId))
            {
                _vanished.Add(pointerId);
            }
        }

        for (var index = 0; index < _vanished.Count; index++)
        {
            var data = _pointers[_vanished[index]];
            if (data.IsPressing)
            {
                Release(data, RaycastTop(data.Position, out _));
            }

            UpdateHover(data, null);
            _pointers.Remove(_vanished[index]);
        }
    }

    private bool InFrame(int pointerId)
    {
        for (var index = 0; index < _frame.Count; index++)
        {
            if (_frame[index].Id == pointerId)
            {
                return true;
            }
        }

        return false;
    }

    private PointerEventData GetData(int pointerId)
    {
        if (!_pointers.TryGetValue(pointerId, out var data))
        {
            data = new PointerEventData(pointerId);
            _pointers.Add(pointerId, data);
        }

        return data;
    }

    private SceneObject? RaycastTop(Vector2 screenPoint, out RaycastHit? hit)
    {
        PointerHitTest.RaycastAll(screenPoint, _hits);
        hit = _hits.Count > 0 ? _hits[0] : null;
        return hit?.SceneObject;
    }

    private static SceneObject? FindUpward<THandler>(SceneObject? start)
        where THandler : class
    {
        for (var node = start == null ? null : start.Transform; node != null; node = node.Parent)
        {
            if (HasHandler<THandler>(node.SceneObject))
            {
                return node.SceneObject;
            }
        }

        return null;
    }

    /// <summary>An object that handles any part of a drag takes the whole drag.</summary>
    private static SceneObject? FindDragTarget(SceneObject? start)
    {
        for (var node = start == null ? null : start.Transform; node != null; node = node.Parent)
        {
            var candidate = node.SceneObject;
            if (HasHandler<IDragHandler>(candidate) || HasHandler<IBeginDragHandler>(candidate) || HasHandler<IEndDragHandler>(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    private static bool HasHandler<THandler>(SceneObject target)
        where THandler : class
    {
        for (var index = 0; index < target.ComponentCount; index++)
        {
            var component = target.GetComponentAt(index);
            if (component is THandler && IsUsable(component))
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsUsable(Component component) => !component.IsDestroyed && (component is not Behaviour behaviour || behaviour.IsActiveAndEnabled);

    private static void CollectHandlers<THandler>(SceneObject target, List<Component> handlers)
        where THandler : class
    {
        for (var index = 0; index < target.ComponentCount; index++)
        {
            var component = target.GetComponentAt(index);
            if (component is THandler && IsUsable(component))
            {
                handlers.Add(component);
            }
        }
    }

    /// <summary>
    /// Calls every active handler of the kind on the target. The handlers are listed first, so a handler that adds
    /// or removes components changes the next event, not this one; an exception is logged and the others still run.
    /// </summary>
    private void Execute<THandler>(SceneObject? target, PointerEventData data, Action<THandler, PointerEventData> call)
        where THandler : class
    {
        if (target == null)
        {
            return;
        }

        var handlers = RentHandlerList();
        CollectHandlers<THandler>(target, handlers);
        for (var index = 0; index < handlers.Count; index++)
        {
            var component = handlers[index];
            if (!IsUsable(component))
            {
                continue;
            }

            try
            {
                call((THandler)(object)component, data);
            }
            catch (Exception exception)
            {
                Component.Report(exception, component);
            }
        }

        ReturnHandlerList(handlers);
    }

    private List<Component> RentHandlerList() => _handlerLists.Count > 0 ? _handlerLists.Pop() : new List<Component>();

    private void ReturnHandlerList(List<Component> handlers)
    {
        handlers.Clear();
        _handlerLists.Push(handlers);
    }
}
