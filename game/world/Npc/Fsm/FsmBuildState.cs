using DwenFramework;

namespace DwenGame;

/// <summary>Building: the swing and a looping sound until the work stops; the site counts the progress.</summary>
public sealed class FsmBuildState : FsmBaseState
{
    private uint AudioID_;

    public FsmBuildState(BaseFsm Fsm)
        : base(FsmStateName.Build, Fsm)
    {
    }

    public override void OnEnter(NpcEvent? Event)
    {
        Master.Actor.PlayAnimation(NpcAnimationName.Build, true);
        AudioID_ = AudioManager.PlaySound(Configure.Audio.World.NpcBuildUri, true, 1f);
    }

    public override void OnExit()
    {
        AudioManager.StopAudio(AudioID_);
        AudioID_ = 0;
    }

    public override void OnEvent(NpcEvent Event)
    {
        if (Event is NpcIdleEvent)
        {
            Fsm.ChangeToIdleState();
        }
    }
}
