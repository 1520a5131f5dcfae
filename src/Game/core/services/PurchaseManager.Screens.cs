using MosaicQuiz.Game.Core.Data;

namespace MosaicQuiz.Game.Core.Services;

/// <summary>The scene whose hub is live, in the order purchases look for one.</summary>
public enum PurchaseScene
{
    None,
    Home,
    Level,
    Endless,
    Challenge,
}

/// <summary>
/// What purchases ask of the live scene: its loading spinner and its reward dialog. The scene hubs install
/// themselves through <see cref="PurchaseManager.UseScreens"/> while they live; without them there is no spinner and
/// no dialog.
/// </summary>
public interface IPurchaseScreens
{
    /// <summary>The live hub: the home scene's, else the level scene's, the endless scene's, the challenge scene's.</summary>
    PurchaseScene Scene { get; }

    void ShowLoading();
    void HideLoading();

    /// <summary>The live scene's reward dialog shows <paramref name="goods"/> and grants them through
    /// <see cref="RewardGrant.Grant"/> with <paramref name="place"/>; false (nothing granted) when there is none.</summary>
    bool ShowReward(string place, IReadOnlyList<GoodsInfo> goods);
}

/// <summary>No scene hub is live.</summary>
public sealed class NoPurchaseScreens : IPurchaseScreens
{
    public static NoPurchaseScreens Instance { get; } = new();

    public PurchaseScene Scene => PurchaseScene.None;
    public void ShowLoading() { }
    public void HideLoading() { }
    public bool ShowReward(string place, IReadOnlyList<GoodsInfo> goods) => false;
}
