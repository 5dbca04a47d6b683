/*
 * Simulates an ad SDK with countdowns in place of a network and real videos. init reads the
 * placements, load starts a countdown, and OnTick moves it on until the placement is ready or
 * reports no fill. show uses up the ready ad and starts the video's countdown, whose end posts the
 * completion; CloseVideo then posts the close and loads the placement again. Listeners should be
 * set before load, since an answer without one is dropped.
 */
using System.Text;
using System.Text.Json;
using DwenEngine;

namespace DwenGame;

/// <summary>
/// The ad SDK stand-in. Its configuration is the packed "adDefaultConfig.json", reported as local; a load answers
/// after the placement's load delay of game time (again after each show), a video runs its length and is watched to
/// the end unless <see cref="CloseVideo"/> ends it first; pause and resume hold both countdowns. Every callback comes
/// from the stand-in UI thread, as the SDK's own threads would.
/// </summary>
public sealed class DesktopAdSdk : IOrvaneAdSdk
{
    public const string PlatformName = "desktop";

    private static readonly EngineLocal<Holder> Options_ = new(() => new Holder());

    /// <summary>
    /// Guards the placement, countdown and video state, which the tick and SDK callers share.
    /// Listeners are called or posted to, and the presenter runs, without code here holding it
    /// during their work.
    /// </summary>
    private readonly object Lock_ = new();
    private readonly Dictionary<string, IJavaBridgeListener> Listeners_ = new();
    private readonly Dictionary<string, DesktopAdPlacementConfig> Placements_ = new();
    private readonly HashSet<string> Ready_ = new();
    /// <summary>
    /// Seconds left for each placement that is loading; the ids come from Placements_.
    /// </summary>
    private readonly Dictionary<string, float> Loading_ = new();
    /// <summary>
    /// Scratch list of OnTick, kept as a field to be reused and empty between ticks.
    /// </summary>
    private readonly List<string> Loaded_ = new();
    private readonly DesktopAdOptions Overrides_;
    private readonly DesktopStandInClock Clock_;
    private string ConfigName_ = string.Empty;
    private string ConfigVersion_ = string.Empty;
    private bool Paused_;
    private string? ShowingPlacement_;
    private float ShowingRemaining_;
    /// <summary>
    /// Stays true while an ended video waits on its screen, so completion is posted once.
    /// </summary>
    private bool ShowingCompleted_;
    /// <summary>
    /// False until the presenter has answered, and for good when it opens no screen; the tick then
    /// closes the video at its end.
    /// </summary>
    private bool ShowingOnScreen_;

    /// <summary>Opens the video's screen (the stand-in, its length); false when there is none, and the video then closes at its end.</summary>
    public static Func<DesktopAdSdk, float, bool>? Presenter
    {
        get => Options_.Value.Presenter;
        set => Options_.Value.Presenter = value;
    }

    public DesktopAdSdk()
    {
        // Read once here: a later change of Options does not reach this instance.
        Overrides_ = Options;
        Clock_ = DesktopStandInClock.Current;
        Clock_.Ticked += OnTick;
    }

    /// <summary>The desktop's <c>--ads</c> setting, for the engines made after it is set.</summary>
    public static DesktopAdOptions Options
    {
        get => Options_.Value.Options;
        set => Options_.Value.Options = value;
    }

    /// <summary>The placement whose video is running, or null.</summary>
    public string? ShowingPlacement
    {
        get
        {
            lock (Lock_)
            {
                return ShowingPlacement_;
            }
        }
    }

    public float ShowingRemainingSeconds
    {
        get
        {
            lock (Lock_)
            {
                return ShowingRemaining_;
            }
        }
    }

    /// <summary>Closes the running video; before its end it is not completed.</summary>
    public void CloseVideo()
    {
        string placementId;
        IJavaBridgeListener? listener;
        lock (Lock_)
        {
            if (ShowingPlacement_ == null)
            {
                return;
            }

            // Taken and cleared under the lock, so of two calls just one posts the close.
            placementId = ShowingPlacement_;
            ShowingPlacement_ = null;
            ShowingRemaining_ = 0f;
            listener = Listeners_.GetValueOrDefault(placementId);
        }

        // The listener hears of the close before the next load's countdown starts.
        DesktopUiThread.Post(() =>
        {
            listener?.onADClose(PlatformName);
            load(placementId);
        });
    }

