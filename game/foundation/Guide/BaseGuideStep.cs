using DwenFramework;

namespace DwenGame;

/// <summary>
/// One tutorial step: a run of sub-steps that talk to the player, point the mask at a node and wait for
/// the game event that shows the player did it. A step is marked finished the moment it begins, so one
/// cut short never runs again.
/// </summary>
public abstract class BaseGuideStep
{
    private readonly List<Action> UnregisterList_ = new();

    protected BaseGuideStep(GuideStepType StepType)
    {
        this.StepType = StepType;
        IsEnd = false;
        SubStepIndex = 0;
    }

    public GuideStepType StepType { get; }

    public bool IsEnd { get; private set; }

    /// <summary>The position inside the step, from 0.</summary>
    public int SubStepIndex { get; protected set; }

    public virtual void Begin()
    {
        IsEnd = false;
        GuideManager.SetStepFinished(StepType);
        Analyzer.ActGuide.ShowStep((int)StepType, 0);
    }

    /// <summary>Unregisters the step's events and returns the manager to idle; a second call does nothing.</summary>
    public virtual void End()
    {
        if (IsEnd)
        {
            return;
        }

        foreach (var unregister in UnregisterList_)
        {
            unregister();
        }

        UnregisterList_.Clear();
        GuideManager.EndStep(StepType);
        IsEnd = true;
    }

    public void NextStep()
    {
        SubStepIndex++;
        CheckStep();
        Analyzer.ActGuide.ShowStep((int)StepType, SubStepIndex);
    }

    /// <summary>Acts on the current sub-step; a sub-step the step does not know does nothing.</summary>
    public abstract void CheckStep();

    /// <summary>Registers the step for an event until it ends.</summary>
    protected void Register<T>(Action<T> Callback)
        where T : BaseEvent
    {
        EventManager.Register(Callback);
        UnregisterList_.Add(() => EventManager.UnRegister(Callback));
    }

    /// <summary>Shows a talk and, when the player ends it, points the mask at a node.</summary>
    protected void TalkThenMask(int TalkID, string Name, int Arrow) => Talk(TalkID, () => GuideManager.ShowMask(Name, Arrow));

    /// <summary>Shows a talk and moves to the next sub-step when the player ends it.</summary>
    protected void TalkThenNext(int TalkID) => Talk(TalkID, NextStep);

    // A talk can outlive its sub-step (the player did the thing while it was still shown) or the step
    // itself: its finish then must not point the mask at a stale node or advance a step that moved on.
    private void Talk(int TalkID, Action Finished)
    {
        var subStep = SubStepIndex;
        MiscHelper.DisplayTalk(TalkID, () =>
        {
            if (!IsEnd && SubStepIndex == subStep)
            {
                Finished();
            }
        });
    }
}
