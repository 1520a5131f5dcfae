using System.Numerics;
using MosaicEngine;
using MosaicQuiz.Game.Core.Audio;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Services;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Modes.Challenge;

namespace MosaicQuiz.Game.Puzzle;

/// <summary>
/// One answer button: its word, whether it is the right answer, and the judging of a tap — the reward of a right
/// answer at once, the flip to the right or wrong face, and the report to the level flow when the flip has ended.
/// </summary>
public sealed partial class AnswerItem : Component
{
    public const float FlipWait = 0.15f;
    public const float FlipHalf = 0.15f;
    public const float ResultWait = 1.2f;
    public const float DarkSeconds = 0.2f;
    public const int GuideOrder = 20;
    public const int NormalOrder = 5;

    /// <summary>Seconds from the tap to the report: the wait, both halves of the flip and the pause on the result.</summary>
    public const float SettleSeconds = FlipWait + 2 * FlipHalf + ResultWait;

    /// <summary>Height above the button's middle, in canvas units, where the reward line ends its rise: it starts
    /// above the button's top edge, so it never covers the word.</summary>
    public const float RewardLineRise = 110f;

    /// <summary>From the button's middle to where the faith bubble pops: above its left end, clear of the word.</summary>
    public static readonly Vector3 FaithBubbleOffset = new(-200, 96, 0);

    public static readonly Color DarkColour = new(0.5f, 0.5f, 0.5f, 1f);

    public Image ImgSelf = null!;
    public Button BtSelf = null!;
    public Text TextAnswer = null!;
    public Image ImgHtip = null!;
    /// <summary>The tick or cross the face shows with its result.</summary>
    public Image ImgResult = null!;
    public CanvasGroup ImgHtipCanvasGroup = null!;
    public Canvas OwnCanvas = null!;

    /// <summary>The part that turns about its horizontal axis in the flip (face, highlight and text).</summary>
    public RectTransform Face = null!;

    public string m_sWord = "";
    public bool m_bRight;
    public bool m_bHint;

    /// <summary>The board this button belongs to.</summary>
    public AnswerBoard Board = null!;

    private Sprite? _tick, _cross;
    private float _flipAngle;
    private Sequence? _flip;

    /// <summary>The flip's angle in degrees about the horizontal axis; the face is drawn squashed by its cosine.</summary>
    public float FlipAngle
    {
        get => _flipAngle;
        set
        {
            _flipAngle = value;
            Face.LocalScale = new Vector3(1f, MathF.Cos(value * MathF.PI / 180f), 1f);
        }
    }

    protected override void Awake() => BtSelf.OnClick += OnClickBtAnswer;

    /// <summary>Sets the button up for a question: tap on, not used, plain face and colours.</summary>
    public void Init(string sWord, bool bRight)
    {
        _flip?.Kill();
        Tweens.Kill(ImgSelf);
        Tweens.Kill(TextAnswer);
        FlipAngle = 0;
        ImgHtip.Node.SetActive(true);
        ImgHtipCanvasGroup.Alpha = 0f;
        ImgResult.Node.SetActive(false);
        RefreshAnswerButtonShow();
        BtSelf.Interactable = true;
        m_sWord = sWord;
        TextAnswer.Value = sWord;
        m_bRight = bRight;
        m_bHint = false;
        ImgSelf.Color = Color.White;
    }

    /// <summary>The plain face and highlight of the button theme, the text in the font theme's colours.</summary>
    public void RefreshAnswerButtonShow()
    {
        ImgSelf.Sprite = Board.GetAnswerButtonSprite(ButtonType.Normal);
        ImgHtip.Sprite = Board.GetAnswerButtonSprite(ButtonType.Light);
        if (DataManager.instance is not { } data) return;
        var (text, outline) = data.GetGamrThemeFontColor();
        TextAnswer.Color = text;
        TextAnswer.Outline = TextAnswer.Outline is { } effect ? effect with { Color = outline } : new TextEffect(outline, new Vector2(2, 2));
    }

    /// <summary>
    /// A tap (or a prop's tap): judges the question once. Ignored on a used button and once the question has been
    /// answered, so a reward is never paid twice. In the challenge scene the challenge judges it.
    /// </summary>
    public void OnClickBtAnswer()
    {
        if (m_bHint) return;
        if (ChallengeMainManager.instance is { } challenge)
        {
            AnswerInChallenge(challenge);
            return;
        }
        if (!Board.TryTakeAnswer()) return;

        TimeCount.instance?.StopForAnswer();
        if (m_bRight) MainManager.GuideRightAnswer();
        LogSubmit();
        var position = Rect.Position;
        var right = m_bRight;
        if (right)
        {
            RightDiamond.instance?.ShowFaith(position + FaithBubbleOffset * Rect.LossyScale.X);
            RightDiamond.instance?.Show(position.X, position.Y);
        }
        Flip(right, atMiddle: null, report: () => Report(right));
    }

