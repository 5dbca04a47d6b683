namespace DwenEngine;

/// <summary>Plugs the pointer-event dispatcher into a host; the host then runs it in the pointer step of every frame.</summary>
public static class PointerEvents
{
    /// <summary>Gives the host a dispatcher (or returns the one it already has) and makes the host use it.</summary>
    public static PointerEventDispatcher Install(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.PointerDispatcher is PointerEventDispatcher installed)
        {
            return installed;
        }

        var dispatcher = new PointerEventDispatcher();
        host.PointerDispatcher = dispatcher;
        return dispatcher;
    }

    /// <summary>The dispatcher of the host running on this thread, or null before <see cref="Install"/>.</summary>
    public static PointerEventDispatcher? Current => EngineHost.Current?.PointerDispatcher as PointerEventDispatcher;
}
