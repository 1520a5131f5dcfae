/*
 * Draws one lucky card from its config row and its status and fragment count in FaithManager, and
 * turns taps into equip, remove and upgrade calls. SetID does the drawing and works from the
 * status number, where 2 is the first owned quality and anything lower means locked. An accepted
 * action sets _bClicked, sends BlockShow, changes FaithManager and starts a coroutine that clears
 * the flag and sends BlockHide after ActionSeconds. Equip and remove only swap their buttons,
 * while an upgrade ends in SetID, which redraws the page.
 */
using System.Globalization;
using System.Numerics;
using MosaicEngine;
using MosaicQuiz.Game.Core.Audio;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Events;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Home;
using static MosaicQuiz.Game.Core.Data.PlayerData;

namespace MosaicQuiz.Game.Faith;

/// <summary>
/// The detail page of one lucky card on the card page: picture, name, quality stars, the bonus it has and the one
/// it reaches next, the fragments toward the next quality, and the equip, remove and upgrade actions. An action
/// holds the page's buttons and the input block for 0.8 s while its animation plays.
/// </summary>
public sealed partial class FaithCardInfo : PageBase
{
    public const float ActionSeconds = 0.8f;
    public const string EquipClip = "ZHUANGBEI";
    public const string UpgradeReason = "UpgradeCard";
    public const int ShopDisplayId = 1;
    /// <summary>A lone bonus line sits this far below where the first of two stands.</summary>
    public static readonly Vector3 SingleLineOffset = new(0, -40, 0);

    /// <summary>
    /// Indexed by status minus one, with locked cards on entry 0; statuses past the end use the
    /// last entry, so the list must not be empty.
    /// </summary>
    public List<Sprite> CardInfoSprites = new();
    public Image CardInfoImage = null!;
    public Image CardImage = null!;
    public Image CardNameImage = null!;
    /// <summary>The card's name on its name plate.</summary>
    public Text CardNameText = null!;
    public Image[] CardStars = [];
    /// <summary>[0] unlit, [1] lit.</summary>
    public List<Sprite> CardStarSprites = new();
    public Image AttributeIcon = null!;
    public Node AttributeObject1 = null!;
    public Image[] AttributeObject1Stars = [];
    public Text AttributeObject1AttributeText = null!;
    public Text AttributeObject1NeedText = null!;
    public Node AttributeObject1NeedTextImage = null!;
    public Node AttributeObject2 = null!;
    public Image[] AttributeObject2Stars = [];
    public Text AttributeObject2AttributeText = null!;
    public Text AttributeObject2NeedText = null!;
    public Button EquipButton = null!;
    public Button RemoveButton = null!;
    public Button UpgradeButton = null!;
    public Text UpgradeCostText = null!;
    public ClipAnimation EquipedAnim = null!;
    public Node UpgradeEft = null!;
    public Slider FragmentSlider = null!;
    public Text FragmentText = null!;

    public int _faithCardID;
    /// <summary>
    /// Set by an accepted tap and cleared by its coroutine, by SetID or by OnShow; the three click
    /// handlers return at once while it is set.
    /// </summary>
    public bool _bClicked;

    /// <summary>Where the first bonus line stands when two show.</summary>
    public Vector3 m_attributeRest;

    public override void OnShow()
    {
        UpgradeEft.SetActive(true);
        _bClicked = false;
    }

    public override void OnHide()
    {
        UpgradeEft.SetActive(false);
        Hide();
    }

    /// <summary>Back at the resting place, shown.</summary>
    public void Show()
    {
        ResetPosition();
        Node.SetActive(true);
    }

    public void Hide() => Node.SetActive(false);

    public static string GetDescKey(int awardId) => LuckyCardTexts.GetDescKey(awardId);