    /// <summary>The tapped button lights and pulses, flips to its result (<paramref name="atMiddle"/> runs as the face
    /// turns) and reports <paramref name="report"/> when the result has shown; the answer's sound and the board's banner
    /// come at once.</summary>
    private void Flip(bool right, Action? atMiddle, Action report)
    {
        Board.SetAllAnswerClock();
        // The tapped answer shows at once that it was tapped: it lights and pulses while the others stay as they are.
        ImgSelf.Sprite = Board.GetAnswerButtonSprite(ButtonType.Between);
        ImgHtipCanvasGroup.Alpha = 1f;
        var rest = Rect.LocalScale;
        Tweens.Sequence().SetTarget(Rect)
            .Append(Rect.ScaleTo(rest * Skin.Motion.TapPulseScale, Skin.Motion.TapPulse / 2).SetEase(Ease.OutQuad))
            .Append(Rect.ScaleTo(rest, Skin.Motion.TapPulse / 2).SetEase(Ease.InQuad));
        _flip?.Kill();
        _flip = Tweens.Sequence().SetTarget(Node)
            .AppendInterval(FlipWait)
            .Append(Tweens.To(() => FlipAngle, a => FlipAngle = a, 90f, FlipHalf).SetEase(Ease.Linear))
            .AppendCallback(() =>
            {
                ShowResult(right);
                atMiddle?.Invoke();
            })
            .Append(Tweens.To(() => FlipAngle, a => FlipAngle = a, 0f, FlipHalf).SetEase(Ease.Linear))
            .AppendInterval(ResultWait)
            .AppendCallback(report);

        var audio = AudioManager.instance;
        audio?.PlaySoundEffect(audio.EffectClip(right ? AudioEffect.Right : AudioEffect.Wrong));
        QuestionBoard.instance?.ShowStates(right);
    }

    /// <summary>Over 0.2 s the others' faces and words turn grey; the right answer keeps its face and its legible word.</summary>
    public void SetItemDark()
    {
        Tweens.Kill(ImgSelf);
        Tweens.Kill(TextAnswer);
        if (m_bRight)
        {
            ImgSelf.ColorTo(Color.White, DarkSeconds).SetTarget(ImgSelf);
            return;
        }
        ImgSelf.ColorTo(DarkColour, DarkSeconds).SetTarget(ImgSelf);
        TextAnswer.ColorTo(DarkColour, DarkSeconds).SetTarget(TextAnswer);
    }

    /// <summary>The face turns to its result at the flip's middle: right or wrong by colour, icon and word colour
    /// (dark ink on the light green or red face); after a right answer the others dim.</summary>
    private void ShowResult(bool right, bool keepHighlight = false)
    {
        ImgSelf.Sprite = Board.GetAnswerButtonSprite(right ? ButtonType.Right : ButtonType.Wrong);
        if (!keepHighlight) ImgHtipCanvasGroup.Alpha = 0f;
        ImgResult.Sprite = right ? _tick : _cross;
        ImgResult.Node.SetActive(true);
        Tweens.Kill(TextAnswer);
        TextAnswer.Color = right ? Skin.RightInk : Skin.WrongInk;
        TextAnswer.Outline = null;
        if (right) Board.SetAllWrongDark();
    }

    /// <summary>Lifts the button above the tutorial overlay, or puts it back.</summary>
    public void SetInGuide(bool isInGuide) => OwnCanvas.SortingOrder = isInGuide ? GuideOrder : NormalOrder;

    private static void Report(bool right)
    {
        if (MainManager.instance is not { } hub) return;
        if (right) hub.WhenRight();
        else hub.WhenFail();
    }

    private void LogSubmit()
    {
        if (DataManager.instance is not { } data) return;
        SdkManager.instance.LogEvent("question_submit", new Dictionary<string, object>
        {
            ["chapter_id"] = data.CurrentChapter,
            ["level"] = data.CurrentLevel,
            ["order_id"] = data.CurrentOrder,
            ["question_id"] = QuestionBoard.instance?.CurrentLevelItem?.QuestionID ?? "",
            ["answer_content"] = m_sWord,
            ["is_answer_right"] = m_bRight,
            ["answer_time"] = TimeCount.instance?.GetCostTime() ?? 0f,
        });
    }
}

/// <summary>The faces of an answer button, in the order of the board's sprite arrays.</summary>
public enum ButtonType
{
    Normal = 0,
    Between = 1,
    Light = 2,
    Right = 3,
    Wrong = 4,
}
