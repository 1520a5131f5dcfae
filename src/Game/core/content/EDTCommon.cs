using System.Globalization;
using System.Text;

namespace MosaicQuiz.Game.Core.Content;

/// <summary>
/// Hides content files from casual reading: a scrambled file is one seed byte s followed by the content, where body
/// byte i is plain byte i XOR key[(s + i) mod 256]. Scrambling and unscrambling are the same XOR. This is not
/// protection and carries no check: whatever reads the plain content must reject garbage itself.
/// Every operation takes the 256-byte table as its first argument; <see cref="KEY"/> is the built-in table, the
/// default of the "ScramblerKey" setting.
/// </summary>
public static class EDTCommon
{
    public const int KeyLength = 256;

    /// <summary>File times given to a file scrambled by <see cref="EncryptionFile(ReadOnlySpan{byte}, string, string)"/>.</summary>
    private const string ScrambledFileTime = "2017-12-01 00:00:00";

    /// <summary>The built-in combining table.</summary>
    public static ReadOnlySpan<byte> KEY =>
    [
        0x57, 0xb8, 0x8b, 0xd3, 0x33, 0xde, 0x72, 0x9b, 0xc9, 0xe2, 0x30, 0xa3, 0xa8, 0xcc, 0xa2, 0x87,
        0x36, 0x90, 0xed, 0x6f, 0xfb, 0xf3, 0xd7, 0x03, 0xdd, 0xb6, 0x98, 0x99, 0xdb, 0xd9, 0x4b, 0x77,
        0x06, 0xfc, 0xe3, 0xa0, 0xb3, 0x80, 0xf6, 0xae, 0xfd, 0xf7, 0x07, 0xef, 0x85, 0x5b, 0x92, 0x6b,
        0x50, 0x1f, 0x68, 0x88, 0x74, 0x4a, 0xda, 0xb1, 0x25, 0x0a, 0x67, 0x2e, 0xbd, 0x13, 0x8c, 0x0c,
        0x12, 0x8e, 0xf4, 0x0b, 0xa1, 0xf0, 0x65, 0x95, 0x89, 0x5c, 0x16, 0x2a, 0x53, 0x6c, 0xc2, 0x29,
        0x83, 0xc3, 0x3b, 0x1d, 0xe1, 0x48, 0xb2, 0x20, 0x37, 0xb4, 0x97, 0x7d, 0xaf, 0x05, 0x7e, 0x93,
        0x38, 0x58, 0x31, 0x6d, 0xcd, 0x5a, 0xc4, 0x14, 0xcb, 0x2d, 0xbf, 0x78, 0x6e, 0xa5, 0x8d, 0x02,
        0xe5, 0xf8, 0xc7, 0x0f, 0x01, 0xe9, 0x5f, 0x52, 0x28, 0x2c, 0xea, 0x81, 0xb7, 0x00, 0xee, 0x9c,
        0x4c, 0xfe, 0xff, 0x9f, 0x96, 0xce, 0xba, 0xac, 0xdf, 0xb9, 0x5d, 0xe8, 0xab, 0xaa, 0xc6, 0x15,
        0xa6, 0xeb, 0xfa, 0xad, 0x1a, 0x7a, 0x23, 0xca, 0x64, 0xbb, 0x54, 0x4e, 0x4d, 0x60, 0x21, 0x46,
        0x63, 0x3e, 0x24, 0x1b, 0x71, 0x09, 0x91, 0x19, 0xbe, 0x70, 0x27, 0x0e, 0xd6, 0x49, 0xdc, 0xbc,
        0xa4, 0x43, 0x76, 0xd5, 0x26, 0x61, 0xec, 0x41, 0x44, 0x0d, 0x2f, 0x9e, 0x7f, 0x08, 0x34, 0xc1,
        0x17, 0x84, 0xe0, 0x79, 0x9a, 0xd4, 0xb0, 0xc0, 0x35, 0x56, 0x51, 0xf9, 0x22, 0xcf, 0x6a, 0x8f,
        0x45, 0x3d, 0xb5, 0x04, 0x86, 0x59, 0xd2, 0x7b, 0xf2, 0x82, 0x7c, 0x10, 0x2b, 0x75, 0x73, 0xe6,
        0x55, 0xf5, 0x32, 0xf1, 0x42, 0x1c, 0xc5, 0xd0, 0x62, 0x8a, 0x9d, 0x3a, 0x66, 0x4f, 0xe7, 0xa7,
        0x3c, 0xa9, 0x18, 0xe4, 0x40, 0x69, 0x47, 0xc8, 0x39, 0xd1, 0xd8, 0x1e, 0x5e, 0x94, 0x11, 0x3f,
    ];

