/*
 * Contract for starting attribution, sending named events with string parameters and reading the
 * attribution id, each call taking the host activity.
 */
namespace DwenGame;

/// <summary>The utility plug-in's attribution class.</summary>
public interface IAppsflyerUtil
{
    void init(INativeActivity activity, string developerKey, IAppsflyerCallbackListener callback, bool isDebug, bool setUerId, bool enableIMEI);

    void logEvent(INativeActivity activity, string name, IReadOnlyDictionary<string, string> map);

    string getUID(INativeActivity activity);
}
