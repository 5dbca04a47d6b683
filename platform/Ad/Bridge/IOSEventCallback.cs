/*
 * Receives the ad SDK's callbacks as text messages sent to scene objects by name. The methods
 * ending in NotifyName make or reuse a receiver, kept in a per-engine registry, and return the
 * name to send to. A message then lands in one of the On methods or in SendEvent, which unpack
 * plain text, JSON or "code:message" and queue the listener call through ThreadHelper. The
 * listener is taken when the message arrives, not when the queued call runs.
 */
using System.Globalization;
using System.Text.Json;
using DwenEngine;

namespace DwenGame;

/// <summary>
/// The other phone platform's way back from the ad SDK: text messages to named receivers, one per placement and one
/// shared for the start-up result and the SDK's events, turned into the listener calls the proxies make.
/// </summary>
public sealed class IOSEventCallback : Behaviour
{
    public const string TAG = "IOSEventCallback";
    public const string ListenerName = TAG + "_Listener";

    /// <summary>
    /// Keyed by placement id for ad receivers and by ListenerName for the shared one.
    /// </summary>
    private static readonly EngineLocal<Dictionary<string, IOSEventCallback>> _dictionary = new(() => new Dictionary<string, IOSEventCallback>());

    private string _placementId = string.Empty;
    private IInitListener? _initListener;
    private IADListener? _iadListener;

    /// <summary>
    /// The returned name must match the scene object's name, since messages find the receiver by
    /// it: placement "reward1" gives "IOSEventCallback_reward1". A second call for the same
    /// placement reuses the object and replaces its listener.
    /// </summary>
    public static string GetAdListenerNotifyName(string placementId, IADListener? listener)
    {
        var receiver = Receiver(placementId, TAG + "_" + placementId);
        receiver.SetPlacementId(placementId);
        receiver.SetAdListener(listener);
        return TAG + "_" + placementId;
    }

    /// <summary>
    /// Uses the same receiver as GetEventListenerNotifyName, so the two may be called in either
    /// order; a later call replaces the start-up listener.
    /// </summary>
    public static string GetInitListenerNotifyName(IInitListener? listener)
    {
        Receiver(ListenerName, ListenerName).SetInitListener(listener);
        return ListenerName;
    }

    /// <summary>
    /// Making sure the receiver exists is enough, because SendEvent hands events to AdEventHelper
    /// and needs no listener stored here.
    /// </summary>
    public static string GetEventListenerNotifyName()
    {
        Receiver(ListenerName, ListenerName);
        return ListenerName;
    }

    public static void RemoveAdListener(string placementId)
    {
        var registry = _dictionary.Value;
        if (!registry.Remove(placementId, out var receiver))
        {
            return;
        }

        // With the listener gone, a message that still reaches the object before it is destroyed
        // does nothing. Calls queued earlier hold their own reference and still run.
        receiver.SetAdListener(null);
        Destroy(receiver.SceneObject);
    }

    public void SetAdListener(IADListener? listener) => _iadListener = listener;

    public void SetPlacementId(string placementId) => _placementId = placementId;

    public void SetInitListener(IInitListener? initListener) => _initListener = initListener;

    public void OnADLoaded(string msg) => Post(listener => listener.OnADLoaded(msg));

    public void OnADShow(string msg) => Post(listener => listener.OnADShow(msg));

    public void OnADClick(string msg) => Post(listener => listener.OnADClick(msg));

    public void OnADClose(string msg) => Post(listener => listener.OnADClose(msg));

    public void OnRewardedVideoCompleted(string msg)
    {
        // Copied now, so a later SetPlacementId cannot change the id reported for this reward.
        var placementId = _placementId;
        Post(listener =>
        {
            if (AdEventHelper.IsActive())
            {
                var ad = OrvaneAd.Get();
                // SendEvent queues again from the main thread, so the event is delivered after the
                // listener's reward call below.
                AdEventHelper.SendEvent(BridgeADListenerProxy.RewardEventName, new Dictionary<string, object>
                {
                    ["platform"] = msg,
                    ["placementId"] = placementId,
                    ["config_version"] = ad.GetConfigVersion(),
                    ["configName"] = ad.GetConfigName(),
                });
            }

            listener.OnRewardedVideoCompleted(msg);
        });
    }

