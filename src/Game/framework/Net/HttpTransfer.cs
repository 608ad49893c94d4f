/*
 * Sends one HTTP request on a pool thread and turns its outcome, exceptions included, into a
 * Result instead of a faulted task. Start creates the object, whose constructor queues Send at
 * once; callers then poll Progress, await Task, or call Release to cancel. The token source and
 * the volatile progress value are the only state shared between the caller and the worker. Send
 * owns the message and disposes it, so a message serves one attempt.
 */
using System.Net.Http.Headers;

namespace Torvix;

/// <summary>One HTTP attempt on a worker task: the whole body is buffered; progress can be read from the main thread.</summary>
internal sealed class HttpTransfer
{
    /// <summary>What an attempt brought back; code 0 when no answer came.</summary>
    public sealed record Result(int Code, byte[] Data, Dictionary<string, string> Headers, string? Error);

    /// <summary>
    /// One client serves all attempts so they share pooled connections; the five-minute lifetime
    /// makes new connections resolve DNS again.
    /// </summary>
    private static readonly Lazy<HttpClient> Client = new(() => new HttpClient(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        AutomaticDecompression = System.Net.DecompressionMethods.All,
    })
    {
        Timeout = Timeout.InfiniteTimeSpan, // the request's own timeout rules
    });

    private readonly CancellationTokenSource cancel = new();
    private volatile float progress;

    public Task<Result> Task { get; }
    public float Progress => progress;

    private HttpTransfer(HttpRequestMessage message) => Task = System.Threading.Tasks.Task.Run(() => Send(message));

    public static HttpTransfer Start(HttpRequestMessage message) => new(message);

    /// <summary>Drops the attempt: an unfinished transfer is cancelled.</summary>
    public void Release()
    {
        try { cancel.Cancel(); } catch (ObjectDisposedException) { }
    }

    private async Task<Result> Send(HttpRequestMessage message)
    {
        using (message)
        {
            try
            {
                // Returns once the headers are in, so the loop below can report progress; the body
                // reads therefore need the token too.
                using var response = await Client.Value.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cancel.Token);
                long? length = response.Content.Headers.ContentLength;
                await using var stream = await response.Content.ReadAsStreamAsync(cancel.Token);
                var body = new MemoryStream();
                var buffer = new byte[16 * 1024];
                int read;
                while ((read = await stream.ReadAsync(buffer, cancel.Token)) > 0)
                {
                    body.Write(buffer, 0, read);
                    // With an unknown length the comparison is false and progress stays 0 until
                    // the end; 16384 of 65536 bytes gives 0.25.
                    if (length > 0) progress = Math.Min(1f, (float)body.Length / length.Value);
                }
                progress = 1f;
                int code = (int)response.StatusCode;
                // A non-success status still returns its code, body and headers; only the error
                // text is added, such as "HTTP/1.1 404 Not Found".
                string? error = response.IsSuccessStatusCode ? null : "HTTP/" + response.Version + " " + code + " " + response.ReasonPhrase;
                return new Result(code, body.ToArray(), Headers(response.Headers, response.Content.Headers), error);
            }
            catch (OperationCanceledException)
            {
                // Bytes already buffered are dropped, so a cancelled attempt never yields a
                // partial body.
                return new Result(0, Array.Empty<byte>(), new(), "Request aborted");
            }
            catch (Exception e)
            {
                return new Result(0, Array.Empty<byte>(), new(), e.InnerException?.Message ?? e.Message);
            }
        }
    }

    private static Dictionary<string, string> Headers(HttpResponseHeaders head, HttpContentHeaders content)
    {
        var all = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var h in head.Concat(content)) all[h.Key] = string.Join(", ", h.Value);
        return all;
    }
}
