/*
 * Exercises the start-up of the purchase service against the scripted store of the base class:
 * reading the catalogue record, completing it with store ids and product marks, registering the
 * products and becoming ready. A test that wants another catalogue or store outcome sets it before
 * StartPurchases, because that call creates the service and, by default, steps the frame in which
 * the store's answer arrives. The last two tests follow the special offer, whose day marker sits
 * in the key-value store and depends on the test clock.
 */
using MosaicEngine;
using MosaicQuiz.Game.Core.Data;
using MosaicQuiz.Game.Core.Services;
using MosaicQuiz.Platform;

namespace MosaicQuiz.Game.Tests.Store;

public sealed class CatalogueTests : StoreTest
{
    [Fact]
    public void The_catalogue_gets_full_store_ids_and_product_marks_and_is_registered_first_non_consumable_then_consumable()
    {
        var purchases = StartPurchases();

        // Range takes a start and a count, so this expects ids 103 to 121 in catalogue order.
        Assert.Equal(Enumerable.Range(103, 19), purchases.ProductsInfo.Select(p => p.ProductID));
        Assert.All(purchases.ProductsInfo, p =>
        {
            Assert.StartsWith(Engine.Device.AppIdentifier + ".", p.Android_PayId);
            Assert.All(p.Goods, g => Assert.Equal(p.ProductID, g.ProductID));
        });
        Assert.Equal(PayId(".removeads"), purchases.FindProduct(103)!.Android_PayId);
        Assert.Equal(purchases.ProductsInfo.Select(p => p.Android_PayId), AppStore.Registered.Select(d => d.Id));
        // One non-consumable and 18 consumables make the 19 products that the builder line in the
        // log counts.
        Assert.Equal([ProductType.NonConsumable, .. Enumerable.Repeat(ProductType.Consumable, 18)], AppStore.Registered.Select(d => d.Type));
        Assert.True(purchases.IsInitialized);
        Assert.True(Host.Log.Contains("Purchase:-----builder---19"));
    }

    [Theory]
    [InlineData(103, "No ads", 2.99)]
    [InlineData(109, "220 Diamonds", 0.99)]
    [InlineData(114, "9,000 Diamonds", 19.99)]
    [InlineData(117, "800 Diamonds, 5 Deletes, 5 Hints, 100 Faith", 1.99)]
    public void A_registered_product_is_named_by_the_goods_it_grants_and_keeps_its_price(int productId, string title, double price)
    {
        var purchases = StartPurchases();

        // A store definition carries no product id, so the row is matched through the full store
        // id; Single also fails if a product were registered twice.
        var definition = AppStore.Registered.Single(d => d.Id == purchases.FindProduct(productId)!.Android_PayId);
        Assert.Equal(title, definition.Title);
        Assert.Equal((decimal)price, definition.Price);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{\"Products\": [")]
    [InlineData("null")]
    public void A_missing_or_unreadable_catalogue_is_logged_and_sells_nothing(string? text)
    {
        // The case expects a logged error, which would otherwise fail the test.
        Host.FailOnLoggedError = false;
        Records.Replace(PurchaseManager.CatalogueRecord, text);

        var purchases = StartPurchases();
        var completions = 0;
        purchases.BuyProduct(103, () => completions++);
        Host.StepFrames(2);

        Assert.Empty(purchases.ProductsInfo);
        Assert.Contains(Host.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(PurchaseManager.CatalogueRecord));
        Assert.Empty(AppStore.Requests);
        Assert.Equal(0, completions);
    }

    [Fact]
    public void Goods_without_a_list_read_as_none()
    {
        Records.Replace(PurchaseManager.CatalogueRecord,
            "{\"Products\":[{\"ProductID\":103,\"Android_PayId\":\".a\",\"Goods\":null},{\"ProductID\":104,\"Android_PayId\":\".b\"}]}");

        var purchases = StartPurchases();

        Assert.All(purchases.ProductsInfo, p => Assert.Empty(p.Goods));
        // With no goods to name, the title falls back to the product id.
        Assert.Equal(["Product 103", "Product 104"], AppStore.Registered.Select(d => d.Title));
    }

    [Fact]
    public void The_store_is_initialised_once_and_again_only_after_a_failure()
    {
        AppStore.InitFailure = InitializationFailureReason.PurchasingUnavailable;
        var purchases = StartPurchases(initialise: false);
        // Creating the service has already begun an initialisation, so this second call, made
        // before its answer arrives, must not start another.
        purchases.InitializePurchasing();
        Host.StepFrames(1);
        Assert.Equal(1, AppStore.Initializations);
        Assert.False(purchases.IsInitialized);

        AppStore.InitFailure = null;
        purchases.InitializePurchasing();
        Host.StepFrames(1);
        purchases.InitializePurchasing();

        Assert.Equal(2, AppStore.Initializations);
        Assert.True(purchases.IsInitialized);
    }

    [Fact]
    public void The_special_offer_shows_once_a_calendar_day_and_its_marker_waits_for_the_next_save()
    {
        var purchases = StartPurchases();

        Assert.True(purchases.GetShowSpecialGoods());
        Assert.False(purchases.GetShowSpecialGoods());
        // The day changes between 14.9 and 15.1 hours after the start, so the offer returns on a
        // new date and not after 24 hours.
        Clock.Advance(TimeSpan.FromHours(14.9));
        Assert.False(purchases.GetShowSpecialGoods());
        // Reopen sees only what was saved; the marker is still in memory here.
        Assert.False(Store.Reopen().HasKey(PurchaseManager.SpecialGoodsDayKey));

        Clock.Advance(TimeSpan.FromHours(0.2));
        Assert.True(purchases.GetShowSpecialGoods());
        Assert.False(purchases.GetShowSpecialGoods());
    }

    [Fact]
    public void An_unreadable_special_offer_marker_counts_as_another_day()
    {
        Store.SetString(PurchaseManager.SpecialGoodsDayKey, "someday");

        Assert.True(StartPurchases().GetShowSpecialGoods());
        Assert.Equal(DayMarker.TodayText, Store.GetString(PurchaseManager.SpecialGoodsDayKey));
    }
}
