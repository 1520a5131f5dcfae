namespace MosaicQuiz.Game.Core.Events;

/// <summary>General keys of the event bus. Shares one integer space with <see cref="TaskEvent"/>.</summary>
public enum EnumEvent
{
    Start = 0,
    /// <summary>[1] pause, [0] resume; no payload when the application resumes.</summary>
    PlayPause = 10,
    /// <summary>[tutorial step 1..9].</summary>
    GuideStep = 11,
    BlockHide = 20,
    BlockShow = 21,
    Task = 100,
    Prop = 200,
    Diamond = 201,
    /// <summary>[goods id 1001 or 1002].</summary>
    PropBuff = 202,
    /// <summary>[goods id as decimal text, amount].</summary>
    AssetObtain = 290,
    /// <summary>[goods id as decimal text, amount spent (positive)].</summary>
    AssetCost = 291,
    Collect = 300,
    /// <summary>[achievement id].</summary>
    Achievement = 400,
    /// <summary>[avatar id].</summary>
    AchievementAvator = 401,
    AchievementPlayer = 402,
    Challenge = 500,
    ChallengeHeart = 501,
    /// <summary>[box index].</summary>
    ChallengeBoxGift = 502,
    ChallengeDailogEft = 503,
    /// <summary>[ranked player's record, true for the day board, gift icon's world position].</summary>
    ChallengeRankClick = 504,
    ChallengeHead = 505,
    ChallengeScore = 506,
    LevelAsset = 600,
    AdsShowRemoveDialog = 700,
    /// <summary>[card id], or no payload.</summary>
    LuckyCardEquip = 710,
    /// <summary>[card id, 1 at the start or 0 at the end].</summary>
    LuckyCardUpgradeEft = 711,
    End = 999,
}

/// <summary>Keys of the daily task chain, 100 to 109.</summary>
public enum TaskEvent
{
    Start = 100,
    /// <summary>[0 home screen, 1 level scene].</summary>
    TaskIconInit = 101,
    /// <summary>[0], or [1 when a task just became complete else 0, 9 when the right-answer count restarted else 0].</summary>
    TaskIconRefresh = 102,
    /// <summary>[<see cref="TaskKind"/>, its arguments...].</summary>
    TaskDone = 103,
    /// <summary>[task id, diamond icon position, faith icon position, row index].</summary>
    TaskReward = 104,
    /// <summary>[-2 star added, 1 chain refreshed, -1 extra task collected, 0 diamond progress].</summary>
    TaskRefresh = 105,
    GiftRefresh = 106,
    GiftLevelUp = 107,
    GiftCanGot = 108,
    GiftGot = 109,
}

/// <summary>The first item of every <see cref="TaskEvent.TaskDone"/> payload.</summary>
public enum TaskKind
{
    /// <summary>A right answer: chapter, level, question order.</summary>
    NormalStart = 101,
    NormalFinishLevel = 102,
    /// <summary>1 right or 0 wrong, chapter, level, question order.</summary>
    NormalContinueRight = 103,
    /// <summary>The amount gained (positive).</summary>
    NormalCollectDiamond = 104,
    NormalUseProp = 105,
    NormalEnd = 106,
    ExtraStart = 201,
    /// <summary>The signed amount (negative).</summary>
    ExtraSpendDiamond = 202,
    ExtraWatchVideo = 203,
    ExtraShareFacebook = 204,
    ExtraEnd = 205,
}
