namespace MosaicQuiz.Game.Core.Data;

/// <summary>The goods ids of the shared id space.</summary>
public static class GoodsIds
{
    /// <summary>Delete-answer prop in the main game; the time prop where the language enables the endless mode.</summary>
    public const int Prop1001 = 1001;
    public const int Hint = 1002;
    public const int PassLevel = 1003;
    public const int Delete = 1004;
    public const int Diamond = 2001;
    public const int RemoveAds = 3001;
    public const int Faith = 4001;
    public const int FirstLuckyCard = 5001;
    public const int LastLuckyCard = 5012;
    public const int AnswerSeconds = 7001;
    public const int WheelSpecialGift = 117;

    /// <summary>Card award ids in the order of the card attribute icons.</summary>
    public static readonly IReadOnlyList<int> CardAwardOrder = [Diamond, Faith, AnswerSeconds, Prop1001, Hint];
}
