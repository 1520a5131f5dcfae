using MosaicEngine;
using MosaicQuiz.Game.Core.I18n;
using MosaicQuiz.Game.Core.Services;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Rewards;

namespace MosaicQuiz.Game.Home;

/// <summary>
/// The home scene's social-login dialog. Its first-login page invites a player who never had the bonus to log in for
/// 500 diamonds; its cloud-data page asks whether to load the state the cloud holds for the social account (and then
/// restarts the home scene on it) or to keep this device's. Only the keys the cloud mirror writes are restored; a load
/// that brings nothing shows a tip and changes nothing.
/// </summary>
public sealed partial class FacebookDialog : DialogBase
{
    public const string PopType = nameof(FacebookDialog);
    public const string ShowReason = "SetPopupClickFacebookLogin";
    /// <summary>The tip after a cloud load that brought nothing.</summary>
    public const string LoadFailedKey = "facebook_6";

    private static readonly ScreenEvents Events = new(PopType, PopFields.ChapterLevel, PopFields.ChapterLevel, showOwn: ["pop_reason"]);

    public Node FirstLogin = null!;
    public Node Overwrite = null!;
    public Button BtLoadYes = null!;
    public Button BtLoadNo = null!;

    /// <summary>A cloud load or keep is under way: the page's buttons wait for it.</summary>
    public bool IsBusy { get; private set; }

    /// <summary>Opens the first-login page (<paramref name="bFirst"/> non-zero) or the cloud-data page (zero).</summary>
    public void Show(int bFirst)
    {
        ShowPanelEvent();
        FirstLogin.SetActive(bFirst != 0);
        Overwrite.SetActive(bFirst == 0);
        SetBusy(false);
        Events.Show(("pop_reason", ShowReason));
    }

    public void OnClickBtClose()
    {
        Events.Click("CloseButton");
        ClosePanel();
    }

    /// <summary>Starts the social login and closes at once; the result arrives later.</summary>
    public void OnClickBtLogin()
    {
        Events.Click("LoginButton");
        SdkManager.instance.FBLogin(WhenFBLogin);
        ClosePanel();
    }

    /// <summary>The social login's success action.</summary>
    public void WhenFBLogin(int num) => SocialLoginAnswer.FromDialog.Apply(num);

    /// <summary>Loads the cloud-held state: takes it over in the cloud, reads it back, stores the mirrored keys, saves,
    /// rebuilds the tasks and restarts the home scene. Nothing read: a tip, and the home scene stays as it is.</summary>
    public void OnLoadDataYesButtonClick()
    {
        if (IsBusy) return;
        SetBusy(true);
        StartManager.instance?.m_dialogLoading?.Show();
        var sdk = SdkManager.instance;
        sdk.FBLoadGameData(1, () =>
        {
            Close();
            sdk.GetPlayerData(record =>
            {
                StartManager.instance?.m_dialogLoading?.Hide();
                if (CloudRestore.Store(record, Engine.Prefs) == 0)
                {
                    var tip = LanguageManager.instance?.GetTextByKey(LoadFailedKey, LanguageManager.DefaultText) ?? LanguageManager.DefaultText;
                    StartManager.instance?.m_dialogTips?.ShowTips(tip);
                    return;
                }
                Engine.Prefs.Save();
                TaskManager.Instance?.LoadData();
                StartManager.LoadScene(StartManager.SceneName);
            });
        });
    }

    /// <summary>Keeps this device's state (the cloud binds the account to it), then closes.</summary>
    public void OnLoadDataNoButtonClick()
    {
        if (IsBusy) return;
        SetBusy(true);
        SdkManager.instance.FBLoadGameData(0, Close);
    }

    /// <summary>The first-login page closes on the back button; the cloud-data page waits for an answer, since both of
    /// its choices change saved data.</summary>
    public override bool OnBackButton()
    {
        if (FirstLogin.ActiveSelf) OnClickBtClose();
        return true;
    }

    private void Close()
    {
        SetBusy(false);
        if (!Node.IsDestroyed) ClosePanel();
    }

    private void SetBusy(bool busy)
    {
        IsBusy = busy;
        BtLoadYes.Interactable = !busy;
        BtLoadNo.Interactable = !busy;
    }
}
