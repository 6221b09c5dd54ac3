/*
 * Gives a LocalizationServiceWrapper dependencies that the test controls and can read back. The
 * constructor sets the static settings and resource lookup, stores the wished locale and fills in
 * the wrapper's properties; the test then calls Start, and RunLater when it wants the next frame.
 * Dispose resets the statics, so only one fixture may be alive at a time. The fake server works
 * synchronously: a data request is recorded, answered by the test's function and handed to
 * onComplete before the call returns.
 */
using Com.Velmorant.Core.Frontend.Network;
using Com.Velmorant.Core.Frontend.Localization;
using Game.Services.Localization;
using Game.Services.Network;
using Game.Services.Persistence;
using Holmsay.Engine.Content;

namespace Holmsay.Game.Tests.Services.Localization;

/// <summary>
/// A started localization service over a hub, in-memory preferences, a temporary data folder,
/// shipped texts per locale and a fake server; later-frame deliveries wait in <see cref="Later"/>.
/// </summary>
public sealed class LocalizationFixture : IDisposable
{
    public LocalizationFixture(string? storedLocale = null, string osLanguage = "en-US", Func<bool>? downloads = null)
    {
        Directory.CreateDirectory(DataPath);
        LocalizationSettings.Instance = new LocalizationSettings
        {
            _defaultLocale = Locale.en_DK,
            _availableLanguages = [Locale.en_DK, Locale.de_DE, Locale.fr_FR],
        };
        // Shipped is read at each lookup, so texts added after construction are found; an unknown
        // path gives null.
        LocalizationResources.Lookup = path => Shipped.GetValueOrDefault(path);
        Persistence.Preferences = Preferences;
        Persistence.Start();
        if (storedLocale != null)
        {
            // Has to happen before the wrapper starts, because the start reads this key to choose
            // its language.
            Preferences.SetString(LocalizationServiceWrapper.CurrentLocaleKey, storedLocale);
        }

        Wrapper.MessageHub = Spine.Hub;
        Wrapper.LocalPersistence = Persistence;
        Wrapper.Network = Server;
        Wrapper.AppVersion = "1.42.3";
        Wrapper.PersistentDataPath = DataPath;
        // Actions meant for the next frame are only collected here and run when the test calls
        // RunLater.
        Wrapper.NextFrame = Later.Add;
        Wrapper.DownloadableTranslations = downloads ?? (() => true);
        Wrapper.DeviceLanguage = new FixedDevice(osLanguage);
    }

    public Spine Spine { get; } = new();

    /// <summary>
    /// A new folder name for each fixture keeps the cached files of one test out of the next.
    /// </summary>
    public string DataPath { get; } = Path.Combine(Path.GetTempPath(), "loca-" + Guid.NewGuid().ToString("N"));

    public MemoryPreferences Preferences { get; } = new();

    public LocalPersistenceService Persistence { get; } = new();

    public LocalizationServiceWrapper Wrapper { get; } = new();

    public FakeGameDataRequests Server { get; } = new();

    /// <summary>
    /// Paths are compared with their case, which matters because text paths use de_DE and hash
    /// names de_de.
    /// </summary>
    public Dictionary<string, object> Shipped { get; } = new(StringComparer.Ordinal);

    public List<Action> Later { get; } = [];

    /// <summary>
    /// Kept apart from the constructor so that a test can still change shipped texts, overrides or
    /// server answers before the service first reads them.
    /// </summary>
    public void Start()
    {
        Wrapper.Start();
    }

    public void RunLater()
    {
        // The list is copied and emptied before the actions run. An action may queue another one,
        // which would otherwise break the loop; it now waits for the next RunLater.
        var due = Later.ToArray();
        Later.Clear();
        foreach (var action in due)
        {
            action();
        }
    }

    public static LocalizationDataCollection Texts(params (string Key, string Value)[] items)
    {
        var collection = new LocalizationDataCollection();
        foreach (var (key, value) in items)
        {
            collection.SetKey(key, new LocalizationDataItem(value));
        }

        return collection;
    }

    private sealed class FixedDevice(string osLanguage) : IDeviceLanguageInfo
    {
        public string OsLanguage => osLanguage;

        /// <summary>
        /// Unknown here leaves the OS language string as the only hint about the device.
        /// </summary>
        public SystemLanguage SystemLanguage => SystemLanguage.Unknown;
    }

    public void Dispose()
    {
        // Passing null takes the wrapper's service out of the static access point, so that a later
        // test does not reach this fixture's texts.
        LocalizationService.SetLocalizationServiceImplementation(null);
        LocalizationSettings.Instance = null!;
        LocalizationResources.Lookup = _ => null;
        Spine.Dispose();
        if (Directory.Exists(DataPath))
        {
            Directory.Delete(DataPath, recursive: true);
        }
    }
}

/// <summary>Answers every request with what the test queued, and records what was asked.</summary>
public sealed class FakeGameDataRequests : IGameDataRequests
{
    public bool IsActive { get; set; } = true;

    /// <summary>
    /// Tests compare these entries as plain text, for example "loca de_DE h2" or "switch fr_FR", so
    /// a changed format breaks them.
    /// </summary>
    public List<string> Asked { get; } = [];

    /// <summary>
    /// The answers are functions called once per request, so a test can change them between two
    /// requests. By default they give 204 without a body.
    /// </summary>
    public Func<(byte[]? Body, HttpResponse Response)> GdAnswer { get; set; } = () => (null, HttpResponse.Answer(204));

    public Func<(byte[]? Body, HttpResponse Response)> StagesAnswer { get; set; } = () => (null, HttpResponse.Answer(204));

    public Func<(GetLocalizationResponse? Body, HttpResponse Response)> LocaAnswer { get; set; } = () => (null, HttpResponse.Answer(204));

    public void GetGdData(BackendGdDataType dataType, string ifNoneMatch, Action<byte[]?, HttpResponse> onComplete)
    {
        Asked.Add("gd " + dataType + " If-None-Match: " + ifNoneMatch);
        var (body, response) = GdAnswer();
        onComplete(body, response);
    }

    public void GetIndividualStagesData(global::Game.Services.GameDesign.GetStageDataRequest stagesHash, Action<byte[]?, HttpResponse> onComplete)
    {
        // Hashes are listed as key=value with commas between them; a request without hashes leaves
        // nothing after the word.
        Asked.Add("stages " + string.Join(",", (stagesHash.StageDataHashes ?? []).Select(p => p.Key + "=" + p.Value)));
        var (body, response) = StagesAnswer();
        onComplete(body, response);
    }

    public void GetLocaData(Locale locale, string currentHash, Action<GetLocalizationResponse?, HttpResponse> onComplete)
    {
        Asked.Add("loca " + locale + " " + currentHash);
        var (body, response) = LocaAnswer();
        onComplete(body, response);
    }

    /// <summary>
    /// There is no callback here, so the entry in Asked is the only trace of a switch.
    /// </summary>
    public void RequestLanguageSwitch(Locale currentLocale) => Asked.Add("switch " + currentLocale);
}
