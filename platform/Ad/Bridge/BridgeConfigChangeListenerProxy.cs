namespace DwenGame;

/// <summary>Receives each configuration the SDK finds, on the thread that reports it.</summary>
public sealed class BridgeConfigChangeListenerProxy : IJavaConfigChangeListener
{
    public const string JavaClassName = "com.orvane.adsdk.config.IConfigChangeListener";

    private readonly Action<bool, string>? _callback;

    public BridgeConfigChangeListenerProxy(Action<bool, string>? callback)
    {
        _callback = callback;
    }

    public void change(bool isLocal, string config) => _callback?.Invoke(isLocal, config);
}
