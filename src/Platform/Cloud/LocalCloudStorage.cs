/*
 * Copies a file from under the root folder to the destination and reports the outcome through the
 * returned task. Download hands the work to the runner and turns exceptions into a cancelled or
 * faulted task, Transfer checks the path and maps file errors to storage errors, and Copy moves
 * the bytes.
 */
using MosaicEngine;

namespace MosaicQuiz.Platform;

/// <summary>
/// File storage on this machine: the object "a/b/c" is the file a/b/c under a local folder (a setting; by default
/// "cloud-storage" in the data folder). A missing object, or a path that would leave the folder, is a failed transfer.
/// </summary>
public sealed class LocalCloudStorage(string rootFolder, Func<Func<Task>, Task>? run = null) : ICloudStorage
{
    public const string DefaultFolderName = "cloud-storage";
    private const int ChunkSize = 64 * 1024;

    /// <summary>
    /// Runs on the thread pool unless the caller passes its own runner.
    /// </summary>
    private readonly Func<Func<Task>, Task> _run = run ?? Task.Run;

    public string RootFolder { get; } = rootFolder;

    public Task Download(string objectPath, string destinationFile, IProgress<TransferState>? progress, CancellationToken cancel) =>
        _run(() =>
        {
            try
            {
                Transfer(objectPath, destinationFile, progress, cancel);
                return Task.CompletedTask;
            }
            catch (OperationCanceledException)
            {
                // Task.FromCanceled throws when given a token that is not cancelled, so an already
                // cancelled one stands in for it.
                return Task.FromCanceled(cancel.IsCancellationRequested ? cancel : new CancellationToken(true));
            }
            catch (StorageException e)
            {
                return Task.FromException(e);
            }
        });

    private void Transfer(string objectPath, string destinationFile, IProgress<TransferState>? progress, CancellationToken cancel)
    {
        cancel.ThrowIfCancellationRequested();
        if (!SafePath.TryJoin(RootFolder, objectPath, out var source))
            throw new StorageException(StorageException.ObjectNotFound, 400, false, $"Object path '{objectPath}' is refused.");
        if (!File.Exists(source))
            throw new StorageException(StorageException.ObjectNotFound, 404, false, $"Object '{objectPath}' does not exist.");
        try
        {
            Copy(objectPath, source, destinationFile, progress, cancel);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // File errors are marked recoverable, unlike a refused path or a missing object.
            throw new StorageException(StorageException.Unknown, 0, true, $"Transfer of '{objectPath}' failed: {e.Message}");
        }
    }

    private static void Copy(string objectPath, string source, string destination, IProgress<TransferState>? progress, CancellationToken cancel)
    {
        using var input = File.OpenRead(source);
        var total = input.Length;
        // The whole object is gathered in memory first, so a cancelled or failed read leaves the
        // destination untouched.
        using var buffer = new MemoryStream((int)Math.Min(total, int.MaxValue));
        var chunk = new byte[ChunkSize];
        int n;
        while ((n = input.Read(chunk, 0, chunk.Length)) > 0)
        {
            cancel.ThrowIfCancellationRequested();
            buffer.Write(chunk, 0, n);
            // With full reads, a 150,000-byte object reports 65,536, 131,072 and 150,000; an empty
            // one reports nothing.
            progress?.Report(new TransferState(objectPath, buffer.Length, total));
        }
        // GetBuffer can be longer than the data, hence the slice to Length.
        AppFiles.WriteAllBytes(destination, buffer.GetBuffer().AsSpan(0, (int)buffer.Length));
    }
}
