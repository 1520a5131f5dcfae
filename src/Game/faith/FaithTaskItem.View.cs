/*
 * Builds the node tree of one task row and keeps its icon, texts and button in the fields that
 * Show fills later, so the row carries no task data until then.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Faith;

public sealed partial class FaithTaskItem : IView
{
    public const float Width = 660f, Height = 112f;

    static ViewRoot IView.Root => new(Place.Top(Width, Height));

    void IView.BuildView(ViewBuilder ui, Node root)
    {
        ui.Panel(root, "Back", Skin.Row, Place.Fill());
        var badge = ui.Image(root, "IconBack", Skin.RoundYellow, Place.Left(84, 84, 16, 0)).Node;
        // Show replaces this first icon only when the faith page supplies one; otherwise it stays.
        IconImage = ui.Image(badge, nameof(IconImage), FaithArt.TaskIcons[0], Place.Center(52, 52, 0, 3), preserveAspect: true);
        NameText = ui.Text(root, nameof(NameText), Place.TopLeft(340, 40, 116, -8), Skin.Heading.WithSize(Skin.BodySize).Aligned(TextAnchor.MiddleLeft));
        // Two lines of description at most.
        DescText = ui.Text(root, nameof(DescText), Place.BottomLeft(340, 62, 116, 4), Skin.Small.Aligned(TextAnchor.MiddleLeft));
        // The button spans 468 to 644 of the 660 width, 12 clear of the texts, which end at 116 +
        // 340 = 456.
        GotButton = ui.Button(root, nameof(GotButton), Skin.GreenButton, Place.Right(176, 80, -16, 0), icon: FaithArt.Faith,
            onClick: OnClickGotButton, labelName: nameof(GotText));
        GotText = ViewBuilder.LabelOf(GotButton, nameof(GotText));
    }
}
