/*
 * Composes each loop bar by bar into one looping Mixer. Compose layers pad chord, bass, melody and
 * drums, all placed in seconds from the bar's start, and Finish then scales the sum. Pitches are
 * handled as scale steps, seven to the octave, until ScaleNote turns them into MIDI notes. The
 * melody draws from a generator seeded with the loop's name, so adding, removing or reordering
 * draws changes the tune.
 */
using MosaicQuiz.ContentTool.Art;
using static MosaicQuiz.ContentTool.Sound.Voices;

namespace MosaicQuiz.ContentTool.Sound;

/// <summary>
/// Background music: short loops composed from a chord progression and a seeded melody. Every note
/// is mixed into a circular buffer, so a tail that rings past the end continues at the start.
/// </summary>
public static class MusicLoops
{
    public enum Set { Normal, Challenge, Faith }

    /// <summary>
    /// Root is a MIDI note. Degrees holds one zero-based scale step per bar and starts over when
    /// there are more bars than entries.
    /// </summary>
    public sealed record Loop(string Name, Set Set, int Bpm, int Bars, int Root, bool Minor, int[] Degrees, bool Driving);

    public static readonly IReadOnlyList<Loop> All =
    [
        new("music_normal_1", Set.Normal, 124, 8, 60, Minor: false, [0, 4, 5, 3], Driving: false),
        new("music_normal_2", Set.Normal, 112, 8, 65, Minor: false, [0, 5, 3, 4], Driving: false),
        new("music_challenge_1", Set.Challenge, 148, 8, 57, Minor: true, [0, 5, 2, 6], Driving: true),
        new("music_challenge_2", Set.Challenge, 156, 8, 64, Minor: true, [0, 3, 6, 2], Driving: true),
        new("music_faith", Set.Faith, 96, 6, 62, Minor: false, [0, 3, 4, 0, 5, 4], Driving: false),
    ];

    private static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    private static readonly int[] NaturalMinor = [0, 2, 3, 5, 7, 8, 10];

    /// <summary>
    /// Four beats to the bar: 6 bars at 96 BPM last 24 * 60 / 96 = 15 seconds.
    /// </summary>
    public static double LengthSeconds(Loop loop) => loop.Bars * 4 * 60.0 / loop.Bpm;

    public static float[] Compose(Loop loop, Voices v)
    {
        var beat = 60.0 / loop.Bpm;
        var bar = beat * 4;
        var mixer = new Mixer(v.SampleRate, LengthSeconds(loop), loop: true);
        var scale = loop.Minor ? NaturalMinor : Major;
        var rng = SeededRandom.For(loop.Name);
        // Step 9 in major with root 60 is one octave plus scale entry 2: 60 + 12 + 4 = 76.
        int ScaleNote(int step) => loop.Root + 12 * FloorDiv(step, 7) + scale[Mod(step, 7)];

        var melodyStep = 7;
        for (var b = 0; b < loop.Bars; b++)
        {
            var degree = loop.Degrees[b % loop.Degrees.Length];
            var chord = new[] { degree, degree + 2, degree + 4 };
            var start = b * bar;

            foreach (var step in chord)
            {
                // The pad outlasts the bar by 0.3 s to overlap the next chord; in the last bar
                // that tail wraps to the start.
                mixer.Add(start, v.Pad(Note(ScaleNote(step)), bar + 0.3), loop.Driving ? 0.05f : 0.07f);
            }

            var bassNote = Note(ScaleNote(degree) - 24);
            var bassHits = loop.Driving ? Enumerable.Range(0, 8).Select(i => i * beat / 2) : [0, beat * 2, beat * 3.5];
            foreach (var t in bassHits)
            {
                mixer.Add(start + t, v.Bass(bassNote, loop.Driving ? 0.25 : 0.5), loop.Driving ? 0.22f : 0.3f);
            }

            for (var eighth = 0; eighth < 8; eighth++)
            {
                var t = start + eighth * beat / 2;
                var strong = eighth % 2 == 0;
                var lastBar = b == loop.Bars - 1;
                // Strong eighths play on draws up to 0.8, weak ones up to 0.45. The draw comes
                // first, so it is consumed even where the last bar is kept silent after its fifth
                // eighth.
                if (rng.NextFloat() > (strong ? 0.8f : 0.45f) || (lastBar && eighth > 4))
                {
                    continue;
                }

                melodyStep += rng.Range(-2, 3);
                melodyStep = Math.Clamp(melodyStep, 4, 13);
                if (strong)
                {
                    // Snapping follows the clamp and may leave its range: step 4 against chord 6,
                    // 8, 10 becomes 3. The next note is clamped again.
                    melodyStep = Nearest(melodyStep, chord);
                }

                // A note here lands on the root in some octave, so the loop comes to rest before
                // it repeats.
                if (lastBar && eighth == 4)
                {
                    melodyStep = Nearest(melodyStep, [0, 7, 14]);
                }

                var freq = Note(ScaleNote(melodyStep));
                var voice = loop.Set switch
                {
                    Set.Challenge => v.Pluck(freq, 0.3, 0.12),
                    Set.Faith => v.Bell(freq, 0.9, 0.35),
                    _ => v.Marimba(freq, 0.5),
                };
                mixer.Add(t, voice, strong ? 0.3f : 0.22f);
            }

            Drums(mixer, v, loop, start, beat, b);
        }

        return mixer.Finish(0.6f);
    }

    private static void Drums(Mixer m, Voices v, Loop loop, double start, double beat, int bar)
    {
        if (loop.Set == Set.Faith)
        {
            return;
        }

        for (var eighth = 0; eighth < 8; eighth++)
        {
            m.Add(start + eighth * beat / 2, v.Hat($"hat-{bar}-{eighth}"), loop.Driving ? 0.12f : 0.07f);
        }

        if (loop.Driving)
        {
            foreach (var t in new[] { 0, 2, 3.5 })
            {
                m.Add(start + t * beat, v.Kick(), 0.55f);
            }

            foreach (var t in new[] { 1, 3 })
            {
                m.Add(start + t * beat, v.Snare($"snare-{bar}-{t}"), 0.3f);
            }
        }
        else
        {
            m.Add(start, v.Kick(), 0.3f);
            m.Add(start + 2 * beat, v.Kick(), 0.2f);
        }
    }

    /// <summary>
    /// Tries the targets from one octave below to two above. Only a strictly smaller distance
    /// replaces the best, so the earlier candidate wins a tie: step 7 against 4, 6, 8 gives 6.
    /// </summary>
    private static int Nearest(int step, int[] targets)
    {
        var best = step;
        var distance = int.MaxValue;
        for (var octave = -1; octave <= 2; octave++)
        {
            foreach (var target in targets)
            {
                var candidate = target + octave * 7;
                var d = Math.Abs(candidate - step);
                if (d < distance)
                {
                    (best, distance) = (candidate, d);
                }
            }
        }

        return best;
    }

    /// <summary>
    /// The remainder operator keeps the sign of a, so this shifts it into 0 to m - 1: Mod(-1, 7) is
    /// 6, matching FloorDiv(-1, 7) = -1.
    /// </summary>
    private static int Mod(int a, int m) => ((a % m) + m) % m;

    private static int FloorDiv(int a, int m) => (int)Math.Floor(a / (double)m);
}
