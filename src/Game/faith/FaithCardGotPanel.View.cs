/*
 * Builds the node tree of the card reveal and keeps its parts in the fields that the panel's other
 * methods drive, so it has to run before Show. Show resets and fills these nodes, Turn squeezes
 * the stacked face layers to zero width and back with FaceUp changing the pictures in between, and
 * a tap on the picture layer runs ChooseCardEvent.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Faith;

public sealed partial class FaithCardGotPanel : IView
{
    /// <summary>The card is drawn this much larger than its pictures.</summary>
    public const float CardScale = 1.5f;

    static ViewRoot IView.Root => ViewRoot.Dialog();

    void IView.BuildView(ViewBuilder ui, Node root)
    {
        Backdrop = ui.Backdrop(root, nameof(Backdrop));
        Bg = ui.Node(root, nameof(Bg), Place.Center(FaithCard.Width * CardScale, FaithCard.Height * CardScale + 240, 0, 40));
        ui.Image(Bg, "Rays", Skin.LightRays, Place.Center(760, 760, 0, 40), Skin.White.WithAlpha(0.45f), preserveAspect: true);
        Card = ui.Node(Bg, nameof(Card), Place.Center(FaithCard.Width, FaithCard.Height, 0, 40));
        // The enlargement sits on this inner node because Show resets the scale of Card to one and
        // the collect flight shrinks it to 0.2. The face thus ends the flight at 1.5 × 0.2 = 0.3.
        var face = ui.Node(Card, "Face", Place.Fill());
        face.Rect.LocalScale = new System.Numerics.Vector3(CardScale, CardScale, 1);
        CardImgMask = Layer(ui, face, nameof(CardImgMask), Skin.Glow);
        CardImgMask.Color = Skin.Gold.WithAlpha(0.8f);
        CardImgMask.Rect.SizeDelta = new System.Numerics.Vector2(60, 60);
        CardImage = Layer(ui, face, nameof(CardImage), Skin.PicturePlaceholder);
        CardImage.RaycastTarget = true;
        // The picture keeps its colours while the tap waits for the turn to end.
        CardButton = CardImage.Node.Add<Button>(b => b.DisabledTint = Color.White);
        CardButton.OnClick += ChooseCardEvent;
        BackImage = Layer(ui, face, nameof(BackImage), Skin.PicturePlaceholder);
        FrontImage = Layer(ui, face, nameof(FrontImage), Skin.PicturePlaceholder);
        // Transparent until FaceUp sets it to white, halfway through the turn.
        FrontImage.Color = Skin.White.WithAlpha(0);
        BrokenGlassImage = ui.Image(face, nameof(BrokenGlassImage), Skin.Sparkle, Place.TopRight(60, 60, -14, -14), Skin.White, preserveAspect: true);
        AttributeIcon = ui.Image(face, nameof(AttributeIcon), Skin.Icons.Star, Place.TopLeft(60, 60, 16, -16), preserveAspect: true);
        AttributeIcon.Node.SetActive(false);

        // Show resizes this plate to its picture's native size; the title text fills the plate and
        // follows it.
        TitleImage = ui.Image(Bg, nameof(TitleImage), Skin.PillOrange, Place.Top(300, 70, 0, 20));
        TitleText = ui.Text(TitleImage.Node, nameof(TitleText), Place.Fill(10, 8, 10, 4), Skin.Counter.WithSize(Skin.BodySize));
        CardCountText = ui.Text(Bg, nameof(CardCountText), Place.Bottom(260, 70, 0, 10), Skin.Title);
        // The card's centre is 40 above that of Bg, so the badge's centre lies 20 inside the
        // card's right edge and 10 below its top edge.
        NewCard = ui.Image(Bg, nameof(NewCard), Skin.PillOrange, Place.Center(130, 54, FaithCard.Width * CardScale / 2 - 20, FaithCard.Height * CardScale / 2 + 30),
            Skin.Accent).Node;
        NewCard.Rect.LocalRotation = -12;
        ui.Text(NewCard, "Text", Place.Fill(6, 6, 6, 2), Skin.Counter.WithSize(Skin.SmallSize), "NEW");
    }

    private static Image Layer(ViewBuilder ui, Node parent, string name, SkinSprite picture) =>
        ui.Image(parent, name, picture, Place.Fill(), preserveAspect: true);
}
