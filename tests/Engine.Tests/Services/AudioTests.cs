/*
 * Tests audio sources, the guard that falls back to silence, and the WAV decoder without any sound
 * hardware. Time moves only through AudioSystem.Update, which Run calls in steps of a sixtieth of
 * a second, so clip lengths and elapsed times can be compared exactly enough to tell playing from
 * ended. The device tests swap in doubles that count voices or throw at a chosen call. The decoder
 * tests build their WAV bytes in memory with the Wav helper.
 */
using MosaicEngine;
using MosaicEngine.Testing;

namespace MosaicQuiz.Engine.Tests.Services;

public class AudioTests
{
    private const float Frame = 1f / 60f;

    private static void Run(AudioSystem audio, float seconds)
    {
        // The small margin keeps float rounding in t from adding one more step: 0.1 seconds gives
        // 6 updates, not 7.
        for (var t = 0f; t < seconds - 1e-4f; t += Frame) audio.Update(Frame);
    }

    [Fact]
    public void Is_playing_turns_false_when_a_clip_ends_and_stays_true_while_it_loops()
    {
        using var audio = new AudioSystem(new SilentAudioDevice());
        var music = audio.CreateSource("music");
        music.Clip = AudioClip.Silence(0.5f);
        music.Play();
        Run(audio, 0.4f);
        Assert.True(music.IsPlaying);
        // 0.4 + 0.2 = 0.6 seconds passes the end of the 0.5 second clip.
        Run(audio, 0.2f);
        Assert.False(music.IsPlaying);

        music.Loop = true;
        music.Play();
        // Two seconds is four lengths of the clip, so the source must have wrapped around several
        // times.
        Run(audio, 2f);
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void Pause_holds_the_position_and_stop_rewinds()
    {
        using var audio = new AudioSystem(new SilentAudioDevice());
        var s = audio.CreateSource();
        s.Clip = AudioClip.Silence(1f);
        s.Play();
        Run(audio, 0.6f);
        s.Pause();
        Assert.False(s.IsPlaying);
        Assert.True(s.IsPaused);
        // The 5 seconds spent paused must not count. After resuming, the position goes from 0.6 to
        // 0.9, still inside the 1 second clip, and then to 1.1, past its end.
        Run(audio, 5f);
        s.UnPause();
        Run(audio, 0.3f);
        Assert.True(s.IsPlaying);
        Run(audio, 0.2f);
        Assert.False(s.IsPlaying);

        s.Play();
        Run(audio, 0.6f);
        s.Stop();
        // UnPause may resume a paused source only. After Stop it must not start the clip again.
        s.UnPause();
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void One_shots_overlap_and_are_released_when_they_end()
    {
        var device = new FakeAudioDevice();
        using var audio = new AudioSystem(device);
        var effects = audio.CreateSource("effects");
        var click = AudioClip.Silence(0.2f, name: "click");
        effects.PlayOneShot(click);
        Run(audio, 0.1f);
        effects.PlayOneShot(click);
        effects.PlayOneShot(AudioClip.Silence(1f, name: "diamond"));
        Assert.Equal(3, effects.OneShotsPlaying);
        // One-shots do not count towards IsPlaying, which follows the source's own clip.
        Assert.False(effects.IsPlaying);
        // At 0.25 seconds the first click (0.2 long) is over. The second click and the diamond
        // have each run 0.15, so 2 remain.
        Run(audio, 0.15f);
        Assert.Equal(2, effects.OneShotsPlaying);
        Run(audio, 1f);
        Assert.Equal(0, effects.OneShotsPlaying);
        // Ended one-shots must also give their voices back to the device, or a long session would
        // pile them up.
        Assert.Equal(0, device.LiveVoices);
        Assert.Equal(["click", "click", "diamond"], device.Played);
    }

    [Fact]
    public void No_audio_hardware_gives_a_silent_device_that_still_keeps_time()
    {
        var log = new MemoryLog();
        // The factory throws in place of opening hardware. Create must catch that, log it and
        // return a silent device.
        var device = GuardedAudioDevice.Create(() => throw new InvalidOperationException("no audio hardware"), log);
        Assert.True(device.IsSilent);
        Assert.True(log.Contains("runs silent"));
        using var audio = new AudioSystem(device);
        var s = audio.CreateSource();
        s.Clip = AudioClip.Silence(0.3f);
        s.Play();
        Assert.True(s.IsPlaying);
        // The silent device still has to count time, because code that waits for IsPlaying to turn
        // false would otherwise wait for ever.
        Run(audio, 0.4f);
        Assert.False(s.IsPlaying);
    }

    [Theory]
    [InlineData("create")]
    [InlineData("play")]
    [InlineData("query")]
    [InlineData("update")]
    public void A_device_that_fails_later_is_logged_once_and_the_game_goes_on_silent(string failAt)
    {
        var log = new MemoryLog();
        var flaky = new FlakyDevice(failAt);
        var guarded = new GuardedAudioDevice(flaky, log);
        using var audio = new AudioSystem(guarded);
        var s = audio.CreateSource();
        s.Clip = AudioClip.Silence(0.5f);
        s.Play();
        s.PlayOneShot(AudioClip.Silence(0.1f));
        // Gives the "query" case a read to fail on. The exception must stay inside the guard and
        // not reach this line.
        _ = s.IsPlaying;
        Run(audio, 0.3f);
        Assert.True(guarded.Failed);
        // 0.3 of 0.5 seconds have passed, so the source still plays although the device is gone.
        // At 0.6 it must have ended, which shows that playback time carries on across the failure.
        Assert.True(s.IsPlaying);
        Run(audio, 0.3f);
        Assert.False(s.IsPlaying);
        s.Play();
        Assert.True(s.IsPlaying);
        // The device is used many more times after it fails, yet the message may appear only once.
        Assert.Single(log.Lines, l => l.Message.Contains("goes on silent"));
    }

    [Fact]
    public void A_guarded_device_polled_every_frame_allocates_nothing()
    {
        // "never" matches none of the failure names, so the guard keeps forwarding to a working
        // device that does not call itself silent.
        using var audio = new AudioSystem(new GuardedAudioDevice(new FlakyDevice("never"), new MemoryLog()));
        var s = audio.CreateSource();
        s.Clip = AudioClip.Silence(5f);
        s.Play();
        s.PlayOneShot(AudioClip.Silence(5f));
        // Warming up first keeps one-time allocations, such as those of first calls, out of the
        // measured loop.
        Run(audio, 0.1f);
        var playing = s.IsPlaying && !s.IsPaused;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++)
        {
            audio.Update(Frame);
            // Results are gathered in a bool and asserted after the measurement, so that assertion
            // code cannot add allocations of its own.
            playing &= s.IsPlaying && !s.IsPaused;
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(playing);
        Assert.Equal(1, s.OneShotsPlaying);
    }

    [Theory]
    [InlineData(1, 8)]
    [InlineData(2, 16)]
    [InlineData(1, 24)]
    [InlineData(2, 32)]
    public void Wav_decodes_integer_pcm_to_16_bit(int channels, int bits)
    {
        var frames = 100;
        var width = bits / 8;
        var data = new byte[frames * channels * width];
        for (var i = 0; i < frames * channels; i++)
        {
            // The top byte carries the sample, so every width decodes to the same 16-bit value.
            var sample = (short)((i % 50 - 25) * 1000);
            // 8-bit WAV samples are unsigned with 128 as the middle: -25000 >> 8 is -98, stored as
            // 30.
            if (bits == 8) data[i] = (byte)((sample >> 8) + 128);
            else
            {
                // Samples are little-endian, so the top byte comes last. For 24 and 32 bits the
                // lower bytes stay zero.
                data[i * width + width - 1] = (byte)(sample >> 8);
                data[i * width + width - 2] = (byte)sample;
            }
        }
        var wav = Wav(1, channels, 22050, bits, data);
        var clip = WavDecoder.Decode(wav, "t");
        Assert.Equal(channels, clip.Channels);
        Assert.Equal(22050, clip.SampleRate);
        Assert.Equal(frames, clip.Frames);
        // Byte offset 4 is the third 16-bit sample, counted across channels, so its value is the
        // same for mono and stereo.
        var third = BitConverter.ToInt16(clip.Pcm16, 2 * 2);
        var expected = (short)((2 % 50 - 25) * 1000);
        // The third sample is (2 - 25) * 1000 = -23000. Eight bits keep only its top byte, which
        // gives -23040.
        Assert.Equal(bits == 8 ? expected & ~0xFF : expected, third);
        // Encoding the decoded clip and decoding it again must return the same bytes.
        Assert.Equal(clip.Pcm16, WavDecoder.Decode(WavDecoder.Encode(clip)).Pcm16);
    }

    [Theory]
    [InlineData("RIFF....WAVE")]
    [InlineData("not a wav at all")]
    public void Bad_wav_data_is_refused_with_a_clear_error(string text)
    {
        var e = Assert.Throws<InvalidDataException>(() => WavDecoder.Decode(System.Text.Encoding.ASCII.GetBytes(text), "x"));
        Assert.Contains("Not a playable WAV (x)", e.Message);
        // Six channels at 16 bits make 12 bytes a frame, so the 24 bytes are two whole frames and
        // the refusal is about the channel count. The next case has a format tag other than 1
        // (PCM) and 4-bit samples.
        Assert.Throws<InvalidDataException>(() => WavDecoder.Decode(Wav(1, 6, 22050, 16, new byte[24])));
        Assert.Throws<InvalidDataException>(() => WavDecoder.Decode(Wav(2, 1, 22050, 4, new byte[24])));
    }

    /// <summary>
    /// Builds a WAV with the given header values, including ones the decoder must refuse. The u8
    /// literals are written as raw bytes, whereas BinaryWriter would put a length before a string.
    /// </summary>
    private static byte[] Wav(ushort format, int channels, int rate, int bits, byte[] data)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8); w.Write(36 + data.Length); w.Write("WAVE"u8);
        // The chunk declares 3 bytes but takes 4, so a reader that skips only the declared size
        // would miss the "fmt " header by one byte.
        w.Write("LIST"u8); w.Write(3); w.Write(new byte[] { 1, 2, 3, 0 }); // odd-sized chunk with its pad byte
        w.Write("fmt "u8); w.Write(16); w.Write(format); w.Write((ushort)channels); w.Write(rate);
        // Byte rate and block size follow from the other values: 16-bit stereo at 22050 gives
        // 88200 bytes a second and 4 bytes a frame.
        w.Write(rate * channels * bits / 8); w.Write((ushort)(channels * bits / 8)); w.Write((ushort)bits);
        w.Write("data"u8); w.Write(data.Length); w.Write(data);
        return ms.ToArray();
    }

