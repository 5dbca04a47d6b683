/*
 * Stores six fields of six different types, each under its own name, and reads them back by the
 * same names. Encode and Decode must therefore stay in step: a field added to one needs its
 * counterpart in the other, and a renamed field changes its stored key through nameof.
 */
using DwenFramework;

namespace DwenBenchmarks;

/// <summary>One element on a map, shaped like the game's most numerous save record.</summary>
public sealed class SampleElementRecord : IArchiveInfo
{
    public int ElementID;
    public Vector2Int Position;
    public byte State;
    public float Hp;
    public bool IsNew;
    public long CreateTime;

    public void Encode(ArchiveEncoder Encoder)
    {
        Encoder.Write(nameof(ElementID), ElementID);
        Encoder.Write(nameof(Position), Position);
        Encoder.Write(nameof(State), State);
        Encoder.Write(nameof(Hp), Hp);
        Encoder.Write(nameof(IsNew), IsNew);
        Encoder.Write(nameof(CreateTime), CreateTime);
    }

    public void Decode(ArchiveDecoder Decoder)
    {
        ElementID = Decoder.Read(nameof(ElementID), ElementID);
        Position = Decoder.Read(nameof(Position), Position);
        State = Decoder.Read(nameof(State), State);
        Hp = Decoder.Read(nameof(Hp), Hp);
        IsNew = Decoder.Read(nameof(IsNew), IsNew);
        CreateTime = Decoder.Read(nameof(CreateTime), CreateTime);
    }
}
