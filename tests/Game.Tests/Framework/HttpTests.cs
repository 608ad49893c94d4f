/*
 * Checks the Http downloader against a loopback server that picks its answer by path. Requests
 * advance as frames run, while the server answers in real time, so Await steps frames with short
 * sleeps until the callback has come. Callbacks write into an Outcome, whose counter shows whether
 * a request reported exactly once. The server keeps the requests it received, which lets tests
 * check headers, methods and the number of attempts.
 */
using System.Text;
using Engine.Core;
using Engine.Logging;
using Engine.Timing;
using Torvix;

namespace Game.Tests.Framework;

public class HttpTests : FrameworkTest
{
    private readonly LoopbackHttpServer server;
    /// <summary>
    /// Counts the requests to /flaky: the first two get a 500 and the third succeeds. xUnit builds
    /// a new instance for each test, so it starts at 0.
    /// </summary>
    private int flaky;

    public HttpTests()
    {
        // A null answer leaves the request open without a reply, which the timeout and close tests
        // rely on.
        server = new LoopbackHttpServer(r => r.Path switch
        {
            "/404" => new LoopbackHttpServer.Answer(404, Encoding.UTF8.GetBytes("missing"), "Not Found"),
            "/204" => new LoopbackHttpServer.Answer(204, Array.Empty<byte>(), "No Content"),
            "/bom" => new LoopbackHttpServer.Answer(200, new byte[] { 0xEF, 0xBB, 0xBF, (byte)'h', (byte)'i' }),
            "/hang" => null,
            "/flaky" => ++flaky < 3 ? new LoopbackHttpServer.Answer(500, Array.Empty<byte>(), "Oops") : LoopbackHttpServer.Text("fine"),
            _ => LoopbackHttpServer.Text("hello"),
        });
        Http.Initialize();
    }

    public override void Dispose()
    {
        server.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Calls is a counter rather than a flag so that a second callback is noticed.
    /// </summary>
    private sealed class Outcome
    {
        public int Calls;
        public Http.Status Status;
        public string? Text;
        public Http.Body? Body;
    }

    /// <summary>
    /// Runs a request to its callback and fails the test if none comes within maxFrames. The 2 ms
    /// sleep gives the server's threads real time to answer between frames.
    /// </summary>
    private static Outcome Await(Func<Outcome, Http.Request> start, float frame = 0.05f, int maxFrames = 2000)
    {
        var outcome = new Outcome();
        start(outcome);
        Assert.True(FramesUntil(() => outcome.Calls > 0, frame, maxFrames, sleepMs: 2), "no callback");
        // Three more frames give a wrongly repeated callback the chance to show up in Calls.
        Runtime.Frames(3, frame);
        return outcome;
    }

    private Outcome GetText(string path, int efforts = 1, int timeout = 0) => Await(o =>
        Http.DownloadText(server.Url(path), null, null, (s, t) => { o.Calls++; o.Status = s; o.Text = t; }, null, timeout, efforts));

    /// <summary>
    /// An empty success gives an empty string, but an error gives null even though the 404 answer
    /// has a body. The byte order mark is removed from the text.
    /// </summary>
    [Theory]
    [InlineData("/ok", Http.Status.Done, "hello")]
    [InlineData("/204", Http.Status.Done, "")]
    [InlineData("/bom", Http.Status.Done, "hi")]
    [InlineData("/404", Http.Status.ServerError, null)]
    public void Status_and_text_follow_the_answer(string path, Http.Status status, string? text)
    {
        var outcome = GetText(path);
        Assert.Equal(1, outcome.Calls);
        Assert.Equal(status, outcome.Status);
        Assert.Equal(text, outcome.Text);
    }

    /// <summary>
    /// Pins the numbers, so inserting or reordering a status fails here.
    /// </summary>
    [Fact]
    public void Status_values_are_fixed() =>
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, new[] { Http.Status.Ready, Http.Status.Downloading, Http.Status.Done, Http.Status.NetworkError, Http.Status.ServerError }.Select(s => (int)s));

    [Fact]
    public void Three_attempts_one_second_apart_end_in_one_network_error()
    {
        var attempts = new List<double>();
        // Each attempt logs a line that starts with GET, so the game time of those messages gives
        // the time of each attempt.
        Log.AddHook(m => { if (m.Text.StartsWith("\nGET ", StringComparison.Ordinal)) attempts.Add(Time.GameTimeAsDouble); });
        var url = LoopbackHttpServer.ClosedUrl("/nothing");
        // The marker text tells a callback that passed null from one that never set the value.
        string? text = "unset";
        // The efforts value is the total number of attempts, and the two failures before the last
        // are not reported to the caller.
        var outcome = Await(o => Http.DownloadText(url, null, null, (s, t) => { o.Calls++; o.Status = s; text = t; }, null, 0, 3));

        Assert.Equal(1, outcome.Calls);
        Assert.Equal(Http.Status.NetworkError, outcome.Status);
        Assert.Null(text);
        Assert.Equal(3, attempts.Count);
        Assert.InRange(attempts[1] - attempts[0], 1.0, 1.9); // frames are real here: a loaded machine runs late, never early
        Assert.InRange(attempts[2] - attempts[1], 1.0, 1.9);
    }

    [Fact]
    public void Retries_stop_at_the_first_success()
    {
        // Five attempts are allowed, but the third one succeeds, so the server must have seen
        // exactly three requests.
        var outcome = Await(o => Http.Download(server.Url("/flaky"), (s, body) => { o.Calls++; o.Status = s; o.Body = body; }, 0, 5));
        Assert.Equal(Http.Status.Done, outcome.Status);
        Assert.Equal("fine", outcome.Body!.text);
        Assert.Equal(Encoding.UTF8.GetBytes("fine"), outcome.Body.data);
        Assert.Equal(3, server.Count);
    }

