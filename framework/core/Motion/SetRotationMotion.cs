/*
 * Writes a fixed local rotation to the node the moment it is entered; without a node it does
 * nothing.
 */
using System.Numerics;

namespace DwenFramework;

public sealed class SetRotationMotion : InstantMotion
{
    private readonly Quaternion Rotation_;

    public SetRotationMotion(Quaternion Rotation)
    {
        Rotation_ = Rotation;
    }

    public override void Enter()
    {
        if (TryGetNode(out var node))
        {
            node.LocalRotation = Rotation_;
        }
    }
}
