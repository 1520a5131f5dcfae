using MosaicQuiz.ContentTool.Art;

namespace MosaicQuiz.ContentTool.Sound;

/// <summary>
/// Synthesised instruments. Each returns the samples of one note with its own envelope: a few
/// milliseconds of attack and a smooth decay, so nothing clicks.
/// </summary>
public sealed class Voices(int sampleRate)
{
    public int SampleRate { get; } = sampleRate;

    private float[] Render(double seconds, Func<double, double> wave, double attack, double decay, double release = 0.01)
    {
        var n = (int)Math.Round(seconds * SampleRate);
        var samples = new float[n];
        var releaseSamples = Math.Max(1, (int)(release * SampleRate));
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)SampleRate;
            var env = t < attack ? t / attack : Math.Exp(-(t - attack) / decay);
            if (i > n - releaseSamples)
            {
                env *= (n - i) / (double)releaseSamples;
            }

            samples[i] = (float)(wave(t) * env);
        }

        return samples;
    }

    private static double Sin(double f, double t) => Math.Sin(2 * Math.PI * f * t);

    /// <summary>A bell or chime: a sine with a bright inharmonic partial that fades faster.</summary>
    public float[] Bell(double freq, double seconds = 0.9, double decay = 0.3) =>
        Render(seconds, t => Sin(freq, t) + 0.35 * Sin(freq * 2.76, t) * Math.Exp(-t / (decay * 0.4)) + 0.15 * Sin(freq * 5.4, t) * Math.Exp(-t / (decay * 0.2)),
            0.003, decay);

    /// <summary>A wooden mallet tone.</summary>
    public float[] Marimba(double freq, double seconds = 0.6) =>
        Render(seconds, t => Sin(freq, t) + 0.25 * Sin(freq * 4, t) * Math.Exp(-t / 0.03), 0.004, 0.22);

    /// <summary>A soft plucked string: odd harmonics rolled off.</summary>
    public float[] Pluck(double freq, double seconds = 0.5, double decay = 0.18) =>
        Render(seconds, t => Sin(freq, t) + 0.3 * Sin(freq * 2, t) * Math.Exp(-t / 0.08) + 0.12 * Sin(freq * 3, t) * Math.Exp(-t / 0.05), 0.004, decay);

    /// <summary>A mellow square-ish lead for game blips.</summary>
    public float[] Blip(double freq, double seconds = 0.15, double decay = 0.06) =>
        Render(seconds, t => Sin(freq, t) + Sin(freq * 3, t) / 6 + Sin(freq * 5, t) / 14, 0.003, decay);

    public float[] Bass(double freq, double seconds = 0.45) =>
        Render(seconds, t => Sin(freq, t) + 0.2 * Sin(freq * 2, t), 0.006, 0.25, 0.03);

    /// <summary>A held chord tone: three slightly detuned sines with a slow swell.</summary>
    public float[] Pad(double freq, double seconds)
    {
        var n = (int)Math.Round(seconds * SampleRate);
        var samples = new float[n];
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)SampleRate;
            var swell = Math.Min(1, t / 0.25) * Math.Min(1, (seconds - t) / 0.35);
            samples[i] = (float)(swell * (Sin(freq, t) + 0.5 * Sin(freq * 1.003, t) + 0.5 * Sin(freq * 0.997, t)) / 2);
        }

        return samples;
    }

    /// <summary>A sine whose pitch glides from <paramref name="from"/> to <paramref name="to"/> Hz.</summary>
    public float[] Sweep(double from, double to, double seconds, double decay = 10, double attack = 0.005)
    {
        var n = (int)Math.Round(seconds * SampleRate);
        var samples = new float[n];
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)SampleRate;
            var f = from * Math.Pow(to / from, t / seconds);
            phase += 2 * Math.PI * f / SampleRate;
            var env = Math.Min(1, t / attack) * Math.Exp(-t / decay) * Math.Min(1, (seconds - t) / 0.02);
            samples[i] = (float)(Math.Sin(phase) * env);
        }

        return samples;
    }

    /// <summary>Seeded noise through a one-pole low-pass; <paramref name="tone"/> in (0, 1] sets brightness.</summary>
    public float[] Noise(string seed, double seconds, double decay, double tone, double attack = 0.002)
    {
        var rng = SeededRandom.For(seed);
        var n = (int)Math.Round(seconds * SampleRate);
        var samples = new float[n];
        var low = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (double)SampleRate;
            low += tone * ((rng.NextFloat() * 2 - 1) - low);
            var env = Math.Min(1, t / attack) * Math.Exp(-t / decay) * Math.Min(1, (seconds - t) / 0.01);
            samples[i] = (float)(low * env);
        }

        return samples;
    }

    public float[] Kick(double seconds = 0.3) => Sweep(130, 45, seconds, 0.09, 0.002);

    public float[] Hat(string seed) => Noise(seed, 0.06, 0.015, 0.9);

    public float[] Snare(string seed)
    {
        var noise = Noise(seed, 0.18, 0.05, 0.6);
        var body = Sweep(220, 160, 0.18, 0.04, 0.002);
        return noise.Zip(body, (a, b) => a * 0.8f + b * 0.4f).ToArray();
    }

    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static double Note(int midi) => 440 * Math.Pow(2, (midi - 69) / 12.0);
}
