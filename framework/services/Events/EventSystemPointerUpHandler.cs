using DwenEngine;

namespace DwenFramework;

/// <summary>Passes the release of the press this object took on to its callbacks.</summary>
public sealed class EventSystemPointerUpHandler : EventSystemBaseHandler, IPointerUpHandler
{
    public void OnPointerUp(PointerEventData eventData) => Deliver(eventData);
}
