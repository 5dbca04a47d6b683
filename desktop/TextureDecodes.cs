using Raylib_cs;
using EngineTexture = DwenEngine.Texture2D;

namespace DwenDesktop;

/// <summary>
/// Decodes textures' PNG images on worker threads as soon as their bundles deliver them, so a texture's first
/// draw only uploads its pixels: decoding the camp's atlases on the drawing thread held its first frame for a
/// fifth of a second. A decode not yet finished is waited for; one whose texture went away is dropped.
/// </summary>
internal sealed class TextureDecodes : IDisposable
{
    private readonly Lock _lock = new();
    private readonly Dictionary<int, Task<Image>> _decoding = new();
    private readonly List<int> _released = new();

    /// <summary>Starts decoding the texture's image; safe from any thread.</summary>
    public void Begin(EngineTexture texture)
    {
        var encoded = texture.EncodedImage;
        var decoding = Task.Run(() => Decode(encoded));
        lock (_lock)
        {
            _decoding[texture.Id] = decoding;
        }
    }

    /// <summary>The texture's decoded pixels, which the caller unloads: the early decode's, else decoded now.</summary>
    public Image Take(EngineTexture texture)
    {
        Task<Image>? decoding;
        lock (_lock)
        {
            _decoding.Remove(texture.Id, out decoding);
        }

        return decoding?.Result ?? Decode(texture.EncodedImage);
    }

    /// <summary>Frees the finished decodes of textures that were destroyed before they were drawn.</summary>
    public void DropReleased()
    {
        lock (_lock)
        {
            if (_decoding.Count == 0)
            {
                return;
            }

            _released.Clear();
            foreach (var (id, decoding) in _decoding)
            {
                if (decoding.IsCompleted && EngineTexture.Find(id) == null)
                {
                    _released.Add(id);
                }
            }

            foreach (var id in _released)
            {
                _decoding.Remove(id, out var decoding);
                Raylib.UnloadImage(decoding!.Result);
            }
        }
    }

    public void Dispose()
    {
        lock (_lock)
        {
            foreach (var decoding in _decoding.Values)
            {
                Raylib.UnloadImage(decoding.Result);
            }

            _decoding.Clear();
        }
    }

    private static Image Decode(ReadOnlyMemory<byte> encoded) => Raylib.LoadImageFromMemory(".png", encoded.ToArray());
}
