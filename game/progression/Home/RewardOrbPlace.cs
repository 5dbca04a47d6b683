using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// Where a reward sent to the camp lands: on open land (no fog, healed) on the board the player sees beside
/// the mission panel when the camp opens, near its middle, where neither the ball nor its caption lies on
/// fog, and apart from the orbs already waiting there, so each orb and its caption stand clear of the others.
/// </summary>
public static class RewardOrbPlace
{
    /// <summary>The open board in the camp's view, right of the mission panel and between the bars, as fractions of the screen from the top-left.</summary>
    public static readonly Rect OpenBoard = Rect.FromMinMax(new Vector2(0.36f, 0.2f), new Vector2(0.98f, 0.9f));

    /// <summary>How far apart, in scene units, two orbs' centres stand at least: a caption's width.</summary>
    public const float Apart = 3f;

    /// <summary>Where a named orb draws, around its place in scene units: the ball and, above it, the caption.</summary>
    public static readonly Rect Drawn = Rect.FromMinMax(new Vector2(-1.5f, 0f), new Vector2(1.5f, 1.8f));

    /// <summary>
    /// The scene position for a new orb on the camp's map (the record's own while the camp is loaded, else the
    /// camp's map read again); the view point itself when there is no map or no open land.
    /// </summary>
    public static Vector2 Find(WorldInfo Camp, MapMetaData? Map, IReadOnlyCollection<Vector2> Taken)
    {
        if (Map is not { } map)
        {
            return Vector2.Zero;
        }

        var start = map.FogData[0].Position;
        var (view, zoom) = MapEntity.OpeningView(Camp.MapInfo, start, IsCamp: true);
        var aim = MapEntity.ScenePointAt(view, zoom, OpenBoard.Center);
        var best = aim;
        var bestRank = (Shown: false, Clear: false, Distance: float.MaxValue);
        for (var x = 0; x < map.Width; x++)
        {
            for (var y = 0; y < map.Height; y++)
            {
                var tile = new Vector2Int(x, y);
                if (map.StoneData[x, y] <= 0 || Camp.FogInfo.GetFogValue(tile) != 0 || Camp.UnlockSysInfo.GetState(tile) != UnlockState.Normal)
                {
                    continue;
                }

                var place = MapEntity.GetWorldPosition(x, y);
                var rank = (Shown: OpenBoard.Contains(MapEntity.ScreenFractionOf(view, zoom, place)), Clear: IsClearOfFog(Camp.FogInfo, place), Distance: Vector2.DistanceSquared(place, aim));
                var better = rank.Shown != bestRank.Shown ? rank.Shown
                    : rank.Clear != bestRank.Clear ? rank.Clear
                    : rank.Distance < bestRank.Distance;
                if (better && Taken.All(orb => Vector2.Distance(orb, place) >= Apart))
                {
                    (best, bestRank) = (place, rank);
                }
            }
        }

        return best;
    }

    // No fog under the ball nor under its caption, looked at on a grid finer than a tile.
    private static bool IsClearOfFog(FogLayerInfo Fog, Vector2 Place)
    {
        const int Steps = 4;
        for (var i = 0; i <= Steps; i++)
        {
            for (var j = 0; j <= Steps; j++)
            {
                var point = Place + Drawn.Min + (new Vector2(i, j) * Drawn.Size / Steps);
                if (Fog.GetFogValue(MapEntity.TileAt(point)) != 0)
                {
                    return false;
                }
            }
        }

        return true;
    }
}
