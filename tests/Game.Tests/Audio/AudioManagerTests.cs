/*
 * Tests the audio manager on a fake device that records the name of each clip it starts. Tracks
 * are short silent clips, so stepping the host a few seconds runs the music rotation through many
 * of them. Names carry their set as a prefix, "bg" for normal, "ce" for challenge and "fx:" for
 * effects, which lets a test tell from the record alone what played. Many tests note the length of
 * the record first and look only at what was added after it.
 */
using MosaicEngine;
using MosaicEngine.Testing;
using MosaicQuiz.Game.Core.Audio;

namespace MosaicQuiz.Game.Tests.Audio;

public sealed class AudioManagerTests : GameTest
{
    /// <summary>
    /// Forty track lengths are only 20 s of stepped time.
    /// </summary>
    private const float TrackSeconds = 0.5f;

    /// <summary>
    /// Looked up on each use, so that after a restart it is the device of the current host.
    /// </summary>
    private FakeAudioDevice Device => (FakeAudioDevice)Host.Audio;

    private static AudioClip Clip(string name, float seconds = TrackSeconds) => AudioClip.Silence(seconds, name: name);

    /// <summary>
    /// Effects holds one clip per enum value in value order, so an effect's number can serve as its
    /// index. The counts set the size of the two rotations, and 0 gives an empty one.
    /// </summary>
    private static SoundLibrary Sounds(int normal = 2, int challenge = 2) => new()
    {
        Effects = Enum.GetValues<AudioEffect>().Select(e => Clip($"fx:{e}", 0.1f)).ToArray(),
        BgClip = Enumerable.Range(0, normal).Select(i => Clip($"bg{i}")).ToArray(),
        CeBgClip = Enumerable.Range(0, challenge).Select(i => Clip($"ce{i}")).ToArray(),
        FaithMusic = Clip("faith"),
    };

    private AudioManager Create(SoundLibrary? sounds = null, int seed = 7)
    {
        var audio = AudioManager.Create(Host.World.SceneRoot, sounds ?? Sounds());
        // A fixed seed makes the choice of tracks repeatable from run to run.
        audio.Random = new Random(seed);
        return audio;
    }

    private List<string> PlayedSince(int mark) => Device.Played.Skip(mark).ToList();

    [Fact]
    public void Effects_play_as_overlapping_one_shots_while_sound_is_on()
    {
        var audio = Create();
        // Music is off so that the record holds effects only.
        audio.MusicStatus = 0;

        audio.PlayAudioEffect(AudioEffect.Right);
        audio.PlayAudioEffect(AudioEffect.Chaka_home);
        audio.PlaySoundEffect(audio.ClickClip);
        // This number and the negative one below have no clip and must be ignored without an
        // exception.
        audio.PlayAudioEffect((AudioEffect)22);
        audio.PlayAudioEffect((AudioEffect)(-1));

        Assert.Equal(["fx:Right", "fx:Chaka_home", "fx:Click"], Device.Played);
        // No time is stepped between the calls, so all three must be sounding at once on the one
        // source.
        Assert.Equal(3, audio.SoundsSource.OneShotsPlaying);
    }

    [Fact]
    public void With_sound_off_effects_are_silent_and_music_goes_on()
    {
        var audio = Create();
        audio.PlayBackgroundMusic();
        audio.SoundStatus = 0;
        var mark = Device.Played.Count;

        audio.PlayAudioEffect(AudioEffect.Click);
        audio.PlaySound(audio.ClickClip);

        Assert.Empty(PlayedSince(mark));
        Assert.True(audio.MusicSource.IsPlaying);
    }

    [Fact]
    public void The_switches_are_saved_at_once_and_read_by_the_next_run()
    {
        var audio = Create();
        // With nothing saved yet, both switches start as on.
        Assert.Equal((1, 1), (audio.MusicStatus, audio.SoundStatus));
        audio.MusicStatus = 0;
        audio.SoundStatus = 0;

        Restart(TimeSpan.FromMinutes(5));
        audio = Create();

        Assert.Equal((0, 0), (audio.MusicStatus, audio.SoundStatus));
        audio.PlayBackgroundMusic();
        audio.PlayAudioEffect(AudioEffect.Click);
        Host.Step(2);
        Assert.Empty(Device.Played);
    }

    [Fact]
    public void Music_off_pauses_the_track_and_on_again_plays_the_current_normal_track()
    {
        var audio = Create();
        audio.PlayBackgroundMusic();
        var track = audio.MusicSource.Clip;

        audio.MusicStatus = 0;
        Assert.True(audio.MusicSource.IsPaused);
        // Four track lengths: the rotation must not take the paused source for a finished track
        // and start the next one.
        Host.Step(2);
        Assert.False(audio.MusicSource.IsPlaying);
        Assert.Same(track, audio.MusicSource.Clip);

        audio.MusicStatus = 1;
        Assert.True(audio.MusicSource.IsPlaying);
        Assert.Same(track, audio.MusicSource.Clip);
        Assert.Equal(audio.BgClip[audio.m_nBgIndex], track);
    }

