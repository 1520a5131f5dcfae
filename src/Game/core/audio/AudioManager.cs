using MosaicEngine;

namespace MosaicQuiz.Game.Core.Audio;

/// <summary>
/// A scene's sound: effects as overlapping one-shots, background music rotating through the normal or the challenge
/// set, a temporary track and back, and the player's music and sound switches. One object per scene, reached through
/// <see cref="instance"/>, which the next scene's object replaces.
/// </summary>
public sealed class AudioManager : Component
{
    public const string ObjectName = "AudioManager";
    public const string MusicStatusKey = "MusicStatus";
    public const string SoundStatusKey = "SoundStatus";

    public static AudioManager? instance => Singletons.Get<AudioManager>();

    private SoundLibrary _sounds = SoundLibrary.None;

    public AudioSource MusicSource { get; private set; } = null!;
    public AudioSource SoundsSource { get; private set; } = null!;

    /// <summary>The normal background set.</summary>
    public IReadOnlyList<AudioClip> BgClip => _sounds.BgClip;

    /// <summary>The challenge background set.</summary>
    public IReadOnlyList<AudioClip> CeBgClip => _sounds.CeBgClip;

    /// <summary>The faith page's track, for <see cref="PlayMusic"/>.</summary>
    public AudioClip? FaithMusicClip => _sounds.FaithMusic;

    /// <summary>The faith page's effect clips from its Tap sound on.</summary>
    public IReadOnlyList<AudioClip?> FaithClips => _sounds.FaithClips;

    /// <summary>The click, which some screens play directly through <see cref="PlaySoundEffect"/>.</summary>
    public AudioClip? ClickClip => EffectClip(AudioEffect.Click);

    /// <summary>Index of the last normal track; -1 before the first.</summary>
    public int m_nBgIndex { get; private set; } = -1;

    /// <summary>Index of the last challenge track; -1 before the first.</summary>
    public int m_cBgIndex { get; private set; } = -1;

    /// <summary>Challenge music mode, from <see cref="PlayBackgroundMusicInCE"/> for the rest of this object's life.</summary>
    public bool isInCE { get; private set; }

    /// <summary>The music to return to after a temporary track; the rotation waits while it is set.</summary>
    public AudioClip? m_preAudioClip { get; private set; }

    /// <summary>Draws the background tracks.</summary>
    public Random Random { get; set; } = Random.Shared;

    /// <summary>Music on when 1. The setter stores and saves, then starts the normal background music.</summary>
    public int MusicStatus
    {
        get => Engine.Prefs.GetInt(MusicStatusKey, 1);
        set
        {
            Engine.Prefs.SetInt(MusicStatusKey, value);
            Engine.Prefs.Save();
            PlayBackgroundMusic();
        }
    }

    /// <summary>Effects on when 1. The setter stores and saves.</summary>
    public int SoundStatus
    {
        get => Engine.Prefs.GetInt(SoundStatusKey, 1);
        set
        {
            Engine.Prefs.SetInt(SoundStatusKey, value);
            Engine.Prefs.Save();
        }
    }

    /// <summary>Makes the scene's audio object under <paramref name="parent"/> with <paramref name="sounds"/>, by
    /// default the clips of the built-in sound sets (none without an audio device, so nothing is decoded).</summary>
    public static AudioManager Create(Node parent, SoundLibrary? sounds = null)
    {
        var node = new Node(ObjectName);
        node.SetParent(parent);
        return node.Add<AudioManager>(a => a._sounds = sounds ?? (Engine.Audio.NeedsClips ? SoundLibrary.Load(Engine.Resources) : SoundLibrary.None));
    }

    protected override void Awake()
    {
        Singletons.Join(this);
        MusicSource = Engine.Audio.CreateSource("music");
        SoundsSource = Engine.Audio.CreateSource("sounds");
    }

    protected override void OnDestroy()
    {
        MusicSource.Dispose();
        SoundsSource.Dispose();
        Singletons.Leave(this);
    }

    public AudioClip? EffectClip(AudioEffect effect) =>
        (int)effect >= 0 && (int)effect < _sounds.Effects.Count ? _sounds.Effects[(int)effect] : null;

    /// <summary>The click of a button, on the live audio object (none without one).</summary>
    public static void PlayClick() => instance?.PlayAudioEffect(AudioEffect.Click);

