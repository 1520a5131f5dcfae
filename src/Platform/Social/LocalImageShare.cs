/*
 * Turns a picture, given as a file or as bytes, into a new file in the album and reports the
 * outcome as a native message. The file overload only reads the bytes and hands them on; the byte
 * overload checks, saves, refreshes the album and answers.
 */
using MosaicEngine;

namespace MosaicQuiz.Platform;

/// <summary>The desktop's image share: the PNG is saved into the album folder and the share answers "1"
/// ("0" when it could not be saved).</summary>
public sealed class LocalImageShare(IPhotoAlbum album, NativeMessages messages, IClock clock, ILog log) : INativeImageShare
{
    public const string BridgeObject = "SdkBridge";
    public const string AnswerMethod = "OnFBShareCallback";
    public const string MimeType = "image/png";

    public void ShareImage(string file)
    {
        if (!AppFiles.TryReadAllBytes(file, out var png))
        {
            log.Warn($"Picture to share at {file} is unreadable.");
            Answer(false);
            return;
        }
        ShareImage(png);
    }

    public void ShareImage(byte[] png)
    {
        // Empty input is refused before the decoder sees it. The decoded picture is dropped, since
        // the bytes are saved as they came.
        var ok = png.Length > 0 && PngCodec.TryDecode(png, out _);
        if (ok)
        {
            var name = $"mosaic-quiz-share-{clock.Now:yyyyMMdd-HHmmss-fff}.png";
            ok = album.SaveImage(Path.Combine(album.AlbumPath, name), png, 100) == 1;
            if (ok) album.Refresh(Path.Combine(album.AlbumPath, name));
        }
        else log.Warn($"Picture to share is not a PNG ({MimeType}).");
        Answer(ok);
    }

    private void Answer(bool shared) => messages.Send(BridgeObject, AnswerMethod, shared ? "1" : "0");
}
