using DwenEngine;

namespace DwenFramework;

/// <summary>Passes the pointer's departure from this object on to its callbacks.</summary>
public sealed class EventSystemPointerExitHandler : EventSystemBaseHandler, IPointerExitHandler
{
    public void OnPointerExit(PointerEventData eventData) => Deliver(eventData);
}
