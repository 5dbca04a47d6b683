using DwenFramework;

namespace DwenGame;

/// <summary>A chain member's state was stored.</summary>
public sealed class ChainStateChangedEvent : BaseEvent
{
    public ChainStateChangedEvent(int ID, ChainUnlockState State)
    {
        this.ID = ID;
        this.State = State;
    }

    /// <summary>The element or NPC id.</summary>
    public int ID { get; }

    public ChainUnlockState State { get; }
}
