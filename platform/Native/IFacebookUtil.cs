/*
 * The overloads send one named event through the host activity, with or without a number to sum
 * and a map of string parameters.
 */
namespace DwenGame;

/// <summary>The utility plug-in's social-event class.</summary>
public interface IFacebookUtil
{
    void logEvent(INativeActivity activity, string name);

    void logEvent(INativeActivity activity, string name, double valueToSum);

    void logEvent(INativeActivity activity, string name, IReadOnlyDictionary<string, string> map);

    void logEvent(INativeActivity activity, string name, double valueToSum, IReadOnlyDictionary<string, string> map);
}
