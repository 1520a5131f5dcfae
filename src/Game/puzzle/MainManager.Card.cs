/*
 * Settles which bonus the equipped card gives the level and plays the card's entrance.
 * InitFaithCard clears the last card's display, then stores the bonus in CardAwardItem, which prop
 * pricing also reads. With an insertion, control passes along a chain of tween callbacks:
 * InsertCard brings the card across the canvas, SinkCard lowers it into its slot, and ShowBonus
 * plays the effect for the award's ID. IsCardInserting is raised before the chain starts, and each
 * way out of ShowBonus lowers it. The chain takes about 3.4 s: 1.9 s, 0.3 s and 1.2 s.
 */
using System.Globalization;
using System.Numerics;
using MosaicEngine;
using MosaicQuiz.Game.Core.Audio;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Events;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Faith;

namespace MosaicQuiz.Game.Puzzle;

/// <summary>The equipped lucky card at the start of a level: its bonus for the level, its insert and the bonus effect.</summary>
public sealed partial class MainManager
{
    public const string ProfitFormat = "+ {0}";
    /// <summary>
    /// Local Y where the sunk card stops, measured under the parent of InsertImageGameobject; the
    /// sink starts down from -20.
    /// </summary>
    public const float CardRestY = -116f;

    public Node m_canvas = null!;
    public Node InsertImageGameobject = null!;
    public Node ImageCardMask = null!;
    public RectMask CardMask = null!;
    public Canvas CardCanvas = null!;
    public FaithCard m_faithCard = null!;
    public Node CardProfitBg = null!;
    public Image ProfitImage = null!;
    public Text ProfitText = null!;
    /// <summary>The equipped card's name beside its slot.</summary>
    public Text CardCaption = null!;
    /// <summary>
    /// Indexed by award: 0 for diamonds, 1 for faith. A shorter array gives a null sprite, not an
    /// exception.
    /// </summary>
    public Sprite?[] ProfitSprites = [];
    public ParticleBurst TailEffect = null!;
    public ParticleBurst ProfitEffect = null!;
    public ParticleBurst ProfitEffect1001 = null!;
    public ParticleBurst ProfitEffect1002 = null!;
    public GoldFly m_goldFly = null!;
    public FaithObject m_faithObject = null!;

    /// <summary>The card insert runs; the countdown waits.</summary>
    public bool IsCardInserting;

    /// <summary>The equipped card's bonus for this level; none without an owned equipped card.</summary>
    public AwardItem? CardAwardItem;

    /// <summary>Fixes the card's bonus for the level and shows the card, sliding it in with <paramref name="bWillInserted"/>.</summary>
    public void InitFaithCard(bool bWillInserted)
    {
        // Cleared before the early returns, so a level without a valid card or award can't keep
        // the previous level's bonus.
        CardAwardItem = null;
        foreach (var part in new[] { CardProfitBg, ProfitEffect.Node, ProfitEffect1001.Node, ProfitEffect1002.Node, m_faithCard.Node, TailEffect.Node, ImageCardMask, CardCaption.Node })
            part.SetActive(false);
        ShowCardPlate(false);

        var faith = FaithManager.Instance;
        var card = faith.GetEquipedLuckyCard();
        if (card is < GoodsIds.FirstLuckyCard or > GoodsIds.LastLuckyCard) return;
        if (faith.GetEquipedLuckyCardAward() is not { } award) return;
        m_faithCard.Init(card, true);
        CardAwardItem = award;
        // The card is too small in its slot for its own name: the plate's caption reads it out at a legible size.
        CardCaption.Value = m_faithCard.NameText.Value;
        // Hidden only after its text has been copied to the caption; Init above has to run first
        // to fill it.
        m_faithCard.NameText.Node.SetActive(false);
        CardCaption.Node.SetActive(CardCaption.Value.Length > 0);
        ShowCardPlate(true);

        m_faithCard.Node.SetActive(true);
        ImageCardMask.SetActive(true);
        // A card shown without the slide skips ShowBonus, so no burst plays, no seconds are shown
        // and no PropBuff is sent; only CardAwardItem takes effect.
        if (!bWillInserted)
        {
            CardMask.Enabled = true;
            return;
        }
        IsCardInserting = true;
        InsertCard();
    }

    /// <summary>The board's card plate shows only with a card in it.</summary>
    private static void ShowCardPlate(bool show)
    {
        if (QuestionBoard.instance?.CardBack is { } plate) plate.Node.SetActive(show);
    }

    /// <summary>
    /// Until the delay has passed, this routine leaves CardAwardItem and IsCardInserting as they
    /// were.
    /// </summary>
    private IEnumerator<Wait?> LazyInsetCard()
    {
        yield return Wait.Seconds(InsertCardDelay);
        InitFaithCard(true);
    }

