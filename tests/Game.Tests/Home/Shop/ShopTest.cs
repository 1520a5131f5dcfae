using MosaicEngine;
using MosaicQuiz.Game.Core.Services;
using MosaicQuiz.Game.Core.Ui;
using MosaicQuiz.Game.Home.Shop;
using MosaicQuiz.Game.Tests.Ads;
using MosaicQuiz.Platform;

namespace MosaicQuiz.Game.Tests.Home.Shop;

/// <summary>The home scene of a returning player with a scripted store and a scripted ad player.</summary>
public abstract class ShopTest : HomeTest
{
    protected readonly ScriptedStore StoreFake;
    protected readonly ScriptedAdPresenter Player = new();

    protected ShopTest()
    {
        StoreFake = new ScriptedStore(Engine.MainThread);
        Records.Replace(PurchaseManager.CatalogueRecord, RecordFiles.Shipped("PurchaseInfo"));
        PurchaseManager.Create(Host.World, Records, StoreFake);
        ((LocalAdNetwork)Platform.Ads).Presenter = Player;
        ((LocalAdNetwork)Platform.Ads).Settings = new LocalAdSettings { Mode = Ads };
        Returning();
        Host.Step(DialogSettled);
    }

    /// <summary>How the local ad network behaves.</summary>
    protected virtual LocalAdMode Ads => LocalAdMode.Ready;

    protected static float DialogSettled => DialogBase.OpenSeconds + 0.1f;

    protected void Tap(string path) => Host.Ui.Click(path);

    /// <summary>The player watches the rewarded video on the screen, and the reports that follow arrive.</summary>
    protected void Watch()
    {
        Player.WatchAndClose();
        Host.StepFrames(2);
    }

    /// <summary>The store takes the payment; the reward dialog shows the goods.</summary>
    protected void Pay()
    {
        StoreFake.Pay();
        Host.Step(DialogSettled);
    }

    /// <summary>Collects the reward dialog's goods and waits for their flight.</summary>
    protected void Collect()
    {
        Tap(Hub.m_dialogReward!.Node.Path + "/BackImage/BtOK");
        Host.Step(2f);
    }

    protected IEnumerable<AnalyticsRecord> Pops(string eventName, string popType) =>
        Sink.Records.Where(r => r.Service is AnalyticsServices.Primary or AnalyticsServices.Secondary && r.Event == eventName && Field(r, "pop_type") == popType);

    protected static string Field(AnalyticsRecord record, string name) =>
        record.Properties.TryGetValue(name, out var v) ? Convert.ToString(v, System.Globalization.CultureInfo.InvariantCulture) ?? "" : "";

    protected static string ItemPath(NewShopDialog shop, string item) => shop.Node.Path + "/Viewport/Content/" + item;
}
