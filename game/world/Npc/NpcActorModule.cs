using System.Numerics;
using DwenFramework;

namespace DwenGame;

/// <summary>The motions of a character's body.</summary>
public sealed class NpcActorModule
{
    private const float ApproachTime = 0.25f;
    private const float ApproachShare = 0.8f;
    private const float ApproachScale = 0.8f;
    private const float ApproachAlpha = 0.4f;
    private const float ArriveTime = 0.1f;

    private readonly BaseNpc Master_;

    public NpcActorModule(BaseNpc Master)
    {
        Master_ = Master;
    }

    /// <summary>
    /// Stops the character's motion and draws it into <paramref name="CenterPos"/>: most of the way while
    /// shrinking and fading, then the rest until it is gone; <paramref name="Finished"/> runs at the end.
    /// </summary>
    public void Gather(Vector2 CenterPos, Action? Finished)
    {
        Master_.AbandonMotion();
        var start = Master_.Position;
        var approach = start + ((CenterPos - start) * ApproachShare);
        var gather = MotionHelper.Sequence()
            .BeginParallel()
                .Move(ApproachTime, new Vector3(approach, Master_.GetZOrder(approach)), false)
                .Scale(ApproachTime, new Vector3(ApproachScale, ApproachScale, 1f), false)
                .Fade(ApproachTime, 1f, ApproachAlpha)
            .EndParallel()!
            .BeginParallel()
                .Move(ArriveTime, new Vector3(CenterPos, Master_.GetZOrder(CenterPos)), false)
                .Scale(ArriveTime, new Vector3(0f, 0f, 1f), false)
                .Fade(ArriveTime, ApproachAlpha, 0f)
            .EndParallel()!
            .Callback(Finished)
            .Flush();
        Master_.ExecuteMotion(gather);
    }
}
