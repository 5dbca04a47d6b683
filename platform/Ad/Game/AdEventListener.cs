namespace DwenGame;

/// <summary>The SDK's own analytics events, passed on without the game's common properties.</summary>
public sealed class AdEventListener : IEventListener
{
    public void SendEvent(string eventName, Dictionary<string, object>? dict)
    {
        if (string.IsNullOrEmpty(eventName) || dict == null || dict.Count == 0)
        {
            return;
        }

        AnalyticsManager.LogEvent(eventName, dict);
    }
}
