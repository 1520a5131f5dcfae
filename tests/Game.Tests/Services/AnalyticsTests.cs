/*
 * Checks which analytics service an event or user property reaches, and in what form, by calling
 * Sdk and reading the records the services leave in Sink. Tests that change settings do so before
 * InitSdk, so that the start runs with them. Attribution events are held back after the start, so
 * the tests about them wait before they look at the records. User properties are read from the
 * primary service's own profile instead.
 */
using MosaicQuiz.Platform;

namespace MosaicQuiz.Game.Tests.Services;

public sealed class AnalyticsTests : GameTest
{
    [Fact]
    public void With_the_primary_service_started_it_alone_gets_the_event_unchanged()
    {
        // The cloud flag is set as well, so the test shows that a started primary service takes
        // the event even when the cloud service could have it.
        InitSdk();
        Sdk.uid = "cloud-user";
        Sdk.isFirebaseInited = true;
        var fields = new Dictionary<string, object> { ["pop_type"] = "NoAdsDialog" };

        Sdk.LogEvent("pop_show", fields);

        // The search covers the records of all services, so a single match also proves that no
        // other service got the event.
        var record = Assert.Single(Sink.Records, r => r.Event == "pop_show");
        Assert.Equal(AnalyticsServices.Primary, record.Service);
        Assert.False(fields.ContainsKey("uid"));
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void Without_the_primary_service_the_event_gains_the_uid_and_reaches_the_text_services(bool cloudStarted, bool cloudEvents, bool toCloud)
    {
        // An empty TaAppId keeps the primary service from starting. The cloud service then needs
        // both the started flag and FirebaseEventEnabled, as the three rows show.
        UseSettings(("TaAppId", ""), ("FirebaseEventEnabled", cloudEvents));
        InitSdk();
        Sdk.uid = "cloud-user";
        Sdk.isFirebaseInited = cloudStarted;
        var fields = new Dictionary<string, object> { ["flag"] = true, ["score"] = 1.5 };

        Sdk.LogEvent("custom:fb:dylink", fields);

        // The uid is written into the caller's own dictionary, unlike in the case where the
        // primary service is started.
        Assert.Equal("cloud-user", fields["uid"]);
        var second = Assert.Single(RecordsOf(AnalyticsServices.Secondary, "custom:fb:dylink"));
        // The values arrive as text: true becomes "True" and 1.5 becomes "1.5".
        Assert.Equal(new Dictionary<string, object> { ["flag"] = "True", ["score"] = "1.5", ["uid"] = "cloud-user" }, second.Properties);
        // The cloud service gets the name with its colons replaced, so custom:fb:dylink is looked
        // up as custom_fb_dylink.
        Assert.Equal(toCloud, RecordsOf(AnalyticsServices.Cloud, "custom_fb_dylink").Any());
        Assert.Empty(Sink.Of(AnalyticsServices.Primary));
    }

    /// <summary>
    /// The rows are no mapping at all, a mapping without the name, and the name mapped to an empty
    /// token.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"PURCHASE\":\"t1\"}")]
    [InlineData("{\"LOGIN_2\":\"\"}")]
    public void An_attribution_name_without_a_token_sends_nothing(string events)
    {
        UseSettings(("Adjust_Events", events));
        InitSdk();

        Sdk.AdjustTrackEvent("LOGIN_2");
        // Without this wait the event would be missing only because of the start delay, and the
        // check below would prove nothing.
        PassAttributionDelay();

        Assert.Empty(RecordsOf(AnalyticsServices.Attribution, "LOGIN_2"));
    }

    [Fact]
    public void A_malformed_event_mapping_drops_the_events_and_is_logged_once_without_its_text()
    {
        // The bad mapping gets logged, and with this flag on a logged error would fail the test.
        Host.FailOnLoggedError = false;
        // The closing brace is missing, so the text does not parse as JSON although the token can
        // be read in it.
        UseSettings(("Adjust_Events", "{\"LOGIN_2\":\"tok-abc\""));
        InitSdk();

        Sdk.AdjustTrackEvent("LOGIN_2");
        Sdk.AdjustTrackEvent("PURCHASE", 2, "tx");
        PassAttributionDelay();

        Assert.Single(Host.Log.Lines, l => l.Message.Contains("Adjust_Events"));
        Assert.False(Host.Log.Contains("tok-abc"));
        // The service still starts, so its own "#start" record is allowed; an event record is not.
        Assert.DoesNotContain(Sink.Of(AnalyticsServices.Attribution), r => r.Event != "#start");
    }

    [Fact]
    public void Attribution_events_wait_for_the_start_delay()
    {
        InitSdk();
        Sdk.AdjustTrackEvent("CLICK_PRODUCT_1");
        Platform.Flush();
        Assert.Empty(RecordsOf(AnalyticsServices.Attribution, "CLICK_PRODUCT_1"));

        // The clock jumps six seconds without a frame; the 1.1 seconds stepped next give the game
        // frames in which to send the waiting event.
        Clock.Advance(TimeSpan.FromSeconds(6));
        Host.Step(1.1f);

        Assert.Single(RecordsOf(AnalyticsServices.Attribution, "CLICK_PRODUCT_1"));
    }

    [Fact]
    public void User_properties_set_set_once_and_add_as_the_service_keeps_them()
    {
        InitSdk();
        var primary = (LocalProductAnalytics)Platform.ProductAnalytics;
        // InitSdk has already set this value, so the later set-once must leave it as it is.
        var firstActive = primary.UserProperties["first_active_time"];

        Sdk.UserSetOnce("first_active_time", "later");
        Sdk.UserSet("last_login_time", "later");
        Sdk.UserAdd("total_login_days", 1);
        // The text value cannot be added to a number and must leave no property behind, while the
        // two numbers beside it are still added.
        Sdk.UserAdd(new Dictionary<string, object> { ["acc_payment"] = 1.99, ["acc_packs"] = 1, ["name"] = "x" });
        Sdk.UserAdd("acc_payment", 3);

        Assert.Equal(firstActive, primary.UserProperties["first_active_time"]);
        Assert.Equal("later", primary.UserProperties["last_login_time"]);
        // The start counted one login day, and the call above adds one more. The payments add up
        // the same way, 1.99 + 3 = 4.99, compared to six decimals because they are doubles.
        Assert.Equal(2d, primary.UserProperties["total_login_days"]);
        Assert.Equal(4.99, (double)primary.UserProperties["acc_payment"], 6);
        Assert.False(primary.UserProperties.ContainsKey("name"));
    }

    [Fact]
    public void Primary_events_carry_super_dynamic_and_timed_values_read_when_sent()
    {
        InitSdk();
        var provider = new Provider();
        Sdk.SetSuperProperties(new Dictionary<string, object> { ["build"] = "desktop" });
        Sdk.SetDynamicSuperProperties(provider);

        // Set after the provider was handed over: the event must carry 7, which proves the
        // provider is asked at sending and not at registration.
        provider.Coins = 7;
        Sdk.TimeEvent("level_end");
        // These twelve seconds between TimeEvent and LogEvent become the event's "#duration".
        Clock.Advance(TimeSpan.FromSeconds(12));
        Sdk.LogEvent("level_end", "result", "win");

        var record = Assert.Single(RecordsOf(AnalyticsServices.Primary, "level_end"));
        Assert.Equal(("desktop", 7, "win", 12d), (record.Properties["build"], record.Properties["coin_current"], record.Properties["result"], record.Properties["#duration"]));
        Assert.Single(RecordsOf(AnalyticsServices.Primary, "#app_start"));
        Assert.Single(RecordsOf(AnalyticsServices.Primary, "#app_install"));
    }

    [Fact]
    public void Before_start_up_the_primary_only_operations_do_nothing()
    {
        // InitSdk is left out on purpose: the calls must neither throw nor leave a record, and the
        // getters must answer with empty values.
        Sdk.UserSet("coin_left", 3);
        Sdk.TimeEvent("x");
        Sdk.CalibrateTimeWithNtp();

        Assert.Empty(Sink.Records);
        Assert.Empty(Sdk.GetSuperProperties());
        Assert.Equal("", Sdk.GetDeviceId());
    }

    private sealed class Provider : IDynamicSuperPropertyProvider
    {
        public int Coins;
        /// <summary>
        /// Builds a new dictionary on each call, so the reader gets the number of coins at that
        /// moment.
        /// </summary>
        public IReadOnlyDictionary<string, object> GetDynamicSuperProperties() => new Dictionary<string, object> { ["coin_current"] = Coins };
    }
}
