/*
 * Lays out the level-jump panel and sets the three references its other half relies on: the two
 * input fields that OnClickBtLevel reads and the version label that Show rewrites. It has to run
 * before Show, since those references start as null.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Home;

public sealed partial class TestDialog : IView
{
    static ViewRoot IView.Root => ViewRoot.Dialog();

    void IView.BuildView(ViewBuilder ui, Node root)
    {
        ui.Backdrop(root, "Backdrop");
        var back = ui.Panel(root, "Panel", Skin.Dialog, Place.Center(560, 560, 0, 0)).Node;
        ui.Text(back, "Title", Place.Top(460, 70, 0, -40), Skin.Heading, "Level Jump");
        ChapterEnterText = Field(ui, back, nameof(ChapterEnterText), "Chapter", -130);
        LevelEnterText = Field(ui, back, nameof(LevelEnterText), "Level", -250);
        TextResVer = ui.Text(back, nameof(TextResVer), Place.Top(460, 40, 0, -350), Skin.Small, ResVerPrefix);
        ui.Button(back, "BtLevel", Skin.GreenButton, Place.Bottom(200, 90, -110, 44), "Go", onClick: OnClickBtLevel);
        ui.Button(back, "BtNo", Skin.GreyButton, Place.Bottom(200, 90, 110, 44), "Close", onClick: OnClickBtNo);
    }

    /// <summary>
    /// Typed text and hint share the same insets, so the hint sits exactly where the entry will
    /// appear.
    /// </summary>
    private static InputField Field(ViewBuilder ui, Node back, string name, string hint, float y)
    {
        var frame = ui.Image(back, name, HomeArt.InputField, Place.Top(440, 92, 0, y), raycast: true);
        var text = ui.Text(frame.Node, "Text", Place.Fill(28, 0, 28, 0), Skin.Body.Aligned(TextAnchor.MiddleLeft));
        var placeholder = ui.Text(frame.Node, "Placeholder", Place.Fill(28, 0, 28, 0), Skin.Small.Aligned(TextAnchor.MiddleLeft), hint);
        return frame.Node.Add<InputField>(f =>
        {
            f.TextComponent = text;
            f.Placeholder = placeholder;
            // Six characters keep a typed number at 999999 or below, well inside the int that
            // TryWhole parses into.
            f.CharacterLimit = 6;
            f.TargetGraphic = frame;
        });
    }
}
