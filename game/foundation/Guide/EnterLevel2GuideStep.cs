/*
 * Points out the start button on the challenge detail screen and ends when that screen closes.
 * Begin listens for the close event, then CheckStep shows the talk. The matching event goes
 * through NextStep back into CheckStep, which calls End.
 */
using DwenFramework;

namespace DwenGame;

/// <summary>The first challenge's detail screen: start it.</summary>
public sealed class EnterLevel2GuideStep : BaseGuideStep
{
    public EnterLevel2GuideStep()
        : base(GuideStepType.EnterLevel2)
    {
    }

    public enum StepIndex : byte
    {
        ClickEnter = 0,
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
            case StepIndex.ClickEnter:
                GuideManager.HideMask();
                TalkThenMask(10101, "StartButton", 2);
                break;
            case StepIndex.End:
                GuideManager.HideMask();
                End();
                break;
        }
    }

    private void OnGameEvent(CloseUIEvent Event)
    {
        // The index test lets the close count once, and the name test ignores other screens.
        if ((StepIndex)SubStepIndex == StepIndex.ClickEnter && GuideScreen.Is(Event.UIType, GuideScreen.ChallengeDetailUI))
        {
            NextStep();
        }
    }
}
