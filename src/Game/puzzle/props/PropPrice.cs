using MosaicQuiz.Game.Core.Data;

namespace MosaicQuiz.Game.Puzzle.Props;

/// <summary>The diamond price of a prop, lowered by the equipped lucky card's award when it is the prop's discount.</summary>
public static class PropPrice
{
    /// <summary>The card award id that discounts <paramref name="type"/>; 0 for none (the time prop).</summary>
    public static int DiscountIdOf(PropType type) => type switch
    {
        PropType.Hint => GoodsIds.Hint,
        PropType.Delete => GoodsIds.Prop1001,
        _ => 0,
    };

    /// <summary>The plain price: the configuration table's for hint and delete, the template's for time.</summary>
    public static int BaseOf(PropType type, DataManager data) => type switch
    {
        PropType.Hint => data.GetConfigurationTable().Prop1002Cost,
        PropType.Delete => data.GetConfigurationTable().Prop1001Cost,
        _ => data.PropTimeCost,
    };

    /// <summary>floor(p - p * a / 100), the product in integers; never below 0, so a card over 100 % never pays out.</summary>
    public static int Discounted(int price, AwardItem? award, int discountId)
    {
        if (discountId == 0 || award is not { Amount: not 0 } card || card.ID != discountId) return Math.Max(0, price);
        return Math.Max(0, (int)Math.Floor(price - price * card.Amount / 100.0));
    }

    public static int Of(PropType type, DataManager data, AwardItem? award) => Discounted(BaseOf(type, data), award, DiscountIdOf(type));
}
