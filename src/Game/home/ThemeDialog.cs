using MosaicEngine;
using MosaicQuiz.Game.Core.Audio;
using MosaicQuiz.Game.Core.Data;
using static MosaicQuiz.Game.Core.Data.PlayerData;
using MosaicQuiz.Game.Core.I18n;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Modes.Challenge;
using MosaicQuiz.Game.Puzzle;

namespace MosaicQuiz.Game.Home;

/// <summary>
/// The theme picker of the puzzle scene: three lists (backgrounds, text colours, answer buttons) whose picks are
/// stored and saved at once and applied to the live scene as soon as its pictures are decoded. The chosen entry of
/// each list carries its mark; each list opens scrolled so its chosen entry shows. It holds the answer countdown while
/// open.
/// </summary>
public sealed partial class ThemeDialog : DialogBase
{
    public const string PopType = nameof(ThemeDialog);
    public const int TitleTextId = 84;

    private static readonly ScreenEvents Events = new(PopType, PopFields.ChapterLevelOrder, PopFields.ChapterLevelOrder,
        clickOwn: ["theme_backIdx", "theme_fontIdx", "theme_btnIdx"]);
    public const int FontTextId = 85;

    /// <summary>The picker of the live scene; null once its object is destroyed.</summary>
    public static ThemeDialog? instance => Singletons.Get<ThemeDialog>();

    public Text TitleText = null!;
    public Text FontText = null!;
    public RectTransform BackContent = null!;
    public RectTransform ButtonContent = null!;
    public Node[] BackChooseObjects = [];
    public Node[] FontChooseObjects = [];
    public Node[] ButtonChooseObjects = [];
    public Image Back_1_Image = null!;
    public Image Frame_1_Image = null!;
    public Sprite Vorda_1_Sprites = null!;
    public Sprite Vorda_1_Frame = null!;
    public Sprite NoVorda_1_Sprites = null!;
    public Sprite NoVorda_1_Frame = null!;

    public ScrollRect BackScroll = null!;
    public ScrollRect ButtonScroll = null!;

    protected override void Awake() => Singletons.Join(this);

    protected override void OnDestroy() => Singletons.Leave(this);

    /// <summary>How far each list's content is scrolled so the entry of a theme id shows: ids 0-1, 2-3, 4-5, else 0.</summary>
    public static (float Back, float Button) ScrollFor(int backId, int buttonId) => (Step(backId, 0, 70, 160), Step(buttonId, 0, 45, 95));

    private static float Step(int id, float first, float second, float third) =>
        id switch { 0 or 1 => first, 2 or 3 => second, 4 or 5 => third, _ => 0 };

    public void InitThemeDialogShow()
    {
        var language = LanguageManager.instance;
        if (language != null)
        {
            TitleText.Value = language.GetTextById(TitleTextId);
            FontText.Value = language.GetTextById(FontTextId);
        }
        var (back, button, font) = Data.GetGameThemeType();
        Mark(BackChooseObjects, back);
        Mark(ButtonChooseObjects, button);
        Mark(FontChooseObjects, font);

        var vorda = QuestionBoard.instance is { isVordaGame: true };
        Back_1_Image.Sprite = vorda ? Vorda_1_Sprites : NoVorda_1_Sprites;
        Frame_1_Image.Sprite = vorda ? Vorda_1_Frame : NoVorda_1_Frame;

        Node.SetActive(true);
        var scroll = ScrollFor(back, button);
        PlaceContents(scroll);
        BackScroll.Enabled = false;
        ButtonScroll.Enabled = false;
        ShowPanelEvent(() =>
        {
            BackScroll.Enabled = true;
            ButtonScroll.Enabled = true;
            PlaceContents(scroll);
        });
        Events.Show();
    }

    public void OnBackThemeButtonClick(int backindex)
    {
        Data.SetThemeBackId(backindex);
        Picked(BackChooseObjects, backindex, "theme_backIdx", "BackThemeButton");
    }

    public void OnFontThemeButtonClick(int fontindex)
    {
        Data.SetThemeFontId(fontindex);
        Picked(FontChooseObjects, fontindex, "theme_fontIdx", "FontThemeButton");
    }

    public void OnButtonThemeButtonClick(int btnindex)
    {
        Data.SetThemeButtonId(btnindex);
        Picked(ButtonChooseObjects, btnindex, "theme_btnIdx", "BtnThemeButton");
    }

    public void OnCloseButtonClick()
    {
        AudioManager.PlayClick();
        ClosePanel();
        Events.Click("CloseButton");
    }

    /// <summary>The back button does what the close button does.</summary>
    public override bool OnBackButton()
    {
        OnCloseButtonClick();
        return true;
    }

    private static void Picked(Node[] marks, int id, string field, string button)
    {
        Mark(marks, id);
        MainManager.instance?.RefteshSceneThemeShowWhenLoaded();
        ChallengeMainManager.instance?.RefteshSceneThemeShow();
        Events.Click(button, (field, id));
    }

    private static void Mark(Node[] marks, int id)
    {
        for (var i = 0; i < marks.Length; i++) marks[i].SetActive(i == id);
    }

    private void PlaceContents((float Back, float Button) y)
    {
        BackContent.AnchoredPosition = new(0, y.Back);
        ButtonContent.AnchoredPosition = new(0, y.Button);
    }

}
