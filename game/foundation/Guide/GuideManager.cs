using DwenFramework;

namespace DwenGame;

/// <summary>
/// The tutorial. Its steps come with the tutorial rules; until then it only takes the player's
/// tutorial record, so the record is made, loaded and saved with the rest of the save.
/// </summary>
public static class GuideManager
{
    private static GuideInfo? Info_;

    public static bool Startup()
    {
        Info_ = PlayerManager.GetGuideInfo();
        DLogger.DInfo("GuideManager started");
        return true;
    }

    public static void Shutdown()
    {
        Info_ = null;
        DLogger.DInfo("GuideManager stopped");
    }
}
