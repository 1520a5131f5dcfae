using System.Numerics;
using MosaicEngine;
using MosaicQuiz.Game.Core.Content;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.I18n;
using MosaicQuiz.Game.Core.Services;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Modes.Challenge;
using static MosaicQuiz.Game.Core.Data.PlayerData;

namespace MosaicQuiz.Game.Puzzle;

/// <summary>
/// The question above the answers: a text alone, or a picture with its text below. It wears the background theme,
/// shows the right or wrong banner after an answer, opens a picture in the zoom view on a tap and logs the start of
/// every question.
/// </summary>
public sealed partial class QuestionBoard : Component
{
    public const float ShowDelayDefault = 0.25f;
    public const int GuideOrder = 20;
    public const int NormalOrder = 1;
    public const int RightTextId = 15;
    public const int WrongTextId = 16;
    public const int TipsLabelTextId = 17;
    public const string TipsLabelColour = "#F6E965";

    public static readonly Vector3 TextBoardPosition = new(0, 195, 0);
    public static readonly Vector3 ChallengeTextBoardPosition = new(0, 265, 0);
    public static readonly Vector3 PictureBoardPosition = new(0, 216, 0);

    /// <summary>Per background theme: the picture's offset from its first place and the card plate's height.</summary>
    private static readonly Dictionary<int, (float PictureDy, float CardBackY)> ThemeOffsets = new()
    {
        [3] = (-8, 152),
        [5] = (10, 170),
    };
    private static readonly (float PictureDy, float CardBackY) DefaultOffsets = (0, 165);
    private const float VordaPictureDy = -8, VordaCardBackY = 153;

    /// <summary>The board of the live scene; null elsewhere.</summary>
    public static QuestionBoard? instance => Singletons.Get<QuestionBoard>();

    public bool isVordaGame;
    public bool IsShowTips;
    public Image ImgBack = null!;
    public Image? ImgBack2;
    public Image ImageFrame = null!;
    public Sprite[] BackSpr = [], BackFrameSpr = [], QuesSpr = [];
    public Sprite? Vorda_0_BackSpr, Vorda_0_BackFrameSpr, Vorda_0_BackQuesSpr;
    public Sprite[] CardInsertionBack = [], CardInsertion = [];
    public Image? CardBack;
    public Image? CardSpigot;
    public Text TextTips = null!;
    public Text TextTips2 = null!;
    public Image ImageTips = null!;
    public Image TipsImage = null!;
    public Sprite? SpriteNet;
    public Text TextNet = null!;
    public Image ImgStates = null!;
    public Text TextStates = null!;
    public Sprite[] RightSpr = [], WrongSpr = [];
    public Sprite? Vorda_0_RightSpr, Vorda_0_WrongSpr;
    public CanvasGroup m_canvasGroup = null!;
    public Node? BigImageObject;
    public ShowImagePanel m_ShowImagePanel = null!;
    public Button BoardButton = null!;
    public Canvas OwnCanvas = null!;

    /// <summary>The question shown; changes when the question is filled in, after the show delay.</summary>
    public LevelItem? CurrentLevelItem { get; private set; }
    public int m_nOrder;

    private Vector3 m_imageTipsLocalPos;
    private Sequence? _filling;

    protected override void Awake()
    {
        Singletons.Join(this);
        m_imageTipsLocalPos = ImageTips.Rect.LocalPosition;
        TextNet.Value = LanguageManager.instance?.GetTextByKey("network_1", LanguageManager.DefaultText) ?? LanguageManager.DefaultText;
        BoardButton.OnClick += OnClickBigImageButton;
    }

    protected override void OnDestroy()
    {
        Singletons.Leave(this);
    }

