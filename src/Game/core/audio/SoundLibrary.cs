using System.Text.Json.Serialization;
using MosaicEngine;
using MosaicQuiz.Game.Core.Content;

namespace MosaicQuiz.Game.Core.Audio;

/// <summary>
/// The clips an audio manager plays: one per <see cref="AudioEffect"/>, the normal and the challenge background sets
/// and the faith page's track. Loaded from the sound resources ("Sound/&lt;file&gt;") that "Sound/sound_sets" names.
/// </summary>
public sealed class SoundLibrary
{
    public const string SetsResource = "Sound/sound_sets";
    public const string Folder = "Sound/";

    public static readonly int EffectCount = Enum.GetValues<AudioEffect>().Length;

    /// <summary>The effect clips by <see cref="AudioEffect"/> value; a missing one is null.</summary>
    public IReadOnlyList<AudioClip?> Effects { get; init; } = new AudioClip?[EffectCount];
    public IReadOnlyList<AudioClip> BgClip { get; init; } = [];
    public IReadOnlyList<AudioClip> CeBgClip { get; init; } = [];
    public AudioClip? FaithMusic { get; init; }

    /// <summary>No sound at all.</summary>
    public static SoundLibrary None { get; } = new();

    /// <summary>The clips the sound sets name; a missing set file or clip is logged and left out (the game plays on without it).</summary>
    public static SoundLibrary Load(ResourceLibrary resources)
    {
        SoundSets? sets;
        try
        {
            sets = resources.TryLoadJson(SetsResource, ContentJson.TypeInfo<SoundSets>());
        }
        catch (InvalidDataException e)
        {
            Engine.Log.Error($"{e.Message} The game plays without sound.");
            return None;
        }
        if (sets == null)
        {
            Engine.Log.Warn($"No sound sets \"{SetsResource}\" in {resources.Source.Description}; the game plays without sound.");
            return None;
        }
        if (sets.Effects.Count != EffectCount)
            Engine.Log.Warn($"\"{SetsResource}\" names {sets.Effects.Count} effects for the {EffectCount} sound effects.");
        return new SoundLibrary
        {
            Effects = Enumerable.Range(0, EffectCount).Select(i => i < sets.Effects.Count ? Clip(resources, sets.Effects[i]) : null).ToArray(),
            BgClip = Clips(resources, sets.BgClip),
            CeBgClip = Clips(resources, sets.CeBgClip),
            FaithMusic = sets.FaithMusic.Count > 0 ? Clip(resources, sets.FaithMusic[0]) : null,
        };
    }

    private static AudioClip[] Clips(ResourceLibrary resources, List<string> files) =>
        files.Select(f => Clip(resources, f)).OfType<AudioClip>().ToArray();

    private static AudioClip? Clip(ResourceLibrary resources, string file)
    {
        try
        {
            var clip = file.Length > 0 ? resources.TryLoadSound(Folder + file) : null;
            if (clip == null) Engine.Log.Warn($"Sound \"{Folder}{file}\" is missing in {resources.Source.Description}; it is not played.");
            return clip;
        }
        catch (ResourceException e)
        {
            Engine.Log.Error($"{e.Message} It is not played.");
            return null;
        }
    }

}

/// <summary>The "sound_sets" record: file names below Sound/.</summary>
internal sealed class SoundSets
{
    [JsonPropertyName("effects")]
    public List<string> Effects { get; set; } = [];
    public List<string> BgClip { get; set; } = [];
    public List<string> CeBgClip { get; set; } = [];
    public List<string> FaithMusic { get; set; } = [];
}
