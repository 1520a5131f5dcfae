namespace MosaicQuiz.Platform;

/// <summary>The device's photo album: a folder where pictures may be written.</summary>
public interface IPhotoAlbum
{
    string AlbumPath { get; }

    /// <summary>Lets the system's media library pick up a newly written picture.</summary>
    void Refresh(string file);

    /// <summary>Writes the picture bytes to <paramref name="path"/>; 1 when written, 0 otherwise.</summary>
    int SaveImage(string path, byte[] bytes, int quality);
}
