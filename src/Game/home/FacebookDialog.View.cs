/*
 * Builds the social login dialog as a backdrop and one panel that carries two pages: the login
 * offer with its diamond bonus, and the choice between the cloud save and this device's progress.
 * Both pages fill the same panel and neither is hidden here, so showing one means hiding the
 * other. Button presses go to handlers in the rest of the class.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Home;

public sealed partial class FacebookDialog : IView
{
    static ViewRoot IView.Root => ViewRoot.Dialog();

    void IView.BuildView(ViewBuilder ui, Node root)
    {
        PanelImage = ui.Backdrop(root, nameof(PanelImage));
        var back = ui.Panel(root, nameof(BackImage), Skin.Dialog, Place.Center(620, 680, 0, 0)).Node;
        // Both pages are children of this panel, so moving or scaling it carries them along.
        BackImage = back.Rect;
        FirstLogin = BuildFirstLogin(ui, back);
        Overwrite = BuildOverwrite(ui, back);
    }

    private Node BuildFirstLogin(ViewBuilder ui, Node back)
    {
        var page = ui.Node(back, nameof(FirstLogin), Place.Fill());
        Title(ui, page, "Connect Your Account", "facebook_1");
        ui.IconButton(page, "BtClose", Skin.CloseButton, Place.TopRight(80, 80, 14, 30), Skin.Icons.Cross, OnClickBtClose, 0.5f);

        ui.Image(page, "Glow", Skin.Glow, Place.Top(330, 330, 0, -30), Skin.Gold.WithAlpha(0.8f), preserveAspect: true);
        var badge = ui.Image(page, "Badge", Skin.RoundYellow, Place.Top(160, 160, 0, -116)).Node;
        ui.Image(badge, "Icon", Skin.Icons.Diamond, Place.Center(100, 100, 0, 4), preserveAspect: true);
        var amount = ui.Image(page, "Amount", Skin.PillOrange, Place.Top(180, 60, 0, -262)).Node;
        ui.Text(amount, "Text", Place.Fill(10, 2, 10, 2), Skin.Counter, "+" + SocialLoginAnswer.BonusDiamonds);

        // The margins run left, bottom, right, top: on the 680-high panel, 190 clears the button
        // (56 + 112 = 168) and 350 clears the amount pill (262 + 60 = 322), leaving 140 for the
        // text. The 500 is written out here while the pill reads BonusDiamonds, so a changed bonus
        // touches both.
        ui.Text(page, "TextTips", Place.Fill(60, 190, 60, 350), Skin.Body, "Log in to keep your progress safe and get 500 diamonds!", "facebook_2");
        ui.Button(page, "BtLogin", Skin.BlueButton, Place.Bottom(380, 112, 0, 56), SettingDialog.LogIn, icon: HomeArt.Share,
            onClick: OnClickBtLogin);
        return page;
    }

    private Node BuildOverwrite(ViewBuilder ui, Node back)
    {
        var page = ui.Node(back, nameof(Overwrite), Place.Fill());
        Title(ui, page, "Cloud Save Found", "facebook_7");
        var badge = ui.Image(page, "Badge", Skin.RoundYellow, Place.Top(150, 150, 0, -100)).Node;
        ui.Image(badge, "Icon", HomeArt.ArrowDown, Place.Center(90, 90, 0, 4), preserveAspect: true);
        ui.Text(page, "TextTips", Place.Fill(56, 190, 56, 260),
            Skin.Body, "This account already has saved progress. Load it and replace the progress on this device?", "facebook_8");
        // Centres 140 either side of the middle with widths of 250 leave a gap of 30 between the
        // two buttons.
        BtLoadNo = ui.Button(page, nameof(BtLoadNo), Skin.GreyButton, Place.Bottom(250, 104, -140, 56), "Keep Mine", "facebook_10",
            onClick: OnLoadDataNoButtonClick);
        BtLoadYes = ui.Button(page, nameof(BtLoadYes), Skin.GreenButton, Place.Bottom(250, 104, 140, 56), "Load", "facebook_9",
            onClick: OnLoadDataYesButtonClick);
        return page;
    }

    private static void Title(ViewBuilder ui, Node page, string text, string key)
    {
        // The positive offset lifts the ribbon 50 above the panel's top edge.
        var ribbon = ui.Image(page, "Ribbon", Skin.Ribbon, Place.Top(520, 110, 0, 50)).Node;
        ui.Text(ribbon, "TextTitle", Place.Fill(80, 26, 80, 14), Skin.Title, text, key);
    }
}
