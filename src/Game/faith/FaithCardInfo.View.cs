/*
 * Lays out the details panel of a lucky card: the card with its name plate on the left, and a
 * column with stars, two bonus lines, the fragment bar and the buttons on the right. BuildView
 * creates the nodes once and keeps them in fields, with starting pictures that stand until other
 * code sets them. Taps and the end of the equip animation go to the handlers subscribed here. The
 * positions are fixed numbers that add up to the panel's size, so a change to one usually moves
 * its neighbours.
 */
using System.Numerics;
using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Faith;

public sealed partial class FaithCardInfo : IView
{
    public const float Width = 600f, Height = 500f;
    /// <summary>
    /// The card spans 24 to 228 and the column 250 to 576, which leaves the same margin of 24 on
    /// both sides of the 600 wide panel.
    /// </summary>
    private const float CardWidth = 204, CardHeight = 260, Column = 250, ColumnWidth = 326;

    static ViewRoot IView.Root => new(Place.Center(Width, Height), Closed: true);

    void IView.BuildView(ViewBuilder ui, Node root)
    {
        ui.Panel(root, "Back", Skin.Panel, Place.Fill());

        var holder = ui.Node(root, "CardHolder", Place.TopLeft(CardWidth, CardHeight, 24, -30));
        // Created first in the holder so that it lies behind the card, and 40 larger on each side
        // so that its rim shows around it.
        UpgradeEft = ui.Image(holder, nameof(UpgradeEft), Skin.Glow, Place.Fill(-40, -40, -40, -40), Skin.Gold.WithAlpha(0.8f)).Node;
        UpgradeEft.Add<BreathObject>();
        CardImage = ui.Image(holder, nameof(CardImage), Skin.PicturePlaceholder, Place.Fill(8, 8, 8, 8), preserveAspect: true);
        // Keeps the order of FaithArt.CardInfoSprites, so an index means the same picture in both
        // lists.
        foreach (var picture in FaithArt.CardInfoSprites) CardInfoSprites.Add(ui.Sprites[picture]);
        CardInfoImage = ui.Image(holder, nameof(CardInfoImage), FaithArt.CardInfoSprites[0], Place.Fill(), preserveAspect: true);
        // The card ends 290 below the panel's top and this plate starts at 304, leaving a gap of
        // 14.
        CardNameImage = ui.Image(root, nameof(CardNameImage), Skin.PicturePlaceholder, Place.TopLeft(220, 60, 16, -(CardHeight + 44)));
        CardNameImage.PreserveAspect = true;
        CardNameText = ui.Text(CardNameImage.Node, nameof(CardNameText), Place.Fill(12, 6, 12, 6), Skin.Counter.WithSize(Skin.SmallSize));

        var badge = ui.Image(root, nameof(EquipedAnim), Skin.PillOrange, Place.TopLeft(170, 52, 12, -12)).Node;
        ui.Image(badge, "Tick", Skin.Icons.Tick, Place.Left(40, 40, 8, 2), preserveAspect: true);
        ui.Text(badge, "EquipedText", Place.Fill(48, 4, 10, 4), Skin.Counter.WithSize(Skin.CaptionSize), "Equipped", "card_equiped");
        // The badge drops to nothing, overshoots to 1.3 and settles at 1, about 0.46 s in all. The
        // first step makes each play start from zero, whatever scale the badge had.
        EquipedAnim = badge.Add<ClipAnimation>(a => a.AddClip(new AnimationClip(EquipClip, n => Tweens.Sequence().SetTarget(n)
            .Append(n.Rect.ScaleTo(0f, 0.01f))
            .Append(n.Rect.ScaleTo(1.3f, 0.25f).SetEase(Ease.OutBack))
            .Append(n.Rect.ScaleTo(1f, 0.2f).SetEase(Ease.InOutCubic)))));
        EquipedAnim.Complete += OnEquipedAnimComplete;

        // The order matters to code that picks by index: 0 is the empty star, 1 the filled one.
        foreach (var picture in (SkinSprite[])[FaithArt.StarEmpty, Skin.Icons.Star]) CardStarSprites.Add(ui.Sprites[picture]);
        CardStars = new Image[FaithCard.StarCount];
        for (var i = 0; i < CardStars.Length; i++)
            CardStars[i] = ui.Image(root, $"CardStar{i}", FaithArt.StarEmpty, Place.TopLeft(48, 48, Column + i * 54, -22), preserveAspect: true);
        AttributeIcon = ui.Image(root, nameof(AttributeIcon), Skin.Icons.Diamond, Place.TopRight(64, 64, -22, -16), preserveAspect: true);

        (AttributeObject1, AttributeObject1Stars, AttributeObject1AttributeText, AttributeObject1NeedText) =
            BonusLine(ui, root, nameof(AttributeObject1), -74);
        // As tall as the need text and at the same bottom edge, to serve as its background.
        AttributeObject1NeedTextImage = ui.Image(AttributeObject1, nameof(AttributeObject1NeedTextImage), Skin.PillLight,
            Place.BottomLeft(ColumnWidth, 32, 0, 0)).Node;
        // BonusLine has already added the texts, so without this move the pill would cover the
        // need text.
        AttributeObject1NeedTextImage.SetAsFirstSibling();
        // Read only after BonusLine has placed the line, and before anything can move it.
        m_attributeRest = AttributeObject1.Rect.LocalPosition;
        (AttributeObject2, AttributeObject2Stars, AttributeObject2AttributeText, AttributeObject2NeedText) =
            BonusLine(ui, root, nameof(AttributeObject2), -200);

        // The bonus lines are 124 high: the first runs from 74 to 198 below the top, the second
        // from 200 to 324, so the bar at 330 just clears them.
        var track = ui.Image(root, "FragmentTrack", FaithArt.BarTrack, Place.TopLeft(ColumnWidth, 36, Column, -330));
        var fill = ui.Image(track.Node, "Fill", FaithArt.BarFill, Place.Fill(4, 4, 4, 4));
        FragmentSlider = track.Node.Add<Slider>(s =>
        {
            s.FillRect = fill.Rect;
            // The bar only displays progress; the player can't drag it.
            s.Interactable = false;
        });
        FragmentText = ui.Text(track.Node, nameof(FragmentText), Place.Fill(), Skin.Counter.WithSize(Skin.CaptionSize));

        EquipButton = ui.Button(root, nameof(EquipButton), Skin.GreenButton, Place.BottomLeft(156, 84, Column, 22), "Equip", "card_equip",
            onClick: OnClickEquipButton);
        // Takes the same place as the equip button, so code that shows one has to hide the other.
        RemoveButton = ui.Button(root, nameof(RemoveButton), Skin.RedButton, Place.BottomLeft(156, 84, Column, 22), "Remove", "card_remove",
            onClick: OnClickRemoveButton);
        UpgradeButton = ui.Button(root, nameof(UpgradeButton), Skin.OrangeButton, Place.BottomLeft(160, 84, Column + 166, 22),
            icon: Skin.Icons.Diamond, onClick: OnClickUpgradeButton, labelName: nameof(UpgradeCostText));
        // Finds the label by the name given as labelName above; the two must stay the same.
        UpgradeCostText = ViewBuilder.LabelOf(UpgradeButton, nameof(UpgradeCostText));
        // Raised by its own height, so it stands above the button and leaves the cost label clear.
        ui.Text(UpgradeButton.Node, "UpgradeCaption", Place.Top(160, 28, 0, 28), Skin.Caption, "Upgrade", "card_upgrade");
    }

    /// <summary>A bonus line: its stars, its bonus text and its need text.</summary>
    private static (Node Line, Image[] Stars, Text Bonus, Text Need) BonusLine(ViewBuilder ui, Node root, string name, float y)
    {
        // The height is the sum of the rows: stars 30, bonus text 62, need text 32.
        var line = ui.Node(root, name, Place.TopLeft(ColumnWidth, 124, Column, y));
        var stars = new Image[FaithCard.StarCount];
        for (var i = 0; i < stars.Length; i++)
            stars[i] = ui.Image(line, $"{name}Star{i}", Skin.Icons.Star, Place.TopLeft(30, 30, i * 32, 0), preserveAspect: true);
        // Two lines of bonus text at most.
        var bonus = ui.Text(line, $"{name}AttributeText", Place.TopLeft(ColumnWidth, 62, 0, -30), Skin.Body.WithSize(Skin.SmallSize).Aligned(TextAnchor.MiddleLeft));
        var need = ui.Text(line, $"{name}NeedText", Place.BottomLeft(ColumnWidth - 16, 32, 10, 0), Skin.Small.WithSize(Skin.CaptionSize).Aligned(TextAnchor.MiddleLeft));
        return (line, stars, bonus, need);
    }
}
