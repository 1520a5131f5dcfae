/*
 * Tests the HTTP fetcher against a loopback server, from request to delivery on the game's main
 * thread. A transfer finishes on a worker first, and its result becomes visible only when the
 * TestHost runs a frame, so each test waits for Transfer and then steps. Timeouts run on a manual
 * time provider, so they pass without real waiting. xUnit builds a new instance for each case,
 * which gives every case its own server, host and fetcher.
 */
using System.Net;
using MosaicEngine;
using MosaicEngine.Testing;

namespace MosaicQuiz.Engine.Tests.Services;

public sealed class HttpFetcherTests : IDisposable
{
    /// <summary>
    /// Real time, unlike _time: it turns a transfer that hangs into a failed test.
    /// </summary>
    private static readonly TimeSpan SafetyCap = TimeSpan.FromSeconds(30);
    private readonly LoopbackHttpServer _server = new();
    private readonly ManualTimeProvider _time = new();
    private readonly TestHost _host;
    private readonly HttpFetcher _http;

    public HttpFetcherTests()
    {
        _host = TestHost.Create();
        // The main thread is passed as a delegate, so it is looked up when needed and not fixed at
        // construction.
        _http = new HttpFetcher(_host.Log, () => _host.Host.MainThread, _time);
    }

    /// <summary>Waits for the worker to finish, checks the result has not reached the game yet, then runs the frame that delivers it.</summary>
    private async Task Deliver(params HttpRequest[] requests)
    {
        await Task.WhenAll(requests.Select(r => r.Transfer)).WaitAsync(SafetyCap);
        // Although the transfer is over, IsDone must still be false. Game code may rely on results
        // changing only at a frame, never in the middle of one.
        Assert.All(requests, r => Assert.False(r.IsDone));
        _host.StepFrames(1);
        Assert.All(requests, r => Assert.True(r.IsDone));
    }

    [Theory]
    [InlineData(200, HttpOutcome.Success)]
    [InlineData(204, HttpOutcome.Success)]
    [InlineData(404, HttpOutcome.HttpError)]
    [InlineData(500, HttpOutcome.HttpError)]
    public async Task Status_and_body_reach_the_main_thread(int status, HttpOutcome expected)
    {
        // A 204 response carries no body by the HTTP standard, so none is sent or expected.
        var body = status == 204 ? Array.Empty<byte>() : "hello"u8.ToArray();
        _server.Answer("/file", status, body);
        HttpRequest? seen = null;
        var r = _http.Get(_server.Url("/file"));
        // Subscribing after Get cannot miss the event, because completion is raised only by a
        // later frame.
        r.Completed += x => seen = x;
        await Deliver(r);
        Assert.Same(r, seen);
        Assert.Equal(expected, r.Outcome);
        Assert.Equal(status, r.StatusCode);
        Assert.Equal(body, r.Body);
        // Error is null exactly when the outcome is Success.
        Assert.Equal(expected == HttpOutcome.Success, r.Error == null);
    }

    [Fact]
    public async Task A_routine_waits_for_the_request_with_yield()
    {
        _server.Answer("/m.json", 200, "{}"u8.ToArray());
        var log = new List<string>();
        HttpRequest? request = null;
        IEnumerator<Wait?> Fetch()
        {
            request = _http.Get(_server.Url("/m.json"));
            // The routine resumes in the frame that delivers the request, so it can read the
            // outcome and body straight away.
            yield return Wait.For(request);
            log.Add($"{request.Outcome} {request.Body.Length}");
        }
        _host.LoadScene(new DelegateScene("S", root =>
        {
            var node = new Node("N");
            node.SetParent(root);
            node.Add<Holder>().StartCoroutine(Fetch());
        }));
        _host.StepFrames(1);
        Assert.NotNull(request);
        await request.Transfer.WaitAsync(SafetyCap);
        // The transfer has ended but no frame has run, so the routine must still be waiting.
        Assert.Empty(log);
        _host.StepFrames(1);
        Assert.Equal(["Success 2"], log);
    }

    private sealed class Holder : Component;

    [Fact]
    public async Task A_server_that_does_not_answer_in_time_is_a_timeout()
    {
        var release = new TaskCompletionSource();
        _server.Route("/slow", async ctx =>
        {
            // Holds the answer back until the test has seen the timeout.
            await release.Task;
            ctx.Response.Close();
        });
        var r = _http.Get(_server.Url("/slow"), new HttpOptions { Timeout = TimeSpan.FromSeconds(5) });
        // A real pause that gives the worker time to start its timeout on the manual clock before
        // that clock is moved.
        await Task.Delay(50);
        Assert.False(r.Transfer.IsCompleted);
        _time.Advance(TimeSpan.FromSeconds(4));
        // After 4 of the 5 seconds, a short real wait gives a timeout that fires too early the
        // chance to show.
        await Task.Delay(100);
        Assert.False(r.Transfer.IsCompleted);
        _time.Advance(TimeSpan.FromSeconds(1));
        await Deliver(r);
        release.SetResult();
        Assert.Equal(HttpOutcome.Timeout, r.Outcome);
        // No response arrived, so the status is 0 and the body is empty, not null.
        Assert.Equal(0, r.StatusCode);
        Assert.Empty(r.Body);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_body_over_the_cap_is_dropped(bool chunked)
    {
        // A chunked response does not announce its length, so the limit has to be enforced while
        // reading and not just from the header.
        _server.Answer("/big", 200, new byte[300_000], chunked);
        _server.Answer("/fits", 200, new byte[100_000], chunked);
        var options = new HttpOptions { MaxBytes = 100_000 };
        var big = _http.Get(_server.Url("/big"), options);
        var fits = _http.Get(_server.Url("/fits"), options);
        await Deliver(big, fits);
        Assert.Equal(HttpOutcome.TooLarge, big.Outcome);
        Assert.Empty(big.Body);
        Assert.Equal(HttpOutcome.Success, fits.Outcome);
        // A body of exactly MaxBytes is accepted. Only a larger one is dropped, and then no part
        // of it is kept.
        Assert.Equal(100_000, fits.Body.Length);
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("file:///etc/passwd")]
    [InlineData("not a url")]
    [InlineData("/relative")]
    public void Anything_but_an_http_address_is_refused_without_a_connection(string url)
    {
        var r = _http.Get(url);
        // Even an immediate refusal is delivered by the next frame, so callers see the same order
        // of events as for a real request.
        Assert.False(r.IsDone);
        _host.StepFrames(1);
        Assert.Equal(HttpOutcome.TransportError, r.Outcome);
    }

    [Fact]
    public async Task A_closed_port_is_a_transport_error()
    {
        // Starting and disposing a server yields a local port that was just free, so the
        // connection is refused.
        var port = new LoopbackHttpServer();
        var url = port.Url("/x");
        port.Dispose();
        var r = _http.Get(url);
        await Deliver(r);
        Assert.Equal(HttpOutcome.TransportError, r.Outcome);
        Assert.NotNull(r.Error);
    }

    [Fact]
    public async Task The_log_leaves_out_the_query()
    {
        var r = _http.Get(_server.Url("/missing?token=secret"));
        await Deliver(r);
        Assert.Equal(HttpOutcome.HttpError, r.Outcome);
        // The path is logged so a failure can be traced, while the query, which may carry a token,
        // must not appear.
        Assert.True(_host.Log.Contains("/missing"));
        Assert.False(_host.Log.Contains("secret"));
    }

    public void Dispose()
    {
        // The fetcher goes first, because it uses the host's log and main thread.
        _http.Dispose();
        _host.Dispose();
        _server.Dispose();
    }
}
