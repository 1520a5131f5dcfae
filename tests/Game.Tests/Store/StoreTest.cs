using MosaicEngine;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Services;
using MosaicQuiz.Game.Faith;
using MosaicQuiz.Platform;

namespace MosaicQuiz.Game.Tests.Store;

/// <summary>A game process with the platform services started (text analytics alone receiving events), the player
/// data, the faith rules and the purchase service on the shipped catalogue, selling through a scripted store.</summary>
public abstract class StoreTest : GameTest
{
    protected StoreTest()
    {
        UseCatalogue();
        UseSettings(("TaAppId", ""));
        InitSdk();
        Data = CreateDataManager();
        FaithManager.Instance.LoadFaithData();
        AppStore = new ScriptedStore(Engine.MainThread);
    }

    protected DataManager Data { get; private set; }
    protected ScriptedStore AppStore { get; private set; }
    protected RecordingPurchaseScreens Screens { get; } = new();
    protected PurchaseManager Purchases => PurchaseManager.instance!;

    /// <summary>Makes the purchase service and lets the store initialise.</summary>
    protected PurchaseManager StartPurchases(bool initialise = true)
    {
        var purchases = PurchaseManager.Create(Host.World, Records, AppStore);
        purchases.UseScreens(Screens);
        if (initialise) Host.StepFrames(1);
        return purchases;
    }

    /// <summary>A new process <paramref name="later"/> on what was saved, with the purchase service started again.</summary>
    protected void RestartPurchases(TimeSpan later)
    {
        Restart(later);
        UseCatalogue();
        UseSettings(("TaAppId", ""));
        InitSdk();
        Data = CreateDataManager();
        FaithManager.Instance.LoadFaithData();
        AppStore = new ScriptedStore(Engine.MainThread);
        StartPurchases();
    }

    /// <summary>The shipped catalogue under its resource name.</summary>
    private void UseCatalogue() => Records.Replace(PurchaseManager.CatalogueRecord, RecordFiles.Shipped("PurchaseInfo"));

    protected static string PayId(string suffix) => Engine.Device.AppIdentifier + suffix;

    /// <summary>The player's balances and stocks, as one line.</summary>
    protected string Holdings() =>
        $"diamonds {Data.Diamond}, hints {Data.PropHint}, deletes {Data.PropDeleteAnswer}, ads removed {Data.RemoveAds}, " +
        $"faith [{string.Join(",", FaithManager.Instance.GetFaithDaily())}]";

    protected IEnumerable<IReadOnlyDictionary<string, object>> Events(string name) =>
        RecordsOf(AnalyticsServices.Secondary, name).Select(r => r.Properties);
}

/// <summary>A live scene that records what purchases ask of it; with a reward dialog it grants as the dialog does.</summary>
public sealed class RecordingPurchaseScreens : IPurchaseScreens
{
    public PurchaseScene Scene { get; set; }
    public bool HasRewardDialog { get; set; }
    public bool LoadingShown { get; private set; }
    public int LoadingShows { get; private set; }
    public List<(string Place, IReadOnlyList<GoodsInfo> Goods)> Rewards { get; } = [];

    public void ShowLoading()
    {
        LoadingShown = true;
        LoadingShows++;
    }

    public void HideLoading() => LoadingShown = false;

    public bool ShowReward(string place, IReadOnlyList<GoodsInfo> goods)
    {
        if (!HasRewardDialog) return false;
        Rewards.Add((place, goods));
        RewardGrant.Grant(place, goods, added: false);
        return true;
    }
}
