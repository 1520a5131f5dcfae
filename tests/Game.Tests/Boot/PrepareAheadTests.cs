/*
 * Checks that GameBoot.PrepareAhead can run on two pool threads at once without changing later
 * results. An analytics line and a serialized record are produced before it and compared with the
 * same output after it. WhenAll rethrows a failure from either worker, so a type that cannot be
 * prepared fails the test.
 */
using MosaicQuiz.Game.Core.Content;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Platform;

namespace MosaicQuiz.Game.Tests.Boot;

public sealed class PrepareAheadTests
{
    [Fact]
    public async Task Preparing_ahead_on_workers_finishes_and_leaves_records_and_analytics_lines_as_they_were()
    {
        var line = AnalyticsFile.ToLine(new AnalyticsRecord("ta", "e", new Dictionary<string, object> { ["n"] = 1, ["s"] = "x" }, new DateTime(2026, 1, 2)));
        var record = ContentJson.Serialize(new ScramblerKey { KEY = "0x01," });

        // Every listed type, the analytics line and the date forms run here; one that cannot be prepared throws.
        await Task.WhenAll(Task.Run(() => GameBoot.PrepareAhead(drawsIds: true)), Task.Run(() => GameBoot.PrepareAhead(drawsIds: false)));

        Assert.Equal(line, AnalyticsFile.ToLine(new AnalyticsRecord("ta", "e", new Dictionary<string, object> { ["n"] = 1, ["s"] = "x" }, new DateTime(2026, 1, 2))));
        Assert.Equal(record, ContentJson.Serialize(new ScramblerKey { KEY = "0x01," }));
        Assert.Equal(new DateTime(2000, 1, 2), DayMarker.ReadDay("2000-01-02"));
    }
}
