namespace DwenGame;

/// <summary>
/// The facade over the native platform services. The desktop has no native analytics, ads,
/// user-identifier or notification services yet, so starting and stopping them has nothing to do.
/// </summary>
public static class GameSDKManager
{
    public static void Startup()
    {
    }

    public static void Shutdown()
    {
    }
}
