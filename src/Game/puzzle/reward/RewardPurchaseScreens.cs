using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Services;
using MosaicQuiz.Game.Core.Ui;

namespace MosaicQuiz.Game.Puzzle.Reward;

/// <summary>What purchases ask of a scene that shows them in its reward dialog: the scene, its spinner (if it has
/// one) and the dialog.</summary>
public sealed class RewardPurchaseScreens(PurchaseScene scene, RewardDialog dialog, LoadingDialog? loading) : IPurchaseScreens
{
    public PurchaseScene Scene => scene;

    public void ShowLoading() => loading?.Show();

    public void HideLoading() => loading?.Hide();

    public bool ShowReward(string place, IReadOnlyList<GoodsInfo> goods)
    {
        dialog.Show(place, goods);
        return true;
    }
}
