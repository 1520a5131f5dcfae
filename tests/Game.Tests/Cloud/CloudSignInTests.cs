/*
 * Replaces the anonymous sign-in with a scripted one to check both ways a cloud user can fail or
 * come to exist. The script must be set before InitSdk, which leads to the sign-in attempt.
 */
using MosaicEngine;

namespace MosaicQuiz.Game.Tests.Cloud;

/// <summary>The anonymous sign-in answering as scripted.</summary>
public sealed class CloudSignInTests() : CloudTest(scriptedAuth: true)
{
    [Theory]
    [InlineData(true, "cancelled")]
    [InlineData(false, "The sign-in failed: quota exceeded")]
    public void A_cancelled_or_failed_sign_in_logs_one_error_and_leaves_no_record_event_or_mirror(bool cancel, string logged)
    {
        Host.FailOnLoggedError = false;
        ScriptedAuth!.Cancel = cancel;
        ScriptedAuth.Error = cancel ? "" : "quota exceeded";
        InitSdk();
        Host.StepFrames(5);
        LogInSocial();

        CreateDataManager().CurrentLevel = 5;
        Host.StepFrames(2);

        Assert.Single(Host.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains(Host.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(logged, StringComparison.Ordinal));
        Assert.Equal("", Sdk.uid);
        Assert.DoesNotContain(Sink.Records, r => r.Event == "login");
        // Reads are allowed; any other database call would mean something was written without a
        // user.
        Assert.DoesNotContain(Database.Calls, c => !c.StartsWith("get", StringComparison.Ordinal));
    }

    [Fact]
    public void A_user_the_back_end_reports_by_itself_becomes_the_cloud_user()
    {
        // The facade's own sign-in is made to fail, so the ID asserted below can only come from
        // the reported user.
        ScriptedAuth!.Cancel = true;
        Host.FailOnLoggedError = false;
        InitSdk();
        Host.StepFrames(5);

        ScriptedAuth.ReportUser("restoredUser");
        ScriptedAuth.RaiseIdTokenChanged();
        Host.StepFrames(1);

        Assert.Equal("restoredUser", Sdk.uid);
        Assert.Equal("restoredUser", Store.GetString(Core.Services.SdkManager.KEY_FBAUTH_ID));
    }
}
