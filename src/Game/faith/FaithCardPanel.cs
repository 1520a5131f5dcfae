using MosaicEngine;
using MosaicQuiz.Game.Core.Audio;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Events;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Home;
using static MosaicQuiz.Game.Core.Data.PlayerData;

namespace MosaicQuiz.Game.Faith;

/// <summary>
/// The lucky-card page of the home screen (tab 5): the grid of the twelve cards, the equipped card first, then by
/// quality, then by id, and the detail page of the selected card. A tap on a cell or an arrow slides the next
/// detail page in, and the grid scrolls so that the selected cell stays in view.
/// </summary>
public sealed partial class FaithCardPanel : PageBase
{
    public const int CardCount = 12;

    public static readonly ScreenEvents Events = new("FaithCardPanel", PopFields.ChapterLevel, PopFields.ChapterLevel,
        ["faith_level"], ["card_id", "card_level"]);

    public List<FaithCard> FaithCardList = new();
    public List<FaithCardData> FaithCardDataList = new();
    public List<FaithCardInfo> FaithCardInfoList = new();
    public ScrollRect CardsScrollView = null!;
    public int m_cardDataIdx;
    public int m_cardInfoIdx;

    public override void OnShow() => Show();

    public override void OnHide() => Hide();

    /// <summary>Opens the page on a fresh grid with the first card's details.</summary>
    public void Show()
    {
        foreach (var info in FaithCardInfoList) info.InitPosition();
        Node.SetActive(true);
        Node.SetAsLastSibling();
        Reset();
        Events.Show(("faith_level", FaithManager.Instance.CurrentFaithLevel));
    }

    public void Hide() => Node.SetActive(false);

    /// <summary>Rebuilds and sorts the records, sets up the cells and shows the first card's details.</summary>
    public void Reset()
    {
        FaithCardDataList.Clear();
        var faith = FaithManager.Instance;
        var equipped = faith.GetEquipedLuckyCard();
        foreach (var row in Data.GetConfigurationTable().LuckyCardConfigList)
        {
            var s = faith.GetLuckyCardStatus(row.ID);
            var current = s > 1 && s - 2 < row.qualityList.Count ? row.qualityList[s - 2].Sort : 0;
            FaithCardDataList.Add(new FaithCardData { ID = row.ID, Equiped = row.ID == equipped ? 1 : 0, Status = current });
        }
        FaithCardDataList.Sort(FaithCardData.Compare);
        for (var i = 0; i < FaithCardList.Count; i++)
        {
            var shown = i < FaithCardDataList.Count;
            FaithCardList[i].Node.SetActive(shown);
            if (!shown) continue;
            FaithCardDataList[i].Idx = i;
            FaithCardList[i].InitWithData(FaithCardDataList[i]);
        }
        m_cardDataIdx = 0;
        m_cardInfoIdx = 0;
        if (FaithCardDataList.Count == 0) return;
        FaithCardList[0].Select();
        for (var i = 0; i < FaithCardInfoList.Count; i++)
        {
            if (i != 0)
            {
                FaithCardInfoList[i].Hide();
                continue;
            }
            FaithCardInfoList[0].SetID(FaithCardDataList[0].ID);
            FaithCardInfoList[0].Show();
        }
        CardsScrollView.VerticalNormalizedPosition = 1;
    }

    /// <summary>Slides the details of <paramref name="data"/>'s card in, from the side the grid moved toward.</summary>
    public void ShowCardInfo(FaithCardData data)
    {
        EnumEventSystem.SendEvent((int)EnumEvent.BlockShow);
        foreach (var card in FaithCardList) card.UnSelect();
        var prev = m_cardDataIdx;
        var cur = data.Idx;
        var next = m_cardInfoIdx + 1 >= FaithCardInfoList.Count ? 0 : m_cardInfoIdx + 1;
        var last = FaithCardDataList.Count - 1;
        var incoming = FaithCardInfoList[next];
        incoming.SetID(data.ID);
        var outgoing = FaithCardInfoList[m_cardInfoIdx];
        var left = (prev == last && cur == 0) || (!(prev == 0 && cur == last) && prev < cur);
        void Arrived()
        {
            m_cardDataIdx = cur;
            m_cardInfoIdx = next;
        }
        if (left)
        {
            outgoing.ToLeftMoveAndHide();
            incoming.ToLeftMoveAndShow(Arrived);
        }
        else
        {
            outgoing.ToRightMoveAndHide();
            incoming.ToRightMoveAndShow(Arrived);
        }
        if (cur <= 3) StartCoroutine(OnUpdateScroll(1));
        else if (cur >= 8) StartCoroutine(OnUpdateScroll(0));
    }

    /// <summary>After this frame, the grid's vertical position (1 top, 0 bottom).</summary>
    public IEnumerator<Wait?> OnUpdateScroll(float pos)
    {
        yield return null;
        CardsScrollView.VerticalNormalizedPosition = pos;
    }

    public void OnClickRightButton() => Step(+1, "RightButton");

    public void OnClickLeftButton() => Step(-1, "LeftButton");

    /// <summary>Back to the home tab.</summary>
    public void OnClickCloseButton()
    {
        AudioManager.PlayClick();
        Events.Click("CloseButton");
        if (StartManager.instance is { } hub && hub.m_pageIdx != StartManager.HomePage) hub.SelectTab(StartManager.HomeTab);
        else Hide();
    }

    /// <summary>Whether a switch of the detail pages is under way.</summary>
    public bool IsSwitching => FaithCardInfoList.Exists(info => info.IsSliding);

    private void Step(int by, string button)
    {
        var count = FaithCardDataList.Count;
        if (count > 0 && !IsSwitching)
        {
            var target = (m_cardDataIdx + by + count) % count;
            FaithCardList[target].OnClickButtonCard();
        }
        Events.Click(button);
    }
}
