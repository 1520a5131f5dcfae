/*
 * Builds the rating prompt as two sibling pages over one backdrop: the question page, visible at
 * first, and the star page, which starts hidden. The accept button calls Show, which hides the
 * first page before the star page comes in; the refusal closes the prompt. The build fills the
 * fields the other half works on, and it must do so before Awake, which already touches ImgTips
 * and LoveItBack.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Puzzle.Guide;

public sealed partial class GuideRate : IView
{
    /// <summary>
    /// These texts are handed over as they stand, not through a textKey as the tutorial's are.
    /// </summary>
    public const string LoveItQuestion = "Are you enjoying the game?";
    public const string LoveItLabel = "Love it!";
    public const string NotReallyLabel = "Not really";
    public const string StarsTitle = "Rate us";
    public const string StarsQuestion = "How many stars would you give us?";
    public const string RateLabel = "Rate";
    public const string TipsLabel = "Thank you!";

    /// <summary>
    /// With centres 100 apart, stars 92 wide leave a gap of 8.
    /// </summary>
    public const float StarSide = 92f;
    public const float StarSpacing = 100f;

    static ViewRoot IView.Root => ViewRoot.Dialog();

    void IView.BuildView(ViewBuilder ui, Node root)
    {
        // SetStars swaps these two sprites on the star images, so both are looked up once here.
        StarLight = ui.Sprites[GuideArt.StarLight];
        StarDark = ui.Sprites[GuideArt.StarDark];
        PanelImage = ui.Backdrop(root, nameof(PanelImage));
        BuildLoveItPage(ui, root);
        BuildStarPage(ui, root);
    }

    private void BuildLoveItPage(ViewBuilder ui, Node root)
    {
        var page = ui.Panel(root, nameof(LoveItBack), Skin.Dialog, Place.Center(600, 520, 0, 10)).Node;
        LoveItBack = page;
        var badge = ui.Image(page, "Badge", Skin.RoundRed, Place.Top(140, 140, 0, -70)).Node;
        ui.Image(badge, ViewBuilder.IconName, GuideArt.Heart, Place.Center(88, 88, 0, 3), preserveAspect: true);
        ui.Text(page, "QuestionText", Place.Fill(60, 200, 60, 110), Skin.Heading, LoveItQuestion);

        var row = ButtonRow(ui, page, Place.Bottom(540, 104, 0, 56));
        // The label's node gets the field's name, and LabelOf must search for that same name.
        var refusal = ui.Button(row, "BtNotReally", Skin.GreyButton, Place.Center(240, 100), NotReallyLabel,
            onClick: OnNotReallyButtonClick, labelName: nameof(NOtReallyText));
        NOtReallyText = ViewBuilder.LabelOf(refusal, nameof(NOtReallyText));
        ui.Button(row, "BtLoveIt", Skin.GreenButton, Place.Center(240, 100), LoveItLabel, onClick: Show);
    }

    private void BuildStarPage(ViewBuilder ui, Node root)
    {
        var back = ui.Panel(root, nameof(BackImage), Skin.Dialog, Place.Center(620, 600, 0, 10)).Node;
        BackImage = back.Rect;
        var ribbon = ui.Image(back, "Ribbon", Skin.Ribbon, Place.Top(500, 104, 0, 44)).Node;
        ui.Text(ribbon, "TitleText", Place.Fill(84, 22, 84, 10), Skin.Title, StarsTitle);
        ui.Text(back, "QuestionText", Place.Fill(50, 330, 50, 150), Skin.Body, StarsQuestion);

        var stars = ui.Node(back, "Stars", Place.Center(StarSpacing * StarCount, StarSide, 0, 10));
        StarImages = new Image[StarCount];
        for (var i = 0; i < StarCount; i++)
        {
            // A copy for this pass: the click handler below would otherwise share the loop's i
            // and, once the loop is over, see 5 for every star.
            var count = i + 1;
            // Centres the row on 0: for five stars x runs -200, -100, 0, 100, 200. The 2f keeps
            // the half step an even number of stars would need.
            var x = (i - (StarCount - 1) / 2f) * StarSpacing;
            var star = ui.Image(stars, $"Star{count}", GuideArt.StarLight, Place.Center(StarSide, StarSide, x, 0), raycast: true,
                preserveAspect: true);
            star.Node.Add<Button>().OnClick += () => OnStarButtonClick(count);
            StarImages[i] = star;
        }

        ui.Button(back, "BtRate", Skin.OrangeButton, Place.Bottom(300, 104, 0, 56), RateLabel, icon: GuideArt.Rate,
            onClick: OnRateButtonClick);
        ui.IconButton(back, "BtClose", Skin.CloseButton, Place.TopRight(84, 84, 18, 18), Skin.Icons.Cross, OnCloseButtonClick, 0f);

        var tips = ui.Image(back, nameof(ImgTips), Skin.Tooltip, Place.Bottom(300, 70, 0, 170));
        ui.Text(tips.Node, "Text", Place.Fill(12, 8, 12, 8), Skin.Small, TipsLabel);
        ImgTips = tips.Node;
        // OnBackButton tells the pages apart by whether LoveItBack is active, so the two must not
        // be open together.
        back.SetActive(false);
    }

    private static Node ButtonRow(ViewBuilder ui, Node parent, Place place)
    {
        var row = ui.Node(parent, "Buttons", place);
        row.Add<HorizontalLayoutGroup>(g =>
        {
            g.ChildAlignment = TextAnchor.MiddleCenter;
            g.Spacing = 28;
            // Without forced expansion the buttons keep their 240 width: 240 + 28 + 240 = 508,
            // inside the row's 540.
            g.ChildForceExpandWidth = false;
            g.ChildForceExpandHeight = false;
        });
        return row;
    }
}
