/*
 * Records each call as a verb and path, then forwards it to the inner database or, when the
 * matching flag is set, posts a failure and leaves the inner one untouched.
 */
using System.Text.Json.Nodes;

namespace MosaicQuiz.Platform;

/// <summary>A cloud database for tests: passes calls to an inner one unless told to fail reads or writes, and counts them.</summary>
public sealed class ScriptedCloudDatabase(ICloudDatabase inner, MosaicEngine.MainThreadQueue mainThread) : ICloudDatabase
{
    public bool FailReads { get; set; }
    public bool FailUpdates { get; set; }
    public bool FailWrites { get; set; }
    public List<string> Calls { get; } = new();

    public void Get(string path, Action<CloudSnapshot> done)
    {
        Calls.Add("get " + path);
        if (FailReads) mainThread.Post(() => done(CloudSnapshot.Failed));
        else inner.Get(path, done);
    }

    public void Set(string path, JsonNode? value, Action<bool>? done = null) =>
        Write("set " + path, FailWrites, done, () => inner.Set(path, value, done));

    /// <summary>
    /// Recorded as "set" too, so Calls does not tell it from Set.
    /// </summary>
    public void SetJson(string path, string json, Action<bool>? done = null) =>
        Write("set " + path, FailWrites, done, () => inner.SetJson(path, json, done));

    /// <summary>
    /// Either flag fails an update; FailUpdates alone still lets Set and Remove through.
    /// </summary>
    public void Update(string path, IReadOnlyDictionary<string, JsonNode?> children, Action<bool>? done = null) =>
        Write("update " + path, FailUpdates || FailWrites, done, () => inner.Update(path, children, done));

    public void Remove(string path, Action<bool>? done = null) =>
        Write("remove " + path, FailWrites, done, () => inner.Remove(path, done));

    /// <summary>
    /// The pass action already hands done to the inner database, so done is called here only on
    /// failure; otherwise it would run twice.
    /// </summary>
    private void Write(string call, bool fail, Action<bool>? done, Action pass)
    {
        Calls.Add(call);
        if (!fail) pass();
        else if (done != null) mainThread.Post(() => done(false));
    }
}
