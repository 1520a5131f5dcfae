/*
 * Builds the lucky card's slot with its bonus label and bursts, and keeps the parts in the hub's
 * fields. MainScene calls BuildCardSlot while it sets up the hub, before the staged dialogs run,
 * since the slot belongs to what the first frame builds. The slot hangs from the question board
 * and so moves with it, while the flying gold goes on the scene canvas. Caption, bursts and gold
 * start inactive and stay unseen until something activates them.
 */
using System.Numerics;
using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Faith;

namespace MosaicQuiz.Game.Puzzle;

public sealed partial class MainManager
{
    public const float CardScale = 0.34f;

    /// <summary>Places of the card parts in the card holder's space (the holder hangs above the board's card plate).</summary>
    private static readonly Vector3 ProfitLabelPlace = new(112, CardRestY + 10, 0);
    /// <summary>
    /// Unlike the label's place, this one and the next leave out CardRestY, so a change to that
    /// constant shifts the holder and carries both bursts along on the board.
    /// </summary>
    private static readonly Vector3 HintBurstPlace = new(305, -612, 0);
    private static readonly Vector3 DeleteBurstPlace = new(305, -722, 0);

    /// <summary>Builds the lucky card's slot on the question board and its bonus label and effects.</summary>
    internal void BuildCardSlot(ViewBuilder ui, QuestionBoard board, Node canvas)
    {
        // The holder's offset and the parts' own CardRestY cancel out: the slot rests at 165 -
        // CardRestY + CardRestY = 165 above the board's middle whatever the constant is, and the
        // label at 175.
        var holder = ui.Node(board.Node, "CardHolder", Place.Center(0, 0, 0, 165 - CardRestY));
        InsertImageGameobject = ui.Node(holder, nameof(InsertImageGameobject), Place.Center(0, 0, 0, CardRestY));

        // The mask takes the card's size times the same CardScale the card gets below; with
        // different factors it would cut the card or leave a gap round it.
        var slotSize = new Vector2(FaithCard.Width, FaithCard.Height) * CardScale;
        ImageCardMask = ui.Node(holder, nameof(ImageCardMask), Place.Center(slotSize.X, slotSize.Y, 0, CardRestY));
        CardMask = ImageCardMask.Add<RectMask>();
        CardCanvas = ImageCardMask.Add<Canvas>();
        m_faithCard = ui.Create<FaithCard>(ImageCardMask, c => c.Scale = CardScale);
        m_faithCard.Node.Name = nameof(m_faithCard);

        var label = ui.Image(holder, nameof(CardProfitBg), Skin.CounterPill, Place.Center(120, 52));
        label.Rect.LocalPosition = ProfitLabelPlace;
        CardProfitBg = label.Node;
        ProfitSprites = [ui.Sprites[Skin.Icons.Diamond], ui.Sprites[PuzzleArt.Faith]];
        ProfitImage = ui.Image(CardProfitBg, nameof(ProfitImage), Skin.Icons.Diamond, Place.Left(48, 48, 2, 0), preserveAspect: true);
        ProfitText = ui.Text(CardProfitBg, nameof(ProfitText), Place.Fill(48, 0, 8, 0), Skin.Counter.WithSize(Skin.SmallSize));
        m_faithObject = FaithObject.Create(ProfitImage.Node, nameof(m_faithObject), ui);
        CardCaption = ui.Text(holder, nameof(CardCaption), Place.Center(150, 56, -190, CardRestY + 10), Skin.Caption);
        CardCaption.Wrap = true;
        CardCaption.Node.SetActive(false);

        TailEffect = Burst(ui, holder, nameof(TailEffect), new Vector3(0, CardRestY, 0), Skin.Sparkles.Trail);
        ProfitEffect = Burst(ui, holder, nameof(ProfitEffect), ProfitLabelPlace, Skin.Sparkles.Payout);
        ProfitEffect1001 = Burst(ui, holder, nameof(ProfitEffect1001), DeleteBurstPlace, Skin.Sparkles.Payout with { Color = Skin.White });
        ProfitEffect1002 = Burst(ui, holder, nameof(ProfitEffect1002), HintBurstPlace, Skin.Sparkles.Payout with { Color = Skin.White });

        m_goldFly = ui.Create<GoldFly>(canvas);
        m_goldFly.Node.SetActive(false);
    }

    private static ParticleBurst Burst(ViewBuilder ui, Node parent, string name, Vector3 place, SparkleStyle style)
    {
        var burst = ui.Sparkles(parent, name, style);
        burst.Node.Rect.LocalPosition = place;
        burst.Node.SetActive(false);
        return burst;
    }
}
