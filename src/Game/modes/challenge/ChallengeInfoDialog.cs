using MosaicEngine;
using MosaicQuiz.Game.Core.Audio;
using MosaicQuiz.Game.Core.I18n;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Modes.Challenge;

/// <summary>The challenge's rules: the two windows, hearts, hints and scoring, then the rankings and their rewards.
/// Its text scrolls once the dialog has popped in.</summary>
public sealed partial class ChallengeInfoDialog : DialogBase
{
    public const string RulesKey = "challenge_8";
    public const string RewardsKey = "challenge_10";

    public Text TextTitle = null!;
    public Text TextRank = null!;
    public Text TextRules = null!;
    public Text TextRewards = null!;
    public ScrollRect ScrollView = null!;

    /// <summary>Pops in with the rules of the current language; the text scrolls once it has settled.</summary>
    public void Show()
    {
        LanguageManager.FillText(TextRules, RulesKey);
        LanguageManager.FillText(TextRewards, RewardsKey);
        ScrollView.Enabled = false;
        ScrollView.VerticalNormalizedPosition = 1;
        ShowPanelEvent(() => ScrollView.Enabled = true);
    }

    public void OnClickClose()
    {
        AudioManager.PlayClick();
        ClosePanel();
    }

    /// <summary>The back button does what the close button does.</summary>
    public override bool OnBackButton()
    {
        OnClickClose();
        return true;
    }
}
