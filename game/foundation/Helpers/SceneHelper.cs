using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>Screens that hang under world objects and follow them, each with a small world-space canvas.</summary>
public static class SceneHelper
{
    /// <summary>World widgets sort above the world's sprites.</summary>
    public const int WorldCanvasOrder = 5;

    /// <summary>100 canvas units make one world unit.</summary>
    public const float WorldCanvasScale = 0.01f;

    /// <summary>The zoom at which world widgets are drawn at their own size; further out they keep that size on screen.</summary>
    public const float LegibleZoom = 0.7f;

    /// <summary>How much the widgets are grown for the map's zoom: 1 from the legible zoom in.</summary>
    public static float Magnification { get; private set; } = 1f;

    /// <summary>The map's zoom changed: every open widget takes the growth that keeps it legible.</summary>
    public static void SetMapZoom(float Zoom)
    {
        var magnification = Zoom > 0f ? Math.Max(1f, LegibleZoom / Zoom) : 1f;
        if (magnification == Magnification)
        {
            return;
        }

        Magnification = magnification;
        foreach (var ui in UIManager.OpenScreensFromTop())
        {
            if (ui is SceneUI widget)
            {
                Magnify(widget);
            }
        }
    }

    /// <summary>Grows the widget's magnified part by the current growth.</summary>
    public static void Magnify(SceneUI Widget)
    {
        var root = Widget.UITransform;
        if (root == null || root.SceneObject.GetComponent<Canvas>() == null)
        {
            return;
        }

        if (Widget.MagnifiedPath.Length == 0)
        {
            var scale = WorldCanvasScale * Magnification;
            root.LocalScale = new Vector3(scale, scale, scale);
        }
        else if (root.Find(Widget.MagnifiedPath) is { } part)
        {
            part.LocalScale = new Vector3(Magnification, Magnification, 1f);
        }
    }

    /// <summary>Makes the object a world-space canvas drawn through the main camera.</summary>
    public static void AttachCanvas(SceneObject? Master)
    {
        var canvas = EngineHelper.GetOrAddComponent<Canvas>(Master);
        if (Master == null || canvas == null)
        {
            return;
        }

        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.SortingOrder = WorldCanvasOrder;
        EngineHelper.GetOrAddComponent<CanvasScaler>(Master);
        Master.Transform.LocalScale = new Vector3(WorldCanvasScale, WorldCanvasScale, WorldCanvasScale);
    }

    /// <summary>Opens screen <typeparamref name="T"/> under <paramref name="Parent"/> at the local position <paramref name="WorldPos"/>; none when it cannot be opened.</summary>
    public static T? OpenUI<T>(Transform? Parent, Vector3 WorldPos, params object[] Params)
        where T : BaseUI, new()
    {
        var ui = UIManager.OpenUI<T>(Params);
        if (ui?.UITransform is not { } root)
        {
            return null;
        }

        root.SetParent(Parent, worldPositionStays: false);
        root.LocalPosition = WorldPos;
        AttachCanvas(root.SceneObject);
        if (ui is SceneUI widget)
        {
            Magnify(widget);
            root.SceneObject.GetOrAddComponent<WidgetFit>().Place = WorldPos;
        }

        return ui;
    }

    public static T? OpenUI<T>(GameEntity? Parent, Vector3 WorldPos, params object[] Params)
        where T : BaseUI, new() => OpenUI<T>(Parent?.GetTransform(), WorldPos, Params);

    public static void CloseUI(SceneUI? UI) => UIManager.CloseUI(UI);

    public static void CloseUI<T>()
        where T : BaseUI, new() => UIManager.CloseUI<T>();
}
