namespace MosaicEngine;

/// <summary>Decoded sound: interleaved signed 16-bit little-endian PCM, mono or stereo.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, int sampleRate, int channels, byte[] pcm16)
    {
        if (sampleRate < 1000 || sampleRate > 384_000) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "Unsupported sample rate.");
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "Only mono and stereo clips are supported.");
        if (pcm16.Length % (2 * channels) != 0) throw new ArgumentException("PCM data is not a whole number of frames.", nameof(pcm16));
        Name = name; SampleRate = sampleRate; Channels = channels; Pcm16 = pcm16;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    public byte[] Pcm16 { get; }
    public int Frames => Pcm16.Length / (2 * Channels);
    public float Length => Frames / (float)SampleRate;

    /// <summary>Backend-owned decoded form (set and read only by the audio backend).</summary>
    public object? BackendHandle { get; set; }

    /// <summary>A clip of silence; for tests and generated placeholders.</summary>
    public static AudioClip Silence(float seconds, int sampleRate = 22050, string name = "silence") =>
        new(name, sampleRate, 1, new byte[Math.Max(1, (int)(seconds * sampleRate)) * 2]);
}
