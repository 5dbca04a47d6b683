/*
 * Plays every native service except the ad SDK in one object, so that a test can check which
 * native calls the bridges made, with which arguments and in what order. Services puts the same
 * instance in each slot, and the recording methods all pass through Add into one queue, which
 * gives a single order across services. Callbacks handed in by the game are kept for the test to
 * invoke, and a few answers, such as the current user and the packed files, are set by the test
 * beforehand. Plain getters answer with constants and leave no line.
 */
using System.Collections.Concurrent;
using System.Globalization;

namespace DwenGame.Tests;

/// <summary>
/// A recording fake of the native classes the bridges call (all but the ad SDK): every call becomes one line
/// "method(arg, arg)" in call order, from any thread. The user-identifier library answers with <see cref="TovuAnswer"/>.
/// </summary>
public sealed class NativeRecorder : INativeActivity, IAnalyticsUtil, ICrashlyticsUtil, IAppsflyerUtil, IFacebookUtil, IAuthUtil,
    IAssetBundleUtil, ILocaleUtil, INotificationUtil, IQuitUtil, ITovuLibrary
{
    private readonly ConcurrentQueue<string> Calls_ = new();

    /// <summary>
    /// Builds a new list on each read, so a list taken earlier does not grow with later calls.
    /// </summary>
    public IReadOnlyList<string> Calls => [.. Calls_];

    public ConcurrentQueue<JavaException> Reports { get; } = new();

    public Dictionary<string, byte[]> Packed { get; } = new();

    public IAppsflyerCallbackListener? Attribution { get; private set; }

    /// <summary>
    /// Both sign-in methods store their callback here, so it belongs to whichever was called last.
    /// </summary>
    public IAuthCallback? SignInCallback { get; private set; }

    /// <summary>
    /// The test alone changes this: signOut only leaves a line, and isSignIn stays true until the
    /// test sets null.
    /// </summary>
    public IAuthUser? CurrentUser { get; set; }

    /// <summary>What the identifier library answers; null: it never answers.</summary>
    public Func<string?> TovuAnswer { get; set; } = () => null;

    /// <summary>The set with this recorder in every slot and the given ad SDK.</summary>
    public NativeServices Services(IOrvaneAdSdk AdSdk) => new()
    {
        Activity = this,
        Analytics = this,
        Crashlytics = this,
        Appsflyer = this,
        Facebook = this,
        Auth = this,
        AssetBundle = this,
        Locale = this,
        Notification = this,
        Quit = this,
        Tovu = this,
        AdSdk = AdSdk,
    };

    /// <summary>
    /// Empties the call lines only; Reports, Packed and the kept callbacks stay as they were.
    /// </summary>
    public void Clear() => Calls_.Clear();

    public object getApplication() => this;

    public string getClassName() => "test.Activity";

    /// <summary>
    /// Runs the action at once on the calling thread, so its effects are there when the call
    /// returns.
    /// </summary>
    public void runOnUiThread(Action action) => action();

    public void init(INativeActivity activity) => Add("init");

    public void setUserProperty(string key, string? value) => Add("setUserProperty", key, value);

    public void setUserID(string id) => Add("setUserID", id);

    public void logEvent(string name) => Add("logEvent", name);

    public void logEvent(string name, string key, string value) => Add("logEvent", name, key, value);

    /// <summary>
    /// The type word shows which overload was chosen: the value 3 gives "int 3" here and "long 3"
    /// from the long overload, while a string is written bare.
    /// </summary>
    public void logEvent(string name, string key, int value) => Add("logEvent", name, key, "int " + value);

    /// <summary>
    /// The invariant culture keeps the decimal point, so expected lines match on a machine with
    /// another locale.
    /// </summary>
    public void logEvent(string name, string key, float value) => Add("logEvent", name, key, "float " + value.ToString(CultureInfo.InvariantCulture));

    public void logEvent(string name, string key, long value) => Add("logEvent", name, key, "long " + value);

    /// <summary>
    /// Pairs follow the map's own enumeration order, as in "a=1;b=2". A null map is written "no
    /// map", which keeps it apart from an empty one, written as nothing.
    /// </summary>
    public void logEvent(string name, IReadOnlyDictionary<string, string>? map) =>
        Add("logEvent", name, map == null ? "no map" : string.Join(";", map.Select(pair => pair.Key + "=" + pair.Value)));

    public void recordException(JavaException exception)
    {
        Reports.Enqueue(exception);
        Add("recordException", exception.Name, exception.Message);
    }

    /// <summary>
    /// Only the key is recorded, so the overloads leave the same line whatever the type or value.
    /// </summary>
    public void setCustomKey(string key, string value) => Add("setCustomKey", key);

    public void setCustomKey(string key, bool value) => Add("setCustomKey", key);

    public void setCustomKey(string key, double value) => Add("setCustomKey", key);

    public void setCustomKey(string key, float value) => Add("setCustomKey", key);

    public void setCustomKey(string key, int value) => Add("setCustomKey", key);

    public void setCustomKey(string key, long value) => Add("setCustomKey", key);

    /// <summary>
    /// The prefix separates this line from the analytics call setUserID, whose name differs only in
    /// case.
    /// </summary>
    public void setUserId(string id) => Add("crash.setUserId", id);

    public void log(string message) => Add("crash.log", message);

    public void testNativeCrash() => Add("testNativeCrash");

    /// <summary>
    /// The line holds just the three flags; the developer key is left out, and the callback is kept
    /// in Attribution.
    /// </summary>
    public void init(INativeActivity activity, string developerKey, IAppsflyerCallbackListener callback, bool isDebug, bool setUerId, bool enableIMEI)
    {
        Attribution = callback;
        Add("appsflyer.init", isDebug.ToString(), setUerId.ToString(), enableIMEI.ToString());
    }

    public void logEvent(INativeActivity activity, string name, IReadOnlyDictionary<string, string> map) => Add("appsflyer.logEvent", name);

    public string getUID(INativeActivity activity) => "uid";

    public void logEvent(INativeActivity activity, string name) => Add("facebook.logEvent", name);

    public void logEvent(INativeActivity activity, string name, double valueToSum) => Add("facebook.logEvent", name, valueToSum.ToString(CultureInfo.InvariantCulture));

    public void logEvent(INativeActivity activity, string name, double valueToSum, IReadOnlyDictionary<string, string> map) =>
        Add("facebook.logEvent", name, valueToSum.ToString(CultureInfo.InvariantCulture), string.Join(";", map.Select(pair => pair.Key + "=" + pair.Value)));

    public void initAuth() => Add("initAuth");

    public bool isSignIn() => CurrentUser != null;

    public void signOut() => Add("signOut");

    public IAuthUser? getCurrentUser() => CurrentUser;

    public void googleSignIn(INativeActivity activity, string clientID, IAuthCallback callback)
    {
        SignInCallback = callback;
        Add("googleSignIn", clientID);
    }

    public void facebookSignIn(INativeActivity activity, IAuthCallback callback)
    {
        SignInCallback = callback;
        Add("facebookSignIn");
    }

    /// <summary>
    /// The line is written even when the name is not in Packed and the answer is null, so a test
    /// can tell a failed read from one never tried.
    /// </summary>
    public byte[]? loadBytes(string name)
    {
        Add("loadBytes", name);
        return Packed.GetValueOrDefault(name);
    }

    public string getCountry() => "US";

    public string getLanguage() => "de";

    public void initContextInfo(INativeActivity activity, string activityClassName) => Add("initContextInfo", activityClassName);

    public void setNotificationRepeating(long triggerAtMillis, long intervalMillis, int type, string title, string text, string loopKey, int loopIndex) =>
        Add("setNotificationRepeating", triggerAtMillis.ToString(CultureInfo.InvariantCulture), intervalMillis.ToString(CultureInfo.InvariantCulture),
            type.ToString(CultureInfo.InvariantCulture), title, text, loopKey, loopIndex.ToString(CultureInfo.InvariantCulture));

    public void cancelNotification() => Add("cancelNotification");

    public void quit() => Add("quit");

    public void Generate(object application, bool isDebug, string listenerObjectName)
    {
        Add("Generate", isDebug.ToString(), listenerObjectName);
        if (TovuAnswer() is { } answer)
        {
            // The current message queue is taken on the calling thread, before the worker starts.
            // The answer is then sent from a different thread, and Join holds Generate until the
            // send has finished.
            var messages = DwenEngine.NativeMessages.Current;
            var worker = new Thread(() => messages.Send(listenerObjectName, "OnGenerate", answer));
            worker.Start();
            worker.Join();
        }
    }

    /// <summary>
    /// A null argument becomes "&lt;null&gt;", which keeps it apart from an empty string; a call
    /// without arguments gives "quit()".
    /// </summary>
    private void Add(string Method, params string?[] Args) => Calls_.Enqueue(Method + "(" + string.Join(", ", Args.Select(arg => arg ?? "<null>")) + ")");
}
