/*
 * Checks how the localization service looks up texts, picks forms, formats parameters, matches the
 * device language and handles loads. Init hands over the default locale, the available locales, a
 * map from language to locale and the loader; Switch then starts the load. The fake loader calls
 * back before it returns, so texts can be read right after Switch. The class belongs to the
 * resource lookup collection because it touches process-wide settings and lookups, and so takes
 * turns with the other classes in it.
 */
namespace Com.Velmorant.Core.Frontend.Localization.Tests;

[Collection(ResourceLookupCollection.Name)]
public class CoreLocalizationServiceTests
{
    private sealed class FixedDevice(string osLanguage, SystemLanguage language = SystemLanguage.Unknown) : IDeviceLanguageInfo
    {
        public string OsLanguage => osLanguage;

        public SystemLanguage SystemLanguage => language;
    }

    /// <summary>Delivers each queued collection in turn, all within the load call.</summary>
    private sealed class QueueLoader(params LocalizationDataCollection?[] deliveries) : ILocalisationLoader
    {
        /// <summary>
        /// The locale is ignored and onFailed is not called. With an empty queue neither callback
        /// runs.
        /// </summary>
        public void LoadLocalisationData(Locale locale, Action<LocalizationDataCollection?> onLoaded, Action? onFailed)
        {
            foreach (var collection in deliveries)
            {
                onLoaded(collection);
            }
        }
    }

    private sealed class CountingFormatter : IValueFormatter
    {
        /// <summary>
        /// Counts the calls, so a test can tell a skipped formatter from one that returned the text
        /// unchanged.
        /// </summary>
        public int Calls;

        public string FormatValue(string translatedString, object?[] parameters)
        {
            Calls++;
            return translatedString;
        }
    }

    private static LocalizationDataCollection Texts(params (string Key, string[] Values)[] items)
    {
        var collection = new LocalizationDataCollection();
        foreach (var (key, values) in items)
        {
            collection.SetKey(key, new LocalizationDataItem(values));
        }

        return collection;
    }

    /// <summary>
    /// Returns a service whose texts are already loaded, since the queue loader delivers during
    /// Switch.
    /// </summary>
    private static CoreLocalizationService Loaded(LocalizationDataCollection texts)
    {
        var service = new CoreLocalizationService();
        service.Init(Locale.en_DK, [Locale.en_DK], [], new QueueLoader(texts));
        service.Switch(Locale.en_DK);
        return service;
    }

    /// <summary>
    /// Counts 0 and 1 read the first form, count 2 the second, and counts beyond the number of
    /// forms stay at the last one: with three forms, 3 and 100 both give "C". Leaving the count out
    /// reads the first form.
    /// </summary>
    [Theory]
    [InlineData(0, "A")]
    [InlineData(1, "A")]
    [InlineData(2, "B")]
    [InlineData(3, "C")]
    [InlineData(100, "C")]
    public void FormsArePickedByCount(int count, string expected)
    {
        var service = Loaded(Texts(("k", ["A", "B", "C"])));
        Assert.Equal(expected, service.GetText("k", count));
        Assert.Equal("A", service.GetText("k"));
    }

    [Fact]
    public void MissingEmptyAndFormlessKeysReadAsTheKey()
    {
        var service = Loaded(Texts(("empty", [])));
        service.SetConverter(new DefaultValueFormatter(), new DebugValueConverter());
        // A key that exists but has no forms reads as the bare key, while an unknown key is also
        // marked as missing by this setup. A null key is treated as an empty one and does not
        // throw.
        Assert.Equal("empty", service.GetText("empty"));
        Assert.Equal("absent | missing", service.GetText("absent"));
        Assert.Equal(" | missing", service.GetText(null!));
        Assert.False(service.IsValidKey(""));
    }

    [Fact]
    public void ParametersFormatOnlyWhenGivenAndBadFormatsStayUnformatted()
    {
        var service = Loaded(Texts(("k", ["{0} and {1}"]), ("one", ["Hi {0}"])));
        var formatter = new CountingFormatter();
        service.SetConverter(formatter, new DefaultValueConverter());
        // Null parameters bypass the formatter, whereas an empty array still goes through it, so
        // the count rises from 0 to 1 only with the second call.
        service.GetText("k", null, 0);
        Assert.Equal(0, formatter.Calls);
        service.GetText("k", [], 0);
        Assert.Equal(1, formatter.Calls);

        service.SetConverter(new DefaultValueFormatter(), new DefaultValueConverter());
        // The text asks for two parameters and gets one. The failed formatting yields the raw text
        // instead of an exception.
        Assert.Equal("{0} and {1}", service.GetText("k", ["x"]));
        Assert.Equal("Hi 1.5", service.GetText("one", [1.5]));
    }

