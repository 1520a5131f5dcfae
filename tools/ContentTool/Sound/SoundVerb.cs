/*
 * Runs the sound command: the parsed options give the output folder, a SoundBuilder at its default
 * sample rate fills it, and the count reported covers the WAV files but not sound_sets.json.
 */
using MosaicQuiz.ContentTool.Cli;

namespace MosaicQuiz.ContentTool.Sound;

/// <summary><c>sound</c>: synthesises the effects and music loops into content/sound.</summary>
public sealed class SoundVerb : IVerb
{
    public string Name => "sound";

    public string Usage => "sound [--content DIR] [--out DIR]   synthesise the effects and music loops into content/sound";

    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var options = OutputOptions.Parse(args, "sound");
        var files = new SoundBuilder().Build(options.OutDir);
        output.WriteLine($"sound: wrote {files.Count} sounds into {options.OutDir}");
        return 0;
    }
}
