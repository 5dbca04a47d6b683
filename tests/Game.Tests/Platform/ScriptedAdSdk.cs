/*
 * Plays the ad SDK, both of its builders and the config request with one object, so a whole set-up
 * chain leaves its steps in a single ordered log. Recorded calls go through Add, directly or by
 * way of Step, which queues a line of text and then throws Failure if one is set. Listeners are
 * stored as the game hands them over; a test picks one up and calls it inside FromSdkThread to
 * imitate a callback that arrives off the game's thread. The small record at the end carries an
 * error code and message to such a callback.
 */
using System.Collections.Concurrent;

namespace DwenGame.Tests;

/// <summary>
/// An ad SDK the test scripts: it records every call, keeps the listeners the game hands it, answers readiness
/// from <see cref="Ready"/>, and sends callbacks from a thread of its own when the test asks.
/// </summary>
public sealed class ScriptedAdSdk : IOrvaneAdSdk, IAdApiBuilder, IAdConfigBuilder, IAdConfigRequest
{
    /// <summary>
    /// A concurrent queue keeps the order of calls even when the game's thread and a callback
    /// thread both record.
    /// </summary>
    private readonly ConcurrentQueue<string> Calls_ = new();

    /// <summary>
    /// Each read copies the queue into a new list, so a list taken earlier does not grow with later
    /// calls.
    /// </summary>
    public IReadOnlyList<string> Calls => [.. Calls_];

    /// <summary>
    /// Keyed by placement id; setting a listener again for the same id replaces the earlier one.
    /// </summary>
    public ConcurrentDictionary<string, IJavaBridgeListener> Listeners { get; } = new();

    /// <summary>
    /// Keyed by placement id; an id that is absent counts as not ready.
    /// </summary>
    public ConcurrentDictionary<string, bool> Ready { get; } = new();

    /// <summary>Readiness answers given before <see cref="Ready"/> is asked, one per question.</summary>
    public ConcurrentQueue<bool> Answers { get; } = new();

    public IJavaInitListener? InitListener { get; private set; }

    public IJavaEventListener? EventListener { get; private set; }

    public IJavaConfigChangeListener? ConfigListener { get; private set; }

    public string ConfigName { get; set; } = "scripted";

    public string ConfigVersion { get; set; } = "7";

    /// <summary>When set, every call raises it, as a broken native side.</summary>
    public Exception? Failure { get; set; }

    /// <summary>Runs the callback on a new thread and waits for it, as the SDK's own threads call.</summary>
    public static void FromSdkThread(Action Callback)
    {
        // An exception that escapes Callback does not reach the caller: on this thread it is
        // unhandled and ends the process.
        var thread = new Thread(() => Callback());
        thread.Start();
        // Waiting here means the callback's effects can be checked as soon as the method returns,
        // but a callback that waits for the calling thread would hang.
        thread.Join();
    }

    public void Clear() => Calls_.Clear();

    public void init(object application, string config, bool isRelease, bool isOnline, IJavaInitListener initListener, IJavaEventListener eventListener, bool isLocal, string loadStrategy)
    {
        // Both listeners are stored before Add, so a test can still reach them when Failure makes
        // init throw.
        InitListener = initListener;
        EventListener = eventListener;
        Add($"init({config}, release {isRelease}, online {isOnline}, local {isLocal}, {loadStrategy})");
    }

    public void setMainActivity(INativeActivity activity) => Add("setMainActivity");

    public void load(string placementId) => Add("load " + placementId);

    public void setBannerSize(string placementId, int bannerSize) => Add("setBannerSize " + placementId + " " + bannerSize);

    public bool isValid(string placementId, bool userTrigger, string positionId)
    {
        Add($"isValid {placementId} {userTrigger} {positionId}");
        // With Answers holding one false and Ready true for the id, the first question gets false
        // and the second true. A set Failure throws in Add above, so no queued answer is used up.
        return Answers.TryDequeue(out var answer) ? answer : Ready.GetValueOrDefault(placementId);
    }

