using DwenFramework;

namespace DwenGame;

/// <summary>A character was placed on the map.</summary>
public sealed class PushNpcEvent : BaseEvent
{
    public PushNpcEvent(BaseNpc Npc, bool IsNew)
    {
        this.Npc = Npc;
        this.IsNew = IsNew;
    }

    public BaseNpc Npc { get; }

    /// <summary>Newly made rather than restored from the save.</summary>
    public bool IsNew { get; }
}
