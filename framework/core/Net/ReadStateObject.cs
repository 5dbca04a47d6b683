/*
 * Tracks how much of a length prefix or body has arrived; the read loop advances the counts and
 * calls Reset before each part.
 */
using System.Net.Sockets;

namespace DwenFramework;

/// <summary>The read loop's progress through the current frame of one connection.</summary>
internal sealed class ReadStateObject
{
    public ReadStateObject(TcpClient Client)
    {
        Client_ = Client;
        Buffer_ = [];
    }

    public TcpClient Client_ { get; }

    public ReadStep Step_ { get; private set; }

    public int BytesRead_ { get; set; }

    public int BytesNeed_ { get; set; }

    public byte[] Buffer_ { get; private set; }

    public void Reset(ReadStep Step, int BytesNeed)
    {
        Step_ = Step;
        BytesRead_ = 0;
        BytesNeed_ = BytesNeed;
        // A new array each time, because the receive queue keeps the finished body's array.
        Buffer_ = new byte[BytesNeed];
    }
}
