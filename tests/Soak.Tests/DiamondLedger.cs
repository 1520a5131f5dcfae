using System.Globalization;
using MosaicQuiz.Platform;

namespace MosaicQuiz.Soak.Tests;

/// <summary>
/// The soak's own analytics sink: every record is kept the moment it is written (nothing batched, nothing rotated),
/// so the diamond events of a run that was killed are all there. Reads the balance they add up to.
/// </summary>
internal sealed class DiamondLedger : IAnalyticsSink
{
    private static readonly string[] Services = [AnalyticsServices.Primary, AnalyticsServices.Secondary];
    private readonly List<AnalyticsRecord> _records = new();

    public IReadOnlyList<AnalyticsRecord> Records => _records;

    public void Write(AnalyticsRecord record) => _records.Add(record);
    public void Flush() { }

    public int Count(string eventName) => _records.Count(r => r.Event == eventName && Services.Contains(r.Service));

    /// <summary>The starting balance plus every "coin_get" less every "coin_cost"; fails at the first event whose
    /// balance before is not the previous event's balance after.</summary>
    public long Balance(int startingBalance)
    {
        long balance = startingBalance;
        var n = 0;
        foreach (var r in _records)
        {
            if (!Services.Contains(r.Service) || r.Event is not ("coin_get" or "coin_cost")) continue;
            var before = Number(r, "change_before");
            var after = Number(r, "change_after");
            var amount = Number(r, "change_amount");
            if (before != balance)
                throw new InvalidOperationException($"Diamond event {n} ({r.Event}, {Text(r, "change_reason")}) starts at {before}, the balance was {balance}.");
            if (after != before + (r.Event == "coin_get" ? amount : -amount))
                throw new InvalidOperationException($"Diamond event {n} ({r.Event}, {Text(r, "change_reason")}) goes {before} → {after} for {amount}.");
            balance = after;
            n++;
        }
        return balance;
    }

    private static long Number(AnalyticsRecord r, string field) =>
        long.Parse(Text(r, field), NumberStyles.Integer, CultureInfo.InvariantCulture);

    private static string Text(AnalyticsRecord r, string field) =>
        r.Properties.TryGetValue(field, out var v) ? Convert.ToString(v, CultureInfo.InvariantCulture) ?? "" : "";
}
