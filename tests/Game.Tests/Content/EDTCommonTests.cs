/*
 * Checks the scrambling of content files and the reading and writing of its 256-byte key table. A
 * scrambled file is one seed byte followed by the content, each byte XORed with the table entry at
 * (seed + i) % 256. Applying the same step again restores the content, so most tests scramble,
 * look at the bytes and go back. The file-based forms run on a temporary folder that belongs to
 * the test instance.
 */
using System.Text.RegularExpressions;
using MosaicQuiz.Game.Core.Content;

namespace MosaicQuiz.Game.Tests.Content;

public sealed class EDTCommonTests : IDisposable
{
    private static readonly byte[] Key = EDTCommon.KEY.ToArray();
    private readonly string _folder = Directory.CreateTempSubdirectory("edt-").FullName;

    /// <summary>
    /// The cast wraps at 256: index 36 gives 255 and index 37 gives 6. As 7 is odd, all 256 byte
    /// values occur before the pattern repeats.
    /// </summary>
    private static byte[] Content(int length) => Enumerable.Range(0, length).Select(i => (byte)(i * 7 + 3)).ToArray();

    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 700)]
    [InlineData(255, 700)]
    [InlineData(17, 0)]
    public void A_seed_of_0_to_255_is_kept_and_the_content_comes_back(int seed, int length)
    {
        var plain = Content(length);
        var scrambled = EDTCommon.EncryptionFile(Key, plain, seed);

        Assert.Equal(length + 1, scrambled.Length);
        Assert.Equal(seed, scrambled[0]);
        Assert.Equal(plain, EDTCommon.DecryptionFile(Key, scrambled));
        // Empty content is left out because two empty arrays would be equal.
        if (length > 0) Assert.NotEqual(plain, scrambled[1..]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(200)]
    public void The_table_position_runs_on_from_the_seed_and_wraps(int seed)
    {
        var scrambled = EDTCommon.EncryptionFile(Key, new byte[600], seed);

        // Zero bytes scramble to the table itself, so each body byte shows which table value was used.
        for (var i = 0; i < 600; i++) Assert.Equal(Key[(seed + i) % 256], scrambled[i + 1]);
        // Body bytes 0 and 256 use the same table entry. With seed 200 the position already
        // returns to entry 0 at body byte 56.
        Assert.Equal(scrambled[1], scrambled[1 + 256]);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(256)]
    [InlineData(1000)]
    [InlineData(int.MinValue)]
    public void A_seed_out_of_range_is_replaced_by_a_random_one_below_255(int seed)
    {
        var plain = Content(40);
        // The seed is random, so many rounds are needed to make a value out of range likely to
        // show. 255 is not drawn, though a caller may pass it.
        for (var i = 0; i < 200; i++)
        {
            var scrambled = EDTCommon.EncryptionFile(Key, plain, seed);
            Assert.InRange(scrambled[0], 0, 254);
            Assert.Equal(plain, EDTCommon.DecryptionFile(Key, scrambled));
        }
    }

    [Fact]
    public void A_seed_byte_alone_is_empty_content_and_no_byte_is_no_scrambled_file()
    {
        // One byte is a valid file with nothing in it and gives an empty array; no bytes at all
        // lack the seed and give null.
        Assert.Empty(EDTCommon.DecryptionFile(Key, new byte[] { 77 })!);
        Assert.Null(EDTCommon.DecryptionFile(Key, ReadOnlySpan<byte>.Empty));
    }

    [Fact]
    public void A_table_that_is_not_256_bytes_is_refused()
    {
        Assert.Throws<ArgumentException>(() => EDTCommon.DecryptionFile(new byte[255], new byte[] { 1, 2 }));
        Assert.Throws<ArgumentException>(() => EDTCommon.EncryptionFile(new byte[257], new byte[] { 1, 2 }, 0));
    }

    [Fact]
    public void GenKey_writes_256_hex_entries_below_255_that_read_back_as_a_table()
    {
        var text = EDTCommon.GenKey();

        // Each entry ends in a comma, the last one too, and ParseKey has to accept that form.
        Assert.Matches(new Regex("^(0x[0-9a-f]{2},){256}$"), text);
        var table = EDTCommon.ParseKey(text);
        Assert.Equal(256, table.Length);
        Assert.DoesNotContain((byte)255, table);
    }

    /// <summary>
    /// The first two rows have one entry too few and one too many. The others have the right count
    /// but end in an entry with one digit, with no hex digits, or without the 0x prefix.
    /// </summary>
    [Theory]
    [InlineData(255, "0x01")]
    [InlineData(257, "0x01")]
    [InlineData(256, "0x1")]
    [InlineData(256, "0xzz")]
    [InlineData(256, "01ab")]
    public void A_key_text_that_is_not_a_whole_table_is_refused(int entries, string entry)
    {
        var text = string.Join(",", Enumerable.Repeat("0x00", entries - 1).Append(entry)) + ",";
        Assert.Throws<FormatException>(() => EDTCommon.ParseKey(text));
    }

    [Fact]
    public void The_shipped_key_setting_is_a_whole_table()
    {
        var record = ContentJson.Deserialize<ScramblerKey>(RecordFiles.Shipped(ScramblerKey.RecordName));
        Assert.Equal(256, record.ToTable().Length);
    }

    [Fact]
    public void The_file_forms_report_a_missing_file_and_scramble_one_to_another()
    {
        var missing = Path.Combine(_folder, "missing");
        var source = Path.Combine(_folder, "plain.bin");
        var scrambled = Path.Combine(_folder, "scrambled.bin");
        var back = Path.Combine(_folder, "back.bin");
        File.WriteAllBytes(source, Content(300));

        Assert.Null(EDTCommon.DecryptionFile(Key, missing));
        Assert.Null(EDTCommon.EncryptionFile(Key, missing, 3));
        // In the file-to-file forms the target path comes before the source. They report a missing
        // source as 0 and success as 1, where the forms that return bytes give null.
        Assert.Equal(0, EDTCommon.EncryptionFile(Key, scrambled, missing));
        Assert.Equal(0, EDTCommon.DecryptionFile(Key, back, missing));

        Assert.Equal(1, EDTCommon.EncryptionFile(Key, scrambled, source));
        // The target gets a fixed local write time instead of the time of writing.
        Assert.Equal(new DateTime(2017, 12, 1, 0, 0, 0, DateTimeKind.Local), File.GetLastWriteTime(scrambled));
        Assert.Equal(Content(300), EDTCommon.DecryptionFile(Key, scrambled));
        Assert.Equal(1, EDTCommon.DecryptionFile(Key, back, scrambled));
        Assert.Equal(Content(300), File.ReadAllBytes(back));
        // Undoes the XOR by hand rather than with DecryptionFile, so a mistake shared by both
        // directions would still show.
        Assert.Equal(Content(300), EDTCommon.EncryptionFile(Key, source, 9)![1..].Select((b, i) => (byte)(b ^ Key[(9 + i) % 256])));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
