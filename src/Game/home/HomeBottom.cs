using MosaicEngine;
using MosaicQuiz.Game.Core.Audio;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Faith;

namespace MosaicQuiz.Game.Home;

/// <summary>
/// One of the five bottom bars, each drawn with its own tab selected (only the selected tab's bar is active): the tab
/// buttons, the middle tab's play button with the level number, and the red dots. A tab tap runs the tab's extras,
/// then the hub's page switch.
/// </summary>
public sealed partial class HomeBottom : Component
{
    public const int TabCount = 5;
    public const float PressScale = 0.8f;
    public const float PressSeconds = 0.2f;

    /// <summary>A bar of the live home screen (the last one made); other screens select tab 1 through it.</summary>
    public static HomeBottom? instance => Singletons.Get<HomeBottom>();

    public Node PlayImageObject = null!;
    public Node FaithIconObject = null!;
    public Node ImagePlay = null!;
    public List<Image> LevelImages = new();
    public List<Sprite> LevelNumberSprites = new();
    public List<Node> RedImages = new();

    /// <summary>The selected tab of this bar; 0 when the bar is made.</summary>
    public int m_index;

    /// <summary>Work list of the automatic card equipment.</summary>
    public List<int> Sort = new();

    /// <summary>The play button was pressed and the level is loading; further presses are ignored.</summary>
    public bool Is_Start;

    protected override void Awake() => Singletons.Join(this);

    protected override void OnDestroy()
    {
        Singletons.Leave(this);
    }

    private static StartManager Hub => StartManager.instance ?? throw new InvalidOperationException("The home hub is not live.");

    /// <summary>A tab tap: nothing for the selected tab; else the tab's extras and the page switch.</summary>
    public void OnClickBottomSelect(int idx)
    {
        if (idx == m_index) return;
        AudioManager.PlayClick();
        var hub = Hub;
        switch (idx)
        {
            case StartManager.HomeTab:
                AutomaticEquipmentCard();
                hub.ResetIdle(counting: true);
                hub.m_faithPanel?.CheckIfAutoFly();
                var faith = FaithManager.Instance;
                if (faith.EquipLuckyCardStatus) hub.InitFaithCardSync();
                else if (faith.GetEquipedLuckyCard() is var card and not 0) hub.m_faithCard?.Init(card, true);
                break;
            case 4:
                hub.ResetIdle(counting: false);
                hub.OnClickBottomSelect(4);
                if (hub.Is_CurrentShareData != hub.CurrentAchievementsNum && !hub.IsRedDot && RedImages[StartManager.AttainDot].ActiveSelf)
                {
                    hub.IsRedDot = true;
                    hub.Showachievement();
                    if (!RedImages[StartManager.AttainDot].ActiveSelf) hub.m_attainPanel?.OnClickRight();
                }
                return;
            default:
                hub.ResetIdle(counting: false);
                break;
        }
        hub.OnClickBottomSelect(idx);
    }

    /// <summary>Marks the selected tab; the home tab shows the play button with the current level's number.</summary>
    public void SwitchSelect(int idx)
    {
        if (idx == m_index) return;
        m_index = idx;
        var play = idx is 0 or StartManager.HomeTab;
        PlayImageObject.SetActive(play);
        FaithIconObject.SetActive(!play);
        if (play) DrawLevelNumber();
    }

    /// <summary>The level number: the current level's first question's ID / 3 + 1 (0 without one), in digit pictures
    /// from the left; slots past its length are hidden.</summary>
    public void DrawLevelNumber()
    {
        var data = DataManager.instance;
        var row = data?.GetLevelData(data.CurrentChapter, data.CurrentLevel, 1);
        var digits = (row == null ? 0 : row.ID / 3 + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        for (var i = 0; i < LevelImages.Count; i++)
        {
            var slot = LevelImages[i];
            var shown = i < digits.Length;
            slot.Node.SetActive(shown);
            if (!shown) continue;
            var digit = digits[i] - '0';
            if (digit < LevelNumberSprites.Count) slot.Sprite = LevelNumberSprites[digit];
            slot.SetNativeSize();
        }
    }

    /// <summary>The play button: its press animation, then the hub's play. Ignored while a level is loading.</summary>
    public void OnClickBtPlay()
    {
        if (Is_Start) return;
        Is_Start = true;
        var rect = ImagePlay.Rect;
        Tweens.Sequence()
            .Append(rect.ScaleTo(PressScale, PressSeconds))
            .Append(rect.ScaleTo(1.3f, PressSeconds))
            .Append(rect.ScaleTo(1f, PressSeconds))
            .OnComplete(() =>
            {
                var hub = Hub;
                hub.BubbleImage.SetActive(false);
                // Only a play that loads the level keeps the button locked.
                if (!hub.OnClickBtPlay()) Is_Start = false;
            })
            .SetTarget(ImagePlay);
    }

    public void OnClickDown() => ImagePlay.Rect.ScaleTo(PressScale, PressSeconds).SetTarget(ImagePlay);

    public void OnClickUp() => ImagePlay.Rect.ScaleTo(1f, PressSeconds).SetTarget(ImagePlay);

    public void ShowRed(int idx) => SetRed(idx, true);

    public void HideRed(int idx) => SetRed(idx, false);

    public void HideReds()
    {
        foreach (var dot in RedImages) dot.SetActive(false);
    }

    /// <summary>Once, after the first card upgrade: unless a card is equipped already, equips the owned card of the
    /// highest quality value (of tied cards the highest id) and starts its insert.</summary>
    public void AutomaticEquipmentCard()
    {
        var faith = FaithManager.Instance;
        if (faith.ActiveEquipment != 1) return;
        faith.ActiveEquipment = 2;
        Sort.Clear();
        if (faith.GetEquipedLuckyCard() != 0) return;
        var cards = DataManager.instance?.GetConfigurationTable().LuckyCardConfigList ?? [];
        var (bestId, bestValue) = (0, int.MinValue);
        for (var i = 0; i < cards.Count; i++)
        {
            var id = StartManager.FirstCardId + i;
            if (id > StartManager.LastCardId) break;
            var status = faith.GetLuckyCardStatus(id);
            if (status <= 1 || status - 2 >= cards[i].qualityList.Count) continue;
            var value = cards[i].qualityList[status - 2].Sort;
            Sort.Add(value);
            if (value >= bestValue) (bestId, bestValue) = (id, value);
        }
        if (bestId == 0 || !faith.EquipLuckyCard(bestId)) return;
        Sort.Sort();
        Hub.InitFaithCardSync();
    }

    private void SetRed(int idx, bool on)
    {
        if (idx >= 0 && idx < RedImages.Count) RedImages[idx].SetActive(on);
    }
}
