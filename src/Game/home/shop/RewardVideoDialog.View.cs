/*
 * Builds the video-for-diamonds offer: a diamond counter, a panel with the watch button, and the
 * flying-diamonds effect. ImgDiamond and TargetDiamond are kept as fields because VideoPaid reads
 * their positions as the start and end of the flight.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Home.Shop;

public sealed partial class RewardVideoDialog : IView
{
    static ViewRoot IView.Root => ViewRoot.Dialog();

    void IView.BuildView(ViewBuilder ui, Node root)
    {
        PanelImage = ui.Backdrop(root, nameof(PanelImage));
        // The count lies over the top bar's, where the diamonds land.
        (TargetDiamond, TextCurDiamond) = Puzzle.End.EndArt.Counter(ui, root, nameof(TargetDiamond), nameof(TextCurDiamond), Puzzle.End.EndArt.HeadCounter);

        var back = ui.Panel(root, nameof(BackImage), Skin.Dialog, Place.Center(600, 620, 0, 10)).Node;
        BackImage = back.Rect;
        var ribbon = ui.Image(back, "Ribbon", Skin.Ribbon, Place.Top(500, 104, 0, 44)).Node;
        ui.Text(ribbon, "TitleText", Place.Fill(84, 22, 84, 10), Skin.Title, "Free Diamonds", "rewardvideo_1");
        ui.IconButton(back, "BtClose", Skin.CloseButton, Place.TopRight(84, 84, 18, 18), Skin.Icons.Cross, OnClickBtClose, 0f);

        ui.Image(back, "Rays", Skin.LightRays, Place.Center(420, 420, 0, 90), Skin.Gold.WithAlpha(0.4f), preserveAspect: true);
        ImgDiamond = ui.Image(back, nameof(ImgDiamond), Skin.Icons.Diamond, Place.Center(170, 170, 0, 90), preserveAspect: true).Rect;
        // Placeholder wording; Show swaps in the translated text and replaces its "25" with
        // Granted, so a doubled count of 25 reads 50.
        TextExplain = ui.Text(back, nameof(TextExplain), Place.Center(500, 110, 0, -70), Skin.Body, "Watch a short video and get 50 diamonds!");
        // VideoPaid turns this button off once the reward is granted, and the next Show turns it
        // on again.
        BtWatch = ui.Button(back, nameof(BtWatch), Skin.GreenButton, Place.Bottom(320, 104, 0, 44), "Watch", icon: Skin.Icons.Video,
            onClick: OnClickBtWatch, labelName: nameof(BtWatchText));
        BtWatchText = ViewBuilder.LabelOf(BtWatch, nameof(BtWatchText));

        // Made last under the root so the diamonds fly over the panel, and kept hidden until
        // VideoPaid starts the flight.
        m_goldFly = ui.Create<GoldFly>(root);
        m_goldFly.Node.SetActive(false);
    }
}
