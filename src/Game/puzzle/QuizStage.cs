using MosaicEngine;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Puzzle;

/// <summary>
/// The stage a quiz scene plays on, shared by the level and the challenge: the canvas that keeps the banner's strip
/// clear, the player's themed backdrop, the question board in its play area with the zoom view, and the answers.
/// </summary>
public sealed record QuizStage(Node Canvas, Image Backdrop, QuestionBoard Board)
{
    /// <param name="playAreaY">How far below the canvas middle the question board's parent sits.</param>
    public static QuizStage Build(Node root, ViewBuilder ui, float playAreaY)
    {
        var canvas = ui.Node(root, "Canvas", Place.Fill());
        canvas.Add<BannerSpace>();
        var backTheme = DataManager.instance?.GetGameThemeType().Back ?? 0;
        var backdrop = ui.Image(canvas, "Backdrop", Skin.SceneBackdrop(backTheme), Place.Fill());
        backdrop.Node.Add<FullBleed>();

        var play = ui.Node(canvas, "PlayArea", Place.Center(CanvasSize.Width, CanvasSize.Height, 0, playAreaY));
        var zoom = ui.Create<ShowImagePanel>(canvas);
        var board = QuestionBoard.Create(play, zoom, ui);
        AnswerBoard.Create(canvas, MainScene.AnswerOrigin, ui);
        return new QuizStage(canvas, backdrop, board);
    }
}
