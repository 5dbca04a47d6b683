namespace DwenGame;

/// <summary>Receives the SDK's configuration events, handled as its analytics events.</summary>
public sealed class BridgeConfigEventListenerProxy : BridgeEventListenerProxy
{
    public new const string JavaClassName = "com.orvane.adsdk.config.ISendConfigEventListener";
}
