/*
 * Takes analytics events by name; dict may be null for an event without values.
 */
namespace DwenGame;

public interface IEventListener
{
    void SendEvent(string eventName, Dictionary<string, object>? dict);
}
