/*
 * Answers each HTTP request on a loopback port with one fixed body and status, and keeps the
 * address and headers the request carried. The constructor picks the port, starts listening and
 * starts the serving loop, so Url can be used as soon as the object exists. The loop then handles
 * one request after another until Dispose closes the listener.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace DwenGame.Tests;

/// <summary>A one-answer HTTP server on the loopback address, standing in for the backend in tests.</summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener Listener_ = new();
    private readonly string Reply_;
    private readonly int Status_;

    public LoopbackServer(string Reply, int Status = 200)
    {
        Reply_ = Reply;
        Status_ = Status;
        // Port 0 makes the system choose a free port. The probe has to stop before HttpListener,
        // whose prefix needs a definite number, can bind the same port.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        Url = $"http://127.0.0.1:{port}/";
        Listener_.Prefixes.Add(Url);
        Listener_.Start();
        _ = Serve();
    }

    public string Url { get; }

    /// <summary>The path and query of the last request.</summary>
    public string LastRequest { get; private set; } = string.Empty;

    /// <summary>
    /// Headers pile up over requests: a repeated name is overwritten, while a name missing from the
    /// latest request keeps its earlier value.
    /// </summary>
    public Dictionary<string, string> LastHeaders { get; } = new();

    public void Dispose() => Listener_.Close();

    private async Task Serve()
    {
        while (Listener_.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await Listener_.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception exception) when (exception is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                // Closing the listener makes the pending wait throw, which ends the loop quietly.
                return;
            }

            LastRequest = context.Request.RawUrl ?? string.Empty;
            foreach (var key in context.Request.Headers.AllKeys.OfType<string>())
            {
                LastHeaders[key] = context.Request.Headers[key] ?? string.Empty;
            }

            var body = Encoding.UTF8.GetBytes(Reply_);
            context.Response.StatusCode = Status_;
            await context.Response.OutputStream.WriteAsync(body).ConfigureAwait(false);
            context.Response.Close();
        }
    }
}
