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

    /// <summary>The hardware device wrapped so no audio exception reaches the game, or a silent one.</summary>
    public static IAudioDevice Create(ILog log) => GuardedAudioDevice.Create(() => new MonoGameAudioDevice(), log);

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
