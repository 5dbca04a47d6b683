using DwenEngine;

namespace DwenFramework;

/// <summary>Passes the cancel event on to its callbacks; it has no pointer, so the data names none.</summary>
public sealed class EventSystemCancelHandler : EventSystemBaseHandler, ICancelHandler
{
    public void OnCancel() => Deliver(null);
}
