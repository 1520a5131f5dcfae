/*
 * Tests how the game's sounds are found, decoded and played. The first test goes through
 * AudioManager on the packaged sounds, while the others build a small in-memory content source and
 * mostly call SoundLibrary.Load directly. That source counts its reads, and the tests use the
 * count to tell when a clip is really fetched. Failures are expected to show up as null clips,
 * empty lists and warnings, not as exceptions.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Audio;

namespace MosaicQuiz.Game.Tests.Audio;

public sealed class SoundLibraryTests : GameTest
{
    [Fact]
    public void The_packaged_sounds_give_every_effect_and_both_music_sets()
    {
        var audio = AudioManager.Create(Host.World.SceneRoot);

        // GetValues and GetNames both order by the enum's value, so comparing the two sequences
        // ties each effect to the file of its own name.
        var effects = Enum.GetValues<AudioEffect>().Select(e => audio.EffectClip(e)?.Name).ToList();
        Assert.Equal(Enum.GetNames<AudioEffect>().Select(n => $"Sound/{n}.wav"), effects);
        Assert.Equal(2, audio.BgClip.Count);
        Assert.Equal(2, audio.CeBgClip.Count);
        Assert.NotNull(audio.FaithMusicClip);
        Assert.All(audio.BgClip.Concat(audio.CeBgClip), c => Assert.InRange(c.Length, 5f, 60f));

        audio.PlayAudioEffect(AudioEffect.Diamond);
        Host.StepFrames(1);
        var device = (MosaicEngine.Testing.FakeAudioDevice)Host.Audio;
        // The effect is recorded ahead of the music, which has joined it by the end of one stepped
        // frame.
        Assert.Equal("Sound/Diamond.wav", device.Played[0]);
        Assert.StartsWith("Sound/music_normal_", device.Played[1]);
    }

    private static MemoryContentSource TwoClips() => new MemoryContentSource()
        .Add("Sound/sound_sets.json", """{"effects": ["Click.wav"], "BgClip": ["Song.wav"], "CeBgClip": [], "FaithMusic": []}""")
        .Add("Sound/Click.wav", WavDecoder.Encode(AudioClip.Silence(0.1f)))
        .Add("Sound/Song.wav", WavDecoder.Encode(AudioClip.Silence(2f)));

    [Fact]
    public void A_clip_is_read_and_decoded_on_its_first_use_not_at_load()
    {
        var content = TwoClips();
        var sounds = SoundLibrary.Load(new ResourceLibrary(content, Host.Log));
        // The one read is sound_sets.json; the two clips it lists are still untouched.
        Assert.Equal(1, content.Reads);

        Assert.Equal("Sound/Click.wav", sounds.Effects[0]!.Name);
        Assert.Equal(2, content.Reads);
        // Both accesses must give the same object, and the total of 3 further down confirms that a
        // repeated access does not read again.
        Assert.Same(sounds.Effects[0], sounds.Effects[0]);
        Assert.Equal(2f, Assert.Single(sounds.BgClip).Length, 2);
        Assert.Equal(3, content.Reads);
    }

    [Fact]
    public void Without_an_audio_device_no_clip_is_read()
    {
        var content = TwoClips();
        using var host = MosaicEngine.Testing.TestHost.Create(audio: new SilentAudioDevice(), resources: new ResourceLibrary(content, Host.Log));
        var audio = AudioManager.Create(host.World.SceneRoot);
        audio.PlayAudioEffect(AudioEffect.Click);
        audio.PlayBackgroundMusic();
        host.StepFrames(2);

        // The scene and both play calls ran, yet even sound_sets.json was not read, hence 0 and
        // not 1.
        Assert.Null(audio.EffectClip(AudioEffect.Click));
        Assert.Equal(0, content.Reads);
    }

    [Fact]
    public void Missing_sounds_leave_the_game_silent_without_failing()
    {
        var content = new MemoryContentSource()
            .Add("Sound/sound_sets.json", """{"effects": ["Click.wav", "Gone.wav"], "BgClip": ["Gone.wav", "../x.wav"], "CeBgClip": [], "FaithMusic": []}""")
            .Add("Sound/Click.wav", WavDecoder.Encode(AudioClip.Silence(0.1f)));
        var sounds = SoundLibrary.Load(new ResourceLibrary(content, Host.Log));

        Assert.Equal("Sound/Click.wav", sounds.Effects[0]!.Name);
        // The list keeps its full length whatever the index names, so an effect's position stays
        // valid and a missing one is null. Music lists instead drop what they cannot use, as
        // BgClip shows for Gone.wav and ../x.wav.
        Assert.Equal(SoundLibrary.EffectCount, sounds.Effects.Count);
        Assert.All(sounds.Effects.Skip(1), Assert.Null);
        Assert.Empty(sounds.BgClip);
        Assert.Null(sounds.FaithMusic);
        Assert.Contains(Host.Log.Lines, l => l.Level == LogLevel.Warn && l.Message.Contains("\"Sound/Gone.wav\" is missing"));

        var none = SoundLibrary.Load(new ResourceLibrary(new MemoryContentSource(), Host.Log));
        // With no sound_sets.json at all, Load returns the shared None instance.
        Assert.Same(SoundLibrary.None, none);
    }
}
