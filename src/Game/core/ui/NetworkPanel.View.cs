/*
 * Builds the connection error dialog: a backdrop, then a panel with a ribbon title, a cross badge,
 * a message and a row of two buttons. Texts are given as text keys, and taps go to
 * OnQuitButtonCLick and OnRetryButtonClick. The fields assigned here are what the rest of the
 * class can reach of the view.
 */
using MosaicEngine;

namespace MosaicQuiz.Game.Core.Ui;

public sealed partial class NetworkPanel : IView
{
    static ViewRoot IView.Root => ViewRoot.Dialog(UiLayers.Notice);

    void IView.BuildView(ViewBuilder ui, Node root)
    {
        PanelImage = ui.Backdrop(root, nameof(PanelImage));
        var back = ui.Panel(root, nameof(BackImage), Skin.Dialog, Place.Center(620, 620, 0, 10)).Node;
        BackImage = back.Rect;

        var ribbon = ui.Image(back, "Ribbon", Skin.Ribbon, Place.Top(500, 104, 0, 44)).Node;
        TitleText = ui.Text(ribbon, nameof(TitleText), Place.Fill(84, 22, 84, 10), Skin.Title, textKey: "con_err");

        var badge = ui.Image(back, "Badge", Skin.RoundRed, Place.Top(128, 128, 0, -92)).Node;
        ui.Image(badge, "Icon", Skin.Icons.Cross, Place.Center(72, 72, 0, 3), preserveAspect: true);

        TipsText = ui.Text(back, nameof(TipsText), Place.Fill(60, 170, 60, 240), Skin.Body, textKey: "network_1");

        var row = ui.Node(back, "Buttons", Place.Bottom(540, 104, 0, 50));
        row.Add<HorizontalLayoutGroup>(g =>
        {
            g.ChildAlignment = TextAnchor.MiddleCenter;
            g.Spacing = 28;
            // With no forced expansion the pair stays together in the middle: 240 + 28 + 240 = 508
            // of the row's 540 units.
            g.ChildForceExpandWidth = false;
            g.ChildForceExpandHeight = false;
        });
        var quit = ui.Button(row, "QuitButton", Skin.OrangeButton, Place.Center(240, 100), textKey: "pause_3", onClick: OnQuitButtonCLick,
            labelName: nameof(QuitText));
        // The label is looked up by name, so this name must match the labelName passed to the
        // button.
        QuitText = ViewBuilder.LabelOf(quit, nameof(QuitText));
        var retry = ui.Button(row, nameof(RetryButton), Skin.GreenButton, Place.Center(240, 100), textKey: "retry",
            onClick: OnRetryButtonClick, labelName: nameof(RetryText));
        RetryButton = retry.Node;
        RetryText = ViewBuilder.LabelOf(retry, nameof(RetryText));
    }
}
