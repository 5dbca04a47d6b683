namespace DwenGame;

/// <summary>
/// The ad SDK's static entry classes (its ad calls, its listener and banner bridge, its builders). The SDK calls
/// back on its own threads, through the listener interfaces the game hands it.
/// </summary>
public interface IOrvaneAdSdk
{
    void init(object application, string config, bool isRelease, bool isOnline, IJavaInitListener initListener, IJavaEventListener eventListener, bool isLocal, string loadStrategy);

    void setMainActivity(INativeActivity activity);

    void load(string placementId);

    void setBannerSize(string placementId, int bannerSize);

    bool isValid(string placementId, bool userTrigger, string positionId);

    void show(string placementId);

    void reset();

    void pause();

    void resume();

    string getConfigName();

    string getConfigVersion();

    void setADListener(string placementId, IJavaBridgeListener listener);

    void showBanner(string placementId, INativeActivity activity, int position, int offset);

    void hideBanner(string placementId);

    IAdApiBuilder newAdApiBuilder(INativeActivity activity);

    IAdConfigBuilder newAdConfigBuilder(INativeActivity activity);
}
