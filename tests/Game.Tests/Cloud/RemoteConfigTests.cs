/*
 * Checks how remote config values reach the SDK's switches, links, update advice and resource
 * downloads. The config tests call UseSettings or UseRemote first and start the SDK afterwards,
 * because the values are taken in during the start. Answers are then read through Sdk, while Store
 * shows what is kept under a key. A remote value that cannot be used falls back to the default or
 * the settings, so many rows pair a good value with a malformed one.
 */
using MosaicQuiz.Game.Core.Services;

namespace MosaicQuiz.Game.Tests.Cloud;

public sealed class RemoteConfigTests : CloudTest
{
    [Fact]
    public void Without_remote_values_the_switches_keep_the_settings_and_the_defaults_answer()
    {
        // The trailing slash on StoreHost is deliberate: the link expected below has a single
        // slash after the host.
        UseSettings(("StoreHost", "https://store.test/"), ("FirebaseDataEnabled", false), ("DefaultMoreGames", "{\"version\":3}"));
        // Before the start even keys with a default answer an empty string and false, so callers
        // must not read them earlier.
        Assert.Equal(("", false), (Sdk.GetRemoteConfigStringValue("APP_CFG_LINK_DOWNLOAD"), Sdk.GetRemoteConfigBooleanValue("APP_CFG_DB_OPEN")));

        StartSignedIn();

        Assert.True(Sdk.remoteConfigInitialized);
        Assert.Equal((true, false, true), (Sdk.FirebaseDbEnabled, Sdk.FirebaseDataEnabled, Sdk.FirebaseEventEnabled));
        Assert.Equal("https://store.test/store/apps/details?id=com.mosaicquiz.game", Sdk.GetRemoteConfigStringValue("APP_CFG_LINK_DOWNLOAD"));
        Assert.Equal("{\"version\":3}", Sdk.GetRemoteConfigStringValue("SpreadConf"));
        Assert.Equal("", Sdk.GetRemoteConfigStringValue("WEB_CFG_SHARE"));
        Assert.Equal(0, Sdk.AppUpdateStatus());
    }

    /// <summary>
    /// Each row is a key, the raw JSON put in as its value, and the answer as text. Text such as
    /// "off" counts as a boolean, but "maybe" does not and leaves the default True. A link with a
    /// file or javascript scheme gives way to the store link, and an object comes back as compact
    /// JSON.
    /// </summary>
    public static TheoryData<string, string, string> RemoteValues => new()
    {
        { "APP_CFG_DATA_SAVE", "false", "False" },
        { "APP_CFG_DB_OPEN", "\"off\"", "False" },
        { "APP_CFG_DB_OPEN", "\"maybe\"", "True" },
        { "APP_CFG_LINK_DOWNLOAD", "\"https://downloads.test/app\"", "https://downloads.test/app" },
        { "APP_CFG_LINK_DOWNLOAD", "\"file:///usr/bin/env\"", "https://store.test/store/apps/details?id=com.mosaicquiz.game" },
        { "APP_CFG_LINK_DOWNLOAD", "\"javascript:alert(1)\"", "https://store.test/store/apps/details?id=com.mosaicquiz.game" },
        { "APP_CFG_UPDATE", "\"{ not json\"", "" },
        { "APP_CFG_UPDATE", "[1, 2]", "" },
        { "WEB_CFG_SHARE", "{ \"101\": \"a.html\" }", "{\"101\":\"a.html\"}" },
        { "SpreadConf", "\"\"", "{\"version\":0,\"spreaders\":[]}" },
    };

