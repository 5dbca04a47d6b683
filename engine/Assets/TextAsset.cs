namespace DwenEngine;

/// <summary>A raw data asset: the bytes of one bundle entry as they were packed.</summary>
public sealed class TextAsset : EngineAsset
{
    private byte[] _bytes;

    public TextAsset(string name, byte[] bytes)
        : base(name)
    {
        _bytes = bytes;
    }

    /// <summary>The asset's bytes; empty once destroyed.</summary>
    public byte[] Bytes => _bytes;

    public string Text => System.Text.Encoding.UTF8.GetString(_bytes);

    protected override void OnRelease() => _bytes = [];

    public override long RuntimeMemorySize => BaseMemorySize + _bytes.Length;
}
