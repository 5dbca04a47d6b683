using System.Numerics;

namespace DwenEngine.Tests.Widgets;

/// <summary>A headless host with a 720 x 1280 screen canvas and the pointer dispatcher, for widget tests.</summary>
public sealed class WidgetStage
{
    public WidgetStage()
    {
        Game = new HeadlessGameHost();
        PointerEvents.Install(Game.Host);
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        Canvas = canvas.RectTransform!;
        Game.Step();
    }

    public HeadlessGameHost Game { get; }

    public RectTransform Canvas { get; }

    /// <summary>A new rect node under the parent (the canvas by default), centred there unless placed.</summary>
    public RectTransform Node(string name, Vector2 size, Transform? parent = null, Vector2 position = default)
    {
        var node = SceneObject.CreateUI(name).RectTransform!;
        node.SetParent(parent ?? Canvas, worldPositionStays: false);
        node.SizeDelta = size;
        node.AnchoredPosition = position;
        return node;
    }

    /// <summary>The screen point of the centre of a node (the canvas is unscaled at 720 x 1280).</summary>
    public static Vector2 CenterOf(RectTransform node)
    {
        var center = node.TransformPoint(new Vector3(node.Rect.Center, 0f));
        return new Vector2(center.X, center.Y);
    }
}