    [Theory]
    [MemberData(nameof(RemoteValues))]
    public void A_fetched_value_takes_effect_and_one_not_of_its_form_answers_the_default(string key, string remote, string expected)
    {
        UseSettings(("StoreHost", "https://store.test"));
        // The value goes in as raw JSON, so a row that means a string has to carry its own quotes.
        UseRemote($$"""{ "{{key}}": {{remote}} }""");

        StartSignedIn();

        // The prefix picks out the two boolean keys, APP_CFG_DATA_SAVE and APP_CFG_DB_OPEN. A new
        // boolean key without it would be read as a string here.
        var answer = key.StartsWith("APP_CFG_D", StringComparison.Ordinal) ? Sdk.GetRemoteConfigBooleanValue(key).ToString() : Sdk.GetRemoteConfigStringValue(key);
        Assert.Equal(expected, answer);
        if (key == "APP_CFG_DATA_SAVE") Assert.False(Sdk.FirebaseDataEnabled);
        if (key == "APP_CFG_DB_OPEN") Assert.Equal(expected == "True", Sdk.FirebaseDbEnabled);
    }

    [Fact]
    public void An_unreadable_remote_file_fails_the_fetch_and_the_switches_keep_the_settings()
    {
        UseSettings(("FirebaseDataEnabled", false));
        // The JSON breaks off after the comma, so the whole file is unreadable. The true before
        // the break must not leak through, which is why the setting is false.
        UseRemote("""{ "APP_CFG_DATA_SAVE": true, """);

        InitSdk();
        Host.StepFrames(6);

        Assert.False(Sdk.remoteConfigInitialized);
        Assert.False(Sdk.FirebaseDataEnabled);
        Assert.True(Host.Log.Contains("[SdkManager FetchComplete] The fetch met an error."));
    }

    public static TheoryData<string, int[]> UpdateAdvice => new()
    {
        // Each check is a day number (0 today, 1 tomorrow) and the answer expected.
        { """{ "NeedUpdate": true, "DayLimited": 2 }""", [0, 1, 0, 1, 0, 0, 1, 1, 1, 1, 1, 0] },
        { """{ "NeedUpdate": true, "DayLimited": 0 }""", [0, 1, 0, 0, 1, 1] },
        { """{ "NeedUpdate": true, "DayLimited": -1 }""", [0, 1, 0, 1, 0, 1] },
        { """{ "NeedUpdate": false, "IsForced": true, "ForcedVer": "9.0.0.0" }""", [0, 0] },
        { """{ "NeedUpdate": true, "IsForced": true, "ForcedVer": "1.0.0.0", "DayLimited": 1 }""", [0, 2, 0, 2] },
        { """{ "NeedUpdate": true, "IsForced": true, "ForcedVer": "0.9.9.9", "DayLimited": 1 }""", [0, 1, 0, 0] },
        { """{ "NeedUpdate": true, "IsForced": true, "ForcedVer": "2.0", "DayLimited": 1 }""", [0, 0] },
        { """{ "NeedUpdate": "yes", "DayLimited": 1 }""", [0, 0] },
    };

    [Theory]
    [MemberData(nameof(UpdateAdvice))]
    public void The_update_advice_is_forced_by_version_and_otherwise_limited_per_day(string update, int[] checks)
    {
        UseRemote($$"""{ "APP_CFG_UPDATE": {{update}} }""");
        StartSignedIn();
        var day = 0;

        for (var i = 0; i < checks.Length; i += 2)
        {
            // The clock only moves forward, by the difference to the day last reached, so the day
            // numbers in a row must not decrease.
            if (checks[i] > day)
            {
                Clock.Advance(TimeSpan.FromDays(checks[i] - day));
                day = checks[i];
            }
            Assert.Equal(checks[i + 1], Sdk.AppUpdateStatus());
        }
        // Only the unlimited row contains "-1"; with no limit to keep, nothing is stored under the
        // tip key.
        if (update.Contains("-1", StringComparison.Ordinal)) Assert.False(Store.HasKey(SdkManager.KEY_APP_UPDATE_TIP));
    }

