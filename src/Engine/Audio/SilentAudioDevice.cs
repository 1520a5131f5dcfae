namespace MosaicEngine;

/// <summary>
/// An audio device that plays nothing but keeps time: a voice is playing until its clip's length has passed in
/// frame time, so code waiting for a clip to end behaves as it does with sound.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly List<SilentVoice> _voices = new();

    public string Name => "silent";
    public bool IsSilent => true;
    public int LiveVoices => _voices.Count;

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        var v = new SilentVoice(this, clip);
        _voices.Add(v);
        return v;
    }

    public void Update(float deltaSeconds)
    {
        foreach (var v in _voices) v.Advance(deltaSeconds);
    }

    public void Dispose() => _voices.Clear();

    internal sealed class SilentVoice(SilentAudioDevice device, AudioClip clip) : IAudioVoice
    {
        public float Position { get; private set; }
        public float Volume { get; set; } = 1f;
        public bool Loop { get; set; }
        public bool IsPlaying { get; private set; }
        public bool IsPaused { get; private set; }

        public void Play()
        {
            if (!IsPaused) Position = 0;
            IsPaused = false;
            IsPlaying = true;
        }

        public void Pause()
        {
            if (!IsPlaying) return;
            IsPlaying = false;
            IsPaused = true;
        }

        public void Stop()
        {
            IsPlaying = IsPaused = false;
            Position = 0;
        }

        internal void Advance(float dt)
        {
            if (!IsPlaying) return;
            Position += dt;
            if (Position < clip.Length) return;
            if (Loop && clip.Length > 0) Position %= clip.Length;
            else Stop();
        }

        public void Dispose() => device._voices.Remove(this);
    }
}
