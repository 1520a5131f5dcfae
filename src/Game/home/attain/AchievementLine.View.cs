/*
 * Builds one row of PerLine badges and stacks three such rows for the achievements page. BuildView
 * fills items from left to right and InitWithData gives items[k] the row's first id plus k, so
 * creation order decides what a badge shows. Rows returns the top row first, and Draw numbers the
 * rows from 1, 4 and 7 in that order.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Home.Attain;

public sealed partial class AchievementLine : IView
{
    public const float Spacing = 18;
    /// <summary>
    /// 3 * 180 + 2 * 18 = 576, as gaps lie only between badges.
    /// </summary>
    public const float Width = PerLine * AchievementItem.Width + (PerLine - 1) * Spacing;

    static ViewRoot IView.Root => new(Place.Center(Width, AchievementItem.Height));

    void IView.BuildView(ViewBuilder ui, Node root)
    {
        root.Add<HorizontalLayoutGroup>(g =>
        {
            g.ChildAlignment = TextAnchor.MiddleCenter;
            g.Spacing = Spacing;
            g.ChildForceExpandWidth = false;
            g.ChildForceExpandHeight = false;
        });
        for (var k = 0; k < PerLine; k++)
        {
            var item = ui.Create<AchievementItem>(root);
            item.Node.Name = $"AchievementItem{k}";
            items.Add(item);
        }
    }

    /// <summary>Three rows of badges stacked under <paramref name="parent"/>, the first row's top at <paramref name="top"/>.</summary>
    public static List<AchievementLine> Rows(ViewBuilder ui, Node parent, float top, float gap)
    {
        var lines = new List<AchievementLine>();
        for (var i = 0; i < 3; i++)
        {
            var line = ui.Create<AchievementLine>(parent);
            line.Node.Name = $"AchievementLine{i}";
            line.Rect.AnchorMin = line.Rect.AnchorMax = line.Rect.Pivot = new(0.5f, 1);
            // With top -78 and gap 48 the step is 258, so the rows start at -78, -336 and -594.
            line.Rect.AnchoredPosition = new(0, top - i * (AchievementItem.Height + gap));
            lines.Add(line);
        }
        return lines;
    }
}
