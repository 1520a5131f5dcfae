using System.Globalization;
using System.Numerics;
using MosaicEngine;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Home;
using static MosaicQuiz.Game.Core.Data.PlayerData;

namespace MosaicQuiz.Game.Faith;

/// <summary>
/// The reveal of a card drawn from the tree: the card lies face down, turns over to show its picture, its bonus, the
/// fragments won ("X" and the count) and, for a card never seen before, the "new" badge; from 1.7 s a tap flies it to
/// the faith page's card button and the panel closes. The draw is stored before the panel opens; it only shows it.
/// </summary>
public sealed partial class FaithCardGotPanel : FaithBasePanel, IBackButtonHandler
{
    public const string PopType = nameof(FaithCardGotPanel);
    public const float TurnIn = 0.1f, TurnHalf = 0.3f, CollectAfter = 1f;
    public const float CollectSeconds = 0.5f, CollectScale = 0.2f, BounceSeconds = 0.1f, BounceScale = 1.2f, EffectSeconds = 0.8f;

    internal static readonly ScreenEvents Events = new(PopType, PopFields.ChapterLevel, PopFields.ChapterLevel,
        showOwn: ["card_id", "card_level", "piece_num", "faith_level"]);

    public int CardCount;
    public Node Card = null!;
    public Image BackImage = null!;
    public Image CardImage = null!;
    public Image FrontImage = null!;
    public Image CardImgMask = null!;
    public Image BrokenGlassImage = null!;
    public Image TitleImage = null!;
    public Text TitleText = null!;
    public Image AttributeIcon = null!;
    public Text CardCountText = null!;
    public Node NewCard = null!;
    public CanvasGroup Backdrop = null!;

    /// <summary>The picture layer's tap; enabled once the card has turned.</summary>
    public Button CardButton = null!;

    private int _index;
    private bool _isNew;

    /// <summary>The layers that turn over together.</summary>
    private Image[] TurningLayers => [FrontImage, CardImage, CardImgMask, BrokenGlassImage, BackImage];

    /// <summary>Opens the reveal of card <paramref name="index"/> (card id 5001 + index), new to the player when
    /// <paramref name="isNew"/>, that gave <paramref name="count"/> fragments. An index outside the card rows shows nothing.</summary>
    public void Show(int index, bool isNew, int count)
    {
        var cards = Data.GetConfigurationTable().LuckyCardConfigList;
        if (index < 0 || index >= cards.Count) return;
        var faith = FaithManager.Instance;
        var row = cards[index];
        var cardId = LuckyCardRules.FirstCardId + index;
        var status = faith.GetLuckyCardStatus(cardId);
        var quality = row.qualityList.Count > 0 ? row.qualityList[Math.Min(Math.Min(Math.Max(status, 1), 3) - 1, row.qualityList.Count - 1)] : null;
        _index = index;
        _isNew = isNew;
        CardCount = count;

        foreach (var layer in (Image[])[CardImgMask, FrontImage, BrokenGlassImage]) layer.Node.SetActive(false);
        CardCountText.Node.SetActive(false);
        NewCard.SetActive(false);
        faith.PlaySound(FaithAudioType.CardGot);
        CardButton.Interactable = false;
        BackImage.Node.SetActive(false);

        Tweens.Kill(Card);
        Card.Rect.LocalScale = Vector3.One;
        Card.Rect.LocalPosition = Vector3.Zero;
        foreach (var layer in TurningLayers)
        {
            Tweens.Kill(layer.Node);
            layer.Rect.LocalScale = Vector3.One;
            layer.Rect.LocalPosition = Vector3.Zero;
        }

        var data = Data;
        SetPicture(BackImage, data.CardBackSprites, 0);
        if (FaithPanel.instance is { BackImage: [var back, ..] }) CardImage.Sprite = back;

        Node.SetActive(true);
        Backdrop.Alpha = 0;
        Backdrop.FadeTo(1, TurnIn + TurnHalf).SetTarget(Backdrop);
        SetPicture(TitleImage, data.CardNameSprites, index);
        TitleImage.SetNativeSize();
        TitleText.Value = row.Name;
        BackImage.Node.SetActive(true);

        var fragments = faith.GetLuckyCardFragment(cardId);
        CardCollectEvent.Log(cardId, cards.Count);
        Events.Show(("card_id", cardId), ("card_level", status), ("piece_num", fragments), ("faith_level", faith.CurrentFaithLevel));

        Turn(quality);
    }

