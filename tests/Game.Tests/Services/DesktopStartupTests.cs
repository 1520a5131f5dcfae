/*
 * Runs whole starts of the game, then reads the analytics file back, so the checks see what was
 * really written to disk. Each test ends with a restart that is not followed by InitSdk, which
 * closes the last run without adding start records of its own. Parse turns each line of the file
 * into a Line, so a test can filter by service, event and property.
 */
using System.Text.Json;
using MosaicQuiz.Platform;

namespace MosaicQuiz.Game.Tests.Services;

/// <summary>The start-up with the desktop settings record and the desktop services writing "analytics.jsonl".</summary>
public sealed class DesktopStartupTests() : GameTest(desktopPlatform: true)
{
    [Fact]
    public void Two_starts_on_consecutive_days_leave_the_login_records_in_the_analytics_file()
    {
        InitSdk();
        Host.Step(1.1f);
        Restart(TimeSpan.FromDays(1));
        InitSdk();
        PassAttributionDelay();
        Restart(TimeSpan.Zero);

        var lines = File.ReadAllLines(AnalyticsPath).Select(Parse).ToList();
        // Both starts send the set-once record; keeping the first value is left to the service, so
        // two records are right here.
        Assert.Equal(2, lines.Count(l => l.Event == "#user_set_once" && l.Properties.ContainsKey("first_active_time")));
        Assert.Equal(2, lines.Count(l => l.Event == "#user_set" && l.Properties.ContainsKey("last_login_time")));
        // Each record holds the amount to add and not the total, so two login days give 1 and 1.
        Assert.Equal([1, 1], lines.Where(l => l.Event == "#user_add").Select(l => l.Properties["total_login_days"].GetInt32()));
        // Only the second start falls on the day after the first login, so the event appears once
        // and bears that day's date.
        var login2 = Assert.Single(lines, l => l.Event == "LOGIN_2");
        Assert.Equal(AnalyticsServices.Attribution, login2.Service);
        Assert.StartsWith("2026-12-28", login2.Time);
    }

    [Fact]
    public void No_secret_of_the_settings_reaches_the_analytics_file_or_the_log()
    {
        // The texts all differ, so a failing check shows which setting it came from.
        string[] secrets = ["SECRET-TA-7f3a", "SECRET-ADJ-91c2", "SECRET-FLURRY-55e0", "SECRET-MAX-0b8d", "SECRET-IRON-3c11", "SECRET-KOCHAVA-aa70", "SECRET-TOKEN-LOGIN-2", "SECRET-TOKEN-PURCHASE"];
        UseSettings(("TaAppId", secrets[0]), ("Adjust_Key", secrets[1]), ("KEY_Flurry", secrets[2]), ("MAX_SdkKey", secrets[3]),
            ("KEY_IronSource", secrets[4]), ("AppGUID_kochava", secrets[5]),
            ("Adjust_Events", $"{{\"LOGIN_2\":\"{secrets[6]}\",\"PURCHASE\":\"{secrets[7]}\"}}"));

        InitSdk();
        Sdk.LogEvent("pop_show", "pop_type", "ShopDialog");
        Sdk.AdjustTrackEvent("LOGIN_2");
        Sdk.AdjustTrackEvent("PURCHASE", 4.99, "tx-9");
        PassAttributionDelay();
        Restart(TimeSpan.FromDays(1));
        // With no TaAppId the second run sends its event to the secondary service, which gets none
        // while the primary service is started. Both ways of sending are thus covered.
        UseSettings(("TaAppId", ""), ("KEY_Flurry", secrets[2]), ("Adjust_Key", secrets[1]));
        InitSdk();
        Sdk.LogEvent("pop_show", "pop_type", "ShopDialog");
        PassAttributionDelay();
        var log = string.Join("\n", Host.Log.Lines.Select(l => l.Message));
        Restart(TimeSpan.Zero);

        var file = File.ReadAllText(AnalyticsPath);
        // These two checks show that the attribution and secondary records did reach the file; on
        // an empty file the searches below would pass without meaning anything.
        Assert.Contains("\"PURCHASE\"", file);
        Assert.Contains("\"secondary\"", file);
        foreach (var secret in secrets)
        {
            Assert.DoesNotContain(secret, file);
            Assert.DoesNotContain(secret, log);
        }
    }

    private static Line Parse(string json)
    {
        // The document is disposed when the method returns, so each property value is cloned to
        // stay readable afterwards. A line lacking one of the four fields throws and fails the
        // test.
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        return new Line(root.GetProperty("service").GetString()!, root.GetProperty("event").GetString()!,
            root.GetProperty("properties").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.Clone()),
            root.GetProperty("time").GetString()!);
    }

    private sealed record Line(string Service, string Event, Dictionary<string, JsonElement> Properties, string Time);
}
