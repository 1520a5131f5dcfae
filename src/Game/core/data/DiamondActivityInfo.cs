namespace MosaicQuiz.Game.Core.Data;

/// <summary>The economy configuration table ("ConfigurationTable"): economy numbers and the reward and
/// probability tables of faith, sign-in, lucky wheel, diamond activity and win streak.</summary>
public sealed class DiamondActivityInfo
{
    public List<RewardPool> m_rewardPool { get; set; } = [];
    public List<LuckyCardConfig> LuckyCardConfigList { get; set; } = [];
    public List<WinningStreak> winningStreaks { get; set; } = [];
    public List<OutputProbability> OutputProbabilityList { get; set; } = [];
    public List<ThirtySignIn> thirtySignIns { get; set; } = [];
    public List<ThirtySignIn> SevenSignIns { get; set; } = [];
    public List<LuckyWheelInfo> LuckyWheelInfos { get; set; } = [];
    public int DiamondInitVal { get; set; } = 300;
    public int EveryQuestionDiamond { get; set; } = 2;
    public int Prop1001Cost { get; set; } = 60;
    public int Prop1002Cost { get; set; } = 120;
    public int PropInitVal { get; set; } = 1;
    public int SettlementVideoVal { get; set; } = 50;
    public int ChapterSettlementVal { get; set; } = 20;
    public int VideoMultiply { get; set; } = 4;
    public int GameVideoVal { get; set; } = 50;
    public int PropVideoEveryDay { get; set; } = 3;

    /// <summary>Diamond amounts of the faith tree gift; the settings asset's gift list stands in when empty.</summary>
    public List<int> TreeBoxLvList { get; set; } = [];
    public int AnswerTime { get; set; } = 20;
    public int ReliveCost { get; set; } = 80;
    public List<FaithLevel> FaithLevelList { get; set; } = [];
    public FaithTask FaithTask { get; set; } = new();
}

/// <summary>One entry of the diamond video activity's reward pool.</summary>
public sealed class RewardPool
{
    public int RewardPoolID { get; set; }
    public int RewardPoolNum { get; set; }
}

/// <summary>One lucky card; row i of the table is card 5001 + i.</summary>
public sealed class LuckyCardConfig
{
    public int ID { get; set; }
    public string Name { get; set; } = "";
    public int Order { get; set; }
    public int TreeLevel { get; set; }
    public string ImageName { get; set; } = "";

    /// <summary>0: the built-in pictures by card index; otherwise pictures loaded by <see cref="ImageName"/>.</summary>
    public int ImageFrom { get; set; }
    public List<LuckyCardQuality> qualityList { get; set; } = [];
}

/// <summary>One quality of a lucky card.</summary>
public sealed class LuckyCardQuality
{
    public int Sort { get; set; }
    public List<AwardItem> awardItemList { get; set; } = [];
    public int Chip { get; set; }
    public int Cost { get; set; }
}

/// <summary>A lucky-card bonus: a card award id and its amount.</summary>
public sealed class AwardItem
{
    public int ID { get; set; }
    public int Amount { get; set; }
}

/// <summary>One step of the win-streak rewards.</summary>
public sealed class WinningStreak
{
    public int WinningStreakID { get; set; }
    public List<WinningReward> winningRewards { get; set; } = [];
}

public sealed class WinningReward
{
    public int ID { get; set; }
    public int RewardNum { get; set; }
}

/// <summary>Lucky-card draw weights of one faith level; row r serves faith level r + 5.</summary>
public sealed class OutputProbability
{
    public int TreeLevel { get; set; }
    public int RangeMinNum { get; set; }
    public int RangeMaxNum { get; set; }
    public List<LuckyCardProbability> ProbabilityList { get; set; } = [];
}

public sealed class LuckyCardProbability
{
    public int ID { get; set; }
    public int Value { get; set; }
}

/// <summary>One sign-in reward box.</summary>
public sealed class ThirtySignIn
{
    public int DayNum { get; set; }
    public List<ThirtySignInRewardPool> thirtySignInsRewardPool { get; set; } = [];
}

public sealed class ThirtySignInRewardPool
{
    public int RewardPoolID { get; set; }
    public int RewardPoolNum { get; set; }
}

/// <summary>One lucky-wheel prize table: six rows whose chances sum to 100.</summary>
public sealed class LuckyWheelInfo
{
    public List<LuckyWheelRewardInfo> LuckyWheelRewards { get; set; } = [];
}

public sealed class LuckyWheelRewardInfo
{
    public int Chance { get; set; }
    public GoodsInfo RewardItem { get; set; } = new();
}

/// <summary>Faith cost of one faith level; row r serves level r + 1.</summary>
public sealed class FaithLevel
{
    public int Level { get; set; }
    public int Faith { get; set; }
}

/// <summary>Faith task settings: the faith sign-in row, the daily ladders and the one-off tasks.</summary>
public sealed class FaithTask
{
    public List<int> SignInList { get; set; } = [];
    public int BindFacebook { get; set; }
    public List<FaithConditional> OnlineList { get; set; } = [];
    public List<FaithConditional> AccumulateChapterList { get; set; } = [];
    public List<FaithConditional> AccumulatePropList { get; set; } = [];
    public int FirstRecharge { get; set; }
}

/// <summary>One ladder step: what it requires and the faith it pays.</summary>
public sealed class FaithConditional
{
    public int Condition { get; set; }
    public int Reward { get; set; }
}
