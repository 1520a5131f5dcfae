using System.Runtime.InteropServices;

namespace MosaicEngine;

/// <summary>
/// A decoded picture's pixels in native memory, given back the moment <see cref="Dispose"/> is called (after the
/// upload), so decoding and uploading a picture leaves no large managed array behind for the collector. A buffer
/// nobody disposed is freed by its finalizer.
/// </summary>
public sealed unsafe class PixelBuffer : IDisposable
{
    private nint _data;

    // Takes over memory from Marshal.AllocHGlobal (the decoder's own allocator): freed here with FreeHGlobal.
    internal PixelBuffer(byte* adopted, int length)
    {
        _data = (nint)adopted;
        Length = length;
    }

    /// <summary>A buffer of <paramref name="length"/> bytes, uninitialised.</summary>
    public static PixelBuffer Allocate(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        return new PixelBuffer((byte*)Marshal.AllocHGlobal(length), length);
    }

    public int Length { get; }

    public bool IsDisposed => _data == 0;

    public Span<byte> Span => _data != 0 ? new((byte*)_data, Length) : throw new ObjectDisposedException(nameof(PixelBuffer));

    public void Dispose()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    ~PixelBuffer() => Free();

    private void Free()
    {
        var data = Interlocked.Exchange(ref _data, 0);
        if (data != 0) Marshal.FreeHGlobal(data);
    }
}
