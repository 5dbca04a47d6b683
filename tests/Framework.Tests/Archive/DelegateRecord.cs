namespace DwenFramework.Tests;

/// <summary>A root record whose encoding and decoding are given by the test.</summary>
public sealed class DelegateRecord : IArchiveInfo
{
    private readonly Action<ArchiveEncoder> Encode_;
    private readonly Action<ArchiveDecoder> Decode_;

    public DelegateRecord(Action<ArchiveEncoder>? Encode = null, Action<ArchiveDecoder>? Decode = null)
    {
        Encode_ = Encode ?? (_ => { });
        Decode_ = Decode ?? (_ => { });
    }

    public void Encode(ArchiveEncoder Encoder) => Encode_(Encoder);

    public void Decode(ArchiveDecoder Decoder) => Decode_(Decoder);
}
