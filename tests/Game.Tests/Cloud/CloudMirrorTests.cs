/*
 * Checks what the SDK facade writes to, reads from and moves within the cloud user records, and
 * which conditions hold it back. Tests that need a signed-in user begin with StartSignedIn, and
 * LogInSocial then opens the way for player data. Answers arrive on later frames, so frames are
 * stepped between a call and its assertions. Results are read from the database itself through
 * CloudLeaf and CloudValue, apart from the facade's own answers.
 */
using System.Text.Json.Nodes;
using MosaicEngine;
using MosaicQuiz.Game.Tests.Data;
using MosaicQuiz.Platform;

namespace MosaicQuiz.Game.Tests.Cloud;

public sealed class CloudMirrorTests : CloudTest
{
    public static TheoryData<string, bool> Gates => new()
    {
        { "signed out of the social network", false },
        { "back-end off", false },
        { "database switch off", false },
        { "data switch off", false },
        { "remote data switch off", false },
        { "all allowed", true },
    };

    [Theory]
    [MemberData(nameof(Gates))]
    public void A_mirrored_key_reaches_the_cloud_record_only_when_every_condition_holds(string gate, bool written)
    {
        // Signed out and all allowed have no case: the first is made by skipping the social login
        // below, the second by changing nothing. The remote file must be in place before the fetch
        // that InitSdk leads to.
        switch (gate)
        {
            case "back-end off": UseSettings(("FirebaseEnabled", false)); break;
            case "database switch off": UseSettings(("FirebaseDbEnabled", false)); break;
            case "data switch off": UseSettings(("FirebaseDataEnabled", false)); break;
            case "remote data switch off": UseRemote("""{ "APP_CFG_DATA_SAVE": false }"""); break;
        }
        InitSdk();
        Host.StepFrames(5);
        if (gate != "signed out of the social network") LogInSocial();
        var data = CreateDataManager();

        data.CurrentLevel = 7;
        data.GetDialyHeadIconState = true;
        Host.StepFrames(2);

        var uid = Store.GetString(Core.Services.SdkManager.KEY_FBAUTH_ID);
        // Only the back-end switch prevents the sign-in. With the other gates a user ID exists, so
        // a missing leaf below means the mirror was held back and not that the path had no user.
        Assert.Equal(gate != "back-end off", uid != "");
        Assert.Equal(written ? "7" : null, CloudLeaf($"uc_users/{uid}/EnglishCurrentLevel"));
        // The flag is mirrored as the number 1, not as a JSON true.
        Assert.Equal(written ? "1" : null, CloudLeaf($"uc_users/{uid}/dialyrewardheadiconisget"));
        // The local save happens whatever the gate.
        Assert.Equal(7, Store.GetInt("EnglishCurrentLevel"));
    }

    [Fact]
    public void Every_key_the_player_data_mirrors_is_one_of_the_48_the_cloud_record_takes()
    {
        // Each row holds the key at index 1 and its mirrored flag at index 3. The check runs one
        // way: a mirrored key missing from the facade's set fails, while an extra key in the set
        // is caught only by the count.
        var mirrored = DataManagerTests.Keys.Select(row => (Key: (string)row[1], Mirrored: (bool)row[3])).Where(r => r.Mirrored).Select(r => r.Key).ToList();

        Assert.Equal(48, Core.Services.SdkManager.MirroredKeys.Count);
        // Without this, an empty list would pass the next assertion unnoticed.
        Assert.NotEmpty(mirrored);
        Assert.All(mirrored, key => Assert.Contains(key, Core.Services.SdkManager.MirroredKeys));
    }

