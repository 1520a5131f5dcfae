using MosaicEngine;
using MosaicQuiz.Game.Home;
using MosaicQuiz.Game.Modes.Challenge;
using MosaicQuiz.Game.Modes.Endless;
using MosaicQuiz.Game.Puzzle;

namespace MosaicQuiz.Bench;

/// <summary>How a step's frames are judged.</summary>
public enum StepKind
{
    /// <summary>Frames before the measured ones (a loading bar, a scene's build and opening); timed, not judged.</summary>
    LeadIn,
    /// <summary>The measured frames of a screen: judged per frame, and past their settling frames for allocations.</summary>
    Steady,
    /// <summary>Entering another scene: its first frame, which builds the scene, is the figure.</summary>
    Entry,
}

/// <summary>
/// One phase of a run. <see cref="Enter"/> runs between the previous phase's last frame and this one's first (a tab
/// tap, a scene load). A lead-in lasts until <see cref="Over"/> holds (given the frames it has had), a steady phase
/// the run's measured frames, an entry <see cref="Scenario.EntryFrames"/>.
/// </summary>
public sealed record Step(string Label, StepKind Kind, Action? Enter = null, Func<int, bool>? Over = null);

/// <summary>
/// A run of one process: the scene it opens (as the desktop's --scene option opens it), optionally at a fixed moment
/// (the clock then moves 1/60 s a frame), and its steps in order.
/// </summary>
public sealed record Scenario(string Name, string Scene, Step[] Steps, DateTime? At = null)
{
    /// <summary>A Monday inside the morning challenge window.</summary>
    private static readonly DateTime ChallengeMorning = new(2026, 12, 28, 9, 0, 0);

    /// <summary>Frames recorded after a scene entry; the first of them is the figure.</summary>
    public const int EntryFrames = 30;

    /// <summary>Frames allowed for a lead-in before the run counts as failed.</summary>
    public const int LeadInLimit = 1200;

    /// <summary>Frames the home screen shows before a scene is entered from it, so the entry finds it settled.</summary>
    private const int HomeBeforeEntry = PhaseSamples.SettleFrames;

    /// <summary>The bottom tabs in the order they are visited after the home page the loading bar reveals.</summary>
    private static readonly (int Tab, string Label)[] OtherTabs =
    [
        (StartManager.ShopTab, "tab 1 shop page"),
        (2, "tab 2 faith task page"),
        (4, "tab 4 collection page"),
        (5, "tab 5 lucky card page"),
    ];

    private static readonly Step LoadingBar = new("loading bar", StepKind.LeadIn,
        Over: _ => StartManager.instance is { } start && start.HomePart.ActiveSelf && !start.LoadingPart.ActiveSelf);

    private static readonly Step Opening = new("lead-in", StepKind.LeadIn, Over: _ => Time.time >= 1f);

    /// <summary>Every run, made afresh at each read: a step may keep state for its one run.</summary>
    public static Scenario[] All =>
    [
        new("Start", StartManager.SceneName,
        [
            LoadingBar,
            new("tab 3 home page", StepKind.Steady),
            new("dialogs closed with the back button", StepKind.LeadIn, Over: new DialogBackOut().Over),
            .. OtherTabs.Select(t => new Step(t.Label, StepKind.Steady, () => Tap(t.Tab))),
            new("level scene entry", StepKind.Entry, () =>
            {
                Tap(StartManager.HomeTab);
                Engine.Scenes.LoadScene(MainManager.SceneName);
            }),
        ]),
        new("Start-Infinite", StartManager.SceneName,
        [
            LoadingBar,
            new("home page", StepKind.LeadIn, Over: n => n >= HomeBeforeEntry),
            new("endless scene entry", StepKind.Entry, () => StartManager.instance!.OnClickBtInfiniteMode()),
        ]),
        new("Challenge", StartManager.SceneName,
        [
            LoadingBar,
            new("home page", StepKind.LeadIn, Over: n => n >= HomeBeforeEntry),
            new("dialogs closed with the back button", StepKind.LeadIn, Over: new DialogBackOut().Over),
            new("challenge page", StepKind.LeadIn, () => Press(StartManager.instance!.BtChallenge.Get<Button>()),
                n => n >= HomeBeforeEntry),
            new("challenge scene entry", StepKind.Entry, () =>
            {
                Press(ChallengePage.PlayButton1);
                if (!ChallengeManager.InPlay) throw new InvalidOperationException("The challenge page's play button started no play.");
            }),
            new("challenge wait", StepKind.LeadIn, Over: _ => ChallengeMainManager.instance is { } play && !play.IsWaiting()),
            new("challenge play", StepKind.Steady),
        ], ChallengeMorning),
        new("Main", MainManager.SceneName, [Opening with { Label = "level lead-in" }, new("level", StepKind.Steady)]),
        new("Infinite", InfiniteModeScene.SceneName, [Opening with { Label = "endless lead-in" }, new("endless game", StepKind.Steady)]),
    ];

    /// <summary>The most frames the run can take with <paramref name="frames"/> measured frames a steady step.</summary>
    public int FrameLimit(int frames) => Steps.Sum(s => s.Kind switch
    {
        StepKind.Steady => frames,
        StepKind.Entry => EntryFrames,
        _ => LeadInLimit,
    });

    /// <summary>A clock at the scenario's moment, or at <paramref name="now"/> without one; it moves only when advanced.</summary>
    public ManualClock StartClock(DateTime now) => new(At ?? now);

    public static Scenario Named(string name) =>
        Array.Find(All, s => s.Name == name) ?? throw new ArgumentException($"unknown scenario '{name}'");

    private static ChallengeDialog ChallengePage =>
        StartManager.instance?.m_dialogChallenge as ChallengeDialog ?? throw new InvalidOperationException("The home screen has no challenge page.");

    /// <summary>A tap on a button on show.</summary>
    private static void Press(Button? button)
    {
        if (button is not { Node.ActiveInHierarchy: true, IsInteractableInHierarchy: true })
            throw new InvalidOperationException($"The button {button?.Node.Path} is not on show to be tapped.");
        button.Invoke();
    }

    /// <summary>A tap on tab <paramref name="tab"/> of the bar on show, as the player's finger gives it.</summary>
    private static void Tap(int tab)
    {
        var hub = StartManager.instance ?? throw new InvalidOperationException("The home hub is not live.");
        hub.HomeBottoms[hub.m_pageIdx].OnClickBottomSelect(tab);
        if (hub.m_pageIdx != tab - 1) throw new InvalidOperationException($"A tap on tab {tab} left page {hub.m_pageIdx + 1} on show.");
    }
}
