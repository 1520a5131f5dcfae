using System.Globalization;
using MosaicEngine;
using MosaicQuiz.Game.Core.Audio;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Rewards;

/// <summary>One row of <see cref="OnlineRewardsDialog"/>: the level's time, its goods, and a collect button while it
/// is not collected (collectable once today's count has reached the level).</summary>
public sealed class OnlineRewardCtrl : Component
{
    /// <summary>The level the row shows.</summary>
    public int OnlineRewardIndex;

    public Text TimeTipsText = null!;

    /// <summary>Goods pictures: 0 diamonds (and any other good), 1 goods 1001, 2 goods 1002.</summary>
    public List<Sprite?> GoodsSprites = new();
    public List<Image> AllGoodsImages = new();
    public List<Text> AllGoodsCounts = new();
    public Text CollectText = null!;
    /// <summary>The diamonds' flight to the dialog's counter; without it the balance shows at once.</summary>
    public GoldFly? DiamondFly;
    public Button CollectButton = null!;

    /// <summary>Collect button pictures: 0 collectable, 1 not yet.</summary>
    public List<Sprite?> ButtonSprites = new();

    /// <summary>The collected mark.</summary>
    public Node OverObject = null!;

    public bool isClick { get; private set; }
    public bool isHaveDiamond { get; private set; }
    public OnlineInfo? CurrentOnlineInfo { get; private set; }

    private OnlineRewardsDialog? _dialog;

    protected override void Awake() => CollectButton.OnClick += OnCollectButtonClick;

    protected override void OnDestroy() => CollectButton.OnClick -= OnCollectButtonClick;

    /// <summary>Shows the level's time and goods, then its state; a row past the level list hides.</summary>
    public void InitOnlineRewardInfo(OnlineRewardsDialog dialog)
    {
        _dialog = dialog;
        DiamondFly?.Node.SetActive(false);
        CurrentOnlineInfo = OnlineManager.instance?.GetOnlineRewardInfo(OnlineRewardIndex);
        Node.SetActive(CurrentOnlineInfo != null);
        if (CurrentOnlineInfo is not { } info) return;
        var minutes = (info.OnlineTime / 60).ToString(CultureInfo.InvariantCulture);
        TimeTipsText.Value = OnlineRewardsDialog.GetText("online_3").Replace(" X ", " " + minutes + " ", StringComparison.Ordinal);
        CollectText.Value = OnlineRewardsDialog.GetText("online_4");
        for (var i = 0; i < AllGoodsImages.Count; i++)
        {
            var shown = i < info.RewardGoods.Count;
            AllGoodsImages[i].Node.SetActive(shown);
            if (!shown) continue;
            var goods = info.RewardGoods[i];
            var image = AllGoodsImages[i];
            image.Sprite = At(GoodsSprites, goods.GoodsId switch { GoodsIds.Prop1001 => 1, GoodsIds.Hint => 2, _ => 0 }) ?? image.Sprite;
            if (i < AllGoodsCounts.Count) AllGoodsCounts[i].Value = "x" + goods.GoodsNum.ToString(CultureInfo.InvariantCulture);
        }
        isHaveDiamond = info.RewardGoods.Exists(g => g.GoodsId == GoodsIds.Diamond);
        RefreshOnlineRewardInfo();
    }

    /// <summary>Collected: the mark. Otherwise the button, collectable once today's count has reached the level.</summary>
    public void RefreshOnlineRewardInfo()
    {
        if (CurrentOnlineInfo is not { } info || OnlineManager.instance is not { } online) return;
        var collected = online.GetOnlineRewardCollectState(OnlineRewardIndex);
        OverObject.SetActive(collected);
        CollectButton.Node.SetActive(!collected);
        isClick = !collected && online.OnlineTime >= info.OnlineTime;
        if (CollectButton.TargetGraphic is Image picture) picture.Sprite = At(ButtonSprites, isClick ? 0 : 1) ?? picture.Sprite;
    }

    /// <summary>Collects the row's level when it is the one being counted and reached; the balance shows the diamonds.</summary>
    public void OnCollectButtonClick()
    {
        if (!isClick || OnlineManager.instance?.SetOnlineRewardCollected(OnlineRewardIndex) is null) return;
        AudioManager.PlayClick();
        isClick = false;
        OverObject.SetActive(true);
        CollectButton.Node.SetActive(false);
        if (!isHaveDiamond || _dialog == null) return;
        var dialog = _dialog;
        if (DiamondFly == null || dialog.DiamondImage == null || AllGoodsImages.Count == 0)
        {
            dialog.ShowBalance();
            return;
        }
        DiamondFly.Node.SetActive(true);
        DiamondFly.InitFlyGoldShow(AllGoodsImages[0].Rect.Position, dialog.DiamondImage.Position, () =>
        {
            dialog.ShowBalance();
            GameHead.instance?.Init();
        }, dialog.TextCurDiamond, Core.Data.PlayerData.Data.Diamond);
    }

    private static Sprite? At(List<Sprite?> sprites, int index) => index < sprites.Count ? sprites[index] : null;
}
