/*
 * Chains the five service managers into one start, one tick per frame step and one stop. A start
 * that returns false ends the chain, so the managers after it are not started and the result is
 * false.
 */
namespace DwenFramework;

/// <summary>The start, tick and stop orders of the service managers, run after the core managers.</summary>
public static class DwenGameManager
{
    public static bool Startup()
    {
        return ManagerStartup.Start(nameof(DataManager), DataManager.Startup)
            && ManagerStartup.Start(nameof(AssetManager), AssetManager.Startup)
            && ManagerStartup.Start(nameof(AudioManager), AudioManager.Startup)
            && ManagerStartup.Start(nameof(SfxManager), SfxManager.Startup)
            && ManagerStartup.Start(nameof(UIManager), UIManager.Startup);
    }

    public static void Tick(float DeltaTime)
    {
        AssetManager.Tick(DeltaTime);
        AudioManager.Tick(DeltaTime);
        SfxManager.Tick(DeltaTime);
        UIManager.Tick(DeltaTime);
    }

    public static void Shutdown()
    {
        // Reverse of the start order: closing screens still hands their objects to AssetManager,
        // which must therefore stop later.
        UIManager.Shutdown();
        SfxManager.Shutdown();
        AudioManager.Shutdown();
        AssetManager.Shutdown();
        DataManager.Shutdown();
    }
}