    public void OnError(string msg)
    {
        if (_iadListener == null)
        {
            return;
        }

        // ReadTexts gives numbers as their raw text, so a code of 1200 and one of "1200" both
        // parse. A missing or unreadable code becomes 0, a missing platform an empty text and a
        // missing message "null".
        var members = ReadTexts(msg);
        var platform = members.GetValueOrDefault("platform") ?? string.Empty;
        var code = int.TryParse(members.GetValueOrDefault("code"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) ? number : 0;
        // Built without GetError, so the SDK's own message is kept; such an error has to be
        // compared by Code, not by reference to the shared objects.
        var error = new AdError(code, members.GetValueOrDefault("msg") ?? "null");
        Post(listener => listener.OnError(platform, error));
    }

    /// <summary>The start-up succeeded; the message carries no text.</summary>
    public void OnInitSuccess(string msg)
    {
        var listener = _initListener;
        if (listener == null)
        {
            return;
        }

        ThreadHelper.Post(() =>
        {
            var ad = OrvaneAd.Get();
            EngineLog.Info("ADSDK init from config: " + ad.GetConfigName() + " - " + ad.GetConfigVersion());
            listener.OnSuccess();
        });
    }

    /// <summary>"code:message", split at the first colon only, so a message keeps its own colons.</summary>
    public void OnInitError(string callbackMsg)
    {
        AdLog.Log("IOSEventCallbackOnInitError " + callbackMsg);
        var listener = _initListener;
        if (listener == null)
        {
            return;
        }

        // "1001:a:b" gives 1001 and "a:b", "1001" gives 1001 and "null", "x:oops" gives 0 and
        // "oops", and an empty message gives 0 and "null".
        var code = 0;
        var message = "null";
        if (!string.IsNullOrEmpty(callbackMsg))
        {
            var parts = callbackMsg.Split(':', 2);
            if (!int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out code))
            {
                Console.WriteLine(TAG + ": the error code \"" + parts[0] + "\" is no number");
                code = 0;
            }

            if (parts.Length > 1)
            {
                message = parts[1];
            }
        }

        var error = new AdError(code, message);
        ThreadHelper.Post(() => listener.OnError(error));
    }

    public void SendEvent(string eventJson)
    {
        if (!AdEventHelper.IsActive())
        {
            return;
        }

        if (eventJson == null)
        {
            AdLog.Log("IOSEventCallback SendEvent error: eventJson is null");
            return;
        }

        // The name travels inside the JSON and is taken out so that it is not sent as a value too:
        // {"eventNameKey":"show","n":3} becomes the event "show" with n as the text "3".
        // Unreadable JSON leaves an empty name and an empty dictionary.
        var members = ReadTexts(eventJson);
        var name = members.GetValueOrDefault("eventNameKey") ?? string.Empty;
        members.Remove("eventNameKey");
        AdEventHelper.SendEvent(name, members.ToDictionary(pair => pair.Key, pair => (object)(pair.Value ?? "null")));
    }

    private static IOSEventCallback Receiver(string Key, string ObjectName)
    {
        var registry = _dictionary.Value;
        // A destroyed receiver can still be registered; it is replaced here under the same key.
        if (registry.TryGetValue(Key, out var receiver) && !receiver.IsDestroyed)
        {
            return receiver;
        }

        receiver = new SceneObject(ObjectName).AddComponent<IOSEventCallback>();
        registry[Key] = receiver;
        return receiver;
    }

    // Members as texts; a text that is no JSON object reads as no members.
    private static Dictionary<string, string?> ReadTexts(string Json)
    {
        var members = new Dictionary<string, string?>(StringComparer.Ordinal);
        try
        {
            using var document = JsonDocument.Parse(Json);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return members;
            }

            foreach (var property in document.RootElement.EnumerateObject())
            {
                // Strings lose their quotes, while numbers, booleans and nested values stay as raw
                // JSON text. A JSON null stays null, so that the caller picks the fallback. When a
                // name is repeated, the last value wins.
                members[property.Name] = property.Value.ValueKind switch
                {
                    JsonValueKind.String => property.Value.GetString(),
                    JsonValueKind.Null => null,
                    _ => property.Value.GetRawText(),
                };
            }
        }
        catch (JsonException exception)
        {
            AdLog.Log(TAG + " unreadable message: " + exception.Message);
        }

        return members;
    }

    private void Post(Action<IADListener> Call)
    {
        // Read once, so the null check and the queued call use the same listener even if
        // SetAdListener runs in between.
        var listener = _iadListener;
        if (listener != null)
        {
            ThreadHelper.Post(() => Call(listener));
        }
    }
}
