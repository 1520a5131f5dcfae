/*
 * Builds the nodes of the diamond pack dialog and wires its buttons to the class's click handlers.
 * BuildView lays out the frame, then calls Pack once per grid cell. Pack appends to SelectObjects
 * and PackRows in index order, and OnClickAddItem and Mark depend on that order to find a pack's
 * mark from its product id. Prices and amounts get no text here; Show refreshes the rows.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Home.Shop;

namespace MosaicQuiz.Game.Modes.Challenge;

public sealed partial class ChallengeAddDialog : IView
{
    /// <summary>
    /// With FirstProduct at 109, eight packs cover store products 109 to 116.
    /// </summary>
    public const int PackCount = 8;
    public const float CellWidth = 256f, CellHeight = 118f, CellGap = 12f;

    static ViewRoot IView.Root => ViewRoot.Dialog();

    void IView.BuildView(ViewBuilder ui, Node root)
    {
        PanelImage = ui.Backdrop(root, nameof(PanelImage));
        var back = ui.Panel(root, nameof(BackImage), Skin.Dialog, Place.Center(600, 900, 0, 20)).Node;
        BackImage = back.Rect;
        ui.Image(back, "Header", Skin.DialogHeader, Place.Top(460, 96, 0, -26));
        ui.Text(back, "TextTitle", Place.Top(420, 80, 0, -32), Skin.Title, "Diamonds", textKey: "shop_2");
        ui.IconButton(back, "BtClose", Skin.CloseButton, Place.TopRight(76, 76, 10, 24), Skin.Icons.Cross, OnClickClose, 0.5f);
        var tip = ui.Text(back, "TextTips", Place.Top(500, 80, 0, -130), Skin.Body, textKey: "ce_add_tip");
        tip.Wrap = true;

        var grid = ui.Node(back, "Packs", Place.Top(2 * CellWidth + CellGap, 4 * CellHeight + 3 * CellGap, 0, -222));
        for (var i = 0; i < PackCount; i++)
        {
            // Packs run left to right, then down: index 5 gives column 1, row 2, so its top left
            // corner lies at x 268, y -260.
            var (column, row) = (i % 2, i / 2);
            var x = column * (CellWidth + CellGap) + CellWidth / 2;
            var y = -(row * (CellHeight + CellGap) + CellHeight / 2);
            Pack(ui, grid, i, Place.TopLeft(CellWidth, CellHeight, x - CellWidth / 2, y + CellHeight / 2));
        }

        ui.Button(back, "BtConfirm", Skin.GreenButton, Place.Bottom(320, 104, 0, 40), "Buy Now", textKey: "rewardbox_4", onClick: OnClickConfirm);
    }

    private void Pack(ViewBuilder ui, Node grid, int index, Place place)
    {
        // A local of this call, so each button's handler keeps its own product id.
        var productId = FirstProduct + index;
        var cell = ui.Panel(grid, $"Pack{index + 1}", Skin.Row, place).Node;
        var button = cell.Add<Button>();
        button.OnClick += () => OnClickAddItem(productId);

        var mark = ui.Image(cell, "Select", Skin.RowHighlight, Place.Fill(-6, -6, -6, -6)).Node;
        // The position in this list must equal the pack's index, since Mark activates by position.
        SelectObjects.Add(mark);
        ui.Image(cell, "Diamond", Skin.Icons.Diamond, Place.Left(64, 64, 12, 12), preserveAspect: true);
        var amount = ui.Text(cell, "Amount", Place.TopLeft(150, 48, 84, -14), Skin.Heading.WithSize(Skin.BodySize).Aligned(TextAnchor.MiddleLeft));
        var bonusHolder = ui.Image(cell, "Bonus", Skin.PillOrange, Place.TopRight(88, 34, -4, 4));
        var bonus = ui.Text(bonusHolder.Node, "BonusText", Place.Fill(4, 0, 4, 0), Skin.Caption.WithColor(Skin.White));
        var price = ui.Text(cell, "Price", Place.BottomLeft(150, 44, 84, 14), Skin.Small.Aligned(TextAnchor.MiddleLeft));
        PackRows.Add(cell.Add<ShopItemRow>(r =>
        {
            r.ProductId = productId;
            r.PriceText = price;
            r.AmountText = amount;
            r.BonusText = bonus;
            r.Sprites = ui.Sprites;
        }));
        // The mark frames the cell under its contents.
        mark.SetSiblingIndex(0);
    }
}
