/*
 * Checks that AnalyticsFile gathers records and appends them as JSON lines, rotates a full file,
 * and keeps lines it could not write. The tests go through Write and Flush and then read the files
 * back, with small batch and size limits so that a few records reach them. The last test skips the
 * file and checks the serializer options behind its lines.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using MosaicEngine;
using MosaicQuiz.Platform;

namespace MosaicQuiz.Game.Tests.Services;

public sealed class AnalyticsFileTests : IDisposable
{
    /// <summary>
    /// The random name gives each test a folder of its own, as xUnit creates a new instance of the
    /// class per test.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "mosaic-analytics-tests", Guid.NewGuid().ToString("N"));
    private readonly MemoryLog _log = new();

    private string FilePath => Path.Combine(_folder, AnalyticsFile.FileName);

    /// <summary>
    /// With a batch of 3, two records leave no file and the third writes them all. The fourth
    /// starts a new batch, so only Flush brings it to disk.
    /// </summary>
    [Fact]
    public void Lines_reach_the_file_in_batches_as_one_json_object_each()
    {
        var file = new AnalyticsFile(FilePath, _log, batchSize: 3);

        file.Write(Record("a", 1));
        file.Write(Record("b", 2));
        Assert.False(File.Exists(FilePath));
        file.Write(Record("c", 3));

        var lines = File.ReadAllLines(FilePath);
        Assert.Equal(3, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("primary", first.RootElement.GetProperty("service").GetString());
        Assert.Equal("a", first.RootElement.GetProperty("event").GetString());
        Assert.Equal(1, first.RootElement.GetProperty("properties").GetProperty("n").GetInt32());
        Assert.Equal("2026-12-27T09:00:00.000", first.RootElement.GetProperty("time").GetString());

        file.Write(Record("d", 4));
        file.Flush();
        Assert.Equal(4, File.ReadAllLines(FilePath).Length);
    }

    [Fact]
    public void A_full_file_is_rotated_and_no_line_is_lost()
    {
        // The numbers 100 to 124 all have three digits, so every line is equally long; the 1 is
        // for the line break.
        var lineBytes = AnalyticsFile.ToLine(Record("e", 100)).Length + 1;
        var file = new AnalyticsFile(FilePath, _log, batchSize: 1, maxBytes: lineBytes * 10);

        for (var i = 100; i < 125; i++) file.Write(Record("e", i));

        Assert.True(new FileInfo(FilePath).Length <= lineBytes * 10);
        // Oldest first: 100 to 109 went with the replaced file, 110 to 119 are in the rotated one
        // and 120 to 124 in the current one.
        var kept = File.ReadAllLines(file.RotatedPath).Concat(File.ReadAllLines(FilePath)).ToList();
        Assert.Equal(Enumerable.Range(120, 5).Select(i => AnalyticsFile.ToLine(Record("e", i))), kept.TakeLast(5));
        Assert.Equal(15, kept.Count); // two files of at most ten lines; the oldest rotated-out file is replaced
    }

    [Fact]
    public void Lines_that_cannot_be_written_wait_for_the_next_flush()
    {
        Directory.CreateDirectory(_folder);
        // A file under the folder's name makes creating that folder fail, which blocks every write
        // below it.
        File.WriteAllText(Path.Combine(_folder, "blocked"), "a file where the folder should be");
        var file = new AnalyticsFile(Path.Combine(_folder, "blocked", AnalyticsFile.FileName), _log, batchSize: 2);

        file.Write(Record("a", 1));
        file.Write(Record("b", 2));

        // The second record fills the batch and starts the failing write: both lines stay queued,
        // and the failure is one warning in the log, not an exception out of Write.
        Assert.Equal(2, file.Pending);
        Assert.Single(_log.Lines, l => l.Level == LogLevel.Warn);
    }

    [Fact]
    public void Every_kind_of_property_value_is_written_with_the_compiled_metadata_alone()
    {
        var record = new AnalyticsRecord(AnalyticsServices.Primary, "kinds", new Dictionary<string, object>
        {
            ["text"] = "a",
            ["flag"] = true,
            ["count"] = 3,
            ["big"] = 5_000_000_000L,
            ["amount"] = 1.25,
            ["nested"] = new Dictionary<string, object> { ["list"] = new List<object> { 1, "b" } },
            ["empty"] = new object(),
        }, new DateTime(2026, 12, 27, 9, 0, 0));
        // The options with the reflection resolver replaced by one that only notes what it is asked for.
        var asked = new List<Type>();
        // A copy, so replacing the resolver leaves the shared options as they are.
        var options = new JsonSerializerOptions(PlatformJson.Options)
        {
            TypeInfoResolver = JsonTypeInfoResolver.Combine(PlatformJson.Options.TypeInfoResolverChain[0], new NotingResolver(asked)),
        };

        var line = JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["service"] = record.Service,
            ["event"] = record.Event,
            ["properties"] = record.Properties,
            ["time"] = "2026-12-27T09:00:00.000",
        }, options);

        // Combined resolvers are asked in order, so the noting one hears only of types the first
        // does not know; an empty list means the compiled metadata covers every value above.
        Assert.Empty(asked);
        Assert.Equal(AnalyticsFile.ToLine(record), line);
        Assert.Equal("""{"service":"primary","event":"kinds","properties":{"text":"a","flag":true,"count":3,"big":5000000000,"amount":1.25,"nested":{"list":[1,"b"]},"empty":{}},"time":"2026-12-27T09:00:00.000"}""", line);
    }

    /// <summary>
    /// Returning null means "not known here", so it never supplies metadata that could hide a gap.
    /// </summary>
    private sealed class NotingResolver(List<Type> asked) : IJsonTypeInfoResolver
    {
        public JsonTypeInfo? GetTypeInfo(Type type, JsonSerializerOptions options)
        {
            asked.Add(type);
            return null;
        }
    }

    /// <summary>
    /// The fixed time keeps lines comparable: two calls with the same name and number give the same
    /// text.
    /// </summary>
    private static AnalyticsRecord Record(string name, int n) =>
        new(AnalyticsServices.Primary, name, new Dictionary<string, object> { ["n"] = n }, new DateTime(2026, 12, 27, 9, 0, 0));

    public void Dispose()
    {
        // A test that never wrote anything has no folder to delete.
        try { Directory.Delete(_folder, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }
}
