namespace MosaicEngine;

/// <summary>The key-value store cannot be opened; start-up stops with this message.</summary>
public class StoreOpenException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>The store's database is busy or locked by another process (say, a second running copy of the game).</summary>
public sealed class StoreLockedException(string path, Exception? inner = null)
    : StoreOpenException($"The saved data at {path} is in use by another process (is the game already running?).", inner)
{
    public string Path { get; } = path;
}
