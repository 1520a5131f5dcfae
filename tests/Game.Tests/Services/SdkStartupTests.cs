/*
 * Checks what InitSdk does on a first start, a repeated one and one on a later day: which services
 * start and in what order, which login days are booked and which ids are made. The saved days and
 * ids live in Store and outlast Restart, while the sent records are read from Sink. Tests put
 * settings or stored values in place before InitSdk, and let the attribution delay pass before
 * judging what attribution got or did not get.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Services;
using MosaicQuiz.Platform;

namespace MosaicQuiz.Game.Tests.Services;

public sealed class SdkStartupTests : GameTest
{
    [Fact]
    public void Starts_the_services_in_order_once_per_process_with_one_bridge()
    {
        InitSdk();
        var afterFirst = Sink.Records.Count;
        // The second call must do nothing: the number of records stays the same and there is still
        // one bridge node.
        InitSdk();

        Assert.Equal(afterFirst, Sink.Records.Count);
        Assert.Single(Host.World.PersistentRoot.Children, n => n.Name == "SdkBridge");
        // A service marks its start with one of these two names, so the filtered list gives the
        // order of the starts.
        var starts = Sink.Records.Where(r => r.Event is "#start" or "#build").Select(r => r.Service).ToList();
        Assert.Equal([AnalyticsServices.Primary, AnalyticsServices.Attribution, AnalyticsServices.Secondary], starts);
        Assert.Equal(32, Store.GetString(SdkManager.KEY_UUID).Length);
        Assert.True(Directory.Exists(Path.Combine(DataFolder, "upd")));

        // Attribution started after the primary service, so every report carries its id.
        Sdk.AdjustTrackEvent("PURCHASE", 1.99, "tx-1");
        PassAttributionDelay();
        var purchase = Assert.Single(RecordsOf(AnalyticsServices.Attribution, "PURCHASE"));
        var globals = Assert.IsType<Dictionary<string, string>>(purchase.Properties["globals"]);
        Assert.Equal(Platform.ProductAnalytics.DistinctId, globals["ta_distinct_id"]);
        Assert.Equal("USD", purchase.Properties["currency"]);
    }

    [Theory]
    [InlineData("TaAppId", AnalyticsServices.Primary)]
    [InlineData("Adjust_Key", AnalyticsServices.Attribution)]
    [InlineData("KEY_Flurry", AnalyticsServices.Secondary)]
    public void A_service_whose_key_is_empty_is_not_started_and_its_operations_do_nothing(string key, string service)
    {
        // Each row empties one key and leaves the others, so only that service may stay silent
        // while the same three calls are made.
        UseSettings((key, ""));
        InitSdk();

        Sdk.LogEvent("probe", new Dictionary<string, object> { ["n"] = 1 });
        Sdk.AdjustTrackEvent("LOGIN_2");
        Sdk.UserSet("probe_property", 1);
        PassAttributionDelay();

        Assert.Empty(Sink.Of(service));
        Assert.Equal(service != AnalyticsServices.Primary, Sdk.m_taInited);
        // The distinct id comes from the primary service, so it is empty in that row only.
        Assert.Equal(service == AnalyticsServices.Primary ? "" : Platform.ProductAnalytics.DistinctId, Sdk.GetDistinctId());
    }

    /// <summary>
    /// The rows are no record at all, JSON that breaks off, and valid JSON that is a list instead
    /// of an object.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{ \"TaAppId\": ")]
    [InlineData("[1, 2]")]
    public void A_missing_or_unreadable_settings_record_logs_an_error_and_starts_nothing(string? text)
    {
        Host.FailOnLoggedError = false;
        Records.Replace("sdk_config", text);

        InitSdk();
        Host.StepFrames(1);

        Assert.Contains(Host.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("\"sdk_config\""));
        Assert.DoesNotContain(Sink.Records, r => r.Event is "#start" or "#build");
        // Booking the login day and making the bridge do not depend on the settings, so both still
        // happen.
        Assert.Equal("2026-12-27", Sdk.FirstLoginDay);
        Assert.NotNull(SdkBridge.instance);
    }

    [Fact]
    public void A_fresh_install_books_today_as_first_and_last_login_day_and_counts_one_login_day()
    {
        InitSdk();
        PassAttributionDelay();

        Assert.Equal(("2026-12-27", "2026-12-27"), (Store.GetString("p_firstLoginDay"), Store.GetString("gp_gbl_lastDay")));
        Assert.Equal(1, LoginDaysAdded());
        // The first day is not the day after the first login, so LOGIN_2 must not be sent yet.
        Assert.Empty(RecordsOf(AnalyticsServices.Attribution, "LOGIN_2"));
    }

    /// <summary>
    /// LOGIN_2 needs exactly one day since the first login, while a login day is counted on any new
    /// date. Two days later therefore counts a day but sends no event.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0)]
    [InlineData(1, true, 1)]
    [InlineData(2, false, 1)]
    public void A_later_start_sends_LOGIN_2_only_on_the_next_day_and_counts_a_new_login_day(int daysLater, bool login2, int loginDays)
    {
        InitSdk();
        // The three extra hours stay within the same date, so row 0 counts no new day. The counts
        // below cover the second run only: the day booked by the first start is not among them.
        Restart(TimeSpan.FromDays(daysLater) + TimeSpan.FromHours(3));

        InitSdk();
        PassAttributionDelay();

        Assert.Equal(login2, RecordsOf(AnalyticsServices.Attribution, "LOGIN_2").Any());
        Assert.Equal(loginDays, LoginDaysAdded());
        Assert.Equal("2026-12-27", Sdk.FirstLoginDay);
    }

    [Fact]
    public void Unreadable_login_days_keep_the_first_days_text_and_rewrite_the_last_day_as_today()
    {
        // An unreadable last day is taken as a new day, so it is replaced and one login day is
        // counted. An unreadable first day is kept, and LOGIN_2 cannot be decided from it.
        Store.SetString("p_firstLoginDay", "Sonntag?");
        Store.SetString("gp_gbl_lastDay", "??");

        InitSdk();
        PassAttributionDelay();

        Assert.Equal("Sonntag?", Sdk.FirstLoginDay);
        Assert.Equal("2026-12-27", Sdk.LastLoginDay);
        Assert.Equal(1, LoginDaysAdded());
        Assert.DoesNotContain(Sink.Of(AnalyticsServices.Attribution), r => r.Event != "#start");
    }

    [Fact]
    public void The_install_id_is_made_once_and_the_uid_falls_back_to_guest()
    {
        // The uid is looked up in steps: "guest" when nothing is stored, then the third-party id,
        // and once InitSdk has made the install id, that one comes before both.
        Assert.Equal("guest", Sdk.GetUID());
        Store.SetString(SdkManager.KEY_THIRD_ID, "social-7");
        Assert.Equal("social-7", Sdk.GetUID());

        InitSdk();
        var id = Sdk.GetUID();
        Restart(TimeSpan.FromDays(1));
        InitSdk();

        Assert.Equal(id, Sdk.GetUID());
        Assert.NotEqual("social-7", id);
    }

    [Fact]
    public void Tracking_status_messages_arrive_on_a_later_frame_and_other_statuses_are_logged()
    {
        InitSdk();

        Platform.NativeMessages.Send("SdkBridge", "GetTrackingAuthStatus", "denied");
        // Sending only queues the message; the bridge gets it during the next frame, so nothing
        // may be logged yet.
        Assert.False(Host.Log.Contains("status is denied"));
        Host.StepFrames(1);

        Assert.True(Host.Log.Contains("[SdkBridge GetTrackingAuthStatus] status is denied"));
    }

    /// <summary>
    /// Counts the records and not the amounts in them, among those of the current run.
    /// </summary>
    private int LoginDaysAdded() =>
        RecordsOf(AnalyticsServices.Primary, "#user_add").Count(r => r.Properties.ContainsKey("total_login_days"));
}