    [Fact]
    public void The_first_sign_in_creates_the_user_record_and_a_later_one_touches_it_and_fills_an_empty_token()
    {
        StartSignedIn();
        var t0 = new DateTimeOffset(Clock.UtcNow).ToUnixTimeSeconds();
        var record = CloudValue(UserPath())!.AsObject();
        Assert.Equal((t0, t0, Messaging.Token, ""), ((long)record["regTime"]!, (long)record["lastLoginTime"]!, (string)record["token"]!, (string)record["afid"]!));
        Assert.Equal(Sdk.uid, Store.GetString(Core.Services.SdkManager.KEY_FBAUTH_ID));
        var login = Assert.Single(Sink.Records, r => r.Event == "login");
        Assert.Equal(t0, Convert.ToInt64(login.Properties["loginTime"]));

        // A later run of the same install: same user; the record's token was lost meanwhile.
        PutCloud(UserPath("token"), "\"\"");
        Clock.Advance(TimeSpan.FromHours(5));
        // The new facade gets the same platform services, and with them the same stored user and
        // database, so this acts as a second run and not as a new install.
        Core.Services.SdkManager.ResetForTests(new Core.Services.SdkServices { Platform = Services, Records = Records, DataFolder = DataFolder });
        StartSignedIn();

        record = CloudValue(UserPath())!.AsObject();
        // The registration time stays, the login time moves on by 18000 seconds, and the emptied
        // token is filled again.
        Assert.Equal((t0, t0 + 5 * 3600, Messaging.Token), ((long)record["regTime"]!, (long)record["lastLoginTime"]!, (string)record["token"]!));
    }

