using System.Buffers.Binary;
using System.Text.Json;

namespace DwenFramework.Tests;

public sealed class ChatMsg : BaseNetMsg
{
    public string Text { get; set; } = string.Empty;
}

public sealed class ScoreMsg : BaseNetMsg
{
    public int Value { get; set; }
}

public sealed class UnhandledMsg : BaseNetMsg
{
}

/// <summary>A codec for the tests: the message id, then the message as JSON.</summary>
public sealed class TestMsgCodec : BaseNetMsgCodec
{
    private static readonly Dictionary<string, Type> Types_ = new[] { typeof(ChatMsg), typeof(ScoreMsg), typeof(UnhandledMsg) }
        .ToDictionary(type => type.FullName!);

    public static uint IdOf(Type MessageType) => Crc32.Calculate(MessageType.FullName!);

    /// <summary>A whole frame: length prefix, id, JSON.</summary>
    public static byte[] Frame(BaseNetMsg Message)
    {
        var json = JsonSerializer.SerializeToUtf8Bytes(Message, Message.GetType());
        var frame = new byte[8 + json.Length];
        BinaryPrimitives.WriteInt32LittleEndian(frame, 4 + json.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(frame.AsSpan(4), IdOf(Message.GetType()));
        json.CopyTo(frame, 8);
        return frame;
    }

    /// <summary>The message of one frame body, or null for an unknown id.</summary>
    public static BaseNetMsg? ReadBody(byte[] Body)
    {
        var id = BinaryPrimitives.ReadUInt32LittleEndian(Body);
        var type = Types_.Values.FirstOrDefault(candidate => IdOf(candidate) == id);
        return type == null ? null : (BaseNetMsg?)JsonSerializer.Deserialize(Body.AsSpan(4), type);
    }

    public override byte[] Encode<T>(T NetMsg) => Frame(NetMsg);

    public override object? Decode(byte[] Buffer) => ReadBody(Buffer);
}
