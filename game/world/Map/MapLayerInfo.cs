using System.Numerics;
using DwenFramework;

namespace DwenGame;

/// <summary>The saved camera view of a world: pan position and zoom.</summary>
public sealed class MapLayerInfo : IArchiveInfo
{
    /// <summary>Marks a view that was never set.</summary>
    public static readonly Vector3 UnsetPosition = new(1000f, 1000f, 1000f);

    // Saved views farther than this from the origin were never set.
    private const float UnsetSquaredLength = 1_000_000f;

    public Vector3 Position { get; set; } = UnsetPosition;

    public float Scale { get; set; } = 1f;

    /// <summary>
    /// A view the map can open with: set, and made of numbers (a damaged save may hold infinities or a zoom
    /// of 0); any other reopens as the map's first view.
    /// </summary>
    public bool IsUsable =>
        float.IsFinite(Position.LengthSquared()) && Position.LengthSquared() <= UnsetSquaredLength && float.IsFinite(Scale) && Scale > 0f;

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
