/*
 * Listens on a loopback port from construction on and serves each accepted connection in its own
 * task, so a request left hanging on purpose does not hold up the next one. AcceptAsync hands the
 * client to ServeAsync, which reads the request up to its blank line, takes the path and lets
 * RespondAsync choose the answer. A connection carries one response and is then closed. The accept
 * loop and the endless waits share one cancellation source, and Dispose ends them through it.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Hordeway.Engine.Tests.Services.Web;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 with a few behaviours chosen by path: an answer, an error status, silence, a
/// stalled body and bodies over a size.
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    /// <summary>
    /// The two non-ASCII letters take two bytes each in UTF-8, so these 13 characters travel as 15
    /// bytes; a client that decodes with another charset gets a different text.
    /// </summary>
    public const string Greeting = "Grüße, player";
    public const int LargeBodyBytes = 5000;

    /// <summary>
    /// Port 0 lets the system pick a free port, so servers in parallel tests do not collide. The
    /// real number is known once Start has run, which is why Address reads it from the endpoint.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();

    public LoopbackServer()
    {
        _listener.Start();
        _ = Task.Run(AcceptAsync);
    }

    public string Address(string path) => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}{path}";

    /// <summary>An address on which nothing listens: the port was just free.</summary>
    public static string DeadAddress()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}/config.json";
    }

    public void Dispose()
    {
        // Cancelling first wakes the pending accept and the endless delays. A task that asks for
        // the token after the source is disposed gets an ObjectDisposedException, which both
        // AcceptAsync and ServeAsync catch.
        _stop.Cancel();
        _listener.Stop();
        _stop.Dispose();
    }

    private async Task AcceptAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            // Not awaited, so the loop goes straight back to accepting while this client is
            // served.
            _ = Task.Run(() => ServeAsync(client));
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        // Closing the client is also what marks the end of the body for "/large-unannounced",
        // which states no length.
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var path = await ReadRequestPathAsync(stream);
                await RespondAsync(stream, path);
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or ObjectDisposedException)
            {
                // The client gave up (time-out, abandoned request) or the server is stopping.
            }
        }
    }

    private async Task RespondAsync(NetworkStream stream, string path)
    {
        switch (path)
        {
            case "/ok":
                await WriteAsync(stream, "200 OK", Greeting);
                break;
            case "/missing":
                await WriteAsync(stream, "404 Not Found", "no such document");
                break;
            case "/silent":
                await Task.Delay(Timeout.Infinite, _stop.Token);
                break;
            case "/stalled-body":
                // Promises 100 bytes and sends 10, so the client gets its headers at once and then
                // waits for the other 90 until it gives up or the server stops.
                await WriteRawAsync(stream, "HTTP/1.1 200 OK\r\nContent-Length: 100\r\n\r\nfirst ten.");
                await Task.Delay(Timeout.Infinite, _stop.Token);
                break;
            case "/large":
                await WriteAsync(stream, "200 OK", new string('x', LargeBodyBytes));
                break;
            case "/large-unannounced":
                // No length in the headers: the client learns the size only by reading.
                await WriteRawAsync(stream, "HTTP/1.1 200 OK\r\nConnection: close\r\n\r\n" + new string('x', LargeBodyBytes));
                break;
            default:
                await WriteAsync(stream, "500 Internal Server Error", "unknown test path");
                break;
        }
    }

    private static async Task WriteAsync(NetworkStream stream, string status, string body)
    {
        // Encoded before the header is built because Content-Length counts bytes, not characters.
        var bytes = Encoding.UTF8.GetBytes(body);
        var head = $"HTTP/1.1 {status}\r\nContent-Type: text/plain; charset=utf-8\r\nContent-Length: {bytes.Length}\r\nConnection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
        await stream.WriteAsync(bytes);
    }

    private static async Task WriteRawAsync(NetworkStream stream, string text) => await stream.WriteAsync(Encoding.UTF8.GetBytes(text));

    private static async Task<string> ReadRequestPathAsync(NetworkStream stream)
    {
        var received = new StringBuilder();
        var buffer = new byte[1024];
        // A request may arrive in several reads, so they are gathered until the blank line that
        // ends the headers. A read of 0 means the client closed its side first.
        while (!received.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            var read = await stream.ReadAsync(buffer);
            if (read == 0)
            {
                break;
            }
            received.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }
        // "GET /ok HTTP/1.1" splits into three parts and part 1 is the path. An empty request
        // gives "", which falls to the 500 answer.
        var requestLine = received.ToString().Split("\r\n")[0].Split(' ');
        return requestLine.Length > 1 ? requestLine[1] : "";
    }
}
