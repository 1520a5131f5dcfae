/*
 * Builds the achievement detail dialog and fills the fields its logic works on. InitWithData then
 * picks what shows: tip and glow for an unreached badge, light rays and, until it is shared, the
 * share button for a reached one. A paid share flies diamonds from the badge to the counter built
 * here, and the dialog closes once they land.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Puzzle.End;

namespace MosaicQuiz.Game.Home.Attain;

public sealed partial class AchievementPanel : IView
{
    public const float PanelWidth = 580, PanelHeight = 660;

    static ViewRoot IView.Root => ViewRoot.Dialog();

    void IView.BuildView(ViewBuilder ui, Node root)
    {
        PanelImage = ui.Backdrop(root, nameof(PanelImage));
        // The count lies over the top bar's, where the diamonds land.
        (ShopDiamond, TextCurDiamond) = EndArt.Counter(ui, root, nameof(ShopDiamond), nameof(TextCurDiamond), EndArt.HeadCounter);

        var back = ui.Panel(root, nameof(BackImage), Skin.Dialog, Place.Center(PanelWidth, PanelHeight, 0, 10)).Node;
        BackImage = back.Rect;
        var ribbon = ui.Image(back, "Ribbon", Skin.Ribbon, Place.Top(500, 104, 0, 44)).Node;
        // Only a first text: InitWithData replaces it with text 80 or 82.
        TitleText = ui.Text(ribbon, nameof(TitleText), Place.Fill(84, 22, 84, 10), Skin.Title, "Achievement Reached!");
        ui.IconButton(back, "BtClose", Skin.CloseButton, Place.TopRight(84, 84, 18, 18), Skin.Icons.Cross, OnClickClose, 0f);

        BgImage = ui.Image(back, nameof(BgImage), Skin.Glow, Place.Center(330, 330, 0, 100), Skin.White.WithAlpha(0.6f), preserveAspect: true).Node;
        FgImage = ui.Image(back, nameof(FgImage), Skin.LightRays, Place.Center(440, 440, 0, 100), Skin.Gold.WithAlpha(0.55f), preserveAspect: true).Node;
        DoneImage = ui.Image(back, nameof(DoneImage), AttainArt.BadgePlaceholder, Place.Center(230, 230, 0, 100), preserveAspect: true);
        // The badge's own rect is where FlyDiamond starts the flight, so moving the badge moves
        // the start too.
        DiamondImage = DoneImage.Rect;

        FillImage = AttainArt.Bar(ui, back, nameof(FillImage), Place.Center(400, 36, 0, -50));
        // Bar returns the fill, whose parent is the track; the text goes on the track after the
        // fill, so it draws over the fill.
        DescText = ui.Text(FillImage.Node.Parent!, nameof(DescText), Place.Fill(), Skin.Counter.WithSize(Skin.SmallSize));
        TipText = ui.Text(back, nameof(TipText), Place.Center(500, 90, 0, -150), Skin.Body);

        BtShare = ui.Button(back, nameof(BtShare), Skin.GreenButton, Place.Bottom(340, 104, 0, 40), "Share", "down_6",
            icon: HomeArt.Share, onClick: OnClickShare, labelName: nameof(ShareText));
        ShareText = ViewBuilder.LabelOf(BtShare, nameof(ShareText));
        ShareCoinGO = ui.Image(BtShare.Node, nameof(ShareCoinGO), Skin.PillOrange, Place.TopRight(104, 46, 24, 22)).Node;
        ui.Image(ShareCoinGO, "Icon", Skin.Icons.Diamond, Place.Left(36, 36, 4, 0), preserveAspect: true);
        ui.Text(ShareCoinGO, "Count", Place.Fill(40, 2, 8, 2), Skin.Counter.WithSize(Skin.CaptionSize), "+" + AchievementManager.ShareReward.ToString(System.Globalization.CultureInfo.InvariantCulture));

        // Made last under the root to draw over the dialog; it stays off until FlyDiamond turns it
        // on.
        m_goldFly = ui.Create<GoldFly>(root);
        m_goldFly.Node.SetActive(false);
    }
}
