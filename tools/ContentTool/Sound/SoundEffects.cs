/*
 * Describes each effect as a name, a length in seconds and a function that adds voices to a mixer.
 * SoundBuilder creates a one-shot Mixer of that length, runs the function and scales the result to
 * a common peak, so the gains here only balance the voices within one effect. Whatever runs past
 * the length is cut off by the mixer, so a later or longer voice may need a larger Seconds value.
 * The helpers below add recurring figures, with all times in seconds and pitches as MIDI notes.
 */
using static MosaicQuiz.ContentTool.Sound.Voices;

namespace MosaicQuiz.ContentTool.Sound;

/// <summary>The game's sound effects, one per <c>AudioEffect</c> value, named as its enumerator.</summary>
public static class SoundEffects
{
    /// <summary>The effects in <c>AudioEffect</c> order (value = index).</summary>
    public static readonly IReadOnlyList<(string Name, double Seconds, Action<Mixer, Voices> Compose)> All =
    [
        ("Click", 0.12, (m, v) => { m.Add(0, v.Blip(Note(88), 0.1, 0.025), 0.7f); m.Add(0, v.Noise("click", 0.03, 0.006, 0.7), 0.25f); }),
        ("DialogIn", 0.35, (m, v) => { m.Add(0, v.Sweep(330, 760, 0.22, 0.2, 0.02), 0.6f); m.Add(0.02, v.Noise("dialog", 0.25, 0.08, 0.25, 0.05), 0.3f); m.Add(0.16, v.Bell(Note(91), 0.18, 0.06), 0.25f); }),
        ("Right", 0.7, (m, v) => Arpeggio(m, v, [76, 83, 88], 0.08, 0.45)),
        ("Wrong", 0.55, (m, v) => { m.Add(0, v.Pluck(Note(59), 0.25, 0.1), 0.7f); m.Add(0.14, v.Pluck(Note(55), 0.4, 0.16), 0.7f); m.Add(0.14, v.Pluck(Note(58), 0.4, 0.16), 0.35f); }),
        ("Account", 1.4, (m, v) => { Arpeggio(m, v, [72, 76, 79, 84], 0.11, 0.5); Chord(m, v, 0.45, [72, 76, 79, 84], 0.9); }),
        ("Diamond", 0.5, (m, v) => { m.Add(0, v.Bell(Note(96), 0.3, 0.08), 0.5f); m.Add(0.06, v.Bell(Note(100), 0.35, 0.1), 0.45f); m.Add(0.12, v.Bell(Note(103), 0.35, 0.12), 0.35f); }),
        ("CardOpen", 0.6, (m, v) => { m.Add(0, v.Noise("card-open", 0.2, 0.06, 0.35, 0.03), 0.5f); m.Add(0.1, v.Bell(Note(84), 0.45, 0.15), 0.45f); m.Add(0.16, v.Bell(Note(91), 0.4, 0.15), 0.35f); }),
        ("CardClose", 0.35, (m, v) => { m.Add(0, v.Noise("card-close", 0.2, 0.05, 0.3, 0.01), 0.55f); m.Add(0.05, v.Sweep(520, 260, 0.18, 0.08), 0.4f); }),
        ("ReceiveReward", 1.1, (m, v) => { Arpeggio(m, v, [79, 84, 88, 91, 96], 0.07, 0.45); Sparkle(m, v, "reward", 0.35, 6); }),
        ("Wheel", 1.6, (m, v) => Ticks(m, v, 18, 1.5)),
        ("WheelReward", 1.3, (m, v) => { Arpeggio(m, v, [72, 79, 84, 88], 0.09, 0.5); Chord(m, v, 0.38, [76, 79, 84, 91], 0.85); }),
        ("InfiniteRight", 0.3, (m, v) => { m.Add(0, v.Blip(Note(84), 0.1, 0.04), 0.6f); m.Add(0.07, v.Blip(Note(91), 0.2, 0.07), 0.6f); }),
        ("InfiniteWrong", 0.45, (m, v) => { m.Add(0, v.Kick(0.25), 0.6f); m.Add(0.02, v.Sweep(300, 150, 0.35, 0.15), 0.45f); }),
        ("InfiniteAddLife", 0.7, (m, v) => { m.Add(0, v.Sweep(400, 900, 0.25, 0.3, 0.01), 0.45f); m.Add(0.2, v.Bell(Note(88), 0.45, 0.16), 0.5f); m.Add(0.28, v.Bell(Note(93), 0.4, 0.16), 0.4f); }),
        ("InfiniteOver", 1.3, (m, v) => { foreach (var (t, n) in new[] { (0.0, 67), (0.22, 64), (0.44, 60) }) { m.Add(t, v.Marimba(Note(n), 0.5), 0.6f); } Chord(m, v, 0.66, [48, 55, 60], 0.6); }),
        ("InfiniteHigh", 1.4, (m, v) => { Arpeggio(m, v, [72, 74, 76, 79, 84], 0.09, 0.4); Chord(m, v, 0.5, [72, 76, 79, 84], 0.85); Sparkle(m, v, "high", 0.55, 5); }),
        ("TreasureBox", 1.2, (m, v) => { m.Add(0, v.Noise("creak", 0.35, 0.15, 0.08, 0.08), 0.6f); m.Add(0.05, v.Sweep(180, 240, 0.3, 0.2, 0.05), 0.25f); Sparkle(m, v, "treasure", 0.35, 7); Chord(m, v, 0.4, [79, 84, 88], 0.7); }),
        ("PuzzleSuccess", 1.2, (m, v) => { m.Add(0, v.Noise("snap", 0.06, 0.012, 0.8), 0.6f); m.Add(0, v.Blip(Note(79), 0.08, 0.02), 0.4f); Arpeggio(m, v, [72, 76, 79, 84, 88], 0.06, 0.5); Chord(m, v, 0.35, [72, 76, 79], 0.8); }),
        ("CardFlip", 0.25, (m, v) => { m.Add(0, v.Noise("flip", 0.12, 0.03, 0.45, 0.01), 0.6f); m.Add(0.03, v.Sweep(600, 900, 0.1, 0.05), 0.25f); }),
        ("CardLevelUp", 1.3, (m, v) => { m.Add(0, v.Sweep(300, 1200, 0.5, 0.5, 0.02), 0.35f); Arpeggio(m, v, [76, 81, 84, 88], 0.1, 0.45); Chord(m, v, 0.5, [69, 76, 81, 88], 0.75); }),
        ("CardInsertion", 0.45, (m, v) => { m.Add(0, v.Noise("slide", 0.3, 0.12, 0.2, 0.08), 0.5f); m.Add(0.28, v.Noise("latch", 0.06, 0.012, 0.8), 0.5f); m.Add(0.28, v.Blip(Note(76), 0.12, 0.03), 0.35f); }),
        ("Chaka_home", 0.4, (m, v) => { m.Add(0, v.Noise("cha", 0.08, 0.02, 0.7), 0.55f); m.Add(0, v.Blip(Note(71), 0.08, 0.02), 0.35f); m.Add(0.13, v.Noise("ka", 0.12, 0.025, 0.8), 0.6f); m.Add(0.13, v.Blip(Note(79), 0.15, 0.04), 0.45f); }),
    ];

