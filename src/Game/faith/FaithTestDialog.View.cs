/*
 * Builds a dialog with four input fields, for diamonds, days, faith and card, above an OK and a
 * Close button. Field makes each input, and the results are kept in fields of the class so that
 * their text can be read after the build.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Faith;

public sealed partial class FaithTestDialog : IView
{
    private static readonly SkinSprite FieldFrame = new("skin/input_field");

    static ViewRoot IView.Root => ViewRoot.Dialog();

    void IView.BuildView(ViewBuilder ui, Node root)
    {
        ui.Backdrop(root, "Backdrop");
        Bg = ui.Panel(root, nameof(Bg), Skin.Dialog, Place.Center(560, 700)).Node;
        ui.Text(Bg, "Title", Place.Top(460, 70, 0, -40), Skin.Heading, "Faith Test");
        // Fields are 92 high and 110 apart, leaving gaps of 18; the last ends at 552, 14 above the
        // buttons.
        MoneyEnterText = Field(ui, Bg, nameof(MoneyEnterText), "Diamonds", -130);
        DayNumText = Field(ui, Bg, nameof(DayNumText), "Days", -240);
        FaithEnterText = Field(ui, Bg, nameof(FaithEnterText), "Faith", -350);
        CardEnterText = Field(ui, Bg, nameof(CardEnterText), "Card", -460);
        ui.Button(Bg, "BtOK", Skin.GreenButton, Place.Bottom(200, 90, -110, 44), "OK", onClick: OnClickBtOK);
        ui.Button(Bg, "BtNo", Skin.GreyButton, Place.Bottom(200, 90, 110, 44), "Close", onClick: OnClickBtNo);
    }

    private static InputField Field(ViewBuilder ui, Node back, string name, string hint, float y)
    {
        // The frame takes the raycasts, so a tap anywhere on it reaches the input.
        var frame = ui.Image(back, name, FieldFrame, Place.Top(440, 92, 0, y), raycast: true);
        var text = ui.Text(frame.Node, "Text", Place.Fill(28, 0, 28, 0), Skin.Body.Aligned(TextAnchor.MiddleLeft));
        var placeholder = ui.Text(frame.Node, "Placeholder", Place.Fill(28, 0, 28, 0), Skin.Small.Aligned(TextAnchor.MiddleLeft), hint);
        return frame.Node.Add<InputField>(f =>
        {
            f.TextComponent = text;
            f.Placeholder = placeholder;
            // Caps the length only; the largest whole number that fits is 999999.
            f.CharacterLimit = 6;
            f.TargetGraphic = frame;
        });
    }
}
