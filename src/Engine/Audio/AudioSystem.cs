namespace MosaicEngine;

/// <summary>The game's audio: sources over one device, advanced once per frame by the host.</summary>
public sealed class AudioSystem : IDisposable
{
    private readonly List<AudioSource> _sources = new();
    private float _masterVolume = 1f;

    public AudioSystem(IAudioDevice device) => Device = device;

    public IAudioDevice Device { get; }
    public bool IsSilent => Device.IsSilent;
    /// <summary>False without an audio device: then no clip needs decoding.</summary>
    public bool NeedsClips => Device.NeedsClips;

    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = Math.Clamp(value, 0f, 1f);
            foreach (var s in _sources) s.ApplyVolume();
        }
    }

    public AudioSource CreateSource(string name = "")
    {
        var s = new AudioSource(this, name);
        _sources.Add(s);
        return s;
    }

    /// <summary>Plays a clip to its end without a source of its own; overlapping calls overlap.</summary>
    public void PlayOneShot(AudioClip clip, float volume = 1f) => Shared.PlayOneShot(clip, volume);

    private AudioSource Shared => _shared ??= CreateSource("one-shots");
    private AudioSource? _shared;

    internal void Remove(AudioSource s) => _sources.Remove(s);

    public void Update(float unscaledDeltaSeconds)
    {
        Device.Update(unscaledDeltaSeconds);
        foreach (var s in _sources) s.ReleaseFinishedShots();
    }

    public void Dispose()
    {
        foreach (var s in _sources.ToList()) s.Dispose();
        Device.Dispose();
    }
}

/// <summary>
/// A place sound plays from: one clip at a time (play, pause, stop, loop, volume) and any number of overlapping
/// one-shots. <see cref="IsPlaying"/> is about the clip only and turns false when a clip that does not loop ends.
/// </summary>
public sealed class AudioSource : IDisposable
{
    private readonly AudioSystem _system;
    private readonly List<(IAudioVoice Voice, float Scale)> _shots = new();
    private IAudioVoice? _voice;
    private AudioClip? _clip;
    private float _volume = 1f;
    private bool _loop;

    internal AudioSource(AudioSystem system, string name)
    {
        _system = system;
        Name = name;
    }

    public string Name { get; }

    /// <summary>The clip <see cref="Play"/> plays. Changing it stops what is playing.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(value, _clip)) return;
            DropVoice();
            _clip = value;
        }
    }

    public float Volume
    {
        get => _volume;
        set { _volume = Math.Clamp(value, 0f, 1f); ApplyVolume(); }
    }

    public bool Loop
    {
        get => _loop;
        set { _loop = value; if (_voice != null) _voice.Loop = value; }
    }

    public bool IsPlaying => _voice?.IsPlaying ?? false;
    public bool IsPaused => _voice?.IsPaused ?? false;
    public int OneShotsPlaying => _shots.Count(s => s.Voice.IsPlaying);

    /// <summary>Plays the clip from its start (nothing without a clip).</summary>
    public void Play()
    {
        if (_clip == null) return;
        DropVoice();
        _voice = _system.Device.CreateVoice(_clip);
        _voice.Loop = _loop;
        _voice.Volume = _volume * _system.MasterVolume;
        _voice.Play();
    }

    public void Pause()
    {
        if (_voice is { IsPlaying: true }) _voice.Pause();
    }

    /// <summary>Resumes a paused clip where it stopped.</summary>
    public void UnPause()
    {
        if (_voice is { IsPaused: true }) _voice.Play();
    }

    public void Stop() => DropVoice();

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ReleaseFinishedShots();
        var scale = Math.Clamp(volumeScale, 0f, 1f);
        var v = _system.Device.CreateVoice(clip);
        v.Volume = _volume * scale * _system.MasterVolume;
        v.Play();
        _shots.Add((v, scale));
    }

    internal void ApplyVolume()
    {
        var master = _system.MasterVolume;
        if (_voice != null) _voice.Volume = _volume * master;
        foreach (var (v, scale) in _shots) v.Volume = _volume * scale * master;
    }

    internal void ReleaseFinishedShots()
    {
        for (var i = _shots.Count - 1; i >= 0; i--)
        {
            if (_shots[i].Voice.IsPlaying) continue;
            _shots[i].Voice.Dispose();
            _shots.RemoveAt(i);
        }
    }

    private void DropVoice()
    {
        if (_voice == null) return;
        _voice.Stop();
        _voice.Dispose();
        _voice = null;
    }

    public void Dispose()
    {
        DropVoice();
        foreach (var (v, _) in _shots) { v.Stop(); v.Dispose(); }
        _shots.Clear();
        _system.Remove(this);
    }
}
