using DwenFramework;

namespace DwenGame.Tests;

/// <summary>The balloon replay: its file, the camp it plays on and what its save must hold.</summary>
public static class CampBalloonReplay
{
    public const string Replay = "camp-balloons.replay";

    /// <summary>Pop a balloon carrying a twig, in slot 2.</summary>
    public const int TwigMission = 20008;

    public const int Twig = 2400101;

    public static readonly string[] Shots =
        ["balloons.png", "balloon-held.png", "balloon-copies.png", "balloon-twigs.png", "balloon-offer.png", "balloon-waiting.png", "balloon-after.png"];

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
}
