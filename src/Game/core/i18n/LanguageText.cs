using MosaicEngine;

namespace MosaicQuiz.Game.Core.I18n;

/// <summary>Fills the text widget on its node, when it starts, with the fixed text <see cref="ID"/> followed by
/// <see cref="Str"/>; without a localisation manager the widget keeps its text.</summary>
public sealed class LanguageText : Component
{
    public int ID;
    public string Str = "";

    protected override void Start()
    {
        if (LanguageManager.instance is not { } language) return;
        if (Node.Get<Text>() is not { } text)
        {
            Engine.Log.Warn($"{nameof(LanguageText)} on '{Node.Path}' has no text widget to fill.");
            return;
        }
        text.Value = language.GetTextById(ID) + Str;
    }
}
