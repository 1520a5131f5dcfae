using System.Globalization;
using System.Numerics;
using MosaicEngine;
using MosaicQuiz.Game.Core.Audio;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Events;
using MosaicQuiz.Game.Core.Ui;
using static MosaicQuiz.Game.Core.Data.PlayerData;

namespace MosaicQuiz.Game.Modes.Challenge;

/// <summary>
/// The challenge rankings in two tabs, today and this week: the top ten with their rewards and the player's own row
/// under them when the player is not among them. Here the player claims the day reward in the half hour after the
/// second window and the week reward on Sunday; a week rank of 1 to 3 opens its chest. On Sunday a top-three
/// player's chest opens by itself a second after the dialog, while it is still open.
/// </summary>
public sealed partial class ChallengeRankDialog : DialogBase, IChallengeRankDialog
{
    public const string PopType = nameof(ChallengeRankDialog);
    public const string Reason = nameof(ChallengeRankDialog);
    public const float AutoClaimSeconds = 1f;

    public const string NoWeekData = "No data this week, please wait.";
    public const string ComingSoon = "The Challenge is coming soon!";
    public const string InCalculation = "The Ranking is in calculation, please hold on.";

    /// <summary>What the list grows by: with the own row hidden, and with the ad banner's strip free.</summary>
    public const float MineRowSpace = 95f;
    public const float BannerSpace = 100f;

    public const int TodayTab = 0;
    public const int WeekTab = 1;

    private static readonly ScreenEvents Events = new(PopType, PopFields.ChapterLevel, PopFields.ChapterLevel);

    public GoldFly m_goldFly = null!;
    public RectTransform ShopDiamond = null!;
    public Text TextCurDiamond = null!;
    public Text TextDay = null!;
    public Button BtToday = null!;
    public Image TagToday = null!;
    public Text TextToday = null!;
    public Button BtWeek = null!;
    public Image TagWeek = null!;
    public Text TextWeek = null!;
    public Text TextTip = null!;
    public RectTransform ScrollView = null!;
    public ScrollRect ScrollRect = null!;
    public Button BtBack = null!;
    public ChallengeRankItem MineRankItem = null!;
    public List<ChallengeRankItem> RankItems = new();
    public ChallengeBoxDialog BoxDialog = null!;

    public int m_tagIdx;
    public Vector2 ScrollViewSize;
    public bool IsInit;

    private Sequence? _autoClaim;

    protected override void OnEnable() => EnumEventSystem.RegisterEvent((int)EnumEvent.ChallengeRankClick, OnClickChallengeItem);

    protected override void OnDisable()
    {
        EnumEventSystem.UnRegisterEvent((int)EnumEvent.ChallengeRankClick, OnClickChallengeItem);
        CancelAutoClaim();
    }

    /// <summary>Opens on today's tab, or on Sunday on the week's, where a top-three player's unclaimed chest opens a
    /// second later unless the dialog was closed by then.</summary>
    public void Show()
    {
        if (!IsInit)
        {
            ScrollViewSize = ScrollView.SizeDelta;
            IsInit = true;
        }
        ShowBalance();
        TextTip.Node.SetActive(false);
        ScrollView.Node.SetActive(false);
        var today = DayMarker.Today.DayOfWeek;
        TextDay.Value = today.ToString();
        CancelAutoClaim();
        if (today != DayOfWeek.Sunday) OnSelectTag(TodayTab);
        else
        {
            OnSelectTag(WeekTab);
            // Only a row of the shown week list can claim: a list without data leaves the player's rank of another list.
            if (ChallengeManager.instance is { WeekRankGot: 0 } challenge && ChallengeManager.IsBoxRank(challenge.GetMinePlayer().Rank)
                && ScrollView.Node.ActiveSelf && RankItems[challenge.GetMinePlayer().Rank - 1] is { m_player.IsMe: true } row)
            {
                _autoClaim = Tweens.DelayedCall(AutoClaimSeconds, () =>
                {
                    _autoClaim = null;
                    if (IsOpen) row.OnClickGift();
                }).SetTarget(Node);
            }
        }
        ShowPanelEvent();
        Events.Show();
    }

    /// <summary>The dialog shows and is not closing.</summary>
    public bool IsOpen => Node.ActiveSelf && !IsClosing;

    public void OnClickToday() => SwitchTo(TodayTab);

    public void OnClickWeek() => SwitchTo(WeekTab);

    public void OnClickBack()
    {
        AudioManager.PlayClick();
        HideSelf();
    }

    public void HideSelf()
    {
        CancelAutoClaim();
        ClosePanel();
    }

    /// <summary>The back button does what the back control does; the chest above takes it first while it is open.</summary>
    public override bool OnBackButton()
    {
        OnClickBack();
        return true;
    }

    /// <summary>The counter shows the balance.</summary>
    public void ShowBalance()
    {
        if (DataManager.instance is { } data) CounterMotion.Show(TextCurDiamond, data.Diamond);
    }

