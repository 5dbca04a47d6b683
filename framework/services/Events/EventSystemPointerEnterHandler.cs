using DwenEngine;

namespace DwenFramework;

/// <summary>Passes the pointer's arrival over this object on to its callbacks.</summary>
public sealed class EventSystemPointerEnterHandler : EventSystemBaseHandler, IPointerEnterHandler
{
    public void OnPointerEnter(PointerEventData eventData) => Deliver(eventData);
}
