/*
 * Runs an HTTP listener inside the test process on a free loopback port, so client code can be
 * exercised over real sockets. The constructor binds the port and starts the accept loop, which
 * hands each request to its own task; that task looks up the handler by path. Tests may add or
 * replace routes while the server runs, since the route table is locked on both sides. A handler
 * must close its own response, and Dispose ends the loop.
 */
using System.Net;
using System.Net.Sockets;

namespace MosaicEngine.Testing;

/// <summary>
/// A small HTTP server on 127.0.0.1 for tests: each path answers through a handler that writes the response.
/// Unknown paths answer 404.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    private readonly HttpListener _listener;
    private readonly Dictionary<string, Func<HttpListenerContext, Task>> _routes = new(StringComparer.Ordinal);
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _loop;

    public LoopbackHttpServer()
    {
        // Another process can take the port between FreePort and Start, so a failed start tries
        // again with a new port. Attempts 0 to 4 are caught; a failure on attempt 5 reaches the
        // caller.
        for (var attempt = 0; ; attempt++)
        {
            var port = FreePort();
            var l = new HttpListener();
            l.Prefixes.Add($"http://127.0.0.1:{port}/");
            try
            {
                l.Start();
                _listener = l;
                BaseUrl = $"http://127.0.0.1:{port}";
                break;
            }
            catch (HttpListenerException) when (attempt < 5)
            {
                l.Close();
            }
        }
        _loop = Task.Run(Serve);
    }

    public string BaseUrl { get; }

    public string Url(string path) => BaseUrl + path;

    public void Route(string path, Func<HttpListenerContext, Task> handler)
    {
        lock (_routes) _routes[path] = handler;
    }

    /// <summary>Answers <paramref name="path"/> with a status and body; <paramref name="chunked"/> leaves out the length.</summary>
    public void Answer(string path, int status, byte[] body, bool chunked = false) => Route(path, async ctx =>
    {
        ctx.Response.StatusCode = status;
        if (chunked) ctx.Response.SendChunked = true;
        else ctx.Response.ContentLength64 = body.Length;
        await ctx.Response.OutputStream.WriteAsync(body);
        ctx.Response.Close();
    });

    private async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext ctx;
            // GetContextAsync takes no token, so only stopping the listener wakes it, by making it
            // throw. The filter treats that as the normal end of the loop.
            try { ctx = await _listener.GetContextAsync(); }
            catch (Exception) when (_stop.IsCancellationRequested || !_listener.IsListening) { return; }
            _ = Task.Run(async () =>
            {
                Func<HttpListenerContext, Task>? handler;
                // AbsolutePath leaves out the query, so "/a?x=1" finds the route "/a"; the match
                // is case-sensitive.
                lock (_routes) _routes.TryGetValue(ctx.Request.Url!.AbsolutePath, out handler);
                try
                {
                    if (handler != null) await handler(ctx);
                    else { ctx.Response.StatusCode = 404; ctx.Response.Close(); }
                }
                catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException or InvalidOperationException) { }
            });
        }
    }

    private static int FreePort()
    {
        // Port 0 asks the system to pick an unused port.
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        var port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    public void Dispose()
    {
        // Cancelling comes first, so the exception caused by Stop already finds the stop
        // requested.
        _stop.Cancel();
        try { _listener.Stop(); _listener.Close(); }
        catch (ObjectDisposedException) { }
        try { _loop.Wait(TimeSpan.FromSeconds(2)); }
        catch (AggregateException) { }
    }
}
