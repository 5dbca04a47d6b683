using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using DwenEngine;

namespace DwenFramework;

/// <summary>
/// A client for one TCP connection of length-prefixed message frames. Socket completions run on worker
/// threads and only fill the receive queue and the pending report; reports, handlers and sending all
/// happen on the main thread in <see cref="Tick"/>.
/// </summary>
public static class NetManager
{
    private const int LengthPrefixSize = 4;

    private static readonly Queue<NetMsgBuffer> RecvQueue_ = new();
    private static readonly object RecvQueueLock_ = new();
    private static readonly Queue<NetMsgBuffer> SendQueue_ = new();
    private static readonly Dictionary<uint, string> MsgId2Name_ = new();
    private static readonly Dictionary<uint, MsgListener> MsgHandlerDic_ = new();

    // Guards the swap of the current client together with its report, so a stale socket cannot report.
    private static readonly object ConnectionLock_ = new();

    private static TcpClient? TcpClient_;
    private static Task? PendingWrite_;
    private static float LastSendTime_;
    private static int ConnectedStateCode_;

    /// <summary>Handlers take the address and port of the connection; called on the main thread only.</summary>
    public static event Action<IPAddress, int>? OnServerConnectSucceeded;

    public static event Action<IPAddress, int>? OnServerConnectFailed;

    public static BaseNetMsgCodec? Codec { get; set; }

    /// <summary>The least tick time, in seconds, between two written frames.</summary>
    public static float SendInterval { get; set; } = 0.2f;

    /// <summary>The largest frame body accepted from the peer; a longer announced length ends the connection.</summary>
    public static int MaxFrameLength { get; set; } = 1 << 20;

    /// <summary>The address of the last <see cref="Connect"/>; none before it.</summary>
    public static IPAddress Ip { get; private set; } = IPAddress.None;

    public static int Port { get; private set; }

    public static bool Connected => IsOpen(Volatile.Read(ref TcpClient_));

    /// <summary>Frames queued and not yet written.</summary>
    internal static int PendingSendCount => SendQueue_.Count;

    public static bool Startup() => true;

    public static void Shutdown()
    {
        foreach (var listener in MsgHandlerDic_.Values)
        {
            listener.Dispose();
        }

        DisConnect();
        MsgId2Name_.Clear();
        MsgHandlerDic_.Clear();
        OnServerConnectSucceeded = null;
        OnServerConnectFailed = null;
    }

    /// <summary>
    /// Starts connecting; the outcome is reported at a later tick. An earlier connection is closed first,
    /// so its reads and frames never mix with the new one's.
    /// </summary>
    public static void Connect(IPAddress Ip, int Port)
    {
        if (Codec == null)
        {
            DLogger.DError("NetManager.Codec is null");
            return;
        }

        if (Port is < IPEndPoint.MinPort or > IPEndPoint.MaxPort)
        {
            DLogger.DError("NetManager.Connect : invalid port " + Port);
            return;
        }

        DisConnect();
        lock (RecvQueueLock_)
        {
            RecvQueue_.Clear();
        }

        NetManager.Ip = Ip;
        NetManager.Port = Port;
        var client = new TcpClient(Ip.AddressFamily);
        lock (ConnectionLock_)
        {
            Volatile.Write(ref TcpClient_, client);
            Interlocked.Exchange(ref ConnectedStateCode_, (int)ConnectedCode.None);
        }

        _ = ConnectAndReadAsync(client, Ip, Port);
    }

    /// <summary>Closes the connection without a report; frames still queued for it are dropped.</summary>
    public static void DisConnect()
    {
        TcpClient? client;
        lock (ConnectionLock_)
        {
            client = Interlocked.Exchange(ref TcpClient_, null);
        }

        SendQueue_.Clear();
        PendingWrite_ = null;
        client?.Dispose();
    }

    public static void RegisterMsgHandler<T>(Action<T> Callback)
        where T : BaseNetMsg
    {
        var name = MessageName(typeof(T));
        var id = Crc32.Calculate(name);
        if (MsgId2Name_.TryGetValue(id, out var registered) && registered != name)
        {
            // The ids key both tables, so a second class with the same id would receive the first one's messages.
            DLogger.DError("NetManager : " + name + " has the same message id as " + registered);
            return;
        }

        MsgId2Name_[id] = name;
        if (!MsgHandlerDic_.TryGetValue(id, out var listener))
        {
            listener = new MsgListenerImpl<T>();
            MsgHandlerDic_.Add(id, listener);
        }

        var typed = (MsgListenerImpl<T>)listener;
        typed.OnEvent += Callback;
    }

    public static void UnRegisterMsgHandler<T>(Action<T> Callback)
        where T : BaseNetMsg
    {
        var id = Crc32.Calculate(MessageName(typeof(T)));
        if (MsgHandlerDic_.TryGetValue(id, out var listener) && listener is MsgListenerImpl<T> typed)
        {
            typed.OnEvent -= Callback;
        }
    }

    public static void SendMsg<T>(T Msg)
        where T : BaseNetMsg
    {
        if (!Connected || Codec == null)
        {
            EngineLog.Info("Not Connected");
            return;
        }

        var frame = Codec.Encode(Msg);
        if (frame is not { Length: > LengthPrefixSize })
        {
            DLogger.DError("NetManager : the codec gave no frame for " + MessageName(typeof(T)));
            return;
        }

        SendQueue_.Enqueue(new NetMsgBuffer(frame));
    }

    public static void SendMsg<T>()
        where T : BaseNetMsg, new()
    {
        SendMsg(new T());
    }

