namespace DwenGame;

/// <summary>The focus moved; <see cref="NpcEvent.Master"/> is the new focus, none when it was cleared.</summary>
public sealed class NpcFocusEvent : NpcEvent
{
    public NpcFocusEvent(BaseNpc? Master)
        : base(Master)
    {
    }
}
