using MosaicEngine;

namespace MosaicQuiz.Game.Home;

// The operations the home hub calls on the screens of other subsystems and on its own later screens. Each screen
// implements its interface and the start scene hands it to the hub; while a field stays empty the hub hides the
// button that would open it and skips the step of the popup chain that would show it.

/// <summary>The home tab's faith page.</summary>
public interface IFaithPanel
{
    /// <summary>Hides the page's overlays, redraws it and activates it.</summary>
    void Show();

    /// <summary>Flies waiting faith bubbles in; with none (and no task dialog opened by the chain) it starts the popup
    /// chain again through <see cref="StartManager.LazyShowDailyReward"/>.</summary>
    void CheckIfAutoFly();
}

/// <summary>The equipped lucky card on the home screen.</summary>
public interface IFaithCard
{
    Node Node { get; }

    /// <summary>Draws card <paramref name="cardId"/>; <paramref name="bOnlyShowed"/> shows the face without buttons.</summary>
    void Init(int cardId, bool bOnlyShowed);

    /// <summary>The insert animation to the rest position; it clears <see cref="StartManager.IsCardInserting"/> and
    /// sends the blocker's hide at its end.</summary>
    void DoHomeAnimation(float x, float y, float z);
}

/// <summary>The 7-day sign-in; when it is hidden it calls the task step of the chain.</summary>
public interface IDialyRewardDialog
{
    /// <summary>Opens today's claim when one is due.</summary>
    void Show();

    /// <summary>Closed without a claim since the home screen was built: the chain does not open it again.</summary>
    bool KeptClosed { get; }
}

/// <summary>The returning-player gift; runs <paramref name="closeEvent"/> when it closes.</summary>
public interface IReturnRewardDialog { void Show(Action closeEvent); }

/// <summary>A dialog of the popup chain whose being open stops the faith step.</summary>
public interface IChainDialog
{
    void Show();
    bool IsOpen { get; }
}

public interface ISpreadDialog { void ShowDialog(); }

public interface ILuckyWheelDialog { void ShowLuckyTime(); }

public interface IChallengeDialog { void Show(bool isBack); }

/// <summary>Profile panel, achievement dialog, collection, update and test prompts: opened without arguments.</summary>
public interface IHomeDialog { void Show(); }

/// <summary>The collection and achievements page behind tab 4.</summary>
public interface IAttainPanel
{
    /// <summary>Switches the page to its achievement tab.</summary>
    void OnClickRight();
}

public interface IAchievementPanel { void InitWithData(int achievementId); }

public interface INoAdsDialog { void ShowAdsControlPanel(Action closeAction); }

public interface IUpdateDialog { void Show(bool bForce); }
