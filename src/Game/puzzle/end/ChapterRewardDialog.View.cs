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

        ImgTitle = ui.Image(root, nameof(ImgTitle), Skin.Ribbon, Place.Center(580, 124, 0, 440)).Node;
        ui.Text(ImgTitle, "Text", Place.Fill(80, 26, 80, 14), Skin.Title, "Picture Complete!", "complete_8");

        Light = ui.Image(root, nameof(Light), Skin.LightRays, Place.Center(700, 700, 0, 150), tint: Skin.Gold.WithAlpha(0.8f)).Rect;
        var frame = ui.Image(root, "PictureFrame", Skin.Panel, Place.Center(392, 392, 0, 160)).Node;
        ImgPicture = ui.Image(frame, nameof(ImgPicture), Skin.PicturePlaceholder, Place.Center(360, 360));

        var display = ui.Node(root, "Reward", Place.Center(300, 130, 0, -80));
        ui.Image(display, "Glow", Skin.Glow, Place.Center(220, 220, -60, 0), tint: Skin.White.WithAlpha(0.7f));
        ImgDiamond = ui.Image(display, nameof(ImgDiamond), Skin.Icons.Diamond, Place.Center(120, 120, -60, 4), preserveAspect: true).Rect;
        var amount = ui.Image(display, "Amount", Skin.PillOrange, Place.Center(130, 60, 70, 0)).Node;
        RewardText = ui.Text(amount, nameof(RewardText), Place.Fill(10, 2, 10, 2), Skin.Counter, "x20");

        var tips = ui.Panel(root, "Tips", Skin.PanelWhite, Place.Center(620, 120, 0, -218)).Node;
        TipsText = ui.Text(tips, nameof(TipsText), Place.Fill(30, 12, 30, 12), Skin.Body);

        BtVideo = ui.Button(root, nameof(BtVideo), Skin.GreenButton, Place.Center(340, 116, 0, -364), "x4", icon: Skin.Icons.Video,
            onClick: OnClickBtVideo, labelName: nameof(VideoText));
        VideoText = ViewBuilder.LabelOf(BtVideo, nameof(VideoText));
        ui.Image(BtVideo.Node, "Diamond", Skin.Icons.Diamond, Place.Right(56, 56, -40, 3), preserveAspect: true);
        Particle = ui.Sparkles(BtVideo.Node, nameof(Particle), Skin.Sparkles.Celebrate with { EmitRadius = 130f });
        EndArt.Pulse(BtVideo);
        BtNo = ui.Button(root, nameof(BtNo), Skin.GreyButton, Place.Center(280, 90, 0, -494), "No, thanks", "rewardvideo_4",
            onClick: OnClickBtNoThanks);

        m_goldFly = ui.Create<GoldFly>(root);
        m_goldFly.Node.SetActive(false);
    }
}
