using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

public static partial class MiscHelper
{
    private const string MaterialBundle = "material/dwen";

    /// <summary>The engine draws material 0 with its default sprite and canvas material.</summary>
    private const int DefaultMaterialId = 0;

    private static Material? SpriteGray_;
    private static Material? PureColor_;

    /// <summary>The grey and the single-colour sprite materials; loaded once when the main state is first made.</summary>
    public static void LoadMaterial()
    {
        SpriteGray_ = AssetManager.CreateAssetSync<Material>(new AssetUri(MaterialBundle, "sprite-gray"));
        PureColor_ = AssetManager.CreateAssetSync<Material>(new AssetUri(MaterialBundle, "purecolor"));
    }

    /// <summary>Forgets the two materials; the asset manager releases them with their bundle.</summary>
    public static void ForgetMaterial()
    {
        SpriteGray_ = null;
        PureColor_ = null;
    }

    /// <summary>A new empty object under <paramref name="Parent"/> with its local placement reset.</summary>
    public static Transform CreateObject(Transform? Parent, string Name)
    {
        var created = new SceneObject(Name);
        created.Transform.SetParent(Parent, worldPositionStays: false);
        ComponentEx.Reset(created.Transform);
        return created.Transform;
    }

    /// <summary>A full-screen panel on the "UI" layer with a canvas of its own at sorting order <paramref name="Order"/>.</summary>
    public static Transform CreateUIPanel(Transform? Parent, string Name, int Order)
    {
        var panel = SceneObject.CreateUI(Name);
        panel.Layer = Layers.UI;
        panel.Transform.SetParent(Parent, worldPositionStays: false);
        var rect = (RectTransform)panel.Transform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = Vector2.Zero;
        // The engine hit-tests raycast-target graphics under any canvas, so no raycaster component is needed.
        UIHelper.AddCanvasLayer(panel.Transform, Order);
        return panel.Transform;
    }

    /// <summary>The grey material when enabled, the normal one when not; a missing renderer is ignored.</summary>
    public static void EnabledGray(SpriteRenderer? Master, bool Enabled, Color? AttachColor = null)
    {
        if (Master == null)
        {
            return;
        }

        Master.MaterialId = Enabled && SpriteGray_ != null ? SpriteGray_.InstanceId : DefaultMaterialId;
        if (AttachColor is { } color)
        {
            Master.Color = color;
        }
    }

    /// <summary>The single-colour material when enabled, the image's default when not; a missing image is ignored.</summary>
    public static void EnabledPure(Image? Master, bool Enabled, Color? AttachColor = null)
    {
        if (Master == null)
        {
            return;
        }

        Master.MaterialId = Enabled && PureColor_ != null ? PureColor_.InstanceId : DefaultMaterialId;
        if (AttachColor is { } color)
        {
            Master.Color = color;
        }
    }
}
