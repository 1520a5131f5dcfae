/*
 * Builds one prop button for the column that PropButtons lays out. Create makes the round button
 * on its own layer, adds the BtProp component, fills it through BuildView and wires the tap.
 * InitUI later writes the texts made here and chooses which badges show.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Puzzle.Props;

public sealed partial class BtProp
{
    /// <summary>A round prop button at <paramref name="place"/> with its icon, stock, price and video badges, drawn on a
    /// layer of its own.</summary>
    internal static Node Create(ViewBuilder ui, Node parent, string name, PropType type, NoviceGiftType gift, SkinSprite icon, Place place)
    {
        // The layer must exist before BuildView, which requires the node's Canvas; SetInGuide
        // later moves that canvas between orders 1 and 20.
        var button = ui.IconButton(parent, name, Skin.RoundBlue, place, icon, iconScale: 0.62f);
        var node = ViewBuilder.Layer(button.Node, NormalOrder);
        // Filled inside the Add callback because Awake runs InitUI, which needs the type and the
        // texts.
        var prop = node.Add<BtProp>(p => p.BuildView(ui, node, type, gift));
        button.OnClick += prop.OnClickBtProp;
        return node;
    }

    private void BuildView(ViewBuilder ui, Node node, PropType type, NoviceGiftType gift)
    {
        m_type = type;
        m_NoviceGiftType = gift;
        OwnCanvas = node.Require<Canvas>();

        ImgCount = ui.Image(node, nameof(ImgCount), Skin.RoundRed, Place.TopRight(46, 46, -8, -8)).Node;
        TextCount = ui.Text(ImgCount, nameof(TextCount), Place.Fill(0, 2, 0, 0), Skin.Counter.WithSize(Skin.CaptionSize));

        // InitUI shows either this price or the stock badge, never both: a stock of 0 shows the
        // price.
        ImgCost = ui.Image(node, nameof(ImgCost), Skin.PillOrange, Place.Bottom(96, 38, 0, -18)).Node;
        ui.Image(ImgCost, "Diamond", Skin.Icons.Diamond, Place.Left(30, 30, 4, 0), preserveAspect: true);
        TextCost = ui.Text(ImgCost, nameof(TextCost), Place.Fill(32, 0, 6, 0), Skin.Counter.WithSize(Skin.CaptionSize));

        AdTipsPart = ui.Image(node, nameof(AdTipsPart), Skin.PillLight, Place.Top(96, 36, 0, -14)).Node;
        DropAdText = ui.Text(AdTipsPart, nameof(DropAdText), Place.Fill(4, 0, 4, 0), Skin.Counter.WithSize(Skin.CaptionSize));
        AdTipsPart.SetActive(false);

        Particle = ui.Sparkles(node, nameof(Particle), Skin.Sparkles.Prop);
    }
}