    public static bool GetMsgNameById(uint MsgId, out string MsgName)
    {
        if (MsgId2Name_.TryGetValue(MsgId, out var name))
        {
            MsgName = name;
            return true;
        }

        MsgName = string.Empty;
        return false;
    }

    public static void Tick(float DeltaTime)
    {
        Report();
        Receive();
        Send(DeltaTime);
    }

    private static void Report()
    {
        var failed = OnServerConnectFailed;
        if (failed != null && TakeReport(ConnectedCode.Failed))
        {
            failed(Ip, Port);
            return;
        }

        var succeeded = OnServerConnectSucceeded;
        if (succeeded != null && TakeReport(ConnectedCode.Succeeded))
        {
            succeeded(Ip, Port);
        }
    }

    private static bool TakeReport(ConnectedCode Code)
    {
        return Interlocked.CompareExchange(ref ConnectedStateCode_, (int)ConnectedCode.None, (int)Code) == (int)Code;
    }

    private static void Receive()
    {
        while (true)
        {
            NetMsgBuffer? buffer;
            lock (RecvQueueLock_)
            {
                if (!RecvQueue_.TryDequeue(out buffer))
                {
                    return;
                }
            }

            var message = Decode(buffer);
            if (message != null)
            {
                DispatchMsg(message);
            }
        }
    }

    private static object? Decode(NetMsgBuffer Buffer)
    {
        var codec = Codec;
        if (codec == null)
        {
            return null;
        }

        try
        {
            return codec.Decode(Buffer.Data);
        }
        catch (Exception exception)
        {
            // A frame from the peer that the codec cannot read is dropped; the frames after it still count.
            DLogger.DError("NetManager : a frame could not be decoded : " + exception.Message);
            return null;
        }
    }

    private static void DispatchMsg(object Msg)
    {
        var id = Crc32.Calculate(MessageName(Msg.GetType()));
        if (MsgHandlerDic_.TryGetValue(id, out var listener))
        {
            listener.Trigger(Msg);
        }
    }

    private static void Send(float DeltaTime)
    {
        var client = Volatile.Read(ref TcpClient_);
        if (SendQueue_.Count > 0 && !IsOpen(client))
        {
            // The connection these frames were made for is gone; a later one must not receive them.
            SendQueue_.Clear();
        }

        var writing = PendingWrite_ is { IsCompleted: false };
        if (client != null && !writing && LastSendTime_ >= SendInterval && SendQueue_.TryDequeue(out var buffer))
        {
            PendingWrite_ = WriteAsync(client, buffer.Data);
            LastSendTime_ = 0;
            return;
        }

        LastSendTime_ += DeltaTime;
    }

    private static async Task WriteAsync(TcpClient Client, byte[] Frame)
    {
        try
        {
            await Client.GetStream().WriteAsync(Frame).ConfigureAwait(false);
        }
        catch (Exception)
        {
            Fail(Client);
        }
    }

    private static async Task ConnectAndReadAsync(TcpClient Client, IPAddress Ip, int Port)
    {
        try
        {
            await Client.ConnectAsync(Ip, Port).ConfigureAwait(false);
        }
        catch (Exception)
        {
            Fail(Client);
            return;
        }

        lock (ConnectionLock_)
        {
            if (!IsCurrent(Client))
            {
                return;
            }

            Interlocked.Exchange(ref ConnectedStateCode_, (int)ConnectedCode.Succeeded);
        }

        var state = new ReadStateObject(Client);
        state.Reset(ReadStep.ReadLength, LengthPrefixSize);
        await ReadLoopAsync(state).ConfigureAwait(false);
    }

    private static async Task ReadLoopAsync(ReadStateObject State)
    {
        var client = State.Client_;
        try
        {
            var stream = client.GetStream();
            while (true)
            {
                var read = await stream.ReadAsync(State.Buffer_.AsMemory(State.BytesRead_, State.BytesNeed_)).ConfigureAwait(false);
                if (!IsCurrent(client))
                {
                    return;
                }

                if (read <= 0)
                {
                    Fail(client);
                    return;
                }

                State.BytesRead_ += read;
                State.BytesNeed_ -= read;
                if (State.BytesNeed_ > 0)
                {
                    continue;
                }

                if (State.Step_ == ReadStep.ReadLength)
                {
                    var length = BinaryPrimitives.ReadInt32LittleEndian(State.Buffer_);
                    if (length <= 0 || length > MaxFrameLength)
                    {
                        Fail(client);
                        return;
                    }

                    State.Reset(ReadStep.Read, length);
                    continue;
                }

                lock (RecvQueueLock_)
                {
                    RecvQueue_.Enqueue(new NetMsgBuffer(State.Buffer_));
                }

                State.Reset(ReadStep.ReadLength, LengthPrefixSize);
            }
        }
        catch (Exception)
        {
            Fail(client);
        }
    }

    /// <summary>Ends a connection from a worker thread: closed, so nothing is sent on it, and reported once.</summary>
    private static void Fail(TcpClient Client)
    {
        lock (ConnectionLock_)
        {
            if (!IsCurrent(Client))
            {
                return;
            }

            Interlocked.Exchange(ref ConnectedStateCode_, (int)ConnectedCode.Failed);
        }

        Client.Dispose();
    }

    private static bool IsCurrent(TcpClient Client) => ReferenceEquals(Volatile.Read(ref TcpClient_), Client);

    private static bool IsOpen(TcpClient? Client)
    {
        var socket = Client?.Client;
        return socket is { Connected: true };
    }

    private static string MessageName(Type MessageType) => MessageType.FullName ?? MessageType.Name;
}
