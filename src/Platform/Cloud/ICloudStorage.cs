namespace MosaicQuiz.Platform;

/// <summary>Progress of a transfer.</summary>
public sealed record TransferState(string ObjectPath, long BytesTransferred, long TotalBytes);

/// <summary>A failed storage transfer: the storage error code, the HTTP result code, whether a retry may help.</summary>
public sealed class StorageException(int errorCode, int httpResultCode, bool isRecoverable, string message) : Exception(message)
{
    public const int ObjectNotFound = -13010;
    public const int Unknown = -13000;

    public int ErrorCode { get; } = errorCode;
    public int HttpResultCode { get; } = httpResultCode;
    public bool IsRecoverable { get; } = isRecoverable;
}

/// <summary>The cloud back-end's file storage.</summary>
public interface ICloudStorage
{
    /// <summary>Fetches the object to <paramref name="destinationFile"/>. The task faults with <see cref="StorageException"/>
    /// or is cancelled through <paramref name="cancel"/>; the file is written whole or not at all.</summary>
    Task Download(string objectPath, string destinationFile, IProgress<TransferState>? progress, CancellationToken cancel);
}
