using System.Numerics;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// A house: tired villagers shrink into it and wait in a queue; the first wakes after the house's sleep
/// time at the door with full endurance, then the next starts its count. A widget over it shows the queue
/// and the time left, and offers to wake the first for gems.
/// </summary>
public sealed class BuildHouseItem : BuildBaseItem
{
    public static readonly Vector3 UIOffset = new(0f, 1.1f, -1f);

    /// <summary>Seconds the villager takes to shrink into the house.</summary>
    public const float ShrinkTime = 0.1f;

    private readonly BuildLoopEffect LoopSfx_ = new();
    private readonly List<BaseNpc> SleepList_ = new();
    private readonly List<int> SleepIDList_ = new();
    private readonly float SleepTime_;
    private WorldHouseUI? HouseUI_;
    private float CurrentTime_;

    public BuildHouseItem(ElementBuildEntity Build)
        : base(Build)
    {
        Info = new BuildHouseInfo();
        SleepTime_ = GetParamsValue();
        EventManager.Register<PopNpcEvent>(OnPopNpcEvent);
    }

    public BuildHouseInfo Info { get; private set; }

    /// <summary>The sleepers in arrival order; the first wakes next.</summary>
    public IReadOnlyList<BaseNpc> SleepList => SleepList_;

    /// <summary>Seconds counted toward the next wake.</summary>
    public float CurrentTime => CurrentTime_;

    public bool IsEffectPlaying => LoopSfx_.IsPlaying;

    /// <summary>Adopts a saved record: its count, and its sleepers taken in at once (ids that match no villager are skipped).</summary>
    public void SetInfo(BuildHouseInfo NewInfo)
    {
        Info = NewInfo;
        CurrentTime_ = NewInfo.Time;
        var layer = Build_.GetWorld().GetNpcLayer();
        foreach (var uniqueID in NewInfo.SleepList)
        {
            if (layer.FindNpcWithUniqueID(uniqueID) is { } npc && !SleepList_.Contains(npc))
            {
                PushNpc(npc);
            }
        }
    }

    public void Archive()
    {
        Info.SetPosition(Build_.Location.Position);
        Info.SetTime(CurrentTime_);
        SleepIDList_.Clear();
        foreach (var npc in SleepList_)
        {
            SleepIDList_.Add(npc.UniqueID);
        }

        Info.SetSleepList(SleepIDList_);
    }

    /// <summary>The villager's AI goes off and it shrinks away; the house takes it in when the shrink ends.</summary>
    public void ApplySleep(BaseNpc Npc)
    {
        Npc.AI.EnableAI(false);
        var shrink = MotionHelper.Sequence()
            .Scale(ShrinkTime, Vector3.Zero, false)
            .Callback(OnShrinkEnd, Npc)
            .Flush();
        MotionManager.Execute(Npc.GetTransform(), shrink);
    }

    /// <summary>Whole seconds until the first sleeper wakes; 0 while nobody sleeps.</summary>
    public int GetRemainTime() => SleepList_.Count > 0 ? (int)(SleepTime_ - CurrentTime_) : 0;

    /// <summary>Wakes the first sleeper now (paid for in gems).</summary>
    public void QuickSpeed()
    {
        CurrentTime_ = 0f;
        OnSleepEnd();
    }

    public override void Tick(float DeltaTime)
    {
        if (SleepList_.Count == 0 || !IsAlive)
        {
            return;
        }

        CurrentTime_ += DeltaTime;
        HouseUI_?.RefreshInfo(SleepList_.Count, CurrentTime_, SleepTime_);
        if (SleepTime_ <= CurrentTime_)
        {
            CurrentTime_ = 0f;
            OnSleepEnd();
        }
    }

    /// <summary>Time away wakes as many as it covers, one sleep time each, and keeps the rest as the count.</summary>
    public override void OnOffline(long Seconds)
    {
        var left = CurrentTime_ + Seconds;
        while (left > 0f && SleepList_.Count > 0)
        {
            if (left < SleepTime_)
            {
                CurrentTime_ = left;
                return;
            }

            OnSleepEnd();
            left -= SleepTime_;
        }
    }

    /// <summary>The house leaves the map: its sleepers come out where they went in, still tired.</summary>
    public override void OnPopBuild() => PopAllNpc();

    /// <summary>The world unloads: the sleepers stay in the record.</summary>
    public override void Dispose()
    {
        EventManager.UnRegister<PopNpcEvent>(OnPopNpcEvent);
        CloseHouseUI();
        base.Dispose();
    }

    /// <summary>A shrink outlives a pause and an unload: only a live house takes in a live villager; otherwise the villager comes back.</summary>
    private void OnShrinkEnd(BaseNpc Npc)
    {
        if (!Npc.IsAlive)
        {
            return;
        }

        if (IsAlive && Build_.IsAlive)
        {
            PushNpc(Npc);
            return;
        }

        Npc.GetLayer().AttachNpc(Npc, Npc.Position);
    }

    private void PushNpc(BaseNpc Npc)
    {
        Npc.Work.IsSleeping = true;
        var layer = Build_.GetWorld().GetNpcLayer();
        layer.DetachNpc(Npc);
        SleepList_.Add(Npc);
        OpenHouseUI();
        EventManager.Send(new NpcSleepEvent(Npc));
        if (layer.IsAllNpcSleep())
        {
            AudioManager.PlaySound(Configure.Audio.World.AllNpcSleepUri, false, 1f);
        }
    }

    private void OnSleepEnd()
    {
        if (SleepList_.Count == 0)
        {
            return;
        }

        var npc = SleepList_[0];
        SleepList_.RemoveAt(0);
        Build_.GetWorld().GetNpcLayer().AttachNpc(npc, Build_.Position);
        npc.Work.ResetEndurance();
        npc.Work.IsSleeping = false;
        if (SleepList_.Count == 0)
        {
            CloseHouseUI();
        }
    }

    private void PopNpc(BaseNpc Npc)
    {
        if (SleepList_.IndexOf(Npc) == 0)
        {
            CurrentTime_ = 0f;
        }

        Npc.Work.IsSleeping = false;
        SleepList_.Remove(Npc);
        if (SleepList_.Count == 0)
        {
            CloseHouseUI();
        }
    }

    private void PopAllNpc()
    {
        var layer = Build_.GetWorld().GetNpcLayer();
        foreach (var npc in SleepList_)
        {
            layer.AttachNpc(npc, npc.Position);
            npc.Work.IsSleeping = false;
        }

        SleepList_.Clear();
        CloseHouseUI();
    }

    private void OpenHouseUI()
    {
        if (HouseUI_ != null)
        {
            return;
        }

        HouseUI_ = SceneHelper.OpenUI<WorldHouseUI>(Build_, UIOffset, this);
        HouseUI_?.RefreshInfo(1, 0f, SleepTime_);
        LoopSfx_.Play(Build_, Configure.Effect.World.HouseSleepUri);
    }

    private void CloseHouseUI()
    {
        if (HouseUI_ == null)
        {
            return;
        }

        SceneHelper.CloseUI(HouseUI_);
        HouseUI_ = null;
        CurrentTime_ = 0f;
        LoopSfx_.Stop();
    }

    private void OnPopNpcEvent(PopNpcEvent Event)
    {
        if (Event.Master is { } popped && SleepList_.Find(npc => npc.UniqueID == popped.UniqueID) is { } npc)
        {
            PopNpc(npc);
        }
    }
}
