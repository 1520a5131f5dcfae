/*
 * Carries settings as plain data, sharing the FaithLevel and FaithTask types with the economy
 * table, so changing either type alters both; properties a record omits keep empty lists, zeros or
 * default objects, not null.
 */
namespace MosaicQuiz.Game.Core.Data;

/// <summary>The faith settings asset ("FaithDataConfig"): bubble row, level costs, tree gift and faith tasks.</summary>
public sealed class FaithDataConfig
{
    /// <summary>
    /// Position matters: row 0 serves level 1, so inserting a row shifts the later levels' costs.
    /// </summary>
    public List<FaithLevel> FaithLevelList { get; set; } = [];
    public int PopNumMax { get; set; }
    public int PopNumFaith { get; set; }
    public int PopNumTask { get; set; }
    public int PopFaithMax { get; set; }
    public int PopFaithMin { get; set; }
    public int LevelFaithNum { get; set; }
    public FaithBox FaithBox { get; set; } = new();
    public List<FaithLuckyCard> LuckyCardList { get; set; } = [];
    public FaithTask FaithTask { get; set; } = new();
}

/// <summary>Tree gift amounts.</summary>
public sealed class FaithBox
{
    /// <summary>
    /// Diamond amounts used when the economy table's TreeBoxLvList is empty.
    /// </summary>
    public List<int> RandomCoinList { get; set; } = [];
    public List<FaithProp> RandomPropList { get; set; } = [];
}

public sealed class FaithProp
{
    public int ID { get; set; }
    public int Count { get; set; }
}

public sealed class FaithLuckyCard
{
    public int ID { get; set; }
    public int Probit { get; set; }
    public string Desc { get; set; } = "";
}
