using System.Diagnostics.CodeAnalysis;
using DwenEngine;

namespace DwenFramework;

/// <summary>
/// A timed or instant change of one scene node. The manager (or the enclosing composite) sets the node,
/// enters the motion, ticks it until it ends or is stopped, and exits it.
/// </summary>
public abstract class BaseMotion : BaseObject
{
    /// <summary>The node acted on; set when the motion is started, and by a composite on each of its steps.</summary>
    public Transform? Master { get; internal set; }

    /// <summary>True when the motion has finished or was stopped.</summary>
    public bool IsEnd { get; protected set; }

    public void Stop()
    {
        IsEnd = true;
    }

    /// <summary>Reads the start values; instant kinds do all their work here.</summary>
    public abstract void Enter();

    /// <param name="DeltaTime">The frame time in seconds.</param>
    public abstract void Tick(float DeltaTime);

    public abstract void Exit();

    /// <summary>The node, unless it is missing (none, or destroyed).</summary>
    protected bool TryGetNode([NotNullWhen(true)] out Transform? Node)
    {
        Node = Master;
        return !MotionManager.IsMissing(Node);
    }
}