    /// <summary>The plain content of scrambled bytes (one byte shorter), or null for an empty input, which is no
    /// scrambled file. The input is not changed.</summary>
    public static byte[]? DecryptionFile(ReadOnlySpan<byte> key, ReadOnlySpan<byte> scrambled)
    {
        CheckKey(key);
        if (scrambled.IsEmpty) return null;
        var seed = scrambled[0];
        var plain = new byte[scrambled.Length - 1];
        Combine(key, seed, scrambled[1..], plain);
        return plain;
    }

    /// <summary>The unscrambled content of a file; null when it does not exist or is empty.</summary>
    public static byte[]? DecryptionFile(ReadOnlySpan<byte> key, string fileName)
    {
        CheckKey(key);
        if (!File.Exists(fileName)) return null;
        return DecryptionFile(key, File.ReadAllBytes(fileName));
    }

    /// <summary>Writes the plain content of <paramref name="source"/> to <paramref name="destination"/>; 0 when the
    /// source does not exist (or holds no scrambled content), else 1. For content tooling only.</summary>
    public static int DecryptionFile(ReadOnlySpan<byte> key, string destination, string source)
    {
        var plain = DecryptionFile(key, source);
        if (plain == null) return 0;
        MosaicEngine.AppFiles.WriteAllBytes(destination, plain);
        return 1;
    }

    /// <summary>The seed byte followed by the scrambled content. A seed of 0 to 255 is used as given; any other value
    /// is replaced by a random seed from 0 to 254.</summary>
    public static byte[] EncryptionFile(ReadOnlySpan<byte> key, ReadOnlySpan<byte> plain, int seed)
    {
        CheckKey(key);
        var s = seed is >= 0 and <= 255 ? (byte)seed : (byte)Random.Shared.Next(0, 255);
        var scrambled = new byte[plain.Length + 1];
        scrambled[0] = s;
        Combine(key, s, plain, scrambled.AsSpan(1));
        return scrambled;
    }

    /// <summary>A file's whole content scrambled; null when the file does not exist.</summary>
    public static byte[]? EncryptionFile(ReadOnlySpan<byte> key, string fileName, int seed)
    {
        CheckKey(key);
        return File.Exists(fileName) ? EncryptionFile(key, File.ReadAllBytes(fileName), seed) : null;
    }

    /// <summary>Scrambles <paramref name="source"/> with a random seed into <paramref name="destination"/> and gives it the
    /// fixed file times of local 2017-12-01 00:00:00; 0 when the source does not exist, else 1.</summary>
    public static int EncryptionFile(ReadOnlySpan<byte> key, string destination, string source)
    {
        var scrambled = EncryptionFile(key, source, -1);
        if (scrambled == null) return 0;
        MosaicEngine.AppFiles.WriteAllBytes(destination, scrambled);
        var time = DateTime.SpecifyKind(
            DateTime.ParseExact(ScrambledFileTime, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture), DateTimeKind.Local);
        File.SetCreationTime(destination, time);
        File.SetLastWriteTime(destination, time);
        File.SetLastAccessTime(destination, time);
        return 1;
    }

    /// <summary>Text of a new random table: 256 entries "0x" + two lower-case hex digits + ",", each value 0 to 254.</summary>
    public static string GenKey()
    {
        var text = new StringBuilder(KeyLength * 5);
        for (var i = 0; i < KeyLength; i++) text.Append("0x").Append(Random.Shared.Next(0, 255).ToString("x2", CultureInfo.InvariantCulture)).Append(',');
        return text.ToString();
    }

    /// <summary>Reads a table written as <see cref="GenKey"/> writes it (the last "," may be left out).</summary>
    /// <exception cref="FormatException">Not exactly 256 entries of "0x" and two hex digits.</exception>
    public static byte[] ParseKey(string text)
    {
        var entries = text.Trim().TrimEnd(',').Split(',');
        if (entries.Length != KeyLength) throw new FormatException($"A key table has {KeyLength} entries, this one has {entries.Length}.");
        var key = new byte[KeyLength];
        for (var i = 0; i < KeyLength; i++)
        {
            var e = entries[i].Trim();
            if (e.Length != 4 || !e.StartsWith("0x", StringComparison.OrdinalIgnoreCase)
                || !byte.TryParse(e.AsSpan(2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out key[i]))
                throw new FormatException($"Key table entry {i} ('{e}') is not \"0x\" and two hexadecimal digits.");
        }
        return key;
    }

    private static void Combine(ReadOnlySpan<byte> key, byte seed, ReadOnlySpan<byte> input, Span<byte> output)
    {
        var k = (int)seed;
        for (var i = 0; i < input.Length; i++)
        {
            output[i] = (byte)(input[i] ^ key[k]);
            k = (k + 1) & 0xFF;
        }
    }

    private static void CheckKey(ReadOnlySpan<byte> key)
    {
        if (key.Length != KeyLength) throw new ArgumentException($"A key table has {KeyLength} bytes, not {key.Length}.", nameof(key));
    }
}