    private void InsertCard()
    {
        var slot = ImageCardMask.Rect;
        CardCanvas.OverrideSorting = true;
        // One above the answer buttons' NormalOrder of 5, so the card passes over them.
        CardCanvas.SortingOrder = 6;
        // Off while the card travels outside its slot, where the mask would clip it; SinkCard
        // turns it on again.
        CardMask.Enabled = false;
        ImageCardMask.SetParent(m_canvas, keepWorldPosition: false);
        slot.LocalPosition = new Vector3(-2 * CanvasSize.Width, 0, 0);
        slot.LocalScale = Vector3.One;
        // The ease overshoots, so the callback pins the card to the centre. The joined shrink (0.3
        // s) and rise (0.5 s) start together and count as 0.5 s, giving 0.8 + 0.3 + 0.5 + 0.3 =
        // 1.9 s before SinkCard.
        Tweens.Sequence().SetTarget(ImageCardMask)
            .Append(slot.MoveLocalX(0, 0.8f).SetEase(Ease.OutBack))
            .AppendCallback(() => slot.LocalPosition = Vector3.Zero)
            .AppendInterval(0.3f)
            .Append(slot.ScaleTo(0.9f, 0.3f).SetEase(Ease.Linear))
            .Join(slot.MoveLocalY(CanvasSize.Height + 200, 0.5f).SetEase(Ease.OutBack))
            .AppendInterval(0.3f)
            .AppendCallback(SinkCard);
    }

    private void SinkCard()
    {
        var slot = ImageCardMask.Rect;
        CardCanvas.OverrideSorting = false;
        // Keeps the world position so the card doesn't jump when its parent changes; as first
        // sibling it is then drawn behind the slot's other children.
        ImageCardMask.SetParent(InsertImageGameobject.Parent, keepWorldPosition: true);
        ImageCardMask.SetAsFirstSibling();
        AudioManager.instance?.PlayAudioEffect(AudioEffect.CardInsertion);
        // The mask comes on between the two moves, so the card is clipped as it drops from -20 to
        // its rest height.
        Tweens.Sequence().SetTarget(ImageCardMask)
            .Append(slot.MoveLocalY(-20, 0.1f).SetEase(Ease.Linear))
            .AppendCallback(() => CardMask.Enabled = true)
            .Append(slot.MoveLocalY(CardRestY, 0.2f).SetEase(Ease.OutBack))
            .AppendCallback(ShowBonus);
    }

    /// <summary>The trail flies from the card to where the bonus shows, a burst plays there, and the bonus takes effect.</summary>
    private void ShowBonus()
    {
        if (CardAwardItem is not { } award)
        {
            // Without this the countdown would go on waiting for an insertion that has already
            // ended.
            IsCardInserting = false;
            return;
        }
        var trail = TailEffect.Rect;
        ParticleBurst burst;
        Vector3 target;
        switch (award.ID)
        {
            case GoodsIds.Prop1001:
            case GoodsIds.Hint:
                // These bursts play where they were laid out, so the trail flies to the burst. In
                // the other cases ProfitEffect is moved first and the trail keeps its own X,
                // changing only its height.
                burst = award.ID == GoodsIds.Prop1001 ? ProfitEffect1001 : ProfitEffect1002;
                target = burst.Rect.LocalPosition;
                break;
            case GoodsIds.Diamond:
            case GoodsIds.Faith:
                ProfitImage.Sprite = ProfitSprites.ElementAtOrDefault(award.ID == GoodsIds.Diamond ? 0 : 1);
                ProfitText.Value = string.Format(CultureInfo.InvariantCulture, ProfitFormat, award.Amount);
                ProfitEffect.Rect.LocalPosition = CardProfitBg.Rect.LocalPosition;
                burst = ProfitEffect;
                target = trail.LocalPosition with { Y = ProfitEffect.Rect.LocalPosition.Y };
                break;
            case GoodsIds.AnswerSeconds:
                // Diamond and faith awards leave this shared burst at the label's position, so it
                // is centred again here.
                ProfitEffect.Rect.LocalPosition = Vector3.Zero;
                burst = ProfitEffect;
                target = trail.LocalPosition with { Y = 0 };
                break;
            default:
                IsCardInserting = false;
                return;
        }

        TailEffect.Node.SetActive(true);
        TailEffect.Play();
        var showsLabel = award.ID is GoodsIds.Diamond or GoodsIds.Faith;
        var burstRect = burst.Rect;
        Tweens.Sequence().SetTarget(TailEffect.Node)
            .Append(trail.MoveLocal(target, 0.8f).SetEase(Ease.OutBack))
            .AppendCallback(() =>
            {
                TailEffect.Node.SetActive(false);
                // Zero scale is set before the node is activated, so the burst grows from nothing
                // and never flashes at full size.
                burstRect.LocalScale = new Vector3(0, 0, 1);
                burst.Node.SetActive(true);
                burst.Play();
                if (showsLabel) CardProfitBg.SetActive(true);
            })
            .Append(burstRect.ScaleTo(1f, 0.2f))
            .AppendCallback(() =>
            {
                if (award.ID == GoodsIds.AnswerSeconds) TimeCount.instance?.Show(ShowDelay, true);
            })
            .AppendInterval(0.2f)
            .AppendCallback(() =>
            {
                burst.Node.SetActive(false);
                IsCardInserting = false;
                // Sent after the flag is lowered, so listeners to PropBuff find the insertion
                // already over; the argument is the award's ID.
                if (award.ID is GoodsIds.Prop1001 or GoodsIds.Hint) EnumEventSystem.SendEvent((int)EnumEvent.PropBuff, [award.ID]);
            });
    }
}