    public void init(object application, string config, bool isRelease, bool isOnline, IJavaInitListener initListener, IJavaEventListener eventListener, bool isLocal, string loadStrategy)
    {
        // The configuration is read before success is reported, so a load made from onSuccess
        // finds its placements. Both answers come directly on the caller's thread, not through the
        // UI thread.
        try
        {
            ReadConfig(config);
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException or FormatException)
        {
            EngineLog.Warning("Ad configuration unreadable: " + exception.Message);
            initListener.onError(new DesktopAdError(AdError.AdsdkInitFail.Code, AdError.AdsdkInitFail.Msg + ": " + exception.Message));
            return;
        }

        initListener.onSuccess();
    }

    public void setMainActivity(INativeActivity activity)
    {
    }

    public void load(string placementId)
    {
        lock (Lock_)
        {
            // An unknown or already ready placement is ignored without a callback. One still
            // loading starts its countdown again from the full delay.
            if (!Ready_.Contains(placementId) && Placements_.TryGetValue(placementId, out var placement))
            {
                Loading_[placementId] = placement.LoadDelay;
            }
        }
    }

    public void setBannerSize(string placementId, int bannerSize)
    {
    }

    public bool isValid(string placementId, bool userTrigger, string positionId)
    {
        lock (Lock_)
        {
            // A ready ad is not valid while a video runs, since one video runs at a time.
            return Ready_.Contains(placementId) && ShowingPlacement_ == null;
        }
    }

    public void show(string placementId)
    {
        IJavaBridgeListener? listener;
        bool started;
        lock (Lock_)
        {
            listener = Listeners_.GetValueOrDefault(placementId);
            // The order matters: while another video runs, Remove is not reached and the ready ad
            // is kept for later.
            started = ShowingPlacement_ == null && Ready_.Remove(placementId);
            if (started)
            {
                ShowingPlacement_ = placementId;
                ShowingRemaining_ = Placements_[placementId].VideoLength;
                ShowingCompleted_ = false;
                ShowingOnScreen_ = false;
            }
        }

        if (started)
        {
            // Called directly on the caller's thread once the lock is released, so the listener
            // may call back into this object.
            listener?.onADShow(PlatformName);
            var length = ShowingRemainingSeconds;
            // The presenter is handed to the clock, not run inside show. The countdown does not
            // wait for it.
            Clock_.Post(() =>
            {
                var shown = Presenter?.Invoke(this, length) == true;
                lock (Lock_)
                {
                    ShowingOnScreen_ = shown;
                }
            });
        }
        else
        {
            listener?.onError(PlatformName, new DesktopAdError(AdError.InvalidAd.Code, AdError.InvalidAd.Msg));
        }
    }

    public void reset()
    {
        // Drops ready ads and running loads; a running video, the listeners and the placements
        // stay.
        lock (Lock_)
        {
            Ready_.Clear();
            Loading_.Clear();
        }
    }

    public void pause() => SetPaused(true);

    public void resume() => SetPaused(false);

    public string getConfigName()
    {
        lock (Lock_)
        {
            return ConfigName_;
        }
    }

    public string getConfigVersion()
    {
        lock (Lock_)
        {
            return ConfigVersion_;
        }
    }

    public void setADListener(string placementId, IJavaBridgeListener listener)
    {
        lock (Lock_)
        {
            Listeners_[placementId] = listener;
        }
    }

    /// <summary>
    /// A banner takes the same path as a video, countdown and completion included; position and
    /// offset have no effect.
    /// </summary>
    public void showBanner(string placementId, INativeActivity activity, int position, int offset) => show(placementId);

    public void hideBanner(string placementId)
    {
    }

    public IAdApiBuilder newAdApiBuilder(INativeActivity activity) => new DesktopAdApiBuilder();

    public IAdConfigBuilder newAdConfigBuilder(INativeActivity activity) => new DesktopAdConfigBuilder(this);

    /// <summary>The packed configuration's text, reported as local.</summary>
    internal string ReadPackedConfig()
    {
        var bytes = NativePlatform.Services.AssetBundle.loadBytes(OrvaneAdDefine.PackedConfigName);
        if (bytes == null)
        {
            EngineLog.Warning("No packed ad configuration " + OrvaneAdDefine.PackedConfigName + ": no ads");
            // An empty object still parses, so init succeeds with no placements and later loads
            // are ignored.
            return "{}";
        }

        return Encoding.UTF8.GetString(bytes);
    }

