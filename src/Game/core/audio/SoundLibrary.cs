using System.Text.Json.Serialization;
using MosaicEngine;
using MosaicQuiz.Game.Core.Content;

namespace MosaicQuiz.Game.Core.Audio;

/// <summary>
/// The clips an audio manager plays: one per <see cref="AudioEffect"/>, the normal and the challenge background sets
/// and the faith page's track and effects. Loaded from the sound resources ("Sound/&lt;file&gt;") that "Sound/sound_sets" names;
/// each clip is decoded on its first use, not at load.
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
    public AudioClip? FaithMusic { get => _faithMusic is { } lazy ? lazy[0] : _faithMusicClip; init => _faithMusicClip = value; }

    /// <summary>The faith page's effect clips from its Tap sound on, in the page's clip order; a missing one is null.</summary>
    public IReadOnlyList<AudioClip?> FaithClips { get; init; } = [];

    private readonly AudioClip? _faithMusicClip;
    private readonly LazyClips? _faithMusic;

    /// <summary>No sound at all.</summary>
    public static SoundLibrary None { get; } = new();

    /// <summary>The clips the sound sets name; a missing set file or clip is logged and left out (the game plays on
    /// without it). Only the set file is read here: a clip is read and decoded when it is first asked for.</summary>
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
        var effects = Enumerable.Range(0, EffectCount).Select(i => i < sets.Effects.Count ? Present(resources, sets.Effects[i]) : null).ToArray();
        return new SoundLibrary(new LazyClips(resources, effects), Clips(resources, sets.BgClip), Clips(resources, sets.CeBgClip),
            sets.FaithMusic.Count > 0 && Present(resources, sets.FaithMusic[0]) is { } faith ? new LazyClips(resources, [faith]) : null)
        {
            FaithClips = new LazyClips(resources, sets.FaithClips.Select(f => Present(resources, f)).ToArray()),
        };
    }

    public SoundLibrary() { }

    private SoundLibrary(LazyClips effects, LazyClips bg, LazyClips ce, LazyClips? faith)
    {
        Effects = effects;
        BgClip = bg.NonNull();
        CeBgClip = ce.NonNull();
        _faithMusic = faith;
    }

    private static LazyClips Clips(ResourceLibrary resources, List<string> files) =>
        new(resources, files.Select(f => Present(resources, f)).OfType<string>().ToArray());

    /// <summary>The resource name of a clip file that is there; a missing one is logged and left out.</summary>
    private static string? Present(ResourceLibrary resources, string file)
    {
        try
        {
            if (file.Length > 0 && resources.HasSound(Folder + file)) return Folder + file;
            Engine.Log.Warn($"Sound \"{Folder}{file}\" is missing in {resources.Source.Description}; it is not played.");
        }
        catch (ResourceException e)
        {
            Engine.Log.Error($"{e.Message} It is not played.");
        }
        return null;
    }

    /// <summary>Clips by resource name, each decoded on first use (and kept by the resource cache). A file that is
    /// there but does not decode plays as a moment of silence, logged as an error.</summary>
    private sealed class LazyClips(ResourceLibrary resources, string?[] names) : IReadOnlyList<AudioClip?>
    {
        public int Count => names.Length;

        public AudioClip? this[int index] => names[index] is { } name
            ? resources.TryLoadSound(name) ?? AudioClip.Silence(0.1f, name: name)
            : null;

        public IReadOnlyList<AudioClip> NonNull() => new Present(this);

        public IEnumerator<AudioClip?> GetEnumerator()
        {
            for (var i = 0; i < Count; i++) yield return this[i];
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();

        private sealed class Present(LazyClips clips) : IReadOnlyList<AudioClip>
        {
            public int Count => clips.Count;
            public AudioClip this[int index] => clips[index]!;

            public IEnumerator<AudioClip> GetEnumerator()
            {
                for (var i = 0; i < Count; i++) yield return this[i];
            }

            System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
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
    public List<string> FaithClips { get; set; } = [];
}
