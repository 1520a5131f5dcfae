namespace MosaicQuiz.Game.Core.Data;

/// <summary>The store catalogue ("Assets/PurchaseInfo"). The first product is non-consumable, the rest consumable.</summary>
public sealed class PurchaseInfo
{
    public List<ProductInfo> Products { get; set; } = [];
}

/// <summary>One catalogue product.</summary>
public sealed class ProductInfo
{
    public int ProductID { get; set; }
    public string IOS_PayId { get; set; } = "";

    /// <summary>Suffix of the store product id; the package identifier is put in front when the catalogue is read.</summary>
    public string Android_PayId { get; set; } = "";
    public float ProductPrice { get; set; }

    /// <summary>The price as the decimal the catalogue states (0.99, not the 0.9900000095367432 a float widens to), for
    /// reports that take a double.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public double PriceValue => (double)(decimal)ProductPrice;
    public List<GoodsInfo> Goods { get; set; } = [];
    public string OtherInfo { get; set; } = "";
}
