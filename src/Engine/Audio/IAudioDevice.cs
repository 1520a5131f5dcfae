namespace MosaicEngine;

/// <summary>An audio output. Backends implement it; the game uses <see cref="AudioSystem"/> and <see cref="AudioSource"/>.</summary>
public interface IAudioDevice : IDisposable
{
    string Name { get; }

    /// <summary>True when nothing is heard (no hardware, or a silent device by choice).</summary>
    bool IsSilent { get; }

    /// <summary>False when clips need not be decoded at all: nothing is heard and nothing listens (no audio device).</summary>
    bool NeedsClips => !IsSilent;

    /// <summary>A new stopped voice playing <paramref name="clip"/> from its start.</summary>
    IAudioVoice CreateVoice(AudioClip clip);

    /// <summary>Called once per frame with the unscaled frame time.</summary>
    void Update(float deltaSeconds);
}

/// <summary>One playing instance of a clip.</summary>
public interface IAudioVoice : IDisposable
{
    float Volume { get; set; }
    bool Loop { get; set; }
    /// <summary>True from <see cref="Play"/> until the clip ends (not looping), <see cref="Pause"/> or <see cref="Stop"/>.</summary>
    bool IsPlaying { get; }
    bool IsPaused { get; }
    /// <summary>Starts from the beginning, or resumes when paused.</summary>
    void Play();
    void Pause();
    void Stop();
}
