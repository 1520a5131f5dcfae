using System.Globalization;
using MosaicEngine;
using MosaicQuiz.Game.Core.Audio;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Modes.Challenge;

/// <summary>
/// The end of a challenge play: the play's score, its right and wrong answers and the rank line, which shows "-"
/// until the day's list is built after the window closes. Its button goes home.
/// </summary>
public sealed partial class ChallengeResultDialog : DialogBase
{
    public const string PopType = nameof(ChallengeResultDialog);
    public const string NoRank = "-";

    private static readonly ScreenEvents Events = new(PopType, PopFields.ChapterLevel, PopFields.ChapterLevel, showOwn: ["score"]);

    public Text TextTitle = null!;
    public Text TextScore = null!;
    public Text TextRank = null!;
    public Text TextRight = null!;
    public Text TextWrong = null!;
    public Text ConfirmText = null!;

    private bool _leaving;

    public void Show()
    {
        var manager = ChallengeManager.instance;
        var score = manager?.CurrentScore ?? 0;
        TextScore.Value = Line("SCORE: {0}", score);
        TextRank.Value = string.Format(CultureInfo.InvariantCulture, "RANK: {0}", NoRank);
        TextRight.Value = Line("CORRENT: {0}", manager?.CurrentRight ?? 0);
        TextWrong.Value = Line("WRONG: {0}", manager?.CurrentWrong ?? 0);
        _leaving = false;
        ShowPanelEvent();
        Events.Show(("score", score));
    }

    /// <summary>Home, once.</summary>
    public void OnClickClose()
    {
        if (_leaving) return;
        _leaving = true;
        AudioManager.PlayClick();
        Events.Click("ConfirmButton");
        ChallengeManager.instance?.BackToStart();
    }

    /// <summary>The back button does what the home button does.</summary>
    public override bool OnBackButton()
    {
        OnClickClose();
        return true;
    }

    private static string Line(string format, int value) => string.Format(CultureInfo.InvariantCulture, format, value);
}
