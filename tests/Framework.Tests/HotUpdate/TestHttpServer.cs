/*
 * Serves byte arrays from memory over real sockets, so the downloader can be tested with chosen
 * faults. The constructor starts the listener and an accept loop, which hands each connection to
 * its own AnswerAsync. That reads the request head, gives the request its arrival number, logs it,
 * and writes the answer, delayed or cut when the number matches. Content and faults must be set
 * before the request they concern arrives. Dispose ends the accept loop, while answers already
 * begun run on to their end.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace DwenFramework.Tests;

/// <summary>
/// A small HTTP/1.1 file server on 127.0.0.1 that speaks just enough for the downloader: GET, byte ranges
/// ("bytes=N-"), one response per connection, and faults on demand (a cut body, an ignored range).
/// </summary>
public sealed class TestHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, which BaseUrl reads back after Start.
    /// </summary>
    private readonly TcpListener Listener_ = new(IPAddress.Loopback, 0);
    /// <summary>
    /// Keys carry no leading slash, matching the path as ReadRequestAsync trims it.
    /// </summary>
    private readonly ConcurrentDictionary<string, byte[]> Files_ = new();
    private readonly ConcurrentQueue<string> Requests_ = new();
    private readonly CancellationTokenSource Stop_ = new();
    private int RequestCount_;
    /// <summary>
    /// Arrival numbers start at 1, so the initial 0 here and in DelayRequest_ matches no request.
    /// </summary>
    private int CutRequest_;
    private int CutAfter_;
    private int DelayRequest_;
    private int DelayMilliseconds_;

    public TestHttpServer()
    {
        Listener_.Start();
        _ = AcceptLoopAsync();
    }

    public string BaseUrl => "http://127.0.0.1:" + ((IPEndPoint)Listener_.LocalEndpoint).Port + "/";

    /// <summary>Every request as "path" or "path bytes=N-", in arrival order.</summary>
    public IReadOnlyList<string> Requests => Requests_.ToList();

    /// <summary>How a ranged request is answered: as asked, or with the whole file, or with a wrong tail.</summary>
    public RangeAnswer RangeAnswer { get; set; }

    /// <summary>Cuts the connection of the request with this arrival number (from 1) after <paramref name="After"/> body bytes.</summary>
    public void CutRequest(int RequestNumber, int After)
    {
        // The byte count is set before the number that puts the cut into effect.
        CutAfter_ = After;
        CutRequest_ = RequestNumber;
    }

    /// <summary>Holds back the answer to the request with this arrival number (from 1).</summary>
    public void DelayRequest(int RequestNumber, int Milliseconds)
    {
        DelayMilliseconds_ = Milliseconds;
        DelayRequest_ = RequestNumber;
    }

    public void Serve(string Path, byte[] Content) => Files_[Path] = Content;

    public void Serve(string Path, string Content) => Serve(Path, Encoding.UTF8.GetBytes(Content));

    public void Dispose()
    {
        Stop_.Cancel();
        Listener_.Stop();
    }

    private async Task AcceptLoopAsync()
    {
        while (!Stop_.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await Listener_.AcceptTcpClientAsync(Stop_.Token);
            }
            catch (Exception exception) when (exception is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                // Cancelling or stopping the listener lands here and ends the loop quietly.
                return;
            }

            // Not awaited, so a delayed answer does not keep other connections waiting.
            _ = AnswerAsync(client);
        }
    }

    private async Task AnswerAsync(TcpClient Client)
    {
        // Closing the client after one answer keeps the promise of the "Connection: close" header.
        using (Client)
        {
            try
            {
                var stream = Client.GetStream();
                var (path, range) = await ReadRequestAsync(stream);
                // Counted once the head has been read; the atomic step gives parallel connections
                // different numbers.
                var number = Interlocked.Increment(ref RequestCount_);
                Requests_.Enqueue(range == null ? path : path + " bytes=" + range + "-");
                if (number == DelayRequest_)
                {
                    await Task.Delay(DelayMilliseconds_);
                }

                await WriteResponseAsync(stream, path, range, number == CutRequest_);
            }
            catch (Exception exception) when (exception is IOException or SocketException or ObjectDisposedException)
            {
                // The client went away first, as the downloader does after reading the size.
            }
        }
    }

    private static async Task<(string Path, long? Range)> ReadRequestAsync(NetworkStream Stream)
    {
        // The stream is left open because the response is written to it afterwards.
        var reader = new StreamReader(Stream, Encoding.ASCII, false, 1, leaveOpen: true);
        var requestLine = await reader.ReadLineAsync() ?? string.Empty;
        long? range = null;
        string? line;
        // An empty line ends the head, and null means the client closed the connection.
        while (!string.IsNullOrEmpty(line = await reader.ReadLineAsync()))
        {
            const string RangePrefix = "Range: bytes=";
            if (line.StartsWith(RangePrefix, StringComparison.OrdinalIgnoreCase))
            {
                // "Range: bytes=1000-" leaves "1000-", which is trimmed to 1000; only open-ended
                // ranges are understood.
                range = long.Parse(line[RangePrefix.Length..].TrimEnd('-'), CultureInfo.InvariantCulture);
            }
        }

        var parts = requestLine.Split(' ');
        // "GET /file.bin HTTP/1.1" gives "file.bin"; a request line without a second part gives an
        // empty path.
        return (parts.Length > 1 ? parts[1].TrimStart('/') : string.Empty, range);
    }

    private async Task WriteResponseAsync(NetworkStream Stream, string Path, long? Range, bool Cut)
    {
        if (!Files_.TryGetValue(Path, out var content))
        {
            await WriteHeadAsync(Stream, "404 Not Found", 0, string.Empty);
            return;
        }

        var body = content.AsMemory();
        var status = "200 OK";
        var extra = string.Empty;
        if (Range is { } from && RangeAnswer != RangeAnswer.WholeFile)
        {
            // For 3000 bytes asked from 1000, the header reads "bytes 1000-2999/3000", or "bytes
            // 0-2999/3000" for the wrong tail.
            var start = RangeAnswer == RangeAnswer.WrongTail ? 0 : from;
            body = content.AsMemory((int)start);
            status = "206 Partial Content";
            extra = "Content-Range: bytes " + start + "-" + (content.Length - 1) + "/" + content.Length + "\r\n";
        }

        // The head announces the full body length even when a cut follows, which is how the client
        // can tell that bytes are missing.
        await WriteHeadAsync(Stream, status, body.Length, extra);
        if (Cut && CutAfter_ < body.Length)
        {
            await Stream.WriteAsync(body[..CutAfter_]);
            await Stream.FlushAsync();
            // Gives the sent bytes a moment to reach the client before the connection closes.
            await Task.Delay(20);
            return;
        }

        await Stream.WriteAsync(body);
    }

    private static async Task WriteHeadAsync(NetworkStream Stream, string Status, int Length, string Extra)
    {
        // Extra must bring its own line end, since the blank line that closes the head follows
        // directly.
        var head = "HTTP/1.1 " + Status + "\r\nContent-Length: " + Length + "\r\nConnection: close\r\n" + Extra + "\r\n";
        await Stream.WriteAsync(Encoding.ASCII.GetBytes(head));
    }
}
