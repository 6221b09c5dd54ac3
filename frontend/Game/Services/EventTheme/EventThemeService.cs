/*
 * Keeps the screens of each live event in step with the theme of its current run. LoadEventTheme
 * asks Themes for the run's GUID and then either restores the fallbacks, activates a cached
 * definition, or loads one and activates it in the callback. Activation rewrites the shared screen
 * descriptors and records the GUID per event type in ActivatedEventThemes, which makes repeated
 * calls cheap and lets IsEventThemeLoaded compare it with the current run. The query methods
 * change nothing: they pair the event type's template slot with the cached definition's entry, so
 * a theme that is not loaded yet yields null or None.
 */
using Com.Velmorant.Core.Frontend.AssetReferenceSystem;
using Com.Velmorant.Core.Frontend.StateChart;
using Com.Velmorant.Core.Frontend.Ui;
using Game.Services.Ui;
using Modules.GameEnums;
using Modules.ZoneSimulation.Utils;
using Shared.Services.Base;

namespace Game.Services.EventTheme;

/// <summary>What the theme service reads of the live events: the theme of an event type's current run.</summary>
public interface IEventThemeSource
{
    /// <summary>The active event state's theme, else that of the schedule entry running now, else the empty GUID.</summary>
    Guid GetCurrentEventTheme(ZoneTypeNames.Key eventType);
}

/// <summary>
/// Loads the theme of an event type's current run and switches the event's screen descriptors to the themed
/// templates, or back to the fallbacks without a theme; answers which template, screen or zone key applies.
/// </summary>
/// <remarks>
/// Descriptors are changed in place for the rest of the run; a loaded screen whose template changes is
/// unloaded first. Switching from one theme to another exchanges only the slots the new theme names.
/// </remarks>
public class EventThemeService : BaseService<EventThemeService.ServiceState>
{
    /// <summary>
    /// Has to be filled before loading or querying. An event type missing here gets no fallbacks,
    /// and its queries return null, None or an empty array.
    /// </summary>
    public EventThemeTemplate[] EventThemeTemplates { get; set; } = [];

    /// <summary>
    /// Every load and every query that takes no GUID asks this source afresh, so the answer can
    /// change between two calls when a run starts or ends.
    /// </summary>
    public IEventThemeSource Themes { get; set; } = null!;

    /// <summary>The UI wrapper; the locator's when none is given.</summary>
    public IUiServiceWrapper? Ui { get; set; }

    /// <summary>Loads a theme definition by reference and completes the activity; the asset service when none is given.</summary>
    public Action<string, Action<EventThemeDefinition?>, IStateChartDoActivity?>? LoadDefinition { get; set; }

    protected override Enum LoggerCategory => ClientLoggerCategory.Client_EventTheme;

    private IUiServiceWrapper Wrapper => Ui ?? Service.Ui;

    /// <summary>
    /// Tells whether the event type has a template, not whether its current run has a theme or
    /// whether one is loaded.
    /// </summary>
    public bool HasTheme(ZoneTypeNames.Key eventType) => TemplateOf(eventType) != null;

    public void LoadEventTheme(ZoneTypeNames.Key eventType, IStateChartDoActivity? activity)
    {
        var guid = Themes.GetCurrentEventTheme(eventType);
        if (guid == Guid.Empty)
        {
            ActivateFallbacks(eventType);
            activity?.Complete();
            return;
        }

        // A definition loaded earlier is activated at once without another asset request, which is
        // how a later run with the same GUID gets its theme.
        if (State.LoadedEventThemeDefinitions.TryGetValue(guid, out var loaded))
        {
            Activate(guid, loaded);
            activity?.Complete();
            return;
        }

        // The catch covers what the loader throws before it returns, including from a callback it
        // runs synchronously. An exception in a callback that runs later does not reach it.
        try
        {
            var load = LoadDefinition ?? LoadThroughAssetService;
            load(guid.ToString("N"), definition =>
            {
                // A load without a definition caches nothing and leaves the descriptors and the
                // activated GUID as they were, so the next LoadEventTheme call requests the asset
                // again.
                if (definition == null)
                {
                    return;
                }

                // A GUID already present keeps its first definition.
                State.LoadedEventThemeDefinitions.TryAdd(guid, definition);
                // Reads the definition back from the dictionary, so when two loads of one GUID
                // overlap both callbacks activate the same object.
                Activate(guid, State.LoadedEventThemeDefinitions[guid]);
            }, activity);
        }
        catch (Exception exception)
        {
            Logger.Error("Loading the theme " + guid + " of " + eventType + " failed: " + exception.Message);
            ActivateFallbacks(eventType);
            // On this path the activity is completed here, since the loader failed before it could
            // be relied on to do so.
            activity?.Complete();
        }
    }

