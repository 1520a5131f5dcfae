using System.Numerics;
using MosaicEngine;
using MosaicQuiz.Game.Core.Events;
using MosaicQuiz.Game.Core.I18n;
using MosaicQuiz.Game.Core.Services;
using MosaicQuiz.Game.Core.Ui;
using static MosaicQuiz.Game.Core.Data.PlayerData;

namespace MosaicQuiz.Game.Puzzle.Guide;

/// <summary>
/// The tutorial overlay. In the puzzle scene it runs two lessons: the question board, the countdown and the answers
/// on the first question (steps 1 to 4), then the hint prop at the start of the next scene (steps 7 and 8). Each step
/// shown is stored, so a player who leaves resumes at the start of the same lesson. The level flow moves it on
/// (<see cref="MainManager.OnGuideStep"/>). On the home screen it points at the faith tree once.
/// </summary>
public sealed partial class GuideManager : Component, IBackButtonHandler
{
    /// <summary>The overlay's drawing order: above the play widgets (1 to 5), below a raised one (20).</summary>
    public const int OverlayOrder = 10;
    /// <summary>The hand is drawn above the raised widget it points at.</summary>
    public const int HandOrder = 30;
    /// <summary>The hint lesson's bulb and caption are drawn above a raised widget too.</summary>
    public const int HintLessonOrder = 25;
    /// <summary>The faith tree's drawing order while the tree tip points at it.</summary>
    public const int TreeOrder = 19;

    /// <summary>The stored step that ends the first lesson; the countdown counts only at it.</summary>
    public const int FirstLessonDone = 5;
    public const int HintLesson = 7;
    public const int HintStep = 8;
    /// <summary>The stored step once both lessons are done.</summary>
    public const int Done = 9;
    /// <summary>The step that only a tap on the right answer ends.</summary>
    public const int AnswerStep = 4;

    public const float Step7Wait = 0.5f;
    public const float Step7Grow = 0.5f;
    public const float Step7Scale = 3f;
    public const float Step7Fade = 0.5f;

    /// <summary>Analytics names of steps 1 to 10.</summary>
    public static readonly string[] guideNames =
        ["QuestionBoard", "TimeCount", "AnswerBoard", "AnswerRight", "Time", "ClickTime", "Hint", "ClickHint", "", ""];

    /// <summary>The overlay of the live scene.</summary>
    public static GuideManager? Instance => Singletons.Get<GuideManager>();

    /// <summary>A lesson step has been shown in this scene.</summary>
    public bool IsNormalGuide { get; private set; }

    public Node HandSpine = null!;
    public Node TreeTip = null!;
    public Text TreeText = null!;
    public Node Normal = null!;
    public Node Step1 = null!, Step2 = null!, Step3 = null!, Step4 = null!, Step8 = null!;
    public Text TextTips1 = null!, TextTips2 = null!, TextTips3 = null!, TextTips4 = null!, TextTips8 = null!;
    public Image Step7 = null!;
    /// <summary>The hint lesson's caption under the bulb.</summary>
    public CanvasGroup Step7Caption = null!;

    private Sequence? _step7;
    private Canvas? _treeLayer;

    private Node[] StepPanels => [Step1, Step2, Step3, Step4, Step7.Node, Step7Caption.Node, Step8];

    protected override void Awake() => Singletons.Join(this);

    protected override void OnDestroy()
    {
        Singletons.Leave(this);
    }

    /// <summary>Starts the lesson the stored step calls for: the first below step 5, the hint lesson from 5 to 8.</summary>
    public void ShowNormal()
    {
        var step = Data.GuideNormalStep;
        if (step < FirstLessonDone) ShowNormalStep(1);
        else if (step < Done) ShowNormalStep(HintLesson);
    }

    /// <summary>Shows lesson step <paramref name="step"/> over the dimmed scene and stores it.</summary>
    public void ShowNormalStep(int step)
    {
        SdkManager.instance.LogEvent("guide_complete", new Dictionary<string, object>
        {
            ["guide_id"] = step,
            ["guide_name"] = step >= 1 && step <= guideNames.Length ? guideNames[step - 1] : "",
        });
        IsNormalGuide = true;
        ShowDim();
        HideNormalSteps();
        HideHand();
        if (PanelOf(step) is { } panel) panel.SetActive(true);
        if (step == HintLesson) PlayStep7();
        Data.GuideNormalStep = step;
    }

