using DwenEngine;

namespace DwenFramework;

/// <summary>Passes the end of a drag on to its callbacks.</summary>
public sealed class EventSystemEndDragHandler : EventSystemBaseHandler, IEndDragHandler
{
    public void OnEndDrag(PointerEventData eventData) => Deliver(eventData);
}