    /// <summary>
    /// Also true when the run has no theme and the fallbacks were activated, as both sides are then
    /// the empty GUID. It turns false as soon as the run's theme changes, until the new one is
    /// activated.
    /// </summary>
    public bool IsEventThemeLoaded(ZoneTypeNames.Key eventType) =>
        State.ActivatedEventThemes.TryGetValue(eventType, out var active) && active == Themes.GetCurrentEventTheme(eventType);

    public PrefabAssetReference? GetPrefabAssetReference(ZoneTypeNames.Key eventType, EventThemePrefab slot) =>
        GetPrefabAssetReference(eventType, Themes.GetCurrentEventTheme(eventType), slot);

    /// <summary>
    /// With a loaded theme that does not name the slot the result is null, not the fallback; the
    /// fallback serves the empty GUID and entries whose reference is unset.
    /// </summary>
    public PrefabAssetReference? GetPrefabAssetReference(ZoneTypeNames.Key eventType, Guid themeGuid, EventThemePrefab slot)
    {
        var (template, definition) = GetPrefabThemeEntry(eventType, themeGuid, slot);
        if (template == null)
        {
            return null;
        }

        return definition is { } entry && IsSet(entry.PrefabAssetReference) ? entry.PrefabAssetReference : template.FallbackPrefabAssetReference;
    }

    public bool HasEventThemePrefab(ZoneTypeNames.Key eventType, EventThemePrefab slot) => IsSet(GetPrefabAssetReference(eventType, slot));

    public bool IsEventThemePrefabLoaded(ZoneTypeNames.Key eventType, EventThemePrefab slot) =>
        GetPrefabAssetReference(eventType, slot) is { } reference && IsSet(reference)
        && Service.Asset.IsAssetCachedAndLoaded(new Game.AssetDatabase.AssetReference(reference.GUID));

    public UiViewType? GetPrefabUiViewType(ZoneTypeNames.Key eventType, EventThemePrefab slot) =>
        GetPrefabUiViewType(eventType, Themes.GetCurrentEventTheme(eventType), slot);

    /// <summary>
    /// The descriptor comes from the template alone, but a non-empty theme must be loaded and name
    /// the slot, or the result is null.
    /// </summary>
    public UiViewType? GetPrefabUiViewType(ZoneTypeNames.Key eventType, Guid themeGuid, EventThemePrefab slot) =>
        GetPrefabThemeEntry(eventType, themeGuid, slot).Template?.ViewType;

    public ZoneTypeNames.Key GetEventZoneKey(ZoneTypeNames.Key eventType, EventThemeZoneKeyType slot)
    {
        var (template, definition) = GetZoneKeyThemeEntry(eventType, Themes.GetCurrentEventTheme(eventType), slot);
        // None in the theme's entry means "not set", so the key then comes from the template's
        // fallback.
        if (definition is { } entry && entry.ZoneKey != ZoneTypeNames.Key.None)
        {
            return entry.ZoneKey;
        }

        return template?.ZoneKeyFallback ?? ZoneTypeNames.Key.None;
    }

    public EventThemePrefab[] GetPrefabEntryNames(ZoneTypeNames.Key eventType) => TemplateOf(eventType)?.PrefabEntries.Select(e => e.Type).ToArray() ?? [];

    public EventThemeZoneKeyType[] GetZoneKeyEntryNames(ZoneTypeNames.Key eventType) => TemplateOf(eventType)?.ZoneKeyEntries.Select(e => e.Type).ToArray() ?? [];

    /// <summary>Swaps a descriptor's template, unloading the screen when it had another one.</summary>
    public void ExchangeUiViewTypeReference(UiViewType viewType, PrefabAssetReference? newValue)
    {
        var current = viewType.PrefabAssetReference;
        if (IsSet(current))
        {
            // Equal templates leave a loaded screen alone, so activating the fallbacks on an
            // untouched chart unloads nothing.
            if (Equals(current, newValue))
            {
                return;
            }

            // Must come before the assignment, while the descriptor still carries the template
            // being replaced.
            Wrapper.UnloadUi(viewType);
        }

        viewType.PrefabAssetReference = newValue;
    }

