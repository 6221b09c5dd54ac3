/*
 * Checks which service locator is in use and how it fails when none is loaded. The locator is
 * static state, so the first test clears it in a finally block and the second clears it before
 * reading. Creating a locator asset is enough to put it in use.
 */
using Game.Services;
using Game.Services.Ticking;
using Holmsay.Engine.Content;

namespace Holmsay.Game.Tests.Services;

[Collection(SpineCollection.Name)]
public class ServiceLocatorTests
{
    [Fact]
    public void TheAssetEnabledLastIsTheLocatorInUse()
    {
        try
        {
            var first = DataAsset.Create<Service>();
            first.TickProviderService = DataAsset.Create<TickProvider>();
            first.TickProviderTickableService = DataAsset.Create<TickProvider>();
            Assert.NotSame(Service.TickProvider, Service.TickProviderTickable);

            var second = DataAsset.Create<Service>();
            second.TickProviderService = DataAsset.Create<TickProvider>();

            // Nothing assigned Instance: creating the second asset replaced the first.
            Assert.Same(second, Service.Instance);
            Assert.Same(second.TickProviderService, Service.TickProvider);
        }
        finally
        {
            Service.Instance = null;
        }
    }

    [Fact]
    public void ReadingAServiceBeforeTheLocatorIsLoadedFailsClearly()
    {
        Service.Instance = null;

        var refused = Assert.Throws<InvalidOperationException>(() => Service.MessageHub);

        Assert.Contains("locator is not loaded", refused.Message, StringComparison.Ordinal);
    }
}
