/*
 * Carries a jar's state between the save and BuildJarItem. The item copies Time and Price out in
 * SetInfo, counts down on its own copy and writes back only in its Archive, so Time here lags
 * behind between those calls.
 */
using DwenFramework;

namespace DwenGame;

/// <summary>The record of one jar: its tile, the seconds left and its price in gems.</summary>
public sealed class BuildJarInfo : IArchiveInfo
{
    public BuildJarInfo()
    {
    }

    public BuildJarInfo(Vector2Int Position, float Time, int Price)
    {
        this.Position = Position;
        this.Time = Time;
        this.Price = Price;
    }

    public Vector2Int Position { get; private set; } = Configure.InvalidPosition;

    public float Time { get; private set; }

    public int Price { get; private set; }

    public void SetPosition(Vector2Int Value) => Position = Value;

    public void SetTime(float Value) => Time = Value;

    public void SetPrice(int Value) => Price = Value;

    public void Encode(ArchiveEncoder Encoder)
    {
        Encoder.Write(nameof(Position), Position);
        Encoder.Write(nameof(Time), Time);
        Encoder.Write(nameof(Price), Price);
    }

    /// <summary>
    /// Reads the same keys Encode writes, so a renamed property changes the saved key too.
    /// </summary>
    public void Decode(ArchiveDecoder Decoder)
    {
        Position = Decoder.Read(nameof(Position), Position);
        Time = Decoder.Read(nameof(Time), Time);
        Price = Decoder.Read(nameof(Price), Price);
    }
}
