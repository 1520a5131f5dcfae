using MosaicEngine;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Faith;
using MosaicQuiz.Game.Puzzle;

namespace MosaicQuiz.Game.Home;

/// <summary>
/// What a social login's result does, for the screen that started it (the settings or the social-login dialog, which
/// differ in the bonus's reason and the tip's text). Result 2 opens the social-login dialog's cloud-data page, 1 pays
/// the one-time bonus of 500 diamonds through the live scene's reward dialog (or shows the tip when it was paid), 0
/// shows the tip; then the bonus counts as received and the faith task's social binding is done. The answer may come
/// after the scene changed: every screen is looked up in the live scene when it arrives, and one that is absent is
/// skipped. A bonus that no reward dialog could pay stays owed.
/// </summary>
public sealed record SocialLoginAnswer(string RewardReason, string ReceivedTip, bool RefreshTaskDot)
{
    public const int BonusDiamonds = 500;

    public static readonly SocialLoginAnswer FromSettings = new("SetPopupFacebookLogin", "You have already received the reward!", false);
    public static readonly SocialLoginAnswer FromDialog = new("FacebookLogin", "You have already received the reward", true);

    public void Apply(int num)
    {
        if (DataManager.instance is not { } data) return;
        var received = true;
        switch (num)
        {
            case 2:
                StartManager.instance?.m_dialogFacebook?.Show(0);
                break;
            case 1 when !data.FacebookGoldReceived:
                received = PayBonus();
                break;
            default:
                ShowTip(ReceivedTip);
                break;
        }
        if (received) data.FacebookGoldReceived = true;
        FaithManager.Instance.BindFacebook = 1;
        if (RefreshTaskDot) StartManager.instance?.CheckIfShowRedOnTask();
    }

    private bool PayBonus()
    {
        GoodsInfo[] bonus = [new GoodsInfo { GoodsId = GoodsIds.Diamond, GoodsNum = BonusDiamonds }];
        var dialog = StartManager.instance?.m_dialogReward ?? MainManager.instance?.m_dialogReward;
        if (dialog != null)
        {
            dialog.Show(RewardReason, bonus);
            return true;
        }
        Engine.Log.Warn("The social-login bonus found no reward dialog in the live scene; it stays owed.");
        return false;
    }

    private static void ShowTip(string text)
    {
        if (StartManager.instance is { } home) home.m_dialogTips?.ShowTips(text);
        else MainManager.instance?.FloatTips(text);
    }
}
