/*
 * Tests the static NetManager over real loopback TCP connections, with the test playing the
 * server. ConnectAndAccept makes the manager connect to Listener_ and returns the server's end,
 * through which a test writes raw frames or reads what was sent. Network work finishes at its own
 * pace, so tests call TickUntil to tick the manager until a condition holds or Patience runs out.
 * The constructor and Dispose both shut the manager down, since its handlers, codec and connection
 * would otherwise reach the next test.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using DwenEngine;

namespace DwenFramework.Tests;

[Collection(StaticStateCollection.Name)]
public sealed class NetManagerTests : IDisposable
{
    /// <summary>
    /// Upper bound for a wait. A passing test goes on as soon as its condition holds.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);

    /// <summary>
    /// Port 0 lets the system choose a free port, which the Port property reads back once the
    /// listener has started.
    /// </summary>
    private readonly TcpListener Listener_ = new(IPAddress.Loopback, 0);
    private int Successes_;

    public NetManagerTests()
    {
        // Logging must be on because some tests look for lines the manager logs.
        DLogger.Enabled = true;
        NetManager.Shutdown();
        NetManager.Codec = new TestMsgCodec();
        // The send ticks expected in the queue test depend on this interval.
        NetManager.SendInterval = 0.2f;
        Listener_.Start();
    }

    /// <summary>
    /// In the length rows only the four prefix bytes are sent, so the manager must end the
    /// connection on the prefix alone, without waiting for a body.
    /// </summary>
    public static TheoryData<string, Action<NetworkStream>> PeerEndings => new()
    {
        { "peer closes", stream => stream.Socket.Shutdown(SocketShutdown.Both) },
        { "length 0", stream => stream.Write(LengthPrefix(0)) },
        { "negative length", stream => stream.Write(LengthPrefix(-1)) },
        { "length above the bound", stream => stream.Write(LengthPrefix(NetManager.MaxFrameLength + 1)) },
    };

    private int Port => ((IPEndPoint)Listener_.LocalEndpoint).Port;

    public void Dispose()
    {
        NetManager.Shutdown();
        NetManager.Codec = null;
        Listener_.Stop();
    }

    [Fact]
    public void FramesReachTheirHandlersAndQueuedMessagesGoOutOneEveryInterval()
    {
        var chats = new List<string>();
        var scores = new List<int>();
        NetManager.RegisterMsgHandler<ChatMsg>(message => chats.Add(message.Text));
        NetManager.RegisterMsgHandler<ScoreMsg>(message => scores.Add(message.Value));
        using var peer = ConnectAndAccept();
        var stream = peer.GetStream();

        // Three frames in one write (the middle one has no handler), then one frame cut over two writes.
        stream.Write([.. TestMsgCodec.Frame(new ChatMsg { Text = "hi" }), .. TestMsgCodec.Frame(new UnhandledMsg()), .. TestMsgCodec.Frame(new ScoreMsg { Value = 7 })]);
        var split = TestMsgCodec.Frame(new ChatMsg { Text = "split" });
        stream.Write(split.AsSpan(0, 3));
        // Three bytes are less than a length prefix. The pause gives them time to arrive alone, so
        // the reader has to keep a partial prefix until the rest comes.
        Thread.Sleep(30);
        stream.Write(split.AsSpan(3));
        TickUntil(() => chats.Count == 2 && scores.Count == 1);
        Assert.Equal(["hi", "split"], chats);
        Assert.Equal([7], scores);

        // Ten ticks of 0.1 s with nothing queued. This idle second lets the first message go at
        // once but must not be saved up to send several in a row.
        for (var quiet = 0; quiet < 10; quiet++)
        {
            NetManager.Tick(0.1f);
        }

        NetManager.SendMsg(new ChatMsg { Text = "a" });
        NetManager.SendMsg(new ScoreMsg { Value = 1 });
        NetManager.SendMsg<UnhandledMsg>();
        var sentAtTicks = new List<int>();
        for (var tick = 0; tick < 8; tick++)
        {
            var before = NetManager.PendingSendCount;
            NetManager.Tick(0.1f);
            // A smaller queue after the tick is the sign that a message was sent in it.
            if (NetManager.PendingSendCount < before)
            {
                sentAtTicks.Add(tick);
            }
        }

        // After a quiet second the first goes out at once, then one per 0.2 s of tick time.
        Assert.Equal([0, 3, 6], sentAtTicks);
        // ToList runs the reads now and in order, so index 0 is the message queued first.
        var received = Enumerable.Range(0, 3).Select(_ => TestMsgCodec.ReadBody(ReadFrameBody(stream))).ToList();
        Assert.Equal("a", Assert.IsType<ChatMsg>(received[0]).Text);
        Assert.Equal(1, Assert.IsType<ScoreMsg>(received[1]).Value);
        Assert.IsType<UnhandledMsg>(received[2]);
    }

    [Theory]
    [MemberData(nameof(PeerEndings))]
    public void AConnectionThePeerEndsIsReportedOnceAHandlerExists(string Ending, Action<NetworkStream> EndConnection)
    {
        using var peer = ConnectAndAccept();
        EndConnection(peer.GetStream());
        TickUntil(() => !NetManager.Connected);
        // One more tick passes with nobody subscribed, and the failure must be kept through it,
        // not lost.
        NetManager.Tick(0.1f);

        var failures = new List<int>();
        NetManager.OnServerConnectFailed += (_, port) => failures.Add(port);
        NetManager.Tick(0.1f);
        // A second tick shows that the report is not repeated.
        NetManager.Tick(0.1f);
        Assert.True(failures.SequenceEqual([Port]), Ending);

        using var log = new EngineLogRecorder();
        // Without a connection the message is logged and discarded, not queued for a later one.
        NetManager.SendMsg(new ChatMsg());
        Assert.Equal(0, NetManager.PendingSendCount);
        Assert.Contains(log.Lines, line => line.Line == "Not Connected");
    }

    [Fact]
    public void ReconnectClosesTheOldConnectionAndDisConnectStopsReadingWithoutAReport()
    {
        var failures = 0;
        var chats = 0;
        NetManager.OnServerConnectFailed += (_, _) => failures++;
        NetManager.RegisterMsgHandler<ChatMsg>(_ => chats++);
        using var first = ConnectAndAccept();
        // Connecting again while connected replaces the connection, and the server sees the first
        // one close.
        using var second = ConnectAndAccept();
        Assert.True(IsClosedByPeer(first.GetStream()));
        Assert.Equal(2, Successes_);

        NetManager.DisConnect();
        // Both the frame and the close come after DisConnect, so neither may reach a handler.
        second.GetStream().Write(TestMsgCodec.Frame(new ChatMsg { Text = "late" }));
        second.Close();
        // About 50 ms of ticking gives a wrong delivery or report time to show up before the
        // counts are checked.
        for (var tick = 0; tick < 10; tick++)
        {
            NetManager.Tick(0.1f);
            Thread.Sleep(5);
        }

        Assert.Equal(0, failures);
        Assert.Equal(0, chats);
        Assert.False(NetManager.Connected);
    }

    [Fact]
    public void ACallbackRegisteredTwiceRunsTwiceAndShutdownForgetsEveryHandler()
    {
        var calls = 0;
        // Each use of OnChat as an argument makes a new delegate, but they compare equal by target
        // and method, so unregistering can match an earlier registration.
        void OnChat(ChatMsg Message) => calls++;
        NetManager.RegisterMsgHandler<ChatMsg>(OnChat);
        NetManager.RegisterMsgHandler<ChatMsg>(OnChat);
        using var peer = ConnectAndAccept();
        peer.GetStream().Write(TestMsgCodec.Frame(new ChatMsg()));
        TickUntil(() => calls == 2);

        // Removes one of the two registrations: the first message made 2 calls and the next adds
        // 1, giving 3.
        NetManager.UnRegisterMsgHandler<ChatMsg>(OnChat);
        peer.GetStream().Write(TestMsgCodec.Frame(new ChatMsg()));
        peer.GetStream().Write(TestMsgCodec.Frame(new ScoreMsg()));
        TickUntil(() => calls == 3);
        // The name is still known because one registration is left. The id is the CRC of the
        // type's full name.
        Assert.True(NetManager.GetMsgNameById(TestMsgCodec.IdOf(typeof(ChatMsg)), out var name));
        Assert.Equal(typeof(ChatMsg).FullName, name);

        NetManager.Shutdown();
        Assert.False(NetManager.GetMsgNameById(TestMsgCodec.IdOf(typeof(ChatMsg)), out _));
        Assert.False(NetManager.Connected);
    }

    [Fact]
    public void ConnectWithoutACodecLogsAndStartsNothing()
    {
        NetManager.Codec = null;
        using var log = new EngineLogRecorder();
        NetManager.Connect(IPAddress.Loopback, Port);
        // Leaves time for a connection attempt to reach the listener, so that Pending would reveal
        // it.
        Thread.Sleep(50);

        Assert.Contains(log.Lines, line => line.Channel == LogChannel.Error && line.Line.EndsWith("NetManager.Codec is null", StringComparison.Ordinal));
        Assert.False(Listener_.Pending());
        Assert.False(NetManager.Connected);
    }

    /// <summary>
    /// Same layout as the start of TestMsgCodec.Frame: four bytes, little-endian.
    /// </summary>
    private static byte[] LengthPrefix(int Length)
    {
        var prefix = new byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(prefix, Length);
        return prefix;
    }

    /// <summary>
    /// Checks the condition before it ticks, so no tick is spent if it already holds. Each round
    /// counts as 0.1 s for the manager but takes only about 2 ms of real time.
    /// </summary>
    private static void TickUntil(Func<bool> Condition)
    {
        var watch = Stopwatch.StartNew();
        while (!Condition())
        {
            Assert.True(watch.Elapsed < Patience, "timed out");
            NetManager.Tick(0.1f);
            Thread.Sleep(2);
        }
    }

    /// <summary>
    /// TCP may deliver a frame in pieces, so ReadExactly waits for the full count. The length
    /// leaves out the prefix itself, and the returned body starts with the message id, as ReadBody
    /// expects.
    /// </summary>
    private static byte[] ReadFrameBody(NetworkStream Stream)
    {
        var prefix = new byte[4];
        Stream.ReadExactly(prefix);
        var body = new byte[BinaryPrimitives.ReadInt32LittleEndian(prefix)];
        Stream.ReadExactly(body);
        return body;
    }

    private static bool IsClosedByPeer(NetworkStream Stream)
    {
        try
        {
            // Read returns 0 for a non-empty buffer only once the other side has finished sending
            // and no data is left.
            return Stream.Read(new byte[1]) == 0;
        }
        catch (IOException)
        {
            return true;
        }
    }

    private TcpClient ConnectAndAccept()
    {
        var successesBefore = Successes_;
        // Removing first keeps a second call in the same test from subscribing twice and counting
        // one success as two. Removing a handler that is not there does nothing.
        NetManager.OnServerConnectSucceeded -= OnSucceeded;
        NetManager.OnServerConnectSucceeded += OnSucceeded;
        // Connecting before accepting works because the started listener queues incoming
        // connections.
        NetManager.Connect(IPAddress.Loopback, Port);
        var accept = Listener_.AcceptTcpClientAsync();
        Assert.True(accept.Wait(Patience), "no connection");
        // Compares with the earlier count, since a previous connection in the same test has
        // already raised it.
        TickUntil(() => Successes_ > successesBefore);
        var peer = accept.Result;
        // Bounds the blocking reads on the server's end, so a missing frame fails the test instead
        // of hanging it.
        peer.ReceiveTimeout = (int)Patience.TotalMilliseconds;
        return peer;
    }

    private void OnSucceeded(IPAddress Ip, int Port) => Successes_++;
}
