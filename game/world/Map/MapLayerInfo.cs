using System.Numerics;
using DwenFramework;

namespace DwenGame;

/// <summary>The saved camera view of a world: pan position and zoom.</summary>
public sealed class MapLayerInfo : IArchiveInfo
{
    /// <summary>Marks a view that was never set.</summary>
    public static readonly Vector3 UnsetPosition = new(1000f, 1000f, 1000f);

    public Vector3 Position { get; set; } = UnsetPosition;

    public float Scale { get; set; } = 1f;

    public void SetPosition(Vector3 Value) => Position = Value;

    public void SetScale(float Value) => Scale = Value;

    public void Encode(ArchiveEncoder Encoder)
    {
        Encoder.Write(nameof(Position), Position);
        Encoder.Write(nameof(Scale), Scale);
    }

    public void Decode(ArchiveDecoder Decoder)
    {
        Position = Decoder.Read(nameof(Position), Position);
        Scale = Decoder.Read(nameof(Scale), Scale);
    }
}
