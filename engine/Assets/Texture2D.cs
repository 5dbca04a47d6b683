using System.Buffers.Binary;

namespace DwenEngine;

/// <summary>
/// An image page kept in its encoded PNG form; the backend decodes it when it first draws with it,
/// so the engine stays free of native code and headless runs never decode pixels.
/// </summary>
public sealed class Texture2D : EngineAsset
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    private static readonly LiveAssets<Texture2D> Live = new();

    private byte[] _encodedImage;

    private Texture2D(string name, int width, int height, byte[] encodedImage)
        : base(name)
    {
        Width = width;
        Height = height;
        _encodedImage = encodedImage;
        Live.Add(this);
    }

    /// <summary>The texture id that sprites carry; the backend finds the texture by it.</summary>
    public int Id => InstanceId;

    public int Width { get; }

    public int Height { get; }

    /// <summary>The PNG file's bytes; empty once the texture is destroyed.</summary>
    public ReadOnlyMemory<byte> EncodedImage => _encodedImage;

    /// <summary>A texture from PNG bytes, sized from the image header; null when the bytes are not a PNG.</summary>
    public static Texture2D? FromPng(string name, byte[] png)
    {
        // Signature (8), chunk length (4), "IHDR" (4), then width and height, big-endian.
        const int HeaderLength = 24;
        if (png.Length < HeaderLength || !png.AsSpan(0, 8).SequenceEqual(PngSignature) || png[12] != 'I' || png[13] != 'H' || png[14] != 'D' || png[15] != 'R')
        {
            EngineLog.Warning($"Texture {name} is not a PNG image");
            return null;
        }

        var width = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16, 4));
        var height = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20, 4));
        if (width <= 0 || height <= 0)
        {
            EngineLog.Warning($"Texture {name} has no pixels ({width}x{height})");
            return null;
        }

        var texture = new Texture2D(name, width, height, png);
        EngineHost.Current?.Backend.TextureCreated(texture);
        return texture;
    }

    /// <summary>The live texture with this id, for the backend's upload.</summary>
    public static Texture2D? Find(int id) => Live.Find(id);

    protected override void OnRelease()
    {
        _encodedImage = [];
        Live.Remove(this);
    }

    public override long RuntimeMemorySize => BaseMemorySize + _encodedImage.Length + (4L * Width * Height);
}
