namespace DwenGame;

/// <summary>The attribution class's callback interface; it calls from its own threads.</summary>
public interface IAppsflyerCallbackListener
{
    void onInstallConversionDataLoaded(string msg);

    void onInstallConversionFailure(string msg);

    void onAppOpenAttribution(string msg);

    void onAttributionFailure(string msg);
}
