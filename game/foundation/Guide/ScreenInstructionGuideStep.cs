/*
 * Gives a talk about a screen, with no mask to follow. Begin listens for the screen closing, then
 * CheckStep starts the talk. The talk's finish or the close event calls NextStep, and CheckStep
 * then ends the step. Derived classes supply the step type, talk id and screen name.
 */
using DwenFramework;

namespace DwenGame;

/// <summary>A talk about a screen the first time it opens; the step ends when the talk or the screen closes.</summary>
public abstract class ScreenInstructionGuideStep : BaseGuideStep
{
    private readonly int TalkID_;
    private readonly string ScreenName_;

    protected ScreenInstructionGuideStep(GuideStepType StepType, int TalkID, string ScreenName)
        : base(StepType)
    {
        TalkID_ = TalkID;
        ScreenName_ = ScreenName;
    }

    public enum StepIndex : byte
    {
        Instruction = 0,
        End = 1,
    }

    public override void Begin()
    {
        base.Begin();
        Register<CloseUIEvent>(OnGameEvent);
        CheckStep();
    }

    public override void CheckStep()
    {
        switch ((StepIndex)SubStepIndex)
        {
            case StepIndex.Instruction:
                TalkThenNext(TalkID_);
                break;
            case StepIndex.End:
                End();
                break;
        }
    }

    private void OnGameEvent(CloseUIEvent Event)
    {
        // If the screen closes first, the index goes from 0 to 1 and the step ends; a later talk
        // finish then does nothing, because Talk checks IsEnd and the index.
        if ((StepIndex)SubStepIndex == StepIndex.Instruction && GuideScreen.Is(Event.UIType, ScreenName_))
        {
            NextStep();
        }
    }
}
