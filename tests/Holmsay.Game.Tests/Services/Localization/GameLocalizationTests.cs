/*
 * Checks the localization service from outside: the language it starts with, where a language
 * switch is reported, which languages it offers, how text keys are redirected and how colour tags
 * are converted. The service tests build a LocalizationFixture, set shipped texts or overrides on
 * it, call Start, and then read the wrapper, the preferences, the fake server's Asked list or
 * messages on the hub. Loca and LocalizationService.Instance are static, so these tests share
 * process-wide state; disposing the fixture clears it, and the common collection keeps the classes
 * from running in parallel.
 */
using Com.Velmorant.Core.Frontend.Localization;
using Game.Services.Localization;
using Modules.ZoneSimulation.Actions;

namespace Holmsay.Game.Tests.Services.Localization;

[Collection(SpineCollection.Name)]
public class GameLocalizationTests
{
    /// <summary>
    /// The device language counts only when nothing is stored: null with fr-CA gives fr_FR, matched
    /// by language although the region differs. A stored value that is not usable leads to the
    /// default en_DK and not to the device's French: sv_SE is not among the available languages,
    /// and de_de fails because the stored name is compared with its case.
    /// </summary>
    [Theory]
    [InlineData(null, "fr-CA", Locale.fr_FR)]
    [InlineData("sv_SE", "fr-CA", Locale.en_DK)]
    [InlineData("de_DE", "fr-CA", Locale.de_DE)]
    [InlineData("de_de", "fr-CA", Locale.en_DK)]
    public void TheStartLanguageIsStoredOrMatchedAndThenPersisted(string? stored, string osLanguage, Locale expected)
    {
        using var fixture = new LocalizationFixture(stored, osLanguage);
        fixture.Start();
        Assert.Equal(expected, fixture.Wrapper.CurrentLanguage);
        // The enum member's name is the stored form, and a rejected value is overwritten, so sv_SE
        // in the preferences becomes en_DK after the start.
        Assert.Equal(expected.ToString(), fixture.Preferences.GetString(LocalizationServiceWrapper.CurrentLocaleKey));
        Assert.Contains("switch " + expected, fixture.Server.Asked);
        Assert.Same(LocalizationService.Instance, fixture.Wrapper.State.ServiceImplementation);
    }

    [Fact]
    public void LanguageChangesReachTheSimulationOnlyWhileZoneServicesRun()
    {
        using var fixture = new LocalizationFixture("de_DE");
        fixture.Start();
        var actions = new List<string>();
        fixture.Spine.Hub.Subscribe<ZoneCharacterLanguageChangeAction>(a => actions.Add(a.Lanuage), new object());
        fixture.Wrapper.SwitchLanguage(Locale.fr_FR);
        // The switch is stored at once, but without SubscribeToLocalizationChanges no action goes
        // to the simulation.
        Assert.Empty(actions);
        Assert.Equal("fr_FR", fixture.Preferences.GetString(LocalizationServiceWrapper.CurrentLocaleKey));

        fixture.Wrapper.SubscribeToLocalizationChanges();
        fixture.Wrapper.UpdateLocalization();
        Assert.Equal(["fr_FR"], actions);
        // Asked covers the whole test, so SwitchLanguage and UpdateLocalization together lead to
        // exactly two requests for French; a repeated language is not filtered out.
        Assert.Equal(2, fixture.Server.Asked.Count(a => a == "switch fr_FR"));
        fixture.Wrapper.UnsubscribeFromLocalizationChanges();
    }

    /// <summary>Of the languages the game knows, only those whose texts ship (the fixture's English, German and French) are offered, also after a flag change.</summary>
    [Fact]
    public void OnlyTheLanguagesWhoseTextsShipAreOffered()
    {
        using var fixture = new LocalizationFixture("en_DK");
        fixture.Start();
        Assert.Equal([Locale.en_DK, Locale.de_DE, Locale.fr_FR], fixture.Wrapper.EnabledLanguages);

        fixture.Wrapper.PreviewLanguages = () => true;
        // The flag update makes the service work out its list again; the preview setting alone
        // cannot add a language that has no texts.
        FlagsArrive(fixture);
        Assert.Equal([Locale.en_DK, Locale.de_DE, Locale.fr_FR], fixture.Wrapper.EnabledLanguages);
    }

