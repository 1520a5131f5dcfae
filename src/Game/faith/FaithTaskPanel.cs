using System.Globalization;
using System.Numerics;
using MosaicEngine;
using MosaicQuiz.Game.Core.Audio;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.I18n;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Home;

namespace MosaicQuiz.Game.Faith;

/// <summary>
/// The faith task page of the home screen (tab 2): the seven-day faith sign-in and the faith task rows, with the
/// sign-in and the claims. A payment flies a faith bubble from its button to the home screen's faith icon. The
/// page redraws its rows whenever a claim is announced on the faith bus.
/// </summary>
public sealed partial class FaithTaskPanel : PageBase
{
    public const string AmountFormat = "+{0}";
    public const float FlightSeconds = 1f;

    public static readonly ScreenEvents Events = new("FaithTaskPanel", PopFields.ChapterLevel, PopFields.ChapterLevel,
        ["faith_level"], ["faith_level", "signin_idx", "task_type"]);

    /// <summary>The start objects of the claim flights: 0 to 4 by task type, 5 for the sign-in.</summary>
    public const int SignInFlightIndex = 5;

    public Text TitleText = null!;
    public List<Image> SignInImageList = new();
    public List<Text> SignInTextList = new();
    public List<Sprite> SignInSpriteList = new();
    public Button SignInButton = null!;
    public Text SignInText = null!;
    public List<FaithTaskItem> TaskItemList = new();
    public Node[] TaskButtonArray = [];
    public FaithTask? m_faithTask;

    /// <summary>The claim buttons' pictures: [0] claimable, [1] not.</summary>
    public List<Sprite> m_btnSpriteList = new();
    private OnFaithEvent? _onFaithTask;

    protected override void OnEnable()
    {
        _onFaithTask ??= OnFaithTask;
        FaithEventManager.RegisterEvent(FaithEventEnum.FaithTask, _onFaithTask);
    }

    protected override void OnDisable()
    {
        if (_onFaithTask != null) FaithEventManager.UnRegisterEvent(FaithEventEnum.FaithTask, _onFaithTask);
    }

    public override void OnShow() => Show();

    public override void OnHide() => Hide();

    /// <summary>Rolls the faith day over, then draws the sign-in row and the task rows from the stored state.</summary>
    public void Show()
    {
        var faith = FaithManager.Instance;
        faith.LoadFaithData();
        SignInText.Value = LanguageManager.instance?.GetTextByKey("faith_task_1", LanguageManager.DefaultText) ?? LanguageManager.DefaultText;
        m_faithTask = faith.m_faithDataConfig?.GetFaithTask();
        RefreshSignIn();
        RefreshTaskList();
        Node.SetActive(true);
        Node.SetAsLastSibling();
        Events.Show(("faith_level", faith.CurrentFaithLevel));
    }

    public void Hide() => Node.SetActive(false);

    /// <summary>The day cells (signed ones in the signed picture) and the sign-in button, open once a day.</summary>
    public void RefreshSignIn()
    {
        var faith = FaithManager.Instance;
        var amounts = m_faithTask?.SignInList ?? [];
        var signed = faith.SignInIndex;
        for (var d = 1; d <= SignInImageList.Count; d++)
        {
            SignInTextList[d - 1].Value = d - 1 < amounts.Count ? string.Format(CultureInfo.InvariantCulture, AmountFormat, amounts[d - 1]) : "";
            SignInImageList[d - 1].Sprite = SignInSpriteList[d - 1 < signed ? 1 : 0];
        }
        EnableSignInButton(faith.CanSignIn());
    }

    /// <summary>Row widget i shows row i of the task list; the widgets past its end are hidden.</summary>
    public void RefreshTaskList()
    {
        var rows = FaithManager.Instance.GetFaithTaskList();
        for (var i = 0; i < TaskItemList.Count; i++)
        {
            if (i < rows.Count) TaskItemList[i].Show(rows[i]);
            else TaskItemList[i].Hide();
        }
    }

    public void EnableSignInButton(bool bEnabled) => EnableButton(SignInButton, bEnabled);

    /// <summary>A claim button takes taps, and shows the claimable picture, only when enabled.</summary>
    public void EnableButton(Button button, bool bEnabled)
    {
        if (button.Node.Get<Image>() is { } face && m_btnSpriteList.Count > 1) face.Sprite = m_btnSpriteList[bEnabled ? 0 : 1];
        button.Interactable = bEnabled;
    }