    /// <summary>Fills tab <paramref name="idx"/> (0 today, 1 week) by the status of the last check: the captions, the
    /// top ten or the tab's tip, the player's own row, and the list's height.</summary>
    public void OnSelectTag(int idx)
    {
        m_tagIdx = idx;
        var challenge = ChallengeManager.instance;
        var s = challenge?.status ?? ChallengeStatus.START;
        var isDay = idx == TodayTab;
        var sprites = ViewBuilder.Current.Sprites;
        TextWeek.Value = ChallengeLook.Coloured(isDay ? ChallengeLook.UnselectedColour : ChallengeLook.SelectedColour, WeekCaption(s));
        TextToday.Value = ChallengeLook.Coloured(isDay ? ChallengeLook.SelectedColour : ChallengeLook.UnselectedColour, TodayCaption(s));
        TagToday.Sprite = sprites[ChallengeLook.TagSprites[isDay ? 1 : 0]];
        TagWeek.Sprite = sprites[ChallengeLook.TagSprites[isDay ? 0 : 1]];

        var list = challenge == null ? [] : isDay ? TodayList(challenge, s) : challenge.GetWeekRank();
        var hasRows = isDay ? list.Count > 0 : list is [{ Score: > 0 }, ..];
        if (!hasRows)
        {
            ShowTip(isDay ? TodayTip(s) : NoWeekData);
            MineRankItem.Node.SetActive(false);
            return;
        }
        TextTip.Node.SetActive(false);
        ScrollView.Node.SetActive(true);
        ScrollRect.VerticalNormalizedPosition = 1;
        for (var i = 0; i < RankItems.Count; i++)
        {
            var row = RankItems[i];
            row.Node.SetActive(i < list.Count);
            if (i >= list.Count) continue;
            if (isDay) list[i].Rank = i + 1;
            row.SetData(list[i], isDay);
        }

        var me = challenge!.GetMinePlayer();
        if (list.Find(r => r.IsMe) is { } mine)
        {
            me.Rank = mine.Rank;
            me.Score = mine.Score;
        }
        var mineShown = me.Rank is < 1 or > ChallengeManager.RewardedRanks;
        MineRankItem.Node.SetActive(mineShown);
        if (mineShown) MineRankItem.SetData(me, isDay);
        LayOutList(mineShown);
    }

    /// <summary>
    /// Pays a claim sent by the player's row: a week rank of 1 to 3 opens its chest, which pays; any other rank's
    /// reward is granted with the claim's mark in one save, and its diamonds fly from the row to the counter.
    /// </summary>
    public void OnClickChallengeItem(int key, object[]? param)
    {
        if (param is not [ChallengeRankPlayer player, bool isDay, Vector3 from] || ChallengeManager.instance is not { } challenge) return;
        if (!isDay && ChallengeManager.IsBoxRank(player.Rank))
        {
            BoxDialog.Show(player.Rank, from, false);
            return;
        }
        if (challenge.RankReward(isDay, player.Rank) is not { } reward || !challenge.GrantClaim(isDay, reward, Reason)) return;
        if (reward.ID != GoodsIds.Diamond) return;
        m_goldFly.Node.SetActive(true);
        m_goldFly.InitFlyGoldShow(from, ShopDiamond.Position, () =>
        {
            ShowBalance();
            GameHead.instance?.Init();
            m_goldFly.Node.SetActive(false);
        }, TextCurDiamond, Data.Diamond);
    }

    private void SwitchTo(int idx)
    {
        if (m_tagIdx == idx) return;
        AudioManager.PlayClick();
        OnSelectTag(idx);
    }

    private static List<ChallengeRankPlayer> TodayList(ChallengeManager challenge, ChallengeStatus s) =>
        s is ChallengeStatus.WEEK_DAY or ChallengeStatus.START or ChallengeStatus.FIRST_WILL or ChallengeStatus.FIRST_ING ? [] : challenge.GetTodayRank();

    private static string TodayTip(ChallengeStatus s) =>
        s is ChallengeStatus.WEEK_DAY or ChallengeStatus.START or ChallengeStatus.FIRST_WILL ? ComingSoon : InCalculation;

    /// <summary>The week tab reads "LAST WEEK" on Monday until the first window closes.</summary>
    public static string WeekCaption(ChallengeStatus s) =>
        DayMarker.Today.DayOfWeek == DayOfWeek.Monday && s <= ChallengeStatus.FIRST_ING ? "LAST WEEK" : "THIS WEEK";

    public static string TodayCaption(ChallengeStatus s) => s switch
    {
        ChallengeStatus.FIRST_DONE or ChallengeStatus.NEXT_WILL or ChallengeStatus.NEXT_ING => "TODAY-ROUND1",
        ChallengeStatus.NEXT_DONE => "TODAY-ROUND2",
        _ => "TODAY",
    };

    private void ShowTip(string tip)
    {
        ScrollView.Node.SetActive(false);
        TextTip.Node.SetActive(true);
        TextTip.Value = tip;
    }

    /// <summary>The list takes the own row's space when that row is hidden, and the banner's when ads are removed; the
    /// own row stands under it.</summary>
    private void LayOutList(bool mineShown)
    {
        var grow = (Data.RemoveAds ? BannerSpace : 0) + (mineShown ? 0 : MineRowSpace);
        ScrollView.SizeDelta = ScrollViewSize with { Y = ScrollViewSize.Y + grow };
        var mine = MineRankItem.Node.Rect;
        mine.AnchoredPosition = mine.AnchoredPosition with { Y = ScrollView.AnchoredPosition.Y - ScrollView.SizeDelta.Y - MineGap };
        BackImage!.Stretch(PanelSide, PanelBottom + (Data.RemoveAds ? 0 : Skin.BannerStrip), PanelSide, PanelTop);
    }

    private void CancelAutoClaim()
    {
        _autoClaim?.Kill();
        _autoClaim = null;
    }
}
