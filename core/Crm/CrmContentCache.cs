/*
 * Holds the player's CRM contents in memory, saves them as JSON and picks the one to show at a
 * display point. LoadFromFile rebuilds the cache from disk and runs Update before handing it out.
 * UpdateContentList merges a server list into the three typed lists, and the next Update writes
 * the result to the file. Update also drops answered or expired contents and raises
 * ContentReadyToShowEvent for models in the DownloadedButUncached state. The lookups read the same
 * lists in a fixed order: interstitials, screens, hiddens.
 */
using Com.Velmorant.Core.Frontend.Logger;
using Newtonsoft.Json;

namespace Com.Velmorant.Core.Frontend.Crm;

/// <summary>Every content the player has, the choice for a display point, and the maintenance pass.</summary>
public interface ICrmContentCache
{
    event EventHandler<IContentModel>? ContentReadyToShowEvent;

    IContentModel? GetContentFor(string displayPoint, ContentState state, CrmContentType contentType);

    List<IContentModel> GetContentWithState(ContentState state);

    List<IContentModel> GetContentWithType(CrmContentType type);

    void Update();

    void UpdateContentList(List<ContentVOWrapper> contentList);

    void WipeAllContent();

    /// <summary>The first model of that target: interstitials, then screens, then hidden contents.</summary>
    IContentModel? GetContentWithId(string? targetId);
}

/// <summary>
/// The player's contents in three lists, kept whole in "crm.json" in the data folder so campaigns survive a restart.
/// </summary>
/// <remarks>
/// A file that cannot be read (unreadable, not JSON, another "file-version", a record whose dates are no dates) is moved
/// aside to "crm.json.bad" and the cache starts empty. A record of a new list without readable dates is left out with an
/// error line. Models a newer list no longer holds are dropped and leave their picture files. Selection: the highest priority, then
/// the earliest end, then list order; the window's start is not consulted.
/// </remarks>
[JsonObject(MemberSerialization.OptIn)]
public sealed class CrmContentCache : ICrmContentCache
{
    /// <summary>
    /// Stored with the lists and compared at load, where any other number yields an empty cache;
    /// raise it when older files no longer fit the fields below.
    /// </summary>
    public const int CacheFileVersion = 4;
    /// <summary>
    /// Stands in for a missing file. It sets no property, so the field initializers survive: the
    /// version is 4, the lists are empty, and the result passes the version check.
    /// </summary>
    public const string EmptyJson = "{}";

    [JsonProperty("file-version")] private int _fileVersion = CacheFileVersion;
    [JsonProperty("interstitials")] private List<InterstitialModel> _interstitials = [];
    [JsonProperty("screens")] private List<ScreenModel> _screens = [];
    [JsonProperty("hiddens")] private List<HiddenModel> _hiddens = [];
    /// <summary>
    /// Grows when UpdateContentList creates a model, and is saved with the lists. Neither pruning
    /// nor wiping takes a point out again, so it can name points that no current content uses.
    /// </summary>
    [JsonProperty("displayPoints")] private List<string> _displayPoints = [];

    public event EventHandler<IContentModel>? ContentReadyToShowEvent;

    public static string CrmFilePath => Path.Combine(CrmFileHandler.DataFolder, "crm.json");

    /// <summary>Where an unreadable cache file is moved.</summary>
    public static string SetAsidePath => CrmFilePath + ".bad";

    public IReadOnlyList<string> DisplayPointsSeen => _displayPoints;

