/*
 * Builds the node tree of one ranking row and hands its images, texts and buttons to the fields
 * that SetData fills later. Everything is created up front, including pieces that exclude each
 * other, such as medal and rank number or diamonds and chests; SetData and its helpers then only
 * switch nodes on and off. The view must therefore be built before SetData runs. Taps go from the
 * two buttons to OnClickHead and OnClickGift.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Modes.Challenge;

public sealed partial class ChallengeRankItem : IView
{
    public const float Width = 620f;
    public const float Height = 88f;
    /// <summary>
    /// The score and nickname are placed from this width too, so changing it shifts all three
    /// columns together.
    /// </summary>
    private const float RewardWidth = 132f;

    static ViewRoot IView.Root => new(Place.Top(Width, Height));

    void IView.BuildView(ViewBuilder ui, Node root)
    {
        ui.Panel(root, "Back", Skin.PanelWhite, Place.Fill(), ChallengeLook.RowBack);
        // Covers the plain back with the same shape; SetData leaves it active only in the player's
        // row.
        ImageMine = ui.Panel(root, nameof(ImageMine), Skin.PanelWhite, Place.Fill(), ChallengeLook.MineBack).Node;

        var place = ui.Node(root, "Place", Place.Left(92, Height, 6, 0));
        // The first medal only fills the slot; SetData picks MedalSprites[rank - 1], so rank 3
        // uses index 2.
        ImageMedal = ui.Image(place, nameof(ImageMedal), ChallengeLook.MedalSprites[0], Place.Center(70, 70), preserveAspect: true);
        TextRank = ui.Text(place, nameof(TextRank), Place.Fill(0, 14, 0, 14), ChallengeLook.RowText);
        ImageUpBg = ui.Image(place, nameof(ImageUpBg), ChallengeLook.Up, Place.Top(22, 22, 0, 2), Skin.Gold, preserveAspect: true).Node;
        ImageDownBg = ui.Image(place, nameof(ImageDownBg), ChallengeLook.Down, Place.Bottom(22, 22, 0, 2), Skin.Gold, preserveAspect: true).Node;

        HeadButton = ui.Node(root, nameof(HeadButton), Place.Left(72, 72, 104, 0)).Add<Button>();
        HeadButton.OnClick += OnClickHead;
        ui.Image(HeadButton.Node, "HeadBack", Skin.CounterPill, Place.Fill(), Skin.White, raycast: true);
        HeadIcon = ui.Image(HeadButton.Node, nameof(HeadIcon), Skin.Icons.Star, Place.Fill(4, 4, 4, 4), preserveAspect: true);

        var style = ChallengeLook.RowText.Aligned(TextAnchor.MiddleLeft);
        // The score covers 136 to 248 units from the right edge (132 + 4, then 112 wide), so the
        // inset of 252 keeps a nickname 4 units clear of it.
        TextNick = ui.Text(root, nameof(TextNick), Place.Fill(190, 8, RewardWidth + 120, 8), style);
        TextScore = ui.Text(root, nameof(TextScore), Place.Right(112, Height - 16, -(RewardWidth + 4), 0), ChallengeLook.RowText.Aligned(TextAnchor.MiddleRight));

        var reward = ui.Node(root, "Reward", Place.Right(RewardWidth, Height, 0, 0));
        GiftButton = reward.Add<Button>();
        GiftButton.OnClick += OnClickGift;
        GiftGlow = ui.Image(reward, nameof(GiftGlow), Skin.Glow, Place.Center(RewardWidth + 20, RewardWidth + 20), Skin.Gold.WithAlpha(0.8f),
            raycast: true, preserveAspect: true).Node;
        GiftGlow.Add<BreathObject>();
        ImageDiamond = ui.Image(reward, nameof(ImageDiamond), Skin.Icons.Diamond, Place.Left(52, 52, 4, 0), preserveAspect: true).Node;
        // A child of the diamond, so switching ImageDiamond off hides the amount with it.
        TextDiamond = ui.Text(ImageDiamond, nameof(TextDiamond), Place.Right(80, 44, 84, 0), ChallengeLook.RowText.Aligned(TextAnchor.MiddleLeft));
        (ImageBox, ImageBoxTop) = Chest(ui, reward, nameof(ImageBox), nameof(ImageBoxTop), 0, 0);
        (ImageBoxOpen, ImageBoxOpenTop) = Chest(ui, reward, nameof(ImageBoxOpen), nameof(ImageBoxOpenTop), 16, -18);
        // The row's reward area takes the taps of the gift.
        reward.Add<Image>(i =>
        {
            // Alpha 0 keeps the image invisible while it still catches raycasts for the button on
            // this node.
            i.Color = Skin.White.WithAlpha(0);
            i.RaycastTarget = true;
        });
    }

    /// <summary>A chest of the row: the body and the lid on it, the lid raised by <paramref name="lift"/> and tilted by
    /// <paramref name="tilt"/> degrees for the opened one.</summary>
    private static (Image Body, Image Lid) Chest(ViewBuilder ui, Node parent, string bodyName, string lidName, float lift, float tilt)
    {
        var body = ui.Image(parent, bodyName, ChallengeLook.BoxSprites[0], Place.Center(80, 50, 0, -12), preserveAspect: true);
        // Parented to the body, so ShowBox only has to switch the body. The closed lid sits at 24,
        // the opened one at 24 + 16 = 40.
        var lid = ui.Image(body.Node, lidName, ChallengeLook.BoxTopSprites[0], Place.Top(80, 35, 0, 24 + lift), preserveAspect: true);
        lid.Rect.LocalRotation = tilt;
        return (body, lid);
    }
}
