/*
 * Runs each GET on a worker task and hands its outcome to the main-thread queue, where the request
 * is finished and its handlers run. Get validates the address, ties cancellation and the timeout
 * to one token and starts Fetch, which turns the response or exception into a Result. Deliver is
 * the single way out, used for refused addresses as well, so a caller can subscribe after Get
 * returns. The client is shared by all requests of one fetcher.
 */
using System.Net;

namespace MosaicEngine;

/// <summary>
/// GETs over <see cref="HttpClient"/> on worker threads; each result is posted to the main-thread queue.
/// Only absolute http and https addresses are fetched; redirects are followed within those schemes.
/// </summary>
public sealed class HttpFetcher : IHttp, IDisposable
{
    // Made at the first request (on its worker): building the client and its handler costs more than a frame, and
    // until then the HTTP library is not loaded at all (a session that fetches nothing never maps it).
    private HttpClient? _client;
    /// <summary>
    /// Used with the lock object by LazyInitializer, so that requests starting together on several
    /// workers still build a single client.
    /// </summary>
    private bool _clientMade;
    private object? _clientLock;
    private readonly Func<MainThreadQueue> _mainThread;
    private readonly TimeProvider _time;
    private readonly ILog _log;

    public HttpFetcher(ILog log, Func<MainThreadQueue>? mainThread = null, TimeProvider? time = null)
    {
        _log = log;
        _mainThread = mainThread ?? (() => Engine.MainThread);
        _time = time ?? TimeProvider.System;
    }

    private HttpClient Client => LazyInitializer.EnsureInitialized(ref _client, ref _clientMade, ref _clientLock, CreateClient)!;

    private static HttpClient CreateClient()
    {
        var client = new HttpClient(new SocketsHttpHandler
        {
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = 5,
            AutomaticDecompression = DecompressionMethods.All,
            ConnectTimeout = TimeSpan.FromSeconds(10),
        })
        {
            // The time limit comes from each request's options through its own token; the client's
            // default limit would cut in on longer ones.
            Timeout = Timeout.InfiniteTimeSpan,
        };
        client.DefaultRequestHeaders.UserAgent.ParseAdd("MosaicQuiz/1.0");
        return client;
    }

    public HttpRequest Get(string url, HttpOptions? options = null)
    {
        options ??= HttpOptions.Default;
        var request = new HttpRequest(url);
        // Resolved once in the caller's context, so the result goes to the queue that was current
        // when the request was made.
        var queue = _mainThread();
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https") || uri.Host.Length == 0)
        {
            Deliver(queue, request, new Result(HttpOutcome.TransportError, 0, null, "not an http or https address"));
            return request;
        }
        var cts = new CancellationTokenSource();
        // Attached before the request is returned, so Cancel works from the first moment.
        request.AttachCancellation(cts);
        request.Transfer = Task.Run(async () =>
        {
            Result result;
            // The sources are disposed before the result is delivered; a later Cancel meets a
            // disposed source, which HttpRequest.Cancel tolerates.
            using (cts)
            using (var timeout = new CancellationTokenSource(options.Timeout, _time))
            using (var linked = CancellationTokenSource.CreateLinkedTokenSource(cts.Token, timeout.Token))
            {
                // The timeout token is passed separately because the linked token alone can't tell
                // a timeout from a cancel.
                result = await Fetch(uri, options.MaxBytes, linked.Token, timeout.Token).ConfigureAwait(false);
            }
            Deliver(queue, request, result);
        });
        return request;
    }

    private readonly record struct Result(HttpOutcome Outcome, int Status, byte[]? Body, string? Error);

    private async Task<Result> Fetch(Uri uri, long maxBytes, CancellationToken token, CancellationToken timeoutToken)
    {
        try
        {
            // Returning after the headers leaves the body unread, so the size cap can apply before
            // it is in memory.
            using var response = await Client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            var declared = response.Content.Headers.ContentLength;
            // A missing length is null and compares false, so such a body is left for ReadCapped
            // to limit.
            if (declared > maxBytes) return TooLarge(status, maxBytes);
            var body = await ReadCapped(response.Content, maxBytes, token).ConfigureAwait(false);
            if (body == null) return TooLarge(status, maxBytes);
            // An error status keeps its body, so the caller can read the server's answer.
            return response.IsSuccessStatusCode
                ? new Result(HttpOutcome.Success, status, body, null)
                : new Result(HttpOutcome.HttpError, status, body, $"status {status} {response.ReasonPhrase}");
        }
        catch (OperationCanceledException) when (timeoutToken.IsCancellationRequested)
        {
            // Checked before plain cancellation, so if both have happened by now the outcome is
            // Timeout.
            return new Result(HttpOutcome.Timeout, 0, null, "timed out");
        }
        catch (OperationCanceledException)
        {
            return new Result(HttpOutcome.Cancelled, 0, null, "cancelled");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Whatever went wrong, the request must finish: a routine may be waiting on it.
            return new Result(HttpOutcome.TransportError, 0, null, e.Message);
        }
    }

    private static Result TooLarge(int status, long maxBytes) =>
        new(HttpOutcome.TooLarge, status, null, $"body larger than {maxBytes} bytes");

    /// <summary>The whole body, or null once it passes <paramref name="maxBytes"/>.</summary>
    private static async Task<byte[]?> ReadCapped(HttpContent content, long maxBytes, CancellationToken token)
    {
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var ms = new MemoryStream();
        var buffer = new byte[81920];
        while (true)
        {
            var n = await stream.ReadAsync(buffer, token).ConfigureAwait(false);
            if (n == 0) return ms.ToArray();
            // Checked before writing, so the stream never holds more than the cap. A body of
            // exactly the cap passes: with a cap of 100, reads of 60 and 40 succeed, 60 and 41
            // give null.
            if (ms.Length + n > maxBytes) return null;
            ms.Write(buffer, 0, n);
        }
    }

    private void Deliver(MainThreadQueue queue, HttpRequest request, Result r)
    {
        queue.Post(() =>
        {
            if (r.Outcome != HttpOutcome.Success) _log.Info($"GET {Redacted(request.Url)} failed: {r.Outcome}{(r.Error != null ? $" ({r.Error})" : "")}");
            request.Finish(r.Outcome, r.Status, r.Body, r.Error);
        });
    }

    /// <summary>The address without its query or user info, for the log.</summary>
    internal static string Redacted(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var u) && u.Host.Length > 0
            ? $"{u.Scheme}://{u.Authority}{u.AbsolutePath}"
            : "(invalid address)";

    public void Dispose()
    {
        // Reads the field, not the Client property, which would build a client only to dispose it.
        _client?.Dispose();
    }
}