    /// <summary>Shows the page and fills it for card <paramref name="id"/> from its row and stored state.</summary>
    public void SetID(int id)
    {
        Node.SetActive(true);
        _faithCardID = id;
        _bClicked = false;
        var cards = Data.GetConfigurationTable().LuckyCardConfigList;
        // Ids are taken to run without gaps in table order, so the offset from the first card's id
        // is the row index. An id outside the table, or a row with no qualities, leaves the old
        // content in place although the page is already active.
        var index = id - GoodsIds.FirstLuckyCard;
        if (index < 0 || index >= cards.Count || cards[index].qualityList.Count == 0) return;
        var row = cards[index];
        var data = Data;
        var faith = FaithManager.Instance;
        var equipped = faith.GetEquipedLuckyCard() == id;
        var s = faith.GetLuckyCardStatus(id);
        var f = faith.GetLuckyCardFragment(id);
        var m = Math.Max(s, 1);
        var last = row.qualityList.Count - 1;
        // The quality to reach next, whose Chip and Cost fill the fragment bar and the price
        // below. Status 1 gives entry 0, 2 gives entry 1, 3 gives entry 2; higher statuses stay on
        // entry 2, and a shorter list stops at its last entry.
        var need = row.qualityList[Math.Min(Math.Min(m - 1, 2), last)];

        CardInfoImage.Sprite = CardInfoSprites[Math.Min(m - 1, CardInfoSprites.Count - 1)];
        if (index < data.CardNameSprites.Count && Engine.Resources.TryLoadSprite(data.CardNameSprites[index]) is { } name)
        {
            CardNameImage.Sprite = name;
            CardNameImage.SetNativeSize();
        }
        CardNameText.Value = row.Name;
        var unlocked = s > 1;
        // A row with ImageFrom set loads its picture by name, with _n0 for an owned card and _n1
        // for a locked one. Other rows use the sprite lists by index, and an index past the list
        // leaves the image unchanged.
        if (row.ImageFrom != 0) data.LoadLuckyCardImage(CardImage, row.ImageName + (unlocked ? "_n0" : "_n1"));
        else if (index < (unlocked ? data.CardNormalSprites : data.CardGraySprites).Count)
            CardImage.Sprite = Engine.Resources.LoadScreenSprite((unlocked ? data.CardNormalSprites : data.CardGraySprites)[index]);
        var icon = data.GetCardAttributeIconSprite(need.awardItemList.FirstOrDefault()?.ID ?? 0);
        AttributeIcon.Sprite = icon != null ? Engine.Resources.LoadScreenSprite(icon) : null;
        AttributeIcon.Node.SetActive(icon != null);

        if (!unlocked)
        {
            // Hiding UpgradeButton here is not final: the shared part below shows it again when a
            // locked card has enough fragments.
            foreach (var part in new[] { EquipedAnim.Node, EquipButton.Node, RemoveButton.Node, UpgradeButton.Node }) part.SetActive(false);
            for (var i = 0; i < CardStars.Length; i++) CardStars[i].Sprite = CardStarSprites[0];
            FillLine(AttributeObject1, AttributeObject1Stars, AttributeObject1AttributeText, AttributeObject1NeedText, row.qualityList[0], 0);
            AttributeObject1NeedTextImage.SetActive(true);
            AttributeObject1.Rect.LocalPosition = m_attributeRest + SingleLineOffset;
            AttributeObject2.SetActive(false);
        }
        else
        {
            // Status 2 lights one star and status 3 lights two.
            for (var i = 0; i < CardStars.Length; i++) CardStars[i].Sprite = CardStarSprites[i < s - 1 ? 1 : 0];
            EquipedAnim.Node.SetActive(equipped);
            RemoveButton.Node.SetActive(equipped);
            EquipButton.Node.SetActive(!equipped);
            // Status 2 is the first owned quality, so the entry in force is status minus two: 2
            // gives 0, 3 gives 1, 4 gives 2, held within the list.
            var current = Math.Min(Math.Min(Math.Max(s - 2, 0), 2), last);
            var next = Math.Min(current + 1, last);
            FillLine(AttributeObject1, AttributeObject1Stars, AttributeObject1AttributeText, AttributeObject1NeedText, row.qualityList[current], current);
            AttributeObject1NeedTextImage.SetActive(false);
            FillLine(AttributeObject2, AttributeObject2Stars, AttributeObject2AttributeText, AttributeObject2NeedText, row.qualityList[next], next);
            // At the top status nothing is left to reach, so the second line, filled just above
            // from a clamped entry, is hidden and the first moves down.
            var top = s >= LuckyCardRules.TopStatus;
            AttributeObject1.Rect.LocalPosition = top ? m_attributeRest + SingleLineOffset : m_attributeRest;
            AttributeObject2.SetActive(!top);
        }

        var below = s < LuckyCardRules.TopStatus;
        FragmentSlider.Node.SetActive(below);
        FragmentText.Node.SetActive(below);
        // Runs after both branches so that its result overrides theirs. Fragments alone decide
        // whether the button shows; diamonds are checked at the tap, where a shortage leads to the
        // shop.
        UpgradeButton.Node.SetActive(below && f >= need.Chip);
        if (!below) return;
        FragmentText.Value = string.Create(CultureInfo.InvariantCulture, $"{f}/{need.Chip}");
        // Kept at 1 or more so the slider has a range when Chip is 0, and set before the value,
        // which it caps: 12 fragments of 10 read 12/10 but fill the bar to 10.
        FragmentSlider.MaxValue = Math.Max(need.Chip, 1);
        FragmentSlider.SetValueWithoutNotify(Math.Min(f, FragmentSlider.MaxValue));
        UpgradeCostText.Value = need.Cost.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Equips the card; the badge plays, the grid's marks move and the home tab will insert the card.</summary>
    public void OnClickEquipButton()
    {
        if (_bClicked) return;
        var faith = FaithManager.Instance;
        if (faith.GetLuckyCardStatus(_faithCardID) < 2) return;
        _bClicked = true;
        AudioManager.PlayClick();
        EnumEventSystem.SendEvent((int)EnumEvent.BlockShow);
        // The manager changes before LuckyCardEquip goes out, so a listener that reads the
        // equipped id gets the new one.
        faith.EquipLuckyCard(_faithCardID);
        faith.EquipLuckyCardStatus = true;
        EnumEventSystem.SendEvent((int)EnumEvent.LuckyCardEquip);
        EquipedAnim.Node.SetActive(true);
        EquipedAnim.Play(0, EquipClip, loop: false);
        EquipButton.Node.SetActive(false);
        StartCoroutine(AfterAction(() => RemoveButton.Node.SetActive(true)));
        FaithCardPanel.Events.Click("EquipButton", ("card_id", _faithCardID));
    }

    /// <summary>Removes the equipped card; the home card goes at once.</summary>
    public void OnClickRemoveButton()
    {
        if (_bClicked) return;
        _bClicked = true;
        AudioManager.PlayClick();
        EnumEventSystem.SendEvent((int)EnumEvent.BlockShow);
        RemoveButton.Node.SetActive(false);
        EquipedAnim.Node.SetActive(false);
        // Id 0 stands for no card equipped.
        FaithManager.Instance.EquipLuckyCard(0);
        StartManager.instance?.InitFaithCard(false);
        EnumEventSystem.SendEvent((int)EnumEvent.LuckyCardEquip);
        StartCoroutine(AfterAction(() => EquipButton.Node.SetActive(true)));
        FaithCardPanel.Events.Click("RemoveButton", ("card_id", _faithCardID));
    }

    /// <summary>
    /// Upgrades the card to its next quality, paying its fragments and diamonds once. The fragments and status are
    /// checked again at the tap; with too few diamonds the shop opens instead and nothing is paid.
    /// </summary>
    public void OnClickUpgradeButton()
    {
        if (_bClicked) return;
        var faith = FaithManager.Instance;
        var id = _faithCardID;
        var cards = Data.GetConfigurationTable().LuckyCardConfigList;
        var index = id - GoodsIds.FirstLuckyCard;
        // Uses the status as it is now, not as last drawn. With no next quality, or when the
        // manager refuses, the page is redrawn to match the current state.
        if (index < 0 || index >= cards.Count || LuckyCardRules.NextQuality(cards[index], faith.GetLuckyCardStatus(id)) is not { } need
            || !faith.CanUpgradeLuckyCard(id))
        {
            SetID(id);
            return;
        }
        _bClicked = true;
        if (Data.Diamond < need.Cost)
        {
            HomeBottom.instance?.OnClickBottomSelect(StartManager.ShopTab);
            StartManager.instance?.m_dialognewShop.NewInGameShow(ShopDisplayId, UpgradeReason);
            // No coroutine runs on this path, so the flag is cleared by hand; otherwise the
            // buttons would ignore taps until the page is next filled or shown.
            _bClicked = false;
            return;
        }
        EnumEventSystem.SendEvent((int)EnumEvent.BlockShow);
        AudioManager.instance?.PlayAudioEffect(AudioEffect.CardLevelUp);
        // The 1 marks the start of the effect for this card; AfterUpgrade sends 0 at its end.
        EnumEventSystem.SendEvent((int)EnumEvent.LuckyCardUpgradeEft, [id, 1]);
        // The upgrade is applied before the wait; the page goes on showing the old quality until
        // AfterUpgrade calls SetID.
        faith.UpgradeLuckyCard(id);
        GameHead.instance?.Init();
        StartManager.instance?.ShowCardRedImageEvent();
        StartCoroutine(AfterUpgrade(id));

        // Read after UpgradeLuckyCard, so card_level logs the status just reached.
        var status = faith.GetLuckyCardStatus(id);
        CardCollectEvent.Log(id, cards.Count);
        FaithCardPanel.Events.Click("UpgradeButton", ("card_id", id), ("card_level", status));
    }

    /// <summary>The equipped badge's animation ended: its sound.</summary>
    private void OnEquipedAnimComplete(int track, string clip)
    {
        if (clip == EquipClip) FaithManager.Instance.PlaySound(FaithAudioType.CardEquiped);
    }

    /// <summary>
    /// The button swap comes before BlockHide, so input returns only once the right button is in
    /// place.
    /// </summary>
    private IEnumerator<Wait?> AfterAction(Action then)
    {
        yield return Wait.Seconds(ActionSeconds);
        _bClicked = false;
        then();
        EnumEventSystem.SendEvent((int)EnumEvent.BlockHide);
    }

    private IEnumerator<Wait?> AfterUpgrade(int id)
    {
        yield return Wait.Seconds(ActionSeconds);
        _bClicked = false;
        EnumEventSystem.SendEvent((int)EnumEvent.LuckyCardUpgradeEft, [id, 0]);
        EnumEventSystem.SendEvent((int)EnumEvent.BlockHide);
        SetID(id);
    }

    /// <summary>
    /// The zero-based recordIndex shows one star more than its value: entry 0 shows one, entry 2
    /// shows three. Stars are switched on and off here, while CardStars swaps sprites.
    /// </summary>
    private void FillLine(Node line, Image[] stars, Text bonus, Text needText, LuckyCardQuality quality, int recordIndex)
    {
        line.SetActive(true);
        bonus.Value = LuckyCardTexts.Bonus(quality);
        needText.Value = LuckyCardTexts.Need(quality);
        for (var i = 0; i < stars.Length; i++) stars[i].Node.SetActive(i <= recordIndex);
    }
}
