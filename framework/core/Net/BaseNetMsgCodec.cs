namespace DwenFramework;

/// <summary>Turns messages into frames and frame bodies back into messages; the user supplies it.</summary>
public abstract class BaseNetMsgCodec
{
    /// <returns>The complete frame to write, its 4-byte little-endian length prefix included.</returns>
    public abstract byte[] Encode<T>(T NetMsg)
        where T : BaseNetMsg;

    /// <param name="Buffer">One frame body, without its length prefix.</param>
    /// <returns>The message, or null to drop the frame.</returns>
    public abstract object? Decode(byte[] Buffer);
}
