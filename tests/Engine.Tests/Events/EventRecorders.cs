/*
 * Turns pointer events into short strings, so that a test can compare one joined log with the
 * order it expects. The concrete recorders implement the handler interfaces for presses, drags,
 * hovers and the wheel, and append to the list put in Log. Recorders given the same list show the
 * order of events across objects.
 */
using DwenEngine;

namespace DwenEngine.Tests.Events;

/// <summary>Handler components that write "Object.Kind#pointer" into a shared log.</summary>
public abstract class EventRecorder : Behaviour
{
    public List<string>? Log { get; set; }

    /// <summary>
    /// With Log unset the event is dropped without an error. Pointer 1 pressing object A gives
    /// "A.Down#1".
    /// </summary>
    protected void Record(string kind, PointerEventData eventData) => Log?.Add($"{Name}.{kind}#{eventData.PointerId}");
}

public sealed class PressRecorder : EventRecorder, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public void OnPointerDown(PointerEventData eventData) => Record("Down", eventData);

    public void OnPointerUp(PointerEventData eventData) => Record("Up", eventData);

    public void OnPointerClick(PointerEventData eventData) => Record("Click", eventData);
}

public sealed class DragRecorder : EventRecorder, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public void OnBeginDrag(PointerEventData eventData) => Record("BeginDrag", eventData);

    public void OnDrag(PointerEventData eventData) => Record("Drag", eventData);

    public void OnEndDrag(PointerEventData eventData) => Record("EndDrag", eventData);
}

public sealed class HoverRecorder : EventRecorder, IPointerEnterHandler, IPointerExitHandler
{
    public void OnPointerEnter(PointerEventData eventData) => Record("Enter", eventData);

    public void OnPointerExit(PointerEventData eventData) => Record("Exit", eventData);
}

public sealed class ScrollRecorder : EventRecorder, IScrollHandler
{
    /// <summary>
    /// Writes the vertical turn in place of the pointer id: a turn of -2 over List gives
    /// "List.Scroll-2".
    /// </summary>
    public void OnScroll(PointerEventData eventData) => Log?.Add($"{Name}.Scroll{eventData.ScrollDelta.Y}");
}
