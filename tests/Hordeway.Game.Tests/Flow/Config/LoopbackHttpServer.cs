using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Hordeway.Game.Tests.Flow.Config;

/// <summary>
/// A minimal HTTP server on 127.0.0.1 for web client tests. Its port is chosen free at construction but nothing
/// listens there until <see cref="Start"/>, so requests before it are refused; after it, each connection gets the
/// next canned response and is closed.
/// </summary>
internal sealed class LoopbackHttpServer : IDisposable
{
    private readonly int _port;
    private TcpListener? _listener;
    private Task? _serving;

    public LoopbackHttpServer()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        _port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
    }

    public string Url => $"http://127.0.0.1:{_port}/config.json";

    public static string Response(int status, string body) =>
        $"HTTP/1.1 {status} Status\r\nContent-Type: application/json; charset=utf-8\r\nContent-Length: {Encoding.UTF8.GetByteCount(body)}\r\nConnection: close\r\n\r\n{body}";

    public void Start(params string[] responses)
    {
        _listener = new TcpListener(IPAddress.Loopback, _port);
        _listener.Start();
        _serving = Serve(_listener, new Queue<string>(responses));
    }

    public void Dispose()
    {
        _listener?.Stop();
        try
        {
            _serving?.Wait();
        }
        catch (AggregateException)
        {
            // The accept loop ends with the listener's own exception once it is stopped.
        }
    }

    private static async Task Serve(TcpListener listener, Queue<string> responses)
    {
        while (responses.Count > 0)
        {
            using var client = await listener.AcceptTcpClientAsync().ConfigureAwait(false);
            var stream = client.GetStream();
            await ReadHeaders(stream).ConfigureAwait(false);
            var bytes = Encoding.UTF8.GetBytes(responses.Dequeue());
            await stream.WriteAsync(bytes).ConfigureAwait(false);
        }
    }

    private static async Task ReadHeaders(NetworkStream stream)
    {
        var seen = new StringBuilder();
        var buffer = new byte[1024];
        while (!seen.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            var read = await stream.ReadAsync(buffer).ConfigureAwait(false);
            if (read == 0)
            {
                return;
            }
            seen.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }
    }
}
