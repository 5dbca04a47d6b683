using DwenFramework;

namespace DwenGame;

/// <summary>The saved dead-land node of one tile: its state and the blessing gathered and needed.</summary>
public sealed class UnlockNodeInfo : IArchiveInfo
{
    /// <summary>A node as read back before its keys: dead and never healed.</summary>
    public UnlockNodeInfo()
        : this(UnlockState.Dead, int.MaxValue)
    {
    }

    public UnlockNodeInfo(UnlockState State, int UnlockBlessing)
    {
        this.State = State;
        this.UnlockBlessing = UnlockBlessing;
    }

    public UnlockState State { get; private set; }

    public int CurrentBlessing { get; private set; }

    public int UnlockBlessing { get; private set; }

    public void SetState(UnlockState Value) => State = Value;

    /// <summary>A new need; what was gathered stays within it.</summary>
    public void SetUnlockBlessing(int Value)
    {
        UnlockBlessing = Value;
        CurrentBlessing = Math.Clamp(CurrentBlessing, 0, Math.Max(0, UnlockBlessing));
    }

    /// <summary>Gathers blessing, kept within 0 and the need (in 64 bits, so a large gift cannot wrap).</summary>
    public void AddCurrentBlessing(int Value) => CurrentBlessing = (int)Math.Clamp((long)CurrentBlessing + Value, 0L, Math.Max(0, UnlockBlessing));

    public void Encode(ArchiveEncoder Encoder)
    {
        Encoder.Write(nameof(State), (byte)State);
        Encoder.Write(nameof(CurrentBlessing), CurrentBlessing);
        Encoder.Write(nameof(UnlockBlessing), UnlockBlessing);
    }

    public void Decode(ArchiveDecoder Decoder)
    {
        var state = (UnlockState)Decoder.Read(nameof(State), (byte)State);
        State = Enum.IsDefined(state) ? state : State;
        CurrentBlessing = Decoder.Read(nameof(CurrentBlessing), CurrentBlessing);
        UnlockBlessing = Decoder.Read(nameof(UnlockBlessing), UnlockBlessing);
    }
}
