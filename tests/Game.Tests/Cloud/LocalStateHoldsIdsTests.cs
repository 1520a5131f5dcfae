/*
 * Checks that HoldsIds answers from the state file alone and leaves the data folder as it found
 * it. The second test lets the local services write that file themselves, which ties the check to
 * the format they use.
 */
using MosaicEngine;
using MosaicQuiz.Platform;

namespace MosaicQuiz.Game.Tests.Cloud;

/// <summary>Whether a run will draw the local services' ids, read ahead of them without touching the state file.</summary>
public sealed class LocalStateHoldsIdsTests : GameTest
{
    private string StatePath => Path.Combine(DataFolder, LocalStateFile.CloudFileName);

    /// <summary>
    /// The false cases are no file, a missing token, an empty token, JSON cut off before its end,
    /// and an array in place of an object.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("""{"anonymousUserId":"u1","messagingToken":"t1"}""", true)]
    [InlineData("""{"anonymousUserId":"u1"}""", false)]
    [InlineData("""{"anonymousUserId":"u1","messagingToken":""}""", false)]
    [InlineData("""{"anonymousUserId":"u1","messagingToken":"t1""", false)]
    [InlineData("[1, 2]", false)]
    public void The_ids_are_held_only_when_the_file_has_both_and_a_damaged_file_stays_for_the_state_to_move_aside(string? file, bool held)
    {
        Directory.CreateDirectory(DataFolder);
        if (file != null) File.WriteAllText(StatePath, file);
        var entries = Directory.GetFileSystemEntries(DataFolder);

        Assert.Equal(held, CloudServices.HoldsIds(DataFolder));

        Assert.Equal(file, File.Exists(StatePath) ? File.ReadAllText(StatePath) : null);
        Assert.Equal(entries, Directory.GetFileSystemEntries(DataFolder));
    }

    [Fact]
    public void Ids_drawn_by_a_first_run_are_held_by_the_next()
    {
        var state = new LocalStateFile(StatePath, Host.Log);
        new LocalCloudAuth(state, Engine.MainThread).SignInAnonymously(_ => { });
        // Reading the token is what draws it; the sign-in alone would leave only one of the two
        // IDs.
        _ = new LocalCloudMessaging(state, Engine.MainThread).Token;

        Assert.True(CloudServices.HoldsIds(DataFolder));
    }
}
