/*
 * Plays both the builder and the request, so build returns the same object, and the setters ignore
 * their values. Listeners must be added before request, which answers them later through the UI
 * thread.
 */
namespace DwenGame;

/// <summary>The stand-in's configuration request: it reports the packed configuration as local, from the UI thread.</summary>
public sealed class DesktopAdConfigBuilder(DesktopAdSdk Sdk) : IAdConfigBuilder, IAdConfigRequest
{
    private readonly List<IJavaConfigChangeListener> Listeners_ = new();

    public IAdConfigBuilder setAdApi(object adApi) => this;

    public IAdConfigBuilder setSendConfigEventListener(IJavaEventListener listener) => this;

    public IAdConfigBuilder setLocalConfigPath(string path) => this;

    public IAdConfigBuilder setLoadStrategy(int flag) => this;

    public IAdConfigBuilder forceLocalAdConfig() => this;

    public IAdConfigRequest build() => this;

    public void addConfigChangeListener(IJavaConfigChangeListener listener) => Listeners_.Add(listener);

    public void request()
    {
        // A copy, so a listener added after this call gets no answer from it.
        var listeners = Listeners_.ToArray();
        DesktopUiThread.Post(() =>
        {
            // Read once, so the listeners share one text.
            var config = Sdk.ReadPackedConfig();
            foreach (var listener in listeners)
            {
                listener.change(true, config);
            }
        });
    }
}
