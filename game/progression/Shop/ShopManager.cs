namespace DwenGame;

/// <summary>The shop. Its records, lists and the daily refresh come with the shop rules.</summary>
public static class ShopManager
{
    public static bool Startup() => true;

    public static void Shutdown()
    {
    }

    public static void Tick(float DeltaTime)
    {
    }
}