    /// <summary>The faith page's effects in <c>FaithAudioType</c> order from Tap (1) on; Bgm (0) is the faith music.</summary>
    public static readonly IReadOnlyList<(string Name, double Seconds, Action<Mixer, Voices> Compose)> Faith =
    [
        ("faith_Tap", 0.15, (m, v) => { m.Add(0, v.Blip(Note(84), 0.1, 0.03), 0.6f); m.Add(0, v.Noise("faith-tap", 0.03, 0.008, 0.6), 0.2f); }),
        ("faith_PopFly", 0.45, (m, v) => { m.Add(0, v.Sweep(500, 1300, 0.28, 0.2, 0.01), 0.4f); m.Add(0.22, v.Bell(Note(93), 0.2, 0.07), 0.35f); }),
        ("faith_BoxOpen", 1.0, (m, v) => { m.Add(0, v.Noise("faith-lid", 0.18, 0.06, 0.4, 0.02), 0.5f); Arpeggio(m, v, [79, 84, 88, 91], 0.07, 0.4); Sparkle(m, v, "faith-box", 0.3, 5); }),
        ("faith_CardGot", 0.9, (m, v) => { m.Add(0, v.Sweep(300, 900, 0.3, 0.3, 0.02), 0.35f); m.Add(0.2, v.Bell(Note(86), 0.5, 0.16), 0.45f); m.Add(0.3, v.Bell(Note(93), 0.45, 0.16), 0.35f); }),
        ("faith_PopClick", 0.25, (m, v) => { m.Add(0, v.Noise("faith-pop", 0.05, 0.01, 0.8), 0.45f); m.Add(0, v.Blip(Note(89), 0.15, 0.04), 0.5f); }),
        ("faith_TreeClick", 0.35, (m, v) => { m.Add(0, v.Noise("faith-rustle", 0.25, 0.08, 0.3, 0.02), 0.5f); m.Add(0.02, v.Marimba(Note(67), 0.25), 0.4f); }),
        ("faith_TreeLevelUp", 1.5, (m, v) => { m.Add(0, v.Sweep(220, 880, 0.6, 0.6, 0.02), 0.3f); Arpeggio(m, v, [72, 76, 79, 84, 88], 0.09, 0.5); Chord(m, v, 0.5, [72, 79, 84, 88], 0.9); }),
        ("faith_CardCollect", 0.6, (m, v) => { m.Add(0, v.Sweep(900, 400, 0.3, 0.2, 0.01), 0.35f); m.Add(0.3, v.Bell(Note(91), 0.3, 0.1), 0.45f); }),
        ("faith_CardEquiped", 0.5, (m, v) => { m.Add(0, v.Noise("faith-latch", 0.06, 0.012, 0.8), 0.5f); m.Add(0.04, v.Bell(Note(88), 0.35, 0.12), 0.45f); }),
    ];

