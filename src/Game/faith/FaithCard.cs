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
/// Draws one of the twelve lucky cards (5001 to 5012) from its card row and the stored card state: picture, frame,
/// mask, front, stars, bonus icon and name, the lock of a card without a quality, and (outside display-only use)
/// the equipped mark and the upgrade arrow. A grid cell takes taps and follows the equip and upgrade news of the
/// bus; a display-only card stays still. The home screen's card adds the insert and the show state with its bonus.
/// </summary>
public sealed partial class FaithCard : DialogBase, IFaithCard
{
    public const string JiantouClip = "jiantou";

    public Image CardImage = null!;
    public Image BackCardImage = null!;
    public Image MaskImage = null!;
    public Image FrontImage = null!;
    public Image[] StarImages = [];
    public Image AttributeIcon = null!;
    public Text NameText = null!;
    public Node LockedImage = null!;
    public Node EquipmentTextImage = null!;
    public Node SelectedImage = null!;
    public Node JiantouAnim = null!;
    public Node[] UpgradeEffects = [];
    public Node FragmentImage = null!;
    public Node ToBeUpgraded = null!;
    public Node RedImage = null!;

    /// <summary>False where the card is drawn too small for its name to read (the grid cells); the name shows beside it.</summary>
    public bool ShowsName = true;

    /// <summary>The card page of a grid cell; none elsewhere.</summary>
    public FaithCardPanel? Panel;

    /// <summary>The card's own button: a grid cell's tap, the home card's show state.</summary>
    public Button? CardButton;

    // The home card's show state.
    public Text? DescribeText;
    public Canvas? Can;
    public Image? CanImage;
    public Node? PreCardLocalPosition;

    /// <summary>The scale the home card rests at after its insert and its show state.</summary>
    public float HomeScale = 0.6f;

    /// <summary>The home card stands in its show state.</summary>
    public bool IsShowing { get; private set; }

    public int _faithCardID;
    public bool _bUnLocked;
    public bool _bOnlyShowed;
    public FaithCardData? _faithCardData;

    /// <summary>Where the home card stands in its show state.</summary>
    public static readonly Vector3 ShowPosition = new(0, 100, 0);
    /// <summary>The show state's backdrop: black at 230 of 255.</summary>
    public static readonly Color ShowBackdrop = Color.Black.WithAlpha(230f / 255f);
    public const int ShowSortingOrder = 5;

    private static readonly int[] HandledEvents = [(int)EnumEvent.LuckyCardEquip, (int)EnumEvent.LuckyCardUpgradeEft];

    protected override void OnEnable()
    {
        foreach (var key in HandledEvents) EnumEventSystem.RegisterEvent(key, OnHandleEvent);
    }

    protected override void OnDisable()
    {
        foreach (var key in HandledEvents) EnumEventSystem.UnRegisterEvent(key, OnHandleEvent);
    }

    /// <summary>A card face is no dialog: the back button passes it, except in the home card's show state, which it ends.</summary>
    public override bool OnBackButton()
    {
        if (!IsShowing) return false;
        BackAnimation();
        return true;
    }

    /// <summary>Shows card <paramref name="id"/>: the card row at position id − 5001 of the configuration table.
    /// An id without a row leaves the widget as it was (callers check the range).</summary>
    public void Init(int id, bool bOnlyShow)
    {
        var cards = DataManager.instance?.GetConfigurationTable().LuckyCardConfigList;
        var index = id - GoodsIds.FirstLuckyCard;
        if (cards == null || index < 0 || index >= cards.Count) return;
        InitWithConfig(cards[index], bOnlyShow);
    }

    /// <summary>Shows a grid record's card, interactive.</summary>
    public void InitWithData(FaithCardData data)
    {
        _faithCardData = data;
        Init(data.ID, false);
    }

