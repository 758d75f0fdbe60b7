/*
 * Answers real HTTP/1.1 requests over a loopback socket, one request per connection, so a test can
 * drive client code without a network. The constructor starts listening and launches the accept
 * loop, which hands each connection to its own task; that task reads the request, asks the handler
 * for a reply and writes it back. Those tasks share the handler, the request counter and the
 * cancellation source, so the handler may run for several connections at once. Dispose cancels
 * that source, which ends the loop and pending reads, delays and writes.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Game.Tests;

/// <summary>A small HTTP server on this machine: every request is answered with what the handler returns for it.</summary>
public sealed class LoopbackServer : IDisposable
{
    public sealed record Reply(int Status, string Body = "", IReadOnlyDictionary<string, string>? Headers = null, int DelayMs = 0);

    /// <summary>A request as received: its method, path with query, headers (names in lower case) and body.</summary>
    public sealed record Request(string Method, string Path, IReadOnlyDictionary<string, string> Headers, byte[] Body)
    {
        public string BodyText => Encoding.UTF8.GetString(Body);
    }

    private readonly TcpListener listener;
    private readonly CancellationTokenSource stop = new();
    private readonly Func<Request, Reply> handler;
    private int requests;

    public int Port { get; }
    public int Requests => Volatile.Read(ref requests);

    public LoopbackServer(Func<string, Reply> handler) : this(request => handler(request.Path), true) { }

    /// <summary>A server whose handler sees the whole request, body included.</summary>
    public static LoopbackServer ForRequests(Func<Request, Reply> handler) => new(handler, true);

    private LoopbackServer(Func<Request, Reply> handler, bool wholeRequests)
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
        // Binding to port 0 and stopping at once yields a port number that was free a moment ago,
        // so connecting to it should be refused.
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
            // Not awaited, so a delayed reply does not hold up the next connection.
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
                var request = await ReadRequest(stream);
                // Counted before the handler runs: a handler that reads Requests finds its own
                // request included, and delayed replies already count.
                Interlocked.Increment(ref requests);
                var reply = handler(request);
                if (reply.DelayMs > 0) await Task.Delay(reply.DelayMs, stop.Token);
                var body = Encoding.UTF8.GetBytes(reply.Body);
                var head = new StringBuilder($"HTTP/1.1 {reply.Status} {(reply.Status == 200 ? "OK" : "Status")}\r\n");
                // The length is in encoded bytes, not characters: a body of "é" gives 2.
                head.Append($"Content-Length: {body.Length}\r\nConnection: close\r\n");
                foreach (var (name, value) in reply.Headers ?? new Dictionary<string, string>()) head.Append($"{name}: {value}\r\n");
                head.Append("\r\n");
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), stop.Token);
                await stream.WriteAsync(body, stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException) { }
        }
    }

    private async Task<Request> ReadRequest(NetworkStream stream)
    {
        var received = new List<byte>();
        var buffer = new byte[4096];
        int headEnd = -1;
        while (headEnd < 0)
        {
            int n = await stream.ReadAsync(buffer, stop.Token);
            if (n == 0) break;
            received.AddRange(buffer.AsSpan(0, n).ToArray());
            // Searches all bytes so far, since the blank line may be split between two reads.
            headEnd = IndexOfBlankLine(received);
        }
        // If the client closes before the blank line, what came is parsed as the head; with no
        // bytes at all, the method is empty and the path "/".
        var head = Encoding.ASCII.GetString(received.ToArray(), 0, headEnd < 0 ? received.Count : headEnd);
        var lines = head.Split("\r\n");
        var parts = lines[0].Split(' ', 3);
        var headers = new Dictionary<string, string>();
        foreach (var line in lines.Skip(1))
        {
            int colon = line.IndexOf(':');
            if (colon > 0) headers[line[..colon].Trim().ToLowerInvariant()] = line[(colon + 1)..].Trim();
        }
        var body = new List<byte>();
        if (headEnd >= 0)
        {
            // The reads above may have taken part of the body already; the 4 skips the blank
            // line's own bytes.
            body.AddRange(received.Skip(headEnd + 4));
            // Without a readable length this is 0, and the body is just what arrived along with
            // the head.
            int length = headers.TryGetValue("content-length", out var l) && int.TryParse(l, out var v) ? v : 0;
            while (body.Count < length)
            {
                int n = await stream.ReadAsync(buffer, stop.Token);
                if (n == 0) break;
                body.AddRange(buffer.AsSpan(0, n).ToArray());
            }
        }
        return new Request(parts[0], parts.Length > 1 ? parts[1] : "/", headers, body.ToArray());
    }

    /// <summary>
    /// Gives the index where the head's text ends: 1 for "A\r\n\r\n", and -1 when there is no match
    /// or fewer than four bytes.
    /// </summary>
    private static int IndexOfBlankLine(List<byte> data)
    {
        for (int i = 0; i + 3 < data.Count; i++)
            if (data[i] == '\r' && data[i + 1] == '\n' && data[i + 2] == '\r' && data[i + 3] == '\n') return i;
        return -1;
    }
}
