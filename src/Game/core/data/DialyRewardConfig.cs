namespace MosaicQuiz.Game.Core.Data;

/// <summary>The daily sign-in's amounts ("DialyRewardConfig"): <see cref="DiamondArray"/> holds days 1 to 7 (index =
/// day - 1). Days 1, 3, 5 and 6 pay their entry in diamonds, day 2 in faith; days 4 and 7 only show theirs, their
/// gifts pay fixed amounts.</summary>
public sealed class DialyRewardConfig
{
    public const int Days = 7;

    public List<int> DiamondArray { get; set; } = [];
}
