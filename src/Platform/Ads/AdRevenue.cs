using MosaicEngine;

namespace MosaicQuiz.Platform;

/// <summary>The revenue of one ad display as the attribution service takes it: the mediation source, the amount and
/// currency, and the network, ad unit and placement that earned it.</summary>
public sealed record AdRevenueRecord(string Source, double Revenue, string Currency, string NetworkName, string AdUnit, string Placement)
{
    /// <summary>The attribution service's source name for revenue reported by the ad-mediation service.</summary>
    public const string MediationSource = "ad_mediation";
}

/// <summary>Reports ad revenue to the attribution service.</summary>
public interface IAdRevenueTracker
{
    void TrackAdRevenue(AdRevenueRecord record);
}

/// <summary>Ad revenue on this machine: recorded as the attribution service's "#ad_revenue" once that service has
/// started; before, it is dropped, as by the service itself.</summary>
public sealed class LocalAdRevenueTracker(IAnalyticsSink sink, IAttribution attribution, IClock clock) : IAdRevenueTracker
{
    public const string EventName = "#ad_revenue";

    public void TrackAdRevenue(AdRevenueRecord record)
    {
        if (!attribution.IsStarted) return;
        sink.Write(new AnalyticsRecord(AnalyticsServices.Attribution, EventName, new Dictionary<string, object>
        {
            ["source"] = record.Source,
            ["revenue"] = record.Revenue,
            ["currency"] = record.Currency,
            ["network"] = record.NetworkName,
            ["ad_unit"] = record.AdUnit,
            ["placement"] = record.Placement,
        }, clock.Now));
    }
}
