using MosaicEngine;

namespace MosaicQuiz.Desktop;

/// <summary>
/// Opens the player's store on a worker thread, so the window and its GL context are made meanwhile; the host joins
/// it before its first use. Disposing waits for the opening and closes the store if it opened.
/// </summary>
internal sealed class StoreOpening(string path, ILog log) : IDisposable
{
    private readonly Task<SqliteKeyValueStore> _opening = Task.Run(() => SqliteKeyValueStore.Open(path, log));

    /// <summary>The open store; waits for it, and throws what the opening threw
    /// (<see cref="StoreLockedException"/>, <see cref="StoreOpenException"/>).</summary>
    public SqliteKeyValueStore Join() => _opening.GetAwaiter().GetResult();

    /// <summary>The store once it has opened; null while it opens or when it failed.</summary>
    public SqliteKeyValueStore? Opened => _opening.IsCompletedSuccessfully ? _opening.Result : null;

    public void Dispose()
    {
        ((IAsyncResult)_opening).AsyncWaitHandle.WaitOne();
        Opened?.Dispose();
    }
}
