using DwenEngine;

namespace DwenFramework;

/// <summary>Passes the pointer's moves while it drags this object on to its callbacks.</summary>
public sealed class EventSystemDragHandler : EventSystemBaseHandler, IDragHandler
{
    public void OnDrag(PointerEventData eventData) => Deliver(eventData);
}