    public static CrmContentCache LoadFromFile()
    {
        var files = CrmFileHandler.Instance;
        var text = EmptyJson;
        try
        {
            if (files.Exists(CrmFilePath))
            {
                text = files.ReadAllText(CrmFilePath);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CoreLogger.ErrorFormat(CoreCrmLoggerEnum.Crm_Service, null, "Error load cache from file content cache: {0} ", e.Message);
            SetAside();
            text = EmptyJson;
        }

        CrmContentCache? cache;
        try
        {
            cache = JsonConvert.DeserializeObject<CrmContentCache>(text);
            // The null check has to come first: a JSON null overwrites a list's initializer, and
            // walking a null list would throw an ArgumentNullException, which the catch below does
            // not handle.
            if (cache != null && !cache.HasNullEntries())
            {
                // Every stored model starts again as new content, its window read anew from its record.
                foreach (var model in cache.All.Cast<ContentModelBase>())
                {
                    model.InitData();
                }
            }
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            CoreLogger.Error(CoreCrmLoggerEnum.Crm_Service, "Error deserializing content cache.");
            CoreLogger.Error(CoreCrmLoggerEnum.Crm_Service, e.Message);
            SetAside();
            cache = null;
        }

        // Null arrives here from the catch above, and also from an empty file or the text "null",
        // which deserialize to null without an exception.
        if (cache == null || cache._fileVersion != CacheFileVersion || cache.HasNullEntries())
        {
            cache = new CrmContentCache();
        }

        // Prunes and writes the file before the caller sees the cache, so no handler can be
        // subscribed to its event yet.
        cache.Update();
        return cache;
    }

    /// <summary>
    /// The fields are declared non-nullable, but the JSON reader can still put nulls in them.
    /// Inside the lists only models are checked, not display point strings.
    /// </summary>
    private bool HasNullEntries() =>
        _interstitials == null || _screens == null || _hiddens == null || _displayPoints == null
        || _interstitials.Contains(null!) || _screens.Contains(null!) || _hiddens.Contains(null!);

    private static void SetAside()
    {
        try
        {
            if (CrmFileHandler.Instance.Exists(CrmFilePath))
            {
                CrmFileHandler.Instance.Move(CrmFilePath, SetAsidePath);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CrmErrorReporter.GetInstance().Log("[CrmContentCache] The unreadable cache could not be set aside: " + e.Message);
        }
    }

    /// <summary>
    /// Evaluated lazily over the current lists on each walk, so a caller that changes a list while
    /// walking needs a ToList first. The order here decides ties in GetContentFor and which model
    /// GetContentWithId finds.
    /// </summary>
    private IEnumerable<IContentModel> All => _interstitials.Cast<IContentModel>().Concat(_screens).Concat(_hiddens);

    public IContentModel? GetContentFor(string displayPoint, ContentState state, CrmContentType contentType)
    {
        IEnumerable<IContentModel> pool = contentType switch
        {
            CrmContentType.CONTENT_TYPE_INTERSTITIAL => _interstitials,
            CrmContentType.CONTENT_TYPE_SCREEN => _screens,
            CrmContentType.CONTENT_TYPE_HIDDEN => _hiddens,
            CrmContentType.ALL => All,
            _ => [],
        };
        // ObsoleteEquals folds old state names into current ones, so asking for Opened also finds
        // a model in state Shown.
        var candidates = pool.Where(c => c.ValidForDisplayPoint(displayPoint) && c.State.ObsoleteEquals(state)).ToList();
        if (candidates.Count == 0)
        {
            return null;
        }

        var best = candidates.Max(c => c.Priority);
        IContentModel? chosen = null;
        // With priorities 5, 9, 9 and ends 100, 300, 200, the first is out despite its early end,
        // and the third replaces the second. The strict comparison keeps the earlier entry when
        // ends are equal.
        foreach (var candidate in candidates.Where(c => c.Priority == best))
        {
            if (chosen == null || candidate.ActiveEndsTimestamp < chosen.ActiveEndsTimestamp)
            {
                chosen = candidate;
            }
        }

        return chosen;
    }

    public List<IContentModel> GetContentWithState(ContentState state) => All.Where(c => c.State.ObsoleteEquals(state)).ToList();

    /// <summary>
    /// Returns copies, so callers may change them without touching the cache. Kinds without a list
    /// of their own, ALL included, give an empty list.
    /// </summary>
    public List<IContentModel> GetContentWithType(CrmContentType type) => type switch
    {
        CrmContentType.CONTENT_TYPE_INTERSTITIAL => [.. _interstitials],
        CrmContentType.CONTENT_TYPE_SCREEN => [.. _screens],
        CrmContentType.CONTENT_TYPE_HIDDEN => [.. _hiddens],
        _ => [],
    };

    public IContentModel? GetContentWithId(string? targetId) => All.FirstOrDefault(c => c.TargetId == (targetId ?? ""));

    /// <summary>
    /// Pruning runs first so that an expired content is never announced, and writing runs last so
    /// that the file holds the new states.
    /// </summary>
    public void Update()
    {
        RemoveOutdated(_interstitials);
        RemoveOutdated(_screens);
        RemoveOutdated(_hiddens);
        // The list is a snapshot, so an event handler may change the cache without breaking this
        // loop. The state is set before the event, so handlers already see ReadyToShow.
        foreach (var model in GetContentWithState(ContentState.DownloadedButUncached))
        {
            model.CacheImages();
            model.State = ContentState.ReadyToShow;
            ContentReadyToShowEvent?.Invoke(this, model);
        }

        Write();
    }

    private static void RemoveOutdated<T>(List<T> models) where T : IContentModel
    {
        // ToList is needed because removing from a list while enumerating it throws.
        foreach (var model in models.Where(m => IsOutdated(m)).ToList())
        {
            model.CleanupForRemoval();
            models.Remove(model);
        }
    }

    /// <summary>
    /// Declined and Accepted count too, through ObsoleteEquals, while an Opened content stays until
    /// it expires. A content with 1 second left is kept; at 0 it goes.
    /// </summary>
    private static bool IsOutdated(IContentModel model) =>
        model.State.ObsoleteEquals(ContentState.Dismissed) || model.State.ObsoleteEquals(ContentState.Allowed)
        || CrmTime.GetSecondsUntilTimestamp(model.ActiveEndsTimestamp) < 1;

    private void Write()
    {
        var files = CrmFileHandler.Instance;
        try
        {
            files.WriteAllText(CrmFilePath, JsonConvert.SerializeObject(this));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            const string text = "[CrmContentCache] IO Error when writing cache. Cache will not be persisted. Error: ";
            CrmErrorReporter.GetInstance().Log(text + e.Message);
            // A failed write can leave an old or half-written file. Deleting it makes the next
            // load start empty instead of reading outdated states.
            try
            {
                if (files.Exists(CrmFilePath))
                {
                    files.Delete(CrmFilePath);
                }
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                CrmErrorReporter.GetInstance().Log(text + again.Message);
            }
        }
    }

    /// <summary>
    /// Builds new lists beside the old ones, because TakeOver looks up known models in the old
    /// lists until the swap at the end. The argument must not be null, though its entries may be.
    /// </summary>
    public void UpdateContentList(List<ContentVOWrapper> contentList)
    {
        var interstitials = new List<InterstitialModel>();
        var screens = new List<ScreenModel>();
        var hiddens = new List<HiddenModel>();
        foreach (var wrapper in contentList)
        {
            if (wrapper == null)
            {
                continue;
            }

            if (wrapper.Interstitial is { } interstitial)
            {
                TakeOver(interstitials, interstitial, r => new InterstitialModel(r), r => r.DisplayPoints);
            }

            if (wrapper.Screen is { } screen)
            {
                TakeOver(screens, screen, r => new ScreenModel(r), r => r.DisplayPoints);
            }

            if (wrapper.Hidden is { } hidden)
            {
                TakeOver(hiddens, hidden, r => new HiddenModel(r), r => r.DisplayPoints);
            }
        }

        // Dropped models leave their picture files: one file serves every campaign that shows the same address.
        _interstitials = interstitials;
        _screens = screens;
        _hiddens = hiddens;
    }

    private void TakeOver<TModel, TRecord>(List<TModel> into, TRecord record, Func<TRecord, TModel> create, Func<TRecord, string[]?> displayPoints)
        where TModel : class, IContentModel
        where TRecord : ContentVO
    {
        // A known model is kept as it is, with its state, and the new record's values are ignored.
        // If the id belongs to a model of another kind, the pattern fails and a new model is
        // created.
        if (GetContentWithId(record.TargetId) is TModel existing)
        {
            if (!into.Contains(existing))
            {
                into.Add(existing);
            }

            return;
        }

        // Catches an id repeated within the new list, which the old lists cannot reveal; the first
        // record wins.
        if (into.Any(m => m.TargetId == (record.TargetId ?? "")))
        {
            return;
        }

        TModel model;
        try
        {
            model = create(record);
        }
        catch (FormatException e)
        {
            CoreLogger.Error(CoreCrmLoggerEnum.Crm_Service, "A CRM content was left out: " + e.Message);
            return;
        }

        // Reached only once the model exists, so a record that was left out adds no display
        // points.
        foreach (var point in displayPoints(record) ?? [])
        {
            if (!_displayPoints.Contains(point))
            {
                _displayPoints.Add(point);
            }
        }

        into.Add(model);
    }

    public void WipeAllContent()
    {
        foreach (var model in _interstitials.Cast<IContentModel>().Concat(_screens))
        {
            model.CleanupForRemoval();
        }

        _interstitials.Clear();
        _screens.Clear();
        _hiddens.Clear();
        try
        {
            if (CrmFileHandler.Instance.Exists(CrmFilePath))
            {
                CrmFileHandler.Instance.Delete(CrmFilePath);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CrmErrorReporter.GetInstance().Log("[CrmContentCache] The cache file could not be deleted: " + e.Message);
        }
    }

    public override string ToString() => "[CRM] crm content model: " + string.Join(", ", All.Select(m => m.ToString()));
}
