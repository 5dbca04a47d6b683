using DwenEngine;

namespace DwenGame;

/// <summary>Hands the SDK's analytics events to the game's event listener, on the main thread.</summary>
public static class AdEventHelper
{
    private static readonly EngineLocal<Slot> Slot_ = new(() => new Slot());

    public static void SetEventListener(IEventListener? listener) => Slot_.Value._eventListener = listener;

    public static bool IsActive() => Slot_.Value._eventListener != null;

    public static void SendEvent(string eventName, Dictionary<string, object>? dict)
    {
        var slot = Slot_.Value;
        ThreadHelper.Post(() => slot._eventListener?.SendEvent(eventName, dict));
    }

    private sealed class Slot
    {
        public IEventListener? _eventListener;
    }
}
