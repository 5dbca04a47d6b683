using System.Numerics;

namespace DwenFramework;

/// <summary>Sets the node's local scale; the depth scale becomes 0, which flat 2D drawing ignores.</summary>
public sealed class SetScaleMotion : InstantMotion
{
    private readonly Vector2 Scale_;

    public SetScaleMotion(Vector2 Scale)
    {
        Scale_ = Scale;
    }

    public override void Enter()
    {
        if (TryGetNode(out var node))
        {
            node.LocalScale = new Vector3(Scale_, 0f);
        }
    }
}
