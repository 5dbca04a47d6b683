using System.Diagnostics.CodeAnalysis;
using DwenEngine;

namespace DwenFramework;

/// <summary>
/// Holds every running root motion and ticks it once per shell frame. A motion is entered when it is
/// started and gets its first tick at the next manager tick; an ended or stopped motion is exited and
/// dropped at the tick after it ended, and a motion whose node was destroyed is dropped without an exit.
/// </summary>
public static class MotionManager
{
    private static readonly ListEx<BaseMotion> MotionList_ = new();

    /// <summary>Running root motions, counting those started since the last tick and not those queued for removal.</summary>
    internal static int RunningCount => MotionList_.Count;

    /// <summary>Forgets every running motion without exiting it.</summary>
    public static bool Startup()
    {
        MotionList_.Clear();
        return true;
    }

    /// <summary>Forgets every running motion without exiting it.</summary>
    public static void Shutdown()
    {
        MotionList_.Clear();
    }

    public static void Tick(float DeltaTime)
    {
        MotionList_.Foreach(static (motion, deltaTime) =>
        {
            if (IsMissing(motion.Master))
            {
                MotionList_.Remove(motion);
            }
            else if (motion.IsEnd)
            {
                motion.Exit();
                MotionList_.Remove(motion);
            }
            else
            {
                motion.Tick(deltaTime);
            }
        }, DeltaTime);
    }

    /// <summary>Starts a motion on a node: its instant steps at the head are applied before this returns.</summary>
    /// <returns>The motion, or null (nothing started) when the node is missing or there is no motion.</returns>
    public static T? Execute<T>(Transform? Master, T? Motion)
        where T : BaseMotion
    {
        if (IsMissing(Master) || Motion == null)
        {
            return null;
        }

        Motion.Master = Master;
        Motion.Enter();
        MotionList_.Add(Motion);
        return Motion;
    }

    public static T? ExecuteMotion<T>(Transform? Master, T? Motion)
        where T : BaseMotion => Execute(Master, Motion);

    /// <summary>
    /// The running motions of a node, in start order. Motions started since the last manager tick are
    /// not seen yet, and ended ones no longer.
    /// </summary>
    public static List<BaseMotion> GetMotion(Transform? Master)
    {
        var result = new List<BaseMotion>();
        if (IsMissing(Master))
        {
            return result;
        }

        // Enumeration applies no queued change, so motions started since the last tick stay out.
        foreach (var motion in MotionList_)
        {
            if (IsRunningOn(motion, Master))
            {
                result.Add(motion);
            }
        }

        return result;
    }

    public static bool IsExecute(Transform? Master)
    {
        if (IsMissing(Master))
        {
            return false;
        }

        foreach (var motion in MotionList_)
        {
            if (IsRunningOn(motion, Master))
            {
                return true;
            }
        }

        return false;
    }

    public static bool HasExecuteMotion(Transform? Master) => IsExecute(Master);

    /// <summary>Stops the motion; the manager exits and drops it at its next tick.</summary>
    public static void Abandon(BaseMotion? Motion)
    {
        Motion?.Stop();
    }

    /// <summary>Stops every running motion of the node that a manager tick has taken in.</summary>
    public static void Abandon(Transform? Master)
    {
        foreach (var motion in GetMotion(Master))
        {
            motion.Stop();
        }
    }

    public static void AbandonMotion(Transform? Master) => Abandon(Master);

    /// <summary>A node is missing when there is none or its scene object has been destroyed.</summary>
    internal static bool IsMissing([NotNullWhen(false)] Transform? Node)
    {
        return Node is null || Node.IsDestroyed || Node.SceneObject.IsDestroyed;
    }

    private static bool IsRunningOn(BaseMotion Motion, Transform Master)
    {
        return !Motion.IsEnd && ReferenceEquals(Motion.Master, Master);
    }
}
