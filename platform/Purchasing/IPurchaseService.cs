namespace DwenGame;

/// <summary>The in-app purchase service of the platform: started once with the game's products and its listener.</summary>
public interface IPurchaseService
{
    void Initialize(IStoreListener Listener, ConfigurationBuilder Builder);
}
