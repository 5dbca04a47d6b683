/*
 * Walks the player through claiming the first mission and its key, then explains the fog. Two
 * sub-steps wait for game events that OnGameEvent checks, while the last talk advances by its own
 * finish. Both routes go through NextStep, which raises the index and calls CheckStep.
 */
using DwenFramework;

namespace DwenGame;

/// <summary>After the first mission is done: claim it, claim the key it gives, then hear how keys open the fog.</summary>
public sealed class MissionGuideStep : BaseGuideStep
{
    public MissionGuideStep()
        : base(GuideStepType.Mission)
    {
    }

    public enum StepIndex : byte
    {
        CollectMission = 0,
        CollectKey = 1,
        UnlockFog = 2,
        End = 3,
    }

    public override void Begin()
    {
        base.Begin();
        Register<MissionStateChangedEvent>(OnGameEvent);
        Register<KeyStateChangedEvent>(OnGameEvent);
        CheckStep();
    }

    public override void CheckStep()
    {
        switch ((StepIndex)SubStepIndex)
        {
            case StepIndex.CollectMission:
                GuideManager.HideMask();
                TalkThenMask(4101, "Mission1", 1);
                break;
            case StepIndex.CollectKey:
                GuideManager.HideMask();
                TalkThenMask(4201, "ClaimButton", 1);
                break;
            case StepIndex.UnlockFog:
                GuideManager.HideMask();
                // OnGameEvent has no case for this sub-step, so the end of the talk is what calls
                // NextStep.
                TalkThenNext(4301);
                break;
            case StepIndex.End:
                // UnlockFog already hid the mask and put up no new one, so there is nothing to
                // hide here.
                End();
                break;
        }
    }

    private void OnGameEvent(BaseEvent Event)
    {
        var advance = (StepIndex)SubStepIndex switch
        {
            StepIndex.CollectMission => Event is MissionStateChangedEvent { Index: GuideManager.MissionSlot },
            StepIndex.CollectKey => Event is KeyStateChangedEvent && HomeManager.GetKeyCount() >= 1,
            _ => false,
        };
        if (advance)
        {
            NextStep();
        }
    }
}
