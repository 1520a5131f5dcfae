using MosaicEngine;
using MosaicQuiz.Game.Core.Audio;
using MosaicQuiz.Game.Core.Services;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Home;

/// <summary>The notice that every chapter is cleared, with a link to more games.</summary>
public sealed partial class NoLevelDialog : DialogBase
{
    public const string PopType = nameof(NoLevelDialog);

    private static readonly ScreenEvents Events = new(PopType, PopFields.ChapterLevel | PopFields.Scene, PopFields.ChapterLevel | PopFields.Scene);
    public const string Tips = "Congrats! All Level Cleared\uFF01Try More Fun Games Here:";
    public const string Go = "Go";

    public Text TipsText = null!;
    public Text GoText = null!;

    /// <summary>The link the go button opens; by default the application's store page.</summary>
    public string gameurl = "";

    public void Show()
    {
        TipsText.Value = Tips;
        GoText.Value = Go;
        ShowPanelEvent();
        Events.Show();
    }

    public void OnBtClickGo()
    {
        AudioManager.PlayClick();
        var link = gameurl != "" ? gameurl : DefaultLink();
        if (link != "") Engine.Device.OpenLink(link);
        else Engine.Log.Warn("No store page is set; the all-cleared notice's link opens nothing.");
        Events.Click("GoButton");
    }

    public void OnBtClickClose()
    {
        AudioManager.PlayClick();
        ClosePanel();
        Events.Click("CloseButton");
    }

    private static string DefaultLink()
    {
        var page = SdkManager.instance.DefaultDownloadLink;
        return page == "" ? "" : page + "&hl=None";
    }

    /// <summary>The back button does what the close button does.</summary>
    public override bool OnBackButton()
    {
        OnBtClickClose();
        return true;
    }
}
