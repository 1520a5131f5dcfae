/*
 * Lays out the endless scene's blocks and binds them to the hub's fields and handlers. BuildView
 * adds the manager and the clock first, then the score pill, and hands the question, the answers
 * and the props to one helper each, with the flying diamonds last. The arrays filled here are read
 * by index in the game logic, so their order is part of the contract with it. Start, which hides
 * the marks and flyers and pops the three blocks in, relies on all of these fields being set.
 */
using System.Numerics;
using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Modes.Endless;

public sealed partial class InfiniteModeScene : IView
{
    public const float PartWidth = 640f;
    public static readonly Vector2 TimePlace = new(0, 470);
    private const float ScoreY = 362f;
    private const float QuestionY = 62f;
    private const float QuestionHeight = 410f;
    private const float AnswerY = -252f;
    /// <summary>
    /// Two buttons of 304 at the left and right edges of the 640 wide part leave a gap of 32
    /// between them.
    /// </summary>
    private const float AnswerWidth = 304f;
    private const float AnswerHeight = 140f;
    private const float DropY = -446f;
    private const float DropSize = 126f;
    private const float DropGap = 210f;
    private const float MarkSize = 150f;
    private const float MarkPop = 0.2f;
    private const float MarkSettle = 0.12f;
    private const float MarkGlow = 0.45f;
    /// <summary>
    /// One picture for each diamond of the largest offer, since DrawOffer lights the first 2 to 5
    /// and dims the rest.
    /// </summary>
    private const int Offer = MaxOffer;

    /// <summary>The props' pictures and price, in the prop order.</summary>
    private static readonly (string Name, SkinSprite Icon, Core.Data.PropType Kind)[] Drops =
    [
        ("DropTime", Skin.Icons.Time, Core.Data.PropType.Time),
        ("DropHint", Skin.Icons.Hint, Core.Data.PropType.Hint),
        ("DropPass", EndlessArt.Skip, Core.Data.PropType.PassLevel),
    ];

    static ViewRoot IView.Root => new(Place.Fill());

    /// <summary>The scene gives the hub the answer buttons' theme before it is built.</summary>
    public int ButtonTheme;

    /// <summary>
    /// ButtonTheme is read during the build to pick the answer faces, so setting it later does not
    /// change them.
    /// </summary>
    void IView.BuildView(ViewBuilder ui, Node root)
    {
        Manager = root.Add<InfiniteManager>();
        InfiniteTimeCtrl = ui.Create<InfiniteTime>(root);
        InfiniteTimeCtrl.Rect.AnchoredPosition = TimePlace;

        var score = ui.Image(root, "ScorePart", Skin.CounterPill, Place.Center(400, 88, 0, ScoreY)).Node;
        ui.Text(score, "ScoreLabel", Place.Left(150, 88, 26, 0), Skin.Counter.WithSize(Skin.BodySize).Aligned(TextAnchor.MiddleLeft), "Score",
            "infinite_score");
        ScoreText = ui.Text(score, nameof(ScoreText), Place.Fill(170, 0, 28, 0), Skin.Counter.WithSize(Skin.TitleSize).Aligned(TextAnchor.MiddleRight), "0");

        BuildQuestion(ui, root);
        BuildAnswers(ui, root);
        BuildDrops(ui, root);

        // The flying diamonds cross every block, so they draw above the scene.
        var flyers = ViewBuilder.Layer(ui.Node(root, nameof(FlyDiamonds), Place.Fill()), UiLayers.Effects);
        // Flyer i starts from DiamondImages[i] in AddDiamon, so both rows are built with the same
        // length.
        FlyDiamonds = new RectTransform[Offer];
        for (var i = 0; i < Offer; i++)
            FlyDiamonds[i] = ui.Image(flyers, $"FlyDiamond{i + 1}", Skin.Icons.Diamond, Place.Center(50, 50), preserveAspect: true).Rect;
    }

    private void BuildQuestion(ViewBuilder ui, Node root)
    {
        QuestionPart = ui.Panel(root, nameof(QuestionPart), Skin.Panel, Place.Center(PartWidth, QuestionHeight, 0, QuestionY)).Rect;
        var offer = ui.Image(QuestionPart.Node, "DiamondPart", Skin.PillOrange, Place.Top(300, 64, 0, -26)).Node;
        DiamondImages = new Image[Offer];
        // Centres the row on the middle picture: with five diamonds, i - 2 times 52 gives x of
        // -104, -52, 0, 52 and 104.
        for (var i = 0; i < Offer; i++)
            DiamondImages[i] = ui.Image(offer, $"Diamond{i + 1}", Skin.Icons.Diamond, Place.Center(46, 46, (i - (Offer - 1) / 2f) * 52, 2),
                preserveAspect: true);
        QuestionText = ui.Text(QuestionPart.Node, nameof(QuestionText), Place.Fill(48, 44, 48, 104), Skin.Heading.WithSize(Skin.TitleSize));
        QuestionText.Wrap = true;

        // The clip names must be the ones the hub passes to PlayAnswerState, which plays each mark
        // by name.
        AnswerTrueObject = Mark(ui, QuestionPart.Node, nameof(AnswerTrueObject), Skin.Icons.Tick, TickClip, EndlessArt.TickGlow);
        AnswerFalseObject = Mark(ui, QuestionPart.Node, nameof(AnswerFalseObject), Skin.Icons.Cross, CrossClip, EndlessArt.CrossGlow);
    }

