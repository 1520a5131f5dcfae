using Microsoft.Xna.Framework.Audio;

namespace MosaicEngine.MonoGame;

/// <summary>
/// Audio through MonoGame's OpenAL backend: one <see cref="SoundEffect"/> per clip, one instance per voice. Build it
/// with <see cref="Create"/>, which answers a silent device when there is no audio hardware and guards the rest.
/// </summary>
public sealed class MonoGameAudioDevice : IAudioDevice
{
    private readonly List<SoundEffect> _effects = new();

    private MonoGameAudioDevice()
    {
        // Making a sound starts OpenAL; with no device it throws NoAudioHardwareException here.
        using var probe = new SoundEffect(new byte[4], 22050, AudioChannels.Mono);
    }

    /// <summary>The hardware device wrapped so no audio exception reaches the game, or a silent one. Without any sign of
    /// a sound output it goes silent at once: opening OpenAL then only makes the sound libraries print their errors.</summary>
    public static IAudioDevice Create(ILog log)
    {
        if (!SoundOutputMayExist())
        {
            log.Info("No sound device or sound server found; the game runs silent.");
            return new SilentAudioDevice();
        }
        return GuardedAudioDevice.Create(() => new MonoGameAudioDevice(), log);
    }

    /// <summary>Whether a sound server socket, a playback device or a chosen OpenAL driver is there (Linux; elsewhere
    /// the system always has an output to try).</summary>
    public static bool SoundOutputMayExist()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (Environment.GetEnvironmentVariable("ALSOFT_DRIVERS") is { Length: > 0 } || Environment.GetEnvironmentVariable("PULSE_SERVER") is { Length: > 0 })
            return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (runtime is { Length: > 0 } && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
            return true;
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (File.Exists("/etc/asound.conf") || (home.Length > 0 && File.Exists(Path.Combine(home, ".asoundrc")))) return true;
        return Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcmC*p").Any();
    }

    public string Name => "OpenAL";
    public bool IsSilent => false;

    public IAudioVoice CreateVoice(AudioClip clip) => new Voice(Effect(clip).CreateInstance());

    public void Update(float deltaSeconds) { }

    private SoundEffect Effect(AudioClip clip)
    {
        if (clip.BackendHandle is SoundEffect e && !e.IsDisposed) return e;
        var made = new SoundEffect(clip.Pcm16, clip.SampleRate, clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
        clip.BackendHandle = made;
        _effects.Add(made);
        return made;
    }

    public void Dispose()
    {
        foreach (var e in _effects) e.Dispose();
        _effects.Clear();
    }

    private sealed class Voice(SoundEffectInstance instance) : IAudioVoice
    {
        public float Volume
        {
            get => instance.Volume;
            set => instance.Volume = Math.Clamp(value, 0f, 1f);
        }

        public bool Loop
        {
            get => instance.IsLooped;
            set => instance.IsLooped = value;
        }

        public bool IsPlaying => instance.State == SoundState.Playing;
        public bool IsPaused => instance.State == SoundState.Paused;

        public void Play()
        {
            if (instance.State == SoundState.Paused) instance.Resume();
            else
            {
                instance.Stop();
                instance.Play();
            }
        }

        public void Pause() => instance.Pause();
        public void Stop() => instance.Stop();
        public void Dispose() => instance.Dispose();
    }
}
