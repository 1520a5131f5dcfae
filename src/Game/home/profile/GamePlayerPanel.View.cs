/*
 * Builds the profile dialog: title, nickname field with its dice, avatar grid and confirm button.
 * BuildView calls BuildNameRow and BuildGrid, which fill the fields the panel's logic works on,
 * and wires the buttons to its handlers. The grid starts empty; Show calls MakeCells once the
 * number of avatar pictures is known, and only then sets up the cells.
 */
using System.Numerics;
using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Home.Profile;

public sealed partial class GamePlayerPanel : IView
{
    /// <summary>
    /// Feeds both the grid's width and its column constraint, so the two cannot drift apart.
    /// </summary>
    public const int Columns = 4;
    public const float PanelWidth = 660, PanelHeight = 950;
    /// <summary>The panel sits between the top bar and the bottom tabs.</summary>
    public const float PanelY = -8;
    private const float CellSpacing = 16;

    /// <summary>The avatar grid, which holds the cells.</summary>
    public Node AvatarGrid = null!;

    static ViewRoot IView.Root => ViewRoot.Dialog();

    void IView.BuildView(ViewBuilder ui, Node root)
    {
        PanelImage = ui.Backdrop(root, nameof(PanelImage));
        var back = ui.Panel(root, nameof(BackImage), Skin.Dialog, Place.Center(PanelWidth, PanelHeight, 0, PanelY)).Node;
        BackImage = back.Rect;
        var ribbon = ui.Image(back, "Ribbon", Skin.Ribbon, Place.Top(520, 104, 0, 44)).Node;
        // Show replaces this caption, like the other three, with text looked up by number.
        TitleText = ui.Text(ribbon, nameof(TitleText), Place.Fill(84, 22, 84, 10), Skin.Title, "Profile", "achivement_4");
        ui.IconButton(back, "BtClose", Skin.CloseButton, Place.TopRight(84, 84, 18, 18), Skin.Icons.Cross, OnClickClose, 0f);

        var caption = Skin.Heading.WithSize(Skin.BodySize).Aligned(TextAnchor.MiddleLeft);
        NameTitle = ui.Text(back, nameof(NameTitle), Place.TopLeft(400, 44, 56, -78), caption, "Nickname", "achivement_5");
        BuildNameRow(ui, back);
        AvatarTitle = ui.Text(back, nameof(AvatarTitle), Place.TopLeft(400, 44, 56, -240), caption, "Avatar", "achivement_6");
        BuildGrid(ui, back);

        // The label is found again by name just below, so labelName and the name given to LabelOf
        // must match.
        var confirm = ui.Button(back, "BtConfirm", Skin.GreenButton, Place.Bottom(320, 104, 0, 30), "Confirm", "achivement_7",
            onClick: OnClickConfirm, labelName: nameof(ConfirmText));
        ConfirmText = ViewBuilder.LabelOf(confirm, nameof(ConfirmText));
    }

    private void BuildNameRow(ViewBuilder ui, Node back)
    {
        var frame = ui.Image(back, nameof(NameField), HomeArt.InputField, Place.TopLeft(420, 92, 50, -126), raycast: true);
        var text = ui.Text(frame.Node, "NameText", Place.Fill(28, 0, 28, 0), Skin.Body.Aligned(TextAnchor.MiddleLeft));
        // The field edits the text node made above, so that node has to exist first.
        NameField = frame.Node.Add<InputField>(f =>
        {
            f.TextComponent = text;
            f.CharacterLimit = AchievementManager.NickNameLimit;
            f.TargetGraphic = frame;
        });

        var dice = ui.Image(back, "BtRandom", Skin.RoundYellow, Place.TopRight(112, 112, -56, -116), raycast: true).Node;
        dice.Add<Button>().OnClick += OnClickNameRandom;
        // The clip turns and scales this inner node, so the round button behind the dice stays
        // still.
        var spin = ui.Node(dice, nameof(RandomName), Place.Center(76, 76, 0, 4));
        RandomIamge = ui.Image(spin, nameof(RandomIamge), ProfileArt.DiceFaces[0], Place.Fill(), preserveAspect: true);
        // Show and the roll pick faces by index from this list, so its order is that of DiceFaces.
        foreach (var face in ProfileArt.DiceFaces) RandomSprites.Add(ui.Sprites[face]);
        // Three full turns in 2.1 seconds, while the dice swells to 1.25 and bounces back to 1 by
        // 1.85. Played at DiceSpeed 1.3, the spin takes about 1.62 seconds and so ends before the
        // name appears at RollSeconds, 1.76. Change these times together.
        RandomName = spin.Add<ClipAnimation>(a => a.AddClip(new AnimationClip(DiceClip, n =>
            Tweens.Sequence()
                .Append(n.Rect.RotateTo(-1080f, 2.1f).SetEase(Ease.OutCubic))
                .Insert(0, n.Rect.ScaleTo(1.25f, 0.25f).SetEase(Ease.OutQuad))
                .Insert(0.25f, n.Rect.ScaleTo(1f, 1.6f).SetEase(Ease.OutBounce)))));
    }

    private void BuildGrid(ViewBuilder ui, Node back)
    {
        var side = AvatarIcon.Side;
        // Four cells of 116 and three gaps of 16 make 512; the height below is worked out the same
        // way for four rows.
        var width = Columns * side + (Columns - 1) * CellSpacing;
        var grid = ui.Node(back, "AvatarGrid", Place.Top(width, 4 * side + 3 * CellSpacing, 0, -296));
        AvatarGrid = grid;
        grid.Add<GridLayoutGroup>(g =>
        {
            g.CellSize = new Vector2(side, side);
            g.Spacing = new Vector2(CellSpacing, CellSpacing);
            g.Constraint = GridConstraint.FixedColumnCount;
            g.ConstraintCount = Columns;
            g.ChildAlignment = TextAnchor.UpperCenter;
        });
    }

    /// <summary>One cell per avatar picture, made the first time the panel shows.</summary>
    private void MakeCells(int count)
    {
        var ui = ViewBuilder.Current;
        // Adds only the cells still missing, so a later showing with the same count creates none
        // and the existing cells are reused.
        while (avatarIcons.Count < count)
        {
            var cell = ui.Create<AvatarIcon>(AvatarGrid);
            // The count is read before the cell is added, so the first is AvatarIcon1. This
            // matches the avatar ids, which Show gives out as list index plus one.
            cell.Node.Name = $"AvatarIcon{avatarIcons.Count + 1}";
            avatarIcons.Add(cell);
        }
    }
}
