/*
 * Renders the effects, then the music loops, and finally writes the JSON index that groups their
 * file names. One Voices instance serves all of them, and the same sample rate goes to the voices,
 * the mixers and the WAV encoder, which must agree or pitch and length would shift.
 */
using System.Text.Json;
using MosaicQuiz.ContentTool.Cli;

namespace MosaicQuiz.ContentTool.Sound;

/// <summary>Writes every effect and music loop as a WAV, and sound_sets.json naming the music sets and the faith page's clips.</summary>
public sealed class SoundBuilder(int sampleRate = SoundBuilder.DefaultSampleRate)
{
    public const int DefaultSampleRate = 22050;

    /// <summary>
    /// A null include builds everything; otherwise it is asked with the bare name, without ".wav".
    /// The result lists the WAV names only, not the index.
    /// </summary>
    public IReadOnlyList<string> Build(string outDir, Func<string, bool>? include = null)
    {
        var voices = new Voices(sampleRate);
        var written = new List<string>();
        foreach (var (name, seconds, compose) in SoundEffects.All.Concat(SoundEffects.Faith).Where(e => include?.Invoke(e.Name) ?? true))
        {
            var mixer = new Mixer(sampleRate, seconds, loop: false);
            compose(mixer, voices);
            written.Add(Write(outDir, $"{name}.wav", mixer.Finish(0.7f)));
        }

        foreach (var loop in MusicLoops.All.Where(l => include?.Invoke(l.Name) ?? true))
        {
            written.Add(Write(outDir, $"{loop.Name}.wav", MusicLoops.Compose(loop, voices)));
        }

        // The property names become the JSON keys, so renaming one changes the file format. The
        // lists ignore include and name every sound even after a partial build.
        var sets = new
        {
            version = 1,
            sampleRate,
            effects = SoundEffects.All.Select(e => $"{e.Name}.wav").ToList(),
            BgClip = Files(MusicLoops.Set.Normal),
            CeBgClip = Files(MusicLoops.Set.Challenge),
            FaithMusic = Files(MusicLoops.Set.Faith),
            FaithClips = SoundEffects.Faith.Select(e => $"{e.Name}.wav").ToList(),
        };
        AtomicFile.Write(Path.Combine(outDir, "sound_sets.json"),
            [.. JsonSerializer.SerializeToUtf8Bytes(sets, new JsonSerializerOptions { WriteIndented = true }), (byte)'\n']);
        return written;
    }

    private static List<string> Files(MusicLoops.Set set) =>
        MusicLoops.All.Where(l => l.Set == set).Select(l => $"{l.Name}.wav").ToList();

    private string Write(string outDir, string file, float[] samples)
    {
        AtomicFile.Write(Path.Combine(outDir, file), WavFile.Encode(samples, sampleRate));
        return file;
    }
}
