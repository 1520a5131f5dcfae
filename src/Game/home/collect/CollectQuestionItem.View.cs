/*
 * Lays out one review row as four columns, with the question's text and picture sharing the
 * second, and leaves the content to InitWithData.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Home.Collect;

public sealed partial class CollectQuestionItem : IView
{
    /// <summary>
    /// The panel sizes its header and scroll content by this width, and its header repeats the
    /// column offsets below, so move both together.
    /// </summary>
    public const float Width = 600, Height = 96;

    static ViewRoot IView.Root => new(Place.Center(Width, Height));

    void IView.BuildView(ViewBuilder ui, Node root)
    {
        ui.Image(root, "Back", Skin.Row, Place.Fill());
        LevelText = ui.Text(root, nameof(LevelText), Place.Left(80, 80, 8, 0), Skin.Caption);
        QuestionText = ui.Text(root, nameof(QuestionText), Place.Left(250, 84, 92, 0), Skin.Body.WithSize(Skin.CaptionSize));
        // Centred on the text column: 175 + 84 / 2 and 92 + 250 / 2 both give 217.
        QuestionImage = ui.Image(root, nameof(QuestionImage), Skin.PicturePlaceholder, Place.Left(84, 84, 175, 0), preserveAspect: true);
        RightText = ui.Text(root, nameof(RightText), Place.Left(120, 84, 350, 0), Skin.Caption.WithColor(Skin.RightInk));
        WrongText = ui.Text(root, nameof(WrongText), Place.Left(124, 84, 472, 0), Skin.Caption.WithColor(Skin.WrongInk));
    }
}
