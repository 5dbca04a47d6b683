using DwenEngine;

namespace DwenFramework;

/// <summary>Passes the click (press and release on this object) on to its callbacks.</summary>
public sealed class EventSystemPointerClickHandler : EventSystemBaseHandler, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData eventData) => Deliver(eventData);
}