    /// <summary>Sets the whole look from the card row and the card's stored status.</summary>
    public void InitWithConfig(LuckyCardConfig config, bool bOnlyShow)
    {
        var data = Data;
        var faith = FaithManager.Instance;
        _bOnlyShowed = bOnlyShow;
        _faithCardID = config.ID;
        var equipped = faith.GetEquipedLuckyCard();
        var status = faith.GetLuckyCardStatus(config.ID);
        _bUnLocked = status > 1;
        var recordIndex = Math.Min(Math.Max(status, 1), 3) - 1;
        var look = Math.Max(status, 1) - 1;
        var next = recordIndex < config.qualityList.Count ? config.qualityList[recordIndex] : null;

        foreach (var part in new[] { LockedImage, FragmentImage, FrontImage.Node, EquipmentTextImage, ToBeUpgraded, JiantouAnim, SelectedImage, NameText.Node })
            part.SetActive(false);
        foreach (var effect in UpgradeEffects) effect.SetActive(false);

        var cardIndex = config.ID - GoodsIds.FirstLuckyCard;
        if (config.ImageFrom != 0) data.LoadLuckyCardImage(CardImage, config.ImageName + (_bUnLocked ? "_n0" : "_n1"));
        else SetPicture(CardImage, _bUnLocked ? data.CardNormalSprites : data.CardGraySprites, cardIndex);

        if (_bUnLocked)
        {
            SetPicture(BackCardImage, data.CardFrameSprites, look);
            BackCardImage.Color = Color.White;
            SetPicture(MaskImage, data.CardMaskSprites, 1);
            FrontImage.Node.SetActive(true);
            SetPicture(FrontImage, data.CardFrontSprites, look);
            for (var i = 0; i < StarImages.Length; i++) SetPicture(StarImages[i], data.CardStarSprites, i < look ? 0 : look);
            StarImages[0].Node.Parent!.SetActive(true);
            var awardId = next?.awardItemList.FirstOrDefault()?.ID ?? 0;
            AttributeIcon.Sprite = data.GetCardAttributeIconSprite(awardId) is { } icon ? Engine.Resources.LoadScreenSprite(icon) : null;
            AttributeIcon.Node.SetActive(AttributeIcon.Sprite != null);
            NameText.Node.SetActive(ShowsName);
            NameText.Value = config.Name;
            EquipmentTextImage.SetActive(equipped == config.ID);
        }
        else
        {
            SetPicture(MaskImage, data.CardMaskSprites, 0);
            LockedImage.SetActive(true);
            BackCardImage.Color = Color.White.WithAlpha(0f);
            // A card without a quality has no stars to show.
            StarImages[0].Node.Parent!.SetActive(false);
        }

        if (bOnlyShow)
        {
            RedImage.SetActive(false);
            LockedImage.SetActive(false);
            EquipmentTextImage.SetActive(false);
            return;
        }
        var upgradable = next != null && faith.GetLuckyCardFragment(config.ID) >= next.Chip;
        JiantouAnim.SetActive(upgradable);
        if (upgradable) JiantouAnim.Get<ClipAnimation>()?.Play(0, JiantouClip, loop: true);
    }

    public void Select() => SelectedImage.SetActive(true);
    public void UnSelect() => SelectedImage.SetActive(false);
    public int GetID() => _faithCardID;

    /// <summary>A grid cell's tap: its card's details on the card page. Nothing for a display-only or selected card.</summary>
    public void OnClickButtonCard()
    {
        if (_bOnlyShowed || SelectedImage.ActiveSelf || _faithCardData == null) return;
        AudioManager.PlayClick();
        Panel?.ShowCardInfo(_faithCardData);
        Select();
        FaithCardPanel.Events.Click("ClickCard", ("card_id", _faithCardID));
    }

    /// <summary>Equips this card, unless it is equipped already or has no quality to equip.</summary>
    public void OnClickButtonEquipmentFuka()
    {
        var faith = FaithManager.Instance;
        if (faith.GetEquipedLuckyCard() == _faithCardID) return;
        AudioManager.PlayClick();
        if (!faith.EquipLuckyCard(_faithCardID)) return;
        faith.EquipLuckyCardStatus = true;
        EnumEventSystem.SendEvent((int)EnumEvent.LuckyCardEquip, [_faithCardID]);
    }

    /// <summary>Removes the equipped card; the home card goes.</summary>
    public void OnClicButtonRemove()
    {
        AudioManager.PlayClick();
        FaithManager.Instance.EquipLuckyCard(0);
        StartManager.instance?.InitFaithCard(false);
    }

    /// <summary>The equip news moves the equipped mark; the upgrade news shows the effect of the quality being
    /// reached, then (flag 0) redraws and selects the upgraded cell. A display-only card ignores both.</summary>
    public void OnHandleEvent(int key, object[]? param)
    {
        if (_bOnlyShowed) return;
        var faith = FaithManager.Instance;
        switch ((EnumEvent)key)
        {
            case EnumEvent.LuckyCardEquip:
                EquipmentTextImage.SetActive(faith.GetEquipedLuckyCard() == _faithCardID);
                break;
            case EnumEvent.LuckyCardUpgradeEft when param is [int id, int flag] && id == _faithCardID:
                if (flag != 0)
                {
                    var effect = Math.Max(faith.GetLuckyCardStatus(id) - 1, 0);
                    if (effect < UpgradeEffects.Length) UpgradeEffects[effect].SetActive(true);
                }
                else if (_faithCardData != null)
                {
                    InitWithData(_faithCardData);
                    Select();
                }
                break;
        }
    }

