/*
 * Plays clips by name on one skeleton track and turns skeleton events into messages for registered
 * callbacks. Play records the name and loop flag; IsEnd reads the flag, and OnSkeletonEvent
 * matches the name against the registered list. The constructor subscribes to the skeleton's
 * events and Dispose unsubscribes. With no skeleton, Play still records the request, but nothing
 * is shown.
 */
using System.Numerics;
using DwenEngine;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// The figure's animation on track 0: asking again for the clip and loop flag already playing does not
/// restart it, and the figure faces left or right by its local scale.
/// </summary>
public sealed class NpcAnimation
{
    private const int Track = 0;

    private static readonly Vector3 LeftVec_ = new(-1f, 1f, 1f);
    private static readonly Vector3 RightVec_ = new(1f, 1f, 1f);

    private readonly SkeletonAnimation? Skeleton_;
    private readonly List<NpcAnimationMsg> MsgList_ = new();
    private readonly Action<TrackEntry, SkeletonEvent> OnSkeletonEventHandler_;
    private string CurrentAnimName_ = string.Empty;
    private bool CurrentAnimLoop_;

    public NpcAnimation(SkeletonAnimation? Skeleton)
    {
        Skeleton_ = Skeleton;
        OnSkeletonEventHandler_ = OnSkeletonEvent;
        Skeleton_?.Initialize(false);
        if (Skeleton_?.AnimationState is { } state)
        {
            state.Event += OnSkeletonEventHandler_;
        }
    }

    public string CurrentAnimName => CurrentAnimName_;

    public bool CurrentAnimLoop => CurrentAnimLoop_;

    public void Play(string Name, bool Loop)
    {
        // Both must match: "idle" looping after "idle" once starts the clip anew, while a finished
        // one-shot requested again unchanged stays finished.
        if (Name == CurrentAnimName_ && Loop == CurrentAnimLoop_)
        {
            return;
        }

        CurrentAnimName_ = Name;
        CurrentAnimLoop_ = Loop;
        Skeleton_?.AnimationState?.SetAnimation(Track, Name, Loop);
    }

    /// <summary>Never for a looping clip; otherwise whether the clip has played through.</summary>
    public bool IsEnd()
    {
        if (CurrentAnimLoop_)
        {
            return false;
        }

        // A missing skeleton, state or track entry counts as ended, so code waiting for the end is
        // not held up.
        return Skeleton_?.AnimationState?.GetCurrent(Track) is not { } entry || entry.IsComplete;
    }

    public bool HasAnimation(string Name) => Skeleton_?.Data?.FindAnimation(Name) != null;

    public void SetDirection(NpcDirection Direction)
    {
        if (Skeleton_ == null || Direction == NpcDirection.None)
        {
            return;
        }

        // Replaces the whole local scale, not just the sign of x; None returned earlier and keeps
        // the current facing.
        Skeleton_.Transform.LocalScale = Direction == NpcDirection.Left ? LeftVec_ : RightVec_;
    }

    public uint RegisterMsg(string Animation, string EventName, NpcMsgCode MsgCode, Action<string, NpcMsgCode> Callback)
    {
        var id = IDGenerator.Get();
        MsgList_.Add(new NpcAnimationMsg(id, Animation, EventName, MsgCode, Callback));
        return id;
    }

    public void UnRegisterMsg(uint ID)
    {
        var index = MsgList_.FindIndex(msg => msg.ID == ID);
        if (index >= 0)
        {
            MsgList_.RemoveAt(index);
        }
    }

    public void Dispose()
    {
        if (Skeleton_?.AnimationState is { } state)
        {
            // Unsubscribes before the forced Initialize and the track clearing, so neither can
            // reach the callbacks.
            state.Event -= OnSkeletonEventHandler_;
        }

        Skeleton_?.Initialize(true);
        Skeleton_?.AnimationState?.ClearTracks();
        MsgList_.Clear();
    }

    private void OnSkeletonEvent(TrackEntry Entry, SkeletonEvent Event)
    {
        foreach (var msg in MsgList_)
        {
            // Compares with the clip last requested, not with Entry, so an event arriving after
            // Play has switched clips is matched against the new name.
            if (msg.Animation_ == CurrentAnimName_ && msg.EventName_ == Event.Name)
            {
                msg.Callback_(msg.Animation_, msg.MsgCode_);
            }
        }
    }
}
