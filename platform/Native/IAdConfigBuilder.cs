/*
 * Setters return a builder for chaining, and build ends with an IAdConfigRequest, which takes
 * change listeners and has its own request call.
 */
namespace DwenGame;

/// <summary>The SDK's builder of its configuration request.</summary>
public interface IAdConfigBuilder
{
    IAdConfigBuilder setAdApi(object adApi);

    IAdConfigBuilder setSendConfigEventListener(IJavaEventListener listener);

    IAdConfigBuilder setLocalConfigPath(string path);

    IAdConfigBuilder setLoadStrategy(int flag);

    IAdConfigBuilder forceLocalAdConfig();

    IAdConfigRequest build();
}