    /// <summary>Fills in the question of order <paramref name="nOrder"/> after <paramref name="fDelay"/> seconds: the
    /// question shown fades out meanwhile (the board never stands blank) and the new one pops in with the answers.</summary>
    public void Show(float fDelay, int nOrder)
    {
        m_nOrder = nOrder;
        HideStates();
        RefreshQuestionTheme();
        BigImageObject?.SetActive(false);
        m_ShowImagePanel.Node.SetActive(false);
        // A board that shows no question yet holds its built template: it is cleared at once.
        if (CurrentLevelItem == null) ClearTips();
        _filling?.Kill();
        var filling = Tweens.Sequence().SetTarget(Node);
        foreach (var part in Content)
        {
            Tweens.Kill(part);
            Tweens.Kill(part.Rect);
            filling.Insert(0, part.FadeTo(0f, MathF.Min(Skin.Motion.QuestionFade, fDelay)));
        }
        _filling = filling.InsertCallback(fDelay, () =>
        {
            ClearTips();
            InitTips();
            PopInTips();
        });
    }

    /// <summary>The parts of the board a question fills: its text, the text under a picture, the picture.</summary>
    public CanvasGroup[] Content = [];

    private void ClearTips()
    {
        TextTips.Value = "";
        TextTips2.Value = "";
        ImageTips.Node.SetActive(false);
        TipsImage.Node.SetActive(false);
    }

    /// <summary>The question comes in as the answers do: it grows a little past its size and settles, fading in.</summary>
    private void PopInTips()
    {
        foreach (var part in Content)
        {
            part.Rect.LocalScale = new Vector3(TipsPopScale, TipsPopScale, 1);
            part.FadeTo(1f, Skin.Motion.QuestionFade).SetTarget(part);
            part.Rect.ScaleTo(1f, Skin.Motion.QuestionPop).SetEase(Skin.Motion.PopEase).SetTarget(part.Rect);
        }
    }

    /// <summary>Fills in the question: the challenge's during challenge play, else the level table's.</summary>
    public void InitTips()
    {
        var data = Data;
        var challenge = ChallengeManager.InPlay;
        var row = challenge ? ChallengeManager.instance!.CurrentLevelItem : data.GetLevelData(data.CurrentChapter, data.CurrentLevel, m_nOrder);
        if (row != null && !challenge) MainManager.instance?.GuideAtQuestion(row);
        TextNet.Node.SetActive(false);
        if (row == null) return;

        if (string.IsNullOrEmpty(row.ImageTips)) ShowText(row);
        else ShowPicture(row, data);

        CurrentLevelItem = row;
        SdkManager.instance.LogEvent("question_start", new Dictionary<string, object>
        {
            ["chapter_id"] = data.CurrentChapter,
            ["level"] = data.CurrentLevel,
            ["order_id"] = data.CurrentOrder,
            ["question_id"] = row.QuestionID,
        });
        SdkManager.instance.TimeEvent("question_submit");
    }

    /// <summary>Dresses the board in the stored background theme and the font theme's text and outline colours.</summary>
    public void RefreshQuestionTheme()
    {
        var data = Data;
        var t = data.GetGameThemeType().Back;
        if (t == 0 && isVordaGame)
        {
            SetBack(Vorda_0_BackSpr);
            ImageFrame.Sprite = Vorda_0_BackFrameSpr;
            ImageFrame.SetNativeSize();
            TipsImage.Sprite = Vorda_0_BackQuesSpr;
            if (CardBack != null)
            {
                CardBack.Sprite = At(CardInsertionBack, 0);
                CardBack.Rect.LocalPosition = new Vector3(0, VordaCardBackY, 0);
            }
            if (CardSpigot != null) CardSpigot.Sprite = At(CardInsertion, 0);
            ImageTips.Rect.LocalPosition = m_imageTipsLocalPos + new Vector3(0, VordaPictureDy, 0);
        }
        else
        {
            SetBack(At(BackSpr, t));
            ImageFrame.Sprite = At(BackFrameSpr, t);
            TipsImage.Sprite = At(QuesSpr, t);
            if (CardBack != null && CardSpigot != null)
            {
                CardBack.Sprite = At(CardInsertionBack, t);
                CardBack.SetNativeSize();
                CardSpigot.Sprite = At(CardInsertion, t);
                if (t == 3) ImageFrame.Sprite = At(CardInsertion, 3);
                CardSpigot.Node.SetActive(t != 3);
            }
            ImageFrame.SetNativeSize();
            var (pictureDy, cardBackY) = ThemeOffsets.GetValueOrDefault(t, DefaultOffsets);
            ImageTips.Rect.LocalPosition = m_imageTipsLocalPos + new Vector3(0, pictureDy, 0);
            if (CardBack != null) CardBack.Rect.LocalPosition = new Vector3(0, cardBackY, 0);
        }
        // Text and outline of the font theme, as the answers wear them: a light text stays readable on a light board.
        var (colour, outline) = data.GetGamrThemeFontColor();
        foreach (var text in (Text[])[TextTips, TextTips2])
        {
            text.Color = colour;
            text.Outline = text.Outline is { } effect ? effect with { Color = outline } : new TextEffect(outline, new Vector2(2, 2));
        }
    }

