namespace DwenGame;

/// <summary>The SDK's analytics-event callback interface (also its configuration events').</summary>
public interface IJavaEventListener
{
    void sendEvent(string eventName, IReadOnlyDictionary<string, object?>? parameters);
}
