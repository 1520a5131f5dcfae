/*
 * Turns WAVE bytes into an AudioClip and writes a clip back out as a 16-bit file. Decode walks the
 * chunks once, noting the format fields and the data slice, and judges them only after the walk,
 * so either chunk may come first. Convert then applies the sample reader chosen for the encoding.
 * Bad builds the InvalidDataException for rejected input, the one type TryDecode turns into false.
 */
using System.Buffers.Binary;

namespace MosaicEngine;

/// <summary>Reads RIFF WAVE files (integer PCM of 8, 16, 24 or 32 bits, or 32-bit float; mono or stereo) into 16-bit clips.</summary>
public static class WavDecoder
{
    private const ushort FormatPcm = 1, FormatFloat = 3, FormatExtensible = 0xFFFE;

    public static AudioClip Decode(byte[] wav, string name = "")
    {
        var s = wav.AsSpan();
        if (s.Length < 12 || !s[..4].SequenceEqual("RIFF"u8) || !s.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw Bad(name, "not a RIFF WAVE file");
        // Null means no format chunk seen. The four are set together, so the later check of format
        // covers the rest; a repeated chunk overwrites the earlier one.
        int? format = null, channels = null, rate = null, bits = null;
        ReadOnlySpan<byte> data = default;
        var found = false;
        for (var at = 12; at + 8 <= s.Length;)
        {
            var id = s.Slice(at, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(s.Slice(at + 4, 4));
            var body = at + 8;
            // A size running past the end is cut to the bytes present, so a truncated file still
            // decodes. Comparing as uint keeps sizes above int.MaxValue from turning negative.
            var len = (int)Math.Min(size, (uint)(s.Length - body));
            if (id.SequenceEqual("fmt "u8))
            {
                if (len < 16) throw Bad(name, "short format chunk");
                var f = s.Slice(body, len);
                format = BinaryPrimitives.ReadUInt16LittleEndian(f);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(f[2..]);
                rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(f[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(f[14..]);
                // The extensible form holds the real format code at offset 24, so 26 bytes are
                // needed; a shorter chunk ends as an unsupported encoding.
                if (format == FormatExtensible && len >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(f[24..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                data = s.Slice(body, len);
                found = true;
            }
            // Chunks are padded to even length: size 5 with its body at 20 leads to 26. The sum is
            // a long because size can near 4 GiB.
            at = (int)Math.Min((long)body + size + (size & 1), s.Length);
        }
        if (format == null) throw Bad(name, "no format chunk");
        if (!found) throw Bad(name, "no data chunk");
        if (channels is not (1 or 2)) throw Bad(name, $"{channels} channels (mono or stereo only)");
        if (rate is < 1000 or > 384_000) throw Bad(name, $"sample rate {rate}");
        // Wider integers keep their top 16 bits. 8-bit samples are unsigned around 128, so 0 gives
        // -32768 and 255 gives 32512.
        var pcm = (format, bits) switch
        {
            (FormatPcm, 8) => Convert(data, 1, static b => (short)((b[0] - 128) << 8)),
            (FormatPcm, 16) => Convert(data, 2, static b => BinaryPrimitives.ReadInt16LittleEndian(b)),
            (FormatPcm, 24) => Convert(data, 3, static b => (short)(b[1] | (b[2] << 8))),
            (FormatPcm, 32) => Convert(data, 4, static b => (short)(BinaryPrimitives.ReadInt32LittleEndian(b) >> 16)),
            (FormatFloat, 32) => Convert(data, 4, static b => FloatToShort(BinaryPrimitives.ReadSingleLittleEndian(b))),
            _ => throw Bad(name, $"unsupported encoding (format {format}, {bits} bits)"),
        };
        var frameBytes = 2 * channels.Value;
        // Drops a half stereo frame, 6 bytes becoming 4; AudioClip would throw an
        // ArgumentException, which TryDecode does not catch.
        if (pcm.Length % frameBytes != 0) Array.Resize(ref pcm, pcm.Length - pcm.Length % frameBytes);
        return new AudioClip(name, rate!.Value, channels.Value, pcm);
    }

    public static bool TryDecode(byte[] wav, out AudioClip? clip, string name = "")
    {
        try { clip = Decode(wav, name); return true; }
        catch (InvalidDataException) { clip = null; return false; }
    }

    /// <summary>Writes a 16-bit PCM WAVE file; the content tool and tests make sounds with it.</summary>
    public static byte[] Encode(AudioClip clip)
    {
        var o = new byte[44 + clip.Pcm16.Length];
        var s = o.AsSpan();
        "RIFF"u8.CopyTo(s);
        // Counts all after the first 8 bytes: 36 of the 44 header bytes plus the samples.
        BinaryPrimitives.WriteUInt32LittleEndian(s[4..], (uint)(36 + clip.Pcm16.Length));
        "WAVEfmt "u8.CopyTo(s[8..]);
        BinaryPrimitives.WriteUInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(s[20..], FormatPcm);
        BinaryPrimitives.WriteUInt16LittleEndian(s[22..], (ushort)clip.Channels);
        BinaryPrimitives.WriteUInt32LittleEndian(s[24..], (uint)clip.SampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(s[28..], (uint)(clip.SampleRate * clip.Channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(s[32..], (ushort)(clip.Channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(s[40..], (uint)clip.Pcm16.Length);
        clip.Pcm16.CopyTo(s[44..]);
        return o;
    }

    private delegate short SampleReader(ReadOnlySpan<byte> bytes);

    private static byte[] Convert(ReadOnlySpan<byte> data, int width, SampleReader read)
    {
        // Division drops an incomplete last sample: 7 bytes at width 3 give 2 samples.
        var n = data.Length / width;
        var o = new byte[n * 2];
        for (var i = 0; i < n; i++) BinaryPrimitives.WriteInt16LittleEndian(o.AsSpan(i * 2), read(data.Slice(i * width, width)));
        return o;
    }

    /// <summary>
    /// NaN is handled first because Clamp would pass it through to the cast. 1.0 gives 32767, and
    /// 1.5 clamps to the same.
    /// </summary>
    private static short FloatToShort(float f) => float.IsNaN(f) ? (short)0 : (short)Math.Clamp(MathF.Round(f * 32767f), -32768f, 32767f);

    private static InvalidDataException Bad(string name, string why) =>
        new($"Not a playable WAV{(name.Length > 0 ? $" ({name})" : "")}: {why}.");
}
