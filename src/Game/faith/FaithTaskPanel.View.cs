/*
 * Builds the faith task page: a header, the sign-in panel with its day cells and button, and a
 * column of hidden task rows. The widgets and sprites go into lists that RefreshSignIn,
 * RefreshTaskList and EnableButton later read by index, so the order of adding matters. The claim
 * buttons are recorded last as flight starts for GainFaith, once the rows and the sign-in button
 * exist.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Faith;

public sealed partial class FaithTaskPanel : IView
{
    /// <summary>
    /// Rows also bounds the icon index in FaithTaskItem.Show and must not exceed SignInFlightIndex:
    /// with 6 rows the sign-in would overwrite the last row's slot in TaskButtonArray.
    /// </summary>
    public const int Rows = 5;
    private const float HeaderHeight = 104, SignInHeight = 262, RowSpacing = 10;

    static ViewRoot IView.Root => new(Place.Fill(), Closed: true);

    void IView.BuildView(ViewBuilder ui, Node root)
    {
        ui.Image(root, "Back", Skin.SceneBackdrop(0), Place.Fill(), raycast: true).Node.Add<FullBleed>();
        var top = GameHead.BarHeight + 6;
        var header = ui.Node(root, "Header", Place.TopStrip(HeaderHeight, -top));
        var ribbon = ui.Image(header, "Ribbon", Skin.Ribbon, Place.Center(440, 100)).Node;
        TitleText = ui.Text(ribbon, nameof(TitleText), Place.Fill(64, 22, 64, 10), Skin.Title, "Faith Tasks", "faith_task_title");
        ui.IconButton(header, "CloseButton", Skin.BackButton, Place.Left(84, 84, 20, 0), Skin.Icons.Home, OnClickCloseButton, 0f);

        var signIn = ui.Panel(root, "SignInPart", Skin.Panel, Place.Top(FaithTaskItem.Width, SignInHeight, 0, -(top + HeaderHeight + 6))).Node;
        // RefreshSignIn reads index 0 for an unsigned day and index 1 for a signed one.
        foreach (var picture in FaithArt.SignInCells) SignInSpriteList.Add(ui.Sprites[picture]);
        const float cell = 84, gap = 6;
        for (var d = 0; d < FaithManager.SignInDays; d++)
        {
            // Centres the cells around the middle day: with seven days x runs from -3 * 90 = -270
            // to 270, and the cells span 624 of the panel's 660.
            var x = (d - (FaithManager.SignInDays - 1) / 2f) * (cell + gap);
            var image = ui.Image(signIn, $"Day{d + 1}", FaithArt.SignInCells[0], Place.Top(cell, 112, x, -22));
            SignInImageList.Add(image);
            ui.Image(image.Node, "Faith", FaithArt.Faith, Place.Top(48, 48, 0, -10), preserveAspect: true);
            SignInTextList.Add(ui.Text(image.Node, $"Amount{d + 1}", Place.Bottom(cell - 6, 40, 0, 8), Skin.Caption));
        }
        // EnableButton swaps pictures only when this list holds at least two.
        foreach (var picture in FaithArt.ClaimButtons) m_btnSpriteList.Add(ui.Sprites[picture]);
        SignInButton = ui.Button(signIn, nameof(SignInButton), Skin.GreenButton, Place.Bottom(300, 92, 0, 20), "Sign In", "faith_task_1",
            onClick: OnClickSignInButton, labelName: nameof(SignInText));
        SignInText = ViewBuilder.LabelOf(SignInButton, nameof(SignInText));

        // The list starts 384 below top, 12 under the sign-in panel, which ends at 104 + 6 + 262 =
        // 372.
        var rows = ui.Node(root, "TaskList", Place.Fill(0, HomeBottomClear, 0, top + HeaderHeight + SignInHeight + 18));
        rows.Add<VerticalLayoutGroup>(g =>
        {
            g.Spacing = RowSpacing;
            g.ChildAlignment = TextAnchor.UpperCenter;
            g.ChildForceExpandWidth = false;
            g.ChildForceExpandHeight = false;
        });
        TaskButtonArray = new Node[SignInFlightIndex + 1];
        for (var i = 0; i < Rows; i++)
        {
            // Each row needs its Panel because its claim taps and its button's enabled state both
            // go through the page.
            var item = ui.Create<FaithTaskItem>(rows, r => r.Panel = this);
            item.Node.Name = $"FaithTaskItem{i}";
            item.Node.SetActive(false);
            TaskItemList.Add(item);
        }
        // The flights start where each task type's row stands when it is shown: the rows follow the task list's order.
        for (var type = 0; type < Rows; type++) TaskButtonArray[type] = TaskItemList[type].GotButton.Node;
        // GainFaith maps the sign-in type to this slot explicitly instead of using its enum value.
        TaskButtonArray[SignInFlightIndex] = SignInButton.Node;
    }

    /// <summary>The home screen's tab bar, which the page leaves uncovered.</summary>
    private const float HomeBottomClear = Home.HomeBottom.BarHeight;
}
