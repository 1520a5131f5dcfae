/*
 * Builds the settings dialog with all the rows it can have, and stacks those that are shown.
 * BuildView creates each row at the same spot under the panel's top and records it in _rows; the
 * order of recording is the order on screen. LayOutRows then walks that list, places the active
 * rows and sizes the panel. Positions and height are worked out only there, so it has to run again
 * after a row is shown or hidden.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Home;

public sealed partial class SettingDialog : IView
{
    public const float PanelWidth = 600f;
    private const float RowWidth = 520f;
    private const float RowHeight = 104f;
    private const float RowGap = 22f;
    private const float HeaderSpace = 96f;
    private const float BottomSpace = 48f;

    /// <summary>The rows top to bottom; a row whose node is hidden takes no room.</summary>
    private readonly List<Node> _rows = new();
    /// <summary>
    /// Holds the rate and feedback buttons side by side; LayOutRows shows it only while at least
    /// one of them is active.
    /// </summary>
    private Node _linkRow = null!;

    static ViewRoot IView.Root => ViewRoot.Dialog();

    void IView.BuildView(ViewBuilder ui, Node root)
    {
        PanelImage = ui.Backdrop(root, nameof(PanelImage));
        // The height of 800 is only a start value, which LayOutRows replaces.
        var back = ui.Panel(root, nameof(BackImage), Skin.Dialog, Place.Center(PanelWidth, 800, 0, 0)).Node;
        BackImage = back.Rect;
        var ribbon = ui.Image(back, "Ribbon", Skin.Ribbon, Place.Top(500, 110, 0, 50)).Node;
        TextTitle = ui.Text(ribbon, nameof(TextTitle), Place.Fill(80, 26, 80, 14), Skin.Title, "Settings", "set_5");
        ui.IconButton(back, "BtClose", Skin.CloseButton, Place.TopRight(80, 80, 14, 30), Skin.Icons.Cross, OnClickBtClose, 0.5f);

        (MusicOn, MusicOff) = SwitchRow(ui, back, "Music", "set_1", HomeArt.Music, Skin.RoundBlue, OnClickBtMusic);
        (SoundOn, SoundOff) = SwitchRow(ui, back, "Sound", "set_2", HomeArt.Sound, Skin.RoundGreen, OnClickBtSound);

        _linkRow = Row(ui, back, "LinkRow");
        // Two halves and the gap fill one row: (520 - 22) / 2 = 249 for each button.
        var half = (RowWidth - RowGap) / 2;
        BtRate = ui.Button(_linkRow, nameof(BtRate), Skin.OrangeButton, Place.Left(half, RowHeight), "Rate Us", "set_3", HomeArt.Rate, OnClickBtRate);
        BtFeedback = ui.Button(_linkRow, nameof(BtFeedback), Skin.BlueButton, Place.Right(half, RowHeight), "Feedback", "set_4", HomeArt.Mail,
            OnClickBtFeedback);
        // One line each: a long caption shrinks to fit rather than break.
        foreach (var button in (Button[])[BtRate, BtFeedback]) ViewBuilder.LabelOf(button).Wrap = false;

        // The caption is given without a text key, and the label gets its own name so that the
        // next line can find it for TextFacebook.
        BtFacebook = RowButton(ui, back, nameof(BtFacebook), Skin.BlueButton, LogIn, null, HomeArt.Share, OnClickBtFacebook, nameof(TextFacebook));
        TextFacebook = ViewBuilder.LabelOf(BtFacebook, nameof(TextFacebook));
        // The bonus pill is a child of the button, so it moves and hides with it, and can also be
        // hidden alone. Its amount comes from the SocialLoginAnswer constant, not from a number
        // typed here.
        ImgCoin = ui.Image(BtFacebook.Node, nameof(ImgCoin), Skin.PillOrange, Place.Right(128, 52, -12, 6)).Node;
        ui.Image(ImgCoin, "Icon", Skin.Icons.Diamond, Place.Left(46, 46, 4, 0), preserveAspect: true);
        ui.Text(ImgCoin, "Amount", Place.Fill(48, 2, 8, 2), Skin.Counter.WithSize(Skin.SmallSize), "+" + SocialLoginAnswer.BonusDiamonds);

        BtTheme = RowButton(ui, back, nameof(BtTheme), Skin.PurpleButton, "Themes", "set_6", HomeArt.Theme, OnClickBtTheme);
        // BtHome and BtQuit share caption and handler; they differ in colour and in their place
        // above or below BtQuitGame.
        BtHome = RowButton(ui, back, nameof(BtHome), Skin.GreenButton, "Back to Home", "set_7", Skin.Icons.Home, OnClickBtQuit);
        BtQuitGame = ui.Button(back, nameof(BtQuitGame), Skin.RedButton, Place.Top(RowWidth, RowHeight), "Quit Game", "set_9", onClick: OnClickBtQuitGame);
        // RowButton requires an icon and this button has none, so it is made directly and must be
        // recorded by hand; otherwise LayOutRows would neither place it nor make room for it.
        _rows.Add(BtQuitGame.Node);
        BtQuit = RowButton(ui, back, nameof(BtQuit), Skin.OrangeButton, "Back to Home", "set_7", Skin.Icons.Home, OnClickBtQuit);
        BtResume = RowButton(ui, back, nameof(BtResume), Skin.GreenButton, "Resume", "set_8", Skin.Icons.Play, OnClickBtResume);
    }

    /// <summary>Stacks the shown rows under the title and fits the panel around them.</summary>
    private void LayOutRows()
    {
        // ActiveSelf reads each button's own flag, which hiding the row does not change, so the
        // row can come back once a button is shown again.
        _linkRow.SetActive(BtRate.Node.ActiveSelf || BtFeedback.Node.ActiveSelf);
        // Y runs downward as negative numbers. Three shown rows land at -96, -222 and -348, and y
        // ends at -474.
        var y = -HeaderSpace;
        foreach (var row in _rows)
        {
            if (!row.ActiveSelf) continue;
            row.Rect.AnchoredPosition = row.Rect.AnchoredPosition with { Y = y };
            y -= RowHeight + RowGap;
        }
        var back = BackImage!;
        // The last step left one gap too many, so it is taken off before the bottom space is
        // added: three rows give 474 - 22 + 48 = 500.
        back.SizeDelta = back.SizeDelta with { Y = -y - RowGap + BottomSpace };
    }

    private Node Row(ViewBuilder ui, Node back, string name)
    {
        var row = ui.Node(back, name, Place.Top(RowWidth, RowHeight));
        _rows.Add(row);
        return row;
    }

    private Button RowButton(ViewBuilder ui, Node back, string name, ButtonStyle style, string text, string? key, SkinSprite icon, Action onClick,
        string labelName = ViewBuilder.LabelName)
    {
        var button = ui.Button(back, name, style, Place.Top(RowWidth, RowHeight), text, key, icon, onClick, labelName);
        _rows.Add(button.Node);
        return button;
    }

    /// <summary>A row with an icon, a label and a switch; the whole row flips it. Answers the switch's on and off looks.</summary>
    private (Node On, Node Off) SwitchRow(ViewBuilder ui, Node back, string label, string key, SkinSprite icon, SkinSprite iconFace, Action onClick)
    {
        // The label's margins clear its neighbours: the badge ends at 14 + 78 = 92, before the 108
        // on the left, and the switch takes 18 + 132 = 150 of the 170 on the right.
        var row = ui.Panel(back, "Bt" + label, Skin.PanelInset, Place.Top(RowWidth, RowHeight));
        _rows.Add(row.Node);
        row.Node.Add<Button>().OnClick += onClick;
        var badge = ui.Image(row.Node, "Badge", iconFace, Place.Left(78, 78, 14, 0)).Node;
        ui.Image(badge, "Icon", icon, Place.Center(50, 50, 0, 3), preserveAspect: true);
        ui.Text(row.Node, "Label", Place.Fill(108, 0, 170, 0), Skin.Heading.Aligned(TextAnchor.MiddleLeft), label, key);
        // Both looks lie on the same spot and are left as built, so the dialog has to keep just
        // one of the returned nodes active.
        var on = Switch(ui, row.Node, label + "On", HomeArt.ToggleOn, knobRight: true);
        var off = Switch(ui, row.Node, label + "Off", HomeArt.ToggleOff, knobRight: false);
        return (on, off);
    }

    private static Node Switch(ViewBuilder ui, Node row, string name, SkinSprite track, bool knobRight)
    {
        var node = ui.Image(row, name, track, Place.Right(132, 70, -18, 0)).Node;
        // The knob keeps 5 from the track's end on either side; only the side tells on from off,
        // apart from the track picture.
        var knob = knobRight ? Place.Right(60, 60, -5, 1) : Place.Left(60, 60, 5, 1);
        ui.Image(node, "Knob", HomeArt.ToggleKnob, knob);
        return node;
    }
}