    /// <summary>A tap on the dark background moves every step on but the one a right answer ends.</summary>
    public void OnClickBackground()
    {
        if (!IsNormalGuide) return;
        var step = Data.GuideNormalStep;
        if (step != AnswerStep) EnumEventSystem.SendEvent((int)EnumEvent.GuideStep, step);
    }

    /// <summary>The hand at world position <paramref name="position"/>; <paramref name="isFlipX"/> mirrors it.</summary>
    public void ShowHand(Vector3 position, bool isFlipX)
    {
        HandSpine.SetActive(true);
        HandSpine.Rect.Position = position;
        if (isFlipX) HandSpine.Rect.LocalScale = new Vector3(-1, 1, 1);
        HandSpine.Require<ClipAnimation>().Play(0, HandClip, loop: true);
    }

    public void HideHand() => HandSpine.SetActive(false);

    public void HideSelf() => Node.SetActive(false);

    public void HideNormalSteps()
    {
        _step7?.Kill();
        foreach (var panel in StepPanels) panel.SetActive(false);
    }

    public void HideNormal() => Normal.SetActive(false);

    /// <summary>The dimmed overlay: it fades in when it was not showing, and stays as it is between steps.</summary>
    private void ShowDim()
    {
        var showing = Normal.ActiveInHierarchy;
        Node.SetActive(true);
        Normal.SetActive(true);
        if (showing) return;
        var group = Normal.Get<CanvasGroup>() ?? Normal.Add<CanvasGroup>();
        Tweens.Kill(group);
        group.Alpha = 0f;
        group.FadeTo(1f, Skin.Motion.DimFade).SetEase(Skin.Motion.DimFadeEase).SetTarget(group);
    }

    /// <summary>The faith-tree tip of the home screen: the tree's touch area <paramref name="tree"/> is drawn (and takes
    /// taps) above the overlay while the hand points at it. The tree's tap handler ends it with
    /// <see cref="EndTreeGuide"/>.</summary>
    public void ShowTreeGuideNormal(Node tree)
    {
        ShowDim();
        HideNormalSteps();
        TreeText.Value = LanguageManager.instance?.GetTextByKey("guide_15", LanguageManager.DefaultText) ?? LanguageManager.DefaultText;
        TreeTip.SetActive(true);
        if (tree.Get<Canvas>() == null)
            _treeLayer = tree.Add<Canvas>(c =>
            {
                c.OverrideSorting = true;
                c.SortingOrder = TreeOrder;
            });
        var middle = tree.Rect.WorldRect.Center;
        ShowHand(new Vector3(middle.X, middle.Y, 0), false);
        HandSpine.SetAsLastSibling();
    }

    /// <summary>The faith tree was tapped during its tip: its extra layer goes and the overlay hides.</summary>
    public void EndTreeGuide()
    {
        if (_treeLayer != null) DestroyComponent(_treeLayer);
        _treeLayer = null;
        TreeTip.SetActive(false);
        HideSelf();
    }

    private Node? PanelOf(int step) => step switch
    {
        1 => Step1,
        2 => Step2,
        3 => Step3,
        4 => Step4,
        HintStep => Step8,
        _ => null,
    };

    /// <summary>Step 7's picture grows from nothing, fades out, then the hint step follows.</summary>
    private void PlayStep7()
    {
        var picture = Step7;
        picture.Node.SetActive(true);
        picture.Rect.LocalScale = new Vector3(0, 0, 1);
        picture.Color = picture.Color.WithAlpha(1f);
        var caption = Step7Caption;
        caption.Node.SetActive(true);
        caption.Alpha = 0f;
        _step7 = Tweens.Sequence().SetTarget(Node)
            .AppendInterval(Step7Wait)
            .Append(picture.Rect.ScaleTo(Step7Scale, Step7Grow).SetEase(Skin.Motion.PopEase))
            .Join(caption.FadeTo(1f, Step7Grow))
            .Append(picture.FadeTo(0f, Step7Fade))
            .Join(caption.FadeTo(0f, Step7Fade))
            .AppendCallback(() => EnumEventSystem.SendEvent((int)EnumEvent.GuideStep, HintStep));
    }

    /// <summary>Play under the tutorial's overlay ignores the back button.</summary>
    public bool OnBackButton() => true;
}
