namespace MosaicEngine.Testing;

/// <summary>A silent device that keeps time like one with sound and records what was played.</summary>
public sealed class FakeAudioDevice : IAudioDevice
{
    private readonly SilentAudioDevice _silent = new();
    private readonly List<string> _played = new();

    public string Name => "fake";
    public bool IsSilent => true;
    /// <summary>Clips are decoded as on a device with sound, since the tests listen to what is played.</summary>
    public bool NeedsClips => true;

    /// <summary>The clip name of every Play call (restarts and resumes included), in order.</summary>
    public IReadOnlyList<string> Played => _played;
    public int LiveVoices => _silent.LiveVoices;

    public IAudioVoice CreateVoice(AudioClip clip) => new RecordingVoice(_silent.CreateVoice(clip), clip.Name, _played);

    public void Update(float deltaSeconds) => _silent.Update(deltaSeconds);

    public void Dispose() => _silent.Dispose();

    private sealed class RecordingVoice(IAudioVoice inner, string clip, List<string> played) : IAudioVoice
    {
        public float Volume { get => inner.Volume; set => inner.Volume = value; }
        public bool Loop { get => inner.Loop; set => inner.Loop = value; }
        public bool IsPlaying => inner.IsPlaying;
        public bool IsPaused => inner.IsPaused;
        public void Play() { played.Add(clip); inner.Play(); }
        public void Pause() => inner.Pause();
        public void Stop() => inner.Stop();
        public void Dispose() => inner.Dispose();
    }
}
