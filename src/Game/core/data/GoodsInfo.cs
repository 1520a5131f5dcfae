namespace MosaicQuiz.Game.Core.Data;

/// <summary>One granted good. Shared by the configuration table, the store catalogue and every reward source.</summary>
public sealed class GoodsInfo
{
    public int GoodsId { get; set; }
    public int GoodsNum { get; set; }

    /// <summary>Bonus diamonds added when the good belongs to a diamond pack (products 109 to 116).</summary>
    public int GoodsExtraNum { get; set; }

    /// <summary>Store product the good belongs to; set when the catalogue is read, 0 elsewhere.</summary>
    public int ProductID { get; set; }
}
