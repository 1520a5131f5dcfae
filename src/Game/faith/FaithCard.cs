using MosaicEngine;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Ui;
using static MosaicQuiz.Game.Core.Data.PlayerData;

namespace MosaicQuiz.Game.Faith;

/// <summary>
/// Draws one of the twelve lucky cards (5001 to 5012) from its card row and the stored card state: picture, frame,
/// mask, front, stars, bonus icon and name, the lock of a card without a quality, and (outside display-only use)
/// the equipped mark and the upgrade arrow. A display-only card stays still: no mark, no arrow, no lock.
/// </summary>
public sealed partial class FaithCard : DialogBase
{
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

    public int _faithCardID;
    public bool _bUnLocked;
    public bool _bOnlyShowed;

    /// <summary>Shows card <paramref name="id"/>: the card row at position id − 5001 of the configuration table.
    /// An id without a row leaves the widget as it was (callers check the range).</summary>
    public void Init(int id, bool bOnlyShow)
    {
        var cards = DataManager.instance?.GetConfigurationTable().LuckyCardConfigList;
        var index = id - GoodsIds.FirstLuckyCard;
        if (cards == null || index < 0 || index >= cards.Count) return;
        InitWithConfig(cards[index], bOnlyShow);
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
            var awardId = next?.awardItemList.FirstOrDefault()?.ID ?? 0;
            AttributeIcon.Sprite = data.GetCardAttributeIconSprite(awardId) is { } icon ? Engine.Resources.LoadScreenSprite(icon) : null;
            AttributeIcon.Node.SetActive(AttributeIcon.Sprite != null);
            NameText.Node.SetActive(true);
            NameText.Value = config.Name;
            EquipmentTextImage.SetActive(equipped == config.ID);
        }
        else
        {
            SetPicture(MaskImage, data.CardMaskSprites, 0);
            LockedImage.SetActive(true);
            BackCardImage.Color = Color.White.WithAlpha(0f);
        }

        if (bOnlyShow)
        {
            RedImage.SetActive(false);
            LockedImage.SetActive(false);
            EquipmentTextImage.SetActive(false);
            return;
        }
        JiantouAnim.SetActive(next != null && faith.GetLuckyCardFragment(config.ID) >= next.Chip);
    }

    public void Select() => SelectedImage.SetActive(true);
    public void UnSelect() => SelectedImage.SetActive(false);
    public int GetID() => _faithCardID;

    private static void SetPicture(Image image, List<string> names, int index)
    {
        if (index < 0 || index >= names.Count || names[index].Length == 0) return;
        image.Sprite = Engine.Resources.LoadScreenSprite(names[index]);
    }
}
