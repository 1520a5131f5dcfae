namespace MosaicEngine;

public enum HttpOutcome
{
    Pending,
    /// <summary>A 2xx answer; <see cref="HttpRequest.Body"/> holds it.</summary>
    Success,
    /// <summary>The server answered with a status outside 2xx.</summary>
    HttpError,
    /// <summary>No answer: refused address, connection, DNS, TLS or protocol failure.</summary>
    TransportError,
    Timeout,
    /// <summary>The body passed the size cap and was dropped.</summary>
    TooLarge,
    Cancelled,
}

/// <summary>Limits of one GET.</summary>
public sealed record HttpOptions
{
    public static readonly HttpOptions Default = new();
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(20);
    public long MaxBytes { get; init; } = 32L << 20;
}

/// <summary>
/// A GET to memory. It finishes on the main thread, at the start of a frame, never inside the call that made it:
/// a routine waits on it with <c>yield return Wait.For(request)</c>, or subscribe to <see cref="Completed"/>.
/// </summary>
public sealed class HttpRequest : IAwaitable
{
    private Action<HttpRequest>? _completed;
    private CancellationTokenSource? _cancel;

    public HttpRequest(string url) => Url = url;

    public string Url { get; }
    public HttpOutcome Outcome { get; private set; } = HttpOutcome.Pending;
    public bool IsDone => Outcome != HttpOutcome.Pending;
    public bool Succeeded => Outcome == HttpOutcome.Success;
    /// <summary>The HTTP status, or 0 when no answer came.</summary>
    public int StatusCode { get; private set; }
    public byte[] Body { get; private set; } = [];
    /// <summary>What went wrong, for the log; null on success.</summary>
    public string? Error { get; private set; }

    /// <summary>Raised once on the main thread when the request finishes (at once if it already has).</summary>
    public event Action<HttpRequest>? Completed
    {
        add
        {
            if (value == null) return;
            if (IsDone) value(this);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    /// <summary>The transfer on its worker; done before the result reaches the main thread (for tests).</summary>
    internal Task Transfer { get; set; } = Task.CompletedTask;

    internal void AttachCancellation(CancellationTokenSource cts) => _cancel = cts;

    /// <summary>Abandons the transfer; the request finishes as cancelled at the next frame unless it already finished.</summary>
    public void Cancel()
    {
        try { _cancel?.Cancel(); }
        catch (ObjectDisposedException) { }
    }

    /// <summary>Sets the result; main thread only (the fetchers post it through the main-thread queue).</summary>
    internal void Finish(HttpOutcome outcome, int status, byte[]? body, string? error)
    {
        if (IsDone) return;
        StatusCode = status;
        Body = body ?? [];
        Error = error;
        Outcome = outcome;
        var handlers = _completed;
        _completed = null;
        handlers?.Invoke(this);
    }

    public override string ToString() =>
        $"GET {Url}: {Outcome}{(StatusCode != 0 ? $" {StatusCode}" : "")}{(Error != null ? $" ({Error})" : "")}";
}

/// <summary>HTTP GET to memory.</summary>
public interface IHttp
{
    HttpRequest Get(string url, HttpOptions? options = null);
}
