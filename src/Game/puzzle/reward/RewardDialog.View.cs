/*
 * Builds the reward dialog's nodes in code and fills the fields the dialog's logic reads without
 * null checks, so BuildView has to run before Show. Counter, Mark and FlyImage each make one kind
 * of node group and hand back the parts that change later. Marks, the second counter and the fly
 * images start hidden; Show then lights one mark per granted kind, and a collect with diamonds
 * wakes CoinFly, which flies from the diamond mark to a counter's icon.
 */
using System.Numerics;
using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Puzzle.Reward;

public sealed partial class RewardDialog : IView
{
    public const float PanelWidth = 620, PanelHeight = 600;

    static ViewRoot IView.Root => ViewRoot.Dialog();

    void IView.BuildView(ViewBuilder ui, Node root)
    {
        PanelImage = ui.Backdrop(root, nameof(PanelImage));

        // Show swaps BtDiamond1 for BtDiamond2 while the home scene's ranking dialog is open, and
        // FlyCoin then picks the matching icon and text as its target.
        BtDiamond1 = Counter(ui, root, nameof(BtDiamond1), out var icon, out TextCurDiamond);
        FlyEnd = icon;
        BtDiamond2 = Counter(ui, root, nameof(BtDiamond2), out BtDiamondImage, out BtDiamondPos);
        BtDiamond2.SetActive(false);

        var back = ui.Panel(root, nameof(BackImage), Skin.Dialog, Place.Center(PanelWidth, PanelHeight, 0, 20)).Node;
        BackImage = back.Rect;
        var glow = ui.Image(back, "Rays", Skin.LightRays, Place.Center(560, 560, 0, 40), tint: Skin.Gold.WithAlpha(0.35f)).Node;
        glow.Add<Spin>();
        var ribbon = ui.Image(back, "Ribbon", Skin.Ribbon, Place.Top(500, 104, 0, 44)).Node;
        ui.Text(ribbon, "TitleText", Place.Fill(84, 22, 84, 10), Skin.Title, "Rewards");

        // Tall enough for two rows and the gap between them, so going from one row to two needs no
        // resize.
        var grid = ui.Node(back, nameof(DropPart), Place.Center(PanelWidth - 60, 2 * RewardArt.CellHeight + RewardArt.CellSpacing, 0, 30));
        DropPart = grid.Add<GridLayoutGroup>(g =>
        {
            g.CellSize = new Vector2(RewardArt.CellWidth, RewardArt.CellHeight);
            g.Spacing = new Vector2(RewardArt.CellSpacing, RewardArt.CellSpacing);
            g.Constraint = GridConstraint.FixedRowCount;
            // Only the starting value: Show sets it per list, so 3 goods stay in one row and 4
            // take two.
            g.ConstraintCount = 1;
            g.ChildAlignment = TextAnchor.MiddleCenter;
        });
        (DiamondObject, TextDiamondCount) = Mark(ui, grid, nameof(DiamondObject), nameof(TextDiamondCount), Skin.Icons.Diamond);
        (HintObject, HintText) = Mark(ui, grid, nameof(HintObject), nameof(HintText), Skin.Icons.Hint);
        (DeleteObject, DeleteText) = Mark(ui, grid, nameof(DeleteObject), nameof(DeleteText), Skin.Icons.Delete);
        (AddTimeObject, AddTimeText) = Mark(ui, grid, nameof(AddTimeObject), nameof(AddTimeText), Skin.Icons.Time);
        (FaithObject, FaithText) = Mark(ui, grid, nameof(FaithObject), nameof(FaithText), RewardArt.Faith);
        (RemoveAds, _) = Mark(ui, grid, nameof(RemoveAds), null, RewardArt.NoAds);

        BtOK = ui.Button(back, nameof(BtOK), Skin.GreenButton, Place.Bottom(280, 100, 0, 40), "Collect", "task_6", onClick: OnClickBtClose);

        FlyADSProp = FlyImage(ui, back, nameof(FlyADSProp), RewardArt.NoAds);
        FlyHintProp = FlyImage(ui, back, nameof(FlyHintProp), Skin.Icons.Hint);
        FlyDeleteProp = FlyImage(ui, back, nameof(FlyDeleteProp), Skin.Icons.Delete);
        FlyFaithProp = FlyImage(ui, back, nameof(FlyFaithProp), RewardArt.Faith);

        CoinFly = ui.Create<GoldFly>(root);
        CoinFly.Node.SetActive(false);
    }

    /// <summary>The diamond counter, lit over the top bar's own (so the screen shows one): icon (where the diamonds
    /// land) and count.</summary>
    private static Node Counter(ViewBuilder ui, Node root, string name, out RectTransform icon, out Text count)
    {
        var (diamond, text) = Puzzle.End.EndArt.Counter(ui, root, "Diamond", "Count", Puzzle.End.EndArt.HeadCounter);
        (icon, count) = (diamond, text);
        // Climbs from the icon to the node that holds the whole block; this relies on
        // EndArt.Counter nesting the icon two levels below it, as callers switch the returned node
        // on and off.
        var back = diamond.Node.Parent!.Parent!;
        back.Name = name;
        return back;
    }

    /// <summary>One cell of the grid: a glowing icon on an inset plate and an "x" count below it.</summary>
    private static (Node Mark, Text Count) Mark(ViewBuilder ui, Node grid, string name, string? countName, SkinSprite icon)
    {
        var cell = ui.Image(grid, name, Skin.PanelInset, Place.Center(RewardArt.CellWidth, RewardArt.CellHeight)).Node;
        ui.Image(cell, "Glow", Skin.Glow, Place.Center(170, 170, 0, 24), tint: Skin.Gold.WithAlpha(0.8f));
        ui.Image(cell, "Icon", icon, Place.Center(104, 104, 0, 24), preserveAspect: true);
        // Only the remove-ads mark passes no name; BuildView discards its null count and Marks
        // holds null for it, so Show writes no number there.
        var count = countName == null
            ? null!
            : ui.Text(cell, countName, Place.Bottom(RewardArt.CellWidth - 16, 50, 0, 8), Skin.Counter.WithSize(Skin.ButtonSize));
        cell.SetActive(false);
        return (cell, count);
    }

    private static Node FlyImage(ViewBuilder ui, Node parent, string name, SkinSprite icon)
    {
        var node = ui.Image(parent, name, icon, Place.Center(90, 90), preserveAspect: true).Node;
        node.SetActive(false);
        return node;
    }

    /// <summary>Turns the light rays behind the goods slowly.</summary>
    private sealed class Spin : Component
    {
        /// <summary>
        /// Scaled by the frame time, so the speed is the same at any frame rate: at 60 frames a
        /// second each step is 0.2.
        /// </summary>
        protected override void Update() => Rect.LocalRotation -= 12f * Time.deltaTime;
    }
}
