namespace MosaicQuiz.Game.Core.Data;

/// <summary>Goods ids of the props and balances; stored key names join the enumerator's name.</summary>
public enum PropType
{
    Time = 1001,
    Hint = 1002,
    PassLevel = 1003,
    Delete = 1004,
    Diamond = 2001,
    Faith = 4001,
}

/// <summary>Kinds of the daily free starter gifts.</summary>
public enum NoviceGiftType
{
    HintNoviceGift = 1,
    DeleteNoviceGift = 2,
}
