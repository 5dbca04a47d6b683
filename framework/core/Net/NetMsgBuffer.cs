namespace DwenFramework;

/// <summary>The bytes of one frame, queued between the socket and the main thread.</summary>
public sealed class NetMsgBuffer
{
    public NetMsgBuffer(byte[] Data)
    {
        this.Data = Data;
    }

    public byte[] Data { get; }
}
