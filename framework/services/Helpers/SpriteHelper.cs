using System.Numerics;
using DwenEngine;

namespace DwenFramework;

/// <summary>
/// Sprites loaded into renderers through the asset manager, recolouring of sprite trees, and conversions
/// between screen, world and local points with the main camera (looked up at every call).
/// </summary>
public static class SpriteHelper
{
    /// <summary>Starts loading the sprite; when it arrives it replaces the renderer's. A failed load keeps the old sprite.</summary>
    public static void ReplaceSprite(SpriteRenderer? Master, AssetUri? Uri)
    {
        if (Master == null || Uri == null)
        {
            return;
        }

        AssetManager.CreateAssetAsync<Sprite>(Uri, Loaded =>
        {
            if (Loaded == null)
            {
                DLogger.DWarning("can't load {0}", Uri.ToString());
                return;
            }

            // A renderer destroyed meanwhile ignores the assignment.
            Master.Sprite = Loaded;
        });
    }

    /// <summary>Colours the sprite of the node and, when recursive, of its children; a node without a sprite renderer ends its branch.</summary>
    public static void ChangeColor(Transform? Parent, Color NewColor, bool Recursively)
    {
        if (Parent == null || Parent.SceneObject.GetComponent<SpriteRenderer>() is not { } renderer)
        {
            return;
        }

        renderer.Color = NewColor;
        if (!Recursively)
        {
            return;
        }

        for (var index = 0; index < Parent.ChildCount; index++)
        {
            ChangeColor(Parent.GetChild(index), NewColor, true);
        }
    }

    /// <summary>The world point under the screen point, at the screen depth of the object.</summary>
    public static Vector3 ScreenPosToWorldPos(Transform Master, Vector2 ScreenPos)
    {
        if (MainCamera() is not { } camera)
        {
            return Vector3.Zero;
        }

        var depth = camera.WorldToScreenPoint(Master.Position).Z;
        return camera.ScreenToWorldPoint(new Vector3(ScreenPos.X, ScreenPos.Y, depth));
    }

    /// <summary>The screen point in the space of the object's parent (the world point for a root); zero for no object.</summary>
    public static Vector3 ScreenPosToLocalPos(Transform? Master, Vector2 ScreenPos)
    {
        if (Master == null)
        {
            return Vector3.Zero;
        }

        var world = ScreenPosToWorldPos(Master, ScreenPos);
        return Master.Parent is { } parent ? parent.InverseTransformPoint(world) : world;
    }

    public static Vector3 ScreenPosToLocalPos(GameEntity Master, Vector2 ScreenPos) => ScreenPosToLocalPos(Master.GetTransform(), ScreenPos);

    /// <summary>The screen point of a world point, without its depth.</summary>
    public static Vector2 WorldToScreenPos(Vector3 WorldPos)
    {
        if (MainCamera() is not { } camera)
        {
            return Vector2.Zero;
        }

        var screen = camera.WorldToScreenPoint(WorldPos);
        return new Vector2(screen.X, screen.Y);
    }

    public static Vector2 WorldToScreenPos(Transform Master) => WorldToScreenPos(Master.Position);

    public static Vector2 WorldToScreenPos(GameEntity Master) => Master.GetTransform() is { } transform ? WorldToScreenPos(transform) : Vector2.Zero;

    private static Camera? MainCamera()
    {
        var camera = Camera.Main;
        if (camera == null)
        {
            DLogger.DWarning("SpriteHelper: there is no main camera to convert points with");
        }

        return camera;
    }
}
