/*
 * Answers HTTP requests with files from one folder. The constructor binds the listener and starts
 * Serve on a background task, which accepts requests until the listener stops and hands each one
 * to its own Answer task. Answer asks FileFor for a path, sends the file or an error status,
 * closes the response and logs one line. Dispose ends the loop by stopping the listener.
 */
using System.Net;
using MosaicEngine;

namespace MosaicQuiz.ContentTool.Serve;

/// <summary>
/// Serves the files below a folder over HTTP on 127.0.0.1 only, for trying content downloads by hand. GET and HEAD
/// only; a path that is not a plain relative path (or names a hidden file) answers 404, like a missing file.
/// </summary>
public sealed class FolderServer : IDisposable
{
    private static readonly Dictionary<string, string> Types = new(StringComparer.OrdinalIgnoreCase)
    {
        [".json"] = "application/json",
        [".png"] = "image/png",
    };

    private readonly HttpListener _listener = new();
    private readonly string _root;
    private readonly TextWriter _log;
    private readonly Task _loop;

    public FolderServer(string root, int port, TextWriter log)
    {
        _root = Path.GetFullPath(root);
        _log = log;
        BaseUrl = $"http://127.0.0.1:{port}";
        _listener.Prefixes.Add(BaseUrl + "/");
        // The listener must be running before the loop starts, because Serve leaves at once when
        // IsListening is false.
        _listener.Start();
        _loop = Task.Run(Serve);
    }

    public string BaseUrl { get; }

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                // Stopping the listener in Dispose makes the pending wait throw, so this is the
                // normal way out of the loop.
                return;
            }

            // Not awaited, so a slow download does not hold up the next request.
            _ = Task.Run(() => Answer(context));
        }
    }

    private async Task Answer(HttpListenerContext context)
    {
        var request = context.Request;
        var response = context.Response;
        var status = 200;
        try
        {
            if (request.HttpMethod is not ("GET" or "HEAD"))
            {
                status = 405;
            }
            else if (FileFor(request.Url!) is not { } path)
            {
                status = 404;
            }
            else
            {
                // The whole file is read before the response is touched, so a failed read can
                // still be answered with 500.
                var bytes = await File.ReadAllBytesAsync(path).ConfigureAwait(false);
                response.StatusCode = status;
                response.ContentType = Types.GetValueOrDefault(Path.GetExtension(path), "application/octet-stream");
                response.ContentLength64 = bytes.Length;
                if (request.HttpMethod == "GET")
                {
                    await response.OutputStream.WriteAsync(bytes).ConfigureAwait(false);
                }
            }

            TrySetStatus(response, status);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            status = 500;
            TrySetStatus(response, status);
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException)
        {
            // The connection is gone. The finally block still closes the response, but this return
            // skips the log line.
            return;
        }
        finally
        {
            try
            {
                response.Close();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
            }
        }

        // Several Answer tasks can finish together; the lock keeps their use of the shared writer
        // apart.
        lock (_log)
        {
            _log.WriteLine($"{request.HttpMethod} {request.Url!.AbsolutePath} {status}");
        }
    }

    /// <summary>The file a request names, or null when there is none or the path is not plain.</summary>
    private string? FileFor(Uri url)
    {
        // Splitting comes before unescaping, so an encoded slash stays inside its segment and is
        // refused below: "/a%2Fb" gives the single segment "a/b". The bare "/" gives one empty
        // segment and is refused too.
        var segments = url.AbsolutePath.TrimStart('/').Split('/').Select(Uri.UnescapeDataString).ToList();
        if (segments.Any(s => s.Length == 0 || s.StartsWith('.') || s.Contains('/')))
        {
            return null;
        }

        return SafePath.TryJoin(_root, string.Join('/', segments), out var path) && File.Exists(path) ? path : null;
    }

    private static void TrySetStatus(HttpListenerResponse response, int status)
    {
        try
        {
            response.StatusCode = status;
        }
        catch (InvalidOperationException)
        {
        }
    }

    public void Dispose()
    {
        try
        {
            _listener.Stop();
            _listener.Close();
        }
        catch (ObjectDisposedException)
        {
        }

        // Waits at most five seconds, and for the accept loop only, not for answers still being
        // sent.
        _loop.Wait(TimeSpan.FromSeconds(5));
    }
}
