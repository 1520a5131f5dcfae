using MosaicQuiz.Game.Core.Data;

namespace MosaicQuiz.Game.Modes.Challenge;

/// <summary>The rank rewards' claims: the day reward of ranks 1 to 10 in the half hour after the second window, the week
/// reward of ranks 1 to 10 on Sunday, each once. A claim is marked in the same save that grants its reward, so a quit
/// between the two can neither lose the reward nor pay it twice.</summary>
public sealed partial class ChallengeManager
{
    public const int RewardedRanks = 10;
    public const int BoxRanks = 3;

    /// <summary>The player at <paramref name="rank"/> may claim the day's (<paramref name="isDay"/>) or the week's reward
    /// now, by the status of the last check.</summary>
    public bool CanClaim(bool isDay, int rank) =>
        rank is >= 1 and <= RewardedRanks &&
        (isDay ? status == ChallengeStatus.NEXT_DONE && DayRankGot != 1 : status == ChallengeStatus.WEEK_DAY && WeekRankGot != 1);

    /// <summary>True when the week reward of <paramref name="rank"/> is one of the chests.</summary>
    public static bool IsBoxRank(int rank) => rank is >= 1 and <= BoxRanks;

    /// <summary>The reward a claim at <paramref name="rank"/> pays outside the chests: the day table's entry (the last
    /// one for ranks 4 on), or the week's base reward.</summary>
    public TaskRewardItem? RankReward(bool isDay, int rank) =>
        isDay ? DayRankRewardItems is { Count: > 0 } day ? day[Math.Clamp(rank - 1, 0, day.Count - 1)] : null : BaseWeekRewardItem;

    /// <summary>Grants <paramref name="reward"/> for <paramref name="reason"/> and marks the day's or week's claim in the
    /// same save. False, granting nothing, when that claim was made already.</summary>
    public bool GrantClaim(bool isDay, TaskRewardItem reward, string reason)
    {
        var key = isDay ? DayRankGotKey : WeekRankGotKey;
        if (Prefs.GetInt(key, 0) == 1 || DataManager.instance is not { } data) return false;
        // The grant saves the store, the mark with it.
        Prefs.SetInt(key, 1);
        data.AddPropType(reward.ID, reward.Count, reason);
        Write(key, 1);
        return true;
    }
}