    private EventThemeTemplate? TemplateOf(ZoneTypeNames.Key eventType) => EventThemeTemplates.FirstOrDefault(t => t.EventTypeKey == eventType);

    private (EventThemeTemplatePrefabEntry? Template, EventThemeDefinition.EventThemePrefabEntry? Definition) GetPrefabThemeEntry(
        ZoneTypeNames.Key eventType, Guid themeGuid, EventThemePrefab slot)
    {
        var template = TemplateOf(eventType);
        if (template == null)
        {
            return (null, null);
        }

        if (themeGuid == Guid.Empty)
        {
            return (template.GetPrefabTemplateEntry(slot), null);
        }

        if (State.LoadedEventThemeDefinitions.TryGetValue(themeGuid, out var definition))
        {
            // The entries are structs, so a search by FirstOrDefault would return a blank entry
            // for a missing slot; the index tells "not named" from "named without a template".
            var index = definition.PrefabEntries.FindIndex(e => e.Type == slot);
            if (index >= 0)
            {
                return (template.GetPrefabTemplateEntry(slot), definition.PrefabEntries[index]);
            }
        }

        return (null, null);
    }

    private (EventThemeTemplateZoneKeyEntry? Template, EventThemeDefinition.EventThemeZoneKeyEntry? Definition) GetZoneKeyThemeEntry(
        ZoneTypeNames.Key eventType, Guid themeGuid, EventThemeZoneKeyType slot)
    {
        var template = TemplateOf(eventType);
        if (template == null)
        {
            return (null, null);
        }

        if (themeGuid == Guid.Empty)
        {
            return (template.GetZoneKeyTemplateEntry(slot), null);
        }

        if (State.LoadedEventThemeDefinitions.TryGetValue(themeGuid, out var definition))
        {
            var index = definition.ZoneKeyEntries.FindIndex(e => e.Type == slot);
            if (index >= 0)
            {
                return (template.GetZoneKeyTemplateEntry(slot), definition.ZoneKeyEntries[index]);
            }
        }

        return (null, null);
    }

    private void ActivateFallbacks(ZoneTypeNames.Key eventType)
    {
        // Skips the work when the empty GUID is already recorded. A type never activated has no
        // record, so its first call goes through and writes one.
        if (TemplateOf(eventType) is not { } template
            || (State.ActivatedEventThemes.TryGetValue(eventType, out var active) && active == Guid.Empty))
        {
            return;
        }

        State.ActivatedEventThemes[eventType] = Guid.Empty;
        foreach (var entry in template.PrefabEntries)
        {
            if (entry.ViewType != null)
            {
                ExchangeUiViewTypeReference(entry.ViewType, entry.FallbackPrefabAssetReference);
            }
        }
    }

    private void Activate(Guid guid, EventThemeDefinition definition)
    {
        // The event type is taken from the definition, not from the caller's argument, and decides
        // which template and which activation record are used.
        var eventType = definition.EventTypeKey;
        if (State.ActivatedEventThemes.TryGetValue(eventType, out var active) && active == guid)
        {
            return;
        }

        State.ActivatedEventThemes[eventType] = guid;
        var template = TemplateOf(eventType);
        foreach (var (slot, reference) in definition.PrefabEntries)
        {
            if (template?.GetPrefabTemplateEntry(slot) is not { } entry)
            {
                continue;
            }

            // A named slot without a reference returns to its fallback. If theme A set the start
            // screen to X and theme B names that slot with none, activating B puts the fallback
            // back in place of X.
            var value = IsSet(reference) ? reference : entry.FallbackPrefabAssetReference;
            if (entry.ViewType != null)
            {
                ExchangeUiViewTypeReference(entry.ViewType, value);
            }
        }
    }

    private static void LoadThroughAssetService(string guid, Action<EventThemeDefinition?> onLoaded, IStateChartDoActivity? activity) =>
        Service.Asset.LoadAssetReference(new Game.AssetDatabase.AssetReference(guid), onLoaded, activity);

    private static bool IsSet(AssetReference? reference) => reference != null && !reference.IsNone();

    public sealed class ServiceState : IServiceData
    {
        /// <summary>
        /// Filled by successful loads; nothing in this service removes an entry.
        /// </summary>
        public Dictionary<Guid, EventThemeDefinition> LoadedEventThemeDefinitions { get; } = [];

        /// <summary>The empty GUID: the fallbacks are in place.</summary>
        public Dictionary<ZoneTypeNames.Key, Guid> ActivatedEventThemes { get; } = [];
    }
}
