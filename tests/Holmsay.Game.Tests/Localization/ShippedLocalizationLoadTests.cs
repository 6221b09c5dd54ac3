/*
 * Checks that the asynchronous localization lookups deliver only in a later frame, never within
 * the call. The constructor installs the lookups, the test queues three loads and steps the host
 * once, and Dispose puts the previous static lookups back.
 */
using Com.Velmorant.Core.Frontend.Localization;
using Game.Content;
using Holmsay.Engine.Headless;
using Holmsay.Game.Tests.Services;

namespace Holmsay.Game.Tests.Localization;

/// <summary>The client's asynchronous lookups under the core loaders: the built-in texts and a content address, a frame later.</summary>
[Collection(SpineCollection.Name)]
public sealed class ShippedLocalizationLoadTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this captures the lookups as they
    /// were before Install replaces them. Dispose assigns the tuple back in the same order.
    /// </summary>
    private readonly (Func<string, object?>, Action<string, Action<object?>>, Action<string, Action<object?>>) _before =
        (LocalizationResources.Lookup, LocalizationResources.AsyncLookup, LocalizationResources.AddressLookup);

    public ShippedLocalizationLoadTests() => ShippedLocalization.Install();

    public void Dispose()
    {
        (LocalizationResources.Lookup, LocalizationResources.AsyncLookup, LocalizationResources.AddressLookup) = _before;
        LocalizationSettings.Instance = null!;
        _host.Dispose();
    }

    [Fact]
    public void TheAsynchronousLoadersDeliverTheBuiltInTextsAndAMappedAddressInALaterFrame()
    {
        var delivered = new List<string>();
        // Loaded directly, to give the entry count that both delayed deliveries are compared with.
        var english = (LocalizationDataCollection)ShippedLocalization.Load("Localization/GENERATED_en_DK")!;
        new ResourcesLocalisationLoaderAsync().LoadLocalisationData(Locale.en_DK, texts => delivered.Add("resources " + texts!.DataItems.Count), () => delivered.Add("failed"));
        _host.Runtime.Content.Register("loca/fr", () => english);
        // A missing asset or one of another type would be logged as -1, which cannot match a real
        // count.
        LocalizationResources.LoadAddress("loca/fr", asset => delivered.Add("address " + ((asset as LocalizationDataCollection)?.DataItems.Count ?? -1)));
        LocalizationResources.LoadAddress("loca/none", asset => delivered.Add("missing " + (asset == null)));
        // Nothing may have arrived yet; this is what proves the delay.
        Assert.Empty(delivered);

        _host.Step();

        Assert.Equal(["resources " + english.DataItems.Count, "address " + english.DataItems.Count, "missing True"], delivered);
        Assert.NotEmpty(english.DataItems);
    }
}
