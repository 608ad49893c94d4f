using System.Collections;
using System.Text;
using Engine.Core;
using Engine.Logging;
using Engine.Scene;
using Engine.Timing;

namespace Torvix;

/// <summary>
/// The framework's HTTP client: one persistent object "Internet" runs each request as its own routine, with
/// attempts 1 s of game time apart, an optional timeout on unscaled time, the fixed cache headers, a JSON body for
/// POST and a log entry for every request and response. Failures never throw: callers learn of them from the status.
/// Callbacks run on the main thread.
/// </summary>
public class Http : Base
{
    public const string ObjectName = "Internet";
    public const float RetryWait = 1f;

    public enum Status { Ready = 0, Downloading = 1, Done = 2, NetworkError = 3, ServerError = 4 }

    /// <summary>A response body: the raw bytes and the text (without a byte-order mark).</summary>
    public sealed class Body
    {
        public byte[] data = Array.Empty<byte>();
        public string text = "";
        public int responseCode;
        public Dictionary<string, string> headers = new();
    }

    public class Request
    {
        public Status status = Status.Ready;
        /// <summary>
        /// Seconds of unscaled time per attempt; 0 or less means no limit of the request's own, for a caller that
        /// holds its own limit and calls <see cref="Close"/> when it ends.
        /// </summary>
        public int timeout;
        /// <summary>The number of attempts left.</summary>
        public int efforts = 1;
        public string url = "";
        /// <summary>The JSON body; none makes a GET request.</summary>
        public string? postData;
        public Dictionary<string, string>? header;
        public Action<Status, string?>? onCompletedText;
        public Action<Status, Body?>? onCompleted;
        public Action<float>? onProgress;

        private volatile bool closed;

        /// <summary>True once <see cref="Close"/> was called.</summary>
        public bool IsClosed => closed;

        /// <summary>
        /// Ends the request now: an unfinished attempt is dropped, no further attempt is made, and the callbacks
        /// get <see cref="Status.NetworkError"/> without a text (nothing happens once the request has finished).
        /// </summary>
        public void Close() => closed = true;
    }

    public static Http? instance;

    /// <summary>Start hook before the first scene: the persistent "Internet" object.</summary>
    [LoadHook(LoadPoint.BeforeFirstScene)]
    public static void Initialize()
    {
        if (instance.Alive()) return;
        var obj = new SceneObject(ObjectName);
        instance = obj.AddComponent<Http>();
        obj.KeepAcrossLoads();
    }