    [Fact]
    public void A_silent_server_times_out_on_unscaled_time()
    {
        // Game time stands still at scale 0, so the 5 s limit can run out only if it is counted in
        // unscaled time. The 0.6 s above it leaves room for frame steps.
        Time.TimeScale = 0f;
        double sentAt = Time.UnscaledTimeAsDouble;
        var outcome = GetText("/hang", timeout: 5);
        Assert.Equal(Http.Status.NetworkError, outcome.Status);
        Assert.InRange(Time.UnscaledTimeAsDouble - sentAt, 5.0, 5.6);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_request_without_a_limit_of_its_own_ends_when_its_caller_closes_it(int efforts)
    {
        var outcome = new Outcome();
        var request = Http.DownloadText(server.Url("/hang"), null, null, (s, t) => { outcome.Calls++; outcome.Status = s; outcome.Text = t; }, null, 0, efforts);
        // Waits until the server has the request, so that Close acts on one already under way and
        // not on one still to be sent.
        Assert.True(FramesUntil(() => server.Count == 1, 0.1f, sleepMs: 2), "the request never reached the server");
        // Two seconds without an answer must not end the request, as a timeout of 0 sets no limit.
        Runtime.Frames(20, 0.1f);
        Assert.Equal(0, outcome.Calls);

        request.Close();
        Runtime.Frames(3, 0.1f);
        Assert.Equal((1, Http.Status.NetworkError, (string?)null), (outcome.Calls, outcome.Status, outcome.Text));
        Assert.Contains(Messages(), m => m.Text.Contains("Error: Request closed", StringComparison.Ordinal));
        // Three seconds is well over the one-second gap between attempts, so with three efforts a
        // retry after Close would be counted by the server.
        Runtime.Frames(30, 0.1f); // no further attempt
        Assert.Equal(1, server.Count);
        Assert.Equal(1, outcome.Calls);
    }

    [Fact]
    public void Headers_and_the_json_body_reach_the_server()
    {
        // The X-Bad value contains a line break and would read as two headers. The whole entry is
        // dropped with a warning that names it, and the other headers are still sent.
        var headers = new Dictionary<string, string>
        {
            ["X-Game"] = "glimmer",
            ["Accept"] = "application/json",
            ["X-Bad"] = "a\r\nInjected: 1",
        };
        // Passing a JSON body turns the request into a POST with a JSON content type; the call
        // without one further down is a GET.
        var request = Await(o => Http.DownloadText(server.Url("/echo"), "{\"a\":1}", headers, (s, t) => { o.Calls++; o.Status = s; }));

        var got = Assert.Single(server.Requests);
        Assert.Equal("POST", got.Method);
        Assert.Equal("{\"a\":1}", got.Body);
        Assert.Equal("application/json", got.Headers["Content-Type"]);
        Assert.Equal("application/json", got.Headers["Accept"]);
        Assert.Equal("no-cache, no-store, must-revalidate", got.Headers["Cache-Control"]);
        Assert.Equal("glimmer", got.Headers["X-Game"]);
        Assert.False(got.Headers.ContainsKey("X-Bad"));
        Assert.False(got.Headers.ContainsKey("Injected"));
        Assert.Contains(Problems(), p => p.Text.Contains("X-Bad"));

        var plain = Await(o => Http.DownloadText(server.Url("/plain"), t => { o.Calls++; o.Text = t; }));
        Assert.Equal("GET", server.Requests[1].Method);
        Assert.Equal("*/*", server.Requests[1].Headers["Accept"]);
        Assert.Equal("no-cache, no-store, must-revalidate", server.Requests[1].Headers["Cache-Control"]);
    }

    [Fact]
    public void Every_request_and_response_is_logged_in_full()
    {
        var url = server.Url("/ok");
        var progress = new List<float>();
        Http.Request? request = null;
        // The request is captured in the lambda because Await returns only the outcome, and its
        // status and remaining efforts are checked below.
        var outcome = Await(o => request = Http.DownloadText(url, null, null, (s, t) => { o.Calls++; o.Status = s; }, p => progress.Add(p)));

        var texts = Messages().Select(m => m.Text).ToList();
        Assert.Contains("\nGET " + url + "\n", texts);
        var response = Assert.Single(texts, t => t.StartsWith("\nDownloaded ", StringComparison.Ordinal));
        // The size is that of the body: "hello" is 5 bytes.
        Assert.StartsWith("\nDownloaded 5 Bytes from GET " + url + "\nResponseCode: 200\nHeader: {", response);
        Assert.EndsWith("}\nError: No error\nhello\n", response);
        Assert.Equal(Http.Status.Done, request!.status);
        Assert.Equal(0, request.efforts);
        Assert.All(progress, p => Assert.InRange(p, 0f, 1f));

        var failed = GetText("/404");
        // A failed answer is logged at Warning or above, with the status line and the body the
        // server sent, although the callback gets no text.
        var failure = Assert.Single(Problems(), m => m.Text.Contains("ResponseCode: 404"));
        Assert.Contains("\nError: HTTP/1.1 404 Not Found\nmissing\n", failure.Text);
    }

    [Fact]
    public void A_url_that_is_not_http_fails_without_throwing()
    {
        // Await fails when no callback comes, so the refusal has to arrive as a normal callback
        // with null text.
        var outcome = Await(o => Http.DownloadText("file:///etc/passwd", t => { o.Calls++; o.Text = t; }));
        Assert.Null(outcome.Text);
    }
}
