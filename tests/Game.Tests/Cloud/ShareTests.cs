/*
 * Checks share links, social login and the answers of link and image shares, first against a
 * scripted social network and then against the local one. Calls go through Sdk, and their
 * callbacks arrive only when frames are stepped, so the tests step the host before reading the
 * collected answers. The scripted network is steered by flags on Social set before a call. The
 * local one is reached through its sign-in dialog, and its state is read from the service itself.
 */
using MosaicEngine;
using MosaicEngine.Testing;
using MosaicQuiz.Platform;

namespace MosaicQuiz.Game.Tests.Cloud;

public sealed class ShareTests : CloudTest
{
    /// <summary>
    /// Has to match the web host the SDK starts with, since the link tests do not set one.
    /// </summary>
    private const string WebHost = "https://share.mosaic-quiz.invalid";

    /// <summary>
    /// Each row is the raw JSON of the share table (null for none), the share folder, and the link
    /// expected for id 3. The table's path wins, given as text or as an array. An empty array, a
    /// number, a missing id or unreadable text falls back to the folder's page, and with no folder
    /// to index.html.
    /// </summary>
    public static TheoryData<string?, string, string> ShareLinks => new()
    {
        { null, "pages", WebHost + "/pages/3.html" },
        { null, "", WebHost + "/index.html" },
        { """{ "3": "p/three.html" }""", "pages", WebHost + "/p/three.html" },
        { """{ "3": ["only.html"] }""", "pages", WebHost + "/only.html" },
        { """{ "3": [] }""", "pages", WebHost + "/pages/3.html" },
        { """{ "3": 5 }""", "pages", WebHost + "/pages/3.html" },
        { """{ "4": "four.html" }""", "", WebHost + "/index.html" },
        { "\"[broken\"", "pages", WebHost + "/pages/3.html" },
    };

    [Theory]
    [MemberData(nameof(ShareLinks))]
    public void A_share_link_is_the_web_host_and_the_tables_path_or_the_share_folders_page_or_the_default(string? table, string appTxt, string expected)
    {
        UseSettings(("AppTxt", appTxt));
        if (table != null) UseRemote($$"""{ "WEB_CFG_SHARE": {{table}} }""");
        StartSignedIn();

        Assert.Equal(expected, Sdk.GetShareLink("3"));
    }

    [Fact]
    public void An_array_entry_picks_anew_for_each_link_and_no_web_host_gives_no_link()
    {
        UseRemote("""{ "WEB_CFG_SHARE": { "7": ["a.html", "b.html", "c.html"] } }""");
        StartSignedIn();

        // If the three pages are equally likely, the chance that 200 draws miss one is about 3 ×
        // (2/3)^200, which is negligible. The set has no fixed order, so it is sorted before the
        // comparison.
        var links = Enumerable.Range(0, 200).Select(_ => Sdk.GetShareLink("7")).ToHashSet();

        Assert.Equal([WebHost + "/a.html", WebHost + "/b.html", WebHost + "/c.html"], links.Order());
        Sdk.webCfgUrl = "";
        Assert.Equal("", Sdk.GetShareLink("7"));
    }

    [Fact]
    public void An_empty_table_is_read_again_at_the_next_link_and_a_filled_one_stays_for_the_run()
    {
        StartSignedIn();
        // This link is asked for while no table exists. That must not fix the empty result for the
        // run, or the fetch below would have no effect.
        Assert.Equal(WebHost + "/pages/3.html", Sdk.GetShareLink("3"));

        UseRemote("""{ "WEB_CFG_SHARE": { "3": "first.html" } }""");
        Sdk.FetchDataAsync();
        Host.StepFrames(2);
        Assert.Equal(WebHost + "/first.html", Sdk.GetShareLink("3"));

        UseRemote("""{ "WEB_CFG_SHARE": { "3": "second.html" } }""");
        Sdk.FetchDataAsync();
        Host.StepFrames(2);
        // The table was filled by the previous link, so the newly fetched one is ignored until the
        // next run.
        Assert.Equal(WebHost + "/first.html", Sdk.GetShareLink("3"));
    }