    /// <summary>
    /// Starts one bell every step seconds. With a length greater than step the notes ring into each
    /// other: "Right" starts its three at 0, 0.08 and 0.16, and the last ends at 0.61, inside the
    /// effect's 0.7.
    /// </summary>
    private static void Arpeggio(Mixer m, Voices v, int[] notes, double step, double length)
    {
        for (var i = 0; i < notes.Length; i++)
        {
            m.Add(i * step, v.Bell(Note(notes[i]), length, 0.16), 0.5f);
        }
    }

    /// <summary>
    /// All notes start together and their samples add up, hence a lower gain per note than in
    /// Arpeggio. The chord ends at start + length, which has to fit the effect: in "Account" 0.45 +
    /// 0.9 = 1.35 of 1.4 seconds.
    /// </summary>
    private static void Chord(Mixer m, Voices v, double start, int[] notes, double length)
    {
        foreach (var n in notes)
        {
            m.Add(start, v.Marimba(Note(n), length), 0.3f);
        }
    }

    /// <summary>
    /// Scatters count short bells at random high pitches, 0.06 s apart. The last one ends at start
    /// + (count - 1) * 0.06 + 0.25; for "ReceiveReward" that is 0.35 + 0.3 + 0.25 = 0.9 of 1.1
    /// seconds.
    /// </summary>
    private static void Sparkle(Mixer m, Voices v, string seed, double start, int count)
    {
        // A new generator per call ties the pitches to the seed alone, so they do not depend on
        // which effects were rendered before.
        var rng = Art.SeededRandom.For(seed);
        for (var i = 0; i < count; i++)
        {
            // Each bell lasts 0.25 s while a new one starts every 0.06 s, so up to five overlap;
            // the low gain allows for that.
            m.Add(start + i * 0.06, v.Bell(Note(96 + rng.Range(0, 8)), 0.25, 0.06), 0.18f);
        }
    }

    /// <summary>A spinning wheel: ticks that slow down towards the end.</summary>
    private static void Ticks(Mixer m, Voices v, int count, double seconds)
    {
        var t = 0.0;
        for (var i = 0; i < count; i++)
        {
            // Three noise seeds take turns, so neighbouring ticks do not repeat the same samples.
            m.Add(t, v.Noise($"tick-{i % 3}", 0.03, 0.006, 0.85), 0.5f);
            m.Add(t, v.Blip(Note(93), 0.03, 0.008), 0.25f);
            // The gap grows with the square of the progress. With 18 ticks it is 0.03 s after the
            // first, 0.06 s after the tenth and about 0.14 s after the last. All gaps together
            // come to about 1.2 s, so the wheel's 18 ticks fit below its limit of 1.45 s.
            t += 0.03 + 0.12 * Math.Pow(i / (double)count, 2);
            // Tested after t has moved on, so the first tick plays whatever the limit. The 0.05 s
            // margin leaves room for a whole tick, whose two voices last 0.03 s.
            if (t > seconds - 0.05)
            {
                break;
            }
        }
    }
}
