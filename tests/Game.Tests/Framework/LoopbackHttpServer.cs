/*
 * Serves HTTP over raw sockets so that client code can be tested without a real network. The
 * constructor starts listening and leaves an accept loop running in the background, which hands
 * every connection to a task of its own. That task reads one request, records it, asks the route
 * for an answer, writes it and closes the connection. The server tasks and the test thread share
 * the request list, which is guarded by locking the list itself. Dispose ends the loop and closes
 * the connections still held open.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Game.Tests.Framework;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 for the client tests. Each request is recorded; the route decides the answer,
/// and a route that answers null holds the connection open without answering.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    public sealed record Received(string Method, string Path, Dictionary<string, string> Headers, string Body);
    /// <summary>
    /// Reason stays "OK" unless the caller sets it, whatever the status: Text("x", 404) is sent as
    /// "404 OK".
    /// </summary>
    public sealed record Answer(int Status, byte[] Body, string Reason = "OK");

    /// <summary>
    /// Port 0 lets the system pick a free port. The real number is known only after Start, which is
    /// why Url reads it from the listener.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly Func<Received, Answer?> route;
    private readonly CancellationTokenSource stop = new();
    /// <summary>
    /// Unanswered connections stay referenced here until Dispose, so the client keeps waiting
    /// instead of seeing a close.
    /// </summary>
    private readonly List<TcpClient> held = new();
    /// <summary>
    /// Filled from server tasks, so lock the list before reading it while requests may still
    /// arrive, as Count does.
    /// </summary>
    public readonly List<Received> Requests = new();

    public LoopbackHttpServer(Func<Received, Answer?> route)
    {
        this.route = route;
        listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public string Url(string path) => "http://127.0.0.1:" + ((IPEndPoint)listener.LocalEndpoint).Port + path;

    /// <summary>A URL on a port where nothing listens.</summary>
    public static string ClosedUrl(string path)
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return "http://127.0.0.1:" + port + path;
    }

    public static Answer Text(string text, int status = 200) => new(status, Encoding.UTF8.GetBytes(text));

    public int Count { get { lock (Requests) return Requests.Count; } }

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            // Cancelling the token or stopping the listener makes the pending accept throw, and
            // that is how the loop ends.
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            // Not awaited, so a slow or held connection does not keep the next one from being
            // accepted.
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            var head = new StringBuilder();
            var one = new byte[1];
            // Reading single bytes up to the blank line leaves the first body byte in the stream
            // for the read below.
            while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
            {
                // Zero bytes means the client closed before its header was complete; such a
                // request is not recorded.
                if (await stream.ReadAsync(one, stop.Token) == 0) { client.Dispose(); return; }
                head.Append((char)one[0]);
            }
            var lines = head.ToString().Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
            var first = lines[0].Split(' ');
            var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            foreach (var line in lines.Skip(1))
            {
                // Only the first colon separates name and value, so a host value with a port keeps
                // its own colon.
                int colon = line.IndexOf(':');
                headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
            }
            var body = Array.Empty<byte>();
            if (headers.TryGetValue("Content-Length", out var len) && int.Parse(len) > 0)
            {
                body = new byte[int.Parse(len)];
                // One read may return only part of the body, so reading goes on until
                // Content-Length bytes have arrived.
                int got = 0;
                while (got < body.Length) got += await stream.ReadAsync(body.AsMemory(got), stop.Token);
            }
            var received = new Received(first[0], first[1], headers, Encoding.UTF8.GetString(body));
            // Recorded before the route is asked, so a request counts even when it gets no answer.
            lock (Requests) Requests.Add(received);
            var answer = route(received);
            if (answer == null)
            {
                lock (held) held.Add(client);
                return;
            }
            var response = new StringBuilder()
                .Append("HTTP/1.1 ").Append(answer.Status).Append(' ').Append(answer.Reason).Append("\r\n")
                .Append("Content-Length: ").Append(answer.Body.Length).Append("\r\n")
                .Append("Connection: close\r\n\r\n");
            await stream.WriteAsync(Encoding.ASCII.GetBytes(response.ToString()), stop.Token);
            await stream.WriteAsync(answer.Body, stop.Token);
            await stream.FlushAsync(stop.Token);
            client.Dispose();
        }
        catch (Exception)
        {
            client.Dispose();
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        lock (held) foreach (var c in held) c.Dispose();
    }
}
