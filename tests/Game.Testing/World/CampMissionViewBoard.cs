using DwenFramework;

namespace DwenGame.Tests;

/// <summary>
/// The camp of the mission-view replay ("camp-mission-view.replay"): a new camp's missions with the view saved one
/// tile right of the start area, so that an acorn of "Merge 3 Acorns" would open under the mission cards.
/// </summary>
public static class CampMissionViewBoard
{
    public const string Replay = "camp-mission-view.replay";

    public static readonly Vector2Int ViewTile = new(7, 28);

    public static PlayerInfo Build() => CampArchive.Build(0, 0, ViewTile);
}
