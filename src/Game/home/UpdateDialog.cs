using MosaicEngine;
using MosaicQuiz.Game.Core.Services;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Home;

/// <summary>The app-update prompt of the home scene: optional (it can be put off) or forced (only the update link and
/// quitting remain). Nothing in the game runs the check that opens it.</summary>
public sealed partial class UpdateDialog : DialogBase, IUpdateDialog
{
    public const string PopType = nameof(UpdateDialog);
    public const string LinkKey = "APP_CFG_LINK_DOWNLOAD";

    private static readonly ScreenEvents Events = new(PopType, PopFields.ChapterLevel, PopFields.ChapterLevel);

    /// <summary>Title, tip and go label of the forced and the optional prompt.</summary>
    public static readonly (string Title, string Tips, string Go) Forced =
        ("Welcome Back", "We have added more challenging puzzles and new features for you. Come on and have a try!", "UPDATE");
    public static readonly (string Title, string Tips, string Go) Optional = ("Note", "The latest version is ready.", "GO NOW");

    public Text TextTile = null!;
    public Text TextTips = null!;
    public Text TextGo = null!;
    public Button BtNo = null!;
    public Button BtExit = null!;

    public void Show(bool bForce)
    {
        ShowPanelEvent();
        BtNo.Node.SetActive(!bForce);
        BtExit.Node.SetActive(bForce);
        (TextTile.Value, TextTips.Value, TextGo.Value) = bForce ? Forced : Optional;
        Events.Show();
    }

    /// <summary>Opens the new version's store link; the prompt stays open.</summary>
    public void OnClickBtYes()
    {
        Events.Click("OKButton");
        GameLinks.OpenWeb(SdkManager.instance.GetRemoteConfigStringValue(LinkKey), "update link");
    }

    public void OnClickBtNo()
    {
        Events.Click("NoButton");
        ClosePanel();
    }

    public void OnClickBtExit()
    {
        Events.Click("ExitButton");
        Engine.Device.Quit();
    }

    /// <summary>The optional prompt closes on the back button; the forced one has no close and ignores it.</summary>
    public override bool OnBackButton()
    {
        if (BtNo.Node.ActiveSelf) OnClickBtNo();
        return true;
    }
}
