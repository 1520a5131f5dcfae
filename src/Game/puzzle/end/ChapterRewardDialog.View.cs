/*
 * Builds the chapter reward dialog's widgets under one root and stores in fields those that the
 * class's logic uses later. Show fills, pops in and hides these widgets, so the view has to be
 * built before it runs. Siblings are created from back to front, and both buttons call the class's
 * own click handlers.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Puzzle.End;

public sealed partial class ChapterRewardDialog : IView
{
    static ViewRoot IView.Root => ViewRoot.Dialog();

    void IView.BuildView(ViewBuilder ui, Node root)
    {
        EndArt.DeepBackdrop(ui, root);
        (ShopDiamond, TextCurDiamond) = EndArt.Counter(ui, root, nameof(ShopDiamond), nameof(TextCurDiamond), EndArt.HeadCounter);

        // The rays turn behind a panel that holds the picture, the reward and its sentence.
        Light = ui.Image(root, nameof(Light), Skin.LightRays, Place.Center(760, 760, 0, 150), tint: Skin.Gold.WithAlpha(0.8f)).Rect;
        ui.Panel(root, "BackImage", Skin.Dialog, Place.Center(640, 880, 0, -30));
        ImgTitle = ui.Image(root, nameof(ImgTitle), Skin.Ribbon, Place.Center(580, 124, 0, 410)).Node;
        ui.Text(ImgTitle, "Text", Place.Fill(80, 26, 80, 14), Skin.Title, "Picture Complete!", "complete_8");

        var frame = ui.Image(root, "PictureFrame", Skin.Panel, Place.Center(372, 372, 0, 160)).Node;
        // Show pops in this image's parent, so the frame and picture grow together only while the
        // image is its direct child.
        ImgPicture = ui.Image(frame, nameof(ImgPicture), Skin.PicturePlaceholder, Place.Center(340, 340));

        var display = ui.Node(root, "Reward", Place.Center(300, 120, 0, -84));
        ui.Image(display, "Glow", Skin.Glow, Place.Center(200, 200, -60, 0), tint: Skin.Gold.WithAlpha(0.7f));
        // A direct child of the reward node for the same reason; its position is also where the
        // diamonds' flight starts.
        ImgDiamond = ui.Image(display, nameof(ImgDiamond), Skin.Icons.Diamond, Place.Center(110, 110, -60, 4), preserveAspect: true).Rect;
        var amount = ui.Image(display, "Amount", Skin.PillOrange, Place.Center(130, 60, 70, 0)).Node;
        RewardText = ui.Text(amount, nameof(RewardText), Place.Fill(10, 2, 10, 2), Skin.Counter, "x20");

        // The sentence wraps at words inside the panel, on the panel's own cream.
        var tips = ui.Node(root, "Tips", Place.Center(372, 100, 0, -200));
        TipsText = ui.Text(tips, nameof(TipsText), Place.Fill(), Skin.Body);

        BtVideo = ui.Button(root, nameof(BtVideo), Skin.GreenButton, Place.Center(340, 116, 0, -330), "x4", icon: Skin.Icons.Video,
            onClick: OnClickBtVideo, labelName: nameof(VideoText));
        // The lookup name must equal the labelName given to the button above.
        VideoText = ViewBuilder.LabelOf(BtVideo, nameof(VideoText));
        ui.Image(BtVideo.Node, "Diamond", Skin.Icons.Diamond, Place.Right(56, 56, -40, 3), preserveAspect: true);
        Particle = ui.Sparkles(BtVideo.Node, nameof(Particle), Skin.Sparkles.Celebrate with { EmitRadius = 130f });
        // Adds the pulse switched off; Show enables it once the button's pop-in ends.
        EndArt.Pulse(BtVideo);
        BtNo = ui.Button(root, nameof(BtNo), Skin.GreyButton, Place.Center(280, 90, 0, -530), "No, thanks", "rewardvideo_4",
            onClick: OnClickBtNoThanks);

        // Created last to fly above everything else, and inactive until FlyDiamond starts it.
        m_goldFly = ui.Create<GoldFly>(root);
        m_goldFly.Node.SetActive(false);
    }
}
