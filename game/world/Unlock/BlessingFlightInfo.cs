using DwenFramework;

namespace DwenGame;

/// <summary>The saved blessing of one flight still in the air: its value and the dead tile it was bound for.</summary>
public sealed class BlessingFlightInfo : IArchiveInfo
{
    /// <summary>A flight as read back before its keys: no value.</summary>
    public BlessingFlightInfo()
    {
    }

    public BlessingFlightInfo(Vector2Int Target, int Value)
    {
        this.Target = Target;
        this.Value = Value;
    }

    public Vector2Int Target { get; private set; }

    public int Value { get; private set; }

    public void Encode(ArchiveEncoder Encoder)
    {
        Encoder.Write(nameof(Target), Target);
        Encoder.Write(nameof(Value), Value);
    }

    public void Decode(ArchiveDecoder Decoder)
    {
        Target = Decoder.Read(nameof(Target), Target);
        Value = Decoder.Read(nameof(Value), Value);
    }
}
