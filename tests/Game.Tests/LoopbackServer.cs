/*
 * Answers HTTP requests over a loopback TCP socket, one request per connection. The constructor
 * starts listening and launches AcceptLoop, which hands each client to its own Serve task, so a
 * delayed reply does not hold up the others. Serve reads the request head, asks the handler for a
 * Reply, writes it and closes the connection. Handlers may therefore run concurrently and off the
 * test's thread. Dispose cancels the token shared by the accept, read, delay and write calls.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Game.Tests;

/// <summary>A small HTTP server on this machine: every request is answered with what the handler returns for its path.</summary>
public sealed class LoopbackServer : IDisposable
{
    /// <summary>
    /// DelayMs passes before the first byte is sent. Headers are added after Content-Length and
    /// Connection, which Serve writes itself.
    /// </summary>
    public sealed record Reply(int Status, string Body = "", IReadOnlyDictionary<string, string>? Headers = null, int DelayMs = 0);

    private readonly TcpListener listener;
    private readonly CancellationTokenSource stop = new();
    private readonly Func<string, Reply> handler;
    private int requests;

    public int Port { get; }
    /// <summary>
    /// Counts a request once its head is read, before the handler and the delay, so one still
    /// waiting for its reply is included.
    /// </summary>
    public int Requests => Volatile.Read(ref requests);

    public LoopbackServer(Func<string, Reply> handler)
    {
        this.handler = handler;
        // Port 0 lets the system pick a free port; the real number can be read only after Start.
        listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        _ = AcceptLoop();
    }

    public LoopbackServer(Reply reply) : this(_ => reply) { }

    public string Url(string path = "/") => $"http://127.0.0.1:{Port}{path}";

    /// <summary>An address on this machine where nothing listens.</summary>
    public static string ClosedUrl()
    {
        // Binding for a moment yields a port number that was free; once the probe stops,
        // connections to it are refused unless something else takes it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}/";
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException) { return; }
            _ = Serve(client);
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var path = await ReadPath(stream);
                Interlocked.Increment(ref requests);
                var reply = handler(path);
                if (reply.DelayMs > 0) await Task.Delay(reply.DelayMs, stop.Token);
                // Content-Length must count bytes, not characters: "é" is one character but two
                // bytes in UTF-8.
                var body = Encoding.UTF8.GetBytes(reply.Body);
                var head = new StringBuilder($"HTTP/1.1 {reply.Status} {(reply.Status == 200 ? "OK" : "Status")}\r\n");
                head.Append($"Content-Length: {body.Length}\r\nConnection: close\r\n");
                foreach (var (name, value) in reply.Headers ?? new Dictionary<string, string>()) head.Append($"{name}: {value}\r\n");
                head.Append("\r\n");
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), stop.Token);
                await stream.WriteAsync(body, stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException) { }
        }
    }

    private async Task<string> ReadPath(NetworkStream stream)
    {
        var text = new StringBuilder();
        var buffer = new byte[1024];
        // The head may arrive in several reads, so reading goes on until its closing blank line or
        // until the client closes. A request body is not waited for.
        while (!text.ToString().Contains("\r\n\r\n"))
        {
            int n = await stream.ReadAsync(buffer, stop.Token);
            if (n == 0) break;
            text.Append(Encoding.ASCII.GetString(buffer, 0, n));
        }
        // "GET /a?b=1 HTTP/1.1" gives "/a?b=1", so the handler sees the query string too. An empty
        // request gives "/".
        var parts = text.ToString().Split(' ', 3);
        return parts.Length > 1 ? parts[1] : "/";
    }
}
