using MosaicEngine;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Services;

namespace MosaicQuiz.Game.Core.Ui;

/// <summary>The screen events of the common screens: "pop_show" when one opens and "pop_click" for its buttons.</summary>
public static class ScreenEvents
{
    /// <summary>The home hub lives in the scene of this name; analytics call every other scene "Game".</summary>
    public const string HomeSceneName = "Start";

    /// <summary>"Home" while the home scene is live, else "Game".</summary>
    public static string SceneName => Engine.Scenes.ActiveSceneName == HomeSceneName ? "Home" : "Game";

    /// <summary>Logs "pop_show" with the type, the current chapter and level and the scene (when asked).</summary>
    public static void Show(string popType, bool withScene = true) => Log("pop_show", Fields(popType, withScene));

    /// <summary>Logs "pop_click" with the type, the current chapter and level, the scene when asked, and the button.</summary>
    public static void Click(string popType, string button, bool withScene = true)
    {
        var fields = Fields(popType, withScene);
        fields["pop_button_content"] = button;
        Log("pop_click", fields);
    }

    private static Dictionary<string, object> Fields(string popType, bool withScene)
    {
        var fields = new Dictionary<string, object> { ["pop_type"] = popType };
        if (DataManager.instance is { } data)
        {
            fields["pop_chapter"] = data.CurrentChapter;
            fields["pop_level"] = data.CurrentLevel;
        }
        if (withScene) fields["pop_scene"] = SceneName;
        return fields;
    }

    private static void Log(string eventName, Dictionary<string, object> fields) => SdkManager.instance.LogEvent(eventName, fields);
}
