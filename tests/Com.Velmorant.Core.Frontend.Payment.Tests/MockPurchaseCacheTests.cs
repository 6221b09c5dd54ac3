/*
 * Checks how the test store's two static purchase lists, one of whole entries and one of pending
 * ids, are written, trimmed and read back. xUnit builds a new instance of the class for each test,
 * and the constructor points the static cache at that instance's own store, so what one test saves
 * is not seen by the next. The tests act on the static lists directly, with no service or runner
 * in between.
 */
namespace Com.Velmorant.Core.Frontend.Payment.Tests;

public class MockPurchaseCacheTests
{
    private readonly TemporaryStore _store = new();

    public MockPurchaseCacheTests() => MockPurchaseCache.Store = _store;

    [Fact]
    public void TheListsBeginWithACommaAndLoseOnlyTheFirstCopy()
    {
        var purchase = Purchase("g_1");

        MockPurchaseCache.Default.Add(purchase);
        MockPurchaseCache.PendingPurchases.Add(purchase);
        Assert.Equal(",mock-purchase-g_1", MockPurchaseCache.Default.ToValuesString());
        Assert.Equal(",g_1", _store.Get(MockPurchaseCache.PLAYER_PREFS_PENDING_PURCHASES));

        // The list now names the purchase twice and Remove takes out one copy, so the text is back
        // to a single name while the entry itself is gone.
        MockPurchaseCache.Default.Add(purchase);
        MockPurchaseCache.Default.Remove(purchase);
        Assert.Equal(",mock-purchase-g_1", MockPurchaseCache.Default.ToValuesString());
        Assert.Null(MockPurchaseCache.Default.Get("g_1"));
    }

    [Fact]
    public void DeleteAllOnAnEmptyStoreLeavesOneEmptyPendingLine()
    {
        MockPurchaseCache.DeleteAll();

        Assert.Equal("", MockPurchaseCache.Default.ToValuesString());
        Assert.Equal("\n", MockPurchaseCache.PendingPurchases.ToValuesString());
    }

    [Fact]
    public void APendingIdWithoutEntryIsSkippedAndKeptAnInvalidEntryRemoved()
    {
        var valid = Purchase("g_1");
        var invalid = new PaymentPurchase(new PaymentProduct { ProductIdentifier = "g_2" }, "", FeatureMainType.Premium, "", 0);
        MockPurchaseCache.Default.Add(valid);
        MockPurchaseCache.Default.Add(invalid);
        MockPurchaseCache.PendingPurchases.Add(valid);
        MockPurchaseCache.PendingPurchases.Add(invalid);
        MockPurchaseCache.PendingPurchases.Add(Purchase("g_3"));

        // Three pending ids meet three cases: g_1 has a valid entry and is returned, g_2 has an
        // entry whose empty signature gets it removed, and g_3 has no entry, so it is passed over
        // while its id stays listed.
        var found = ProviderWrapperMock.RetrieveCachedPendingPurchases();

        Assert.Equal(["g_1"], found.Select(p => p.ProductIdentifier));
        Assert.False(MockPurchaseCache.Default.Contains("g_2"));
        Assert.Contains("g_3", MockPurchaseCache.PendingPurchases.Get());
    }

    private static PaymentPurchase Purchase(string id) => new(new PaymentProduct { ProductIdentifier = id }, "sig", FeatureMainType.Premium, "", 0);
}
