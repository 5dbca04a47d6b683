namespace DwenGame;

/// <summary>In-app purchases. The store products, records and the midnight timer come with the purchase rules.</summary>
public static class IAPManager
{
    public static bool Startup() => true;

    public static void Shutdown()
    {
    }
}
