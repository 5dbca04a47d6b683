namespace DwenEngine;

/// <summary>A TrueType font kept as its file bytes; the backend builds glyph atlases from it.</summary>
public sealed class Font : EngineAsset
{
    private byte[] _fontData;

    public Font(string name, byte[] fontData)
        : base(name)
    {
        _fontData = fontData;
    }

    public ReadOnlyMemory<byte> FontData => _fontData;

    protected override void OnRelease() => _fontData = [];

    public override long RuntimeMemorySize => BaseMemorySize + _fontData.Length;
}
