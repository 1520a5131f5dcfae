/*
 * Exercises the PNG codec, the textures it fills, the resource library over them and the
 * folder-backed content source. Pictures come from a computed gradient, and the Library helper
 * wraps an in-memory source, a log and a strict flag into a fresh library for a test. The source
 * counts its reads and the log keeps its lines, so tests prove caching, repeated decoding and
 * reporting from those two rather than from the library's internals. Counts are compared as
 * differences from a snapshot, which has to be taken after the first load has done its reading.
 */
using System.Text.Json.Serialization;
using MosaicEngine;
using MosaicEngine.Testing;

namespace MosaicQuiz.Engine.Tests.Services;

public partial class PngAndResourceTests
{
    private static Texture Gradient(int w, int h) => Texture.FromStraight(w, h, StraightGradient(w, h), "g");

    /// <summary>
    /// Builds straight (not premultiplied) RGBA bytes, row by row from the top, four per pixel. Red
    /// grows with x, green with y, blue is x XOR y, and alpha alternates by column between 255 and
    /// 64, so any picture wider than one pixel has both opaque and translucent pixels.
    /// </summary>
    private static byte[] StraightGradient(int w, int h)
    {
        var px = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var i = (y * w + x) * 4;
            // Math.Max keeps a picture one pixel wide or high from dividing by zero. With w = 4
            // the reds are 0, 85, 170 and 255.
            px[i] = (byte)(x * 255 / Math.Max(1, w - 1)); px[i + 1] = (byte)(y * 255 / Math.Max(1, h - 1));
            px[i + 2] = (byte)((x ^ y) & 0xFF); px[i + 3] = (byte)(x % 2 == 0 ? 255 : 64);
        }
        return px;
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(37, 5)]
    [InlineData(256, 300)]
    public void Png_encode_then_decode_gives_back_the_same_pixels_and_straight_alpha(int w, int h)
    {
        var original = Gradient(w, h);
        var decoded = PngCodec.Decode(PngCodec.Encode(original), "round");
        Assert.Equal(w, decoded.Width);
        Assert.Equal(h, decoded.Height);
        // Both sides are premultiplied here, while the file between them is straight. The rounding
        // on the way out is small enough to vanish when the alpha is multiplied in again, so exact
        // equality can be asked even at alpha 64.
        Assert.Equal(original.Pixels, decoded.Pixels);
    }

    [Fact]
    public void Textures_hold_premultiplied_pixels_and_png_files_straight_ones()
    {
        var straight = StraightGradient(37, 5);
        // The texture gets a clone, so straight remains the untouched expectation whatever becomes
        // of the array passed in.
        var texture = Texture.FromStraight(37, 5, (byte[])straight.Clone());
        for (var i = 0; i < straight.Length; i += 4)
        {
            // Alpha itself must come through unchanged, and red is scaled by it with halves
            // rounded away from zero: red 85 at alpha 64 gives 21.33, stored as 21.
            var a = straight[i + 3];
            Assert.Equal(a, texture.Pixels[i + 3]);
            Assert.Equal((int)Math.Round(straight[i] * a / 255.0, MidpointRounding.AwayFromZero), texture.Pixels[i]);
        }

        // A second decoder reads the file, because PngCodec.Decode would premultiply again and
        // hide what the file really holds.
        var written = StbImageSharp.ImageResult.FromMemory(PngCodec.Encode(texture), StbImageSharp.ColorComponents.RedGreenBlueAlpha).Data;
        for (var i = 0; i < straight.Length; i++)
        {
            // Index of the alpha byte of the pixel that byte i belongs to, such as 7 for i = 6.
            // Premultiplying rounds by up to 0.5, and dividing by the alpha magnifies that to
            // 127.5 / a, so alpha 64 allows a difference of 2.
            var a = straight[i - i % 4 + 3];
            // Straight again, as close as the alpha keeps them (exact where opaque).
            Assert.InRange(written[i] - straight[i], -(int)Math.Ceiling(127.5 / a), (int)Math.Ceiling(127.5 / a));
        }
    }

    [Fact]
    public void A_texture_whose_pixels_were_dropped_decodes_them_again_from_its_resource()
    {
        var (lib, source, _) = Library();
        var tex = lib.LoadTexture("Assets/LevelImages/movie1");
        // Copied out, so the later comparison is with these values and not with an array the
        // texture may reuse or drop.
        var first = tex.Pixels.ToArray();
        // Snapshot after the first decode. Reads made by loading and decoding are behind it, so
        // each later decode shows up as exactly one more.
        var reads = source.Reads;

        tex.DropPixels();
        Assert.False(tex.HoldsPixels);
        Assert.Equal(first, tex.Pixels.ToArray());
        Assert.True(tex.HoldsPixels);
        Assert.Equal(reads + 1, source.Reads);

        // A one-off reader of an uploaded texture has the pixels decoded for its read only; before the upload they stay.
        tex.ReadPixels(p => p.Length);
        Assert.True(tex.HoldsPixels);
        // A non-null handle is what marks a texture as uploaded, so any object serves here. From
        // now on ReadPixels decodes for the call alone and leaves HoldsPixels false, at the cost
        // of the second extra read.
        tex.BackendHandle = new object();
        tex.DropPixels();
        Assert.Equal(first, tex.ReadPixels(p => p.ToArray()));
        Assert.False(tex.HoldsPixels);
        Assert.Equal(reads + 2, source.Reads);

        // A texture made in code has no resource to decode from, so DropPixels must leave its
        // pixels in place or they would be lost.
        var made = Texture.Solid(2, 2, Color.White);
        made.DropPixels();
        Assert.True(made.HoldsPixels);
    }

    [Fact]
    public void Bytes_that_are_no_image_are_refused()
    {
        Assert.False(PngCodec.TryDecode("not a png"u8.ToArray(), out var t));
        Assert.Null(t);
    }

    [Fact]
    public void A_small_file_declaring_a_huge_picture_is_refused_from_its_header_before_any_pixel_is_decoded()
    {
        // At four bytes a pixel this picture would need 1 GiB, while the file is required to stay
        // within 2 MiB.
        var huge = HugePng.Create(16384);
        Assert.InRange(huge.Length, 1, 2 << 20);

        // The counter covers the current thread only, which is enough as TryDecode is called on
        // it. Staying under 1 MiB shows that no pixel buffer was made before the refusal.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.False(PngCodec.TryDecode(huge, out var texture, "huge"));
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Null(texture);
        Assert.InRange(allocated, 0, 1 << 20);
        // The throwing form has to name both the declared size and the limit that applies when the
        // caller gives none.
        var e = Assert.Throws<InvalidDataException>(() => PngCodec.Decode(huge, "huge"));
        Assert.Contains("16384 x 16384 is beyond 4096 x 4096", e.Message);
        // The same file within a caller's higher limit is a picture like any other (here one of 64 x 64 under 64).
        Assert.Equal(64, PngCodec.Decode(HugePng.Create(64), "small", maxSide: 64).Width);
        // The limit is inclusive: 64 passed under maxSide 64, and one pixel more is refused.
        Assert.False(PngCodec.TryDecode(HugePng.Create(65), out _, "small", maxSide: 64));
    }

    /// <summary>
    /// Gives a new library with its source and log, so no cache or read count carries over between
    /// tests. Strict turns a placeholder or a logged decoding failure into an exception.
    /// </summary>
    private static (ResourceLibrary Lib, MemoryContentSource Source, MemoryLog Log) Library(bool strict = false)
    {
        // Entries carry extensions, which callers leave out when loading. Notes.txt starts with a
        // byte order mark to see it stripped, and Broken.png exists but is no image, which is a
        // different case from a missing name.
        var source = new MemoryContentSource()
            .Add("Assets/LevelImages/movie1.png", PngCodec.Encode(Gradient(4, 3)))
            .Add("ConfigurationTable.json", """{ "Name": "cfg", "Count": 3 }""")
            .Add("Notes.txt", "\uFEFFhello")
            .Add("Broken.png", "nope"u8.ToArray())
            .Add("Sounds/click.wav", WavDecoder.Encode(AudioClip.Silence(0.1f, name: "click")));
        var log = new MemoryLog();
        return (new ResourceLibrary(source, log, strict), source, log);
    }

    /// <summary>
    /// Being a record, it compares by value, so a parsed instance can be checked against a new one.
    /// The serializer context below is source-generated, which requires the enclosing test class to
    /// be partial.
    /// </summary>
    public sealed record Config(string Name, int Count);

    [JsonSerializable(typeof(Config))]
    internal sealed partial class ConfigJson : JsonSerializerContext;

    [Fact]
    public void Resources_load_by_name_of_each_kind_once()
    {
        var (lib, source, _) = Library();
        var tex = lib.LoadTexture("Assets/LevelImages/movie1");
        Assert.Equal((4, 3), (tex.Width, tex.Height));
        Assert.Same(tex, lib.LoadTexture("Assets/LevelImages/movie1"));
        // The sprite must wrap the cached texture itself, not a second copy decoded from the same
        // file.
        Assert.Same(tex, lib.LoadSprite("Assets/LevelImages/movie1").Texture);
        Assert.Equal(new Config("cfg", 3), lib.LoadJson("ConfigurationTable", ConfigJson.Default.Config));
        Assert.Equal("hello", lib.LoadText("Notes"));
        Assert.Equal(0.1f, lib.LoadSound("Sounds/click").Length, 3);
        // Taken after one load of each kind, so the repeats below have to be served from the cache
        // to leave the count unchanged.
        var reads = source.Reads;
        lib.LoadJson("ConfigurationTable", ConfigJson.Default.Config);
        lib.LoadSound("Sounds/click");
        Assert.Equal(reads, source.Reads);
    }

    [Fact]
    public void Loads_from_many_threads_at_once_share_one_cached_resource_of_each_name()
    {
        var (lib, _, log) = Library();
        // 200 requests over 20 names, so each name is asked for ten times and threads can meet on
        // the same one.
        var names = Enumerable.Range(0, 200).Select(i => $"Notes{i % 20}").ToArray();
        var source = (MemoryContentSource)lib.Source;
        foreach (var name in names.Distinct()) source.Add(name + ".txt", name);
        var texts = new string?[names.Length];
        var textures = new Texture?[names.Length];
        Parallel.For(0, names.Length, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i =>
        {
            texts[i] = lib.TryLoadText(names[i]);
            textures[i] = lib.TryLoadTexture("Assets/LevelImages/movie1");
        });
        for (var i = 0; i < names.Length; i++)
        {
            Assert.Equal(names[i], texts[i]);
            // Compared by reference: two separately loaded strings would be equal in value and
            // hide a duplicate load.
            Assert.Same(lib.LoadText(names[i]), texts[i]);
            Assert.Same(lib.LoadTexture("Assets/LevelImages/movie1"), textures[i]);
        }
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Missing_resources_answer_none_to_try_and_throw_from_load()
    {
        // Absence is an ordinary answer for the Try methods, so it is neither thrown nor logged.
        // The Load methods throw ResourceException, also for a name that would leave the content
        // root.
        var (lib, _, log) = Library();
        Assert.Null(lib.TryLoadTexture("Assets/LevelImages/movie99"));
        Assert.Null(lib.TryLoadJson("Assets/PurchaseInfo", ConfigJson.Default.Config));
        Assert.Null(lib.TryLoadFont("OpenSans-Regular"));
        Assert.Throws<ResourceException>(() => lib.LoadTexture("Assets/LevelImages/movie99"));
        Assert.Throws<ResourceException>(() => lib.LoadText("../secret"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_missing_screen_sprite_shows_a_placeholder_and_logs_an_error_unless_strict()
    {
        var (lib, _, log) = Library();
        var s = lib.LoadScreenSprite("Ui/BtPlay");
        Assert.Equal("missing:Ui/BtPlay", s.Name);
        Assert.True(s.Texture.Width > 0);
        // A second request for the same missing sprite must not log again, which Assert.Single
        // below verifies.
        lib.LoadScreenSprite("Ui/BtPlay");
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Ui/BtPlay"));

        var (strict, _, _) = Library(strict: true);
        Assert.Throws<ResourceException>(() => strict.LoadScreenSprite("Ui/BtPlay"));
    }

    [Fact]
    public void A_resource_that_does_not_decode_is_logged_and_answers_none_or_throws_when_strict()
    {
        // Unlike a missing file, a broken one is logged as an error even through a Try method, and
        // under strict that same method throws.
        var (lib, _, log) = Library();
        Assert.Null(lib.TryLoadTexture("Broken"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Broken"));
        var (strict, _, _) = Library(strict: true);
        Assert.Throws<ResourceException>(() => strict.TryLoadTexture("Broken"));
    }

    [Fact]
    public void The_content_folder_serves_files_and_refuses_paths_that_leave_it()
    {
        using var dir = new TempFolder();
        // This file really exists one level above the content folder, so the refusal at the end
        // cannot be mistaken for a file that is not there.
        File.WriteAllText(dir.File("outside.txt"), "secret");
        var content = Path.Combine(dir.Path, "Content");
        Directory.CreateDirectory(Path.Combine(content, "LvAssets"));
        File.WriteAllText(Path.Combine(content, "LvAssets", "englishlevel"), "packed");
        var source = new FolderContentSource(content);
        Assert.Equal("packed"u8.ToArray(), source.Read("LvAssets/englishlevel"));
        // A missing file and a missing folder both read as null; only a path that leaves the root
        // throws.
        Assert.Null(source.Read("LvAssets/missing"));
        Assert.Null(source.Read("Missing/folder"));
        Assert.Throws<ArgumentException>(() => source.Read("../outside.txt"));
    }
}
