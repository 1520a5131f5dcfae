using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Rewards;

/// <summary>The pictures of the goods the task screens pay.</summary>
internal static class TaskGoods
{
    /// <summary>Diamonds (and any goods without a picture of its own), the prop 1001 as the stock it counts on, the hint.</summary>
    public static SkinSprite Icon(int goodsId) => goodsId switch
    {
        GoodsIds.Prop1001 => DataManager.instance?.Prop1001IsTime == true ? Skin.Icons.Time : Skin.Icons.Delete,
        GoodsIds.Hint => Skin.Icons.Hint,
        _ => Skin.Icons.Diamond,
    };
}
