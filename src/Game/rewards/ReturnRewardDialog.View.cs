/*
 * Builds the returning player's gift dialog: a greeting, the prize picture with its amount, one
 * collect button and a diamond counter. BuildView assigns the fields that Show and
 * OnClickBtCollect use without null checks, so it must run first. On collecting, CoinFly goes from
 * DiamondObject to DiamondPos, and its callback closes the dialog.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Rewards;

public sealed partial class ReturnRewardDialog : IView
{
    /// <summary>
    /// Show writes the balance here before crediting the gift, and the flight is given the credited
    /// one: with 100 diamonds, first 100, then 520.
    /// </summary>
    public Text Diamond = null!;
    public RectTransform DiamondPos = null!;
    public Text DiamondText = null!;
    public RectTransform DiamondObject = null!;
    public GoldFly CoinFly = null!;
    public Text TipOne = null!;
    public Text TipTwo = null!;
    public Text collect = null!;
    public Button BtCollect = null!;

    static ViewRoot IView.Root => ViewRoot.Dialog();

    void IView.BuildView(ViewBuilder ui, Node root)
    {
        PanelImage = ui.Backdrop(root, nameof(PanelImage));
        var back = ui.Panel(root, nameof(BackImage), Skin.Dialog, Place.Center(600, 660, 0, 20)).Node;
        BackImage = back.Rect;

        var ribbon = ui.Image(back, "Ribbon", Skin.Ribbon, Place.Top(500, 104, 0, 44)).Node;
        TipOne = ui.Text(ribbon, nameof(TipOne), Place.Fill(84, 22, 84, 10), Skin.Title, "Welcome back!", "regress_1");
        TipTwo = ui.Text(back, nameof(TipTwo), Place.Top(520, 90, 0, -84), Skin.Body, "We missed you! Here is a gift to get you going.", "regress_2");

        var prize = ui.Image(back, "Prize", Skin.PanelInset, Place.Center(360, 220, 0, 10)).Node;
        ui.Image(prize, "Rays", Skin.LightRays, Place.Center(340, 340, 0, 10), Skin.Gold.WithAlpha(0.55f), preserveAspect: true);
        DiamondObject = ui.Image(prize, nameof(DiamondObject), Skin.Icons.Diamond, Place.Center(130, 130, 0, 30), preserveAspect: true).Rect;
        // Only an initial text: Show rewrites it from GiftDiamonds, so a change of the gift
        // belongs there.
        DiamondText = ui.Text(prize, nameof(DiamondText), Place.Bottom(300, 60, 0, 12), Skin.Counter.WithSize(Skin.TitleSize), "x420");

        BtCollect = ui.Button(back, nameof(BtCollect), Skin.GreenButton, Place.Bottom(320, 104, 0, 50), "Collect", "task_6",
            onClick: OnClickBtCollect, labelName: nameof(collect));
        // Finds the label by name, so this name must equal the labelName passed to the button
        // above.
        collect = ViewBuilder.LabelOf(BtCollect, nameof(collect));

        // The balance lies over the top bar's counter, where the diamonds land.
        var counter = ui.Image(root, "DiamondCounter", Skin.CounterPill, Place.TopLeft(228, 62, 44, -20)).Node;
        DiamondPos = ui.Image(counter, nameof(DiamondPos), Skin.Icons.Diamond, Place.Left(76, 76, -34, 2), preserveAspect: true).Rect;
        Diamond = ui.Text(counter, nameof(Diamond), Place.Fill(46, 0, 20, 0), Skin.Counter, "0");

        // Stays inactive until OnClickBtCollect starts the flight; Show also hides it again at
        // each opening.
        CoinFly = ui.Create<GoldFly>(root);
        CoinFly.Node.SetActive(false);
    }
}