    [Fact]
    public void FeatureFlagUpdatesSwitchOnlyWhenTheCurrentLocaleIsDropped()
    {
        using var fixture = new LocalizationFixture("de_DE");
        fixture.Start();
        // German is still offered after this update, so the current language stays.
        FlagsArrive(fixture);
        Assert.Equal(Locale.de_DE, fixture.Wrapper.CurrentLanguage);
        // Taking French out by hand shows later that the flag update rebuilds the list, since
        // French is back in it at the end.
        fixture.Wrapper.State.EnabledLanguages.Remove(Locale.fr_FR);
        // SwitchLanguage accepts a language that is not offered. The next flag update finds sv_SE
        // missing from the rebuilt list and falls back to en_DK.
        fixture.Wrapper.SwitchLanguage(Locale.sv_SE);
        fixture.Wrapper.PreviewLanguages = () => true;
        FlagsArrive(fixture);
        Assert.Equal(Locale.en_DK, fixture.Wrapper.CurrentLanguage);
        Assert.Contains(Locale.fr_FR, fixture.Wrapper.EnabledLanguages);

        // A stopped service no longer hears the flags.
        fixture.Wrapper.SwitchLanguage(Locale.sv_SE);
        fixture.Wrapper.Stop();
        FlagsArrive(fixture);
        // With the service still listening this would be en_DK, as in the step before.
        Assert.Equal(Locale.sv_SE, LocalizationService.Instance.CurrentLanguage);
    }

    /// <summary>The flag service's update as the game sends it, through the hub.</summary>
    private static void FlagsArrive(LocalizationFixture fixture) =>
        fixture.Spine.Hub.Publish(new global::Game.Services.FeatureFlags.FeatureFlagService.FeatureFlagsUpdatedEvent());

    [Fact]
    public void KeysAreRedirectedAtTheLastDotAndMissingOnesAreMarked()
    {
        using var fixture = new LocalizationFixture("en_DK");
        fixture.Shipped["Localization/en_DK"] = LocalizationFixture.Texts(("B.name", "Bee"), ("B", "Whole"), ("x.y.z", "deep"));
        var overrides = Holmsay.Engine.Content.DataAsset.Create<LocalizationKeyOverrideMap>();
        // An override replaces the part before the last dot. A.name splits into A and name,
        // becomes B.name and gives Bee; A has no dot, is replaced as a whole and gives Whole. The
        // entry that maps x.y to itself must simply return the same text.
        overrides._list = [new() { Key = "A", OverrideKey = "B" }, new() { Key = "x.y", OverrideKey = "x.y" }];
        fixture.Wrapper.Overrides = overrides;
        fixture.Start();
        Assert.Equal("Bee", Loca.GetText("A.name"));
        Assert.Equal("Whole", Loca.GetText("A"));
        Assert.Equal("deep", Loca.GetText("x.y.z"));
        // HasKey looks for the key as written, without the override, so it can deny a key for
        // which GetText finds a text.
        Assert.False(Loca.HasKey("A.name"));
        Assert.Equal("nothing.here | missing", Loca.GetText("nothing.here"));
        Assert.Equal("PortalError.CREDENTIALS_INVALID", Loca.GetPortalErrorLocaKey("CREDENTIALS_INVALID"));
        // A key without a dot cannot be split; both out values are then empty strings, not null.
        Assert.False(HolmsayLocalizationService.TrySplitKey("plain", out var prefix, out var suffix));
        Assert.Equal(("", ""), (prefix, suffix));
    }

    [Fact]
    public void ColourTagsBecomeColourSpans()
    {
        var config = Holmsay.Engine.Content.DataAsset.Create<TextFormattingTagsConfig>();
        // The four bytes are written as hex pairs in the order given: 255, 128, 0, 255 becomes
        // FF8000FF.
        config.Tags = [new() { Name = "hl", Color = [255, 128, 0, 255] }, new() { Name = "gold", Color = [255, 204, 0, 255] }];
        var formatter = new HolmsayLocalizationFormatter(config);
        Assert.Equal("a <color=#FF8000FF>word</color>", formatter.ConvertValue("k", "a <hl>word</hl>", 0));
        Assert.Equal("a <color=#FFCC00FF>5</color> b", formatter.ConvertValue("k", "a <gold>5</gold> b", 0));
        Assert.Equal("no tags", formatter.ConvertValue("k", "no tags", 0));
        // Tag names are matched with their case, so HL is not the configured hl and the text comes
        // back unchanged.
        Assert.Equal("<HL>x</HL>", formatter.ApplyFormattingTags("<HL>x</HL>"));
    }

    [Fact]
    public void NativeNames()
    {
        Assert.Equal("English", NativeLanguageNames.GetNativeName(Locale.en_DK));
        // Unknown gets a name of its own instead of an exception.
        Assert.Equal("Unknown", NativeLanguageNames.GetNativeName(Locale.Unknown));
    }
}
