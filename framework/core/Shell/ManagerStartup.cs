namespace DwenFramework;

/// <summary>The shared rule of the framework's start-up orders: a line before each manager, one more when it fails.</summary>
internal static class ManagerStartup
{
    /// <returns>False when the manager failed; its Error line is written.</returns>
    public static bool Start(string ManagerName, Func<bool> Startup)
    {
        DLogger.DInfo(ManagerName + " Startup");
        if (Startup())
        {
            return true;
        }

        DLogger.DError(ManagerName + " Startup Failed");
        return false;
    }
}
