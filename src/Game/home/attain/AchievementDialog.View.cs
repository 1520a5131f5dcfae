/*
 * Builds the achievement dialog: a player strip with avatar, name, level and diamond count, above
 * the badge rows made by AchievementLine. The build leaves name, level and diamonds without a
 * value; Show fills them and redraws the badges each time it opens. While the dialog is enabled, a
 * player-changed event redraws only the avatar and name through DrawPlayer.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Home.Attain;

public sealed partial class AchievementDialog : IView
{
    /// <summary>
    /// The player strip and progress heading take their widths from PanelWidth (600 and 580), but
    /// the vertical offsets below are fixed numbers and don't follow PanelHeight.
    /// </summary>
    public const float PanelWidth = 660, PanelHeight = 950;
    /// <summary>The panel sits between the top bar and the bottom tabs.</summary>
    public const float PanelY = -8;

    static ViewRoot IView.Root => ViewRoot.Dialog();

    void IView.BuildView(ViewBuilder ui, Node root)
    {
        PanelImage = ui.Backdrop(root, nameof(PanelImage));
        var back = ui.Panel(root, nameof(BackImage), Skin.Dialog, Place.Center(PanelWidth, PanelHeight, 0, PanelY)).Node;
        BackImage = back.Rect;
        var ribbon = ui.Image(back, "Ribbon", Skin.Ribbon, Place.Top(520, 104, 0, 44)).Node;
        TitleText = ui.Text(ribbon, nameof(TitleText), Place.Fill(84, 22, 84, 10), Skin.Title, "Achievements", "achivement_1");
        ui.IconButton(back, "BtClose", Skin.CloseButton, Place.TopRight(84, 84, 18, 18), Skin.Icons.Cross, OnClickClose, 0f);

        var player = ui.Image(back, "Player", Skin.PanelInset, Place.Top(PanelWidth - 60, 124, 0, -70)).Node;
        var headFrame = ui.Image(player, "HeadFrame", Skin.PanelWhite, Place.Left(104, 104, 12, 0)).Node;
        // The placeholder stays until DrawPlayer finds a picture; an avatar id outside the list or
        // a sprite that fails to load leaves the current image in place.
        HeadIcon = ui.Image(headFrame, nameof(HeadIcon), Profile.ProfileArt.AvatarPlaceholder, Place.Fill(6, 6, 6, 6), preserveAspect: true);
        NameText = ui.Text(player, nameof(NameText), Place.TopLeft(300, 50, 130, -14), Skin.Heading.WithSize(Skin.ButtonSize).Aligned(TextAnchor.MiddleLeft));
        // The nickname is shown literally, so markup-like characters in it don't change the
        // label's style.
        NameText.RichText = false;
        LevelText = ui.Text(player, nameof(LevelText), Place.BottomLeft(300, 40, 130, 16), Skin.Body.Aligned(TextAnchor.MiddleLeft));
        var counter = ui.Image(player, "DiamondCounter", Skin.CounterPill, Place.Right(170, 56, -18, 0)).Node;
        ui.Image(counter, "Icon", Skin.Icons.Diamond, Place.Left(56, 56, -10, 0), preserveAspect: true);
        TextCurDiamond = ui.Text(counter, nameof(TextCurDiamond), Place.Fill(48, 4, 12, 4), Skin.Counter.WithSize(Skin.BodySize));

        AchievementText = ui.Text(back, nameof(AchievementText), Place.Top(PanelWidth - 80, 44, 0, -204), Skin.Heading.WithSize(Skin.BodySize),
            "My Progress", "achivement_2");
        // Show passes this same list to AchievementLine.Draw, so the rows are built once and then
        // only redrawn.
        achievementLines = AchievementLine.Rows(ui, back, -254, 10);
    }
}
