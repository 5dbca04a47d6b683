using System.Globalization;
using System.Numerics;
using DwenFramework;

namespace DwenGame;

/// <summary>
/// Collecting from an element: the time its row's "Params" gives, shortened by the collect speed, with a
/// progress widget over the head and a looping sound. The callback runs once per entry.
/// </summary>
public sealed class FsmCollectState : FsmBaseState
{
    private WorldNpcWorkUI? WorkUI_;
    private float CollectTime_;
    private float CurrentTime_;
    private Action? Finished_;
    private uint AudioID_;

    public FsmCollectState(BaseFsm Fsm)
        : base(FsmStateName.Collect, Fsm)
    {
    }

    /// <summary>The collect time of the element's row at speed 1; 0, with a warning, for a value that is no decimal number.</summary>
    public static float ReadCollectTime(ElementMainEntity Target)
    {
        var text = Target.Row?.Params ?? string.Empty;
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var time) && float.IsFinite(time))
        {
            return time;
        }

        DLogger.DWarning($"element {Target.ElementID} has no collect time in its params \"{text}\"");
        return 0f;
    }

    public override void OnEnter(NpcEvent? Event)
    {
        if (Event is not NpcCollectEvent { Target: { } target } collect)
        {
            Fsm.ChangeToIdleState();
            return;
        }

        CollectTime_ = ReadCollectTime(target);
        CurrentTime_ = 0f;
        Finished_ = collect.Finished;
        Master.Actor.PlayAnimation(NpcAnimationName.Collect, true);
        AudioID_ = AudioManager.PlaySound(Configure.Audio.World.NpcCollectUri, true, 1f);
        WorkUI_ = SceneHelper.OpenUI<WorldNpcWorkUI>(Master, new Vector3(0f, Master.Actor.Height, -1f));
    }

    public override void OnTick(float DeltaTime)
    {
        CurrentTime_ += Master.CalcFinalAttr(NpcAttrIndex.CollectSpeed) * DeltaTime;
        WorkUI_?.RefreshInfo(CurrentTime_, CollectTime_);
        if (CollectTime_ <= CurrentTime_ && Finished_ is { } finished)
        {
            // Once per entry: the work it completes may keep the villager here for a moment.
            Finished_ = null;
            finished();
        }
    }

    public override void OnExit()
    {
        AudioManager.StopAudio(AudioID_);
        AudioID_ = 0;
        SceneHelper.CloseUI(WorkUI_);
        WorkUI_ = null;
        Finished_ = null;
    }

    public override void OnEvent(NpcEvent Event)
    {
        if (Event is NpcIdleEvent)
        {
            Fsm.ChangeToIdleState();
        }
    }
}
