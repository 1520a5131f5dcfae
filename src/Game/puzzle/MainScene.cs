using System.Numerics;
using MosaicEngine;
using MosaicQuiz.Game.Core.Audio;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Services;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Rewards;

namespace MosaicQuiz.Game.Puzzle;

/// <summary>
/// The puzzle scene "Main" on the 720 x 1280 canvas: the themed backdrop, the top bar, the faith button and the
/// countdown above the question board (with its card slot), the answers below it, the answer reward's effects, and
/// the zoom view, toast and offline notice. The persistent services must exist already. The first frame builds what it
/// shows; the level's hidden dialogs join the hub's <see cref="MainManager.LevelBuild"/>, a step a frame after it.
/// </summary>
public sealed class MainScene : Scene
{
    /// <summary>The question board's parent sits this far below the canvas middle.</summary>
    public const float PlayAreaY = -34f;

    public static readonly Vector2 AnswerOrigin = new(0, -594);
    public static readonly Vector2 CountdownPlace = new(0, 474);
    public static readonly Vector2 FaithButtonPlace = new(-292, 470);

    public override string Name => MainManager.SceneName;

    /// <summary>The largest pictures a level shows in its first frame, in the player's themes, and the countdown's
    /// digits: loaded ahead (while the home screen's loading bar runs), entering and playing a level has none of them
    /// to decode or upload.</summary>
    public static IEnumerable<Sprite> FirstFramePictures(ViewBuilder ui)
    {
        var (back, button, _) = DataManager.instance?.GetGameThemeType() ?? (0, 0, 0);
        SkinSprite[] pictures =
        [
            Skin.SceneBackdrop(back), Skin.AnswerFace(button, AnswerState.Normal), Skin.CountdownRing, Skin.CountdownRingBack,
            .. new[] { PuzzleArt.BoardBacks, PuzzleArt.BoardFrames, PuzzleArt.PictureFrames, PuzzleArt.CardPlates, PuzzleArt.CardSpigots, PuzzleArt.RightBanners }
                .Select(themed => themed[Math.Clamp(back, 0, themed.Length - 1)]),
            // The countdown's digits show one by one as the seconds run.
            .. PuzzleArt.TimeDigits,
            // Small, but each would wait for its decode in the entry frame: the prop column's theme button and the
            // card slot's upgrade arrow and sparkles.
            Props.PropButtons.ThemeIcon, Faith.FaithArt.UpgradeArrow, Skin.Sparkle,
        ];
        return pictures.Select(p => ui.Sprites[p]);
    }

    /// <summary>The texts a level's first frame shows that home does not, in their sizes: the top bar's level label and
    /// the first question's answers (the banner's are the platform's). Their glyphs are made ahead while home shows, so
    /// the entry's first draw has none to make.</summary>
    public static IEnumerable<(string Text, float Size, bool Bold)> FirstFrameTexts()
    {
        if (DataManager.instance is not { } data || Core.I18n.LanguageManager.instance is not { } language) yield break;
        if (GameHead.LevelTitle(data, language) is { } title) yield return (title, Skin.BarLabel.Size, Skin.BarLabel.Bold);
        foreach (var answer in data.GetLevelData(data.CurrentChapter, data.CurrentLevel, 1)?.Answer ?? [])
            yield return (answer, AnswerItem.TextStyle.Size, AnswerItem.TextStyle.Bold);
    }

    public override void Build(Node root)
    {
        var ui = ViewBuilder.Current;
        AudioManager.Create(root);
        // The play widgets and every dialog of the level keep the banner's strip clear.
        var (canvas, backdrop, board) = QuizStage.Build(root, ui, PlayAreaY);
        TimeCount.Create(canvas, Place.Center(TimeCount.RingSize, TimeCount.RingSize, CountdownPlace.X, CountdownPlace.Y), ui);
        var faithButton = ui.IconButton(canvas, "FaithButton", Skin.RoundPurple, Place.Center(92, 92, FaithButtonPlace.X, FaithButtonPlace.Y),
            PuzzleArt.Faith, iconScale: 0.78f);

        ui.Create<GameHead>(canvas);
        RightDiamond.Create(canvas, ui);
        var records = SdkManager.instance.Services.Records;
        OnlineManager.Create(root, records);

        var hubNode = ui.Node(canvas, nameof(MainManager), Place.Fill());
        var toast = ui.Create<TipsFloatDialog>(canvas);
        var notice = ui.Create<NetworkPanel>(canvas);
        ui.Create<SceneFade>(root);
        hubNode.Add<MainManager>(hub =>
        {
            hub.m_canvas = canvas;
            hub.SceneBack = backdrop;
            hub.FaithButton = faithButton.Node;
            faithButton.OnClick += hub.OnClickFaithButton;
            hub.FloatDialog = toast;
            hub.m_networkPanel = notice;
            hub.BuildCardSlot(ui, board, canvas);
            hub.BuildProps(ui, canvas);
            hub.ConnectSettings();
            // The hidden dialogs, in the order they draw; each step may use the screens of the steps before it.
            var steps = hub.LevelBuild;
            steps.Add(() => hub.BuildLevelEnd(ui, canvas));
            steps.Add(() => hub.BuildPropOffers(ui, canvas));
            steps.Add(() => hub.BuildGuide(ui, canvas));
            steps.Add(() => hub.BuildShop(ui, canvas));
            steps.Add(() => hub.BuildRewards(ui, canvas));
            steps.Add(() => hub.BuildShare(ui, canvas));
            steps.Add(() => hub.BuildSettings(ui, canvas));
        });
    }
}