    /// <summary>The right (true) or wrong banner, fading in; it stays until the next question.</summary>
    public void ShowStates(bool bTrue)
    {
        var t = Data.GetGameThemeType().Back;
        ImgStates.Sprite = t == 0 && isVordaGame
            ? (bTrue ? Vorda_0_RightSpr : Vorda_0_WrongSpr)
            : At(bTrue ? RightSpr : WrongSpr, t);
        ImgStates.SetNativeSize();
        TextStates.Value = LanguageManager.instance?.GetTextById(bTrue ? RightTextId : WrongTextId) ?? "";
        Tweens.Kill(m_canvasGroup);
        m_canvasGroup.FadeTo(1f, 0.2f).SetTarget(m_canvasGroup);
    }

    public void HideStates()
    {
        Tweens.Kill(m_canvasGroup);
        m_canvasGroup.Alpha = 0f;
    }

    /// <summary>Lifts the board above the tutorial overlay, or puts it back.</summary>
    public void SetInGuide(bool isInGuide) => OwnCanvas.SortingOrder = isInGuide ? GuideOrder : NormalOrder;

    /// <summary>Opens the zoom view with the question's picture.</summary>
    public void OnClickBigImageButton()
    {
        if (ImageTips.Sprite is not { } picture || !ImageTips.Node.ActiveInHierarchy) return;
        m_ShowImagePanel.Show(picture, ImageTips.Rect.Position);
    }

    private void ShowText(LevelItem row)
    {
        BigImageObject?.SetActive(false);
        BoardButton.Interactable = false;
        Rect.LocalPosition = ChallengeManager.InPlay ? ChallengeTextBoardPosition : TextBoardPosition;
        TextTips2.Value = "";
        ImageTips.Node.SetActive(false);
        var label = IsShowTips
            ? $"<color={TipsLabelColour}><size=40>{LanguageManager.instance?.GetTextById(TipsLabelTextId) ?? ""}:</size></color>"
            : "";
        TextTips.Value = label + row.Tips;
    }

    private void ShowPicture(LevelItem row, DataManager data)
    {
        BigImageObject?.SetActive(true);
        BoardButton.Interactable = true;
        Rect.LocalPosition = PictureBoardPosition;
        TipsImage.Node.SetActive(true);
        TextTips.Value = "";
        TextTips2.Value = row.Tips;
        if (data.ResIsNative)
        {
            ImageTips.Sprite = Engine.Resources.TryLoadSprite(DataManager.LevelImagesResource + row.ImageTips);
            ImageTips.Node.SetActive(true);
            return;
        }
        ImageTips.Sprite = SpriteNet;
        data.LoadLevelImage(row.ImageTips, ImageTips,
            success: () => TextNet.Node.SetActive(false),
            failure: () =>
            {
                ImageTips.Node.SetActive(true);
                TextNet.Node.SetActive(true);
            });
    }

    private void SetBack(Sprite? sprite)
    {
        ImgBack.Sprite = sprite;
        if (ImgBack2 != null) ImgBack2.Sprite = sprite;
    }

    private static Sprite? At(Sprite[] sprites, int index) => index >= 0 && index < sprites.Length ? sprites[index] : null;

}
