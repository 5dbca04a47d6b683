namespace DwenGame.Tests;

/// <summary>The camp's mission replay: its file, the board it plays on and what its save must hold.</summary>
public static class CampMissionReplay
{
    public const string Replay = "camp-missions.replay";

    /// <summary>The acorn mission the merge finishes, in slot 2, and the one that follows it.</summary>
    public const int AcornMission = 20001;

    public const int AfterAcornMission = 20014;

    public const int Slot = 2;
}