    [Theory]
    [InlineData("1.2.3.4", false, 1_020_300_004L)]
    [InlineData("3.0.0.0", false, 3_000_000_000L)]
    [InlineData("2.99.0.0", false, 2_990_000_000L)]
    [InlineData("1.2.3.4", true, 10_020_003L)]
    [InlineData("1.2.3", false, -1L)]
    [InlineData("1.2.x.4", false, -1L)]
    [InlineData("1.-2.3.4", false, -1L)]
    [InlineData("", false, -1L)]
    public void Version_numbers_order_four_numeric_parts_in_64_bits(string version, bool shortForm, long expected) =>
        Assert.Equal(expected, Sdk.GetVersionNum(version, shortForm));

    [Fact]
    public void A_newer_resource_version_fetches_each_listed_file_and_then_stores_the_version()
    {
        Directory.CreateDirectory(Path.Combine(StorageFolder, "upd/v1.0.0.2/tables"));
        File.WriteAllText(Path.Combine(StorageFolder, "upd/v1.0.0.2/a.txt"), "alpha");
        File.WriteAllText(Path.Combine(StorageFolder, "upd/v1.0.0.2/tables/b.txt"), "beta");
        // Only the first two entries are usable. The path leading upwards, the rooted path and the
        // number must be dropped from the list without stopping the update.
        UseRemote("""{ "APP_CFG_RES_UPD": { "ResVer": "1.0.0.2", "ResSize": 9, "ResList": ["a.txt", "tables/b.txt", "../escape.txt", "/etc/x", 5] } }""");
        StartSignedIn();

        Sdk.ResUpdateStatus();
        Assert.Equal(["a.txt", "tables/b.txt"], Sdk.updFileList);
        Sdk.ResUpdateStart();
        Host.StepUntil(() => Sdk.updFileList.Count == 0, 2f, "resource update");
        // The list can be empty before the version is stored, so one more frame runs before the
        // end state is checked.
        Host.StepFrames(1);

        // The version folder is part of the storage path only; the local copy lies directly under
        // upd.
        Assert.Equal("beta", File.ReadAllText(Path.Combine(DataFolder, "upd/tables/b.txt")));
        Assert.Equal("alpha", File.ReadAllText(Path.Combine(DataFolder, "upd/a.txt")));
        Assert.Equal(("1.0.0.2", ""), (Store.GetString(SdkManager.localResVerKey), Sdk.updResVer));
        Assert.False(Sdk.operationInProgress);
        Assert.False(File.Exists(Path.Combine(DataFolder, "escape.txt")));

        // The stored version now equals the remote one, so a second check finds nothing to fetch.
        Sdk.ResUpdateStatus();
        Assert.Empty(Sdk.updFileList);
    }

    [Fact]
    public void A_missing_object_is_tried_again_until_the_third_retry_fails_and_the_version_stays()
    {
        UseRemote("""{ "APP_CFG_RES_UPD": { "ResVer": "1.0.0.2", "ResList": ["missing.txt"] } }""");
        StartSignedIn();

        Sdk.ResUpdateStatus();
        Sdk.ResUpdateStart();
        Host.StepUntil(() => Sdk.updFileList.Count == 0, 2f, "resource update");

        // Four log lines are the first try plus three retries. The list is emptied after the
        // failure too, so an empty list alone does not mean success; the missing version key tells
        // the two apart.
        Assert.Equal(4, Host.Log.Lines.Count(l => l.Message.Contains("Storage error code -13010, HTTP result 404, recoverable False", StringComparison.Ordinal)));
        Assert.Equal(3, Sdk.retryIndex);
        Assert.False(Store.HasKey(SdkManager.localResVerKey));
    }

    /// <summary>
    /// The rows are an equal version, an older one and one without four parts.
    /// </summary>
    [Theory]
    [InlineData("1.0.0.0")]
    [InlineData("0.9.0.0")]
    [InlineData("1.0")]
    public void A_remote_version_that_is_not_newer_starts_no_update(string remote)
    {
        UseRemote($$"""{ "APP_CFG_RES_UPD": { "ResVer": "{{remote}}", "ResList": ["a.txt"] } }""");
        StartSignedIn();

        Sdk.ResUpdateStatus();

        Assert.Empty(Sdk.updFileList);
        Assert.Equal("", Sdk.updResVer);
    }
}
