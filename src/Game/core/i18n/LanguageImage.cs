using MosaicEngine;

namespace MosaicQuiz.Game.Core.I18n;

/// <summary>Sets the image widget on its node, when it starts, to localised picture <see cref="ID"/> at the picture's
/// own size; without a manager or such a picture the widget keeps its picture.</summary>
public sealed class LanguageImage : Component
{
    public int ID;

    protected override void Start()
    {
        if (LanguageManager.instance?.GetImageByID(ID) is not { } sprite) return;
        if (Node.Get<Image>() is not { } image)
        {
            Engine.Log.Warn($"{nameof(LanguageImage)} on '{Node.Path}' has no image widget to set.");
            return;
        }
        image.Sprite = sprite;
        image.SetNativeSize();
    }
}
