namespace MosaicQuiz.ContentTool.Sound;

/// <summary>
/// A mono sample buffer that voices are added into. A looping mixer wraps anything that runs past
/// its end back to the start, so the buffer repeats with no seam.
/// </summary>
public sealed class Mixer(int sampleRate, double seconds, bool loop)
{
    public int SampleRate { get; } = sampleRate;

    public bool Loop { get; } = loop;

    public float[] Samples { get; } = new float[(int)Math.Round(seconds * sampleRate)];

    /// <summary>Adds <paramref name="voice"/> starting at <paramref name="start"/> seconds.</summary>
    public void Add(double start, float[] voice, float gain = 1f)
    {
        var first = (int)Math.Round(start * SampleRate);
        for (var i = 0; i < voice.Length; i++)
        {
            var index = first + i;
            if (Loop)
            {
                index %= Samples.Length;
            }
            else if (index >= Samples.Length)
            {
                break;
            }

            Samples[index] += voice[i] * gain;
        }
    }

    /// <summary>Scales to the given peak; a one-shot also gets short fades so it starts and ends at silence.</summary>
    public float[] Finish(float peak)
    {
        var max = Samples.Max(MathF.Abs);
        var scale = max > 0 ? peak / max : 0;
        var result = Samples.Select(s => s * scale).ToArray();
        if (!Loop)
        {
            var fadeIn = Math.Min(result.Length / 4, SampleRate / 500);
            var fadeOut = Math.Min(result.Length / 4, SampleRate / 100);
            for (var i = 0; i < fadeIn; i++)
            {
                result[i] *= i / (float)fadeIn;
            }

            for (var i = 0; i < fadeOut; i++)
            {
                result[^(i + 1)] *= i / (float)fadeOut;
            }
        }

        return result;
    }
}