    /// <summary>The home card's insert, 2.5 s: in from the left, a bounce, then down to its rest; the input block
    /// lifts at the end.</summary>
    public void DoHomeAnimation(float x, float y, float z)
    {
        EnumEventSystem.SendEvent((int)EnumEvent.BlockShow);
        var rect = Rect;
        var rest = new Vector3(x, y, z);
        rect.LocalPosition = new Vector3(-2 * CanvasSize.Width, 0, 0);
        rect.LocalScale = Vector3.One;
        Tweens.Sequence().SetTarget(Node)
            .Append(rect.MoveLocalX(0, 0.3f).SetEase(Ease.OutBack))
            .AppendCallback(() => rect.LocalPosition = Vector3.Zero)
            .AppendInterval(0.3f)
            .AppendCallback(() => AudioManager.instance?.PlayAudioEffect(AudioEffect.Chaka_home))
            .Append(rect.ScaleTo(1.5f, 0.2f))
            .Append(rect.ScaleTo(HomeScale, 0.2f))
            .AppendInterval(0.4f)
            .Append(rect.MoveLocalY(50, 0.3f).SetEase(Ease.OutBack))
            .Append(rect.MoveLocal(rest, 0.8f).SetEase(Ease.OutBack))
            .AppendCallback(EndHomeStep);
    }

    /// <summary>The home card's show state: it rises and grows over a dark backdrop with its bonus under it.</summary>
    public void StartShowCard()
    {
        EnumEventSystem.SendEvent((int)EnumEvent.BlockShow);
        DescribeText?.Node.SetActive(false);
        var rect = Rect;
        Tweens.Sequence().SetTarget(Node)
            .Append(rect.MoveLocal(ShowPosition, 0.3f).SetEase(Ease.OutBack))
            .AppendInterval(0.3f)
            .Append(rect.ScaleTo(1f, 0.3f).SetEase(Ease.Linear))
            .AppendCallback(() =>
            {
                if (DescribeText != null)
                {
                    DescribeText.Value = GetDesc(HomeDescKey());
                    DescribeText.Node.SetActive(true);
                }
                if (CanImage != null)
                {
                    CanImage.RaycastTarget = true;
                    CanImage.ColorTo(ShowBackdrop, 0.1f).SetTarget(CanImage.Node);
                }
                if (CardButton != null) CardButton.Interactable = false;
                LiftCard(true);
                IsShowing = true;
                EndHomeStep();
            });
    }

    /// <summary>The show state's end: back to the home card's rest, small.</summary>
    public void BackAnimation()
    {
        IsShowing = false;
        EnumEventSystem.SendEvent((int)EnumEvent.BlockShow);
        var rect = Rect;
        rect.LocalPosition = ShowPosition;
        DescribeText?.Node.SetActive(false);
        var rest = PreCardLocalPosition?.Rect.LocalPosition ?? Vector3.Zero;
        var sequence = Tweens.Sequence().SetTarget(Node)
            .Append(rect.ScaleTo(HomeScale, 0.3f).SetEase(Ease.Linear))
            .Join(rect.MoveLocal(rest, 0.3f).SetEase(Ease.Linear));
        if (CanImage != null)
        {
            CanImage.RaycastTarget = false;
            sequence.Join(CanImage.ColorTo(Color.Black.WithAlpha(0), 0.1f));
        }
        sequence.AppendCallback(() =>
        {
            LiftCard(false);
            if (CardButton != null) CardButton.Interactable = true;
            EndHomeStep();
        });
    }

    /// <summary>The bonus text of <paramref name="key"/> for the quality the card has (the one play applies).</summary>
    public string GetDesc(string key)
    {
        var amount = CurrentQuality()?.awardItemList.FirstOrDefault()?.Amount ?? 0;
        return LuckyCardTexts.Fill(key, amount);
    }

    /// <summary>The text key of the bonus the card gives now.</summary>
    public string HomeDescKey() => LuckyCardTexts.GetDescKey(CurrentQuality()?.awardItemList.FirstOrDefault()?.ID ?? 0);

    private LuckyCardQuality? CurrentQuality()
    {
        var cards = DataManager.instance?.GetConfigurationTable().LuckyCardConfigList;
        var index = _faithCardID - GoodsIds.FirstLuckyCard;
        if (cards == null || index < 0 || index >= cards.Count) return null;
        return LuckyCardRules.CurrentQuality(cards[index], FaithManager.Instance.GetLuckyCardStatus(_faithCardID));
    }

    /// <summary>The show state draws the home card and its backdrop above the home screen.</summary>
    private void LiftCard(bool lifted)
    {
        if (Can == null) return;
        Can.OverrideSorting = lifted;
        // Lifted, a tap on the card passes to the backdrop, which sends it back.
        MaskImage.RaycastTarget = !lifted;
        // Shown large, a card drawn too small for its name reads it out.
        if (!ShowsName) NameText.Node.SetActive(lifted && _bUnLocked);
        Can.SortingOrder = lifted ? ShowSortingOrder : 0;
    }

    private static void EndHomeStep()
    {
        if (StartManager.instance is { } hub) hub.IsCardInserting = false;
        EnumEventSystem.SendEvent((int)EnumEvent.BlockHide);
    }

    private static void SetPicture(Image image, List<string> names, int index)
    {
        if (index < 0 || index >= names.Count || names[index].Length == 0) return;
        image.Sprite = Engine.Resources.LoadScreenSprite(names[index]);
    }
}
