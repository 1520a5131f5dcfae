using System.Globalization;

namespace MosaicQuiz.Game.Home.Shop;

/// <summary>The ad-free time left as the no-ads dialog writes it: "2H5M", "25M4S", "42S", "0S" once it has run out.</summary>
public static class NoAdsTime
{
    public static string Format(TimeSpan rest)
    {
        if (rest <= TimeSpan.Zero) return "0S";
        var hours = (long)rest.TotalHours;
        if (hours >= 1) return Number(hours) + "H" + Number(rest.Minutes) + "M";
        if (rest.Minutes >= 1) return Number(rest.Minutes) + "M" + Number(rest.Seconds) + "S";
        return Number(rest.Seconds) + "S";
    }

    private static string Number(long n) => n.ToString(CultureInfo.InvariantCulture);
}
