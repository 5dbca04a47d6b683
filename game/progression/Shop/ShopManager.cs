using DwenFramework;

namespace DwenGame;

/// <summary>The shop. Its records, lists and the daily refresh come with the shop rules.</summary>
public static class ShopManager
{
    public static bool Startup()
    {
        DLogger.DInfo("ShopManager started");
        return true;
    }

    public static void Shutdown()
    {
        DLogger.DInfo("ShopManager stopped");
    }

    public static void Tick(float DeltaTime)
    {
    }
}
