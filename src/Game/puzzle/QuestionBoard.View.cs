/*
 * Builds the question board's node tree and fills the component's fields with its parts and
 * sprites. Create makes the root with its own canvas, then adds the component, whose setup
 * callback stores that canvas and the zoom view before it runs BuildView. BuildView loads the
 * sprite sets first, then makes background, frame, picture, texts, card plate and result banner.
 * The parts start with theme 0's pictures whatever theme is stored, so the player's theme has to
 * be applied afterwards.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Puzzle;

public sealed partial class QuestionBoard
{
    public const float Width = 680f, Height = 520f;
    public const float PictureScale = 0.9f;

    /// <summary>Makes the board under <paramref name="parent"/> (its middle is the board's origin), with the zoom view
    /// <paramref name="zoom"/>, on its own drawing layer.</summary>
    public static QuestionBoard Create(Node parent, ShowImagePanel zoom, ViewBuilder ui)
    {
        var root = ui.Node(parent, nameof(QuestionBoard), Place.Center(Width, Height, 0, PictureBoardPosition.Y));
        var canvas = root.Add<Canvas>(c =>
        {
            c.OverrideSorting = true;
            c.SortingOrder = NormalOrder;
        });
        return root.Add<QuestionBoard>(b =>
        {
            b.OwnCanvas = canvas;
            // The zoom view is made by the caller and only referenced here; MainManager.WhenFail
            // hides it through this field.
            b.m_ShowImagePanel = zoom;
            b.BuildView(ui, root);
        });
    }

    /// <summary>A question starts its pop-in this small.</summary>
    public const float TipsPopScale = 0.9f;

    /// <summary>
    /// Lets presses pass through the question's texts and picture, so that they land on the board's
    /// background and its zoom button.
    /// </summary>
    private static CanvasGroup Group(Node part) => part.Add<CanvasGroup>(g => g.BlocksRaycasts = false);

    private void BuildView(ViewBuilder ui, Node root)
    {
        Sprite[] Sprites(SkinSprite[] pictures) => pictures.Select(p => ui.Sprites[p]).ToArray();
        // Each array keeps PuzzleArt's order, so its index is the theme's number;
        // MainManager.ThemePictures relies on that when it picks the pictures to decode.
        BackSpr = Sprites(PuzzleArt.BoardBacks);
        BackFrameSpr = Sprites(PuzzleArt.BoardFrames);
        QuesSpr = Sprites(PuzzleArt.PictureFrames);
        CardInsertionBack = Sprites(PuzzleArt.CardPlates);
        CardInsertion = Sprites(PuzzleArt.CardSpigots);
        RightSpr = Sprites(PuzzleArt.RightBanners);
        WrongSpr = Sprites(PuzzleArt.WrongBanners);
        Vorda_0_BackSpr = ui.Sprites[PuzzleArt.VordaBack];
        Vorda_0_BackFrameSpr = ui.Sprites[PuzzleArt.VordaFrame];
        Vorda_0_BackQuesSpr = ui.Sprites[PuzzleArt.VordaPictureFrame];
        Vorda_0_RightSpr = ui.Sprites[PuzzleArt.VordaRight];
        Vorda_0_WrongSpr = ui.Sprites[PuzzleArt.VordaWrong];
        SpriteNet = ui.Sprites[Skin.PicturePlaceholder];

        // The whole board is the zoom button of a picture question.
        BoardButton = root.Add<Button>();
        // Takes the presses for BoardButton, as the only image here built with raycast on. The 26
        // inset on each side leaves 628 x 468 inside the 680 x 520 frame.
        ImgBack = ui.Image(root, nameof(ImgBack), PuzzleArt.BoardBacks[0], Place.Fill(26, 26, 26, 26), raycast: true);
        ImageFrame = ui.Image(root, nameof(ImageFrame), PuzzleArt.BoardFrames[0], Place.Center(Width, Height));
        ImageFrame.Type = ImageType.Simple;

        // The scale sits on this wrapper, so the 580 x 296 picture shows at 522 x 266.4, and a
        // scale set on TipsImage multiplies with it instead of replacing it.
        var picture = ui.Node(root, "Picture", Place.Center(580, 296, 0, -8));
        picture.Rect.LocalScale = new System.Numerics.Vector3(PictureScale, PictureScale, 1);
        TipsImage = ui.Image(picture, nameof(TipsImage), PuzzleArt.PictureFrames[0], Place.Fill());
        ImageTips = ui.Image(TipsImage.Node, nameof(ImageTips), Skin.PicturePlaceholder, Place.Center(546, 252), preserveAspect: true);
        TextNet = ui.Text(TipsImage.Node, nameof(TextNet), Place.Bottom(520, 60, 0, 22), Skin.Body.WithSize(Skin.SmallSize), textKey: "network_1");
        BigImageObject = ui.Image(TipsImage.Node, nameof(BigImageObject), Skin.Icons.Zoom, Place.TopRight(64, 64, -6, -6), preserveAspect: true).Node;

        TextTips = ui.Text(root, nameof(TextTips), Place.Center(600, 300, 0, -30), Skin.Heading.WithSize(Skin.HeadingSize));
        TextTips.Wrap = true;
        TextTips2 = ui.Text(root, nameof(TextTips2), Place.Center(600, 70, 0, -196), Skin.Heading.WithSize(Skin.BodySize));
        TextTips2.Wrap = true;
        // One group for each kind of content. The loaded picture, the network text and the zoom
        // icon are children of TipsImage, so its group covers them too.
        Content = [Group(TextTips.Node), Group(TextTips2.Node), Group(TipsImage.Node)];

        // The spigot is a child of the plate, so hiding or moving the plate takes it along.
        CardBack = ui.Image(root, nameof(CardBack), PuzzleArt.CardPlates[0], Place.Center(220, 84, 0, DefaultOffsets.CardBackY));
        CardSpigot = ui.Image(CardBack.Node, nameof(CardSpigot), PuzzleArt.CardSpigots[0], Place.Top(72, 56, 0, 30));
        // Without a card the empty plate would read as an empty bar: it shows with a card only.
        CardBack.Node.SetActive(false);

        // At 0.85 the 104 high banner is 88.4 high, so it reaches down to -326.2 and hangs 66.2
        // below the board's lower edge at -260.
        var banner = ui.Node(root, "States", Place.Center(320, 104, 0, -282));
        banner.Rect.LocalScale = new System.Numerics.Vector3(0.85f, 0.85f, 1);
        m_canvasGroup = banner.Add<CanvasGroup>(g => g.BlocksRaycasts = false);
        ImgStates = ui.Image(banner, nameof(ImgStates), PuzzleArt.RightBanners[0], Place.Center(320, 104));
        TextStates = ui.Text(banner, nameof(TextStates), Place.Fill(30, 16, 30, 10), Skin.Title.WithSize(Skin.HeadingSize));
    }
}