    /// <summary>
    /// The rows go from the closest match to the loosest. An exact match wins; for en-AU a default
    /// language en_GB beats the earlier en_DK; pt-PT ends at pt_BR. An empty device language gives
    /// the first available locale. An unknown one falls to the system language, French, and if that
    /// is not available to the default en_DK, even though en_DK is not in the list.
    /// </summary>
    [Theory]
    [InlineData("en-GB", new[] { Locale.en_DK, Locale.en_GB }, new Locale[0], Locale.en_GB)]
    [InlineData("en-AU", new[] { Locale.en_DK, Locale.en_GB }, new[] { Locale.en_GB }, Locale.en_GB)]
    [InlineData("en-AU", new[] { Locale.en_DK, Locale.en_GB }, new Locale[0], Locale.en_DK)]
    [InlineData("pt-PT", new[] { Locale.en_DK, Locale.pt_BR }, new Locale[0], Locale.pt_BR)]
    [InlineData("", new[] { Locale.de_DE, Locale.en_DK }, new Locale[0], Locale.de_DE)]
    [InlineData("xx-YY", new[] { Locale.de_DE, Locale.fr_FR }, new Locale[0], Locale.fr_FR)]
    [InlineData("xx-YY", new[] { Locale.de_DE }, new Locale[0], Locale.en_DK)]
    public void DeviceLanguageMatching(string osLanguage, Locale[] available, Locale[] defaults, Locale expected)
    {
        // The preferred locales come from the process-wide settings, so each case installs its own
        // before asking for a match.
        LocalizationSettings.Instance = new LocalizationSettings { _defaultLanguages = [.. defaults] };
        var service = new CoreLocalizationService();
        // The system language is French: the last step before the default.
        service.SetDeviceInfoService(new FixedDevice(osLanguage, SystemLanguage.French));
        // The loader has nothing to deliver because matching needs no texts and Switch is not
        // called.
        service.Init(Locale.en_DK, [.. available], new() { ["pt"] = Locale.pt_BR }, new QueueLoader());
        Assert.Equal(expected, service.GetMatchingLocaleForSystemLanguage());
    }

    [Fact]
    public void EveryDeliveryReplacesTheTextsAndIsAnnounced()
    {
        var journal = new List<string>();
        var component = new JournalComponent(journal);
        LocalizedComponentRegistry.Register(component);
        // The component registry is static. Without the finally block, a failed assertion would
        // leave the component registered for later tests.
        try
        {
            var service = new CoreLocalizationService();
            service.Init(Locale.en_DK, [Locale.en_DK], [], new QueueLoader(Texts(("k", ["shipped"])), Texts(("k", ["downloaded"]))));
            service.OnLanguageChanged += l => journal.Add("changed " + l);
            service.OnLocalizationLoaded += l => journal.Add("loaded " + l + ": " + service.GetText("k"));
            // German is not among the available locales, yet Switch announces and loads it. The
            // change is announced once before loading; then each delivery refreshes the components
            // and afterwards raises the loaded event, at which point the new text can already be
            // read.
            service.Switch(Locale.de_DE);
            Assert.Equal(["changed de_DE", "refresh", "loaded de_DE: shipped", "refresh", "loaded de_DE: downloaded"], journal);

            service.Dispose();
            // Dispose resets the language and the list of locales but keeps the texts last
            // delivered.
            Assert.Equal("downloaded", service.GetText("k"));
            Assert.Equal(Locale.Unknown, service.CurrentLanguage);
            Assert.Empty(service.AvailableLanguages);
        }
        finally
        {
            LocalizedComponentRegistry.Unregister(component);
        }
    }

    [Fact]
    public void AFailedLoadKeepsThePreviousTexts()
    {
        var service = Loaded(Texts(("k", ["kept"])));
        var loaded = 0;
        service.OnLocalizationLoaded += _ => loaded++;
        // A second Init swaps the loader without dropping the texts. This loader finds nothing for
        // fr_FR, so the old texts stay and the loaded event is not raised.
        service.Init(Locale.en_DK, [Locale.en_DK], [], new ResourcesLocalisationLoader());
        service.Switch(Locale.fr_FR);
        Assert.Equal("kept", service.GetText("k"));
        Assert.Equal(0, loaded);
    }

    [Fact]
    public void StoredDictionariesRoundTripAndRefuseUnequalArrays()
    {
        var stored = new LocalizationDataCollectionDict();
        stored.Dictionary["a"] = new LocalizationDataItem("1");
        stored.Dictionary["b"] = new LocalizationDataItem("2");
        stored.OnBeforeSerialize();
        Assert.Equal(["a", "b"], stored.keys!);
        // The arrays are paired by index and a repeated key takes its last value, so "a" ends as
        // "3".
        stored.keys = ["a", "b", "a"];
        stored.values = [new("1"), new("2"), new("3")];
        stored.OnAfterDeserialize();
        Assert.Equal("3", stored.Dictionary["a"].Values[0]);
        // The key array is released once the dictionary has been filled from it.
        Assert.Null(stored.keys);

        // One key against no values cannot be paired, so reading back throws.
        stored.keys = ["a"];
        stored.values = [];
        Assert.Throws<InvalidDataException>(stored.OnAfterDeserialize);
    }

    private sealed class JournalComponent(List<string> journal) : ILocalizedComponent
    {
        public void RefreshLocalization() => journal.Add("refresh");
    }
}
