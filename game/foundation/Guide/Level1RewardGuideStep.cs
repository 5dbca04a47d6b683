/*
 * Points at the first item of the level reward screen and waits until that item is selected. Begin
 * registers the choice event before CheckStep shows the talk and mask. OnGameEvent filters the
 * choices, and NextStep then leads CheckStep to its End case.
 */
namespace DwenGame;

/// <summary>The first level's reward choice: select the first item.</summary>
public sealed class Level1RewardGuideStep : BaseGuideStep
{
    /// <summary>The reward the screen shows in its node "LevelRewardItem0".</summary>
    public const int FirstRewardIndex = 1;

    public Level1RewardGuideStep()
        : base(GuideStepType.Level1Reward)
    {
    }

    public enum StepIndex : byte
    {
        ChooseReward = 0,
        End = 1,
    }

    public override void Begin()
    {
        base.Begin();
        Register<ChooseLevelRewardEvent>(OnGameEvent);
        CheckStep();
    }

    public override void CheckStep()
    {
        switch ((StepIndex)SubStepIndex)
        {
            case StepIndex.ChooseReward:
                GuideManager.HideMask();
                TalkThenMask(9101, "LevelRewardItem0", 1);
                break;
            case StepIndex.End:
                GuideManager.HideMask();
                End();
                break;
        }
    }

    private void OnGameEvent(ChooseLevelRewardEvent Event)
    {
        // Deselecting, or picking another reward such as index 2, leaves the index and the mask as
        // they are.
        if ((StepIndex)SubStepIndex == StepIndex.ChooseReward && Event.IsSelected && Event.Index == FirstRewardIndex)
        {
            NextStep();
        }
    }
}
