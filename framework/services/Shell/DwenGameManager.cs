namespace DwenFramework;

/// <summary>The start, tick and stop orders of the service managers, run after the core managers.</summary>
public static class DwenGameManager
{
    public static bool Startup()
    {
        return ManagerStartup.Start(nameof(DataManager), DataManager.Startup)
            && ManagerStartup.Start(nameof(AssetManager), AssetManager.Startup);
    }

    public static void Tick(float DeltaTime)
    {
        AssetManager.Tick(DeltaTime);
    }

    public static void Shutdown()
    {
        AssetManager.Shutdown();
        DataManager.Shutdown();
    }
}
