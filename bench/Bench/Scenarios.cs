using MosaicQuiz.Game.Home;

namespace MosaicQuiz.Bench;

/// <summary>
/// A built scene and what is measured of it: optionally a lead-in phase that lasts until <see cref="LeadInOver"/>
/// (the home scene's loading bar), then the measured frames.
/// </summary>
public sealed record Scenario(string Scene, string Label, string? LeadInLabel = null, Func<bool>? LeadInOver = null)
{
    public static readonly Scenario[] All =
    [
        new("Start", "home screen", "loading bar", () => StartManager.instance is { } start && start.HomePart.ActiveSelf && !start.LoadingPart.ActiveSelf),
        new("Main", "level"),
    ];

    public static Scenario Named(string scene) =>
        Array.Find(All, s => s.Scene == scene) ?? throw new ArgumentException($"unknown scene '{scene}'");

    /// <summary>Frames allowed for the lead-in before the run counts as failed.</summary>
    public const int LeadInLimit = 1200;
}
