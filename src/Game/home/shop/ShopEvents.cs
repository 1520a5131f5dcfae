using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Services;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Home.Shop;

/// <summary>The screen events of the shop and the ad-free offers: "pop_show" and "pop_click" with the type, the
/// current chapter, level and question order, the scene and each screen's own fields.</summary>
internal static class ShopEvents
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
        fields["pop_scene"] = ScreenEvents.SceneName;
        foreach (var (name, value) in extra) fields[name] = value;
        if (button != null) fields["pop_button_content"] = button;
        SdkManager.instance.LogEvent(eventName, fields);
    }
}
