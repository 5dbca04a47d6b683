using DwenEngine;

namespace DwenFramework;

/// <summary>A skeletal-animation effect: it plays one named clip on track 0 and, when the clip does not loop, ends with it.</summary>
public sealed class SkeletonSfx : BaseSfx
{
    private SkeletonAnimation? Animation_;
    private Action<TrackEntry>? CompleteHandler_;

    public SkeletonSfx(string Name, Transform Trans)
        : base(Name, Trans)
    {
        Animation_ = Trans.SceneObject.GetComponent<SkeletonAnimation>();
        Animation_?.Initialize(overwrite: false);
    }

    /// <summary>The figure's tracks, or null when the object has no skeletal animation.</summary>
    public SkeletonAnimationState? AnimationState => Figure()?.AnimationState;

    /// <summary>
    /// Sets the clip on track 0. Finished becomes the only completion handler and runs once, at the first
    /// completion (for a looping clip, the end of its first loop). An unknown clip is an error and changes nothing.
    /// </summary>
    public override void Play(string AnimationName, bool IsLoop, Action? Finished)
    {
        var state = AnimationState;
        if (state?.Data.FindAnimation(AnimationName) == null)
        {
            DLogger.DError("can't play animation '" + AnimationName + "'");
            return;
        }

        state.SetAnimation(0, AnimationName, IsLoop);
        RemoveCompleteHandler(state);
        if (Finished == null)
        {
            return;
        }

        Action<TrackEntry>? handler = null;
        handler = _ =>
        {
            Finished();
            state.Complete -= handler;
            if (CompleteHandler_ == handler)
            {
                CompleteHandler_ = null;
            }
        };
        CompleteHandler_ = handler;
        state.Complete += handler;
    }

    /// <summary>A looping clip never ends the effect; a clip that does not loop ends it once complete.</summary>
    public override void Tick(float DeltaTime)
    {
        if (!IsAlive)
        {
            return;
        }

        var current = AnimationState?.GetCurrent(0);
        if (current == null || !current.Loop)
        {
            IsAlive = !IsEnd();
        }
    }

    public override bool IsEnd() => AnimationState?.GetCurrent(0) is not { } current || current.IsComplete;

    public override void Pause() => SetTimeScale(0f);

    public override void Resume() => SetTimeScale(1f);

    /// <summary>Leaves the figure without tracks or handlers before its object goes back to the asset manager.</summary>
    public override void Dispose()
    {
        if (Figure() is { } figure)
        {
            figure.Initialize(overwrite: false);
            if (figure.AnimationState is { } state)
            {
                RemoveCompleteHandler(state);
                state.ClearTracks();
            }
        }

        Animation_ = null;
        base.Dispose();
    }

    private SkeletonAnimation? Figure() => EngineObject.IsNull(Animation_) ? null : Animation_;

    private void SetTimeScale(float Scale)
    {
        if (Figure() is { } figure)
        {
            figure.TimeScale = Scale;
        }
    }

    private void RemoveCompleteHandler(SkeletonAnimationState State)
    {
        if (CompleteHandler_ != null)
        {
            State.Complete -= CompleteHandler_;
            CompleteHandler_ = null;
        }
    }
}
