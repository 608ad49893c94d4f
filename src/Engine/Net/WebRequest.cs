using System.Net.Http;

namespace Engine.Net;

/// <summary>
/// The engine's own web request: one plain HTTP request that runs in the network layer (a worker task) while game
/// code polls it once per frame. It keeps only the status code: the response body is read and dropped. Disposing it
/// stops a request that is still running. Every failure (no connection, a refused host, a bad address) ends the
/// request as done with status 0 and an error text; nothing throws to the caller.
/// <code>
/// var request = WebRequest.Get("https://example.test/ping");
/// request.Send();
/// while (!request.IsDone) yield return Wait.Frame;
/// bool ok = request.ResponseCode is >= 200 and &lt;= 299;
/// request.Dispose();
/// </code>
/// </summary>
public sealed class WebRequest : IDisposable
{
    private static readonly Lazy<HttpClient> Client = new(() => new HttpClient(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        ConnectTimeout = TimeSpan.FromSeconds(30),
    })
    {
        Timeout = Timeout.InfiniteTimeSpan, // the caller decides how long it waits
    });

    private readonly CancellationTokenSource cancel = new();
    private Task? running;
    private volatile bool done;
    private volatile int responseCode;
    private volatile string? error;
    private int disposed;

    private WebRequest(string method, string url)
    {
        Method = method;
        Url = url;
    }

    /// <summary>A GET request of <paramref name="url"/> without a body or headers of its own; <see cref="Send"/> starts it.</summary>
    public static WebRequest Get(string url) => new("GET", url ?? "");

    public string Method { get; }
    public string Url { get; }

    /// <summary>True once the request has ended: an answer came, it failed, or it was disposed.</summary>
    public bool IsDone => done;

    /// <summary>The answer's status code; 0 while none came.</summary>
    public int ResponseCode => responseCode;

    /// <summary>Why the request failed without an answer, or none.</summary>
    public string? Error => error;

    /// <summary>Starts the request once; later calls do nothing.</summary>
    public void Send()
    {
        if (running != null || disposed != 0) return;
        if (!Uri.TryCreate(Url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            error = "Not an http or https address";
            done = true;
            running = Task.CompletedTask;
            return;
        }
        var token = cancel.Token;
        running = Task.Run(() => Run(uri, token));
    }

    private async Task Run(Uri uri, CancellationToken token)
    {
        try
        {
            using var message = new HttpRequestMessage(new HttpMethod(Method), uri);
            using var response = await Client.Value.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token);
            responseCode = (int)response.StatusCode;
        }
        catch (OperationCanceledException) { error = "Request aborted"; }
        catch (Exception e) { error = e.InnerException?.Message ?? e.Message; }
        finally { done = true; }
    }

    /// <summary>Releases the request; one still running is stopped and ends without an answer.</summary>
    public void Dispose()
    {
        if (Interlocked.Exchange(ref disposed, 1) != 0) return;
        try { cancel.Cancel(); } catch (ObjectDisposedException) { }
        if (running == null) done = true;
    }
}
