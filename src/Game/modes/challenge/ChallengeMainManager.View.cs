using System.Numerics;
using MosaicEngine;
using MosaicQuiz.Game.Core.Services;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Home;
using MosaicQuiz.Game.Puzzle.Reward;

namespace MosaicQuiz.Game.Modes.Challenge;

/// <summary>The challenge scene's own widgets: the row of theme button, hearts, clock and score under the top bar, the
/// hint button beside the answers, the flying score, the warning overlay and the scene's dialogs.</summary>
public sealed partial class ChallengeMainManager
{
    public const float RowY = 465f;
    public const float PillHeight = 72f;
    public static readonly Vector2 ThemePlace = new(-300, RowY), HeartPlace = new(-168, RowY), ClockPlace = new(8, RowY), ScorePlace = new(245, RowY);
    public static readonly Vector2 PromptPlace = new(300, -330);
    public const float PromptSize = 112f;

    public Node m_canvas = null!;
    public Image? SceneBack;

    public Text TextHeart = null!;
    public Image ImageHeartBg = null!;
    /// <summary>The whole heart on the heart panel; its halves stand in for it while it breaks.</summary>
    public Image HeartImage = null!;
    public Image LeftHeart = null!;
    public Image RightHeart = null!;
    public Text TextTime = null!;
    /// <summary>The seconds left of the wait, in the clock panel until the clock starts.</summary>
    public Text TextReady = null!;
    public Button BtnTheme = null!;
    public Button BtnPrompt = null!;
    /// <summary>The hint button's face; it takes <see cref="PromptDisabledSprite"/> once the play's hints are used.</summary>
    public Image PromptImage = null!;
    public Sprite PromptDisabledSprite = null!;
    public Node PromptBtnEft = null!;
    public Text TextPrompt = null!;
    public Text TextPromptCost = null!;
    public Text TextFlyScore = null!;
    public Image ImageScoreBg = null!;
    public Text TextScore = null!;
    public CanvasGroup ImageWarning = null!;

    /// <summary>Builds the widgets and the dialogs under <paramref name="canvas"/>, above the boards and the top bar.</summary>
    internal void BuildView(ViewBuilder ui, Node canvas)
    {
        m_canvas = canvas;
        BtnTheme = ui.IconButton(canvas, nameof(BtnTheme), Skin.RoundPurple, Place.Center(92, 92, ThemePlace.X, ThemePlace.Y), ChallengeArt.Theme,
            OnClickBtnTheme, 0.66f);

        ImageHeartBg = ui.Image(canvas, nameof(ImageHeartBg), Skin.CounterPill, Place.Center(150, PillHeight, HeartPlace.X, HeartPlace.Y));
        // The halves of a broken heart fall over the question board.
        ViewBuilder.Layer(ImageHeartBg.Node, HeartLayer);
        HeartImage = ui.Image(ImageHeartBg.Node, "Heart", ChallengeArt.Heart, Place.Center(HeartSize, HeartSize, HeartIconPlace.X, HeartIconPlace.Y),
            preserveAspect: true);
        LeftHeart = HeartHalf(ui, ImageHeartBg.Node, nameof(LeftHeart), FillOrigin.Left);
        RightHeart = HeartHalf(ui, ImageHeartBg.Node, nameof(RightHeart), FillOrigin.Right);
        TextHeart = ui.Text(ImageHeartBg.Node, nameof(TextHeart), Place.Fill(72, 0, 14, 0), Skin.Counter, "3");

        var clock = ui.Image(canvas, "ClockBg", Skin.PillOrange, Place.Center(176, PillHeight, ClockPlace.X, ClockPlace.Y));
        ui.Image(clock.Node, "Clock", ChallengeArt.Clock, Place.Left(54, 54, 12, 2), preserveAspect: true);
        TextTime = ui.Text(clock.Node, nameof(TextTime), Place.Fill(66, 0, 14, 0), Skin.Counter);
        TextReady = ui.Text(clock.Node, nameof(TextReady), Place.Fill(66, 0, 14, 0), Skin.Counter.WithColor(ChallengeArt.ScoreGold));

        ImageScoreBg = ui.Image(canvas, nameof(ImageScoreBg), Skin.CounterPill, Place.Center(214, PillHeight, ScorePlace.X, ScorePlace.Y));
        ui.Image(ImageScoreBg.Node, "Star", Skin.Icons.Star, Place.Left(54, 54, 10, 2), preserveAspect: true);
        TextScore = ui.Text(ImageScoreBg.Node, nameof(TextScore), Place.Fill(64, 0, 14, 0), Skin.Counter, ScorePrefix + "0");

        BuildPrompt(ui, canvas);

        var warning = ui.Node(canvas, nameof(ImageWarning), Place.Fill());
        ViewBuilder.Layer(warning, WarningLayer);
        warning.Add<Image>(i =>
        {
            i.Sprite = null;
            i.Color = ChallengeArt.Warning;
        });
        warning.Add<FullBleed>();
        ImageWarning = warning.Add<CanvasGroup>(g =>
        {
            g.BlocksRaycasts = false;
            g.Interactable = false;
        });

        var fly = ViewBuilder.Layer(ui.Node(canvas, "FlyLayer", Place.Fill()), UiLayers.Effects);
        TextFlyScore = ui.Text(fly, nameof(TextFlyScore), Place.Center(160, 80), Skin.Title.WithSize(Skin.DisplaySize).WithColor(ChallengeArt.ScoreGold), "+5");

        m_dialogTheme = ui.Create<ThemeDialog>(canvas);
        m_dialogAdd = ui.Create<ChallengeAddDialog>(canvas);
        m_dialogReward = ui.Create<RewardDialog>(canvas);
        m_dialogReward.InstallForPurchases(PurchaseScene.Challenge);
        m_dialogResult = ui.Create<ChallengeResultDialog>(canvas);
    }

