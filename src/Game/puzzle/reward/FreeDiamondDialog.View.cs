/*
 * Builds the free-diamond offer's node tree in code and fills the fields that the dialog's
 * handlers use. Create puts a full-size root on the dialog layer, has BuildView run on the new
 * component, then returns the dialog switched off until Show opens it. Show rewrites the count,
 * the choice's text and the video button's label on each opening, but leaves the title as built
 * here.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Puzzle.Reward;

public sealed partial class FreeDiamondDialog
{
    /// <summary>Makes the closed offer under <paramref name="parent"/> (a full-canvas node); the diamonds fly to
    /// <paramref name="target"/> (the top bar's diamond icon), else to the screen's top right corner.</summary>
    public static FreeDiamondDialog Create(Node parent, RectTransform? target = null, ViewBuilder? ui = null)
    {
        ui ??= ViewBuilder.Current;
        var root = ViewBuilder.Layer(ui.Node(parent, nameof(FreeDiamondDialog), Place.Fill()), UiLayers.Dialog);
        var dialog = root.Add<FreeDiamondDialog>(d => d.BuildView(ui, root, target));
        // Switched off only after the build; _opened is still false here, so OnDisable leaves the
        // answer countdown alone.
        root.SetActive(false);
        return dialog;
    }

    private void BuildView(ViewBuilder ui, Node root, RectTransform? target)
    {
        PanelImage = ui.Backdrop(root, nameof(PanelImage));
        var back = ui.Panel(root, nameof(BackImage), Skin.Dialog, Place.Center(580, 560, 0, 20)).Node;
        BackImage = back.Rect;
        var ribbon = ui.Image(back, "Ribbon", Skin.Ribbon, Place.Top(480, 104, 0, 44)).Node;
        TitleText = ui.Text(ribbon, nameof(TitleText), Place.Fill(84, 22, 84, 10), Skin.Title, "Free Diamonds", "rewardvideo_1");
        ui.IconButton(back, "BtClose", Skin.CloseButton, Place.TopRight(76, 76, 10, 24), Skin.Icons.Cross, OnCloseButtonClick, 0.5f);

        var prize = ui.Image(back, "Prize", Skin.PanelInset, Place.Center(320, 180, 0, 70)).Node;
        ui.Image(prize, "Glow", Skin.Glow, Place.Center(220, 220, -70, 0), Skin.Gold.WithAlpha(0.8f));
        DiamondImage = ui.Image(prize, nameof(DiamondImage), Skin.Icons.Diamond, Place.Center(120, 120, -70, 0), preserveAspect: true).Rect;
        CountText = ui.Text(prize, nameof(CountText), Place.Right(150, 80, -18, 0), Skin.Counter.WithSize(Skin.TitleSize), "x50");

        var watch = ui.Button(back, "BtVideo", Skin.GreenButton, Place.Bottom(300, 100, 0, 116), "Watch", icon: Skin.Icons.Video,
            onClick: OnVideoButtonClick, labelName: nameof(WatchVideoText));
        // Finds the label by the name the button was given as labelName, so the two must change
        // together.
        WatchVideoText = ViewBuilder.LabelOf(watch, nameof(WatchVideoText));

        var choice = ui.Node(back, "BtNoShow", Place.Bottom(420, 64, 0, 36));
        var box = ui.Image(choice, "Box", RewardArt.TickOff, Place.Left(52, 52, 20, 0), raycast: true).Node;
        // The tick is a child of the empty box, so hiding it leaves the box in view.
        ChooseObject = ui.Image(box, nameof(ChooseObject), RewardArt.TickOn, Place.Fill()).Node;
        NoShowTipsText = ui.Text(choice, nameof(NoShowTipsText), Place.Fill(84, 0, 0, 0), Skin.Body.WithSize(Skin.SmallSize).Aligned(TextAnchor.MiddleLeft),
            "Don't show again");
        // An invisible image across the whole row takes the taps, so the words toggle the choice
        // as well as the box.
        ui.Image(choice, "Hit", Skin.Backdrop, Place.Fill(), tint: Skin.White.WithAlpha(0), raycast: true)
            .Node.Add<Button>(b => b.OnClick += OnNoShowButtonClick);

        // VideoPaid needs a position to fly to, so the field is filled even when the caller gives
        // no target.
        TargetDiamond = target ?? ui.Node(root, nameof(TargetDiamond), Place.TopRight(60, 60, -150, -50)).Rect;
        DiamondFly = ui.Create<GoldFly>(root);
        DiamondFly.Node.SetActive(false);
    }
}