    /// <summary>Plays the effect's clip; a value outside the table plays nothing.</summary>
    public void PlayAudioEffect(AudioEffect effect) => PlaySoundEffect(EffectClip(effect));

    /// <summary>Plays the clip once over whatever plays, when sound is on.</summary>
    public void PlaySoundEffect(AudioClip? clip)
    {
        if (clip != null && SoundStatus == 1) SoundsSource.PlayOneShot(clip);
    }

    public void PlaySound(AudioClip? clip) => PlaySoundEffect(clip);

    /// <summary>The normal set's current track (a random one the first time), played when music is on.</summary>
    public void PlayBackgroundMusic()
    {
        if (isInCE) StopIfPlaying();
        if (BgClip.Count == 0) return;
        if (m_nBgIndex < 0 || m_nBgIndex >= BgClip.Count) m_nBgIndex = Random.Next(BgClip.Count);
        SetTrack(BgClip[m_nBgIndex], loop: false);
        ApplySwitch();
    }

    /// <summary>Switches to challenge music for good: the challenge set's current track (a random one the first time).</summary>
    public void PlayBackgroundMusicInCE()
    {
        isInCE = true;
        StopIfPlaying();
        if (CeBgClip.Count == 0) return;
        if (m_cBgIndex < 0 || m_cBgIndex >= CeBgClip.Count) m_cBgIndex = Random.Next(CeBgClip.Count);
        SetTrack(CeBgClip[m_cBgIndex], loop: false);
        ApplySwitch();
    }

    /// <summary>A temporary track in place of the music, looping until <see cref="PlayPreMusic"/>.</summary>
    public void PlayMusic(AudioClip clip)
    {
        StopIfPlaying();
        m_preAudioClip = MusicSource.Clip;
        SetTrack(clip, loop: true);
        ApplySwitch();
    }

    /// <summary>As <see cref="PlayMusic"/>, but only while no music plays.</summary>
    public void ReplayMusic(AudioClip clip)
    {
        if (MusicSource.IsPlaying) return;
        m_preAudioClip = MusicSource.Clip;
        SetTrack(clip, loop: true);
        ApplySwitch();
    }

    /// <summary>Back from the temporary track to the music before it, or to the normal background music.</summary>
    public void PlayPreMusic()
    {
        StopIfPlaying();
        if (m_preAudioClip == null)
        {
            PlayBackgroundMusic();
            return;
        }
        SetTrack(m_preAudioClip, loop: false);
        m_preAudioClip = null;
        ApplySwitch();
    }

    /// <summary>When a track has ended (or none was started), another of the active set follows.</summary>
    protected override void Update()
    {
        if (m_preAudioClip != null || MusicSource.IsPlaying || MusicStatus != 1) return;
        if (isInCE)
        {
            if (NextTrack(CeBgClip.Count, m_cBgIndex) is not { } next) return;
            m_cBgIndex = next;
            SetTrack(CeBgClip[next], loop: false);
        }
        else
        {
            if (NextTrack(BgClip.Count, m_nBgIndex) is not { } next) return;
            m_nBgIndex = next;
            SetTrack(BgClip[next], loop: false);
        }
        MusicSource.Play();
    }

    /// <summary>A random track other than <paramref name="last"/>; the only one of a set of one; none of an empty set.</summary>
    private int? NextTrack(int count, int last)
    {
        if (count == 0) return null;
        if (count == 1) return 0;
        if (last < 0 || last >= count) return Random.Next(count);
        var next = Random.Next(count - 1);
        return next >= last ? next + 1 : next;
    }

    private void StopIfPlaying()
    {
        if (MusicSource.IsPlaying) MusicSource.Stop();
    }

    private void SetTrack(AudioClip clip, bool loop)
    {
        MusicSource.Clip = clip;
        MusicSource.Loop = loop;
    }

    /// <summary>Music on: start the music unless it plays (a paused track resumes). Off: pause it.</summary>
    private void ApplySwitch()
    {
        if (MusicStatus != 1) MusicSource.Pause();
        else if (MusicSource.IsPaused) MusicSource.UnPause();
        else if (!MusicSource.IsPlaying) MusicSource.Play();
    }
}
