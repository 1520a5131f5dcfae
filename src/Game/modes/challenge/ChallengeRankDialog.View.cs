/*
 * Builds the ranking dialog's node tree once, filling the fields that the other half of the class
 * works with. BuildView sets up the panel with its counter, tabs, scrolling list, own row and tip,
 * then the coin flight and the chest dialog on the root. Texts and rows stay empty here: Show and
 * OnSelectTag fill them later. The layout constants are shared with LayOutList, which moves the
 * panel's bottom edge, the list's height and the own row at run time.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Modes.Challenge;

public sealed partial class ChallengeRankDialog : IView
{
    private const float PanelSide = 16f, PanelTop = 150f, PanelBottom = 12f;
    private const float ListTop = 228f, ListWidth = 644f, MineGap = 7f;

    /// <summary>The list's height with the own row shown and the banner's strip kept clear.</summary>
    public const float ListHeight = CanvasSize.Height - PanelTop - PanelBottom - Skin.BannerStrip - ListTop - MineRowSpace - 30f;

    private const float CounterX = 56f, CounterY = 66f;

    /// <summary>The dialog's diamond counter, in its panel's header, and the same place on the canvas, where the
    /// chest's counter stands on it.</summary>
    private static readonly Place CounterPlace = Place.TopLeft(228, 62, CounterX, -CounterY);
    /// <summary>
    /// Adds the panel's offset to the counter's: 16 + 56 = 72 across and 150 + 66 = 216 down, so it
    /// must follow any move of the panel.
    /// </summary>
    public static readonly Place CanvasCounterPlace = Place.TopLeft(228, 62, PanelSide + CounterX, -(PanelTop + CounterY));

    static ViewRoot IView.Root => ViewRoot.Dialog();

    void IView.BuildView(ViewBuilder ui, Node root)
    {
        PanelImage = ui.Backdrop(root, nameof(PanelImage));
        var back = ui.Panel(root, nameof(BackImage), Skin.Dialog, Place.Fill(PanelSide, PanelBottom + Skin.BannerStrip, PanelSide, PanelTop)).Node;
        BackImage = back.Rect;
        var ribbon = ui.Image(back, "Ribbon", Skin.Ribbon, Place.Top(480, 104, 0, 44)).Node;
        ui.Text(ribbon, "TitleText", Place.Fill(84, 22, 84, 10), Skin.Title, "Ranking", "challenge_6");
        BtBack = ui.IconButton(back, nameof(BtBack), Skin.CloseButton, Place.TopRight(84, 84, 18, 18), Skin.Icons.Cross, OnClickBack, 0f);

        var (diamond, count) = Puzzle.End.EndArt.Counter(ui, back, nameof(ShopDiamond), nameof(TextCurDiamond), CounterPlace);
        (ShopDiamond, TextCurDiamond) = (diamond, count);

        var day = ui.Image(back, "Day", Skin.PillLight, Place.TopRight(250, 56, -36, -69)).Node;
        TextDay = ui.Text(day, nameof(TextDay), Place.Fill(12, 4, 12, 4), Skin.Heading.WithSize(Skin.BodySize));
        (BtToday, TagToday, TextToday) = Tab(ui, back, nameof(BtToday), nameof(TextToday), -156, OnClickToday);
        (BtWeek, TagWeek, TextWeek) = Tab(ui, back, nameof(BtWeek), nameof(TextWeek), 156, OnClickWeek);

        // Show stores this size on its first run as the base LayOutList grows from, so ListHeight
        // must stay the smallest case.
        ScrollView = ui.Panel(back, nameof(ScrollView), Skin.PanelWhite, Place.Top(ListWidth, ListHeight, 0, -ListTop), ChallengeLook.ListBack).Rect;
        var viewport = ui.Node(ScrollView.Node, "Viewport", Place.Fill(6, 6, 6, 6));
        viewport.Add<RectMask>();
        var content = ui.Node(viewport, "Content", Place.TopStrip(0));
        content.Add<VerticalLayoutGroup>(g =>
        {
            // Makes the step from one row's top to the next exactly MineRowSpace, so hiding the
            // own row gives the list room for one more row.
            g.Spacing = MineRowSpace - ChallengeRankItem.Height;
            g.Padding = new RectOffset(0, 0, 6, 6);
            g.ChildAlignment = TextAnchor.UpperCenter;
            g.ChildForceExpandWidth = false;
            g.ChildForceExpandHeight = false;
        });
        // The content starts with height 0 and takes its height from the rows, which gives the
        // scroll its range.
        content.Add<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        ScrollRect = ScrollView.Node.Add<ScrollRect>(s =>
        {
            s.Content = content.Rect;
            s.Viewport = viewport.Rect;
            s.Horizontal = false;
            s.MovementType = ScrollMovement.Clamped;
        });
        // Rows are made once and reused by both tabs; OnSelectTag hides those past the list's end.
        // Order matters: Show finds the player's row at index rank - 1.
        for (var i = 0; i < ChallengeManager.RewardedRanks; i++)
        {
            var row = ui.Create<ChallengeRankItem>(content);
            row.Node.Name = $"RankItem{i + 1}";
            RankItems.Add(row);
        }
        MineRankItem = ui.Create<ChallengeRankItem>(back);
        MineRankItem.Node.Name = nameof(MineRankItem);
        // Only a starting position; LayOutList recomputes Y whenever a tab with rows is filled.
        MineRankItem.Node.Rect.AnchoredPosition = new(0, -(ListTop + ListHeight + MineGap));
        MineRankItem.Node.SetActive(false);

        // Shares the list's area, so ShowTip hides the list when it shows this.
        TextTip = ui.Text(back, nameof(TextTip), Place.Top(560, 240, 0, -(ListTop + 120)), ChallengeLook.Tip);
        TextTip.Node.SetActive(false);

        m_goldFly = ui.Create<GoldFly>(root);
        m_goldFly.Node.SetActive(false);
        BoxDialog = ui.Create<ChallengeBoxDialog>(root);
        BoxDialog.TextCurDiamond_parent = TextCurDiamond;
    }

    private static (Button Button, Image Tag, Text Caption) Tab(ViewBuilder ui, Node back, string name, string captionName, float x, Action onClick)
    {
        // Starts with the unselected sprite; the image takes the raycast so that the whole tag is
        // clickable.
        var tag = ui.Image(back, name, ChallengeLook.TagSprites[0], Place.Top(300, 84, x, -132), raycast: true);
        var button = tag.Node.Add<Button>();
        button.OnClick += onClick;
        var caption = ui.Text(tag.Node, captionName, Place.Fill(16, 10, 16, 8), Skin.Counter.WithSize(Skin.BodySize));
        return (button, tag, caption);
    }
}
