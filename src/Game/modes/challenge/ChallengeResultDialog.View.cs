/*
 * Lays out the window shown after a challenge play: a title, a trophy badge, the score, three
 * result lines and one button. The texts built without wording stay that way until Show writes
 * them, so the tree has to exist before Show is called. The button shares OnClickClose with the
 * back button, where the _leaving flag lets only the first press through.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Modes.Challenge;

public sealed partial class ChallengeResultDialog : IView
{
    static ViewRoot IView.Root => ViewRoot.Dialog();

    void IView.BuildView(ViewBuilder ui, Node root)
    {
        PanelImage = ui.Backdrop(root, nameof(PanelImage));
        var back = ui.Panel(root, nameof(BackImage), Skin.Dialog, Place.Center(580, 760, 0, 20)).Node;
        BackImage = back.Rect;
        ui.Image(back, "Header", Skin.DialogHeader, Place.Top(460, 96, 0, -26));
        TextTitle = ui.Text(back, nameof(TextTitle), Place.Top(420, 80, 0, -32), Skin.Title, "Challenge Over", textKey: "ce_result_title");

        var badge = ui.Image(back, "Badge", Skin.RoundOrange, Place.Top(130, 130, 0, -140)).Node;
        ui.Image(badge, "Glow", Skin.Glow, Place.Center(210, 210), Skin.Gold.WithAlpha(0.6f)).Node.SetAsFirstSibling();
        ui.Image(badge, "Trophy", ChallengeArt.Trophy, Place.Center(86, 86, 0, 4), preserveAspect: true);

        TextScore = ui.Text(back, nameof(TextScore), Place.Top(480, 64, 0, -290), Skin.Heading.WithSize(Skin.TitleSize));
        var rows = ui.Image(back, "Rows", Skin.PanelInset, Place.Top(460, 186, 0, -360)).Node;
        // The three lines step down by their own height of 56 (10, 66, 122) and end at 178 inside
        // the 186 high plate; a fourth would need a taller one.
        TextRank = ui.Text(rows, nameof(TextRank), Place.Top(420, 56, 0, -10), Skin.Heading.WithSize(Skin.BodySize));
        TextRight = ui.Text(rows, nameof(TextRight), Place.Top(420, 56, 0, -66), Skin.Heading.WithSize(Skin.BodySize).WithColor(Skin.RightInk));
        TextWrong = ui.Text(rows, nameof(TextWrong), Place.Top(420, 56, 0, -122), Skin.Heading.WithSize(Skin.BodySize).WithColor(Skin.WrongInk));

        var home = ui.Button(back, "BtConfirm", Skin.GreenButton, Place.Bottom(300, 104, 0, 44), "Home", textKey: "home", icon: Skin.Icons.Home,
            onClick: OnClickClose, labelName: nameof(ConfirmText));
        // Looks the label up by name, so this must match the labelName given to the button.
        ConfirmText = ViewBuilder.LabelOf(home, nameof(ConfirmText));
    }
}
