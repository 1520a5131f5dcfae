/*
 * Builds the page with its two tabs and the two parts they switch between. A tab's highlight node
 * is also its state: a click handler returns early when its highlight is active, and
 * ShowCollection or ShowAchievement switches highlights and parts together. The collection is
 * created here but gets its tiles only when BuildCollection calls InitForShow, while the badges
 * are redrawn at each switch to the achievements.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Home.Collect;

namespace MosaicQuiz.Game.Home.Attain;

public sealed partial class AttainPanel : IView
{
    /// <summary>The page keeps the top bar and the bottom tabs clear.</summary>
    public const float TopClear = GameHead.BarHeight, BottomClear = HomeBottom.BarHeight;

    static ViewRoot IView.Root => new(Place.Fill(), Closed: true);

    void IView.BuildView(ViewBuilder ui, Node root)
    {
        ui.Image(root, "Back", Skin.SceneBackdrop(0), Place.Fill(), raycast: true);
        var panel = ui.Panel(root, "Panel", Skin.Panel, Place.Fill(24, BottomClear + 16, 24, TopClear + 96)).Node;

        // The tabs end at TopClear + 104 and the panel starts at TopClear + 96, so they overlap
        // its edge by 8 and, made later, draw over it.
        var tabs = ui.Node(root, "Tabs", Place.Top(560, 96, 0, -(TopClear + 8)));
        (LeftSelectedImage, LeftText) = Tab(ui, tabs, "BtLeft", nameof(LeftSelectedImage), nameof(LeftText), -140, "Collection", "collect_1", OnClickLeft);
        (RightSelectedImage, RightText) = Tab(ui, tabs, "BtRight", nameof(RightSelectedImage), nameof(RightText), 140, "Achievements", "achivement_1", OnClickRight);

        CollectPart = ui.Node(panel, nameof(CollectPart), Place.Fill(10, 14, 10, 14));
        // Embedded is set in this callback because the dialog's BuildView reads it to choose its
        // layout.
        m_collectDialog = ui.Create<CollectDialog>(CollectPart, c => c.Embedded = true);

        AchievementPart = ui.Node(panel, nameof(AchievementPart), Place.Fill(10, 14, 10, 14));
        achievementLines = AchievementLine.Rows(ui, AchievementPart, -78, 48);
        AchievementPart.SetActive(false);
    }

    private static (Node Selected, Text Label) Tab(ViewBuilder ui, Node tabs, string name, string selectedName, string labelName, float x,
        string text, string key, Action onClick)
    {
        var button = ui.Image(tabs, name, AttainArt.TabOff, Place.Center(270, 88, x, 0), raycast: true).Node;
        button.Add<Button>().OnClick += onClick;
        var selected = ui.Image(button, selectedName, AttainArt.TabOn, Place.Fill()).Node;
        var label = ui.Text(button, labelName, Place.Fill(12, 8, 12, 6), Skin.BarLabel.WithSize(Skin.ButtonSize), text, key);
        return (selected, label);
    }
}
