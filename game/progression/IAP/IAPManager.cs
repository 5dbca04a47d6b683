namespace DwenGame;

/// <summary>In-app purchases. The store products, records and the midnight timer come with the purchase rules.</summary>
public static class IAPManager
{
    public static bool Startup() => true;

    public static void Shutdown()
    {
    }

    /// <summary>The money spent in the store so far; nothing can be bought until the store exists.</summary>
    public static float GetTotalPrice() => 0f;

    /// <summary>Whether a bought month card waits to be claimed today; none can be bought until the store exists.</summary>
    public static bool IsAnyCanClaim => false;
}