    public void OnClickSignInButton()
    {
        var faith = FaithManager.Instance;
        faith.PlaySound(FaithAudioType.Tap);
        faith.SignIn();
        RefreshSignIn();
        Events.Click("SignInButton", ("faith_level", faith.CurrentFaithLevel), ("signin_idx", faith.SignInIndex));
        StartManager.instance?.CheckIfShowRedOnTask();
    }

    /// <summary>A row's claim: the claim of its task type, the faith bus's news, the click's record.</summary>
    public void OnClickGotButton(FaithTaskItem item)
    {
        AudioManager.PlayClick();
        var faith = FaithManager.Instance;
        var type = item.m_faithTaskData.Type;
        if (Claims.TryGetValue(type, out var claim)) claim(faith);
        FaithEventManager.SendEvent(FaithEventEnum.FaithTask);
        Events.Click("GotButton", ("faith_level", faith.CurrentFaithLevel), ("task_type", type.ToString()));
    }

    /// <summary>Back to the home tab; the faith page's task button breathes again while something waits.</summary>
    public void OnClickCloseButton()
    {
        AudioManager.PlayClick();
        FaithPanel.instance?.CheckTaskStatus();
        StartManager.instance?.SelectTab(StartManager.HomeTab);
    }

    /// <summary>
    /// The claim flight: a copy of the faith page's bubble showing <paramref name="faithValue"/> pops at the task's
    /// button and flies to the home screen's faith icon in 1 s. A task type without a button, no faith page or no faith
    /// icon flies nothing (logged).
    /// </summary>
    public void GainFaith(FaithTaskType faithTaskType, int faithValue)
    {
        var index = faithTaskType == FaithTaskType.SignIn ? SignInFlightIndex : (int)faithTaskType;
        if (index < 0 || index >= TaskButtonArray.Length)
        {
            Engine.Log.Warn($"Faith task type {faithTaskType} has no flight start; no bubble flies.");
            return;
        }
        if (StartManager.instance?.FaithIcon is not { } target)
        {
            Engine.Log.Warn("The home screen has no faith icon; no bubble flies.");
            return;
        }
        if (FaithPanel.instance?.FaithObjectTemplate is not { } template)
        {
            Engine.Log.Warn("The faith page's bubble is missing; no bubble flies.");
            return;
        }
        var start = StartOf(faithTaskType, TaskButtonArray[index]).Rect.Position;
        var bubble = Node.Instantiate(template.Node, Node).Require<FaithObject>();
        bubble.Node.Name = "FlyingFaith";
        bubble.Rect.Position = start;
        bubble.Show(faithValue, FaithType.Level);
        var rect = bubble.Rect;
        var path = new[] { start, target.Rect.Position };
        Tweens.Sequence().SetTarget(bubble.Node)
            .Append(rect.ScaleTo(1.2f, 0.15f))
            .Append(rect.ScaleTo(1f, 0.1f))
            .Append(rect.PathTo(path, FlightSeconds))
            .AppendCallback(() =>
            {
                bubble.Node.SetActive(false);
                Node.Destroy(bubble.Node);
            });
    }

    /// <summary>The claim button of the shown row of that task type, else the type's start object.</summary>
    private Node StartOf(FaithTaskType type, Node fallback)
    {
        foreach (var item in TaskItemList)
            if (item.Node.ActiveSelf && item.m_faithTaskData.Type == type) return item.GotButton.Node;
        return fallback;
    }

    private static readonly Dictionary<FaithTaskType, Func<FaithManager, bool>> Claims = new()
    {
        [FaithTaskType.DailyOnline] = f => f.GainDailyOnlineReward(),
        [FaithTaskType.DailyChapter] = f => f.GainDailyChapterReward(),
        [FaithTaskType.DailyProp] = f => f.GainDailyPropReward(),
        [FaithTaskType.FirstRecharge] = f => f.GainFirstRechargeReward(),
        [FaithTaskType.BindFacebook] = f => f.GainBindFacebookReward(),
    };

    /// <summary>A claim was announced: the rows are redrawn and the tab's red dot follows.</summary>
    private void OnFaithTask(int key, object[]? param)
    {
        RefreshTaskList();
        StartManager.instance?.CheckIfShowRedOnTask();
    }
}
