using DwenFramework;

namespace DwenGame.Tests;

/// <summary>The balloon replay: its file, the camp it plays on, its two ad settings and what its runs must leave.</summary>
public static class CampBalloonReplay
{
    public const string Replay = "camp-balloons.replay";

    /// <summary>Pop a balloon carrying a twig, in slot 2.</summary>
    public const int TwigMission = 20008;

    public const int Twig = 2400101;

    /// <summary>The desktop's --ads for the full run: the first video comes during the first wait.</summary>
    public const string Ads = "load=148,video=6";

    /// <summary>The run with no video at all ends once the first wait has run out and its toast shows.</summary>
    public const int NoFillFrames = 9140;

    public const int NoVideoTextID = 437;

    public static readonly DesktopAdOptions AdOptions = new() { LoadDelay = 148f, VideoLength = 6f };

    public static readonly string[] Shots =
    [
        "balloons.png", "balloon-held.png", "balloon-copies.png", "balloon-twigs.png", "balloon-offer.png", "balloon-waiting.png",
        "balloon-placeholder.png", "balloon-after-wait.png", "balloon-video-done.png", "balloon-reward.png", "balloon-second-video.png",
        "balloon-closed-early.png", "balloon-gift.png",
    ];

    public static readonly string[] NoFillShots = [.. Shots.TakeWhile(shot => shot != "balloon-video-done.png")];

    private static readonly string[] Offer = ["dlg_float_ad - show - 9000001", "dlg_float_ad - click_ad - 9000001", "ad_reward - call - float"];

    private static readonly string[] Shown =
        ["ad_video_reward - show_from - float", "ad_reward - success - desktop_game", "ad_reward - show - desktop_game", "ad_reward - show_from - float"];

    /// <summary>Watched to the end with its reward, then a second offer's video closed early.</summary>
    public static readonly string[] AdEvents = [.. Offer, .. Shown, "ad_reward - reward_element - float_9000001", .. Offer, .. Shown];

    public static readonly string[] NoFillAdEvents = [.. Offer, "ad_reward - fail - null"];

    /// <summary>The camp played through its tutorial, with two keys and the twig mission in slot 2.</summary>
    public static PlayerInfo Archive()
    {
        var root = CampArchive.Build(2, 0, new Vector2Int(7, 27));
        foreach (var step in Enum.GetValues<GuideStepType>())
        {
            root.GuideInfo.SetStepFinished(step);
        }

        root.Home.MainWorldInfo.MissionSysInfo.SetMission(2, TwigMission);
        return root;
    }

    /// <summary>The offer's and the video's events, in order.</summary>
    public static List<string> AdEventsOf(AnalyticsFile Analytics) =>
        [.. Analytics.Events.Where(line => line.StartsWith("ad_", StringComparison.Ordinal) || line.StartsWith("dlg_float_ad", StringComparison.Ordinal))];

    /// <summary>What a run leaves in its save and preferences: the twig mission advanced, the balloon hint shown.</summary>
    public static void AssertSaved(string DataFolder)
    {
        var saved = CampArchive.Read(DataFolder).Home.MainWorldInfo;
        // Read back outside the game, a mission has no table row; its id and progress are what was saved.
        var mission = saved.MissionSysInfo.GetMission(2);
        Assert.Equal((TwigMission, 1), (mission?.ID, mission?.CollectCurCount));
        Assert.True(CampFeaturesSave.ReadIntPreferences(DataFolder).GetValueOrDefault("guide_floating") > 0, "the balloon hint was not counted");
    }

    /// <summary>How many gifts of the ad balloon stand on a saved camp.</summary>
    public static int SavedGifts(string DataFolder) =>
        CampFeaturesSave.BoardIds(CampArchive.Read(DataFolder).Home.MainWorldInfo).Count(id => id == Configure.Home.FLOATING_AD_ELEMENT_ID);
}
