using System.Numerics;

namespace DwenEngine;

/// <summary>One object under a screen point: a raycast-target graphic or a collider.</summary>
public readonly struct RaycastHit
{
    public RaycastHit(Component source, Vector2 screenPosition, Vector2 localPoint, float depth)
    {
        Source = source;
        ScreenPosition = screenPosition;
        LocalPoint = localPoint;
        Depth = depth;
    }

    public SceneObject SceneObject => Source.SceneObject;

    /// <summary>The graphic or collider that was hit.</summary>
    public Component Source { get; }

    public Vector2 ScreenPosition { get; }

    /// <summary>The point in the hit object's own space.</summary>
    public Vector2 LocalPoint { get; }

    /// <summary>World depth of the hit object (0 for screen graphics).</summary>
    public float Depth { get; }
}
