using System.Numerics;
using DwenEngine;

namespace DwenGame;

/// <summary>The start scene: pointer events, the screen canvas with its screen root, and the entry object.</summary>
public static class GameScene
{
    public static Main Build(EngineHost Host)
    {
        PointerEvents.Install(Host);
        // Templates name the game's components by type name.
        ComponentRegistry.Register(typeof(GameScene).Assembly);
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var screenRoot = SceneObject.CreateUI("UI");
        screenRoot.Transform.SetParent(canvas.Transform, false);
        var rect = (RectTransform)screenRoot.Transform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        return Host.Boot<Main>();
    }
}
