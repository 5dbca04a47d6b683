namespace DwenGame;

/// <summary>Receives the SDK's analytics events; its configuration events come through the same conversion.</summary>
public class BridgeEventListenerProxy : IJavaEventListener
{
    public const string JavaClassName = "com.orvane.adsdk.common.IEventListener";

    public void sendEvent(string eventName, IReadOnlyDictionary<string, object?>? parameters)
    {
        if (!AdEventHelper.IsActive())
        {
            return;
        }

        AdEventHelper.SendEvent(eventName, ToDictionary(parameters));
    }

    /// <summary>Every value as its text ("null" when absent); an empty or absent map gives no dictionary.</summary>
    public static Dictionary<string, object>? ToDictionary(IReadOnlyDictionary<string, object?>? parameters)
    {
        if (parameters == null || parameters.Count == 0)
        {
            return null;
        }

        var dictionary = new Dictionary<string, object>();
        foreach (var (key, value) in parameters)
        {
            dictionary[key] = value?.ToString() ?? "null";
        }

        return dictionary;
    }
}
