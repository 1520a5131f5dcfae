using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Services;

namespace MosaicQuiz.Game.Puzzle.Reward;

/// <summary>The screen events of the video offers: "pop_show" and "pop_click" with the current chapter, level and
/// order and the offer's own fields.</summary>
internal static class OfferEvents
{
    public static void Show(string popType, params (string Name, object Value)[] extra) => Log("pop_show", popType, null, extra);

    public static void Click(string popType, string button, params (string Name, object Value)[] extra) => Log("pop_click", popType, button, extra);

    private static void Log(string eventName, string popType, string? button, (string Name, object Value)[] extra)
    {
        var fields = new Dictionary<string, object> { ["pop_type"] = popType };
        if (DataManager.instance is { } data)
        {
            fields["pop_chapter"] = data.CurrentChapter;
            fields["pop_level"] = data.CurrentLevel;
            fields["pop_order"] = data.CurrentOrder;
        }
        foreach (var (name, value) in extra) fields[name] = value;
        if (button != null) fields["pop_button_content"] = button;
        SdkManager.instance.LogEvent(eventName, fields);
    }
}
