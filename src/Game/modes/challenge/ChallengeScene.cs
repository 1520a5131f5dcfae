using MosaicEngine;
using MosaicQuiz.Game.Core.Audio;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Puzzle;

namespace MosaicQuiz.Game.Modes.Challenge;

/// <summary>
/// The challenge scene "Challenge" on the 720 x 1280 canvas: the themed backdrop, the top bar, the hub's row of theme
/// button, hearts, clock and score, the shared question board (placed lower than in a level: the row stands above it)
/// and answers, and the hub's dialogs. The persistent services must exist already.
/// </summary>
public sealed class ChallengeScene : Scene
{
    /// <summary>The question board's parent sits this far below the canvas middle.</summary>
    public const float PlayAreaY = -100f;

    public override string Name => ChallengeMainManager.SceneName;

    public override void Build(Node root)
    {
        var ui = ViewBuilder.Current;
        AudioManager.Create(root);
        var (canvas, backdrop, _) = QuizStage.Build(root, ui, PlayAreaY);
        var head = ui.Create<GameHead>(canvas);

        var hubNode = ui.Node(canvas, nameof(ChallengeMainManager), Place.Fill());
        ui.Create<SceneFade>(root);
        var hub = hubNode.Add<ChallengeMainManager>(h =>
        {
            h.SceneBack = backdrop;
            h.BuildView(ui, canvas);
        });
        head.IsChallengeGame = () => ChallengeManager.InPlay;
        head.SettingsTarget = hub.OnClickSetting;
        head.TextLevel.Value = ChallengeMainManager.Title;
    }
}