    [Fact]
    public void The_read_back_answers_the_records_children_and_an_empty_map_when_closed_or_unreadable()
    {
        StartSignedIn();
        Dictionary<string, object>? data = null;
        Sdk.GetPlayerData(d => data = d);
        // The answer must not come inside the call; it arrives a frame later, and is an empty map
        // because the social login is still missing.
        Assert.Null(data);
        Host.StepFrames(1);
        Assert.Empty(data!);

        LogInSocial();
        var manager = CreateDataManager();
        manager.CurrentLevel = 12;
        manager.DialyRewardedTime = "2026-12-27";
        Host.StepFrames(1);
        Sdk.GetPlayerData(d => data = d);
        Host.StepFrames(2);
        // Numbers come back as long, so an int on the expected side would not match.
        Assert.Equal(12L, data!["EnglishCurrentLevel"]);
        Assert.Equal("2026-12-27", data["DialyRewardedTime"]);
        Assert.Equal(Messaging.Token, data["token"]);

        Database.FailReads = true;
        Sdk.GetPlayerData(d => data = d);
        Host.StepFrames(2);
        // The variable still held the earlier children, so an empty map proves that the failed
        // read did call back.
        Assert.Empty(data);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Taking_over_an_earlier_account_binds_and_deletes_it_only_after_the_copy_succeeded(bool copyFails)
    {
        StartSignedIn();
        LogInSocial();
        PutCloud("uc_users/oldUser", """{ "regTime": 5, "token": "old-token", "afid": "x", "Diamond": 950, "CurrentNickName": "Old" }""");
        Sdk.tmpOldUid = "oldUser";
        // Set only after the sign-in, so that the failure hits the copy and not the creation of
        // this user's own record.
        Database.FailUpdates = copyFails;
        var called = 0;

        Sdk.FBLoadGameData(1, () => called++);
        Host.StepFrames(6);

        // The caller is called back once in both cases, so a failed copy does not leave it
        // waiting.
        Assert.Equal(1, called);
        var binding = $"uc_ids/fbId/com_mosaicquiz_game/{Social!.NextUserId}/uid";
        var mine = CloudValue(UserPath())!.AsObject();
        // The device's own token survives the copy; "old-token" must not replace it, although the
        // old registration time 5 is taken over.
        Assert.Equal(Messaging.Token, (string)mine["token"]!);
        if (copyFails)
        {
            Assert.NotNull(CloudValue("uc_users/oldUser"));
            Assert.Null(CloudLeaf(binding));
            Assert.False(mine.ContainsKey("Diamond"));
            // The earlier account's ID is kept after a failure, together with its record, and
            // cleared only on success.
            Assert.Equal("oldUser", Sdk.tmpOldUid);
        }
        else
        {
            Assert.Null(CloudValue("uc_users/oldUser"));
            Assert.Equal($"\"{Sdk.uid}\"", CloudLeaf(binding));
            Assert.Equal((950L, "Old", 5L), ((long)mine["Diamond"]!, (string)mine["CurrentNickName"]!, (long)mine["regTime"]!));
            Assert.Equal("", Sdk.tmpOldUid);
        }
    }

    [Fact]
    public void Keeping_this_devices_data_binds_and_drops_the_earlier_record_and_without_one_only_calls_back()
    {
        StartSignedIn();
        LogInSocial();
        var calls = new List<string>();

        // With no earlier account noted, taking over has nothing to copy or bind, yet the callback
        // still comes on a later frame.
        Sdk.FBLoadGameData(1, () => calls.Add("take over, no earlier account"));
        Assert.Empty(calls);
        Host.StepFrames(2);
        Assert.Equal(["take over, no earlier account"], calls);
        Assert.DoesNotContain(Database.Calls, c => c.StartsWith("set uc_ids", StringComparison.Ordinal));

        PutCloud("uc_users/oldUser", """{ "Diamond": 950 }""");
        Sdk.tmpOldUid = "oldUser";
        // A first argument of 0 keeps this device's data, where 1 takes the earlier record over.
        Sdk.FBLoadGameData(0, () => calls.Add("keep"));
        Host.StepFrames(3);

        Assert.Equal("keep", calls[^1]);
        Assert.Null(CloudValue("uc_users/oldUser"));
        Assert.Equal($"\"{Sdk.uid}\"", CloudLeaf($"uc_ids/fbId/com_mosaicquiz_game/{Social!.NextUserId}/uid"));
    }

    /// <summary>
    /// The referrer is unescaped into pairs, so a%3D1%26b%3D2 gives a=1 and b=2. Null means no
    /// event: a missing or empty referrer, a part without an equals sign or a repeated key drops
    /// the whole link, including its good pairs.
    /// </summary>
    public static TheoryData<string, string[]?> DynamicLinks => new()
    {
        { "https://links.test/open?referrer=a%3D1%26b%3D2", ["a=1", "b=2"] },
        { "https://links.test/open?utm=x&referrer=level%3D12", ["level=12"] },
        { "https://links.test/open", null },
        { "https://links.test/open?utm=x", null },
        { "https://links.test/open?referrer=", null },
        { "https://links.test/open?referrer=a%3D1%26broken", null },
        { "https://links.test/open?referrer=a%3D1%26a%3D2", null },
    };

    [Theory]
    [MemberData(nameof(DynamicLinks))]
    public void A_dynamic_links_referrer_pairs_become_the_fields_of_one_event(string url, string[]? fields)
    {
        StartSignedIn();

        Links.Receive(url);
        Host.StepFrames(2);

        var events = Sink.Records.Where(r => r.Event == "custom:fb:dylink").ToList();
        // Subset takes the larger set first, so the event may carry further fields beside the
        // expected ones.
        if (fields == null) Assert.Empty(events);
        else Assert.Subset(Assert.Single(events).Properties.Select(kv => $"{kv.Key}={kv.Value}").ToHashSet(), fields.ToHashSet());
        // The link is logged even when it yields no event.
        Assert.True(Host.Log.Contains("[SdkManager OnDynamicLink] Received dynamic link " + url));
    }

    [Fact]
    public void A_back_end_whose_dependencies_are_unavailable_stays_off()
    {
        Host.FailOnLoggedError = false;
        ((LocalCloudApp)Services.Cloud.App).Status = CloudDependencyStatus.UnavailableMissing;
        InitSdk();
        Host.StepFrames(5);
        // The social login is done so that its absence cannot be the reason for the empty call
        // list below.
        LogInSocial();
        Dictionary<string, object>? data = null;

        CreateDataManager().CurrentLevel = 3;
        Sdk.GetPlayerData(d => data = d);
        Host.StepFrames(2);

        Assert.False(Sdk.isFirebaseInited);
        Assert.Equal("", Sdk.uid);
        Assert.Empty(data!);
        Assert.Empty(Database.Calls);
        Assert.Single(Host.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("UnavailableMissing"));
        Assert.False(Sdk.GetRemoteConfigBooleanValue("APP_CFG_DB_OPEN"));
    }
}