    public void show(string placementId) => Add("show " + placementId);

    public void reset() => Add("reset");

    public void pause() => Add("pause");

    public void resume() => Add("resume");

    /// <summary>
    /// Goes through Check, not Add: it can throw Failure but leaves no line in Calls.
    /// </summary>
    public string getConfigName() => Check(ConfigName);

    public string getConfigVersion() => Check(ConfigVersion);

    public void setADListener(string placementId, IJavaBridgeListener listener)
    {
        // Recorded first, so with Failure set the listener is not stored, unlike in init.
        Add("setADListener " + placementId);
        Listeners[placementId] = listener;
    }

    public void showBanner(string placementId, INativeActivity activity, int position, int offset) => Add($"showBanner {placementId} {position} {offset}");

    public void hideBanner(string placementId) => Add("hideBanner " + placementId);

    /// <summary>
    /// Handing out the builder neither records a line nor consults Failure; the first step made on
    /// it does both.
    /// </summary>
    public IAdApiBuilder newAdApiBuilder(INativeActivity activity) => this;

    public IAdConfigBuilder newAdConfigBuilder(INativeActivity activity) => this;

    public IAdApiBuilder isDebug(bool debug) => Step("isDebug " + debug, (IAdApiBuilder)this);

    public IAdApiBuilder setGroupId(string groupId) => Step("setGroupId " + groupId, (IAdApiBuilder)this);

    public IAdApiBuilder setPackageName(string packageName) => Step("setPackageName " + packageName, (IAdApiBuilder)this);

    public IAdApiBuilder isUseV3(bool useV3) => Step("isUseV3 " + useV3, (IAdApiBuilder)this);

    /// <summary>
    /// The line leaves the id out, so a test can see that the step was made but not with which
    /// value.
    /// </summary>
    public IAdApiBuilder setProductionid(string productionId) => Step("setProductionid", (IAdApiBuilder)this);

    public object build() => Step("build api", (object)this);

    public IAdConfigBuilder setAdApi(object adApi) => Step("setAdApi", (IAdConfigBuilder)this);

    public IAdConfigBuilder setSendConfigEventListener(IJavaEventListener listener) => Step("setSendConfigEventListener", (IAdConfigBuilder)this);

    public IAdConfigBuilder setLocalConfigPath(string path) => Step("setLocalConfigPath " + path, (IAdConfigBuilder)this);

    public IAdConfigBuilder setLoadStrategy(int flag) => Step("setLoadStrategy " + flag, (IAdConfigBuilder)this);

    public IAdConfigBuilder forceLocalAdConfig() => Step("forceLocalAdConfig", (IAdConfigBuilder)this);

    /// <summary>
    /// Implemented explicitly because it differs from the public build only in its return type,
    /// which C# does not allow for two ordinary methods. A call through IAdConfigBuilder lands here
    /// and returns the request.
    /// </summary>
    IAdConfigRequest IAdConfigBuilder.build() => Step("build config", (IAdConfigRequest)this);

    public void addConfigChangeListener(IJavaConfigChangeListener listener)
    {
        ConfigListener = listener;
        Add("addConfigChangeListener");
    }

    public void request() => Add("request");

    /// <summary>
    /// The cast at each call site fixes T, so the chain goes on with the right interface although
    /// the object is the same.
    /// </summary>
    private T Step<T>(string Call, T Result)
    {
        Add(Call);
        return Result;
    }

    private T Check<T>(T Value)
    {
        if (Failure != null)
        {
            throw Failure;
        }

        return Value;
    }

    private void Add(string Call)
    {
        // Queued before the throw, so a call that fails still shows up in Calls.
        Calls_.Enqueue(Call);
        if (Failure != null)
        {
            throw Failure;
        }
    }
}

/// <summary>An SDK error as the scripted SDK reports it.</summary>
public sealed record ScriptedAdError(int Code, string Msg) : IJavaAdError
{
    public int getCode() => Code;

    public string getMsg() => Msg;
}
