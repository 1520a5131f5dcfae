using MosaicEngine;
using MosaicQuiz.Game.Home;
using MosaicQuiz.Game.Puzzle;

namespace MosaicQuiz.Bench;

/// <summary>
/// A built scene and what is measured of it: a lead-in phase that lasts until <see cref="LeadInOver"/> (the home
/// scene's loading bar; the level's build and the first question popping in), then the measured frames, then
/// optionally <see cref="Then"/> (entering the next scene) and its first frames as a phase of their own.
/// </summary>
public sealed record Scenario(string Scene, string Label, string LeadInLabel, Func<bool> LeadInOver,
    string? ThenLabel = null, Action? Then = null)
{
    /// <summary>Frames recorded after <see cref="Then"/>; the first of them is the figure.</summary>
    public const int ThenFrames = 30;

    public static readonly Scenario[] All =
    [
        new("Start", "home screen", "loading bar",
            () => StartManager.instance is { } start && start.HomePart.ActiveSelf && !start.LoadingPart.ActiveSelf,
            "level scene entry", () => Engine.Scenes.LoadScene(MainManager.SceneName)),
        new("Main", "level", "level lead-in", () => Time.time >= 1f),
    ];

    public static Scenario Named(string scene) =>
        Array.Find(All, s => s.Scene == scene) ?? throw new ArgumentException($"unknown scene '{scene}'");

    /// <summary>Frames allowed for the lead-in before the run counts as failed.</summary>
    public const int LeadInLimit = 1200;
}