    [Fact]
    public void Login_answers_1_for_the_first_social_id_then_0_and_failures_reach_only_the_failure_callback()
    {
        InitSdk();
        var answers = new List<string>();
        void Login() => Sdk.FBLogin(r => answers.Add("ok " + r), () => answers.Add("failed"));

        Login();
        // The answer must not arrive inside the call itself, only on a later frame.
        Assert.Empty(answers);
        Host.StepFrames(1);
        // A second, different id answers 0, and the id stored by the first login stays, as the
        // check of KEY_THIRD_ID shows.
        Social!.NextUserId = "200000000000002";
        Login();
        Host.StepFrames(1);
        Sdk.FBLogout();
        Assert.False(Sdk.FBIsLoggedIn());
        // A null user id and a null answer are two separate ways to fail; both must reach the
        // failure callback and not the success one.
        Social.NextUserId = null;
        Login();
        Host.StepFrames(1);
        Social.NullAnswer = true;
        Login();
        Host.StepFrames(1);

        Assert.Equal(["ok 1", "ok 0", "failed", "failed"], answers);
        Assert.Equal("100000000000001", Store.GetString(Core.Services.SdkManager.KEY_THIRD_ID));
        Assert.All(Social.Logins, p => Assert.Equal(["public_profile", "gaming_profile", "gaming_user_picture", "email"], p));
        Assert.DoesNotContain(Host.Log.Lines, l => l.Message.Contains(Social.Token, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_link_share_answers_1_when_shared_and_0_when_it_failed(bool fails, int expected)
    {
        InitSdk();
        Social!.FailShares = fails;
        var answers = new List<int>();

        Sdk.FBShareLink(Sdk.GetShareLink("101"), answers.Add);
        // Text that is no link answers 0 without reaching the network, so SharedLinks holds only
        // the first link, even when that share fails.
        Sdk.FBShareLink("not a link", answers.Add);
        Assert.Empty(answers);
        Host.StepFrames(1);

        Assert.Equal([expected, 0], answers);
        Assert.Equal([WebHost + "/pages/101.html"], Social.SharedLinks);
    }

    [Theory]
    [InlineData("1", 1)]
    [InlineData("0", 0)]
    [InlineData("", 0)]
    [InlineData("true", 0)]
    public void The_native_share_answer_is_1_only_for_exactly_1_and_is_delivered_once(string message, int expected)
    {
        InitSdk();
        var answers = new List<int>();
        // A 2 by 2 image at four bytes a pixel makes the 16 bytes.
        Sdk.FBShareImageBinary(PngCodec.Encode(2, 2, new byte[16]), answers.Add);
        Host.StepFrames(1);
        Assert.Equal([1], answers);

        Sdk.FBShareImage("/no/such/file.png", answers.Add);
        Host.StepFrames(1);
        // The callback is set by hand so that the native message is what answers it. It is cleared
        // on the first message, so the second one, "1", adds nothing and the list ends at three
        // answers.
        Sdk.onFBShareCbAction = answers.Add;
        Services.NativeMessages.Send("SdkBridge", "OnFBShareCallback", message);
        Services.NativeMessages.Send("SdkBridge", "OnFBShareCallback", "1");
        Host.StepFrames(1);

        Assert.Equal([1, 0, expected], answers);
        Assert.Null(Sdk.onFBShareCbAction);
        // Only the binary share leaves a picture in the album; the share of a missing file adds
        // none.
        var saved = Assert.Single(Directory.GetFiles(Sdk.GetAlbumPath(), "*.png"));
        Assert.True(PngCodec.TryDecode(File.ReadAllBytes(saved), out _));
    }
}

/// <summary>The local social network's link share, graph answers and start.</summary>
public sealed class LocalSocialTests() : CloudTest(localSocial: true)
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_link_share_copies_the_link_where_there_is_a_clipboard_and_succeeds(bool clipboard)
    {
        var device = (FakeDevice)Engine.Device;
        device.HasClipboard = clipboard;
        InitSdk();
        var answers = new List<int>();

        Sdk.FBShareLink("https://share.mosaic-quiz.invalid/pages/4.html", answers.Add);
        Host.StepFrames(1);

        Assert.Equal([1], answers);
        // Without a clipboard nothing is copied, yet the share still answers 1.
        Assert.Equal(clipboard ? "https://share.mosaic-quiz.invalid/pages/4.html" : null, device.Clipboard);
    }

    [Fact]
    public void Graph_requests_answer_only_a_logged_in_player_with_the_social_id_and_the_start_reports_an_activation()
    {
        InitSdk();
        Host.StepFrames(1);
        var local = (LocalSocialNetwork)Services.Social;
        var answers = new List<System.Text.Json.Nodes.JsonObject?>();

        Sdk.FBGetMyInfo(answers.Add);
        Host.StepFrames(1);
        // Before login the request gets no answer at all, not even null, so a caller must not wait
        // for one.
        Assert.Empty(answers);

        Sdk.FBLogin(_ => { });
        Host.StepFrames(1);
        Host.Ui.Click("SocialSignIn/Panel/NameField");
        Host.Ui.Type("Grace");
        // Enter in the name field confirms the dialog just as its button does.
        Host.Ui.PressKey(Key.Enter);
        Host.StepFrames(2);
        Sdk.FBGetMyInfo(answers.Add);
        Sdk.FBGetFriendInGame(answers.Add);
        Sdk.SetAdTrackingEnabled(true);
        Host.StepFrames(1);

        Assert.Equal(SocialIds.FromName("Grace"), (string?)answers[0]!["id"]);
        Assert.Equal("Grace", (string?)answers[0]!["name"]);
        // The friends answer has the usual data array, but it is empty, so callers can loop over
        // it without a special case.
        Assert.Empty(answers[1]!["data"]!.AsArray());
        Assert.Equal(1, local.Activations);
        Assert.True(local.AdvertiserTrackingEnabled);
    }
}
