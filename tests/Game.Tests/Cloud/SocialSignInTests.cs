/*
 * Drives the local sign-in dialog by clicks and typed text and checks what a login changes: the
 * stored social id, the mirroring of player data into the cloud database, and the time scale. The
 * tests share one helper that opens the dialog, fills it in and returns the login's answer. A
 * first login has to come before a later one, because the answer depends on whether a social id is
 * already stored.
 */
using MosaicEngine;
using MosaicQuiz.Platform;

namespace MosaicQuiz.Game.Tests.Cloud;

/// <summary>The local social network with its sign-in dialog, driven through the real input path.</summary>
public sealed class SocialSignInTests() : CloudTest(localSocial: true)
{
    /// <summary>
    /// Returns 1 or 0 as the login answered, or null if no answer came. Game time must stand at 0
    /// while the dialog is open and return to the given scale once it closes, so a scale other than
    /// 1 shows that the old value is restored.
    /// </summary>
    private int? SignInThroughTheDialog(string name, float timeScale = 1f)
    {
        Time.timeScale = timeScale;
        int? result = null;
        var failed = false;
        Sdk.FBLogin(r => result = r, () => failed = true);
        Host.StepFrames(2);
        Assert.True(Host.Ui.IsVisible("SocialSignIn/Panel/BtContinue"));
        // The dialog has to be the last child of the persistent root.
        Assert.Same(Host.World.PersistentRoot.Children[^1], Host.Ui.Find("SocialSignIn"));
        Assert.Equal(0f, Time.timeScale);
        Host.Ui.Click("SocialSignIn/Panel/NameField");
        Host.Ui.Type(name);
        Host.Ui.Click("SocialSignIn/Panel/BtContinue");
        Host.StepFrames(3);
        Assert.False(failed);
        Assert.False(Host.Ui.Exists("SocialSignIn"));
        Assert.Equal(timeScale, Time.timeScale);
        return result;
    }

    [Fact]
    public void Signing_in_through_the_dialog_mirrors_a_changed_key_into_cloud_db_and_no_secret_reaches_the_log()
    {
        StartSignedIn();
        var data = CreateDataManager();

        Assert.Equal(1, SignInThroughTheDialog("Ada Lovelace"));
        data.AddDiamond(25, "test");
        data.CurrentChapter = 4;
        Host.StepFrames(2);

        var socialId = Store.GetString(Core.Services.SdkManager.KEY_THIRD_ID);
        Assert.Equal(SocialIds.FromName("Ada Lovelace"), socialId);
        Assert.True(socialId.Length >= 15 && socialId.All(char.IsAsciiDigit));
        Assert.True(Sdk.FBIsLoggedIn());
        // The mirror stores numbers as text, and the chapter's key carries the language as a
        // prefix.
        Assert.Equal(data.Diamond.ToString(System.Globalization.CultureInfo.InvariantCulture), CloudLeaf(UserPath("Diamond")));
        Assert.Equal("4", CloudLeaf(UserPath("EnglishCurrentChapter")));

        var secrets = new[] { Services.Social.CurrentAccessToken!.TokenString, Messaging.Token, "access_token", "Ada Lovelace" };
        // Both the log lines and the property values of the recorded events are searched, since a
        // token could slip out through either.
        var logged = Host.Log.Lines.Select(l => l.Message)
            .Concat(Sink.Records.SelectMany(r => r.Properties.Values.Select(v => v?.ToString() ?? ""))).ToList();
        Assert.DoesNotContain(logged, line => secrets.Any(s => line.Contains(s, StringComparison.Ordinal)));
        Assert.DoesNotContain(Database.Calls, c => c.Contains("Ada", StringComparison.Ordinal));
    }

    [Fact]
    public void A_later_login_answers_0_closing_the_dialog_fails_time_runs_on_at_its_earlier_scale_and_logout_stops_the_mirror()
    {
        StartSignedIn();
        Assert.Equal(1, SignInThroughTheDialog("Ada"));
        Sdk.FBLogout();
        // Another name answers 0 and leaves Ada's id stored.
        Assert.Equal(0, SignInThroughTheDialog("Grace", timeScale: 0.5f));
        Assert.Equal(SocialIds.FromName("Ada"), Store.GetString(Core.Services.SdkManager.KEY_THIRD_ID));
        // The id ignores case and surrounding spaces, so the same name typed differently gives the
        // same player.
        Assert.Equal(SocialIds.FromName(" ada "), SocialIds.FromName("Ada"));
        Assert.NotEqual(SocialIds.FromName("Grace"), SocialIds.FromName("Ada"));

        var failed = false;
        Sdk.FBLogout();
        Time.timeScale = 2f;
        Sdk.FBLogin(_ => Assert.Fail("a closed dialog is no login"), () => failed = true);
        Host.StepFrames(2);
        // Continue stays disabled while the name is empty.
        Assert.False(Host.Ui.Find("SocialSignIn/Panel/BtContinue").Require<Button>().Interactable);
        Host.Ui.Click("SocialSignIn/Panel/BtClose");
        Host.StepFrames(3);
        Assert.True(failed);
        Assert.Equal(2f, Time.timeScale);

        // The player is logged out and the last login failed, so this change must not reach the
        // cloud.
        CreateDataManager().CurrentLevel = 9;
        Host.StepFrames(1);
        Assert.Null(CloudLeaf(UserPath("EnglishCurrentLevel")));
    }
}
