using System.Numerics;
using MosaicEngine;
using MosaicQuiz.Game.Core.Content;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Puzzle;

namespace MosaicQuiz.Window.Tests.MainRoad;

/// <summary>
/// The player's hands on the road: answers a question by the label of its button, taps through the tutorial's
/// overlay (found by its node names, so the road runs with or without the tutorial), and re-taps a button until the
/// game takes the tap. Everything goes through the window's pointer path.
/// </summary>
public sealed class RoadPlayer(RoadDriver road)
{
    public const float RetapSeconds = 0.5f;
    /// <summary>The stored tutorial step once the first lesson is done.</summary>
    public const int FirstLessonDone = 5;
    /// <summary>A point of the tutorial's dark background clear of the widgets it raises.</summary>
    public static readonly Vector2 GuideBackground = new(40, 500);

    private float _lastGuideTap = float.NegativeInfinity;

    /// <summary>Questions answered right on the road, as "chapter_level_order".</summary>
    public List<string> AnsweredRight { get; } = new();
    /// <summary>Tutorial panels the road tapped through, by name.</summary>
    public List<string> GuideSteps { get; } = new();

    private static DataManager Data => DataManager.instance ?? throw new InvalidOperationException("no player data");

    /// <summary>Taps the node <paramref name="target"/> gives, again every half second, until <paramref name="taken"/>.</summary>
    public IEnumerable<RoadWait> TapUntil(string step, Func<Node?> target, Func<bool> taken, float seconds = 8f)
    {
        var last = float.NegativeInfinity;
        yield return road.Until(step, () =>
        {
            if (taken()) return true;
            if (Time.unscaledTime - last < RetapSeconds || target() is not { ActiveInHierarchy: true } node) return false;
            last = Time.unscaledTime;
            road.Tap(node);
            return false;
        }, seconds);
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over 20 frames and lets go;
    /// <paramref name="midway"/> runs two thirds of the way.</summary>
    public IEnumerable<RoadWait> Drag(string step, Vector2 from, Vector2 to, Action? midway = null)
    {
        const int Moves = 20;
        yield return road.Frame(step, () => road.Host.Events.PointerDown(from));
        for (var i = 1; i <= Moves; i++)
        {
            var at = Vector2.Lerp(from, to, i / (float)Moves);
            yield return road.Frame(step, () => road.Host.Events.PointerMove(at));
            if (i == Moves * 2 / 3) midway?.Invoke();
        }
        yield return road.Frame(step, () => road.Host.Events.PointerUp(to));
        yield return road.Pause(step + " settles", 0.3f);
    }

    /// <summary>Closes the dialogs the home screen's popup chain opens, by their close buttons, until none has been up
    /// for <paramref name="quiet"/> seconds.</summary>
    public IEnumerable<RoadWait> CloseHomePopups(float quiet = 1.5f)
    {
        var quietSince = Time.unscaledTime;
        var lastTap = float.NegativeInfinity;
        yield return road.Until("the home screen's popups are closed", () =>
        {
            if (OpenCloseButton(road.World.SceneRoot) is not { } close) return Time.unscaledTime - quietSince >= quiet;
            quietSince = Time.unscaledTime;
            if (Time.unscaledTime - lastTap < RetapSeconds) return false;
            lastTap = Time.unscaledTime;
            PopupsClosed.Add(close.Parent?.Parent?.Name ?? close.Name);
            road.Tap(close);
            return false;
        }, 20f);
    }

    /// <summary>Dialogs closed on the home screen, by name.</summary>
    public List<string> PopupsClosed { get; } = new();

    private static Node? OpenCloseButton(Node root)
    {
        if (!root.ActiveSelf) return null;
        if (root.Name == "BtClose" && root.Get<Button>() is { Interactable: true }) return root;
        foreach (var child in root.Children)
            if (OpenCloseButton(child) is { } found) return found;
        return null;
    }

    /// <summary>Plays every question of the current level right.</summary>
    public IEnumerable<RoadWait> WinLevel(string shotPrefix)
    {
        var (chapter, level) = (Data.CurrentChapter, Data.CurrentLevel);
        for (var order = 1; Data.GetLevelData(chapter, level, order) != null; order++)
            foreach (var wait in Answer(order, right: true, order == 1 ? $"{shotPrefix}-question" : null)) yield return wait;
    }

    /// <summary>Answers question <paramref name="order"/> of the current level: the button whose label is the table's
    /// first answer, or another one.</summary>
    public IEnumerable<RoadWait> Answer(int order, bool right, string? shot = null)
    {
        var (chapter, level) = (Data.CurrentChapter, Data.CurrentLevel);
        var row = Data.GetLevelData(chapter, level, order) ?? throw new InvalidOperationException($"no question {chapter}-{level}.{order}");
        var name = $"{chapter}-{level}.{order}";
        AnswerItem? button = null;
        var passed = false;
        yield return road.Until($"question {name} is up", () => (button = ReadyButton(row, right)) != null || (passed = Passed(row)), 20f);
        if (right) AnsweredRight.Add($"{chapter}_{level}_{order}");
        if (passed)
        {
            // The tutorial's hint prop answered it.
            if (!right) throw new InvalidOperationException($"question {name} was answered before the road could answer it wrong");
            yield break;
        }
        if (shot != null) road.Shot(shot);
        var board = AnswerBoard.instance!;
        foreach (var wait in TapUntil($"{(right ? "right" : "wrong")} answer of {name} taken", () => button!.Node, () => board.IsAnswered)) yield return wait;
    }

    /// <summary>Waits until question <paramref name="order"/> of the current level has popped in, answering nothing.</summary>
    public IEnumerable<RoadWait> QuestionUp(int order)
    {
        var (chapter, level) = (Data.CurrentChapter, Data.CurrentLevel);
        var row = Data.GetLevelData(chapter, level, order) ?? throw new InvalidOperationException($"no question {chapter}-{level}.{order}");
        yield return road.Until($"question {chapter}-{level}.{order} is up", () => ReadyButton(row, right: true) != null, 20f);
    }

    /// <summary>The button to tap once question <paramref name="row"/> has popped in and no tutorial panel waits for
    /// another tap; taps the tutorial on the way.</summary>
    private AnswerItem? ReadyButton(LevelItem row, bool right)
    {
        if (MainManager.instance is not { } hub || hub.m_nOrder != row.Order) return null;
        if (AnswerBoard.instance is not { IsAnswered: false, m_itemLevel: { } shown } board || shown.QuestionID != row.QuestionID) return null;
        if (!GuideLetsAnswer()) return null;
        var label = row.Answer[0];
        var button = board.AnswerList.FirstOrDefault(a =>
            a.Node.ActiveInHierarchy && !a.m_bHint && (a.TextAnswer.Value == label) == right);
        if (button == null || MathF.Abs(button.Rect.LocalScale.X - AnswerBoard.RestScale) > 0.01f) return null;
        return button;
    }

    /// <summary>Play has moved past question <paramref name="row"/> (a prop answered it).</summary>
    private static bool Passed(LevelItem row) =>
        MainManager.instance is { } hub && (Data.CurrentChapter, Data.CurrentLevel) == (row.Chapter, row.Level) && hub.m_nOrder > row.Order;

    /// <summary>True when no tutorial panel is up, or the one up waits for the right answer; taps the others on.</summary>
    private bool GuideLetsAnswer()
    {
        if (road.FindNamed("GuideManager") is not { } guide) return true;
        if (!guide.ActiveInHierarchy || guide.Find("Normal") is not { ActiveInHierarchy: true } normal) return !GuideDue();
        var panel = normal.Children.FirstOrDefault(c => c.ActiveSelf && c.Name.StartsWith("Step", StringComparison.Ordinal));
        if (panel == null) return false;
        if (panel.Name == "Step4") return Note(panel.Name);
        if (Time.unscaledTime - _lastGuideTap < RetapSeconds * 2) return false;
        switch (panel.Name)
        {
            case "Step7":
                return false; // it moves on by itself
            case "Step8":
                if (road.FindNamed("BtPropHint") is not { ActiveInHierarchy: true } hint) return false;
                road.Tap(hint);
                break;
            default:
                road.Tap(GuideBackground);
                break;
        }
        _lastGuideTap = Time.unscaledTime;
        Note(panel.Name);
        return false;
    }

    /// <summary>A lesson is about to show: the first one before its answer step has been passed, or the hint lesson
    /// at the first question of the scene after it.</summary>
    private static bool GuideDue()
    {
        var data = Data;
        if (data.GuideNormal || MainManager.instance is not { IsGuide: true } hub) return false;
        var step = data.GuideNormalStep;
        if (step < FirstLessonDone) return true;
        return step > FirstLessonDone || (hub.m_nOrder == 1 && (data.CurrentChapter, data.CurrentLevel) != (1, 1));
    }

    private bool Note(string step)
    {
        if (GuideSteps.Count == 0 || GuideSteps[^1] != step)
        {
            GuideSteps.Add(step);
            road.Shot($"tutorial-{step.ToLowerInvariant()}");
        }
        return true;
    }
}
