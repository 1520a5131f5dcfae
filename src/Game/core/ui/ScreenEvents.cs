using MosaicEngine;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Services;
using MosaicQuiz.Game.Home;

namespace MosaicQuiz.Game.Core.Ui;

/// <summary>The player's whereabouts a screen event carries beside its "pop_type".</summary>
[Flags]
public enum PopFields
{
    None = 0,
    /// <summary>"pop_chapter": the current chapter.</summary>
    Chapter = 1,
    /// <summary>"pop_level": the current level.</summary>
    Level = 2,
    /// <summary>"pop_order": the current question's order.</summary>
    Order = 4,
    /// <summary>"pop_scene": <see cref="ScreenEvents.SceneName"/>.</summary>
    Scene = 8,
    ChapterLevel = Chapter | Level,
    ChapterLevelOrder = Chapter | Level | Order,
}

/// <summary>
/// The screen events of one pop type: "pop_show" when the screen opens and "pop_click" for its buttons, each with
/// the fields the type declares: its whereabouts (<see cref="PopFields"/>; chapter, level and order only while there
/// is player data) and its own fields by name. A screen declares one per pop type and logs through it.
/// </summary>
public sealed class ScreenEvents
{
    public const string ShowEvent = "pop_show";
    public const string ClickEvent = "pop_click";
    public const string ButtonField = "pop_button_content";

    private static readonly (PopFields Field, string Name, Func<DataManager, int> Value)[] Whereabouts =
    [
        (PopFields.Chapter, "pop_chapter", d => d.CurrentChapter),
        (PopFields.Level, "pop_level", d => d.CurrentLevel),
        (PopFields.Order, "pop_order", d => d.CurrentOrder),
    ];

    /// <param name="popType">The "pop_type": the screen's class name or a panel name.</param>
    /// <param name="show">The whereabouts of "pop_show".</param>
    /// <param name="click">The whereabouts of "pop_click".</param>
    /// <param name="showOwn">The names of the screen's own fields that its "pop_show" may carry.</param>
    /// <param name="clickOwn">The names of the screen's own fields that its "pop_click" may carry.</param>
    /// <param name="clickButton">False when "pop_click" names no button.</param>
    public ScreenEvents(string popType, PopFields show, PopFields click, string[]? showOwn = null, string[]? clickOwn = null,
        bool clickButton = true)
    {
        PopType = popType;
        ShowFields = show;
        ClickFields = click;
        ShowOwn = showOwn ?? [];
        ClickOwn = clickOwn ?? [];
        ClickButton = clickButton;
    }

    public string PopType { get; }
    public PopFields ShowFields { get; }
    public PopFields ClickFields { get; }
    public IReadOnlyList<string> ShowOwn { get; }
    public IReadOnlyList<string> ClickOwn { get; }
    public bool ClickButton { get; }

    /// <summary>"Home" while the home hub is live, else "Game".</summary>
    public static string SceneName => Singletons.IsLive<StartManager>() ? "Home" : "Game";

    /// <summary>Logs "pop_show" with the declared whereabouts and <paramref name="own"/> fields.</summary>
    public void Show(params (string Name, object Value)[] own) => Log(ShowEvent, ShowFields, ShowOwn, null, own);

    /// <summary>Logs "pop_click" for <paramref name="button"/> with the declared whereabouts and <paramref name="own"/> fields.</summary>
    public void Click(string? button, params (string Name, object Value)[] own) => Log(ClickEvent, ClickFields, ClickOwn, button, own);

    private void Log(string eventName, PopFields where, IReadOnlyList<string> declared, string? button, (string Name, object Value)[] own)
    {
        var fields = new Dictionary<string, object> { ["pop_type"] = PopType };
        if (DataManager.instance is { } data)
            foreach (var (field, name, value) in Whereabouts)
                if (where.HasFlag(field)) fields[name] = value(data);
        if (where.HasFlag(PopFields.Scene)) fields["pop_scene"] = SceneName;
        foreach (var (name, value) in own)
        {
            if (!declared.Contains(name)) Engine.Log.Error($"Screen event {eventName} of {PopType} carries the undeclared field \"{name}\".");
            fields[name] = value;
        }
        if (button != null) fields[ButtonField] = button;
        SdkManager.instance.LogEvent(eventName, fields);
    }
}
