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
        return ui;
    }

    public static T? OpenUI<T>(GameEntity? Parent, Vector3 WorldPos, params object[] Params)
        where T : BaseUI, new() => OpenUI<T>(Parent?.GetTransform(), WorldPos, Params);

    public static void CloseUI(SceneUI? UI) => UIManager.CloseUI(UI);

    public static void CloseUI<T>()
        where T : BaseUI, new() => UIManager.CloseUI<T>();
}
