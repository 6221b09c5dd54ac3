/*
 * Takes the two asynchronous localization loaders through success and failure. The constructor
 * replaces the three process-wide lookups with ones over in-memory dictionaries, and Dispose puts
 * the earlier ones back. A test fills the dictionaries, calls Load, checks the journal at once,
 * then calls FinishPending and checks it again; the difference shows which callbacks waited for a
 * read. xUnit creates a new instance for each test case, so dictionaries, pending list and journal
 * start out empty.
 */
namespace Com.Velmorant.Core.Frontend.Localization.Tests;

/// <summary>The process-wide resource lookups: the classes that install their own take turns.</summary>
[CollectionDefinition(Name)]
public sealed class ResourceLookupCollection
{
    /// <summary>
    /// Must be a constant because it is used as an attribute argument. Classes that name the same
    /// collection do not run in parallel with each other.
    /// </summary>
    public const string Name = "Localization resource lookups";
}

/// <summary>
/// The asynchronous loaders over fake lookups: every asynchronous read or address load waits in a list until the
/// test finishes it, and what the loaders call back is journalled.
/// </summary>
[Collection(ResourceLookupCollection.Name)]
public sealed class LoaderTests : IDisposable
{
    /// <summary>
    /// The resource path under which the loaders look for the German collection; a fake resource
    /// stored elsewhere would not be found.
    /// </summary>
    private const string GermanPath = "Localization/de_DE";

    /// <summary>
    /// Field initializers run before the constructor body, so this holds the lookups as they were
    /// before the fakes went in.
    /// </summary>
    private readonly (Func<string, object?> Lookup, Action<string, Action<object?>> Async, Action<string, Action<object?>> Address) _before =
        (LocalizationResources.Lookup, LocalizationResources.AsyncLookup, LocalizationResources.AddressLookup);

    private readonly Dictionary<string, object> _resources = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _addresses = new(StringComparer.Ordinal);
    private readonly List<Action> _pending = [];
    private readonly List<string> _journal = [];

    public LoaderTests()
    {
        LocalizationResources.Lookup = path => _resources.GetValueOrDefault(path);
        LocalizationResources.AsyncLookup = (path, done) =>
        {
            _journal.Add("read " + path);
            // The dictionary is read when the action runs, not when it is queued, so its content
            // at FinishPending decides the answer. A missing path gives null.
            _pending.Add(() => done(_resources.GetValueOrDefault(path)));
        };
        LocalizationResources.AddressLookup = (address, done) =>
        {
            _journal.Add("address " + address);
            _pending.Add(() => done(_addresses.GetValueOrDefault(address)));
        };
    }

    /// <summary>
    /// xUnit calls this after each test case, failed ones included, so the fakes do not reach other
    /// classes in the collection.
    /// </summary>
    public void Dispose() => (LocalizationResources.Lookup, LocalizationResources.AsyncLookup, LocalizationResources.AddressLookup) = _before;

    private static LocalizationDataCollection Texts(string value)
    {
        var collection = new LocalizationDataCollection();
        collection.SetKey("k", new LocalizationDataItem(value));
        return collection;
    }

    private void Load(ILocalisationLoader loader) =>
        loader.LoadLocalisationData(Locale.de_DE, texts => _journal.Add("loaded " + texts!.GetItem("k")!.Values[0]), () => _journal.Add("failed"));

    private void FinishPending()
    {
        // The list is copied and cleared first, so a read that a callback queues waits for the
        // next call and does not disturb the loop.
        var due = _pending.ToArray();
        _pending.Clear();
        foreach (var finish in due)
        {
            finish();
        }
    }

    [Theory]
    [InlineData("collection", "loaded shipped")]
    [InlineData("text", "failed")]
    [InlineData(null, "failed")]
    public void TheAsynchronousResourcesLoaderCallsBackOnlyOnceItsReadCompleted(string? stored, string outcome)
    {
        if (stored != null)
        {
            // A resource of the wrong type must end in the failure callback, just like a missing
            // one.
            _resources[GermanPath] = stored == "collection" ? Texts("shipped") : "plain text";
        }

        Load(new ResourcesLocalisationLoaderAsync());
        Assert.Equal(["read " + GermanPath], _journal);

        FinishPending();
        Assert.Equal(["read " + GermanPath, outcome], _journal);
    }

    // shipped: the collection is in the resources; address: the settings' mapping for de_DE; answer: what that address holds.
    [Theory]
    [InlineData(true, "loca/de", "collection", new[] { "loaded shipped" }, new[] { "loaded shipped" })]
    [InlineData(false, "loca/de", "collection", new[] { "address loca/de" }, new[] { "address loca/de", "loaded downloaded" })]
    [InlineData(false, "loca/de", "text", new[] { "address loca/de" }, new[] { "address loca/de", "failed" })]
    [InlineData(false, "loca/de", null, new[] { "address loca/de" }, new[] { "address loca/de", "failed" })]
    [InlineData(false, "", null, new[] { "failed" }, new[] { "failed" })]
    [InlineData(false, null, null, new[] { "failed" }, new[] { "failed" })]
    public void TheAssetReferenceLoaderPrefersTheResourcesAndElseLoadsTheMappedAddress(bool shipped, string? address, string? answer, string[] atOnce, string[] atEnd)
    {
        var settings = new LocalizationSettings();
        // Without an address the mapping has no entry for de_DE. The rows expect the same result
        // for an empty address: failure at once, with no address load started.
        if (address != null)
        {
            settings.LocaleToDataCollectionMapping![Locale.de_DE] = address;
            if (answer != null)
            {
                _addresses[address] = answer == "collection" ? Texts("downloaded") : "plain text";
            }
        }

        // The settings are stored as a resource too, because the loader gets the mapping from
        // locale to address from them.
        _resources[LocalizationSettings.SettingsResourcePath] = settings;
        if (shipped)
        {
            _resources[GermanPath] = Texts("shipped");
        }

        Load(new AssetReferenceLocalizationLoader());
        // Shipped texts arrive within the Load call and without a "read" entry, so this loader
        // asks the synchronous lookup first.
        Assert.Equal(atOnce, _journal);

        FinishPending();
        // Where nothing was pending the journal must stay the same, which also shows that no
        // callback comes twice.
        Assert.Equal(atEnd, _journal);
    }
}
