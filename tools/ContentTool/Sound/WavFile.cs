/*
 * Converts between float samples and the bytes of a 16-bit PCM WAV file. Encode writes a fixed
 * 44-byte header and then the samples, all little-endian and for one channel. Decode does not
 * assume that layout: it walks the chunks from byte 12, remembers the format given by the fmt
 * chunk and returns at the first data chunk, so fmt has to come before data.
 */
using System.Buffers.Binary;

namespace MosaicQuiz.ContentTool.Sound;

/// <summary>16-bit PCM mono WAV: encode from samples in [-1, 1], and parse back (for checks).</summary>
public static class WavFile
{
    public static byte[] Encode(ReadOnlySpan<float> samples, int sampleRate)
    {
        var data = samples.Length * 2;
        var bytes = new byte[44 + data];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out the 8 bytes of the tag and of this field, so it is 44 - 8 = 36
        // plus the sample bytes; three samples give 42.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + data);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        // Bytes per second for one channel of two bytes; it has to change together with the block
        // size and bit depth written below.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], data);
        for (var i = 0; i < samples.Length; i++)
        {
            // Clamping first keeps the scaled value within -32767 to 32767, so loud samples cannot
            // wrap in the cast; 0.5 scales to 16383.5 and rounds to the even 16384.
            var v = Math.Clamp(samples[i], -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * 2)..], (short)MathF.Round(v * 32767f));
        }

        return bytes;
    }

    public sealed record Pcm(int SampleRate, int Channels, int BitsPerSample, short[] Samples);

    /// <summary>Reads a PCM WAV, walking its chunks; throws <see cref="InvalidDataException"/> on anything else.</summary>
    public static Pcm Decode(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes[8..12].SequenceEqual("WAVE"u8))
        {
            throw new InvalidDataException("not a RIFF/WAVE file");
        }

        int? rate = null, channels = null, bits = null;
        var offset = 12;
        while (offset + 8 <= bytes.Length)
        {
            var id = bytes.Slice(offset, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(bytes[(offset + 4)..]);
            if (size < 0 || offset + 8 + size > bytes.Length)
            {
                throw new InvalidDataException("chunk runs past the end of the file");
            }

            var body = bytes.Slice(offset + 8, size);
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || BinaryPrimitives.ReadInt16LittleEndian(body) != 1)
                {
                    throw new InvalidDataException("not PCM");
                }

                channels = BinaryPrimitives.ReadInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(body[14..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (rate is null || bits != 16)
                {
                    throw new InvalidDataException("data before fmt, or not 16-bit");
                }

                // Integer division leaves out a lone last byte when the size is odd.
                var samples = new short[size / 2];
                for (var i = 0; i < samples.Length; i++)
                {
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(i * 2)..]);
                }

                // The fmt branch sets rate and channels together, so the null test on rate covers
                // channels too.
                return new Pcm(rate.Value, channels!.Value, bits.Value, samples);
            }

            // Chunks are padded to an even length that size does not count: a size of 5 moves on
            // by 8 + 5 + 1 = 14 bytes.
            offset += 8 + size + (size & 1);
        }

        throw new InvalidDataException("no data chunk");
    }
}
