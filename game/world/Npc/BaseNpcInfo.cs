using System.Numerics;
using DwenFramework;

namespace DwenGame;

/// <summary>The saved record of one villager; the same object is listed in the layer's record.</summary>
public sealed class BaseNpcInfo : IArchiveInfo
{
    /// <summary>Not numbered yet; the next archive or push gives it the layer's next number.</summary>
    public const int UnassignedID = 0;

    /// <summary>A record read back: every key takes its saved value over these.</summary>
    public BaseNpcInfo()
    {
        UniqueID = -1;
        NpcID = -1;
        NpcTypeID = -1;
    }

    /// <summary>A new villager: numbered when it is pushed.</summary>
    public BaseNpcInfo(int NpcID, Vector2 Position)
    {
        UniqueID = UnassignedID;
        this.NpcID = NpcID;
        NpcTypeID = NpcID;
        this.Position = Position;
    }

    public int UniqueID { get; set; }

    public int NpcID { get; set; }

    public int NpcTypeID { get; set; }

    public string NpcName { get; set; } = string.Empty;

    /// <summary>World position, local to the layer.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Current endurance at the last save.</summary>
    public float Endurance { get; set; }

    public void SetUniqueID(int Value) => UniqueID = Value;

    public void SetPosition(Vector2 Value) => Position = Value;

    public void SetEndurance(float Value) => Endurance = Value;

    public void SetNpcName(string Value) => NpcName = Value;

    public void Encode(ArchiveEncoder Encoder)
    {
        Encoder.Write(nameof(UniqueID), UniqueID);
        Encoder.Write(nameof(NpcID), NpcID);
        Encoder.Write(nameof(NpcTypeID), NpcTypeID);
        Encoder.Write(nameof(NpcName), NpcName);
        Encoder.Write(nameof(Position), Position);
        Encoder.Write(nameof(Endurance), Endurance);
    }

    public void Decode(ArchiveDecoder Decoder)
    {
        UniqueID = Decoder.Read(nameof(UniqueID), UniqueID);
        NpcID = Decoder.Read(nameof(NpcID), NpcID);
        NpcTypeID = Decoder.Read(nameof(NpcTypeID), NpcTypeID);
        NpcName = Decoder.Read(nameof(NpcName), NpcName);
        Position = Decoder.Read(nameof(Position), Position);
        Endurance = Decoder.Read(nameof(Endurance), Endurance);
    }
}