    private static Http Instance
    {
        get
        {
            if (!instance.Alive()) Initialize();
            return instance!;
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Runs a prepared request on this component.</summary>
    public Request Download(Request request)
    {
        StartRoutine(Run(request));
        return request;
    }

    public static Request Download(string url, Action<Status, Body?>? onCompleted, int timeout = 0, int efforts = 1) =>
        Download(url, null, null, onCompleted, null, timeout, efforts);

    public static Request Download(string url, string? postdata, Dictionary<string, string>? header, Action<Status, Body?>? onCompleted,
        Action<float>? onProgress = null, int timeout = 0, int efforts = 1) =>
        Instance.Download(new Request
        {
            url = url, postData = postdata, header = header, onCompleted = onCompleted, onProgress = onProgress,
            timeout = timeout, efforts = efforts,
        });

    public static Request DownloadText(string url, string? postdata, Dictionary<string, string>? header, Action<Status, string?>? onCompleted,
        Action<float>? onProgress = null, int timeout = 0, int efforts = 1) =>
        Instance.Download(new Request
        {
            url = url, postData = postdata, header = header, onCompletedText = onCompleted, onProgress = onProgress,
            timeout = timeout, efforts = efforts,
        });

    /// <summary>The text-only form: the callback gets the text, or none on failure.</summary>
    public static Request DownloadText(string url, string? postdata, Dictionary<string, string>? header, Action<string?>? onCompleted,
        Action<float>? onProgress = null, int timeout = 0, int efforts = 1) =>
        DownloadText(url, postdata, header, (Status _, string? text) => onCompleted?.Invoke(text), onProgress, timeout, efforts);

    public static Request DownloadText(string url, Action<string?>? onCompleted, int timeout = 0, int efforts = 1) =>
        DownloadText(url, null, null, onCompleted, null, timeout, efforts);

    public static Request DownloadText(string url, string? postdata, Action<string?>? onCompleted, int timeout = 0, int efforts = 1) =>
        DownloadText(url, postdata, null, onCompleted, null, timeout, efforts);

    private static IEnumerator Run(Request r)
    {
        while (true)
        {
            if (r.IsClosed) break;
            if (r.efforts <= 0) yield break;
            r.efforts--;
            string method = r.postData != null ? "POST" : "GET";
            LogRequest(r, method);
            var message = Build(r, method, out var buildError);
            double sentAt = Time.UnscaledTimeAsDouble;
            r.status = Status.Downloading;

            HttpTransfer.Result result;
            if (message == null) result = new HttpTransfer.Result(0, Array.Empty<byte>(), new(), buildError);
            else
            {
                var transfer = HttpTransfer.Start(message);
                string? stopped = null;
                while (!transfer.Task.IsCompleted)
                {
                    Guard(() => r.onProgress?.Invoke(transfer.Progress));
                    if (r.timeout > 0 && Time.UnscaledTimeAsDouble - sentAt > r.timeout) { stopped = "Request timeout"; break; }
                    if (r.IsClosed) { stopped = "Request closed"; break; }
                    yield return null;
                }
                transfer.Release();
                result = stopped != null ? new HttpTransfer.Result(0, Array.Empty<byte>(), new(), stopped) : transfer.Task.Result;
            }

            var text = MonoEx.WithoutBOM(result.Data);
            LogResponse(r, method, result, text);
            if (result.Code is >= 200 and <= 299)
            {
                r.status = Status.Done;
                r.efforts = 0;
                var body = new Body { data = result.Data, text = text, responseCode = result.Code, headers = result.Headers };
                Guard(() => r.onCompletedText?.Invoke(Status.Done, text));
                Guard(() => r.onCompleted?.Invoke(Status.Done, body));
                yield break;
            }
            r.status = result.Code > 0 ? Status.ServerError : Status.NetworkError;
            if (r.efforts > 0 && !r.IsClosed)
            {
                yield return Wait.Seconds(RetryWait);
                continue;
            }
            Fail(r, r.status);
            yield break;
        }
        Fail(r, Status.NetworkError); // closed before or between attempts
    }

    private static void Fail(Request r, Status status)
    {
        r.status = status;
        r.efforts = 0;
        Guard(() => r.onCompletedText?.Invoke(status, null));
        Guard(() => r.onCompleted?.Invoke(status, null));
    }

    /// <summary>The request message, or none (with the reason) for a URL or header that cannot be sent.</summary>
    private static HttpRequestMessage? Build(Request r, string method, out string? error)
    {
        error = null;
        if (!Uri.TryCreate(r.url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            error = "Not an http or https URL";
            return null;
        }
        var message = new HttpRequestMessage(method == "POST" ? HttpMethod.Post : HttpMethod.Get, uri);
        if (r.postData != null) message.Content = new ByteArrayContent(Encoding.UTF8.GetBytes(r.postData));
        message.Content?.Headers.TryAddWithoutValidation("Content-Type", "application/json");
        SetHeader(message, "Accept", "*/*");
        SetHeader(message, "Cache-Control", "no-cache, no-store, must-revalidate");
        if (r.header != null)
            foreach (var (name, value) in r.header)
            {
                if (!SetHeader(message, name, value))
                    Log.Warning("[Http] Header '" + name.CleanFromCode() + "' was left out: not a valid header");
            }
        return message;
    }

    /// <summary>Sets (replaces) a header; names or values that could break the request (line breaks, bad names) are refused.</summary>
    private static bool SetHeader(HttpRequestMessage message, string name, string value)
    {
        if (string.IsNullOrEmpty(name) || value == null || name.AsSpan().IndexOfAny('\r', '\n') >= 0 || value.AsSpan().IndexOfAny('\r', '\n', '\0') >= 0)
            return false;
        try
        {
            if (message.Content != null && IsContentHeader(name))
            {
                message.Content.Headers.Remove(name);
                return message.Content.Headers.TryAddWithoutValidation(name, value);
            }
            message.Headers.Remove(name);
            return message.Headers.TryAddWithoutValidation(name, value);
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException) { return false; }
    }

    private static bool IsContentHeader(string name) =>
        name.StartsWith("Content-", StringComparison.OrdinalIgnoreCase) || name.Equals("Expires", StringComparison.OrdinalIgnoreCase) ||
        name.Equals("Last-Modified", StringComparison.OrdinalIgnoreCase) || name.Equals("Allow", StringComparison.OrdinalIgnoreCase);

    private static void LogRequest(Request r, string method)
    {
        var line = new StringBuilder("\n").Append(method).Append(' ').Append(r.url);
        if (r.header != null && r.header.Count > 0)
            line.Append("\nHeader: ").Append(r.header.GetStringDebug(DebugEx.MemberType.Field | DebugEx.MemberType.Property, 1));
        if (r.postData != null) line.Append("\nPostData:").Append(r.postData);
        line.Append('\n');
        Log.Info(line.ToString());
    }

    private static void LogResponse(Request r, string method, HttpTransfer.Result result, string text)
    {
        var line = "\nDownloaded " + result.Data.Length + " Bytes from " + method + " " + r.url +
                   "\nResponseCode: " + result.Code +
                   "\nHeader: " + result.Headers.GetStringDebug(DebugEx.MemberType.Field | DebugEx.MemberType.Property, 1) +
                   "\nError: " + (result.Error ?? "No error") + "\n" + text + "\n";
        if (result.Code is >= 200 and <= 299) Log.Info(line);
        else Log.Warning(line);
    }

    private static void Guard(Action call)
    {
        try { call(); }
        catch (Exception e) { Log.Exception(e, "Http callback"); }
    }

    /// <summary>Forgets the instance (test fixtures).</summary>
    [Engine.Core.StaticReset]
    public static void Reset() => instance = null;
}
