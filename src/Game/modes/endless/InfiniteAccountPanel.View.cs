/*
 * Builds the endless mode's result window: the score, the best score and the diamonds won, each as
 * a row of digit pictures, above the buttons for a new game and for home. DigitRow makes all three
 * rows at different scales and returns their images, which are kept in fields so that the numbers
 * can be set after building. NumberSprites holds the pictures to set them with.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Modes.Endless;

public sealed partial class InfiniteAccountPanel : IView
{
    /// <summary>Digit images each row starts with; a longer number adds copies.</summary>
    public const int RowDigits = 4;
    private const float DigitWidth = 44f;
    private const float DigitHeight = 64f;

    static ViewRoot IView.Root => ViewRoot.Dialog();

    void IView.BuildView(ViewBuilder ui, Node root)
    {
        PanelImage = ui.Backdrop(root, nameof(PanelImage));
        var back = ui.Panel(root, nameof(BackImage), Skin.Dialog, Place.Center(600, 860, 0, 0)).Node;
        BackImage = back.Rect;
        // Digits is ordered 0 to 9, so a digit's value is its index here: 7 is NumberSprites[7].
        NumberSprites = [.. EndlessArt.Digits.Select(d => ui.Sprites[d])];

        // Score: its label picture over a large row of digits.
        CurrentScoreText = ui.Image(back, nameof(CurrentScoreText), EndlessArt.ScoreLabel, Place.Top(220, 70, 0, -70));
        // At scale 1.5 a digit is 66 by 96, which fits the row's height of 110.
        CurrentScoreImages = DigitRow(ui, back, "CurrentScore", Place.Top(520, 110, 0, -150), 1.5f);

        // Best: its label and row on an inset plate.
        var best = ui.Panel(back, "BestPart", Skin.PanelInset, Place.Top(500, 176, 0, -296)).Node;
        HighScoreText = ui.Image(best, nameof(HighScoreText), EndlessArt.BestLabel, Place.Top(180, 56, 0, -14));
        HighScoreImages = DigitRow(ui, best, "HighScore", Place.Bottom(460, 80, 0, 16), 1f);
        // The new-best badge sits on the panel's top edge, above the score.
        HighScoreObject = ui.Node(back, nameof(HighScoreObject), Place.Top(260, 96, 0, 44));
        // Tilts the whole badge, as the glow and the label are both children of this node.
        HighScoreObject.Rect.LocalRotation = -4f;
        ui.Image(HighScoreObject, "Glow", Skin.Glow, Place.Center(300, 160), tint: Skin.Gold.WithAlpha(0.7f));
        HighScoreTipsImage = ui.Image(HighScoreObject, nameof(HighScoreTipsImage), EndlessArt.NewBestLabel, Place.Center(240, 80));
        HighScoreObject.Add<BreathObject>();

        // Diamonds won.
        var won = ui.Image(back, "DiamondPart", Skin.CounterPill, Place.Top(300, 84, 0, -500)).Node;
        ui.Image(won, "Icon", Skin.Icons.Diamond, Place.Left(70, 70, 10, 2), preserveAspect: true);
        DiamondImages = DigitRow(ui, won, "Diamond", Place.Fill(86, 6, 20, 6), 0.8f);

        // The two buttons stack from the bottom edge: home covers 34 to 138 and this one 150 to
        // 254. The diamond plate ends 584 below the top of the 860 high panel, which leaves 22
        // units between them.
        var newGame = ui.Button(back, "BtNewGame", Skin.GreenButton, Place.Bottom(460, 104, 0, 150), "New Game", "newgame",
            onClick: OnNewGameButtonClick, labelName: nameof(NewGameText));
        NewGameText = ViewBuilder.LabelOf(newGame, nameof(NewGameText));
        var home = ui.Button(back, "BtHome", Skin.BlueButton, Place.Bottom(460, 104, 0, 34), "Home", "home", Skin.Icons.Home, OnHomeButtonClick,
            nameof(HomeText));
        HomeText = ViewBuilder.LabelOf(home, nameof(HomeText));
    }

    /// <summary>A centred row of <see cref="RowDigits"/> digit images at <paramref name="scale"/> of the digit size.</summary>
    private static List<Image> DigitRow(ViewBuilder ui, Node parent, string name, Place place, float scale)
    {
        var row = ui.Node(parent, name + "Images", place);
        row.Add<HorizontalLayoutGroup>(g =>
        {
            g.ChildAlignment = TextAnchor.MiddleCenter;
            // Negative spacing overlaps neighbouring digits, scaled with them: at 1.5 four digits
            // take 4 × 66 - 3 × 6 = 246 units.
            g.Spacing = -4 * scale;
            // Without forced expansion the spare width stays outside the digits, so a short number
            // remains a tight, centred group.
            g.ChildForceExpandWidth = false;
            g.ChildForceExpandHeight = false;
        });
        var images = new List<Image>();
        // Each image starts as a 0 and is named from 1, for example CurrentScore1 to
        // CurrentScore4.
        for (var i = 0; i < RowDigits; i++)
            images.Add(ui.Image(row, $"{name}{i + 1}", EndlessArt.Digits[0], Place.Center(DigitWidth * scale, DigitHeight * scale), preserveAspect: true));
        return images;
    }
}