    private void ReadConfig(string Config)
    {
        using var document = JsonDocument.Parse(Config);
        var root = document.RootElement;
        // Filled apart from Placements_, so a value that cannot be read midway leaves the earlier
        // placements in force.
        var placements = new Dictionary<string, DesktopAdPlacementConfig>();
        if (root.TryGetProperty("placements", out var list))
        {
            foreach (var placement in list.EnumerateObject())
            {
                var value = placement.Value;
                // An override wins for each placement, and the packed property is then not even
                // looked up.
                placements[placement.Name] = new DesktopAdPlacementConfig(
                    Overrides_.LoadDelay ?? value.GetProperty("loadDelay").GetSingle(),
                    Overrides_.VideoLength ?? value.GetProperty("videoLength").GetSingle(),
                    Overrides_.Fill ?? value.GetProperty("fill").GetBoolean());
            }
        }

        lock (Lock_)
        {
            ConfigName_ = root.TryGetProperty("configName", out var name) ? name.GetString() ?? string.Empty : string.Empty;
            // The raw JSON text: the number 3 gives "3", while a string keeps its quotes.
            ConfigVersion_ = root.TryGetProperty("configVersion", out var version) ? version.GetRawText() : string.Empty;
            Placements_.Clear();
            foreach (var (id, placement) in placements)
            {
                Placements_[id] = placement;
            }
        }
    }

    // Main thread, each frame: the countdowns move on game time unless the SDK is paused.
    private void OnTick(float Delta)
    {
        var videoEnded = false;
        var closeAtEnd = false;
        IJavaBridgeListener? showingListener = null;
        lock (Lock_)
        {
            // A paused tick drops its time altogether, so both countdowns resume where they stood.
            if (Paused_)
            {
                return;
            }

            // The ids are copied first because the next loop changes Loading_ while going through
            // them.
            foreach (var id in Loading_.Keys)
            {
                Loaded_.Add(id);
            }

            foreach (var id in Loaded_)
            {
                // With a delay of 1 and ticks of 0.4, about 0.6 and then 0.2 remain, and the third
                // tick answers. A delay of 0 answers on the next unpaused tick.
                var remaining = Loading_[id] - Delta;
                if (remaining > 0f)
                {
                    Loading_[id] = remaining;
                    continue;
                }

                Loading_.Remove(id);
                var placement = Placements_[id];
                var listener = Listeners_.GetValueOrDefault(id);
                // Without fill the placement is neither ready nor loading, so a new load call is
                // needed to try again.
                if (placement.Fill)
                {
                    Ready_.Add(id);
                }

                if (listener != null)
                {
                    // Posted, so listener code does not run as part of the tick's locked work.
                    DesktopUiThread.Post(placement.Fill
                        ? () => listener.onADLoaded(PlatformName)
                        : () => listener.onError(PlatformName, new DesktopAdError(AdError.NoFill.Code, AdError.NoFill.Msg)));
                }
            }

            Loaded_.Clear();
            if (ShowingPlacement_ != null && !ShowingCompleted_)
            {
                // Held at 0, so the remaining time never reads as negative: a length of 5 with
                // ticks of 2 goes 3, 1, 0.
                ShowingRemaining_ = Math.Max(0f, ShowingRemaining_ - Delta);
                videoEnded = ShowingRemaining_ <= 0f;
                ShowingCompleted_ = videoEnded;
                // A video with a screen stays open after its end until CloseVideo is called.
                closeAtEnd = videoEnded && !ShowingOnScreen_;
                showingListener = Listeners_.GetValueOrDefault(ShowingPlacement_);
            }
        }

        if (videoEnded)
        {
            // Posted ahead of the close, which CloseVideo posts in its turn.
            PostVideoCompleted(showingListener);
            if (closeAtEnd)
            {
                CloseVideo();
            }
        }
    }

    /// <summary>Apart from the tick, whose every frame would otherwise make the closure's captured listener.</summary>
    private static void PostVideoCompleted(IJavaBridgeListener? Listener) =>
        DesktopUiThread.Post(() => Listener?.onRewardedVideoCompleted(PlatformName));

    private void SetPaused(bool Paused)
    {
        lock (Lock_)
        {
            Paused_ = Paused;
        }
    }

    private sealed class Holder
    {
        public DesktopAdOptions Options = new();
        public Func<DesktopAdSdk, float, bool>? Presenter;
    }
}
