using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// The start scene: pointer events, the screen canvas "Canvas" with its screen root "UI" and the three
/// layer canvases the screens are placed on, and the entry object, on a host's fresh engine set up with the run's options.
/// </summary>
public static class GameScene
{
    public static Main Build(EngineHost Host, GameRunOptions Options)
    {
        Options.Apply();
#if DWEN_DEBUG_TOOLS
        // The console's memory pages list the live objects; a player's build keeps no such books.
        ObjectRegistry.Install();
#endif
        PointerEvents.Install(Host);
        // Templates name the game's components by type name.
        ComponentRegistry.Register(typeof(GameScene).Assembly);
        // The preferences hold where the player was and what they have seen: a broken file is kept and told, as a broken save is.
        Preferences.KeepBrokenFilesWith(BrokenArchive.KeepSettingsAside, ArchiveNotices.SaveFailed);

        var canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var screenRoot = StretchedChild(canvas, "UI");
        foreach (var layer in new[] { DwenConfigure.CanvasBottomName, DwenConfigure.CanvasNormalName, DwenConfigure.CanvasTopName })
        {
            StretchedChild(screenRoot, layer);
        }

        return Host.Boot<Main>();
    }

    private static SceneObject StretchedChild(SceneObject parent, string name)
    {
        var child = SceneObject.CreateUI(name);
        child.Transform.SetParent(parent.Transform, false);
        var rect = (RectTransform)child.Transform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        return child;
    }
}
