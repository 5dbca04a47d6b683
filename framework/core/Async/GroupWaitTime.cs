namespace DwenFramework;

/// <summary>A step that completes after a time on the shell's frame time.</summary>
public sealed class GroupWaitTime : GroupItem
{
    private readonly float WaitTime_;
    private TimerEntity? Timer_;

    public GroupWaitTime(GroupEntity? Master, float WaitTime)
        : base(Master, null)
    {
        WaitTime_ = WaitTime;
    }

    public override void Execute()
    {
        Timer_ = TimerManager.AddTimer(WaitTime_, Done, 1);
    }

    public override void Dispose()
    {
        TimerManager.StopTimer(Timer_);
        Timer_ = null;
        base.Dispose();
    }
}
