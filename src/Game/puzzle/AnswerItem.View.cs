using System.Numerics;
using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Puzzle;

public sealed partial class AnswerItem
{
    /// <summary>Makes an answer button under the board's node at <paramref name="position"/>, at rest size.</summary>
    public static AnswerItem Create(Node boardNode, AnswerBoard board, string name, Vector3 position, ViewBuilder ui)
    {
        var root = ui.Node(boardNode, name, Place.Center(AnswerBoard.ButtonWidth, AnswerBoard.ButtonHeight));
        root.Rect.LocalPosition = position;
        root.Rect.LocalScale = new Vector3(AnswerBoard.RestScale, AnswerBoard.RestScale, 1);
        var canvas = root.Add<Canvas>(c =>
        {
            c.OverrideSorting = true;
            c.SortingOrder = NormalOrder;
        });
        return root.Add<AnswerItem>(item =>
        {
            item.Board = board;
            item.OwnCanvas = canvas;
            item.BuildView(ui, root);
        });
    }

    private void BuildView(ViewBuilder ui, Node root)
    {
        Face = ui.Node(root, nameof(Face), Place.Fill()).Rect;
        ImgSelf = ui.Image(Face.Node, nameof(ImgSelf), Skin.AnswerFace(0, AnswerState.Normal), Place.Fill(), raycast: true);
        ImgHtip = ui.Image(Face.Node, nameof(ImgHtip), Skin.AnswerFace(0, AnswerState.Light), Place.Fill());
        ImgHtipCanvasGroup = ImgHtip.Node.Add<CanvasGroup>(g =>
        {
            g.Alpha = 0f;
            g.BlocksRaycasts = false;
        });
        ImgResult = ui.Image(Face.Node, nameof(ImgResult), Skin.Icons.Tick, Place.Left(64, 64, 34, 6), preserveAspect: true);
        ImgResult.Node.SetActive(false);
        (_tick, _cross) = (ui.Sprites[Skin.Icons.Tick], ui.Sprites[Skin.Icons.Cross]);
        // The face's lower lip is its shadow: the word sits a little above the middle; the result icon has the left end.
        TextAnswer = ui.Text(Face.Node, nameof(TextAnswer), Place.Fill(104, 22, 104, 10), TextStyle);
        BtSelf = root.Add<Button>();
    }

    /// <summary>The answer's words; a font theme recolours them.</summary>
    internal static readonly Core.Ui.TextStyle TextStyle = Skin.ThemedText(Skin.HeadingSize, (Skin.Ink, Skin.Cream));
}
