using MosaicEngine;
using MosaicQuiz.Platform;

namespace MosaicQuiz.Game.Tests.Cloud;

/// <summary>The local cloud state written behind, on a worker: the file ends with the latest values, each change's
/// task ends once the file holds it, and a new user id or token is handed on only then.</summary>
public sealed class LocalStateWriteBehindTests : GameTest
{
    private string StatePath => Path.Combine(DataFolder, LocalStateFile.CloudFileName);

    private LocalStateFile WriteBehind() => new(StatePath, Host.Log, writeBehind: true);

    [Fact]
    public async Task Changes_in_a_row_end_in_one_file_with_the_latest_values_and_each_task_ends_when_the_file_holds_it()
    {
        var state = WriteBehind();
        var tasks = new List<Task>();
        for (var i = 0; i < 50; i++) tasks.Add(state.Set("n", i.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        tasks.Add(state.Set("other", "x"));

        await tasks[0].WaitAsync(TimeSpan.FromSeconds(20));
        Assert.Contains("\"n\"", File.ReadAllText(StatePath));
        state.Flush();
        Assert.All(tasks, t => Assert.True(t.IsCompletedSuccessfully));
        var reread = new LocalStateFile(StatePath, Host.Log);
        Assert.Equal("49", reread.Get("n"));
        Assert.Equal("x", reread.Get("other"));
        Assert.Empty(Directory.GetFiles(DataFolder, "*.tmp"));
    }

    [Fact]
    public void A_new_anonymous_id_and_messaging_token_are_answered_only_once_the_file_holds_them()
    {
        var state = WriteBehind();
        var auth = new LocalCloudAuth(state, Engine.MainThread);
        var messaging = new LocalCloudMessaging(state, Engine.MainThread);
        string? idOnDisk = null, tokenOnDisk = null;
        string? id = null, token = null;

        auth.SignInAnonymously(answer =>
        {
            id = answer.User!.UserId;
            idOnDisk = new LocalStateFile(StatePath, Host.Log).Get("anonymousUserId");
        });
        messaging.TokenReceived += t =>
        {
            token = t;
            tokenOnDisk = new LocalStateFile(StatePath, Host.Log).Get("messagingToken");
        };
        // The write runs on a worker at the disk's pace, so the frames are stepped against real time.
        Assert.True(SpinWait.SpinUntil(() =>
        {
            Host.StepFrames(1);
            return id != null && token != null;
        }, TimeSpan.FromSeconds(20)), "the id and token answered");

        Assert.Equal(id, idOnDisk);
        Assert.Equal(token, tokenOnDisk);
        // A later run signs in as the same user with the same token.
        var again = new LocalStateFile(StatePath, Host.Log, writeBehind: true);
        string? sameId = null;
        new LocalCloudAuth(again, Engine.MainThread).SignInAnonymously(answer => sameId = answer.User!.UserId);
        Host.StepFrames(1);
        Assert.Equal(id, sameId);
        Assert.Equal(token, new LocalCloudMessaging(again, Engine.MainThread).Token);
    }
}
