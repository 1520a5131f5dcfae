using System.Text;

namespace MosaicEngine.Testing;

/// <summary>
/// Scripted HTTP: answers by exact address, delivered on the main thread at the next frame (as the real fetcher
/// delivers). An address with no answer set finishes as a transport error; a held address stays pending until released.
/// </summary>
public sealed class FakeHttp : IHttp
{
    private readonly Dictionary<string, Func<HttpRequest, (HttpOutcome, int, byte[]?)>> _answers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<HttpRequest>> _held = new(StringComparer.Ordinal);
    private readonly HashSet<string> _holding = new(StringComparer.Ordinal);
    private readonly List<string> _requested = new();

    public IReadOnlyList<string> Requested => _requested;

    public FakeHttp Respond(string url, int status, byte[] body)
    {
        var outcome = status is >= 200 and < 300 ? HttpOutcome.Success : HttpOutcome.HttpError;
        _answers[url] = _ => (outcome, status, body);
        return this;
    }

    public FakeHttp Respond(string url, int status, string body) => Respond(url, status, Encoding.UTF8.GetBytes(body));

    /// <summary>Finishes requests to <paramref name="url"/> with a failure that has no status (timeout, transport, too large).</summary>
    public FakeHttp Fail(string url, HttpOutcome outcome)
    {
        if (outcome is HttpOutcome.Success or HttpOutcome.HttpError or HttpOutcome.Pending)
            throw new ArgumentOutOfRangeException(nameof(outcome), "Use Respond for answers with a status.");
        _answers[url] = _ => (outcome, 0, null);
        return this;
    }

    /// <summary>Keeps requests to <paramref name="url"/> pending until <see cref="Release"/>.</summary>
    public FakeHttp Hold(string url)
    {
        _holding.Add(url);
        return this;
    }

    public void Release(string url)
    {
        _holding.Remove(url);
        if (!_held.Remove(url, out var waiting)) return;
        foreach (var r in waiting) Deliver(r);
    }

    public HttpRequest Get(string url, HttpOptions? options = null)
    {
        _requested.Add(url);
        var r = new HttpRequest(url);
        if (_holding.Contains(url))
        {
            if (!_held.TryGetValue(url, out var list)) _held[url] = list = new List<HttpRequest>();
            list.Add(r);
        }
        else Deliver(r);
        return r;
    }

    private void Deliver(HttpRequest r)
    {
        var (outcome, status, body) = _answers.TryGetValue(r.Url, out var answer)
            ? answer(r)
            : (HttpOutcome.TransportError, 0, null);
        var error = outcome == HttpOutcome.Success ? null : outcome == HttpOutcome.HttpError ? $"status {status}" : outcome.ToString();
        Engine.MainThread.Post(() => r.Finish(outcome, status, body, error));
    }
}
