/*
 * Builds the chest dialog's nodes and stores them in the fields that the dialog's animations and
 * handlers use. Chest, choice row and single reward overlap around ChestY, because Show and
 * LayOutChoices display them in turn. Only the diamond flight is switched off here; Show hides the
 * rest before it picks the chest or the single reward. Creation order is also drawing order, so
 * effects made before the chest lie behind it.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Modes.Challenge;

public sealed partial class ChallengeBoxDialog : IView
{
    private const float ChestY = 40f;

    private static readonly SkinSprite ShareIcon = new("icons/share");

    static ViewRoot IView.Root => ViewRoot.Dialog();

    void IView.BuildView(ViewBuilder ui, Node root)
    {
        PanelImage = ui.Backdrop(root, nameof(PanelImage));
        var back = ui.Panel(root, "Back", Skin.Dialog, Place.Center(680, 720, 0, -20)).Node;
        TitleRibbon = ui.Image(back, nameof(TitleRibbon), Skin.Ribbon, Place.Top(520, 104, 0, 44)).Node;
        TextTitle = ui.Text(TitleRibbon, nameof(TextTitle), Place.Fill(84, 22, 84, 10), Skin.Title, "Week Reward", "challenge_11");

        var counter = Puzzle.End.EndArt.Counter(ui, root, nameof(DiamondIcon), nameof(TextCurDiamond), ChallengeRankDialog.CanvasCounterPlace);
        (DiamondIcon, TextCurDiamond) = counter;
        // The icon sits two levels below the counter's root, and the root is what Show hides. If
        // Counter nests its icon differently, this picks the wrong node.
        ShopDiamond = DiamondIcon.Node.Parent!.Parent!;
        ShopDiamond.Name = nameof(ShopDiamond);

        ImageBoxStayEft = ui.Node(root, nameof(ImageBoxStayEft), Place.Center(520, 520, 0, ChestY + 20));
        ui.Image(ImageBoxStayEft, "Rays", Skin.LightRays, Place.Fill(), Skin.Gold.WithAlpha(0.45f));
        ui.Image(ImageBoxStayEft, "Glow", Skin.Glow, Place.Center(360, 360), Skin.Gold.WithAlpha(0.8f), preserveAspect: true).Node.Add<BreathObject>();
        ImageBoxDownEft = ui.Image(root, nameof(ImageBoxDownEft), Skin.Glow, Place.Center(420, 140, 0, ChestY - 90), Skin.White.WithAlpha(0.7f)).Node;

        // Awake stores this position as the chest's rest, where the entrance flight ends. The
        // sprites are those of rank 1 until ShowChest sets the rank's own pair.
        ImageBox = ui.Image(root, nameof(ImageBox), ChallengeLook.BoxSprites[0], Place.Center(220, 138, 0, ChestY), raycast: true);
        ImageBox.Node.Add<Button>().OnClick += OnClickBox;
        // A child of the chest, so the lid follows its flight and scaling.
        ImageBoxTop = ui.Image(ImageBox.Node, nameof(ImageBoxTop), ChallengeLook.BoxTopSprites[0], Place.Top(220, 96, 0, 82));
        ImageBoxOpenEft = ui.Sparkles(root, nameof(ImageBoxOpenEft), Skin.Sparkles.Celebrate);
        ImageBoxOpenEft.Node.Rect.AnchoredPosition = new(0, ChestY);

        RewardListGO = ui.Node(root, nameof(RewardListGO), Place.Center(620, 420, 0, ChestY - 68));
        RewardListGO.Add<RectMask>();
        // LayOutChoices fills the row only when the list holds exactly Slots items, and it gives
        // item i the slot i again at each opening.
        for (var i = 0; i < ChallengeRewardItem.Slots; i++)
        {
            var item = ui.Create<ChallengeRewardItem>(RewardListGO);
            item.Node.Name = $"RewardItem{i}";
            item.SetIdx(i);
            RewardItemList.Add(item);
        }
        ImageTip = ui.Text(root, nameof(ImageTip), Place.Center(560, 60, 0, -100), Skin.Heading.WithSize(Skin.ButtonSize), "Choose one reward", "challenge_12").Node;

        RewardOne = ui.Panel(root, nameof(RewardOne), Skin.PanelInset, Place.Center(240, 240, 0, ChestY)).Node;
        ImageRewardOne = ui.Image(RewardOne, nameof(ImageRewardOne), Skin.Icons.Diamond, Place.Center(140, 140, 0, 24), preserveAspect: true);
        TextRewardOneNum = ui.Text(RewardOne, nameof(TextRewardOneNum), Place.Bottom(220, 56, 0, 12), Skin.Counter);

        BtConfirm = ui.Button(root, nameof(BtConfirm), Skin.GreenButton, Place.Center(300, 104, 0, -250), "Collect", "task_6", onClick: OnClickConfirm);
        BtShare = ui.Button(root, nameof(BtShare), Skin.BlueButton, Place.Center(300, 104, 0, -390), "Share", icon: ShareIcon, onClick: OnClickShare);

        // Created last so the flying diamonds pass over everything else; OnClickConfirm activates
        // it only for a paid diamond reward.
        m_goldFly = ui.Create<GoldFly>(root);
        m_goldFly.Node.SetActive(false);
    }
}