    /// <summary>A device that throws at one kind of call, as a backend losing its hardware would.</summary>
    private sealed class FlakyDevice(string failAt) : IAudioDevice
    {
        /// <summary>
        /// Does the real timekeeping for as long as no failure is triggered.
        /// </summary>
        private readonly SilentAudioDevice _inner = new();
        private int _voices;
        public string Name => "flaky";
        public bool IsSilent => false;

        public IAudioVoice CreateVoice(AudioClip clip)
        {
            // The first voice succeeds and the second throws, so the device is lost while a voice
            // made earlier is already in use. The counter moves only in the "create" case.
            if (failAt == "create" && ++_voices > 1) throw new InvalidOperationException("device lost");
            return new Voice(_inner.CreateVoice(clip), failAt);
        }

        public void Update(float dt)
        {
            if (failAt == "update") throw new InvalidOperationException("device lost");
            _inner.Update(dt);
        }

        public void Dispose() { }

        /// <summary>
        /// Forwards to the inner voice except at the one call chosen by failAt, so in the "query"
        /// case Play still succeeds and the failure comes later.
        /// </summary>
        private sealed class Voice(IAudioVoice v, string failAt) : IAudioVoice
        {
            public float Volume { get => v.Volume; set => v.Volume = value; }
            public bool Loop { get => v.Loop; set => v.Loop = value; }
            public bool IsPlaying => failAt == "query" ? throw new InvalidOperationException("device lost") : v.IsPlaying;
            public bool IsPaused => v.IsPaused;
            public void Play() { if (failAt == "play") throw new InvalidOperationException("device lost"); v.Play(); }
            public void Pause() => v.Pause();
            public void Stop() => v.Stop();
            public void Dispose() => v.Dispose();
        }
    }
}
