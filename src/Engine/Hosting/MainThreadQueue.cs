using System.Collections.Concurrent;

namespace MosaicEngine;

/// <summary>Work posted from any thread, run on the main thread at the start of the next frame.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();

    public void Post(Action action) => _queue.Enqueue(action ?? throw new ArgumentNullException(nameof(action)));

    /// <summary>Posts <paramref name="action"/> once <paramref name="task"/> has ended (at once when it has).</summary>
    public void PostAfter(Task task, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (task.IsCompleted) Post(action);
        else task.ContinueWith(_ => Post(action), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    public int Pending => _queue.Count;

    /// <summary>Runs what was queued before this call; work posted while draining waits for the next frame.</summary>
    internal void Drain(ILog log)
    {
        var n = _queue.Count;
        for (var i = 0; i < n && _queue.TryDequeue(out var a); i++)
        {
            try { a(); }
            catch (Exception e) { log.Error($"Main-thread callback failed: {e}"); }
        }
    }
}