    /// <summary>Above the boards and answers, below the dialogs.</summary>
    public const int WarningLayer = 50;
    public const int HeartLayer = 10;

    public const float HeartSize = 54f;
    public static readonly Vector2 HeartIconPlace = new(-38, 3);

    /// <summary>One half of the heart that breaks: the heart picture cut in two down its middle.</summary>
    private static Image HeartHalf(ViewBuilder ui, Node panel, string name, FillOrigin side)
    {
        var half = ui.Image(panel, name, ChallengeArt.Heart, Place.Center(HeartSize, HeartSize, HeartIconPlace.X, HeartIconPlace.Y), preserveAspect: true);
        half.Type = ImageType.Filled;
        half.FillMethod = FillMethod.Horizontal;
        half.FillOrigin = side;
        half.FillAmount = 0.5f;
        return half;
    }

    private void BuildPrompt(ViewBuilder ui, Node canvas)
    {
        var place = Place.Center(PromptSize, PromptSize, PromptPlace.X, PromptPlace.Y);
        PromptBtnEft = ui.Image(canvas, nameof(PromptBtnEft), Skin.Glow, Place.Center(PromptSize * 1.7f, PromptSize * 1.7f, PromptPlace.X, PromptPlace.Y),
            Skin.Gold.WithAlpha(0.8f)).Node;
        BtnPrompt = ui.IconButton(canvas, nameof(BtnPrompt), Skin.RoundBlue, place, Skin.Icons.Hint, OnClickProp, 0.62f);
        PromptImage = BtnPrompt.Node.Get<Image>()!;
        PromptDisabledSprite = ui.Sprites[Skin.RoundGrey];

        var badge = ui.Image(BtnPrompt.Node, "FreeBadge", Skin.PillLight, Place.TopRight(72, 40, -4, 10));
        TextPrompt = ui.Text(badge.Node, nameof(TextPrompt), Place.Fill(4, 2, 4, 2), Skin.Caption, "2/2");
        var tag = ui.Image(canvas, "PriceTag", Skin.CounterPill, Place.Center(108, 46, PromptPlace.X, PromptPlace.Y - PromptSize / 2 - 20));
        ui.Image(tag.Node, "Diamond", Skin.Icons.Diamond, Place.Left(40, 40, 6, 1), preserveAspect: true);
        TextPromptCost = ui.Text(tag.Node, nameof(TextPromptCost), Place.Fill(44, 0, 10, 0), Skin.Counter.WithSize(Skin.SmallSize),
            ChallengeManager.PROMPT_COST_INIT.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
