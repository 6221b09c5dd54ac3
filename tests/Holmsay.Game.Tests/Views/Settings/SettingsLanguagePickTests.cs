/*
 * Switches the language through the static settings owner with the localization service behind it,
 * once with downloads allowed and once without, and compares the requests that reached the
 * fixture's server. The locator is installed before the start and the pick, so both run against
 * the fixture.
 */
using Com.Velmorant.Core.Frontend.Localization;
using Game.Views.UI.Settings;
using Holmsay.Game.Tests.Services;
using Holmsay.Game.Tests.Services.Localization;

namespace Holmsay.Game.Tests.Views.Settings;

/// <summary>A language picked on the settings screen, through the running game's owners and localization service.</summary>
[Collection(SpineCollection.Name)]
public sealed class SettingsLanguagePickTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APickSwitchesAndAsksOnceForThatLanguagesTextsOnlyWithDownloadableTranslations(bool downloads)
    {
        using var loca = new LocalizationFixture(downloads: () => downloads);
        loca.Shipped["GENERATED_includedLocaDataHash_de_de_android"] = "shipped-de";
        global::Game.Services.Service.Instance = loca.Spine.Locator;
        loca.Spine.Locator.LocalizationService = loca.Wrapper;
        loca.Start();
        // Starting may already have asked the server for texts, so only requests after this count
        // belong to the pick.
        var start = loca.Server.Asked.Count;

        GameSettingsNeighbours.Instance.SwitchLanguage(Locale.de_DE);

        Assert.Equal(Locale.de_DE, loca.Wrapper.CurrentLanguage);
        Assert.Equal(downloads ? ["loca de_DE shipped-de"] : [], loca.Server.Asked.Skip(start).Where(a => a.StartsWith("loca ", StringComparison.Ordinal)));
    }
}
