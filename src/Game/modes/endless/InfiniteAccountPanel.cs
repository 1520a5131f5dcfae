using System.Globalization;
using MosaicEngine;
using MosaicQuiz.Game.Core.Audio;
using MosaicQuiz.Game.Core.I18n;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Home;

namespace MosaicQuiz.Game.Modes.Endless;

/// <summary>
/// The endless game's result: the run's score, the best score as it stood before the run (with a badge when the
/// run beat it), the diamonds won, and the ways home or into a new game.
/// </summary>
public sealed partial class InfiniteAccountPanel : DialogBase
{
    public const string PopType = nameof(InfiniteAccountPanel);

    private static readonly ScreenEvents Events = new(PopType, PopFields.Scene, PopFields.Scene, showOwn: ["pop_score", "pop_newbest"]);

    /// <summary>The language's pictures of the new-best tip, the best-score label and the score label.</summary>
    public const int HighScoreTipsPicture = 4, HighScorePicture = 5, CurrentScorePicture = 6;

    public Text HomeText = null!;
    public Text NewGameText = null!;
    public Image HighScoreTipsImage = null!;
    public Image HighScoreText = null!;
    public Image CurrentScoreText = null!;
    public Node HighScoreObject = null!;
    public List<Image> CurrentScoreImages = new();
    public List<Image> HighScoreImages = new();
    public List<Image> DiamondImages = new();
    public Sprite[] NumberSprites = [];

    /// <summary>The best score this result showed (the one before the run), and whether the run set a new one.</summary>
    public int ShownBest { get; private set; }
    public bool IsNewBest { get; private set; }

    public void ShowAccountPanel(int score, int diamonds)
    {
        LanguageManager.FillText(HomeText, "home");
        LanguageManager.FillText(NewGameText, "newgame");
        foreach (var (image, id) in (ReadOnlySpan<(Image, int)>)[(HighScoreTipsImage, HighScoreTipsPicture), (HighScoreText, HighScorePicture),
                     (CurrentScoreText, CurrentScorePicture)])
        {
            if (LanguageManager.instance?.GetImageByID(id) is not { } picture) continue;
            image.Sprite = picture;
            image.SetNativeSize();
        }

        ShownBest = InfiniteManager.GetInfiniteHighScore(score, out var newBest);
        IsNewBest = newBest;
        ShowScore(CurrentScoreImages, NumberSprites, score);
        ShowScore(HighScoreImages, NumberSprites, ShownBest);
        HighScoreObject.SetActive(newBest);
        if (newBest) AudioManager.instance?.PlayAudioEffect(AudioEffect.InfiniteHigh);
        ShowScore(DiamondImages, NumberSprites, diamonds);
        ShowPanelEvent();
        Events.Show(("pop_score", score), ("pop_newbest", newBest));
    }

    public void OnHomeButtonClick()
    {
        AudioManager.PlayClick();
        Events.Click("HomeButton");
        StartManager.LoadScene(StartManager.SceneName);
    }

    public void OnNewGameButtonClick()
    {
        AudioManager.PlayClick();
        Events.Click("NewGameButton");
        StartManager.LoadScene(InfiniteModeScene.SceneName);
    }

    /// <summary>
    /// Shows <paramref name="number"/> in a row of digit images, most significant first; a row shorter than the
    /// number grows by copies of its first image under the same parent. Images past the digits are hidden.
    /// </summary>
    public static void ShowScore(List<Image> row, Sprite[] numbers, int number)
    {
        if (row.Count == 0) return;
        var digits = Math.Max(0, number).ToString(CultureInfo.InvariantCulture);
        foreach (var image in row) image.Node.SetActive(false);
        while (row.Count < digits.Length)
        {
            var copy = Node.Instantiate(row[0].Node, row[0].Node.Parent);
            copy.Name = row[0].Node.Name + row.Count.ToString(CultureInfo.InvariantCulture);
            row.Add(copy.Require<Image>());
        }
        for (var i = 0; i < digits.Length; i++)
        {
            row[i].Sprite = numbers[digits[i] - '0'];
            row[i].Node.SetActive(true);
        }
    }

    /// <summary>The result waits for a choice: the back button goes home.</summary>
    public override bool OnBackButton()
    {
        OnHomeButtonClick();
        return true;
    }
}
