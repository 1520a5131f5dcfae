/*
 * Inspects the generated sound files as a player would meet them: format, length, loudness, quiet
 * ends and loops without a jump. The files come from the shared GeneratedContent run, and Read
 * decodes them into samples for the checks. The loop check and the WAV decoder are themselves
 * tested on made-up input, so that a pass on the real files means something.
 */
using System.Text.Json;
using MosaicQuiz.ContentTool.Sound;

namespace MosaicQuiz.ContentTool.Tests;

[Collection(GeneratedContentCollection.Name)]
public sealed class SoundOutputTests(GeneratedContent content)
{
    /// <summary>The <c>AudioEffect</c> enumerators, in value order.</summary>
    private static readonly string[] AudioEffects =
    [
        "Click", "DialogIn", "Right", "Wrong", "Account", "Diamond", "CardOpen", "CardClose", "ReceiveReward", "Wheel", "WheelReward",
        "InfiniteRight", "InfiniteWrong", "InfiniteAddLife", "InfiniteOver", "InfiniteHigh", "TreasureBox", "PuzzleSuccess", "CardFlip",
        "CardLevelUp", "CardInsertion", "Chaka_home",
    ];

    /// <summary>The faith page's effects, in <c>FaithAudioType</c> order from Tap.</summary>
    private static readonly string[] FaithEffects =
        ["Tap", "PopFly", "BoxOpen", "CardGot", "PopClick", "TreeClick", "TreeLevelUp", "CardCollect", "CardEquiped"];

    private WavFile.Pcm Read(string file) => WavFile.Decode(File.ReadAllBytes(Path.Combine(content.SoundDir, file)));

    [Fact]
    public void EveryEffectIsAShortAudibleMonoWavThatStartsAndEndsInSilence()
    {
        // The comparison is in order, so adding, dropping or moving an effect on one side alone
        // fails.
        Assert.Equal(AudioEffects, SoundEffects.All.Select(e => e.Name));
        Assert.Equal(FaithEffects.Select(e => "faith_" + e), SoundEffects.Faith.Select(e => e.Name));
        foreach (var name in AudioEffects.Concat(SoundEffects.Faith.Select(e => e.Name)))
        {
            var pcm = Read($"{name}.wav");
            Assert.Equal((1, 16), (pcm.Channels, pcm.BitsPerSample));
            Assert.Contains(pcm.SampleRate, new[] { 22050, 44100 });
            // The file is mono, as checked above, so samples divided by rate gives seconds.
            var seconds = pcm.Samples.Length / (double)pcm.SampleRate;
            Assert.InRange(seconds, 0.05, 2.0);
            // Samples are widened to int first because Math.Abs throws for a short of -32768.
            Assert.True(pcm.Samples.Max(s => Math.Abs((int)s)) > 8000, $"{name} is nearly silent");
            Assert.True(Math.Abs((int)pcm.Samples[0]) < 200 && Math.Abs((int)pcm.Samples[^1]) < 200, $"{name} clicks at an end");
        }
    }

    [Fact]
    public void MusicSetsHoldAtLeastTwoSeamlessLoopsEach()
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(content.SoundDir, "sound_sets.json")));
        foreach (var set in new[] { "BgClip", "CeBgClip" })
        {
            var files = doc.RootElement.GetProperty(set).EnumerateArray().Select(f => f.GetString()!).ToList();
            Assert.True(files.Count >= 2, $"{set} has {files.Count} tracks");
            foreach (var file in files)
            {
                var pcm = Read(file);
                Assert.InRange(pcm.Samples.Length / (double)pcm.SampleRate, 10, 20);
                Assert.True(Seam.IsSmooth(pcm.Samples), $"{file} jumps where it loops");
            }
        }
    }

    [Fact]
    public void TheSeamCheckRejectsALoopCutMidWave()
    {
        // The extra 25 samples are about a quarter of a 220 Hz wave at this rate, so the loop ends
        // near the peak of 12000 and falls to 0 at the seam. Ordinary steps stay near 750. The
        // uncut wave below holds exactly 440 cycles, so its seam is an ordinary step.
        var cut = Enumerable.Range(0, 22050 * 2 + 25).Select(i => (short)(12000 * Math.Sin(2 * Math.PI * 220 * i / 22050.0))).ToArray();
        var whole = Enumerable.Range(0, 22050 * 2).Select(i => (short)(12000 * Math.Sin(2 * Math.PI * 220 * i / 22050.0))).ToArray();
        Assert.False(Seam.IsSmooth(cut));
        Assert.True(Seam.IsSmooth(whole));
    }

    /// <summary>
    /// The first row is too short for any header. The second has the RIFF and WAVE marks but goes
    /// straight to a data chunk, with no format chunk and a stated length far beyond the bytes
    /// present.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[] { (byte)'R', (byte)'I', (byte)'F', (byte)'F', 0, 0, 0, 0, (byte)'W', (byte)'A', (byte)'V', (byte)'E', (byte)'d', (byte)'a', (byte)'t', (byte)'a', 255, 255, 0, 0 })]
    public void DecodingRejectsWhatIsNotAPcmWav(byte[] bytes) =>
        Assert.Throws<InvalidDataException>(() => WavFile.Decode(bytes));

    /// <summary>A loop is seamless when the step from its last sample to its first is no larger than its ordinary steps.</summary>
    private static class Seam
    {
        public static bool IsSmooth(short[] s)
        {
            // Needs at least two samples, since the steps between neighbours are what the seam is
            // measured against.
            var steps = new int[s.Length - 1];
            for (var i = 1; i < s.Length; i++)
            {
                steps[i - 1] = Math.Abs(s[i] - s[i - 1]);
            }

            Array.Sort(steps);
            // Takes the step at the 99.9th percentile instead of the largest, so a few sharp jumps
            // inside the music can't excuse a jump at the seam. With 44,099 steps, the 44 largest
            // are passed over.
            var typical = steps[(int)(steps.Length * 0.999)];
            return Math.Abs(s[0] - s[^1]) <= typical;
        }
    }
}
