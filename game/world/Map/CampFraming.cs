using System.Numerics;
using DwenEngine;

namespace DwenGame;

/// <summary>
/// The camp opens with what its missions name clear of the mission cards down the left edge: when an element a
/// current mission is about stands under the cards, the view moves right by the least amount that brings it out
/// (at most the cards' width), so the player can see and grab what the mission asks for. The move frames this
/// opening only: the saved view stays the player's own.
/// </summary>
public static class CampFraming
{
    /// <summary>The mission cards' column, as fractions of the screen from the top-left.</summary>
    public static readonly Rect MissionColumn = Rect.FromMinMax(new Vector2(0f, 0.15f), new Vector2(0.35f, 0.58f));

    // Missions whose target is an element on the board (a kind or a chain).
    private static readonly MissionType[] ElementMissions = [MissionType.MergeElement, MissionType.GetElement, MissionType.HaveElement, MissionType.MergeFiveElement];

    // Half a picture's width at the camp's first zoom, so the whole picture comes out, not only its middle.
    private const float PictureHalfWidth = 40f;

    public static void ClearMissionColumn(GameWorld World)
    {
        if (Camera.Main is not { } camera || World.GetElementLayer() is not { } layer)
        {
            return;
        }

        var shift = 0f;
        foreach (var entity in layer.GetEntityList().Pending())
        {
            if (entity is not ElementMainEntity element || !IsNamed(World, element) || element.GetTransform() is not { } node)
            {
                continue;
            }

            var screen = camera.WorldToScreenPoint(node.Position);
            var fraction = new Vector2(screen.X / Screen.Width, 1f - (screen.Y / Screen.Height));
            if (MissionColumn.Contains(fraction))
            {
                shift = Math.Max(shift, ((MissionColumn.XMax - fraction.X) * Screen.Width) + PictureHalfWidth);
            }
        }

        if (shift > 0f)
        {
            World.GetMap().SetFraming(new Vector2(Math.Min(shift, MissionColumn.Width * Screen.Width), 0f));
        }
    }

    private static bool IsNamed(GameWorld World, ElementMainEntity Element)
    {
        for (var slot = 0; slot < MissionSystemInfo.MissionCount; slot++)
        {
            if (World.MissionSys.GetMission(slot) is { } mission && !mission.IsDone() && ElementMissions.Contains(mission.Type) && MissionHandler.CheckElement(mission, Element))
            {
                return true;
            }
        }

        return false;
    }
}
