using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Puzzle.End;

public sealed partial class ChapterRewardDialog
{
    /// <summary>Makes the closed dialog under <paramref name="parent"/> (a full-canvas node), handing over to
    /// <paramref name="levelComplete"/>.</summary>
    public static ChapterRewardDialog Create(Node parent, LevelCompleteDialog levelComplete, ViewBuilder? ui = null)
    {
        ui ??= ViewBuilder.Current;
        var root = ViewBuilder.Layer(ui.Node(parent, nameof(ChapterRewardDialog), Place.Fill()), UiLayers.Dialog);
        var dialog = root.Add<ChapterRewardDialog>(d =>
        {
            d.m_dialogLevelComplete = levelComplete;
            d.BuildView(ui, root);
        });
        root.SetActive(false);
        return dialog;
    }

    private void BuildView(ViewBuilder ui, Node root)
    {
        ui.Backdrop(root, "PanelImage");
        (ShopDiamond, TextCurDiamond) = EndArt.Counter(ui, root, nameof(ShopDiamond), nameof(TextCurDiamond), Place.TopRight(220, 62, -30, -26));

        ImgTitle = ui.Image(root, nameof(ImgTitle), Skin.Ribbon, Place.Center(580, 124, 0, 420)).Node;
        ui.Text(ImgTitle, "Text", Place.Fill(80, 26, 80, 14), Skin.Title, "Picture Complete!", "complete_8");

        var display = ui.Node(root, "Reward", Place.Center(500, 500, 0, 120));
        Light = ui.Image(display, nameof(Light), Skin.LightRays, Place.Center(560, 560), tint: Skin.Gold.WithAlpha(0.85f)).Rect;
        ui.Image(display, "Glow", Skin.Glow, Place.Center(360, 360), tint: Skin.White.WithAlpha(0.8f));
        ImgDiamond = ui.Image(display, nameof(ImgDiamond), Skin.Icons.Diamond, Place.Center(200, 200, 0, 20), preserveAspect: true).Rect;
        var amount = ui.Image(display, "Amount", Skin.PillOrange, Place.Center(170, 64, 0, -120)).Node;
        RewardText = ui.Text(amount, nameof(RewardText), Place.Fill(10, 2, 10, 2), Skin.Counter, "x20");

        var tips = ui.Panel(root, "Tips", Skin.PanelWhite, Place.Center(620, 140, 0, -200)).Node;
        TipsText = ui.Text(tips, nameof(TipsText), Place.Fill(30, 14, 30, 14), Skin.Body);

        BtVideo = ui.Button(root, nameof(BtVideo), Skin.GreenButton, Place.Center(340, 116, 0, -360), "x4", icon: Skin.Icons.Video,
            onClick: OnClickBtVideo, labelName: nameof(VideoText));
        VideoText = ViewBuilder.LabelOf(BtVideo, nameof(VideoText));
        Particle = EndArt.Sparkles(ui, BtVideo.Node, nameof(Particle), 130);
        EndArt.Pulse(BtVideo);
        BtNo = ui.Button(root, nameof(BtNo), Skin.GreyButton, Place.Center(280, 90, 0, -490), "No, thanks", "rewardvideo_4",
            onClick: OnClickBtNoThanks);

        m_goldFly = GoldFly.Create(root, ui);
        m_goldFly.Node.SetActive(false);
    }
}
