using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// Where a reward sent to the camp lands: on open land (no fog, healed) near the middle of the board the
/// player last saw beside the mission panel, and apart from the orbs already waiting there, so each orb and
/// its caption stand clear of the others.
/// </summary>
public static class RewardOrbPlace
{
    /// <summary>The middle of the open board in the camp's view, as fractions of the screen from the top-left.</summary>
    public static readonly Vector2 OpenBoardMiddle = new(0.67f, 0.55f);

    /// <summary>How far apart, in scene units, two orbs' centres stand at least: a caption's width.</summary>
    public const float Apart = 3f;

    /// <summary>The scene position for a new orb; the view point itself when the camp has no open land.</summary>
    public static Vector2 Find(WorldInfo Camp, IReadOnlyCollection<Vector2> Taken)
    {
        var aim = ViewPoint(Camp);
        if (Camp.MapData is not { } map)
        {
            return aim;
        }

        var best = aim;
        var bestDistance = float.MaxValue;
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
                var distance = Vector2.DistanceSquared(place, aim);
                if (distance < bestDistance && Taken.All(orb => Vector2.Distance(orb, place) >= Apart))
                {
                    (best, bestDistance) = (place, distance);
                }
            }
        }

        return best;
    }

    // The scene point under the open board's middle in the saved view; the start tile when the camp was never shown.
    private static Vector2 ViewPoint(WorldInfo Camp)
    {
        var view = Camp.MapInfo;
        var zoom = view.Scale;
        if (view.Position == MapLayerInfo.UnsetPosition || !float.IsFinite(zoom) || zoom <= 0f || !float.IsFinite(view.Position.X) || !float.IsFinite(view.Position.Y))
        {
            return Camp.MapData is { } map ? MapEntity.GetWorldPosition(map.FogData[0].Position.X, map.FogData[0].Position.Y) : Vector2.Zero;
        }

        var centre = new Vector2(-view.Position.X, -view.Position.Y);
        var shift = new Vector2((OpenBoardMiddle.X - 0.5f) * Screen.Width, (0.5f - OpenBoardMiddle.Y) * Screen.Height) / zoom / 100f;
        return centre + shift;
    }
}
