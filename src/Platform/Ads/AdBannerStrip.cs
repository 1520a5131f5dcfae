/*
 * Builds the banner's node tree under the world's persistent root and hands its root node back to
 * the caller. AdOverlay holds that node and destroys it to hide the banner; nothing is remembered
 * here between calls. The label texts are kept as shared tuples, so that AdOverlay.PrepareBanner
 * can have the glyphs made before Open first draws them.
 */
using System.Numerics;
using MosaicEngine;

namespace MosaicQuiz.Platform;

/// <summary>The banner: a thin strip across the bottom (or top) of the canvas with a sample ad; a tap reports a click.
/// It draws above the game and takes taps only on itself.</summary>
public static class AdBannerStrip
{
    public const string RootName = "AdBanner";
    public const float Height = 104f;

    // A warm card in the overlay kit's paper and ink, framed in orange, with a raised green call to action.
    private static readonly Color Card = OverlayKit.Paper;
    private static readonly Color Edge = Color.FromHex("#F59A23");
    private static readonly Color Tag = Color.FromHex("#FFC53D");
    private static readonly Color TagInk = Color.FromHex("#3A2600");
    private static readonly Color Ink = OverlayKit.Ink;
    private static readonly Color SoftInk = OverlayKit.SoftInk;
    private static readonly Color OpenColor = Color.FromHex("#4CC45A");
    private static readonly Color OpenEdge = Color.FromHex("#37994A");
    private static readonly Color Icon = Color.FromHex("#FF8A3D");

    /// <summary>
    /// Open draws from the same tuples that Labels lists, so the text, size and weight prepared
    /// ahead match those shown. A label added to the strip needs an entry in Labels too, or its
    /// glyphs are not prepared.
    /// </summary>
    private static readonly (string Text, float Size, bool Bold) TagLabel = ("Ad", 20, true), TitleLabel = ("Sample banner", 28, true),
        LineLabel = ("Local ad network", 22, false), OpenLabel = ("Open", 26, true);

    /// <summary>The strip's texts in their sizes, to make their glyphs ahead of its first show.</summary>
    internal static IEnumerable<(string Text, float Size, bool Bold)> Labels => [TagLabel, TitleLabel, LineLabel, OpenLabel];

    internal static Node Open(World world, OverlayKit kit, BannerPosition position, Color background, Action clicked)
    {
        var root = OverlayKit.Child(world.PersistentRoot, RootName);
        // One value serves both anchors and the pivot, which keeps the strip inside the canvas and
        // flush with its edge: 1 for the top, 0 for any other position.
        var y = position == BannerPosition.TopCenter ? 1f : 0f;
        root.Rect.AnchorMin = new Vector2(0, y);
        root.Rect.AnchorMax = new Vector2(1, y);
        root.Rect.Pivot = new Vector2(0.5f, y);
        // The anchors span the full width, so a width delta of 0 means as wide as the canvas,
        // while the height is exactly Height.
        root.Rect.SizeDelta = new Vector2(0, Height);
        root.Rect.AnchoredPosition = Vector2.Zero;
        root.Add<Canvas>(c => { c.OverrideSorting = true; c.SortingOrder = AdOverlay.BannerOrder; });
        // Lets taps through, so the margin around the card still belongs to the game below.
        root.Add<Image>(i => { i.Color = background; i.RaycastTarget = false; });

        var card = OverlayKit.Child(root, "Card");
        card.Rect.Stretch(10, 8, 10, 8);
        // This image stays a raycast target because it is the button's target graphic; the face,
        // inset by 3, leaves it visible as the frame.
        var edge = OverlayKit.Rounded(card, kit.SmallRound, Edge);
        var face = OverlayKit.Child(card, "Face");
        face.Rect.Stretch(3, 3, 3, 3);
        OverlayKit.Rounded(face, kit.SmallRound, Card).RaycastTarget = false;

        var icon = OverlayKit.Child(card, "Icon");
        icon.Rect.Place(new Vector2(0, 0.5f), new Vector2(64, 64), new Vector2(18, 0), new Vector2(0, 0.5f));
        OverlayKit.Rounded(icon, kit.SmallRound, Icon).RaycastTarget = false;
        // A two by two grid: tiles 0 and 1 on top, 2 and 3 below, left then right. Sides of 20 at
        // offsets of 12 leave a gap of 4, and the last tile takes the tag's yellow.
        for (var i = 0; i < 4; i++)
        {
            var tile = OverlayKit.Child(icon, "Tile" + (i + 1));
            tile.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(20, 20), new Vector2(i % 2 == 0 ? -12 : 12, i < 2 ? 12 : -12));
            tile.Add<Image>(img => { img.Color = i == 3 ? Tag : Color.White; img.RaycastTarget = false; });
        }

        var tag = OverlayKit.Child(card, "Tag");
        tag.Rect.Place(new Vector2(0, 1), new Vector2(44, 26), new Vector2(96, -14), new Vector2(0, 1));
        OverlayKit.Rounded(tag, kit.SmallRound, Tag).RaycastTarget = false;
        OverlayKit.Label(tag, "Label", TagLabel.Text, TagLabel.Size, TagInk, TagLabel.Bold).Rect.Stretch();
        OverlayKit.Label(card, "Title", TitleLabel.Text, TitleLabel.Size, Ink, TitleLabel.Bold, TextAnchor.MiddleLeft)
            .Rect.Place(new Vector2(0, 1), new Vector2(360, 36), new Vector2(150, -10), new Vector2(0, 1));
        OverlayKit.Label(card, "Line", LineLabel.Text, LineLabel.Size, SoftInk, LineLabel.Bold, TextAnchor.MiddleLeft)
            .Rect.Place(new Vector2(0, 0), new Vector2(440, 32), new Vector2(96, 12), new Vector2(0, 0));

        var open = OverlayKit.Child(card, "Open");
        // Raised by 3 to balance the lip that hangs 6 below, so face and lip together look
        // centred.
        open.Rect.Place(new Vector2(1, 0.5f), new Vector2(128, 56), new Vector2(-16, 3), new Vector2(1, 0.5f));
        var lip = OverlayKit.Child(open, "Edge");
        // Shifts the lip down by 6 without resizing it; it is added before the face so that only
        // its lower edge shows.
        lip.Rect.Stretch(0, -6, 0, 6);
        OverlayKit.Rounded(lip, kit.SmallRound, OpenEdge).RaycastTarget = false;
        var openFace = OverlayKit.Child(open, "Face");
        openFace.Rect.Stretch();
        OverlayKit.Rounded(openFace, kit.SmallRound, OpenColor).RaycastTarget = false;
        OverlayKit.Label(open, "Label", OpenLabel.Text, OpenLabel.Size, Color.White, OpenLabel.Bold).Rect.Stretch();

        // The button sits on the card, so a tap anywhere on the card counts, not just on "Open".
        card.Add<Button>(b => b.TargetGraphic = edge).OnClick += clicked;
        return root;
    }
}
