using DwenEngine;

namespace DwenFramework;

/// <summary>Passes the press on to its callbacks.</summary>
public sealed class EventSystemPointerDownHandler : EventSystemBaseHandler, IPointerDownHandler
{
    public void OnPointerDown(PointerEventData eventData) => Deliver(eventData);
}