    /// <summary>The tick or the cross over the statement's corner: it pops in with a flash of light.</summary>
    private static ClipAnimation Mark(ViewBuilder ui, Node parent, string name, SkinSprite icon, string clip, Color glow)
    {
        var node = ui.Node(parent, name, Place.TopRight(MarkSize, MarkSize, 34, 40));
        // The light starts fully transparent, so outside the clip only the icon is seen.
        ui.Image(node, "Glow", Skin.Glow, Place.Center(MarkSize * 1.6f, MarkSize * 1.6f), tint: glow.WithAlpha(0f));
        ui.Image(node, "Icon", icon, Place.Fill(), preserveAspect: true);
        // The clip finds its parts by the child names "Icon" and "Glow", so renaming either child
        // above breaks it. It sets the small starting scales and the bright light itself, so that
        // a replay does not begin from where the last one ended.
        return node.Add<ClipAnimation>(a => a.AddClip(new AnimationClip(clip, n =>
        {
            var mark = n.Find("Icon")!.Rect;
            var light = n.Find("Glow")!.Require<Image>();
            mark.LocalScale = new Vector3(0.2f, 0.2f, 1);
            light.Rect.LocalScale = new Vector3(0.5f, 0.5f, 1);
            light.Color = glow.WithAlpha(0.9f);
            // The icon grows to 1.2 in 0.2 s and settles at 1 by 0.32 s. The light's two tweens
            // are inserted at 0 to run beside it, and fade out at 0.45 s, after the icon has come
            // to rest.
            return Tweens.Sequence()
                .Append(mark.ScaleTo(1.2f, MarkPop).SetEase(Skin.Motion.PopEase))
                .Append(mark.ScaleTo(1f, MarkSettle).SetEase(Ease.OutQuad))
                .Insert(0, light.Rect.ScaleTo(1.3f, MarkGlow).SetEase(Ease.OutCubic))
                .Insert(0, light.FadeTo(0f, MarkGlow).SetEase(Ease.InQuad));
        })));
    }

    private void BuildAnswers(ViewBuilder ui, Node root)
    {
        AnswerPart = ui.Node(root, nameof(AnswerPart), Place.Center(PartWidth, AnswerHeight, 0, AnswerY)).Rect;
        // The order must match the hub's indices Normal 0, Right 1 and Wrong 2, with which it
        // swaps the pictures.
        AnswerSprites = [.. new[] { AnswerState.Normal, AnswerState.Right, AnswerState.Wrong }.Select(s => ui.Sprites[Skin.AnswerFace(ButtonTheme, s)])];
        var faceSprite = Skin.AnswerFace(ButtonTheme, AnswerState.Normal);
        var yes = new ButtonStyle(faceSprite, Skin.ThemedText(Skin.TitleSize + 6, (EndlessArt.TrueInk, Skin.Cream)));
        var no = new ButtonStyle(faceSprite, Skin.ThemedText(Skin.TitleSize + 6, (EndlessArt.FalseInk, Skin.Cream)));
        var bTrue = ui.Button(AnswerPart.Node, "BtTrue", yes, Place.Left(AnswerWidth, AnswerHeight), "TRUE", "infinite_true", Skin.Icons.Tick,
            OnAnswerTrueButtonClick);
        var bFalse = ui.Button(AnswerPart.Node, "BtFalse", no, Place.Right(AnswerWidth, AnswerHeight), "FALSE", "infinite_false", Skin.Icons.Cross,
            OnAnswerFalseButtonClick);
        // TRUE must come first: Answer maps it to 0 and reaches the other button as 1 - tapped.
        AnswerImages = [bTrue.Node.Require<Image>(), bFalse.Node.Require<Image>()];
    }

    private void BuildDrops(ViewBuilder ui, Node root)
    {
        // The extra 60 makes room for the price pill: around the part's centre the button spans
        // -41 to 85 and the pill -87 to -41, inside the 186 of height.
        DropPart = ui.Node(root, nameof(DropPart), Place.Center(PartWidth, DropSize + 60, 0, DropY)).Rect;
        DropCounts = new Text[Drops.Length];
        DropPrices = new Node[Drops.Length];
        // Same order as Drops and as the stocks in InitDropCount; moving one entry alone would put
        // a handler or a count under the wrong picture.
        Action[] handlers = [OnDropAddTimeButtonCilck, OnDropHintButtonCilck, OnDropPassLevelButtonCilck];
        for (var i = 0; i < Drops.Length; i++)
        {
            var (name, icon, kind) = Drops[i];
            // The middle prop sits at 0, its neighbours at -210 and 210.
            var x = (i - 1) * DropGap;
            var button = ui.IconButton(DropPart.Node, name, Skin.RoundPurple, Place.Center(DropSize, DropSize, x, 22), icon, handlers[i], 0.62f);
            var count = ui.Image(button.Node, "CountBack", Skin.RedDot, Place.TopRight(50, 50, 6, 6)).Node;
            // The count must be a direct child of its red dot, because InitDropCount shows or
            // hides the count's parent to switch the whole badge.
            DropCounts[i] = ui.Text(count, "Count", Place.Fill(), Skin.Counter.WithSize(Skin.CaptionSize), "0");
            var price = ui.Image(DropPart.Node, name + "Price", Skin.PillOrange, Place.Center(118, 46, x, -64)).Node;
            ui.Image(price, "Icon", Skin.Icons.Diamond, Place.Left(40, 40, 6, 1), preserveAspect: true);
            // Taken from the table MinusDrop charges by, so the label and the payment agree. It is
            // written once, as only the pill's visibility changes during play.
            ui.Text(price, "Price", Place.Fill(46, 2, 12, 2), Skin.Counter.WithSize(Skin.SmallSize),
                InfiniteManager.Prices[kind].ToString(System.Globalization.CultureInfo.InvariantCulture));
            DropPrices[i] = price;
        }
    }
}
