/*
 * Builds the answer board: Create adds the component, and BuildView loads the button faces for
 * each state and makes the four buttons that Show later fills, places and pops in.
 */
using System.Numerics;
using MosaicEngine;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Puzzle;

public sealed partial class AnswerBoard
{
    public const int ButtonCount = 4;
    public const float ButtonWidth = 600f, ButtonHeight = 125f;

    /// <summary>The scene's own places of four answers, top to bottom.</summary>
    public static readonly Vector3[] FourPlaces = [new(0, 400, 0), new(0, 290, 0), new(0, 180, 0), new(0, 70, 0)];

    /// <summary>Makes the board with its four buttons under <paramref name="parent"/>, its origin at <paramref name="origin"/>.</summary>
    public static AnswerBoard Create(Node parent, Vector2 origin, ViewBuilder ui)
    {
        var root = ui.Node(parent, nameof(AnswerBoard), Place.Center(0, 0, origin.X, origin.Y));
        // The buttons must exist before Awake, which copies their positions into AnswerPosList for
        // questions with four answers.
        return root.Add<AnswerBoard>(b => b.BuildView(ui, root));
    }

    private void BuildView(ViewBuilder ui, Node root)
    {
        // Keeps the order PuzzleArt gives, since GetAnswerButtonSprite indexes these arrays by
        // button theme.
        Sprite[] Faces(AnswerState state) => PuzzleArt.AnswerFaces(state).Select(p => ui.Sprites[p]).ToArray();
        NormalSprites = Faces(AnswerState.Normal);
        BetweenSprites = Faces(AnswerState.Between);
        LightSprites = Faces(AnswerState.Light);
        RightSprites = Faces(AnswerState.Right);
        WrongSprites = Faces(AnswerState.Wrong);
        AnswerList = new AnswerItem[ButtonCount];
        // FourPlaces needs at least ButtonCount entries, or this indexing throws.
        for (var i = 0; i < ButtonCount; i++) AnswerList[i] = AnswerItem.Create(root, this, $"BtAnswer{i + 1}", FourPlaces[i], ui);
    }
}
