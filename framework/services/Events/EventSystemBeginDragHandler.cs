using DwenEngine;

namespace DwenFramework;

/// <summary>Passes the start of a drag on to its callbacks.</summary>
public sealed class EventSystemBeginDragHandler : EventSystemBaseHandler, IBeginDragHandler
{
    public void OnBeginDrag(PointerEventData eventData) => Deliver(eventData);
}