    /// <summary>The collect tap: the card flies to the faith page's card button and the panel closes.</summary>
    public void ChooseCardEvent()
    {
        if (!CardButton.Interactable) return;
        CardButton.Interactable = false;
        FaithManager.Instance.PlaySound(FaithAudioType.CardCollect);
        var page = FaithPanel.instance;
        var target = page?.CardTarget ?? page?.CardButton.Node;
        var end = target?.Rect.Position ?? Card.Rect.Position;
        Tweens.Sequence()
            .Append(Card.Rect.MoveTo(end, CollectSeconds).SetEase(Ease.Linear))
            .Join(Card.Rect.ScaleTo(new Vector3(CollectScale, CollectScale, 1), CollectSeconds).SetEase(Ease.Linear))
            .AppendCallback(() =>
            {
                if (page?.CardTarget is { } spot) Bounce(spot, page.CardTargetEft);
                Node.SetActive(false);
                StartManager.instance?.ShowCardRedImageEvent();
            })
            .SetTarget(Card);
    }

    /// <summary>Escape collects the card once it can be collected, and is taken while the panel is open.</summary>
    public bool OnBackButton()
    {
        ChooseCardEvent();
        return true;
    }

    private void Turn(LuckyCardQuality? quality)
    {
        var layers = TurningLayers;
        var turn = Tweens.Sequence();
        AppendScaleX(turn, layers, 1, TurnIn);
        AppendScaleX(turn, layers, 0, TurnHalf);
        turn.AppendCallback(() => FaceUp(quality));
        AppendScaleX(turn, layers, 1, TurnHalf);
        turn.AppendCallback(() =>
            {
                NewCard.SetActive(_isNew);
                CardCountText.Value = "X" + CardCount.ToString(CultureInfo.InvariantCulture);
                CardCountText.Node.SetActive(true);
            })
            .AppendInterval(CollectAfter)
            .AppendCallback(() => CardButton.Interactable = true)
            .SetTarget(Card);
    }

    private void FaceUp(LuckyCardQuality? quality)
    {
        var data = Data;
        SetPicture(BackImage, data.CardFrameSprites, 1);
        foreach (var layer in (Image[])[CardImgMask, FrontImage, BrokenGlassImage]) layer.Node.SetActive(true);
        SetPicture(FrontImage, data.CardFrontSprites, 0);
        FrontImage.Color = Color.White;
        SetPicture(CardImage, data.CardNormalSprites, _index);
        var awardId = quality?.awardItemList.FirstOrDefault()?.ID ?? 0;
        AttributeIcon.Sprite = data.GetCardAttributeIconSprite(awardId) is { } icon ? Engine.Resources.LoadScreenSprite(icon) : null;
        AttributeIcon.Node.SetActive(AttributeIcon.Sprite != null);
    }

    private static void AppendScaleX(Sequence sequence, Image[] layers, float x, float seconds)
    {
        sequence.Append(layers[0].Rect.ScaleX(x, seconds).SetEase(Ease.Linear));
        for (var i = 1; i < layers.Length; i++) sequence.Join(layers[i].Rect.ScaleX(x, seconds).SetEase(Ease.Linear));
    }

    private static void Bounce(Node target, ParticleBurst? effect)
    {
        if (effect != null)
        {
            effect.Node.SetActive(true);
            effect.Play();
        }
        Tweens.Sequence()
            .Append(target.Rect.ScaleTo(new Vector3(BounceScale, BounceScale, 1), BounceSeconds).SetEase(Ease.Linear))
            .Append(target.Rect.ScaleTo(Vector3.One, BounceSeconds).SetEase(Ease.Linear))
            .AppendInterval(EffectSeconds - 2 * BounceSeconds)
            .AppendCallback(() =>
            {
                if (effect == null) return;
                effect.Stop();
                effect.Node.SetActive(false);
            })
            .SetTarget(target);
    }

    private static void SetPicture(Image image, List<string> names, int index)
    {
        if (index < 0 || index >= names.Count || names[index].Length == 0) return;
        image.Sprite = Engine.Resources.LoadScreenSprite(names[index]);
    }
}
