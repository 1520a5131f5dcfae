using MosaicEngine;
using MosaicQuiz.Game.Core.Audio;
using MosaicQuiz.Game.Core.Services;
using MosaicQuiz.Game.Core.Ui;
using static MosaicQuiz.Game.Core.Data.PlayerData;

namespace MosaicQuiz.Game.Puzzle.Guide;

/// <summary>
/// The rating prompt of the puzzle scene. Its first page asks whether the player likes the game; the star page then
/// takes one to five stars. Four or five lead to the app's store page and end the asking for good; fewer hand a
/// feedback mail to the platform and leave the prompt open. Every close runs the opener's action.
/// </summary>
public sealed partial class GuideRate : DialogBase
{
    public const int StarCount = 5;
    /// <summary>The fewest stars that lead to the store page.</summary>
    public const int StoreStars = 4;
    public const string MailFormat = "mailto:{0}?subject={1}&body={2}";
    public const string MailSubject = "PLAYER_FEEDBACK";

    public const string LoveItType = "GuideRateLoveIt";
    public const string StarsType = "GuideRate";
    public const string RefusalType = "GuideRateIT";

    private static readonly ScreenEvents LoveItEvents = new(LoveItType, PopFields.ChapterLevelOrder, PopFields.ChapterLevel);
    private static readonly ScreenEvents StarsEvents = new(StarsType, PopFields.ChapterLevelOrder, PopFields.ChapterLevel,
        clickOwn: ["rate_startnum"]);
    private static readonly ScreenEvents RefusalEvents = new(RefusalType, PopFields.ChapterLevel, PopFields.ChapterLevel);

    /// <summary>The prompt of the live puzzle scene.</summary>
    public static GuideRate? instance => Singletons.Get<GuideRate>();

    public Sprite StarDark = null!;
    public Sprite StarLight = null!;
    public Image[] StarImages = [];
    public Text NOtReallyText = null!;
    public Node ImgTips = null!;
    public Node LoveItBack = null!;

    /// <summary>Run when the prompt closes; given by the opener.</summary>
    public Action? Closeaction;

    /// <summary>The chosen stars, 1 to 5.</summary>
    public int m_starCount = StarCount;

    protected override void Awake()
    {
        Singletons.Join(this);
        ImgTips.SetActive(false);
        LoveItBack.SetActive(true);
    }

    protected override void OnDestroy()
    {
        Singletons.Leave(this);
    }

    /// <summary>Opens the prompt, all five stars lit; <paramref name="action"/> runs when it closes.</summary>
    public void InitRatePanelInfo(Action? action)
    {
        SetStars(StarCount);
        Closeaction = action;
        Node.SetActive(true);
        LoveItEvents.Show();
    }

    /// <summary>The first page's accept button: the star page pops in.</summary>
    public void Show()
    {
        LoveItBack.SetActive(false);
        ShowPanelEvent();
        LoveItEvents.Click("ContinueButton");
        StarsEvents.Show();
    }

    /// <summary>The first page's refusal button.</summary>
    public void OnNotReallyButtonClick()
    {
        Close();
        RefusalEvents.Click("CloseButton");
    }

    /// <summary>A star: lights it and those left of it.</summary>
    public void OnStarButtonClick(int count)
    {
        SetStars(count);
        StarsEvents.Click("StarButton", ("rate_startnum", m_starCount));
    }

    /// <summary>Rate: the store page for four or five stars (and the prompt closes), else the feedback mail (and it
    /// stays open).</summary>
    public void OnRateButtonClick()
    {
        AudioManager.PlayClick();
        StarsEvents.Click("RateButton", ("rate_startnum", m_starCount));
        if (m_starCount < StoreStars)
        {
            OpenFeedbackMail();
            return;
        }
        Data.GuideRateGame = 1;
        OpenLink(SdkManager.instance.DefaultDownloadLink, "store page");
        Close();
    }

    public void OnCloseButtonClick()
    {
        Close();
        StarsEvents.Click("CloseButton");
    }

    /// <summary>The feedback mail link: the address of the settings, the fixed subject and a body with the app's and
    /// the device's details. Subject and body are escaped, so the link holds no line breaks; empty without an address.</summary>
    public static string FeedbackLink(string address, IDevice device)
    {
        if (string.IsNullOrWhiteSpace(address)) return "";
        var body = "\n\n\n*******\nPlease don't delete the important info below!\nVersion:  " + device.AppVersion
            + "\nPlatform: " + device.Platform
            + "\nPackageName: " + device.AppIdentifier
            + "\n\nSent from my " + device.DeviceName;
        var link = string.Format(System.Globalization.CultureInfo.InvariantCulture, MailFormat, address.Trim(),
            Uri.EscapeDataString(MailSubject), Uri.EscapeDataString(body));
        return Uri.TryCreate(link, UriKind.Absolute, out var uri) ? uri.AbsoluteUri : "";
    }

    private void OpenFeedbackMail() =>
        OpenLink(FeedbackLink(SdkManager.instance.mFeedbackMail, Engine.Device), "feedback mail");

    private static void OpenLink(string link, string what)
    {
        if (link == "") Engine.Log.Warn($"No {what} is set in the settings; the rating prompt opens nothing.");
        else Engine.Device.OpenLink(link);
    }

    private void Close()
    {
        AudioManager.PlayClick();
        ClosePanel();
        Closeaction?.Invoke();
    }

    private void SetStars(int count)
    {
        m_starCount = Math.Clamp(count, 1, StarCount);
        for (var i = 0; i < StarImages.Length; i++) StarImages[i].Sprite = i < m_starCount ? StarLight : StarDark;
    }

    /// <summary>The back button does what the open page's close does: the refusal on the first page, close on the stars.</summary>
    public override bool OnBackButton()
    {
        if (LoveItBack.ActiveSelf) OnNotReallyButtonClick();
        else OnCloseButtonClick();
        return true;
    }
}