    [Theory]
    [InlineData(2, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(5, 4)]
    public void The_rotation_never_plays_the_same_track_twice_in_a_row(int tracks, int seed)
    {
        var audio = Create(Sounds(normal: tracks), seed);

        // Nothing asks for music here; the rotation starts by itself.
        Host.Step(TrackSeconds * 40);

        var played = Device.Played.ToList();
        // At most about 40 tracks fit into the time. The lower bound leaves room for frames lost
        // between tracks and keeps the checks below from passing on a nearly empty record.
        Assert.True(played.Count >= 30, $"{played.Count} tracks in {TrackSeconds * 40} s");
        Assert.All(played, p => Assert.StartsWith("bg", p));
        // Pairs each track with the one after it.
        Assert.All(played.Zip(played.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        Assert.Equal(tracks, played.Distinct().Count());
    }

    [Fact]
    public void The_challenge_rotation_keeps_to_the_challenge_set()
    {
        var audio = Create();
        audio.PlayBackgroundMusic();
        var mark = Device.Played.Count;

        audio.PlayBackgroundMusicInCE();
        Host.Step(TrackSeconds * 10);
        // Asking for normal music does not leave the challenge mode: one normal track plays, and
        // when it ends the rotation goes back to the challenge set.
        audio.PlayBackgroundMusic();
        Host.Step(TrackSeconds * 10);

        var played = PlayedSince(mark);
        Assert.True(audio.isInCE);
        Assert.All(played.Where(p => !p.StartsWith("bg")), p => Assert.StartsWith("ce", p));
        Assert.Single(played, p => p.StartsWith("bg"));
        Assert.All(played.Zip(played.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
    }

    [Fact]
    public void A_set_of_one_replays_its_track_and_an_empty_set_plays_nothing()
    {
        var one = Create(Sounds(normal: 1, challenge: 0));
        // Tracks start at 0, 0.5, 1 and 1.5 s, which makes four; stopping at 1.75 s keeps clear of
        // the next start.
        Host.Step(TrackSeconds * 3.5f);
        Assert.Equal(["bg0", "bg0", "bg0", "bg0"], Device.Played);

        one.PlayBackgroundMusicInCE();
        Host.Step(TrackSeconds * 3);
        Assert.False(one.MusicSource.IsPlaying);
        Assert.Equal(4, Device.Played.Count);
        // An index of -1 stands for no current track, so it must not be used on the array
        // unchecked.
        Assert.Equal(-1, one.m_cBgIndex);
    }

    [Fact]
    public void Without_any_track_the_music_calls_set_no_clip()
    {
        var audio = Create(Sounds(normal: 0, challenge: 0));

        audio.PlayBackgroundMusic();
        Host.Step(1);
        audio.PlayBackgroundMusicInCE();
        Host.Step(1);
        audio.PlayPreMusic();

        Assert.Null(audio.MusicSource.Clip);
        Assert.Empty(Device.Played);
    }

    [Fact]
    public void A_temporary_track_holds_the_rotation_until_the_music_before_it_returns()
    {
        var audio = Create();
        audio.PlayBackgroundMusic();
        var before = audio.MusicSource.Clip!;

        audio.PlayMusic(audio.FaithMusicClip!);
        // The temporary track is as long as the others, so it can only still be playing after four
        // lengths because it loops.
        Host.Step(TrackSeconds * 4);

        Assert.Same(before, audio.m_preAudioClip);
        Assert.Equal("faith", audio.MusicSource.Clip!.Name);
        Assert.True(audio.MusicSource.IsPlaying);
        // The normal track that was playing before may be in the record, but no other may have
        // started.
        Assert.DoesNotContain(Device.Played, p => p.StartsWith("bg") && p != before.Name);

        audio.PlayPreMusic();
        Assert.Null(audio.m_preAudioClip);
        Assert.Same(before, audio.MusicSource.Clip);
        Assert.True(audio.MusicSource.IsPlaying);
        // Looping has to be switched off again, or the returned track would repeat and the
        // rotation would stand still.
        Assert.False(audio.MusicSource.Loop);
    }

    [Fact]
    public void Replaying_while_music_plays_changes_nothing()
    {
        var audio = Create();
        audio.PlayBackgroundMusic();
        var track = audio.MusicSource.Clip;
        var mark = Device.Played.Count;

        audio.ReplayMusic(audio.FaithMusicClip!);

        Assert.Null(audio.m_preAudioClip);
        Assert.Same(track, audio.MusicSource.Clip);
        Assert.Empty(PlayedSince(mark));

        // With music off nothing is playing, so the same call now takes effect: it remembers the
        // old track and sets the new clip, but stays silent.
        audio.MusicStatus = 0;
        audio.ReplayMusic(audio.FaithMusicClip!);
        Assert.Same(track, audio.m_preAudioClip);
        Assert.Equal("faith", audio.MusicSource.Clip!.Name);
        Assert.False(audio.MusicSource.IsPlaying);
    }

    /// <summary>
    /// With no remembered track to return to, the call picks one from the normal set, whose two
    /// tracks have the indexes 0 and 1.
    /// </summary>
    [Fact]
    public void Back_from_no_temporary_track_plays_the_normal_music()
    {
        var audio = Create();

        audio.PlayPreMusic();

        Assert.True(audio.MusicSource.IsPlaying);
        Assert.StartsWith("bg", audio.MusicSource.Clip!.Name);
        Assert.InRange(audio.m_nBgIndex, 0, 1);
    }

    [Fact]
    public void The_next_scene_object_replaces_the_instance_and_its_sources_are_released()
    {
        var first = Create();
        first.PlayBackgroundMusic();
        Assert.Same(first, AudioManager.instance);

        Host.LoadScene(new DelegateScene("Next", root => AudioManager.Create(root, Sounds())));
        Host.StepFrames(1);

        Assert.NotSame(first, AudioManager.instance);
        Assert.NotNull(AudioManager.instance);
        Assert.False(first.MusicSource.IsPlaying);

        // A scene without an audio manager leaves the instance null, so callers can't count on it
        // in every scene.
        Host.LoadScene(new DelegateScene("Quiet", _ => { }));
        Host.StepFrames(1);
        Assert.Null(AudioManager.instance);
    }
}
