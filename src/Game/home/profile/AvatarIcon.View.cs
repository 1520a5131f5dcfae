/*
 * Builds one avatar cell: a selection glow, a clickable face holding the picture, the dim cover
 * and the lock cover, and a tick in the corner. The covers and marks are separate nodes because
 * SetSelect and ShowLock switch them independently. The profile panel sizes its grid by Side.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Home.Profile;

public sealed partial class AvatarIcon : IView
{
    public const float Side = 116;
    private const float PartHeight = 32;

    static ViewRoot IView.Root => new(Place.Center(Side, Side));

    void IView.BuildView(ViewBuilder ui, Node root)
    {
        // Built before the face and 34 larger than the cell, so it shows as a rim of 17 on each
        // side.
        SelectImage = ui.Image(root, nameof(SelectImage), Skin.Glow, Place.Center(Side + 34, Side + 34), Skin.Gold, preserveAspect: true).Node;
        var face = ui.Image(root, "Face", Skin.PanelWhite, Place.Fill(4, 4, 4, 4), raycast: true);
        // The handler ignores clicks when they are disabled or the avatar is already selected, but
        // not when it is locked.
        face.Node.Add<Button>().OnClick += OnClickAvatorIcon;
        AvatarImage = ui.Image(face.Node, nameof(AvatarImage), ProfileArt.AvatarPlaceholder, Place.Fill(6, 6, 6, 6), preserveAspect: true);
        DkImage = ui.Image(face.Node, nameof(DkImage), Skin.PanelWhite, Place.Fill(), ProfileArt.Dim).Node;

        LockPart = ui.Image(face.Node, nameof(LockPart), Skin.PanelWhite, Place.Fill(), ProfileArt.LockCover).Node;
        ui.Image(LockPart, "Lock", ProfileArt.Lock, Place.TopLeft(36, 36, 6, -6), preserveAspect: true);
        // Room for both pills and the gap: 2 * 32 + 4 = 68. Aligned to the bottom, a single pill
        // sits at the lower edge.
        var parts = ui.Node(LockPart, "Parts", Place.Bottom(Side, 2 * PartHeight + 4, 0, 6));
        parts.Add<VerticalLayoutGroup>(g =>
        {
            g.Spacing = 4;
            g.ChildAlignment = TextAnchor.LowerCenter;
            g.ChildForceExpandWidth = false;
            g.ChildForceExpandHeight = false;
        });
        (ChapterPart, ChapterText) = Part(ui, parts, nameof(ChapterPart), nameof(ChapterText), ProfileArt.Chapter);
        (DiamondPart, DiamondText) = Part(ui, parts, nameof(DiamondPart), nameof(DiamondText), Skin.Icons.Diamond);
        // Hidden until ShowLock turns it on, since many cells never need it.
        LockPart.SetActive(false);

        SelectedImage = ui.Image(root, nameof(SelectedImage), ProfileArt.Tick, Place.TopRight(44, 44, 6, 6), preserveAspect: true).Node;
    }

    /// <summary>
    /// Makes one requirement pill, an icon with a number beside it, and returns the node to toggle
    /// and the text to fill; ShowPart later does both.
    /// </summary>
    private static (Node Part, Text Text) Part(ViewBuilder ui, Node parent, string partName, string textName, SkinSprite icon)
    {
        var part = ui.Image(parent, partName, Skin.PillOrange, Place.Center(88, PartHeight)).Node;
        ui.Image(part, "Icon", icon, Place.Left(26, 26, 4, 0), preserveAspect: true);
        var text = ui.Text(part, textName, Place.Fill(30, 0, 6, 0), Skin.Counter.WithSize(Skin.CaptionSize));
        return (part, text);
    }
}
