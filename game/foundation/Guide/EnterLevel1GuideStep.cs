/*
 * Leads the player from the level map into the first level by following one screen as it opens and
 * closes. Begin registers the events, and CheckStep shows the talk and mask for the current
 * sub-step. OnGameEvent then calls NextStep, which raises the index and runs CheckStep again until
 * End unregisters the events.
 */
using DwenFramework;

namespace DwenGame;

/// <summary>On the level map before the first level: pick the first level, then start it.</summary>
public sealed class EnterLevel1GuideStep : BaseGuideStep
{
    public EnterLevel1GuideStep()
        : base(GuideStepType.EnterLevel1)
    {
    }

    public enum StepIndex : byte
    {
        ClickLevel1 = 0,
        ClickEnter = 1,
        End = 2,
    }

    public override void Begin()
    {
        base.Begin();
        Register<OpenUIEvent>(OnGameEvent);
        Register<CloseUIEvent>(OnGameEvent);
        CheckStep();
    }

    public override void CheckStep()
    {
        switch ((StepIndex)SubStepIndex)
        {
            case StepIndex.ClickLevel1:
                GuideManager.HideMask();
                TalkThenMask(8101, "LevelSceneItem_0/Content", 2);
                break;
            case StepIndex.ClickEnter:
                GuideManager.HideMask();
                TalkThenMask(8201, "StartButton", 2);
                break;
            case StepIndex.End:
                GuideManager.HideMask();
                End();
                break;
        }
    }

    private void OnGameEvent(BaseEvent Event)
    {
        // Opening the detail screen moves the index from 0 to 1 and closing it moves 1 to 2; a
        // close at index 0 matches nothing.
        var advance = (StepIndex)SubStepIndex switch
        {
            StepIndex.ClickLevel1 => Event is OpenUIEvent open && GuideScreen.Is(open.UIType, GuideScreen.LevelDetailUI),
            StepIndex.ClickEnter => Event is CloseUIEvent close && GuideScreen.Is(close.UIType, GuideScreen.LevelDetailUI),
            _ => false,
        };
        if (advance)
        {
            NextStep();
        }
    }
}
