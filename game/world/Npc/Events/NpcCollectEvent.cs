namespace DwenGame;

/// <summary>Asks the villager's state machine to collect from an element.</summary>
public sealed class NpcCollectEvent : NpcEvent
{
    public NpcCollectEvent(BaseNpc Master, ElementMainEntity? Target, Action? Finished)
        : base(Master)
    {
        this.Target = Target;
        this.Finished = Finished;
    }

    public ElementMainEntity? Target { get; }

    /// <summary>Runs once the collect time is reached.</summary>
    public Action? Finished { get; }
}
