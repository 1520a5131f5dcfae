using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Home;

/// <summary>The quit confirmation of the home scene: quit the game, or stay.</summary>
public sealed partial class QuitDialog : DialogBase
{
    public const string PopType = nameof(QuitDialog);

    private static readonly ScreenEvents Events = new(PopType, PopFields.ChapterLevel, PopFields.ChapterLevel);

    public void Show()
    {
        ShowPanelEvent();
        Events.Show();
    }

    public void OnClickBtYes()
    {
        Events.Click("QuitButton");
        Engine.Device.Quit();
    }

    public void OnClickBtNo()
    {
        Events.Click("NoButton");
        ClosePanel();
    }

    /// <summary>The back button stays: it does what the no button does.</summary>
    public override bool OnBackButton()
    {
        OnClickBtNo();
        return true;
    }
}
