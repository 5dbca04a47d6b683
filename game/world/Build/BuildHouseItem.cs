using System.Numerics;

namespace DwenGame;

/// <summary>A house: tired villagers sleep here, one waking per sleep time. Its sleepers come with the villagers.</summary>
public sealed class BuildHouseItem : BuildBaseItem
{
    public static readonly Vector3 UIOffset = new(0f, 1.1f, -1f);

    private readonly List<int> SleepList_ = new();
    private float CurrentTime_;

    public BuildHouseItem(ElementBuildEntity Build)
        : base(Build)
    {
        Info = new BuildHouseInfo();
        SleepTime = GetParamsValue();
    }

    public BuildHouseInfo Info { get; private set; }

    /// <summary>Seconds per sleeper.</summary>
    public float SleepTime { get; }

    public void SetInfo(BuildHouseInfo NewInfo)
    {
        Info = NewInfo;
        CurrentTime_ = NewInfo.Time;
        SleepList_.Clear();
        SleepList_.AddRange(NewInfo.SleepList);
    }

    public void Archive()
    {
        Info.SetPosition(Build_.Location.Position);
        Info.SetTime(CurrentTime_);
        Info.SetSleepList(SleepList_);
    }

    /// <summary>Whole seconds until the first sleeper wakes; 0 while nobody sleeps.</summary>
    public int GetRemainTime() => SleepList_.Count > 0 ? (int)(SleepTime - CurrentTime_) : 0;

    public void QuickSpeed() => CurrentTime_ = 0f;

    public override void Tick(float DeltaTime)
    {
    }
}
