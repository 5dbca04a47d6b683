using System.Numerics;

namespace DwenFramework;

/// <summary>Puts the node at a local position in its plane (depth 0).</summary>
public sealed class SetPositionMotion : InstantMotion
{
    private readonly Vector2 Position_;

    public SetPositionMotion(Vector2 Position)
    {
        Position_ = Position;
    }

    public override void Enter()
    {
        if (TryGetNode(out var node))
        {
            node.LocalPosition = new Vector3(Position_, 0f);
        }
    }
}
