/*
 * Gives tests a component whose lifecycle calls can be read back as an ordered list. Several
 * recorders can share one list, which then shows the order of calls between nodes.
 */
using MosaicEngine;

namespace MosaicQuiz.Engine.Tests;

/// <summary>Records lifecycle calls as "name.Call" into a shared log.</summary>
public sealed class Recorder : Component
{
    public List<string> Log = new();
    public string Tag = "";
    public Action? OnUpdate;

    private void Note(string call) => Log.Add($"{Tag}.{call}");
    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    /// <summary>
    /// The note comes first, so whatever the hook causes is logged after this update.
    /// </summary>
    protected override void Update() { Note("Update"); OnUpdate?.Invoke(); }
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");

    public static Recorder On(Node node, string tag, List<string> log)
    {
        // Tag and log are set in the configure callback so that they are in place before Awake is
        // noted.
        return node.Add<Recorder>(r => { r.Tag = tag; r.Log = log; });
    }
}
