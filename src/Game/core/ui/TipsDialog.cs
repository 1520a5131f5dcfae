using MosaicEngine;

namespace MosaicQuiz.Game.Core.Ui;

/// <summary>A message box: one text and an OK button. It is open while its object is active.</summary>
public sealed partial class TipsDialog : Component, IBackButtonHandler
{
    public const string PopType = nameof(TipsDialog);

    private static readonly ScreenEvents Events = new(PopType, PopFields.ChapterLevel | PopFields.Scene, PopFields.ChapterLevel);

    public Text TextTips = null!;

    /// <summary>Shows <paramref name="sTips"/> and opens the box.</summary>
    public void ShowTips(string sTips)
    {
        Events.Show();
        TextTips.Value = sTips;
        Node.SetActive(true);
    }

    /// <summary>The OK button: closes the box.</summary>
    public void OnClickBtClose()
    {
        Events.Click("OKButton");
        Node.SetActive(false);
    }

    /// <summary>The back button does what OK does.</summary>
    public bool OnBackButton()
    {
        OnClickBtClose();
        return true;
    }
}
